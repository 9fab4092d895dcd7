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
        (_framesUntilForeseen, _isForeseen) = (0, false);
        ShowRandomTitle(contexts.app.localization.value.LevelCompleteTitle);
    }

    protected override void AddToEntrance(TweenSequence entrance) =>
        AddContinueButton(entrance, appearsAt: Entrance.Continue, answersAt: Entrance.Continue);

    /// <summary>How many frames after the way on is prepared the next board is foreseen, so that no one frame does both.</summary>
    const int FramesBeforeForeseeing = 2;

    int _framesUntilForeseen;
    bool _isForeseen;

    protected override void PrepareWayOn()
    {
        if (IsRatingDue)
            Assets.Require<Template>(cache: true, AppRatingPopup.AssetName).Prepare();
        LevelService.PrepareNextLevel();
        _framesUntilForeseen = FramesBeforeForeseeing;
    }

    protected override void Update()
    {
        base.Update();

        // The next board's shadows are drawn ahead in the frame that foresees it, while the popup waits for the player, and
        // what was laid for them is taken down in the next.
        if (_isForeseen)
        {
            _isForeseen = false;
            LevelService.ForgetForeseenLevel();
        }
        else if (_framesUntilForeseen > 0 && --_framesUntilForeseen == 0)
        {
            _isForeseen = true;
            LevelService.ForeseeNextLevel();
        }
    }

    protected override void Continue()
    {
        // Nothing is foreseen or taken down once the next board is on its way: its build is the heaviest frame of play.
        (_framesUntilForeseen, _isForeseen) = (0, false);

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
