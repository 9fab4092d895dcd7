using Corvane.Ads;
using Corvane.App;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>The ways into a challenge from a screen, and out of one.</summary>
public static class ChallengeFlow
{
    /// <summary>A start is waiting behind its fade, and no other may begin or be paid for.</summary>
    public static bool IsStarting =>
        Game.GetGroup(GameMatcher.Asset.NoneOf(GameMatcher.Destroyed))
            .Any(view => view.asset.Value == ChallengeFadeView.AssetName);

    static GameContext Game => Contexts.sharedInstance.game;

    public static void Start(GameEntity challenge)
    {
        if (IsStarting)
            return;

        var (level, difficulty) = (challenge.challengeLevel.Value, challenge.challengeLevel.Difficulty);
        Game.CreateGameCanvasView(ChallengeFadeView.AssetName, isPooled: false);
        Tween.Delay(ChallengeFadeView.Seconds, () =>
        {
            Game.RequestChallenge(level, difficulty);
            ModalService.Instance.CloseAllScreens();
        }).Unscaled();
    }

    /// <summary>Starts another try for a life, or for a video where lives are switched off.</summary>
    public static void StartAgain(GameEntity challenge, string placement)
    {
        if (IsStarting)
            return;

        if (!Contexts.sharedInstance.config.challenge.LivesEnabled)
            StartAfterVideo(challenge, placement);
        else if (Lives.TrySpend())
            Start(challenge);
        else
            Lives.OpenStore();
    }

    /// <summary>Puts the normal board back, behind Home.</summary>
    public static void LeaveForHome()
    {
        LevelService.StartCurrentLevel();
        SwitchTabButton.SwitchTo(UiTab.Home);
        Game.isTournamentChallengeActive = false;
    }

    public static void OpenScreen(bool isPooled) =>
        Game.CreateGameScreen($"{Contexts.sharedInstance.app.activeGameName} ChallengesScreen", isPooled);

    static void StartAfterVideo(GameEntity challenge, string placement) =>
        AdService.Instance.ShowRewardedVideo(placement, isRewarded =>
        {
            if (isRewarded)
                Start(challenge);
        });
}
