/*
 * Brings a game to its win, shop, life and gift states for named shots. Most methods begin with
 * Launch, which seeds a save at level 4 and then leaves the rest to clicks on the game's own
 * views. Later states continue from earlier ones by calling their methods, so a change to
 * WinOffer, BoosterGift or GiftBox also moves the shot built on it. The time given to the last Run
 * decides which moment of an animation is left on screen.
 */
using System.Text.Json.Nodes;
using Cairnline.Harness;
using Corvane.Economy;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class EconomyShots
{
    [Shot("economy-home")]
    static TestGame Home(TestSetup setup) => Launch(setup, lives: 3).Run(2);

    [Shot("economy-win-offer")]
    static TestGame WinOffer(TestSetup setup)
    {
        var game = Launch(setup).SolveBoard();
        game.WaitForContinue<LevelCompleteCurrencyPopupView>();
        return game.Run(0.6f);
    }

    [Shot("economy-win-claimed")]
    static TestGame WinClaimed(TestSetup setup)
    {
        var game = WinOffer(setup);
        return game.Click(game.Find<BonusCurrencyView>().BonusButton).WatchVideo().Run(0.6f);
    }

    // The plain popup of a win, which comes once there is no skin left to fill.
    [Shot("economy-win-plain")]
    static TestGame WinPlain(TestSetup setup)
    {
        // A threshold of 100 puts this win at level 4 far below the start of skin progress.
        var game = Launch(setup.WithConfig("Cairnline SkinConfig", new JsonObject { ["MinLevelForProgressSkin"] = 100 })).SolveBoard();
        game.WaitForContinue<LevelCompleteCurrencyPopupView>();
        return game.Run(0.6f);
    }

    /// <summary>
    /// The save here is a new one with 1245 coins alone: entries of setup.Saved are dropped and no
    /// diamonds are seeded.
    /// </summary>
    [Shot("economy-conversion")]
    static TestGame Conversion(TestSetup setup) =>
        TestGame.Launch(setup with { Saved = new() { ["Game.Currency.Coin"] = 1245 } }).Run(2);

    [Shot("economy-life-store")]
    static TestGame LifeStore(TestSetup setup) => OpenLifeStore(Launch(setup, lives: 2));

    [Shot("economy-life-store-full")]
    static TestGame FullLifeStore(TestSetup setup) => OpenLifeStore(Launch(setup));

    [Shot("economy-shop")]
    static TestGame Shop(TestSetup setup)
    {
        var game = Launch(setup);
        game.OpenShop();
        return game;
    }

    [Shot("economy-shop-boosters")]
    static TestGame ShopBoosters(TestSetup setup)
    {
        var game = Launch(setup);
        game.FindCard(product => product is { Type: ShopItemType.Booster, Bonus: [] });
        return game.Click(game.FindCard(product => product is { Type: ShopItemType.Booster }).PurchaseButton).Run(0.2f);
    }

    [Shot("economy-booster-gift")]
    static TestGame BoosterGift(TestSetup setup)
    {
        var game = Launch(setup);
        // Amount 12 picks the product whose purchase brings up the IdleRewardPopupView that
        // OpenBoosterGift looks for afterwards.
        return game.Click(game.FindCard(product => product is { Type: ShopItemType.Booster, Amount: 12 }).PurchaseButton).Run(1);
    }

    [Shot("economy-booster-gift-open")]
    static TestGame OpenBoosterGift(TestSetup setup)
    {
        var game = BoosterGift(setup);
        return game.Click(game.Find<IdleRewardPopupView>().OpenButton).Run(4);
    }

    [Shot("economy-gift-box")]
    static TestGame GiftBox(TestSetup setup)
    {
        var game = Launch(setup).Run(1);
        // The amount is added before the game runs again, so the 9 is in place when the popup
        // plays.
        game.Contexts.game.CreateAppPopup(GiftBoxPopupView.Asset, isPooled: false).AddRewardAmount(9);
        return game.Run(2.5f);
    }

    [Shot("economy-gift-box-open")]
    static TestGame OpenGiftBox(TestSetup setup)
    {
        var game = GiftBox(setup);
        return game.Click(game.Find<GiftBoxPopupView>().BoxButton).Run(6);
    }

    /// <summary>
    /// Copies the setup's save and then sets two keys, which win over entries of the same name:
    /// lives: 2 gives 280 diamonds and 2 lives, with all else kept.
    /// </summary>
    static TestGame Launch(TestSetup setup, int lives = 5) => TestGame.Launch(
        atLevel: 4, setup with { Saved = new(setup.Saved) { ["Game.Currency.Diamond"] = 280, ["Game.Life"] = lives } });

    /// <summary>
    /// Run(2) is evaluated before the argument of Click, so LifeView is looked up only once the
    /// game has had that time.
    /// </summary>
    static TestGame OpenLifeStore(TestGame game) => game.Run(2).Click(game.Find<LifeView>().IncreaseLifeButton).Run(1);
}
