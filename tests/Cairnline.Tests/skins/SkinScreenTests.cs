/*
 * Drives the skins screen as a player does and checks what each way of getting a skin costs, gives
 * and saves: a direct purchase, a video, a link, a shard or a random draw. Open starts a game with
 * a given number of diamonds and the shared Prices and leaves the screen open, so tests can look
 * up SkinScreenView straight away. Most outcomes are compared as one tuple of wallet, skins and
 * selection. Several tests relaunch before comparing, which shows that the result was saved and
 * not just displayed.
 */
using Corvane;
using Corvane.Economy;
using Corvane.Skins;
using Corvane.UI;

namespace Cairnline.Tests.Skins;

public sealed class SkinScreenTests
{
    static readonly object Prices = new { BaseThemeGemCost = 100, ThemeGemCostIncrease = 50, AdReward = 30 };

    /// <summary>
    /// Metal costs 400, so 399 buys nothing and leaves the wallet alone. The expected wallet
    /// doubles as the expected ownership: it is 0 exactly in the row where the purchase succeeds.
    /// </summary>
    [Theory]
    [InlineData(399, 399, "classic")]
    [InlineData(400, 0, "metal")]
    public void A_skin_is_bought_once_and_only_with_enough_diamonds(int diamonds, int left, string selected)
    {
        using var game = Open(diamonds);

        game.ClickSkin("metal").ClickSkin("metal").Relaunch();

        Assert.Equal((left, selected, left == 0), (Wallet.Diamonds, game.Selected(), game.Skin("metal").isSkinUnlocked));
    }

    [Fact]
    public void Tiles_unlock_by_video_and_link_and_only_the_last_selection_is_reported()
    {
        using var game = Open(0, new() { ["Cairnline.Skin.Unlockable"] = "candy" });

        // Brick, gem and marble cannot be had by a click in this state, and the video that biscuit
        // opens is closed early, so nothing is earned.
        game.ClickSkin("brick").ClickSkin("gem").ClickSkin("marble").ClickSkin("biscuit").CloseVideo().WaitForAds();
        Assert.Empty(game.Earned());

        game.ClickSkin("biscuit").WatchVideo().WaitForAds().ClickSkin("candy").WatchVideo().ClickSkin("button").Run(0.6f);
        Assert.Single(game.Engine.Links.Opened);
        Assert.False(game.Contexts.app.isBottomUiVisible);
        // Leaving the screen comes before the check of the report: three skins were taken in turn,
        // and a single event, for the last, may exist.
        game.Press(InputKey.Back).Run(1);
        Assert.True(game.Contexts.app.isBottomUiVisible);
        Assert.Contains("skinId=button", Assert.Single(game.Tracked("skin_selected")));

        // Candy stands before biscuit although it was won after it, so the expected order is not
        // the order of earning.
        Assert.Equal(["candy", "biscuit", "button"], game.Relaunch().Earned());
        Assert.False(game.Skin("candy").isSkinUnlockable);
    }

    [Fact]
    public void The_roulette_charges_the_price_shown_and_takes_no_clicks_meanwhile()
    {
        using var game = Open(250);
        var screen = game.OpenSkinPage(1).Find<SkinScreenView>();

        // Two seconds in, the draw is still running: input is blocked and one tile has the border.
        // The next 1.2 seconds carry it past its end.
        game.Click(screen.UnlockRandomMoneyButton).Run(2);
        Assert.True(RaycasterService.Instance.Blocked);
        Assert.Single(screen.CurrentPage.Tiles.Values, tile => tile.UnlockBorderActive);
        game.Run(1.2f);
        // The draw cost 100 of the 250 diamonds and raised the next price to 150, which is just
        // what remains. The second draw therefore empties the wallet and leaves the button
        // disabled.
        Assert.Equal((150, "150"), (Wallet.Diamonds, screen.SkinCostText.Text));
        Assert.Equal(game.Selected(SkinType.Backgrounds), Assert.Single(game.Earned()));

        game.Click(screen.UnlockRandomMoneyButton).Run(3.2f);
        Assert.Equal((0, 2, false), (Wallet.Diamonds, game.Earned().Length, screen.UnlockRandomMoneyButton.UiElement.IsEnabled));
    }

    [Fact]
    public void Each_shard_costs_the_full_price_and_the_last_gives_the_skin()
    {
        // Four drawn skins make the price 100 + 4 * 50 = 300, and ice is the only prize left, so a
        // few steps are enough and no roulette has to run out.
        using var game = Open(1000, new() { ["Cairnline.Skin.Unlocked"] = "cog, cushion, mosaic, star" });

        game.Click(game.Find<SkinScreenView>().UnlockRandomMoneyButton).Step(3).Relaunch();
        Assert.Equal((700, 1, "classic"), (Wallet.Diamonds, game.Skin("ice").skinShard.Current, game.Selected()));

        var button = game.OpenSkins().UnlockRandomMoneyButton;
        game.Click(button).Step(3);
        // The price stayed at 300, as a shard does not raise it: 700 - 300 = 400. The button is
        // then disabled for want of a prize, not of diamonds.
        Assert.Equal((400, true, "ice"), (Wallet.Diamonds, game.Skin("ice").isSkinUnlocked, game.Selected()));
        Assert.False(button.UiElement.IsEnabled);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_interrupted_roulette_costs_nothing_but_a_watched_video_keeps_its_prize(bool byVideo, bool quits)
    {
        using var game = Open(100);
        var screen = game.OpenSkinPage(1).Find<SkinScreenView>();
        _ = byVideo ? game.Click(screen.UnlockRandomRewardedButton).WatchVideo() : game.Click(screen.UnlockRandomMoneyButton);

        // Both ways out are orderly, a relaunch or the back key, and come half a second into the
        // draw. A paid draw is then called off with its 100 diamonds kept, while a video already
        // watched still gives its skin.
        _ = quits ? game.Run(0.5f).Relaunch() : game.Run(0.5f).Press(InputKey.Back).Run(3);

        Assert.Equal((100, byVideo ? 1 : 0), (Wallet.Diamonds, game.Earned().Length));
        Assert.Equal(0, game.OpenSkins().GetPage());
    }

    // A draw is on disk before it is shown, so that a kill while it runs gives its prize rather than a draw again.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.5f)]
    [InlineData(false, 2.95f)]
    [InlineData(false, 3.05f)]
    [InlineData(false, 4f)]
    [InlineData(true, 0.5f)]
    [InlineData(true, 3.05f)]
    public void A_kill_during_a_roulette_gives_its_prize_once(bool byVideo, float secondsLater)
    {
        using var game = Open(100);
        var screen = game.OpenSkinPage(1).Find<SkinScreenView>();
        _ = byVideo ? game.Click(screen.UnlockRandomRewardedButton).WatchVideo() : game.Click(screen.UnlockRandomMoneyButton);

        // The first relaunch has to deliver the prize. The second shows that the delivery was
        // recorded too, as a prize given again would make two. The times of 2.95 and 3.05 seconds
        // lie on either side of the three-second mark, about where the draw ends.
        game.Run(secondsLater).RelaunchAfterKill().Run(1).RelaunchAfterKill().Run(1);

        var earned = Assert.Single(game.Earned());
        Assert.Equal((byVideo ? 100 : 0, earned), (Wallet.Diamonds, game.Selected(SkinType.Backgrounds)));
    }

    [Fact]
    public void A_video_draw_is_offered_only_while_the_page_holds_a_prize_for_it()
    {
        using var game = Open(1000, new() { ["Cairnline.Skin.Unlocked"] = "lagoon, picnic, workshop" });
        var screen = game.OpenSkinPage(1).Find<SkinScreenView>();
        (bool Paid, bool Video) Offers() =>
            (screen.UnlockRandomMoneyButton.UiElement.IsEnabled, screen.UnlockRandomRewardedButton.UiElement.IsEnabled);
        Assert.Equal((true, true), Offers());

        // With one prize left, there is nothing to hop between: it is given at once.
        game.Click(screen.UnlockRandomRewardedButton).WatchVideo().Step(2);

        Assert.Equal(("orchard", 1000), (game.Selected(SkinType.Backgrounds), Wallet.Diamonds));
        Assert.False(RaycasterService.Instance.Blocked);
        // The wallet still holds 1000, so the buttons differ by prizes alone: the page has
        // something left for a paid draw but nothing for a video.
        Assert.Equal((true, false), Offers());
    }

    [Fact]
    public void A_video_pays_diamonds_towards_a_draw()
    {
        using var game = Open(70);
        var screen = game.Find<SkinScreenView>();
        Assert.False(screen.UnlockRandomMoneyButton.UiElement.IsEnabled);

        // The video adds AdReward, 30, to the 70 diamonds, which reaches the price of 100 exactly.
        game.Click(screen.GetMoneyThroughAdsButton).WatchVideo().Step(2);

        Assert.Equal((100, true), (Wallet.Diamonds, screen.UnlockRandomMoneyButton.UiElement.IsEnabled));
        Assert.NotNull(game.Find<FlyingParticlesView>().GetTargetPosition(FlyingParticleType.Coin));
    }

    [Fact]
    public void Sideways_swipes_turn_the_pages_up_to_their_ends()
    {
        using var game = Open(0);
        var screen = game.Find<SkinScreenView>();
        int PageAfter(float x, float y) =>
            game.Drag(new(540, 900), new(540 + x, 900 + y)).Run(1).Find<SkinScreenView>().GetPage();

        // Elements are evaluated in order and each drag starts on the page that the last one left.
        // A drag to the right on page 0 stays there, a mostly vertical one turns nothing, a drag
        // to the left leads to page 1, another stays at that end, and one to the right returns to
        // 0.
        Assert.Equal(
            [0, 0, 1, 1, 0],
            [PageAfter(400, 0), PageAfter(-200, 400), PageAfter(-400, 0), PageAfter(-400, 0), PageAfter(400, 0)]);
        Assert.Same(screen.CurrentPage, game.Find<SkinScreenPageView>());
    }

    [Fact]
    public void Every_page_lays_its_tiles_in_rows_of_three_from_the_left_and_a_heading_ends_a_row()
    {
        using var game = Open(0);
        var screen = game.Find<SkinScreenView>();
        foreach (var page in Enumerable.Range(0, screen.Tabs.Count))
        {
            var tiles = game.OpenSkinPage(page).Find<SkinScreenView>().CurrentPage.Tiles.Values.ToList();
            // A tile's parent is its row and the row's parent is the list, whose children are rows
            // and headings alike; a heading counts as 0 tiles.
            var list = tiles[0].SceneObject.Parent!.Parent!;
            var left = tiles.Min(tile => tile.SceneObject.Rect.ScreenArea.Min.X);
            var rows = new List<int>();
            foreach (var child in list.Children)
            {
                var count = child.GetComponentsInChildren<SkinSelectionBase>().Count;
                if (count > 0)
                    Assert.Equal(left, child.GetComponentsInChildren<SkinSelectionBase>().Min(tile => tile.SceneObject.Rect.ScreenArea.Min.X), 1);
                // A short row is the last of its heading.
                Assert.False(rows is [.., > 0 and < 3] && count > 0, $"Page {page} has a short row in the middle of a section.");
                // Added after the check, so that the check sees the row before this one: 2
                // followed by 0 passes, 2 followed by 1 fails.
                rows.Add(count);
            }

            Assert.All(rows, count => Assert.InRange(count, 0, 3));
        }
    }

    static TestGame Open(int diamonds, Dictionary<string, object>? saved = null)
    {
        // Saved is copied first, so the caller's dictionary stays as it was, and the diamonds
        // given here replace any that it holds.
        var game = SkinGame.At(5, new(saved ?? []) { ["Game.Currency.Diamond"] = diamonds }, Prices);
        game.OpenSkins();
        return game;
    }
}
