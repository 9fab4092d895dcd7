using System.Text.Json;

namespace Cairnline.Tools.Kills;

/// <summary>
/// What the player owns in a saved profile: the Diamonds, the Diamonds ever spent, which every drop of the balance adds to,
/// the lives (none saved yet while they are full from the start), whether the first team's reward is behind them, the
/// level of every structure of the idle world, and all that the idle world's areas have paid out, by a tap or all at once.
/// </summary>
sealed record Holdings(int Diamonds, int Spent, int? Lives, bool WasInTeam, IReadOnlyDictionary<string, int> Levels, int IdleCollected = 0)
{
    public const string DiamondsKey = "Game.Currency.Diamond";
    public const string SpentKey = "Game.CurrencySpent.Diamond";
    public const string LivesKey = "Game.Life";
    public const string WasInTeamKey = "Corvane.Teams.WasInTeam";
    public const string IdleCollectedKey = "Game.TotalIdleCollect";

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
        return new(Int(DiamondsKey), Int(SpentKey), lives, Int(WasInTeamKey) == 1, levels, Int(IdleCollectedKey));
    }
}

/// <summary>
/// A change of the idle world or the purse that the game reported: a building's level paid in Diamonds (with the key that
/// keeps its level), a decoration's or island upgrade's level raised by videos, Diamonds paid for anything else, such as a
/// store item, or Diamonds received. A grant that the game gives only once, a win's payout, names itself in
/// <see cref="Once"/>; a grant whose amount is known only within bounds has its most in <see cref="Most"/>.
/// </summary>
readonly record struct Deal(
    DateTime Time, string What, string Structure, int Diamonds, bool IsSpend = false, string From = "", string Once = "", int? Most = null)
{
    public bool IsPurchase => Structure.Length > 0;

    public bool IsGain => !IsPurchase && !IsSpend;

    /// <summary>The most that a grant may have given.</summary>
    public int MostDiamonds => Most ?? Diamonds;

    /// <summary>Whether the grant is of the idle world's areas, which the profile also counts as they pay out.</summary>
    public bool IsIdleIncome => IsGain && From == "idle";

    /// <summary>The names of the screens that this launch showed.</summary>
    public static HashSet<string> ScreensShown(string profile, DateTime since) =>
        [.. AnalyticsLine.ReadAll(profile).OfType<AnalyticsLine>()
            .Where(line => line.Time >= since && line.Name == "screen_view").Select(line => line.Text("screen_name"))];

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
            case "currency_spend" when isDiamond:
                return new(line.Time, $"{line.Number("amount")} Diamonds paid for {line.Text("location")}", "", line.Number("amount"), IsSpend: true);
            case "currency_receive" when isDiamond:
                // A win pays once, whether from its popup or, when the popup was left unpaid, at the next start.
                var once = line.Text("location") == "level_end" ? $"level_end {line.Text("details")}" : "";
                return new(line.Time, $"{line.Number("amount")} Diamonds from {line.Text("location")}", "", line.Number("amount"),
                    From: line.Text("location"), Once: once);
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
        foreach (var group in deals.Where(deal => deal.IsPurchase).GroupBy(deal => deal.Structure))
        {
            var rise = saved.LevelOf(group.Key) - before.LevelOf(group.Key);
            var bought = group.ToList();
            var old = bought.Count(IsOld);
            if (rise < old)
                faults.Add($"{group.Key} rose {rise} levels, but {old} were bought more than {allowedAge} s before the kill: {string.Join(", ", bought.Select(deal => deal.What))}");
            if (rise > bought.Count)
                faults.Add($"{group.Key} rose {rise} levels, but only {bought.Count} were bought");
        }

        foreach (var (key, level) in saved.Levels)
        {
            if (level != before.LevelOf(key) && !deals.Any(deal => deal.Structure == key))
                faults.Add($"{key} went from {before.LevelOf(key)} to {level} with no purchase");
        }

        // Every drop of the balance adds to the Diamonds spent, so a kept level's price must be among them.
        var keptCosts = KeptCosts(before, deals, saved);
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
    /// Screens on which the game takes Diamonds without telling the spend: the store of lives, the challenges and the
    /// continue of a failed one, and the skins that are bought by their tile.
    /// </summary>
    public static readonly string[] UntoldSpends = ["lifestoreview", "challenges", "challengefail", "skin"];

    /// <summary>
    /// Screens after which the game may have given Diamonds without telling it: coins turned into Diamonds; on this device's
    /// own backend a tournament's reward or the team chest's, which only the test server accounts for.
    /// </summary>
    public static readonly string[] UntoldGains = ["currencyconversion"];

    public static readonly string[] UntoldLocalGains = ["tournamentreward", "teamchest", "leveltournament", "teamtournament"];

    /// <summary>Against a server: the leaderboard, which rewards the friends that it finds new.</summary>
    public static readonly string[] UntoldServerGains = ["leaderboardui"];

    /// <summary>What the checks of payments and grants counted twice found, and which of them the launch allowed.</summary>
    public sealed record Doubles(List<string> Faults, bool SpendsChecked, bool GainsChecked, int OnceGrants);

    /// <summary>
    /// The faults of a payment or a grant counted twice. Diamonds spent beyond what the levels kept and the other spends told
    /// cost: a payment taken again, or the price of a level kept while the level is not, which the player then pays again. A
    /// gain kept beyond all that the launch gave: a grant counted twice. And a grant that the game gives once, given in a
    /// launch after an earlier one that was kept, or twice in one: a gain counted again at the next start. Each bound holds
    /// only where every payment or grant of the launch is told, so a launch that showed a screen that pays or grants without
    /// telling it is not held to it.
    /// </summary>
    /// <param name="grantedOnce">
    /// The grants given once, of the launches before, with whether each was old enough at its kill to be surely kept; this
    /// launch's are added.
    /// </param>
    /// <param name="local">Whether the game plays on the device's own backend, whose tournaments' rewards are not accounted.</param>
    public static Doubles CheckDoubles(
        Holdings before, IReadOnlyList<Deal> deals, Holdings saved, IReadOnlySet<string> screens, Dictionary<string, bool> grantedOnce,
        DateTime killed, double allowedAge, bool local)
    {
        List<string> faults = [];
        var spendsChecked = !UntoldSpends.Any(screens.Contains);
        if (spendsChecked)
        {
            var spent = saved.Spent - before.Spent;
            var kept = KeptCosts(before, deals, saved);
            var others = deals.Where(deal => deal.IsSpend).Sum(deal => deal.Diamonds);
            if (spent > kept + others)
                faults.Add($"spent {spent} Diamonds, but the idle levels kept cost {kept} and the other payments told {others}: "
                    + $"paid twice, or paid for a level not kept: {string.Join(", ", deals.Where(deal => deal.IsPurchase || deal.IsSpend).Select(deal => deal.What))}");
        }

        var gainsChecked = !UntoldGains.Any(screens.Contains) && !(local ? UntoldLocalGains : UntoldServerGains).Any(screens.Contains);
        if (gainsChecked)
        {
            var gained = saved.GainedSince(before);
            var gains = deals.Where(deal => deal.IsGain).ToList();
            // The areas' payouts, told one by one for a tap, are counted in the profile with those of collecting all at once,
            // which are not told.
            var idle = Math.Max(gains.Where(deal => deal.IsIdleIncome).Sum(deal => deal.Diamonds), saved.IdleCollected - before.IdleCollected);
            var given = gains.Where(deal => !deal.IsIdleIncome).Sum(deal => deal.MostDiamonds) + idle
                + (saved.WasInTeam && !before.WasInTeam ? Holdings.FirstTeamReward : 0);
            if (gained > given)
                faults.Add($"kept {gained} Diamonds gained, but at most {given} were given: a grant counted twice: "
                    + string.Join(", ", gains.Select(deal => deal.What).Append(saved.WasInTeam && !before.WasInTeam ? "the first team's reward" : "")
                        .Where(what => what.Length > 0)));
        }

        HashSet<string> here = [];
        var onceGrants = deals.Where(deal => deal.IsGain && deal.Once.Length > 0).ToList();
        foreach (var grant in onceGrants)
        {
            if (grantedOnce.GetValueOrDefault(grant.Once))
                faults.Add($"{grant.What} ({grant.Once}) given again, after a launch before had kept it");
            else if (!here.Add(grant.Once))
                faults.Add($"{grant.What} ({grant.Once}) given twice in one launch");
        }

        foreach (var grant in onceGrants)
            grantedOnce[grant.Once] = grantedOnce.GetValueOrDefault(grant.Once) || (killed - grant.Time).TotalSeconds > allowedAge;
        return new(faults, spendsChecked, gainsChecked, onceGrants.Count);
    }

    // The price of the levels kept, each structure's first purchases of the launch being the ones that its rise kept.
    static int KeptCosts(Holdings before, IReadOnlyList<Deal> deals, Holdings saved) =>
        deals.Where(deal => deal.IsPurchase).GroupBy(deal => deal.Structure)
            .Sum(group => group.Take(Math.Max(saved.LevelOf(group.Key) - before.LevelOf(group.Key), 0)).Sum(deal => deal.Diamonds));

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
