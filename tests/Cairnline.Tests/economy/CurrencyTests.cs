/*
 * Follows the diamond balance from a grant or payment to the saved value, the counter on screen
 * and the tracked totals. The tests launch a game with saved balances, change them through Wallet
 * or CurrencyService, and let frames pass, since a balance takes its changes when a frame runs and
 * the counter needs longer to count up to it.
 */
using Corvane.Economy;
using Corvane.UI;
using static Cairnline.Tests.Economy.EconomyGame;

namespace Cairnline.Tests.Economy;

public sealed class CurrencyTests
{
    [Fact]
    public void The_grants_of_one_frame_all_count_and_fly_as_one_change()
    {
        using var game = With();
        List<int> flights = [], balances = [];
        var context = game.Contexts.game;
        context.GetGroup(GameMatcher.StartFlyingParticles).OnEntityAdded +=
            (entity, _) => flights.Add(entity.startFlyingParticles.Amount);
        context.GetGroup(GameMatcher.Currency).OnEntityUpdated += (entity, _, _) => balances.Add(entity.currency.Value);

        CurrencyService.Instance.CollectCurrencyAt(100, 100, CurrencyType.Diamond, 5);
        CurrencyService.Instance.CollectCurrencyAt(0, 0, 0, CurrencyType.Diamond, 70);
        CurrencyService.Instance.CollectCurrency(CurrencyType.Diamond, 25);
        game.Run(0.5f);

        // The grant of 5 flies as 5, the 70 is cut to the configured number of particles, and the
        // 25, which names no place, starts no flight.
        Assert.Equal([5, game.Contexts.config.currency.FlyingMoneyParticles], flights);
        // 5 + 70 + 25 reach the balance as a single update.
        Assert.Equal([100], balances);
        Assert.InRange(int.Parse(game.Find<CurrencyUiView>().Text, null), 1, 99);
        Assert.Equal("100", game.Run(2).Find<CurrencyUiView>().Text);
    }

    [Fact]
    public void Only_drops_count_as_spent_and_the_last_frame_is_saved()
    {
        using var game = With((Diamonds, 50));
        Assert.False(Wallet.TryPay(51));
        Assert.True(Wallet.TryPay(20));
        game.Step();
        Wallet.Collect(20);
        game.Step();
        Wallet.TryPay(5);
        game.Relaunch();
        Wallet.Collect(3);

        game.Relaunch().Run(1);

        // 50 - 20 + 20 - 5 + 3 = 48. The payment of 5 and the gain of 3 get no step of their own
        // before the relaunch, so closing the game has to save them.
        Assert.Equal(48, Wallet.Diamonds);
        // Only the payments of 20 and 5 count; the refused 51 and the gains leave the total alone.
        Assert.Equal("25", game.UserProperty("total_spent_Diamond")[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interrupted_count_leaves_the_true_balance_showing(bool isPayment)
    {
        using var game = With((Diamonds, 100));
        var counter = game.Find<CurrencyUiView>();
        Wallet.Collect(300, from: counter);
        game.Run(0.3f);

        if (isPayment)
            Wallet.TryPay(150);
        else
            counter.SceneObject.IsActive = false;
        // The count from 100 to 400 is cut short here: a payment moves its goal to 250, while
        // hiding the counter stops it with the goal still at 400.
        game.Step();
        counter.SceneObject.IsActive = true;

        Assert.Equal(isPayment ? "250" : "400", game.Run(3).Find<CurrencyUiView>().Text);
    }

    [Fact]
    public void A_counter_for_gains_appears_with_the_first_flight()
    {
        using var game = With();
        var counter = Counters.Diamonds(onlyForGains: true);
        game.Find<CurrencyUiView>().Holding(counter);
        Wallet.Collect(5);
        game.Run(2);
        // A gain without a starting place updates the text but leaves the counter invisible; the
        // gain below flies from the counter and brings it into view.
        Assert.Equal(("5", 0), (counter.Text, counter.CanvasGroup!.Alpha));

        Wallet.Collect(1, from: counter);
        game.Run(3);
        Assert.Equal(("6", 1), (counter.Text, counter.CanvasGroup.Alpha));
    }

    [Theory]
    [InlineData(45, 4)]
    [InlineData(7, 0)]
    public void The_coins_of_the_oldest_save_become_diamonds_once(int coins, int diamonds)
    {
        using var game = With(("Game.Currency", coins), ("Game.Currency.Coin", 900));
        var button = game.WaitFor<CurrencyConversionPopupView>().ContinueButton.SceneObject.Rect.ScreenArea.Center;

        // Two whole clicks go in together, so the second must not convert again. Ten coins make a
        // diamond and the rest is dropped: 45 give 4, and 7 give 0.
        InputEvent[] click = [InputEvent.PointerDown(button), InputEvent.PointerUp(button)];
        game.Send([.. click, .. click]).Run(1);

        Assert.False(game.Relaunch().Run(1).IsShowing<CurrencyConversionPopupView>());
        Assert.Equal((0, diamonds), (CurrencyService.Instance.Get(CurrencyType.Coin), Wallet.Diamonds));
        Assert.Equal(coins, Preferences.GetInt("Game.CurrencySpent.Coin"));
    }

    [Fact]
    public void A_balance_neither_goes_negative_nor_wraps_round()
    {
        using var game = With((Diamonds, int.MaxValue - 1), ("Game.Currency.Coin", -5), ("Game.Currency", "many"));
        Wallet.Collect(10);
        game.Step();

        Assert.Equal((0, int.MaxValue), (CurrencyService.Instance.Get(CurrencyType.Coin), Wallet.Diamonds));
    }
}
