/*
 * Checks what a won level pays: the plain amount on going on, or three times that for a watched
 * video, and once in either case. The tests win a level, read the amount from LevelEndPayout,
 * leave the win popup in different ways, and compare the balance. Several relaunch the game, by an
 * orderly close or by a kill, to see that the payment is neither lost nor repeated. Win brings the
 * game to the popup and returns its bonus block.
 */
using Cairnline.StandIns;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.UI;
using static Cairnline.Tests.Economy.EconomyGame;

namespace Cairnline.Tests.Economy;

public sealed class LevelEndPayoutTests
{
    const int LevelWithOffer = 4;

    [Theory]
    [InlineData(2, false)]
    [InlineData(LevelWithOffer, true)]
    [InlineData(LevelWithOffer + 1, false)]
    public void Going_on_pays_the_amount_shown(int level, bool hasOffer)
    {
        using var game = At(level);
        var block = Win(game);
        var amount = LevelEndPayout.Amount;
        Assert.InRange(amount, 10, 20);
        Assert.Equal(($"+{amount}", hasOffer), (block.BonusCurrency.Text, block.BonusButton.SceneObject.IsActiveInScene));

        game.Continue().Run(1);

        Assert.Equal(amount, Wallet.Diamonds);
        Assert.Contains($"level_end, amount={amount}, balance={amount}", Assert.Single(game.Tracked("currency_receive")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_claimed_bonus_is_all_that_the_level_pays(bool closesWindow)
    {
        using var game = At(LevelWithOffer);
        var block = Win(game);
        var amount = LevelEndPayout.Amount;

        game.Click(block.BonusButton).CloseVideo().Run(1);
        // Closing the video early pays nothing, and the button must still work for the second try
        // below.
        Assert.Equal(0, Wallet.Diamonds);
        game.WaitForAds().Click(block.BonusButton).WatchVideo().Run(1);
        _ = closesWindow ? game.Relaunch() : game.Continue().Run(1);

        Assert.Equal(3 * amount, Wallet.Diamonds);
    }

    [Fact]
    public void A_popup_that_covers_the_win_pays_nothing_and_leaves_the_offer()
    {
        using var game = At(LevelWithOffer);
        var block = Win(game);
        var amount = LevelEndPayout.Amount;

        game.Contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);
        game.WaitFor<NoInternetPopupView>();
        game.Run(1).Press(InputKey.Back).Run(1);
        // Back closes the popup that lies on top, not the win beneath it, so nothing is paid yet
        // and the bonus can still be claimed.
        Assert.Equal(0, Wallet.Diamonds);

        game.Click(block.BonusButton).WatchVideo().Run(1).Continue().Run(1);
        Assert.Equal(3 * amount, Wallet.Diamonds);
    }

    // From the frame of the win, through its popup, to the frames just after Continue.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 240)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    public void Closing_the_window_on_a_win_pays_it_once(bool continues, int frames)
    {
        using var game = At(LevelWithOffer);
        game.SolveBoard().WaitUntil(() => Contexts.sharedInstance.game.isLevelComplete);
        var config = game.Contexts.config.currency;
        // The window may close before the popup has shown an amount, so it is worked out here. The
        // seed is the number of levels completed before this win, 3 for level 4, and the upper
        // bound of Int is exclusive, hence the + 1.
        var amount = new Corvane.App.RandomService(LevelWithOffer - 1)
            .Int(config.CurrencyFromLevelCompleteMin, config.CurrencyFromLevelCompleteMax + 1);
        if (continues)
            game.Continue();

        // The first relaunch may pay what was still owed; the second would show a payment made
        // twice.
        game.Step(frames).Relaunch().Relaunch();

        Assert.Equal((LevelWithOffer, amount), (LevelService.CompletedLevels, Wallet.Diamonds));
    }

    // A kill keeps the preferences as they are in memory. The payment is noted in its own frame, while the balance only
    // takes it a frame or two later.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void A_kill_just_after_a_win_is_paid_keeps_the_diamonds(bool claimsBonus, int frames)
    {
        using var game = TestGame.Launch(atLevel: LevelWithOffer).Play().WaitForAds();
        // This win comes from the skip video instead of a solved board, so a second video has to
        // be ready before the bonus can be claimed.
        game.Click(game.Find<LevelSkipView>().Button).WatchVideo();
        game.WaitForContinue<LevelCompletePopupView>();
        var block = game.Run(0.6f).Find<BonusCurrencyView>();
        var amount = LevelEndPayout.Amount;

        if (claimsBonus)
        {
            var video = game.WaitForAds().Click(block.BonusButton).WaitForPanel<AdPanel>().ContinueButton;
            // The video's own button is clicked as soon as it responds, so that the kill comes the
            // given number of frames after the claim.
            game.WaitUntil(() => video.RespondsToInteraction).Click(video);
        }
        else
            game.Continue();
        game.Step(frames).RelaunchAfterKill();

        Assert.Equal((claimsBonus ? 3 : 1) * amount, Wallet.Diamonds);
    }

    static BonusCurrencyView Win(TestGame game)
    {
        game.SolveBoard().WaitForContinue<LevelCompletePopupView>();
        return game.Run(0.6f).Find<BonusCurrencyView>();
    }
}
