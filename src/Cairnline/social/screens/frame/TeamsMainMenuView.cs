/*
 * Keeps Home's level number current and plays the trophies a won level has earned. The trophy
 * request waits as a component in the game context until the level bar's pulse ends; only then is
 * it removed and turned into trophy entities. Because it waits there, a request made before this
 * view listens is picked up by `Show` or `Resume`.
 */
using System.Globalization;
using Corvane.App;
using Corvane.Levels;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Corvane.Social;

/// <summary>Home as the middle one of the main screens, with the number of the level that waits.</summary>
public sealed partial class TeamsMainMenuView : MainMenuView, IAnyCompletedLevelsListener, IAnyTournamentLevelUpNotificationListener
{
    public UiLabel LevelText { get; private set; } = null!;
    public RowLayout LevelBar { get; private set; } = null!;
    public AnchoredRect PlayerTournamentButton { get; private set; } = null!;
    public AnchoredRect TeamTournamentButton { get; private set; } = null!;
    public AnchoredRect TeamChestTournamentButton { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyCompletedLevelsListener(this);
        Listeners.In(contexts.game).AddAnyTournamentLevelUpNotificationListener(this);
    }

    public override void Show(Action<IView>? onComplete = null)
    {
        base.Show(onComplete);
        UpdateMaxLevel();
        PlayWaitingTrophies();
    }

    public override void Resume(Action<IView>? onComplete = null)
    {
        base.Resume(onComplete);
        UpdateMaxLevel();
        // Coming back to Home brings the tab bar back too, whatever hid it in the meantime.
        Contexts.app.isBottomUiVisible = true;
        PlayWaitingTrophies();
    }

    // A win asks for its trophies as Home comes back, which may be before Home listens.
    void PlayWaitingTrophies()
    {
        if (Contexts.game.hasTournamentLevelUpNotification)
            OnAnyTournamentLevelUpNotification(Contexts.game.tournamentLevelUpNotificationEntity!, Contexts.game.tournamentLevelUpNotification.Value);
    }

    /// <summary>
    /// The number is read afresh from `LevelService`, not taken from the event's value.
    /// </summary>
    public void OnAnyCompletedLevels(GameEntity entity, int value) => UpdateMaxLevel();

    /// <summary>
    /// Flies a trophy to the button of each running tournament that a won level counted for: a normal level's to the player
    /// tournament and the team chest, a tournament challenge's to the team tournament.
    /// </summary>
    public void OnAnyTournamentLevelUpNotification(GameEntity entity, TournamentType value)
    {
        var bar = LevelBar.SceneObject;
        // The event and `Show` or `Resume` can both start the pulse for one request. Killing the
        // running one leaves a single sequence, and the request is still in the context for it to
        // consume.
        Tween.KillAll(bar);
        bar.LocalScale = Vector3.One;
        // Waits 0.4 s, shrinks to 0.85 and grows back in 0.2 s each, so the trophies leave after
        // 0.8 s.
        Tween.Sequence().WithTarget(bar)
            .AppendWait(0.4f)
            .Append(bar.TweenScale(0.85f, 0.2f).WithEase(Ease.InOutSine))
            .Append(bar.TweenScale(1, 0.2f).WithEase(Ease.InOutSine))
            .AppendCall(FlyTrophies);
    }

    void FlyTrophies()
    {
        var game = Contexts.game;
        // The request may have been consumed or removed during the pulse.
        if (!game.hasTournamentLevelUpNotification)
            return;

        var kind = game.tournamentLevelUpNotification.Value;
        // Taken out after its value is read and before the flights, so the next `Show` or `Resume`
        // does not play it again.
        game.RemoveTournamentLevelUpNotification();
        if (kind == TournamentType.Player)
        {
            FlyTrophyIfRunning(TournamentType.Player, PlayerTournamentButton);
            FlyTrophyIfRunning(TournamentType.TeamChest, TeamChestTournamentButton);
        }
        else
        {
            FlyTrophyIfRunning(TournamentType.Team, TeamTournamentButton);
        }
    }

    /// <summary>
    /// Without a button, or without a tournament that has data and is unfinished, no trophy flies;
    /// the request is spent all the same.
    /// </summary>
    void FlyTrophyIfRunning(TournamentType kind, AnchoredRect? target)
    {
        if (target is null || TournamentService.GetTournament(kind) is not { hasTournamentData: true, hasTournamentFinished: false })
            return;

        // Both positions are read at launch, so the route runs from where Play stands then to
        // where the tournament's button stands.
        var (start, end) = (PlayButton.Image.SceneObject.Position, target.SceneObject.Position);
        var trophy = Contexts.game.CreateEntity();
        trophy.AddAsset(TrophyView.Asset);
        trophy.AddTrophyRoute(SceneObject, new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));
    }

    void UpdateMaxLevel()
    {
        // Undoes a scale that a pulse cut short may have left behind.
        LevelBar.SceneObject.LocalScale = Vector3.One;
        // The waiting level is one past the completed count: 0 completed shows 1, 41 shows 42.
        LevelText.Text = (LevelService.CompletedLevels + 1).ToString(CultureInfo.InvariantCulture);
    }
}
