/*
 * Grants the product by setting a flag on the app context, then opens the success popup.
 */
using Corvane.UI;

namespace Corvane.Purchases;

/// <summary>Ends banners and interstitials for good. Rewarded videos stay.</summary>
public sealed class NoAdsIapProduct() : IapProduct(ProductId, ProductType.NonConsumable)
{
    public const string ProductId = "noads";

    public override void OnSuccess()
    {
        Contexts.app.areAdsDisabled = true;
        var popup = Contexts.game.CreateGamePopup(IapSuccessView.AssetName, isPooled: false);
        // IapSuccessView reads this while linking and skips it if absent.
        popup.AddIapSuccessMessage(Contexts.app.localization.value.NoAdsIapSuccess);
    }
}
