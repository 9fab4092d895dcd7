/*
 * Shows a caption and a bar of completed challenges against the number that hard mode asks for.
 * The view listens to nothing itself: its numbers are as fresh as the last call of Setup.
 */
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>On the hard tab, the normal challenges won so far. It leaves once there are enough.</summary>
public sealed class ChallengeProgressView : SceneComponent
{
    ChallengeProgressView() => ProgressImage = ProgressBar(Palette.Amber, ProgressLabel);

    public FadeGroup ChallengeProgress { get; } = new();

    public UiLabel ProgressLabel { get; } = Number();

    public UiProgressBar ProgressImage { get; }

    public static ChallengeProgressView Create()
    {
        var view = new ChallengeProgressView();
        return Row(Caption(Key.ChallengeScreenCompletedChallenges).OneLine(), view.ProgressImage)
            .With(view.ChallengeProgress).SceneObject.Add(view);
    }

    public void Setup(Contexts contexts)
    {
        var (count, target) = (contexts.game.CompletedChallenges, contexts.config.challenge.HardChallengeUnlockLevel);
        // Alpha hides the row on the normal tab while the object stays active; the last line of
        // the method deactivates it altogether once the count reaches the target.
        ChallengeProgress.Alpha = contexts.game.currentChallengeDifficulty.Value == ChallengeDifficulty.Hard ? 1 : 0;
        ProgressLabel.Text = contexts.app.localization.value.ChallengeScreenCompletedProgress(count.ToText(), target.ToText());
        // The cast prevents integer division: 3 of 10 gives 0.3, not 0.
        ProgressImage.Value = (float)count / target;
        SceneObject.IsActive = count < target;
    }
}
