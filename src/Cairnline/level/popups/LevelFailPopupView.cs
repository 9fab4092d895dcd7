using Corvane.Ads;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>Tells of a loss and starts the level again, after an interstitial if one is due.</summary>
public sealed class LevelFailPopupView : LevelEndPopupView, IAnyLevelCompleteListener
{
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        ShowRandomTitle(contexts.app.localization.value.LevelFailTitle);
        Listeners.In(contexts.game).AddAnyLevelCompleteListener(this);
    }

    /// <summary>The level was lost while the video that skips it was running.</summary>
    public void OnAnyLevelComplete(GameEntity entity) => Close();

    protected override void AddToEntrance(TweenSequence entrance) => AddContinueButton(entrance, appearsAt: Entrance.Continue, answersAt: Entrance.Continue + Entrance.Answer);

    protected override void Continue() => AdService.Instance.ShowInterstitial("level_fail", RestartLevel);

    void RestartLevel()
    {
        LevelService.StartCurrentLevel();
        Close();
    }
}
