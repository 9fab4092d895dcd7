/*
 * Checks the idle world's economy: buying structures, the income of areas and its collection,
 * experience and levels, gift chests, and the locking of islands. A test launches a game with
 * saved levels and balances, sometimes with a changed config, sets request flags on entities such
 * as doIdleBuyStructureUpgrade or doIdleAreaCollect, and steps the game so that its systems act on
 * them. Results are read from components, preferences or tracked events. Structures are addressed
 * by island, area and number, areas by the first two. Relaunches and kills show which results were
 * saved in time.
 */
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Idle;
using static Cairnline.Tests.Idle.IdleGame;

namespace Cairnline.Tests.Idle;

public sealed class IdleEconomyTests
{
    [Fact]
    public void A_building_bought_with_exactly_its_price_rises_leaves_no_diamonds_and_earns_its_experience()
    {
        using var game = Launch(saved: new() { [Diamonds] = 15 });

        Buy(Building(0, 0, 0));
        game.Step();

        Assert.Equal(1, Building(0, 0, 0).idleStructureLevel.Value);
        // The 15 diamonds are gone, and the cost shown is already that of the second level.
        Assert.Equal((0, 30), (Balance, Building(0, 0, 0).idleCurrencyCosts.Value));
        Assert.Equal(19, Area(0, 0).idleAreaCurrencyGain.Value);
        Assert.Equal(50, Game.idleExperience.Value);
        // One and the same event must carry all these parts, so they are tested together on each
        // line.
        Assert.Contains(game.Tracked("currency_spend"), line => line.Contains("idle_upgrade", StringComparison.Ordinal)
            && line.Contains("amount=15", StringComparison.Ordinal) && line.Contains("balance=0", StringComparison.Ordinal)
            && line.Contains("0_0_0", StringComparison.Ordinal) && line.Contains("HardCurrency", StringComparison.Ordinal));
        Assert.Contains(game.Tracked("idle_upgrade"), line => line.Contains("purchase_type=coins", StringComparison.Ordinal));
        Assert.Equal("50", game.UserProperty("idle_xp")[^1]);
    }

    [Fact]
    public void Purchases_in_one_frame_never_overdraw_and_a_maxed_or_locked_building_costs_nothing()
    {
        using var game = Launch(saved: new() { [Diamonds] = 20, ["Game.Idle.Building.0-0-1.Level"] = 4 });

        Buy(Building(0, 0, 0));
        Building(0, 0, 1).doIdleBuyStructureUpgrade = true;
        Building(0, 1, 0).doIdleBuyStructureUpgrade = true;
        Building(1, 0, 0).doIdleBuyStructureUpgrade = true;
        game.Step();
        // 20 - 15 = 5 is left. The building at level 4 can rise no further, and the requests for
        // the other two must take nothing from the rest.
        Assert.Equal((1, 4, 5), (Building(0, 0, 0).idleStructureLevel.Value, Building(0, 0, 1).idleStructureLevel.Value, Balance));

        // Each of these costs 30 and the two 60: one is bought. The currency alone decides; whether an area is open is the card's.
        SetBalance(45);
        // The new balance needs a frame to take effect before the purchases are asked for.
        game.Step();
        Buy(Building(0, 0, 0));
        Buy(Building(0, 1, 0));
        game.Step();
        // The two stood at levels 1 and 0, so a sum of 2 means that one of them rose, and 45 - 30
        // = 15 shows it was paid for once.
        Assert.Equal((2, 15), (Building(0, 0, 0).idleStructureLevel.Value + Building(0, 1, 0).idleStructureLevel.Value, Balance));
        Assert.Equal(0, Building(1, 0, 0).idleStructureLevel.Value);
    }

    // The bonus is worked in single precision and its halves go to the even number: 287.5 pays 288, 12.5 and 10.5 pay 12 and 10.
    [Theory]
    [InlineData(50, 4, 1, 3, 0, 288)] // d 3 of the decoration, f 200 + 50
    [InlineData(10, 1, 0, 3, 2, 12)]  // d 5 of decoration and island upgrade together
    [InlineData(10, 1, 0, 1, 0, 10)]
    [InlineData(10, 1, 0, 0, 0, 10)]
    public void An_area_earns_its_buildings_income_raised_five_percent_for_each_bonus_level_of_its_island(
        int baseValue, int first, int second, int decoration, int upgrade, int expected)
    {
        using var game = Launch(
            saved: new()
            {
                ["Game.Idle.Building.0-0-0.Level"] = first,
                ["Game.Idle.Building.0-0-1.Level"] = second,
                ["Game.Idle.Decoration.0-0-0.Level"] = decoration,
                ["Game.Idle.Upgrade.0-0-0.Level"] = upgrade,
            },
            changes: new { BaseValue = baseValue, AreaMultiplier = new[] { 1.0, 1.0 }, IslandMultiplier = new[] { 1.0, 1.0, 1.0 } });

        // With the multipliers at 1, an area earns the base value times the sum of its buildings'
        // levels: 50 × (4 + 1) = 250, and three bonus levels raise that by 15% to 287.5.
        Assert.Equal(expected, Area(0, 0).idleAreaCurrencyGain.Value);
        // The bonus covers the whole island, but an area without buildings has no income to raise.
        Assert.Equal(0, Area(0, 1).idleAreaCurrencyGain.Value);
    }

    [Fact]
    public void Videos_raise_decorations_by_their_cost_and_island_upgrades_by_one_and_lift_the_island_s_income()
    {
        using var game = Launch(saved: new() { ["Game.Idle.Building.0-0-0.Level"] = 1 });
        Assert.Equal(19, Area(0, 0).idleAreaCurrencyGain.Value);

        var decoration = Decoration(0, 0, 0);
        decoration.ReplaceIdleStructureAdsWatched(decoration.idleStructureAdsWatched.Value + 3);
        game.Step(3);
        // One level a frame while the videos cover it: 1 for level 1, 1 for level 2, and 1 left towards level 3's 2.
        Assert.Equal((2, 1), (decoration.idleStructureLevel.Value, decoration.idleStructureAdsWatched.Value));

        Upgrade(0, 0, 0).doIdleBuyStructureUpgrade = true;
        game.Step();
        Assert.Equal(1, Upgrade(0, 0, 0).idleStructureLevel.Value);
        Assert.Equal(22, Area(0, 0).idleAreaCurrencyGain.Value); // 19 raised by 5% for each of 3 levels
        // The building brought 50, and the two decoration levels and the one upgrade 5 each.
        Assert.Equal(50 + 3 * 5, Game.idleExperience.Value);
        // The video left over must be saved as well, or the player would have to watch it again.
        Assert.Equal(1, game.Relaunch().Step().Contexts.game.GetEntityWithIdleDecoration(0, 0, 0)!.idleStructureAdsWatched.Value);
    }

    [Fact]
    public void The_first_collect_comes_five_seconds_after_the_first_building_and_later_ones_after_the_cooldown_across_a_relaunch()
    {
        using var game = Launch(saved: new() { [Diamonds] = 15 });
        Buy(Building(0, 0, 0));
        game.Step();

        // Together with the step above this stays just under five seconds, and the 0.2 below
        // passes them.
        game.Run(4.9f);
        Assert.False(Area(0, 0).isIdleAreaReadyToCollect);
        game.Run(0.2f);
        Assert.True(Area(0, 0).isIdleAreaReadyToCollect);

        Area(0, 0).doIdleAreaCollect = true;
        game.Step(2);
        // The area's gain goes both to the balance and to the running total of all that was
        // collected, which the relaunches below must keep.
        Assert.Equal((19, 19), (Balance, game.Contexts.gameState.totalIdleCollect.Value));
        Assert.False(Area(0, 0).isIdleAreaReadyToCollect);
        Assert.Contains(game.Tracked("currency_receive"), line => line.Contains("location=idle", StringComparison.Ordinal));

        // 590 seconds fall short of the cooldown; the next 20 bring the time since the collect to
        // about 610 and pass it. Both stretches are spent with the game closed, so the time of the
        // collect has to be saved.
        game.Relaunch(after: TimeSpan.FromSeconds(590)).Step();
        Assert.False(Area(0, 0).isIdleAreaReadyToCollect);
        game.Relaunch(after: TimeSpan.FromSeconds(20)).Step();
        Assert.True(Area(0, 0).isIdleAreaReadyToCollect);
        Assert.Equal(19, game.Contexts.gameState.totalIdleCollect.Value);

        // A clock set back a day makes the area wait for its cooldown again after the next collect.
        Area(0, 0).doIdleAreaCollect = true;
        game.Step();
        game.LeaveFor(TimeSpan.FromDays(-1)).Step();
        Assert.False(Area(0, 0).isIdleAreaReadyToCollect);
        // A day back and then a day and 601 seconds forward ends 601 seconds after the collect, so
        // the area must be ready whether its wait was counted from the collect or from the
        // set-back clock.
        game.LeaveFor(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(601)).Step();
        Assert.True(Area(0, 0).isIdleAreaReadyToCollect);
        Assert.Equal(38, game.Contexts.gameState.totalIdleCollect.Value);
    }

    [Fact]
    public void Collect_all_shows_while_an_area_is_ready_and_after_its_video_pays_every_ready_area_twice()
    {
        // Level 10 is needed because the second island, whose area is one of the two ready ones,
        // opens only there.
        using var game = TestGame.Launch(atLevel: 10, new TestSetup
        {
            Saved = { ["Game.Idle.Building.0-0-0.Level"] = 1, ["Game.Idle.Building.1-0-0.Level"] = 1, ["Game.Idle.Building.0-1-0.Level"] = 1 },
        });
        // Both sums are taken before anything is collected. The third area has a building too, but
        // it will not be ready in time and must stay out of the total.
        var (ready, waiting) = (Area(0, 0).idleAreaCurrencyGain.Value + Area(1, 0).idleAreaCurrencyGain.Value, Area(0, 1).idleAreaCurrencyGain.Value);
        game.LeaveFor(TimeSpan.FromSeconds(1801));
        game.OpenIdleWorld();
        var button = game.Find<IdleCollectAllButton>();
        var before = Balance;

        Assert.True(button.IsVisible);
        // The button shows the doubled amount before the video, and the same amount must be paid
        // after it.
        Assert.Equal($"+{2 * ready}", button.Amount.Text);
        Assert.Equal("Collect all ×2", button.Multiplier.Text);
        Assert.False(Area(0, 1).isIdleAreaReadyToCollect);

        game.Click(button.Button).WatchVideo().Run(2);

        Assert.Equal(before + 2 * ready, Balance);
        Assert.Equal(2 * ready, game.Contexts.gameState.totalIdleCollect.Value);
        Assert.False(Area(0, 0).isIdleAreaReadyToCollect || Area(1, 0).isIdleAreaReadyToCollect);
        Assert.False(button.IsVisible);
        // The area left out does earn something, so the exact totals above prove that it was
        // skipped.
        Assert.True(waiting > 0);
    }

    [Fact]
    public void Only_a_rise_from_nothing_starts_an_area_s_clock()
    {
        var saved = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        using var game = Launch(saved: new()
        {
            [Diamonds] = 100,
            ["Game.Idle.Building.0-0-0.Level"] = 1,
            ["Game.Idle.Area.0.LastCollected"] = saved.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Game.Idle.Area.1.LastCollected"] = saved.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });

        Buy(Building(0, 0, 0));
        Upgrade(0, 0, 0).doIdleBuyStructureUpgrade = true;
        game.Step();

        // The building goes from level 1 to 2 and the upgrade belongs to the island, so neither is
        // a first building and both saved times must stand.
        Assert.Equal(saved, Area(0, 0).idleLastCollected.Value);
        Assert.Equal(saved, Area(0, 1).idleLastCollected.Value);
        // The long-past collect makes the first area ready. The second has the same saved time but
        // no building, so there is nothing to collect.
        Assert.True(Area(0, 0).isIdleAreaReadyToCollect);
        Assert.False(Area(0, 1).isIdleAreaReadyToCollect);
    }

    [Fact]
    public void In_chest_mode_collecting_pays_experience_and_each_level_up_opens_the_gift_box_with_its_own_count()
    {
        using var game = Launch(saved: new() { ["Game.Idle.Building.0-0-0.Level"] = 4, [Diamonds] = 0 }, changes: new { UseChestSystem = true, ExperienceBase = new[] { 60, 100 } });
        // Until chest mode has saved a level, the start counts from the structures' levels: 200 is 60 and 100, and 40 over.
        Assert.Equal((2, 40), (Game.idleLevel.Value, Game.idleExperience.Value));
        Game.isIdleWorld = true;

        game.LeaveFor(TimeSpan.FromSeconds(601));
        Area(0, 0).doIdleAreaCollect = true;
        game.Step(2);
        // In chest mode the 75 go to experience and no diamonds are paid, though the running total
        // still counts them.
        Assert.Equal((0, 75), (Balance, game.Contexts.gameState.totalIdleCollect.Value));
        // 40 + 75 = 115 pays the 100 for the next level and leaves 15. The last entry of
        // ExperienceBase serves for the levels after it too.
        Assert.Equal((3, 15), (Game.idleLevel.Value, Game.idleExperience.Value));

        // With the 15 in hand this makes 300, three levels at once, which must open one box of
        // three gifts and not three boxes.
        Game.CollectExperience(85 + 200);
        game.Step();
        Assert.Equal((6, 0), (Game.idleLevel.Value, Game.idleExperience.Value));
        Game.CollectExperience(100);
        game.Step();

        // All three are within 1.5 seconds of each other, and each pays the levels it was counted for.
        game.Run(1.6f);
        var gifts = game.FindAll<GiftBoxPopupView>().Select(popup => popup.LinkedEntity.rewardAmount.Value).Order();
        // The collect earned one level, the 285 earned three and the last 100 earned one, so the
        // boxes hold 1, 3 and 1.
        Assert.Equal([1, 1, 3], gifts);

        game.Relaunch().Step();
        Assert.Equal((7, 0), (Game.idleLevel.Value, Game.idleExperience.Value));
    }

    // The level that earned the chest is saved at once, and the box shows 1.5 s later and pays only when the player opens it.
    [Theory]
    [InlineData("before the box shows")]
    [InlineData("while it waits under a newer box")]
    [InlineData("after the reveal")]
    public void A_chest_earned_in_the_idle_world_pays_its_gifts_once_when_the_game_is_killed_before_or_after_its_box_opens(string moment)
    {
        using var game = Launch(saved: new() { ["Game.Idle.Building.0-0-0.Level"] = 4 }, changes: new { UseChestSystem = true, ExperienceBase = new[] { 60, 100, 100 } });
        Game.isIdleWorld = true;
        var boosters = () => game.Contexts.config.cairnline.Boosts.Sum(boost => Boosters.Count(boost.Type));
        // The start counts 200 as level 2 with 40 over, so 60 more makes exactly the 100 for level
        // 3 and earns one chest.
        Game.CollectExperience(60);
        game.Step(2);
        if (moment != "before the box shows")
        {
            Game.CollectExperience(100);
            // A second chest is earned, and after 1.6 seconds both boxes are up with the newer one
            // on top.
            game.Run(1.6f);
            var boxes = game.FindAll<GiftBoxPopupView>();
            Assert.Equal(2, boxes.Count);
            if (moment == "after the reveal")
            {
                game.Click(game.WaitFor<GiftBoxPopupView>().BoxButton).WaitUntil(() => boxes.Exists(box => box.IsRewarded));
                // Only the box that was opened has paid; the other still owes its gift.
                Assert.Equal(1, boosters());
            }
        }

        var earned = moment == "before the box shows" ? 1 : 2;
        game.RelaunchAfterKill().Step(2);
        // What was still unopened at the kill is handed over at this start, without a box. After
        // the reveal that is one gift, which with the one already paid makes two.
        Assert.Equal(earned, boosters());
        game.RelaunchAfterKill().Step(2);
        // A second kill must not hand them over again, so the first start has to clear what was
        // owed.
        Assert.Equal(earned, boosters());
        Assert.Empty(game.FindAll<GiftBoxPopupView>());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(int.MaxValue, 0)]
    [InlineData(-2, 0)]
    public void Gifts_left_unopened_are_handed_over_at_the_next_start_unless_their_count_is_damaged(int left, int handed)
    {
        using var game = Launch(saved: new() { ["GiftBox.Unopened"] = left });

        game.Step(2);
        Assert.Equal(handed, game.Contexts.config.cairnline.Boosts.Sum(boost => Boosters.Count(boost.Type)));
        // The key goes in each case, so a good count is not paid twice and a damaged one is not
        // read again.
        Assert.False(Preferences.HasKey("GiftBox.Unopened"));
    }

    [Theory]
    [InlineData("junk")]
    [InlineData(-4)]
    public void An_unreadable_chest_level_counts_from_the_structures(object junk)
    {
        using var game = Launch(
            saved: new() { ["Game.Idle.Building.0-0-0.Level"] = 4, ["Game.Idle.Chest.Level"] = junk, ["Game.Idle.Chest.Experience"] = 30 },
            changes: new { UseChestSystem = true, ExperienceBase = new[] { 60, 100 } });

        // The saved experience of 30 is dropped along with the unreadable level. Both are counted
        // afresh from the building's 200: 60 and 100 make level 2, and 40 are over.
        Assert.Equal((2, 40), (Game.idleLevel.Value, Game.idleExperience.Value));
        // The level counted afresh is saved at once, over the damaged value.
        Assert.Equal(2, Preferences.GetInt("Game.Idle.Chest.Level"));
    }

    [Fact]
    public void Outside_chest_mode_no_chest_is_counted_and_no_level_is_saved()
    {
        using var game = Launch(saved: new() { [Diamonds] = 500 });
        Game.isIdleWorld = true;
        for (var level = 0; level < 3; level++)
        {
            Buy(Building(0, 0, 0));
            game.Step();
        }

        // Three levels of a building bring experience, yet outside chest mode the idle level stays
        // at 1.
        Assert.Equal(1, Game.idleLevel.Value);
        Assert.False(Game.hasClaimIdleChest);
        Assert.False(Preferences.HasKey("Game.Idle.Chest.Level"));
        Assert.Empty(game.Run(2).FindAll<GiftBoxPopupView>());
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void An_island_opens_at_its_level_and_one_coming_soon_never(int level, bool isOpen)
    {
        using var game = Launch(atLevel: level);

        Assert.True(game.Contexts.game.GetEntityWithIdleIsland(0)!.isIdleIslandUnlocked);
        Assert.Equal(isOpen, game.Contexts.game.GetEntityWithIdleIsland(1)!.isIdleIslandUnlocked);
        // A building's lock follows its island, so the two must change together.
        Assert.Equal(!isOpen, Building(1, 0, 0).isIdleStructureLocked);
        Assert.False(game.Contexts.game.GetEntityWithIdleIsland(2)!.isIdleIslandUnlocked);

        game.Relaunch(); // an island never locks again
        // Going back to the first level puts the player below level 10, which must not close an
        // island that has opened.
        LevelService.StartLevel(0);
        game.Step(2);
        Assert.Equal(isOpen, game.Contexts.game.GetEntityWithIdleIsland(1)!.isIdleIslandUnlocked);
    }

    // The preferences' writer takes its copy on a thread of its own, at any moment between two frames, and a kill keeps what
    // that copy holds: a price with the total spent that it adds to, a frame on, and with the level that it bought.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_price_reaches_the_disk_together_with_the_total_spent_and_what_it_bought(bool isBuilding)
    {
        using var game = Launch(saved: new() { [Diamonds] = 500, ["Game.Idle.Building.0-0-0.Level"] = 1 });
        // The second case pays a price through the wallet alone, with no level to go with it.
        var price = isBuilding ? Building(0, 0, 0).idleCurrencyCosts.Value : 120;
        if (isBuilding)
            Buy(Building(0, 0, 0));
        else
            Assert.True(Wallet.TryPay(price));

        // After each frame the writer copies at once, unless the writes are held; then its copy waits for the release.
        Task? waiting = null;
        for (var frame = 0; frame < 6; frame++)
        {
            game.Step();
            // A new copy starts only when the last one has finished, so at most one waits at a
            // time.
            if (waiting is null or { IsCompleted: true })
                waiting = Task.Run(Preferences.Save);
            // The wait has a limit because a copy may be held back over a frame. The file then
            // still has its earlier contents, which must agree with each other as well.
            SpinWait.SpinUntil(() => waiting.IsCompleted, 200);

            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(game.Profile, "preferences.json")));
            // A key that is not in the file counts as zero, as the total spent is before the first
            // payment.
            int Saved(string key) => saved.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : 0;
            var paid = Saved(Diamonds) == 500 - price;
            // The balance on disk is either the old one or the old one less the whole price.
            Assert.True(paid || Saved(Diamonds) == 500, $"frame {frame}: {Saved(Diamonds)} Diamonds");
            // The saved balance decides what the other two must be: once paid, the total spent
            // equals the price and the building is at level 2; before that they are 0 and 1. The
            // frame is in both tuples so that a failure names it.
            Assert.Equal((frame, paid ? price : 0, paid && isBuilding ? 2 : 1),
                (frame, Saved("Game.CurrencySpent.Diamond"), Saved("Game.Idle.Building.0-0-0.Level")));
        }

        // Whatever held the last copy back must have let it go by now, and the copy must have
        // ended without an error.
        Assert.True(waiting is { IsCompletedSuccessfully: true });
    }
}
