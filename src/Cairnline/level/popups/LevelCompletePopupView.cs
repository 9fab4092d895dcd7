using Corvane.Ads;
using Corvane.App;
using Corvane.Services;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>Celebrates a win and leads on to the next level, by way of the rating popup or an interstitial.</summary>
public class LevelCompletePopupView : LevelEndPopupView
{
    bool IsRatingDue => !Contexts.app.isAppRated && LevelService.CompletedLevels.IsInIntervalSequence(
        Contexts.config.level.RatePopupLevelStart - 1, Contexts.config.level.RatePopupLevelInterval);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        ShowRandomTitle(contexts.app.localization.value.LevelCompleteTitle);
    }

    protected override void AddToEntrance(TweenSequence entrance) =>
        AddContinueButton(entrance, appearsAt: Entrance.Continue, answersAt: Entrance.Continue);

    protected override void PrepareWayOn()
    {
        if (IsRatingDue)
            Assets.Require<Template>(cache: true, AppRatingPopup.AssetName).Prepare();
        LevelService.PrepareNextLevel();
    }

    protected override void Continue()
    {
        // The next level's start sends the board's camera on its way to Home.
        Camera.Main?.WillMove();
        if (IsRatingDue)
        {
            Contexts.game.CreateGamePopup(AppRatingPopup.AssetName, isPooled: false);
            StartNextLevel();
        }
        else
        {
            AdService.Instance.ShowInterstitial("level_complete", StartNextLevel);
        }
    }

    protected virtual void StartNextLevel()
    {
        LevelService.StartNextLevel(advanceToNextLevel: true);
        Close();
    }
}
