/*
 * Covers what a won level gives: progress towards a skin, the offer of a filled skin, and on some
 * levels a popup of chests. The games start from saves and settings chosen so that random amounts
 * become predictable, with bounds that are equal or adjacent. Kills and relaunches are placed
 * between the win and the moment its prize is taken, to show that the prize is neither lost nor
 * given twice. OpenAllChests plays one complete chest popup and returns the diamonds gained from
 * it.
 */
using Corvane.App;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Skins;
using Corvane.UI;

namespace Cairnline.Tests.Skins;

public sealed class WinPrizeTests
{
    /// <summary>
    /// Equal bounds of 100 fill a whole skin with each win, so one solved board is enough to bring
    /// up an offer.
    /// </summary>
    static readonly object EveryWinFills = new { MinProgress = 100, MaxProgress = 100 };

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_win_adds_a_step_and_from_the_fifth_on_leads_home(int level, bool leadsHome)
    {
        using var game = SkinGame.At(
            level, new() { ["Cairnline.Skin.Progress"] = 10 }, new { MinProgress = 20, MaxProgress = 21 });

        game.SolveBoard().Continue().Run(1);

        Assert.Equal((leadsHome, leadsHome), (game.IsShowing<MainMenuView>(), game.Contexts.gameState.isPause));
        // The adjacent bounds 20 and 21 leave a step of 20, so 10 becomes 30. It is read after a
        // relaunch and therefore comes from the save.
        Assert.Equal((level, 30), (LevelService.CompletedLevels, game.Relaunch().Contexts.game.skinProgress.Value));
    }

    [Fact]
    public void A_full_skin_survives_a_relaunch_and_a_closed_video_and_is_worn_at_once()
    {
        using var game = SkinGame.At(1, config: EveryWinFills);
        game.SolveBoard().WaitForSkinOffer();
        var id = game.Contexts.game.skinProgressPreviousSkin.Value;

        // The first offer was never answered. The same skin must be offered after the next win,
        // which the comparison with id at the end proves.
        var offer = game.Relaunch().WaitForAds().SolveBoard().WaitForSkinOffer();
        game.Click(offer.GetSkinButton).CloseVideo().WaitForAds();
        // Closing the video early must not count as an answer: Continue does not respond yet, and
        // the skin can be asked for again.
        Assert.False(game.Find<LevelCompleteSkinPopupView>().ContinueButton.RespondsToInteraction);
        game.Click(offer.GetSkinButton).WatchVideo().Continue().Relaunch();

        Assert.Equal((id, id, 0), (Assert.Single(game.Earned()), game.Selected(), game.Contexts.game.skinProgress.Value));
    }

    [Fact]
    public void Declined_skins_come_back_only_after_all_others_and_never_twice_running()
    {
        using var game = SkinGame.At(1, config: EveryWinFills);
        List<string> offered = [];

        // Continuing without taking the skin declines it. With three skins to offer, the first
        // three wins show each once, and the fourth has to repeat one, though not the one just
        // declined.
        for (var win = 0; win < 4; win++)
            offered.Add(game.SolveBoard().Continue().Run(1).Contexts.game.skinProgressPreviousSkin.Value);

        Assert.Equal(["blossom", "brick", "candy"], offered[..3].Order());
        Assert.NotEqual(offered[2], offered[3]);
        Assert.All(offered, id => Assert.True(game.Skin(id) is { isSkinUnlockable: true, isSkinUnlocked: false }));
    }

    [Fact]
    public void A_skin_that_is_owned_meanwhile_is_not_filled_any_further()
    {
        // Brick was being filled but is owned by now, and so is candy, which leaves blossom as the
        // one skin to move on to.
        using var game = SkinGame.At(
            1, new() { ["Cairnline.Skin.Progress.CurrentSkin"] = "brick", ["Cairnline.Skin.Unlocked"] = "brick, candy" });

        game.SolveBoard().WaitFor<LevelCompleteSkinPopupView>();

        Assert.Equal("blossom", game.Contexts.game.skinProgressCurrentSkin.Value);
    }

    /// <summary>
    /// Chests start at level 2. With an interval of 2, level 4 has them and level 3 does not; with
    /// an interval of 0, level 2 has them and level 4 does not. In the last two rows both chest
    /// skins are owned, so ChestWithoutSkinsEnabled decides.
    /// </summary>
    [Theory]
    [InlineData(4, 2, "", false, true)]
    [InlineData(3, 2, "", true, false)]
    [InlineData(4, 0, "", true, false)]
    [InlineData(2, 0, "crate, gem", true, true)]
    [InlineData(2, 2, "crate, gem", false, false)]
    public void Chests_follow_their_levels(int level, int interval, string owned, bool withoutSkins, bool hasChests)
    {
        using var game = SkinGame.At(
            level,
            new() { ["Cairnline.Skin.Unlocked"] = owned },
            new { ChestLevelStart = 2, ChestLevelInterval = interval, ChestWithoutSkinsEnabled = withoutSkins });

        game.SolveBoard().WaitUntil(() => game.IsShowing<ModalUiPopup>());

        Assert.Equal(hasChests, game.IsShowing<ChestsPopupView>());
    }

    [Fact]
    public void One_chest_is_free_the_others_cost_videos_and_the_next_popup_has_forgotten_the_skin()
    {
        using var game = SkinGame.At(
            1,
            new() { ["Cairnline.Skin.Unlocked"] = "crate" },
            new { ChestLevelStart = 1, ChestLevelInterval = 1, ChestMinGems = 1000, ChestMaxGems = 1001 });

        // With gem still to be won, one chest of the three holds it and the others hold 1000
        // diamonds each. Once it is owned, the next popup has diamonds in all three.
        Assert.Equal(2000, OpenAllChests(game));
        Assert.Equal("gem", game.Selected());
        Assert.Equal(3000, OpenAllChests(game));
        Assert.Equal((2, 0), (LevelService.CompletedLevels, game.Contexts.game.skinProgress.Value));
    }

    [Theory]
    [InlineData("in the level-end delay")]
    [InlineData("on the popup")]
    [InlineData("after the free chest")]
    public void The_free_chest_of_a_win_outlasts_a_kill_and_is_given_once(string moment)
    {
        const int Gems = 10_000;
        using var game = SkinGame.At(
            1,
            new() { ["Cairnline.Skin.Unlocked"] = "crate" },
            new { ChestLevelStart = 1, ChestLevelInterval = 1, ChestMinGems = Gems, ChestMaxGems = Gems + 1 });
        // Division by Gems drops the smaller sum that the win itself pays, so prizes counts opened
        // chests, whether they held diamonds or the skin.
        var before = Wallet.Diamonds;
        // The diamonds of the win itself are fewer than a chest's, and the skin lies in one chest of three.
        var prizes = () => (Wallet.Diamonds - before) / Gems + (game.Skin("gem").isSkinUnlocked ? 1 : 0);

        game.SolveBoard().Step(2);
        if (moment != "in the level-end delay")
        {
            var popup = game.WaitFor<ChestsPopupView>();
            if (moment == "after the free chest")
            {
                game.Click(popup.ChestUiViews[0]).Step(2);
                Assert.Equal(1, prizes());
            }
        }

        // The first pass must hand over the prize if it was not yet taken, and the second must add
        // nothing.
        for (var kill = 0; kill < 2; kill++)
        {
            game.RelaunchAfterKill().Step(2);
            Assert.Equal((1, 1), (prizes(), LevelService.CompletedLevels));
            Assert.False(game.IsShowing<ChestsPopupView>());
        }
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData("junk", 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void The_chests_a_session_left_closed_open_at_the_next_start_unless_their_count_is_damaged(object left, int opened)
    {
        const int Gems = 10_000;
        // Both chest skins are owned, so a chest can hold only diamonds and the wallet divided by
        // Gems is the number of chests opened.
        using var game = SkinGame.At(
            1,
            new() { ["Cairnline.Skin.Unlocked"] = "crate, gem", ["Game.Currency.Diamond"] = 0, ["Skins.Chests.Unopened"] = left },
            new { ChestMinGems = Gems, ChestMaxGems = Gems + 1 });

        game.Step(2);
        Assert.Equal(opened, Wallet.Diamonds / Gems);
        // The count is removed in the damaged cases as well, so it is not read again at the next
        // start.
        Assert.False(Preferences.HasKey("Skins.Chests.Unopened"));
    }

    [Fact]
    public void The_chest_with_the_top_prize_is_drawn_afresh_each_time_whichever_chest_is_picked()
    {
        const int Rounds = 90;
        using var game = SkinGame.At(1, new() { ["Cairnline.Skin.Unlocked"] = "crate" }, new { ChestLevelStart = 1, ChestLevelInterval = 1 });
        var popup = game.SolveBoard().WaitFor<ChestsPopupView>();
        var prize = game.Skin("gem");

        var found = new int[popup.ChestUiViews.Length];
        for (var round = 0; round < Rounds; round++)
        {
            var pick = round % found.Length;
            game.Click(popup.ChestUiViews[pick]).Step();
            if (prize.isSkinUnlocked)
            {
                found[pick]++;
                // Locked again, or the later popups would have no skin to hide.
                prize.isSkinUnlocked = false;
            }

            popup.Close();
            game.WaitUntilGone<ChestsPopupView>().Contexts.game.CreateGamePopup(ChestsPopupView.Asset, isPooled: true);
            popup = game.WaitFor<ChestsPopupView>();
        }

        // Each pick finds it about a third of the time: a draw that followed the pick, or one place, would not.
        Assert.Equal(Rounds / found.Length, found.Sum(), tolerance: Rounds / 6);
        // The sum alone would not notice a fixed place: picks of 0, 30 and 0 finds add up to the
        // expected 30 but fail here. Each chest is picked 30 times, so about 10 finds are normal.
        Assert.All(found, times => Assert.InRange(times, 4, 17));
    }

    [Fact]
    public void The_offer_of_a_full_skin_leaves_no_empty_room_under_its_buttons()
    {
        using var game = SkinGame.At(5, new() { ["Cairnline.Skin.Progress"] = 95 });

        var offer = game.SolveBoard().WaitForSkinOffer();

        var card = game.Find<LevelCompleteSkinPopupView>().UiPopup.Popup.SceneObject.Rect.ScreenArea;
        // Y grows upwards, so this is the distance from the card's lower edge to the button's; a
        // negative value would mean that the button sticks out.
        var below = offer.LoseSkinButton.SceneObject.Rect.ScreenArea.Min.Y - card.Min.Y;
        // The card's own padding, and the room that the text button keeps around its words.
        Assert.InRange(below, 0, Sizes.Section + Sizes.Gap);
    }

    /// <summary>
    /// Expects a win that brings up chests of about 1000 diamonds, as it derives the number of
    /// diamond labels from the gain. The wallet is read once the popup is there and again before
    /// Continue, so only the chests count.
    /// </summary>
    static int OpenAllChests(TestGame game)
    {
        var popup = game.SolveBoard().WaitFor<ChestsPopupView>();
        var (before, chests) = (Wallet.Diamonds, popup.ChestUiViews);
        Assert.False(popup.ContinueButton.RespondsToInteraction);

        // Only the first click may open a chest: neither a repeated click nor one on another chest
        // gives a second free prize. The remaining chests then cost one video each.
        game.Click(chests[0]).Click(chests[0]).Click(chests[1]);
        Assert.Single(chests, chest => chest.IsOpen);
        foreach (var chest in chests[1..])
            game.WaitForAds().Click(chest.RewardedButton).WatchVideo();

        var gain = Wallet.Diamonds - before;
        Assert.All(chests, chest => Assert.True(chest.PrizeLabel.SceneObject.IsActive));
        Assert.Equal(gain / 1000, chests.Count(chest => chest.PrizeLabel.Text.EndsWith(" diamonds", StringComparison.Ordinal)));
        game.Click(popup.ContinueButton).WaitUntilGone<ChestsPopupView>().Continue().Run(1);
        return gain;
    }
}
