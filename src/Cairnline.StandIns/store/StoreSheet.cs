/*
 * Shows a bottom sheet for one product and reports to the caller whether the player confirmed.
 * Show builds a new sheet for each purchase and hands Open a callback that passes on _isConfirmed.
 * The buy button goes through Confirm, which sets that flag, while the cancel button and a click
 * outside the card go straight to Close and leave it false.
 */
using Corvane.Purchases;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline.StandIns;

/// <summary>Asks to confirm a purchase, and says that it costs nothing. Leaving it in any other way cancels.</summary>
public sealed class StoreSheet : ServicePanel
{
    // The lower corners lie beyond the screen's edge.
    const float Overhang = 64;

    bool _isConfirmed;

    public UiButton BuyButton { get; } = PrimaryButton(Key.PlaceholderStoreBuyButton);

    public UiButton CancelButton { get; } = TextButton(Key.PlaceholderStoreCancelButton);

    internal static void Show(StoreProduct product, Action<bool> onAnswer)
    {
        var sheet = new StoreSheet();
        // The lambda reads the flag when it runs, not now, so it sees what Confirm has set since.
        sheet.Open(() => onAnswer(sheet._isConfirmed), sheet.Build(product));
        sheet.BuyButton.AddClickListener(sheet.Confirm);
        sheet.CancelButton.AddClickListener(sheet.Close);
    }

    SceneComponent[] Build(StoreProduct product)
    {
        var (picture, nameKey) = Describe(product.Id);
        var price = Number().Tinted(Palette.Muted);
        price.Text = product.PriceText;
        return
        [
            Box().With(new PointerArea(), new ClickRelay(Close)),
            Column(
                    Heading(Key.PlaceholderStoreTitle),
                    Card(Row(Picture(picture, 256)), Subheading(nameKey).OneLine(), price),
                    Note(Key.PlaceholderStoreNote),
                    BuyButton,
                    CancelButton)
                .On("popup", Palette.Paper).Padded(new Insets(Margin, 72, Margin, Margin + Overhang))
                .Width(Screen.Width).At(Alignment.Bottom, 0, -Overhang),
        ];
    }

    /// <summary>
    /// The flag must be set before Close, or the answer could still read false and count as a
    /// cancellation.
    /// </summary>
    void Confirm()
    {
        _isConfirmed = true;
        Close();
    }

    /// <summary>
    /// The order matters only for the last arm, which takes whatever is left: "tier_27_bundle" gets
    /// the bundle picture, "tier_3_pack" the diamonds.
    /// </summary>
    static (string Picture, string NameKey) Describe(string productId) => productId switch
    {
        NoAdsIapProduct.ProductId => ("no-ads", Key.PlaceholderStoreNoAds),
        _ when productId.EndsWith("_bundle", StringComparison.Ordinal) => ("bundle-1", Key.PlaceholderStoreBundle),
        _ => ("diamonds-3", Key.CurrencyName),
    };
}
