/*
 * Checks the shop's cards and the gifts that they lead to. The tests find a card by its product,
 * click its button, and compare the balance and the boosters owned with what the product states,
 * mostly after a relaunch so that the saved values are the ones read. Purchases with money, with
 * diamonds, and of a gift box that is opened in a popup each take their own path to the grant.
 */
using Corvane.UI;
using Corvane;
using Corvane.Economy;
using Corvane.Purchases;
using Corvane.Social.Tournaments;
using static Cairnline.Tests.Economy.EconomyGame;

namespace Cairnline.Tests.Economy;

public sealed class ShopTests
{
    [Fact]
    public void Every_product_has_a_priced_card_built_once_and_a_visit_is_timed()
    {
        using var game = With();
        game.OpenShop();
        game.Clock.Advance(TimeSpan.FromSeconds(40));
        // Going home and back opens the shop a second time; were the cards built again, the list
        // would no longer match the catalogue one to one.
        var cards = game.OpenTab(UiTab.Home).Run(1).OpenShop();

        Assert.Equal(game.Contexts.config.cairnline.ShopConfig.Products, cards.Select(card => card.Product));
        Assert.Equal(9, cards.Count(card => card is not ShopGemItemView));
        Assert.All(cards, card => Assert.NotEmpty(card.PriceLabel.Text));
        Assert.Equal(3, game.FindAll<ShopScreenHeadingView>().Count);
        // The 40 seconds come from moving the clock, and running the game adds the one or two
        // more.
        Assert.Matches("time_spend=4[12],", Assert.Single(game.Tracked("shop_close")));
    }

    [Theory]
    [InlineData(Tier6PackIapProduct.ProductId)]
    [InlineData(Tier14BundleIapProduct.ProductId)]
    public void A_purchase_grants_what_its_card_shows_and_the_counter_counts_up(string id)
    {
        using var game = With();
        var card = game.FindCard(product => product.ProductId == id);

        // Stops just after the balance rises, while the counter is still on its way; two seconds
        // later it must have arrived.
        game.Click(card.PurchaseButton).ConfirmPurchase().WaitUntil(() => Wallet.Diamonds > 0).Step();
        Assert.NotEqual(card.AmountLabel.Text, game.Find<CurrencyUiView>().Text);
        Assert.Equal(card.AmountLabel.Text, game.Run(2).Find<CurrencyUiView>().Text);

        game.Relaunch();
        Assert.Equal(card.Product.Amount, Wallet.Diamonds);
        Assert.Equal(card.Product.Bonus.Sum(bonus => bonus.Amount), BoostersOwned());
        Assert.All(card.Product.Bonus, bonus => Assert.Equal(bonus.Amount, Boosters.Count(bonus.Type)));
    }

    // The first challenge comes by level 10, as the table's test shows, and plain wins pay for boosters every few levels.
    [Fact]
    public void A_player_who_never_buys_affords_boosters_every_few_levels()
    {
        using var game = With();
        var (currency, catalogue) = (game.Contexts.config.currency, game.Contexts.config.cairnline.ShopConfig);
        const int Levels = 40;
        // Adds up what the first 40 wins pay, each drawn from a generator seeded with the levels
        // completed before it.
        var earned = Enumerable.Range(0, Levels).Sum(completed => new Corvane.App.RandomService(completed)
            .Int(currency.CurrencyFromLevelCompleteMin, currency.CurrencyFromLevelCompleteMax + 1));
        var cheapest = catalogue.Products.Where(product => product.Type == ShopItemType.Booster)
            .Min(product => product.CurrencyCost);

        // This is the cheapest price divided by the average pay, in levels per booster: a price of
        // 45 at 15 a level would give 3.
        Assert.InRange((float)Levels * cheapest / earned, 2, 4);
    }

    [Fact]
    public void A_booster_card_grants_its_amount_while_the_diamonds_last()
    {
        using var game = With((Diamonds, 70));
        var card = game.FindCard(product => product is { Type: ShopItemType.Booster, Bonus: [{ Type: BoostType.Undo }] });

        // The first purchase takes 50 of the 70 diamonds; the second finds only 20, so it must
        // neither pay nor grant.
        game.Click(card.PurchaseButton).Click(card.PurchaseButton).Step();

        Assert.False(card.PurchaseButton.UiElement.IsEnabled);
        Assert.Contains("location=booster_purchased, amount=50, balance=20", Assert.Single(game.Tracked("currency_spend")));
        game.Relaunch();
        Assert.Equal((20, 3, 3), (Wallet.Diamonds, Boosters.Count(BoostType.Undo), BoostersOwned()));
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("close")]
    [InlineData("quit")]
    public void A_paid_gift_is_granted_once_however_it_is_left(string exit)
    {
        using var game = With((Diamonds, 150));
        // A booster card without a listed bonus is the gift: its six boosters are known only once
        // the popup grants them.
        var card = game.FindCard(product => product is { Type: ShopItemType.Booster, Bonus: [], Amount: 6 });
        var popup = game.Click(card.PurchaseButton).WaitFor<IdleRewardPopupView>();
        // Back must not dismiss a gift that is paid for but still closed, or the open button would
        // be gone for the click that follows.
        game.Press(InputKey.Back).Run(1).Click(popup.OpenButton).WaitUntil(() => popup.ClaimButton.IsInteractable);
        Assert.Equal(0, BoostersOwned());

        if (exit == "claim")
            game.Click(popup.ClaimButton);
        else if (exit == "close")
            popup.Close();
        game.Step();
        // Claiming and closing grant at once. On quitting nothing has been granted yet, so the
        // first relaunch has to do it, and the second must not repeat it.
        Assert.Equal(exit == "quit" ? 0 : 6, BoostersOwned());

        game.Relaunch().Relaunch();
        Assert.Equal((150 - card.Product.CurrencyCost, 6), (Wallet.Diamonds, BoostersOwned()));
    }

    [Fact]
    public void The_gift_box_grants_at_the_reveal_and_closes_once()
    {
        using var game = With();
        game.Contexts.game.CreateAppPopup(GiftBoxPopupView.Asset, isPooled: false).AddRewardAmount(5);
        var popup = game.WaitFor<GiftBoxPopupView>();

        game.Click(popup.BoxButton).Click(popup.BoxButton).Run(2);
        Assert.Equal(0, BoostersOwned());
        // Two seconds after the double click the box has still paid nothing, and Back must not cut
        // the opening short before its reveal.
        game.Press(InputKey.Back).WaitUntil(() => popup.IsRewarded);
        Assert.Equal(5, BoostersOwned());
        // Counted while the tiles are on screen, to be compared with the tracked amount after the
        // popup has gone.
        var tiles = game.FindAll<TournamentRewardView>().Count;

        game.Click(popup.BoxButton).Click(popup.BoxButton).WaitUntilGone<GiftBoxPopupView>();
        Assert.Contains($"amount={tiles}", Assert.Single(game.Tracked("gift_box")));
        Assert.True(game.Contexts.game.giftBoxResult.Collected);
        Assert.False(game.IsShowing<GiftBoxView>());
        Assert.Equal(5, BoostersOwned());
    }
}
