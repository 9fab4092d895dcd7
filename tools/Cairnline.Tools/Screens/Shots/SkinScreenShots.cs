/*
 * Shows the skin screen, the skin progress after a win and the chests. One chain starts at Home
 * and goes on through Blocks; the other starts at Win, which plays a level with a chosen progress
 * in the save. Each further shot calls the one before it and adds a step.
 */
using Cairnline.Harness;
using Corvane.Skins;

namespace Cairnline.Tools.Screens.Shots;

static class SkinScreenShots
{
    /// <summary>
    /// The save is replaced, not extended, so these three entries are all it holds. WaitForAds
    /// makes sure that the video watched in BlocksEnd is available.
    /// </summary>
    [Shot("skins-home")]
    static TestGame Home(TestSetup setup) => TestGame.Launch(atLevel: 12, setup with
    {
        Saved = new()
        {
            ["Game.Currency.Diamond"] = 460,
            ["Cairnline.Skin.Unlockable"] = "candy",
            ["Cairnline.Skin.Shard.mosaic"] = 2,
        },
    }).WaitForAds().Run(1);

    [Shot("skins-blocks")]
    static TestGame Blocks(TestSetup setup)
    {
        var game = Home(setup);
        game.OpenSkins();
        return game.Run(0.5f);
    }

    [Shot("skins-blocks-end")]
    static TestGame BlocksEnd(TestSetup setup) => Blocks(setup).ClickSkin("honeycomb").WatchVideo().Run(0.6f);

    [Shot("skins-roulette")]
    static TestGame Roulette(TestSetup setup)
    {
        var game = Blocks(setup);
        return game.Click(game.Find<SkinScreenView>().UnlockRandomMoneyButton).Run(1);
    }

    [Shot("skins-backgrounds")]
    static TestGame Backgrounds(TestSetup setup) => Blocks(setup).OpenSkinPage(1);

    [Shot("skins-progress")]
    static TestGame Progress(TestSetup setup)
    {
        var game = Win(level: 4, progress: 45, setup);
        game.WaitForContinue<LevelCompleteSkinPopupView>();
        return game.Run(1);
    }

    [Shot("skins-progress-full")]
    static TestGame ProgressFull(TestSetup setup)
    {
        // From 95 the win is enough to fill the skin, so the offer comes; from 45, as in Progress,
        // it is not.
        var game = Win(level: 5, progress: 95, setup);
        game.WaitForSkinOffer();
        return game.Run(1);
    }

    [Shot("skins-progress-won")]
    static TestGame ProgressWon(TestSetup setup)
    {
        var game = ProgressFull(setup);
        return game.Click(game.WaitForSkinOffer().GetSkinButton).WatchVideo().Run(2);
    }

    [Shot("skins-chests")]
    static TestGame Chests(TestSetup setup)
    {
        var game = Win(level: 8, progress: 0, setup);
        game.WaitFor<ChestsPopupView>();
        return game.Run(2);
    }

    [Shot("skins-chests-opening")]
    static TestGame ChestsOpening(TestSetup setup)
    {
        var game = Chests(setup);
        // A run of 0.36 catches the chest at index 1 while it is still opening.
        return game.Click(game.Find<ChestsPopupView>().ChestUiViews[1]).Run(0.36f);
    }

    [Shot("skins-chests-open")]
    static TestGame ChestsOpen(TestSetup setup)
    {
        var game = ChestsOpening(setup);
        var chests = game.Find<ChestsPopupView>().ChestUiViews;
        // Chest 1 is already open, so the videos go to chests 0 and 2. WaitForAds stands between
        // them because the next video has to be ready before the second button is clicked.
        return game.Click(chests[0].RewardedButton).WatchVideo().WaitForAds().Click(chests[2].RewardedButton).WatchVideo().Run(3);
    }

    /// <summary>
    /// Progress goes into the save before launch, so the solved board adds to it. The save holds
    /// nothing else from the setup.
    /// </summary>
    static TestGame Win(int level, int progress, TestSetup setup) =>
        TestGame.Launch(level, setup with { Saved = new() { ["Cairnline.Skin.Progress"] = progress } }).Play().SolveBoard();
}
