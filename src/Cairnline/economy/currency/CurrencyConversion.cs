/*
 * Exchanges leftover coins for diamonds through a popup that appears at start while the coin
 * balance is above zero. The system only opens the popup; the view works out the amounts when it
 * is linked and keeps the diamonds in a field until the button is pressed. The press empties the
 * coin balance, grants the diamonds and closes, so the offer does not return at the next start
 * unless coins do.
 */
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>Offers the exchange to a player who still has coins.</summary>
public sealed class CurrencyConversionSystem(Contexts contexts) : IInitializeSystem
{
    /// <summary>
    /// The balances must be loaded by now, so this system has to run after the one that restores
    /// them.
    /// </summary>
    public void Initialize()
    {
        if (CurrencyService.Instance.Get(CurrencyType.Coin) > 0)
            contexts.CreatePopupOverTabBar(CurrencyConversionPopupView.Asset);
    }
}

/// <summary>Turns the coins of an old save into diamonds; what is left of the last ten is dropped.</summary>
public sealed class CurrencyConversionPopupView : ModalUiPopup, IModalDelegate
{
    public const string Asset = "CurrencyConversionPopup";

    const int CoinsPerDiamond = 10;

    int _gemAmount;

    public UiLabel ContentLabel { get; } = Note();

    public UiLabel CoinAmountLabel { get; } = Number();

    public UiLabel GemAmountLabel { get; } = Number();

    public UiButton ContinueButton { get; } = PrimaryButton(Key.CurrencyConversionPopupContinue);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        contexts.app.isBottomUiVisible = false;

        var coins = CurrencyService.Instance.Get(CurrencyType.Coin);
        // Integer division rounds down: 57 coins give 5 diamonds and 7 are dropped, while 9 coins
        // give none.
        _gemAmount = coins / CoinsPerDiamond;
        (CoinAmountLabel.Text, GemAmountLabel.Text) = (coins.ToText(), _gemAmount.ToText());
        var texts = contexts.app.localization.value;
        // The sentence reuses the formatted text of both labels, so they have to be filled first.
        ContentLabel.Text = texts.CurrencyConversionPopupContent(CoinAmountLabel.Text, GemAmountLabel.Text);
    }

    public void AddListeners() => ContinueButton.AddClickListener(ClaimAndContinue);

    public void RemoveListeners() => ContinueButton.RemoveAllClickListeners();

    void ClaimAndContinue()
    {
        // Removed first, since another press before the popup is gone would grant the stored
        // amount again.
        RemoveListeners();
        // The coins go before the grant: this drop makes CurrencyService hold the writes together,
        // so the diamonds that follow reach the disk along with it.
        CurrencyService.Instance.Set(CurrencyType.Coin, 0);
        Wallet.Collect(_gemAmount, from: ContinueButton);
        Close();
    }

    // Home's counter, which the closing popup uncovers, takes the diamonds.
    [Template(Asset)]
    static SceneObject Build() => Popup.Card<CurrencyConversionPopupView>(view =>
    [
        Hero("diamonds-3"),
        Column(Heading(Key.CurrencyConversionPopupTitle), Body(Key.CurrencyConversionPopupSubtitle)).Spaced(0),
        CardRow(
            Amount("coin", view.CoinAmountLabel, Sizes.Icon.Huge),
            Icon("arrow-right", Sizes.Icon.Medium).Tinted(Palette.Muted),
            Amount("diamond", view.GemAmountLabel, Sizes.Icon.Huge)),
        view.ContentLabel,
        view.ContinueButton,
    ]);
}
