/*
 * Runs the idle world inside a launched test game and checks how islands, areas and structures are
 * built, priced, unlocked, levelled and keyed, and how their configuration is read. Most tests
 * launch with optional config changes or saved levels, then read entities through the static
 * helpers of IdleGame and formulas through IdleService. Those static calls answer from the game
 * just launched, so a launch has to come before them and the game is disposed when the test ends.
 * The later tests start TestGame directly, to examine refused settings, the shipped configuration,
 * remote overrides and merged settings.
 */
using System.Text.Json.Nodes;
using Cairnline.StandIns;
using Corvane.App;
using Corvane.Idle;
using static Cairnline.Tests.Idle.IdleGame;

namespace Cairnline.Tests.Idle;

public sealed class IdleWorldTests
{
    [Fact]
    public void The_world_is_built_in_island_area_and_kind_order_and_derives_its_state_with_nothing_saved()
    {
        using var game = Launch();

        // Each entity becomes a letter plus its island, area and index, so b010 is building 0 of
        // area 1 on island 0. Anything that is neither building nor decoration is read as an
        // island upgrade. The comparison below is ordered: within an area buildings come first,
        // then decorations, then upgrades.
        var structures = Game.GetGroup(GameMatcher.IdleStructureOnIsland).GetEntities()
            .Select(entity => entity.hasIdleBuilding ? $"b{entity.idleBuilding.IslandIndex}{entity.idleBuilding.AreaIndex}{entity.idleBuilding.BuildingIndex}"
                : entity.hasIdleDecoration ? $"d{entity.idleDecoration.IslandIndex}{entity.idleDecoration.AreaIndex}{entity.idleDecoration.DecorationIndex}"
                : $"u{entity.idleIslandUpgrade.IslandIndex}{entity.idleIslandUpgrade.AreaIndex}{entity.idleIslandUpgrade.IslandUpgradeIndex}");
        Assert.Equal(["b000", "b001", "d000", "u000", "b010", "b100", "d100", "b200"], structures);
        Assert.Equal(3, Game.GetGroup(GameMatcher.IdleIsland).Count);
        // The four areas are 0-0, 0-1, 1-0 and 2-0.
        Assert.Equal(4, Game.GetGroup(GameMatcher.IdleArea).Count);
        Assert.Equal((0, 0), (Game.idleLevel.Value, Game.idleExperience.Value));
        Assert.Equal(0, game.Contexts.gameState.totalIdleCollect.Value);

        // Everything of the first area is open; the second waits for the first building of the first.
        var first = Building(0, 0, 0);
        // The price shown at level 0 is 15, which matches the second record of this building and
        // not the 0 of its first.
        Assert.True(first is { isIdleStructureUnlockable: true, isIdleStructureUpgradable: true, isIdleStructureLocked: false, idleCurrencyCosts.Value: 15 });
        Assert.False(Building(0, 1, 0).isIdleStructureUnlockable);
        // A locked building is not upgradable, yet the decoration of the same area is, so the two
        // flags must not be derived from one another.
        Assert.True(Building(1, 0, 0) is { isIdleStructureLocked: true, isIdleStructureUpgradable: false });
        Assert.True(Decoration(1, 0, 0).isIdleStructureUpgradable);
        Assert.All(Game.GetGroup(GameMatcher.IdleArea).GetEntities(), area => Assert.Equal(0, area.idleAreaCurrencyGain.Value));
    }

    [Fact]
    public void Records_follow_the_price_income_and_experience_formulas()
    {
        using var game = Launch();

        // Five records run from level 0 to level 4, which is why saved levels of this building are
        // limited to 4 elsewhere.
        var records = Building(0, 0, 0).idleStructureConfigs.Value.Cast<IdleBuildingLevelConfig>().ToList();
        // Costs rise by 15 a level and gains by 18.75 before rounding. The midpoint 37.5 becomes
        // 38 whether halves go to even or away from zero, so this row does not pin the rounding
        // rule.
        Assert.Equal([0, 15, 30, 45, 60], records.Select(record => record.CurrencyCosts));
        Assert.Equal([0, 19, 38, 56, 75], records.Select(record => record.CurrencyGain)); // 18.75, 37.5, 56.25, 75
        Assert.All(records, record => Assert.Equal(50, record.Experience));
        // The building of the second area starts at 15, so a first record of 0 is not a general
        // rule.
        Assert.Equal([15, 30], Building(0, 1, 0).idleStructureConfigs.Value.Cast<IdleBuildingLevelConfig>().Select(record => record.CurrencyCosts));
        Assert.Equal([50, 50], Building(1, 0, 0).idleStructureConfigs.Value.Select(record => record.Experience)); // by area, on every island
        Assert.Equal([10, 10], Building(0, 1, 0).idleStructureConfigs.Value.Select(record => record.Experience));

        var decoration = Decoration(0, 0, 0).idleStructureConfigs.Value.Cast<IdleDecorationLevelConfig>();
        Assert.Equal([(5, 1), (5, 1), (5, 1), (5, 2)], decoration.Select(record => (record.Experience, record.AdCosts)));
        Assert.Equal([(5, 1), (5, 1), (5, 1)], Upgrade(0, 0, 0).idleStructureConfigs.Value.Cast<IdleIslandUpgradeLevelConfig>()
            .Select(record => (record.Experience, record.LevelCost)));

        // These values match 100 × 1.5^level rounded to the nearest ten: 337.5 gives 340 and
        // 506.25 gives 510. The midpoint 225 gives 220, so halves go to the even ten. Growth
        // continues from the unrounded value, since 220 × 1.5 would give 330 instead of 340.
        Assert.Equal([100, 150, 220, 340, 510, 760], Enumerable.Range(0, 6).Select(IdleService.GetRequiredExperienceForLevel));
        Assert.Equal([600, 1200], new[] { 0, 1 }.Select(IdleService.GetCollectCooldownSeconds));
    }

    [Fact]
    public void Keys_pack_island_area_and_index_apart()
    {
        (int Island, int Area, int Index, int Key)[] structures = [(0, 0, 0, 0), (0, 1, 0, 1024), (1, 0, 0, 1048576), (1, 2, 3, 1050627)];
        // A structure key gives the area steps of 1024 and the island steps of 1048576, so 1-2-3
        // is 1048576 + 2048 + 3 = 1050627. All three structure indexes must share this layout.
        Assert.All(structures, row => Assert.Equal(
            [row.Key, row.Key, row.Key],
            [
                BuildingPrimaryEntityIndex.GetKey(row.Island, row.Area, row.Index),
                DecorationPrimaryEntityIndex.GetKey(row.Island, row.Area, row.Index),
                IslandUpgradePrimaryEntityIndex.GetKey(row.Island, row.Area, row.Index),
            ]));
        // Keys for a whole area use a different layout, with island steps of 65536: area 2 of
        // island 1 is 65536 + 2. They cannot be exchanged with structure keys.
        Assert.Equal([65538, 65536], new[] { AreaPrimaryEntityIndex.GetKey(1, 2), BuildingEntityIndex.GetKey(1, 0) });
        // A negative island and area must give a negative key, which keeps it apart from the keys
        // of real areas, counted from 0.
        Assert.True(AreaPrimaryEntityIndex.GetKey(-1, -1) < 0);
    }

    [Theory]
    [InlineData(new[] { 100, 200 }, new[] { 100, 200, 200, 200 })]
    [InlineData(new[] { 7 }, new[] { 7, 7, 7, 7 })]
    public void A_list_of_experience_replaces_the_formula_and_its_last_entry_repeats(int[] list, int[] expected)
    {
        using var game = Launch(changes: new { ExperienceBase = list });

        // Levels 2 and 5 lie beyond both lists, so they show the last entry being reused instead
        // of an index running out of range.
        Assert.Equal(expected, new[] { 0, 1, 2, 5 }.Select(IdleService.GetRequiredExperienceForLevel));
    }

    /// <summary>
    /// Each building level earns 50 and the decoration level 5; level requirements of 100, then
    /// 150, are taken from the sum. A remainder equal to the requirement is enough: 250 − 100 − 150
    /// leaves level 2 with 0. With 205, the 105 left after the first 100 is short of 150, so the
    /// level stays at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, 2, 0)]   // 200 + 50 = 250: 100 and 150 taken
    [InlineData(4, 0, 1, 1, 105)] // 200 + 5
    [InlineData(99, 0, 0, 1, 100)] // a level above the top is taken as the top
    [InlineData(-3, 0, 0, 0, 0)]
    public void The_start_level_and_experience_follow_from_the_saved_levels(int first, int second, int decoration, int level, int experience)
    {
        using var game = Launch(saved: new()
        {
            ["Game.Idle.Building.0-0-0.Level"] = first,
            ["Game.Idle.Building.0-0-1.Level"] = second,
            ["Game.Idle.Decoration.0-0-0.Level"] = decoration,
        });

        Assert.Equal((level, experience), (Game.idleLevel.Value, Game.idleExperience.Value));
        Assert.Equal(Math.Clamp(first, 0, 4), Building(0, 0, 0).idleStructureLevel.Value);
        // The limited level is also written back to the preferences, so 99 is stored as 4 and −3
        // as 0.
        Assert.Equal(Math.Clamp(first, 0, 4), Preferences.GetInt("Game.Idle.Building.0-0-0.Level"));
    }

    /// <summary>
    /// The last argument is the name the message must contain. It differs from the first where the
    /// fault is nested, as with Levels inside IdleIslands. Since the last entry of ExperienceBase
    /// repeats, a 0 there would ask nothing for any later level.
    /// </summary>
    [Theory]
    [InlineData("ExperienceBase", "[100, 0]", "ExperienceBase")]
    [InlineData("ExperienceStart", "5", "ExperienceStart")]
    [InlineData("IdleCooldownInSeconds", "[600]", "IdleCooldownInSeconds")]
    [InlineData("IdleCooldownInSeconds", "[0, 600]", "IdleCooldownInSeconds")]
    [InlineData("BuildingExp", "[50]", "BuildingExp")]
    [InlineData("LevelMultiplierStart", """[{ "Multiplier": [1] }]""", "LevelMultiplierStart")]
    [InlineData("IslandMultiplier", "[1.0]", "IslandMultiplier")]
    [InlineData("IdleIslands", """[{ "Areas": [{ "Buildings": [{ "Levels": [] }], "Decorations": [], "IslandUpgrades": [] }] }]""", "Levels")]
    [InlineData("IdleIslands", """[{ "Areas": [{ "Buildings": [], "Decorations": [{ "Levels": [{ "AdCosts": 0 }] }], "IslandUpgrades": [] }] }]""", "AdCosts")]
    public void A_configuration_that_the_formulas_cannot_read_is_refused_naming_file_and_field(string field, string json, string named)
    {
        // With two dollar signs only double braces interpolate, so the single ones stay literal
        // JSON.
        var settings = $$"""{ "{{IdleInitializeConfigSystem.Asset}}": { "{{field}}": {{json}} } }""";
        using var game = TestGame.Start(new() { Files = { ["settings.json"] = settings }, ExpectedErrors = [""] });

        var refusal = Assert.Throws<ConfigException>(() => Resources.Require<ScriptableIdleConfig>(IdleInitializeConfigSystem.Asset));
        Assert.Contains($"settings.json: {IdleInitializeConfigSystem.Asset}", refusal.Message, StringComparison.Ordinal);
        Assert.Contains(named, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_configuration_loads_and_opens_its_first_island_at_the_first_level_of_the_idle_world()
    {
        using var game = TestGame.Launch(atLevel: 1).Step(2);
        var config = game.Contexts.config.idle;

        Assert.Equal((IdleIslandUnlockType.Level, config.MinLevelForIdleWorld), (config.IdleIslands[0].UnlockType, config.IdleIslands[0].UnlockAmountRequired));
        // The range is inclusive, so a cooldown lasts from one second to 86399, one second short
        // of a day.
        Assert.All(config.IdleCooldownInSeconds, seconds => Assert.InRange(seconds, 1, 24 * 60 * 60 - 1));

        // A roof wears its area's colour over its level's material, so each level's material must differ by more than colour.
        var looks = config.BuildingMaterials.Take(config.MaxBuildingVisuals).Select(m => (m.Texture?.Name, m.TextureScale, m.Gloss, m.Metal)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void Remote_values_override_chest_mode_and_the_opening_level_and_one_missing_or_out_of_range_is_reported()
    {
        // A number beyond 32 bits keeps the file's value rather than wrapping round to a small one.
        var remote = """{ "Idle_UseChestSystem": "true", "Idle_MinLevelForIdleWorld": "4294967298" }""";
        using (var game = TestGame.Launch(new() { Files = { [FileRemoteConfig.FileName] = remote }, ExpectedErrors = [RemoteOverrides.NotLoaded] }))
        {
            Assert.True(game.Contexts.config.idle is { UseChestSystem: true, MinLevelForIdleWorld: 5 });
            Assert.Contains(game.Console.Lines, line => line.Contains("minLevelForIdleWorld" + RemoteOverrides.NotLoaded, StringComparison.Ordinal));
        }

        var setup = new TestSetup
        {
            Files = { [FileRemoteConfig.FileName] = """{ "Idle_MinLevelForIdleWorld": "12" }""" },
            ExpectedErrors = [RemoteOverrides.NotLoaded],
        };
        // Here the opening level is valid and chest mode is absent, so 12 is applied, chest mode
        // keeps the file's false and only the absent value needs reporting.
        using (var game = TestGame.Launch(setup))
        {
            Assert.True(game.Contexts.config.idle is { UseChestSystem: false, MinLevelForIdleWorld: 12 });
            Assert.Contains(game.Console.Lines, line => line.Contains("useChestSystem" + RemoteOverrides.NotLoaded, StringComparison.Ordinal));
        }
    }

    // As the monkey sets chest mode and then its game server, which lie in the same file of settings.
    [Fact]
    public void Settings_given_one_after_another_add_up_asset_by_asset_and_field_by_field()
    {
        // The third call names the first asset again but only one of its fields.
        // MinLevelForIdleWorld goes from 9 to 7, while UseChestSystem must survive; replacing the
        // whole asset would bring back false. The app setting in between shows that a later call
        // for one asset leaves another alone.
        var setup = new TestSetup()
            .WithConfig(IdleInitializeConfigSystem.Asset, new JsonObject { ["UseChestSystem"] = true, ["MinLevelForIdleWorld"] = 9 })
            .WithAppConfig(new JsonObject { ["AdFreeSkips"] = 8 })
            .WithConfig(IdleInitializeConfigSystem.Asset, new JsonObject { ["MinLevelForIdleWorld"] = 7 });
        using var game = TestGame.Launch(setup);

        Assert.True(game.Contexts.config.idle is { UseChestSystem: true, MinLevelForIdleWorld: 7 });
        Assert.Equal(8, game.Contexts.config.app.AdFreeSkips);
    }
}
