using Corvane.Ads;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>Marks the win of the last level, for a provider that opens it; the puzzle's does not.</summary>
public sealed class AllLevelsCompletePopupView : LevelEndPopupView
{
    /// <summary>The bonus block, which whoever opens the popup sets up.</summary>
    public BonusCurrencyView CurrencyReward { get; } = BonusCurrencyView.Create();

    protected override void AddToEntrance(TweenSequence entrance)
    {
        // The way on comes a beat late, after the reward has popped.
        const float WayOn = Entrance.Continue + Entrance.Beat;
        entrance.PopIn(Entrance.Reward, CurrencyReward);
        AddContinueButton(entrance, appearsAt: WayOn, answersAt: WayOn + Entrance.Answer);
    }

    protected override void Continue() => AdService.Instance.ShowInterstitial("level_all_complete", StartNextLevel);

    void StartNextLevel()
    {
        LevelService.StartNextLevel(advanceToNextLevel: true);
        Close();
    }

    [Template("AllLevelsCompletePopup")]
    static SceneObject Build() => Popup.Card<AllLevelsCompletePopupView>(view =>
    [
        view.Emoji = Kit.Hero("trophy"),
        view.Headline(Key.AllLevelsCompleteDescription, titleKey: Key.AllLevelsCompleteTile),
        view.CurrencyReward,
        view.ContinueButton = Kit.PrimaryButton(Key.AllLevelsCompleteContinue),
    ]);
}
