using System.Text.Json.Nodes;
using Cairnline.Tools.Kills;

namespace Cairnline.Desktop.Tests;

/// <summary>
/// The kill test's check for payments and grants counted twice, on profiles written as the game writes them: the
/// preferences after a kill and the analytics lines of the launch before it.
/// </summary>
public sealed class KillDoublesTests : IDisposable
{
    const string Building = "Game.Idle.Building.0-0-1.Level";

    static readonly DateTime Started = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    static readonly DateTime Killed = Started.AddSeconds(10);

    // Before the launch: a building at level 2, 3,000 Diamonds, 500 spent before, 40 paid out by the idle world.
    static readonly Holdings Before = new(3000, 500, null, false, new Dictionary<string, int> { [Building] = 2 }, 40);

    readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("cairnline-doubles-");

    public void Dispose() => _profile.Delete(recursive: true);

    // A launch that buys the building's next two levels and a booster, is paid a win and an area's income, and collects all
    // the areas at once for 30 more, which is not told.
    static readonly (double At, string Name, object Parameters)[] HonestLaunch =
    [
        (1, "screen_view", new { screen_name = "main" }),
        (2, "currency_receive", new { location = "level_end", amount = 25, details = "lvl_11", currency_type = "HardCurrency" }),
        (3, "screen_view", new { screen_name = "idlelevelui" }),
        (4, "currency_spend", new { location = "idle_upgrade", amount = 150, details = "0_0_1", currency_type = "HardCurrency" }),
        (5, "currency_spend", new { location = "idle_upgrade", amount = 300, details = "0_0_1", currency_type = "HardCurrency" }),
        (6, "currency_receive", new { location = "idle", amount = 10, details = "0_0", currency_type = "Diamond" }),
        (7, "screen_view", new { screen_name = "shopui" }),
        (8, "currency_spend", new { location = "booster_purchased", amount = 100, details = "", currency_type = "Diamond" }),
    ];

    // What the honest launch keeps: +25 +10 +30 gained, 550 spent.
    static readonly Holdings HonestlyKept = Before with
    {
        Diamonds = 3000 + 65 - 550, Spent = 500 + 550, Levels = new Dictionary<string, int> { [Building] = 4 }, IdleCollected = 80,
    };

    [Fact]
    public void An_honest_launch_is_held_to_both_bounds_and_passes_them()
    {
        var doubles = Check(HonestLaunch, HonestlyKept);
        Assert.Empty(doubles.Faults);
        Assert.True(doubles.SpendsChecked);
        Assert.True(doubles.GainsChecked);
        Assert.Equal(1, doubles.OnceGrants);
    }

    public static TheoryData<string, int, int, int, string> Doubled => new()
    {
        // What was kept, against the honest launch: the building's level, the Diamonds spent and gained beyond it.
        { "a level's price taken twice", 4, 150, 0, "paid twice" },
        { "a level not kept whose price is", 3, 0, 0, "paid twice, or paid for a level not kept" },
        { "the store's booster paid twice", 4, 100, 0, "paid twice" },
        { "a win paid twice", 4, 0, 25, "a grant counted twice" },
    };

    [Theory]
    [MemberData(nameof(Doubled))]
    public void A_payment_or_grant_counted_twice_is_a_find(string what, int level, int spentMore, int gainedMore, string find)
    {
        _ = what;
        var kept = HonestlyKept with
        {
            Levels = new Dictionary<string, int> { [Building] = level },
            Spent = HonestlyKept.Spent + spentMore,
            Diamonds = HonestlyKept.Diamonds - spentMore + gainedMore,
        };
        var fault = Assert.Single(Check(HonestLaunch, kept).Faults);
        Assert.Contains(find, fault);
    }

    [Fact]
    public void Collecting_all_at_once_is_allowed_only_as_far_as_the_profile_counts_it()
    {
        // The 30 collected at once beyond the counted 10, with the count at 50 rather than 80.
        var kept = HonestlyKept with { IdleCollected = 50 };
        Assert.Contains("a grant counted twice", Assert.Single(Check(HonestLaunch, kept).Faults));
    }

    [Fact]
    public void A_launch_that_pays_or_grants_without_telling_is_not_held_to_that_bound()
    {
        // A skin bought by its tile for 200, untold; and coins turned into 40 Diamonds, untold.
        (double, string, object)[] launch =
        [
            .. HonestLaunch,
            (9, "screen_view", new { screen_name = "skin" }),
            (9.5, "screen_view", new { screen_name = "currencyconversion" }),
        ];
        var kept = HonestlyKept with { Spent = HonestlyKept.Spent + 200, Diamonds = HonestlyKept.Diamonds - 200 + 40 };
        var doubles = Check(launch, kept);
        Assert.Empty(doubles.Faults);
        Assert.False(doubles.SpendsChecked);
        Assert.False(doubles.GainsChecked);
    }

    [Fact]
    public void A_win_paid_again_at_the_next_start_is_a_find_once_the_first_payout_was_surely_kept()
    {
        // The next launch pays the same win at its start, as an outstanding payout that the kill left on disk.
        (double, string, object)[] again =
            [(0.5, "currency_receive", new { location = "level_end", amount = 25, details = "lvl_11", currency_type = "Diamond" })];
        var keptAgain = Before with { Diamonds = Before.Diamonds + 25 };

        Dictionary<string, bool> granted = [];
        Assert.Empty(Check(HonestLaunch, HonestlyKept, granted).Faults);
        var fault = Assert.Single(Check(again, keptAgain, granted, before: Before).Faults);
        Assert.Contains("level_end lvl_11", fault);

        // Paid half a second before the kill, the first payout may have been lost with it, and is rightly paid again.
        Dictionary<string, bool> young = [];
        (double, string, object)[] late =
            [(9.5, "currency_receive", new { location = "level_end", amount = 25, details = "lvl_11", currency_type = "Diamond" })];
        Assert.Empty(Check(late, Before, young).Faults);
        Assert.Empty(Check(again, keptAgain, young, before: Before).Faults);
    }

    [Fact]
    public void The_first_team_reward_is_allowed_once_with_its_note()
    {
        var joined = Before with { Diamonds = Before.Diamonds + Holdings.FirstTeamReward, WasInTeam = true };
        Assert.Empty(Check([], joined).Faults);
        // The note was kept by a launch before, and the reward given again.
        Assert.Contains("a grant counted twice", Assert.Single(Check([], joined, before: Before with { WasInTeam = true }).Faults));
    }

    [Fact]
    public void A_tournament_reward_is_allowed_its_whole_prize_and_no_more()
    {
        var reward = new Deal(Started.AddSeconds(3), "a reward", "", 26, Most: 80);
        var deals = new List<Deal> { reward };
        Assert.Empty(Dealings.CheckDoubles(Before, deals, Before with { Diamonds = Before.Diamonds + 80 }, new HashSet<string>(), [], Killed, 1, local: false).Faults);
        Assert.Single(Dealings.CheckDoubles(Before, deals, Before with { Diamonds = Before.Diamonds + 160 }, new HashSet<string>(), [], Killed, 1, local: false).Faults);
    }

    Dealings.Doubles Check((double At, string Name, object Parameters)[] launch, Holdings kept, Dictionary<string, bool>? granted = null,
        Holdings? before = null)
    {
        var analytics = Directory.CreateDirectory(Path.Combine(_profile.FullName, "analytics"));
        File.WriteAllLines(Path.Combine(analytics.FullName, "firebase.jsonl"), launch.Select(line => new JsonObject
        {
            ["time"] = Started.AddSeconds(line.At).ToString("O"),
            ["name"] = line.Name,
            ["parameters"] = System.Text.Json.JsonSerializer.SerializeToNode(line.Parameters),
        }.ToJsonString()));
        File.WriteAllText(Path.Combine(_profile.FullName, "preferences.json"), new JsonObject
        {
            [Holdings.DiamondsKey] = kept.Diamonds,
            [Holdings.SpentKey] = kept.Spent,
            [Holdings.WasInTeamKey] = kept.WasInTeam ? 1 : 0,
            [Holdings.IdleCollectedKey] = kept.IdleCollected,
            [Building] = kept.LevelOf(Building),
        }.ToJsonString());

        // Read back as the kill test reads them.
        var saved = Holdings.Read(_profile.FullName);
        return Dealings.CheckDoubles(
            before ?? Before, Deal.Read(_profile.FullName, Started), saved, Deal.ScreensShown(_profile.FullName, Started), granted ?? [],
            Killed, allowedAge: 1, local: true);
    }
}
