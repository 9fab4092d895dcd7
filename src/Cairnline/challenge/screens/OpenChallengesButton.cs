/*
 * Opens the challenge screen on a click and keeps a badge in step with the group of challenges
 * flagged as new. While enabled, the button listens for that flag being added or removed anywhere
 * and recounts the group each time. A click clears the flags, and the badge goes out through those
 * same listeners.
 */
using Corvane.App;
using Corvane.Levels;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>Opens the challenges, and wears a badge while one of them is new.</summary>
public sealed class OpenChallengesButton(UiAnimation notification)
    : ButtonAction, IAnyNewChallengeAvailableListener, IAnyNewChallengeAvailableRemovedListener
{
    readonly ListenerEntities _listeners = new();

    public UiAnimation Notification => notification;

    static Group<GameEntity> NewChallenges => Contexts.game.GetGroup(GameMatcher.NewChallengeAvailable);

    public static UiImageButton Create(float size)
    {
        var (button, badge) = (IconButton("stopwatch", Palette.Violet, size), Badge());
        var notification = new UiNotification(badge.Rect);
        return button.WithBadge(badge).With(notification, new OpenChallengesButton(notification) { Button = button });
    }

    public void OnAnyNewChallengeAvailable(GameEntity entity) => UpdateBadge();

    public void OnAnyNewChallengeAvailableRemoved(GameEntity entity) => UpdateBadge();

    protected override void OnEnable()
    {
        base.OnEnable();
        _listeners.In(Contexts.game).AddAnyNewChallengeAvailableListener(this);
        _listeners.In(Contexts.game).AddAnyNewChallengeAvailableRemovedListener(this);
        // The flags may have changed while the button was disabled and not listening, so the badge
        // is counted afresh.
        UpdateBadge();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _listeners.Clear();
    }

    protected override void OnClick()
    {
        if (!UiModal.IsAtRest(this))
            return;

        // Set before the screen opens, so that its first fill already reads Normal, even if the
        // hard tab was the last one used.
        Contexts.game.ReplaceCurrentChallengeDifficulty(ChallengeDifficulty.Normal);
        ChallengeFlow.OpenScreen(isPooled: false);
        Contexts.app.isBottomUiVisible = false;
        foreach (var challenge in NewChallenges)
            challenge.isNewChallengeAvailable = false;
    }

    void UpdateBadge() => notification.Toggle(NewChallenges.Count > 0);
}
