/*
 * Plays through the rules by which skins are priced, earned and restored, in whole games that
 * start at a chosen level with chosen saves and settings. SkinGame.At takes all three, and the
 * tests then act as a player would: they solve a board, click, stay away for some hours or
 * relaunch. Results are read back from entity state, from the ids that Earned returns and from the
 * events that Tracked returns.
 */
using Corvane.Economy;
using Corvane.Skins;

namespace Cairnline.Tests.Skins;

public sealed class SkinRuleTests
{
    [Fact]
    public void The_shipped_catalogue_keeps_the_rules_that_the_screens_rely_on()
    {
        using var game = SkinGame.At(5);
        var catalogue = game.Contexts.config.skinsConfig.value;
        var skins = catalogue.GetSkins().ToList();
        var kinds = skins.Select(skin => skin.UnlockType).ToHashSet();

        SkinUnlockType[] unobtainable = [SkinUnlockType.Disabled, SkinUnlockType.Goal, SkinUnlockType.Puzzle];
        Assert.Equal(Enum.GetValues<SkinUnlockType>().Except(unobtainable).Order(), kinds.Order());
        // Kinds is a set, so a template type that occurs twice fails here just as a missing one
        // does.
        Assert.Equal(kinds.Order(), game.Contexts.config.skin.SelectionTemplates.Select(template => template.Type).Order());
        Assert.Equal(
            [(SkinType.Blocks, SkinUnlockType.Money), (SkinType.Backgrounds, SkinUnlockType.Money)],
            skins.Where(skin => skin.UnlockedByDefault).Select(skin => (skin.Type, skin.UnlockType)));
        Assert.All(SkinService.GetAllSkinsByType(SkinUnlockType.Progress), skin => Assert.Equal(SkinType.Blocks, skin.Type));
        // The UnlockOrder of a shard skin must equal the Count of exactly one rarity entry; no
        // match fails, and so do two.
        Assert.All(SkinService.GetAllSkinsByType(SkinUnlockType.Shard), skin =>
            Assert.Single(SkinSelectionShardUnlockView.RarityColors, rarity => rarity.Count == skin.UnlockOrder));

        var screen = game.OpenSkins();
        foreach (var (index, page) in catalogue.SkinPages.Index())
        {
            game.OpenSkinPage(index);
            var ids = skins.Where(skin => skin.Type == page.Type).Select(skin => skin.Id);
            Assert.Equal(ids.Order(), screen.CurrentPage.Tiles.Keys.Order());
            Assert.True(screen.UnlockRandomMoneyButton.IsRunning);
            Assert.All(screen.CurrentPage.Tiles.Values, tile => Assert.InRange(tile.SceneObject.Parent!.Children.Length, 1, 3));
        }
    }

    /// <summary>
    /// With an empty table the price is 100 plus 50 for each skin that counts. The second row
    /// reaches 200, so two of its four skins count; ice is not among them, as the third row still
    /// pays the first table entry. With a table, the number of counted skins is the index: none
    /// gives 7, one gives 8, and two stay on the last entry, 8.
    /// </summary>
    [Theory]
    [InlineData("", new int[0], 100)]
    [InlineData("cog, ice, metal, meadow", new int[0], 200)]
    [InlineData("ice", new[] { 7, 8 }, 7)]
    [InlineData("cog", new[] { 7, 8 }, 8)]
    [InlineData("cog, cushion", new[] { 7, 8 }, 8)]
    public void The_price_follows_the_skins_drawn_so_far(string owned, int[] table, int price)
    {
        using var game = SkinGame.At(
            1,
            new() { ["Cairnline.Skin.Unlocked"] = owned },
            new { BaseThemeGemCost = 100, ThemeGemCostIncrease = 50, SpecificThemeCost = table });

        Assert.Equal(price, game.Contexts.game.GetEntityWithSkinCost(SkinType.Blocks)!.skinCost.Value);
    }

    [Fact]
    public void A_level_skin_unlocks_when_the_next_level_starts_and_is_news_until_selected()
    {
        using var game = SkinGame.At(6);
        Assert.False(game.Find<SkinButton>().HasNews);

        // Solving the board is not enough: the skin is still missing while the popup waits, and
        // arrives only once Continue has led on to the next level.
        game.SolveBoard().WaitForContinue<LevelCompleteSkinPopupView>();
        Assert.Empty(game.Earned());
        game.Continue().Run(1);
        Assert.Equal(["pebble"], game.Earned());
        Assert.True(game.Find<SkinButton>().HasNews);

        game.OpenSkins();
        game.ClickSkin("pebble").Press(InputKey.Back).Run(1);
        Assert.False(game.Find<SkinButton>().HasNews);
        Assert.Contains("skinId=pebble", Assert.Single(game.Tracked("skin_unlocked")));
    }

    [Fact]
    public void The_skin_button_appears_at_its_level_and_tells_when_a_draw_is_affordable()
    {
        using var game = SkinGame.At(3, config: new { SkinUnlockLevel = 4, BaseThemeGemCost = 500 });
        Assert.False(game.IsShowing<SkinButton>());

        game.SolveBoard().Continue().Run(1).Click(game.Find<Corvane.Levels.PauseButton>()).Run(1);
        // The first pair has exactly the price, so the limit is inclusive; one diamond less takes
        // the news away again.
        foreach (var (diamonds, hasNews) in new[] { (500, true), (499, false) })
        {
            CurrencyService.Instance.Set(CurrencyType.Diamond, diamonds);
            Assert.Equal(hasNews, game.Step(3).Find<SkinButton>().HasNews);
        }
    }

    /// <summary>
    /// The rows stand for no saved moment, text that is no number, a negative number and the
    /// largest long. In each case the wait must start anew, with nothing after 23 hours and the
    /// skin after 24.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("9223372036854775807")]
    public void A_time_skin_waits_from_the_first_launch_that_can_read_its_moment(string? saved)
    {
        using var game = SkinGame.At(1, saved is null ? [] : new() { ["Cairnline.Skin.UnlockTime.snow"] = saved });

        Assert.Empty(game.Relaunch(TimeSpan.FromHours(23)).Step().Earned());
        Assert.Equal(["snow"], game.LeaveFor(TimeSpan.FromHours(1)).Step(2).Earned());
    }

    [Fact]
    public void A_clock_set_back_holds_a_time_skin_back_no_longer_than_its_wait()
    {
        using var game = SkinGame.At(1);

        // After the jump back by a year, the moment saved earlier lies more than a year ahead. The
        // wait has to be cut to its normal length from the new time, so 23 hours are too few and
        // 24.01 are enough.
        game.LeaveFor(TimeSpan.FromDays(-365)).Step(2).LeaveFor(TimeSpan.FromHours(23)).Step(2);
        Assert.Empty(game.Earned());

        Assert.Equal(["snow"], game.LeaveFor(TimeSpan.FromHours(1.01)).Step(2).Earned());
    }

    [Fact]
    public void Older_saves_are_merged_and_nothing_restored_is_reported()
    {
        using var game = SkinGame.At(1, new()
        {
            ["Game.Skin.Unlocked"] = "gone, brick",
            ["Cairnline.Skin.Unlocked"] = "brick, cog",
            ["Game.Skin.Unlockable"] = "candy",
            ["Game.Skin.Progress"] = 30,
            ["Cairnline.Skin.Progress"] = 45,
            ["Game.Skin.Progress.CurrentSkin"] = "brick",
            ["Game.Skin.Progress.PreviousSkin"] = "candy",
            ["Game.Skin.Selected.Blocks"] = "cog",
        });
        var state = game.Contexts.game;

        // The older list comes first, brick is kept once although both lists have it, and the two
        // default skins are appended.
        Assert.Equal("gone, brick, cog, classic, sand", Preferences.GetString("Cairnline.Skin.Unlocked"));
        Assert.False(Preferences.HasKey("Game.Skin.Unlocked"));
        Assert.True(game.Skin("candy").isSkinUnlockable);
        Assert.Equal((45, "candy"), (state.skinProgress.Value, state.skinProgressPreviousSkin.Value));
        // The older save was filling brick, which the merged list already owns, so it is dropped
        // as the current skin.
        Assert.False(state.hasSkinProgressCurrentSkin);
        Assert.Equal("cog", game.Selected());
        Assert.Empty(game.Tracked("skin_unlocked").Concat(game.Tracked("skin_selected")));
    }
}
