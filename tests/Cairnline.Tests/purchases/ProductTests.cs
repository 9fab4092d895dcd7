/*
 * Buys products in a running game and compares the wallet and booster counts before and after. One
 * test goes through the shop's own cards, so the configured amounts serve as the expected values;
 * the other hands a bundle to the purchase service directly and quits before another frame runs.
 */
using Corvane.Economy;
using Corvane.Purchases;

namespace Cairnline.Tests.Purchases;

public sealed class ProductTests
{
    [Fact]
    public void Every_product_in_the_shop_can_be_bought_and_grants_what_its_card_lists()
    {
        using var game = TestGame.Launch();
        // Cards without a product id cannot be bought through the store and are left out.
        var cards = game.Contexts.config.cairnline.ShopConfig.Products.Where(card => card.ProductId != "").ToList();
        Assert.Equal(9, cards.Count);

        foreach (var card in cards)
        {
            // The balances carry over from card to card, so the expected values are worked out
            // anew before each purchase.
            var diamonds = Wallet.Diamonds + card.Amount;
            var boosters = card.Bonus.Select(bonus => Boosters.Count(bonus.Type) + bonus.Amount).ToList();

            IapService.Instance.BuyProduct(card.ProductId, "store_screen");
            game.ConfirmPurchase();

            Assert.Equal(diamonds, Wallet.Diamonds);
            Assert.Equal(boosters, card.Bonus.Select(bonus => Boosters.Count(bonus.Type)));
            Assert.StartsWith($"location=store, amount={card.Amount}, balance={diamonds},", game.Tracked("currency_receive")[^1]);
        }
    }

    [Fact]
    public void A_bundle_skips_a_booster_that_is_not_offered_and_the_rest_outlasts_a_quit_in_the_same_frame()
    {
        using var game = TestGame.Launch();
        var (diamonds, undos) = (Wallet.Diamonds, Boosters.Count(BoostType.Undo));
        // Without its type the Continue booster cannot be granted, and the rest of the bundle must
        // still arrive.
        Boosters.EntityOf(BoostType.Continue).RemoveBoostType();

        IStoreClient client = IapService.Instance;
        client.ProcessPurchase(new StoreProduct(Tier8BundleIapProduct.ProductId, "7.99", 7.99m, "USD"));
        // Nothing is granted by the time ProcessPurchase returns. No frame runs before the
        // relaunch, so the grant has to survive the quit.
        Assert.Equal(diamonds, Wallet.Diamonds);
        game.Relaunch();

        Assert.True(Wallet.Diamonds > diamonds);
        Assert.True(Boosters.Count(BoostType.Undo) > undos);
    }
}
