using Corvane.Ads;
using Corvane.Analytics;
using Corvane.Social;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>Gives a button its action for as long as this component is enabled.</summary>
public abstract class ButtonAction : SceneComponent
{
    public required UiButtonBase Button { get; init; }

    protected static Contexts Contexts => Contexts.sharedInstance;

    protected abstract void OnClick();

    protected override void OnEnable() => Button.AddClickListener(OnClick);

    protected override void OnDisable() => Button.RemoveClickListener(OnClick);
}

/// <summary>Leaves the board for Home.</summary>
public sealed class PauseButton : ButtonAction
{
    protected override void OnClick()
    {
        Contexts.gameState.isPause = true;
        Contexts.app.ReplaceActiveMainUiTab(UiTab.Home);
    }
}

/// <summary>Counts a retry and starts the level again, after an interstitial if one is due.</summary>
public sealed class RestartButton : ButtonAction
{
    protected override void OnClick()
    {
        if (LevelService.HasEnded)
            return;

        var game = Contexts.game;
        LevelService.UpdateMetaData(record => record.Retries++);
        game.ReplaceLevelEndResult(LevelEndResults.Retry);
        TrackingService.Instance.TrackLevelRetry(
            game.levelType.Value,
            LevelService.CurrentLevel,
            LevelService.CompletedLevels,
            game.isLevelReused,
            LevelService.MetaData);
        AdService.Instance.ShowInterstitial("level_retry", RestartUnlessWon);
    }

    // A last stack that was still moving at the click may have won the level behind the ad.
    static void RestartUnlessWon()
    {
        if (!Contexts.game.isLevelComplete)
            LevelService.StartCurrentLevel();
    }
}
