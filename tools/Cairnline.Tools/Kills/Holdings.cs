using System.Text.Json;

namespace Cairnline.Tools.Kills;

/// <summary>
/// What the player owns in a saved profile: the Diamonds, the Diamonds ever spent, which every drop of the balance adds to,
/// the lives (none saved yet while they are full from the start), whether the first team's reward is behind them, and the
/// level of every structure of the idle world.
/// </summary>
sealed record Holdings(int Diamonds, int Spent, int? Lives, bool WasInTeam, IReadOnlyDictionary<string, int> Levels)
{
    public const string DiamondsKey = "Game.Currency.Diamond";
    public const string SpentKey = "Game.CurrencySpent.Diamond";
    public const string LivesKey = "Game.Life";
    public const string WasInTeamKey = "Corvane.Teams.WasInTeam";

    /// <summary>The first team's reward, as "TeamsConfig" ships it.</summary>
    public const int FirstTeamReward = 50;

    public static readonly Holdings None = new(0, 0, 0, false, new Dictionary<string, int>());

    /// <summary>Whatever the Diamonds that the profile holds and spent say it gained since the other.</summary>
    public int GainedSince(Holdings before) => Diamonds - before.Diamonds + Spent - before.Spent;

    public int LevelOf(string key) => Levels.GetValueOrDefault(key);

    /// <summary>Reads the profile's preferences as they are, after its loader has accepted them.</summary>
    public static Holdings Read(string profile)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(profile, "preferences.json")));
        var root = document.RootElement;
        int Int(string key) => root.TryGetProperty(key, out var value) && value.TryGetInt32(out var number) ? number : 0;
        var levels = root.EnumerateObject()
            .Where(value => value.Name.StartsWith("Game.Idle.", StringComparison.Ordinal) && value.Name.EndsWith(".Level", StringComparison.Ordinal)
                && value.Value.TryGetInt32(out _))
            .ToDictionary(value => value.Name, value => value.Value.GetInt32());
        int? lives = root.TryGetProperty(LivesKey, out var saved) && saved.TryGetInt32(out var count) ? count : null;
        return new(Int(DiamondsKey), Int(SpentKey), lives, Int(WasInTeamKey) == 1, levels);
    }
}

/// <summary>
/// A change of the idle world or the purse that the game reported: a building's level paid in Diamonds (with the key that
/// keeps its level), a decoration's or island upgrade's level raised by videos, or Diamonds received.
/// </summary>
readonly record struct Deal(DateTime Time, string What, string Structure, int Diamonds)
{
    public bool IsPurchase => Structure.Length > 0;

    public bool IsGain => !IsPurchase;

    /// <summary>When this launch started a challenge, or started one again, each of which may cost a life.</summary>
    public static List<DateTime> ChallengeStarts(string profile, DateTime since) =>
        [.. AnalyticsLine.ReadAll(profile).OfType<AnalyticsLine>()
            .Where(line => line.Time >= since && line.Name is "level_start" or "level_retry" && line.Text("level_type") != "Normal")
            .Select(line => line.Time)];

    /// <summary>This launch's deals in the analytics files, oldest first.</summary>
    public static List<Deal> Read(string profile, DateTime since) =>
        [.. AnalyticsLine.ReadAll(profile).OfType<AnalyticsLine>().Where(line => line.Time >= since).Select(Of).OfType<Deal>().OrderBy(deal => deal.Time)];

    static Deal? Of(AnalyticsLine line)
    {
        var isDiamond = line.Text("currency_type") is "Diamond" or "HardCurrency";
        switch (line.Name)
        {
            case "currency_spend" when isDiamond && line.Text("location") == "idle_upgrade" && line.Text("details").Split('_') is [var island, var area, var building]:
                var key = $"Game.Idle.Building.{island}-{area}-{building}.Level";
                return new(line.Time, $"purchase of {key} for {line.Number("amount")}", key, line.Number("amount"));
            case "currency_receive" when isDiamond:
                return new(line.Time, $"{line.Number("amount")} Diamonds from {line.Text("location")}", "", line.Number("amount"));
            // Buildings are told by their payment above; the others are paid with videos, one of each an area.
            case "idle_upgrade" when line.Text("type") is "1" or "2":
                var kind = line.Text("type") == "1" ? "Decoration" : "Upgrade";
                var structure = $"Game.Idle.{kind}.{line.Text("island")}-{line.Text("area")}-0.Level";
                return new(line.Time, $"video upgrade of {structure}", structure, 0);
            default:
                return null;
        }
    }
}

/// <summary>What a kill may have cost the player's purchases and rewards, as the deals of the launch and the profile tell.</summary>
static class Dealings
{
    /// <summary>
    /// The faults: a structure's level that was bought more than the allowed age before the kill and is not kept, a level
    /// kept that was never bought, a kept level whose Diamonds are not spent (a purchase kept unpaid), Diamonds received
    /// that long before that are not kept, and a first team joined whose reward is not.
    /// </summary>
    public static List<string> Check(Holdings before, IReadOnlyList<Deal> deals, Holdings saved, DateTime killed, double allowedAge)
    {
        List<string> faults = [];
        bool IsOld(Deal deal) => (killed - deal.Time).TotalSeconds > allowedAge;
        var keptCosts = 0;
        foreach (var group in deals.Where(deal => deal.IsPurchase).GroupBy(deal => deal.Structure))
        {
            var rise = saved.LevelOf(group.Key) - before.LevelOf(group.Key);
            var bought = group.ToList();
            var old = bought.Count(IsOld);
            if (rise < old)
                faults.Add($"{group.Key} rose {rise} levels, but {old} were bought more than {allowedAge} s before the kill: {string.Join(", ", bought.Select(deal => deal.What))}");
            if (rise > bought.Count)
                faults.Add($"{group.Key} rose {rise} levels, but only {bought.Count} were bought");
            keptCosts += bought.Take(Math.Max(rise, 0)).Sum(deal => deal.Diamonds);
        }

        foreach (var (key, level) in saved.Levels)
        {
            if (level != before.LevelOf(key) && !deals.Any(deal => deal.Structure == key))
                faults.Add($"{key} went from {before.LevelOf(key)} to {level} with no purchase");
        }

        // Every drop of the balance adds to the Diamonds spent, so a kept level's price must be among them.
        var spent = saved.Spent - before.Spent;
        if (spent < keptCosts)
            faults.Add($"the idle levels kept cost {keptCosts} Diamonds, but only {spent} were spent");

        var gained = saved.GainedSince(before);
        var oldGains = deals.Where(deal => deal.IsGain && IsOld(deal)).Sum(deal => deal.Diamonds);
        if (saved.WasInTeam && !before.WasInTeam)
            oldGains += Holdings.FirstTeamReward;
        if (gained < oldGains)
            faults.Add($"kept {gained} Diamonds gained, but {oldGains} were given more than {allowedAge} s before the kill"
                + (saved.WasInTeam && !before.WasInTeam ? ", the first team's reward among them" : ""));
        if (saved.Lives < 0 || saved.Diamonds < 0)
            faults.Add($"{saved.Lives} lives and {saved.Diamonds} Diamonds kept");
        return faults;
    }

    /// <summary>
    /// The fault of lives taken from the server more than the allowed age before the kill that the profile lacks: lives only
    /// rise otherwise, by the clock or the store, and fall by the challenges started.
    /// </summary>
    public static List<string> CheckLives(
        Holdings before, IReadOnlyList<(DateTime Time, string What)> taken, IReadOnlyList<DateTime> challenges, Holdings saved,
        DateTime killed, double allowedAge)
    {
        var old = taken.Where(life => (killed - life.Time).TotalSeconds > allowedAge).ToList();
        if (old.Count == 0 || before.Lives is not { } had || saved.Lives is not { } kept)
            return [];
        var least = had + old.Count - challenges.Count(time => time <= killed);
        return kept >= least ? []
            : [$"kept {kept} lives where {had}, {old.Count} taken more than {allowedAge} s before the kill and {challenges.Count} challenges started leave at least {least}: {string.Join(", ", old.Select(life => life.What))}"];
    }
}
