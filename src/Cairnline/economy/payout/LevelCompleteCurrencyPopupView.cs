using Corvane.Levels;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>A win's popup with its diamonds, and the counter that they fly to.</summary>
public class LevelCompleteCurrencyPopupView : LevelCompletePopupView
{
    public BonusCurrencyView CurrencyReward { get; } = BonusCurrencyView.Create();

    public CurrencyUiView CurrencyUiView { get; } = Counters.DiamondsInCorner();

    /// <summary>The popup, for this view or one derived from it.</summary>
    /// <param name="beforeReward">What a derived view shows between the title and the diamonds.</param>
    public static SceneObject Build<TView>(Pieces<TView>? beforeReward = null) where TView : LevelCompleteCurrencyPopupView, new() =>
        Popup.Card<TView>(
            view =>
            [
                .. view.WinHeader(),
                .. beforeReward?.Invoke(view) ?? [],
                view.CurrencyReward,
                view.ContinueButton = Kit.PrimaryButton(Key.LevelCompleteContinue),
            ],
            around: view => [view.CurrencyUiView]);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        CurrencyReward.Setup(contexts);
    }

    protected override void AddToEntrance(TweenSequence entrance)
    {
        CurrencyUiView.Hide(0, 0);
        // The amount counts up once the reward has popped, and the way on comes a beat late.
        const float CountsAt = 1.4f, WayOn = Entrance.Continue + Entrance.Beat;
        entrance.PopIn(Entrance.Reward, CurrencyReward).InsertCall(CountsAt, CurrencyReward.ShowAnimation);
        AddContinueButton(entrance, appearsAt: WayOn, answersAt: WayOn);
    }
}
