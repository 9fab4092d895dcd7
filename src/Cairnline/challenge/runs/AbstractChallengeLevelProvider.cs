using Corvane.App;
using Corvane.Levels;

namespace Corvane.Challenges;

/// <summary>The base of a provider that also has challenges, which end in popups of their own.</summary>
public abstract class AbstractChallengeLevelProvider(Contexts contexts)
    : AbstractDefaultLevelProvider(contexts), IChallengeLevelProvider
{
    /// <summary>A tournament's challenge is won like a normal level.</summary>
    protected bool WinsAsChallenge => !LevelService.IsNormalLevel && !Contexts.game.isTournamentChallengeActive;

    public abstract void InitializeChallenge(GameEntity challenge, int level);

    public abstract void CreateChallenge(int level);

    public override void OnLevelComplete(int level)
    {
        if (WinsAsChallenge)
            OpenDefaultCompletePopup($"{Contexts.app.activeGameName} ChallengeCompletePopup");
        else
            base.OnLevelComplete(level);
    }

    public override void OnLevelFailed(int level)
    {
        if (LevelService.IsNormalLevel)
            base.OnLevelFailed(level);
        else
            OpenDefaultFailPopup(ChallengeFailPopup.AssetName);
    }
}
