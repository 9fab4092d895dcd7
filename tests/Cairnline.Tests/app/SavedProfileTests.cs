using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Corvane.Ecs;
using Corvane.UI;

namespace Cairnline.Tests.App;

/// <summary>
/// An old profile, with a value in every key that the game saved before the idle world and the social layer (but for the
/// hard challenges' reward flags) and in the older keys of levels, challenges, currencies, consent and some of the skins',
/// and what the game made of it: the values it loaded and the preferences it left behind, after a launch to Home and after
/// one won level. The expected files were written by the game before its saving systems were declared rather than written
/// out, and must not be made again; only the lives' recharge start has changed since, by a rule of the lives' own.
/// </summary>
[Trait("Category", "Slow")]
public sealed class SavedProfileTests
{
    static readonly string Folder = Path.Combine(System.AppContext.BaseDirectory, "app", "saved");

    // The components that saved values fill, and those that tell the entities of one kind apart.
    static readonly HashSet<string> Saved =
    [
        "AdsDisabled", "AggregatedAdRevenue", "AppInstall", "AppRated", "FirstSession", "GdprAdvertising", "GdprAge",
        "GdprAnalytics", "Language", "LastSessionStart", "Ltv", "NotificationPermission", "PreAttUser", "TotalInterstitials",
        "TotalInterstitialsFirstSession", "TotalRewardedVideos", "TotalRewardedVideosFirstSession", "TotalSessionLength",
        "TotalSessionLengthFirstSession", "TotalSessions", "VibrationEnabled", "UserAffectedByGdpr", "Muted",
        "BoostAvailable", "ChallengeState", "ChallengeScore", "ChallengeRewardClaimed", "HardChallengeScore",
        "HardChallengeAvailable", "CompletedLevels", "HighestLevel", "TotalLevels", "CurrentLevelMetaData", "LevelHint", "Life",
        "LifeStartRechargeTime", "Currency", "TotalCurrencySpent", "SkinSeen", "SkinUnlocked", "SkinUnlockable", "SkinShard",
        "SkinUnlockTime", "SkinSelected", "SkinPreviousSelected", "SkinProgress", "SkinProgressCurrentSkin",
        "SkinProgressPreviousSkin", "UndoCount", "GiftIndex", "GiftProgress", "LevelEndPayout", "TotalLevelStarts",
        "TotalLevelStartsFirstSession", "TotalLevelCompletes", "TotalLevelCompletesFirstSession", "TotalLevelRetries",
        "HighScore",
    ];

    static readonly HashSet<string> Kinds = ["BoostType", "ChallengeLevel", "CurrencyType", "SkinId"];

    [Fact]
    public void An_old_profile_loads_as_it_did_and_is_written_back_as_it_was()
    {
        using var game = LaunchOnOldProfile();
        game.WaitFor<MainMenuView>();
        game.Run(2);

        AssertLines(File.ReadAllLines(Path.Combine(Folder, "state-home.txt")), LoadedState(game.Contexts));
        AssertSameKeys("after-home.json", Quit(game));
    }

    [Fact]
    public void An_old_profile_is_written_as_it_was_after_a_won_level()
    {
        using var game = LaunchOnOldProfile();
        new Monkey(game, seed: 1).GetBackToPlaying();
        game.SolveBoard();
        game.Run(3);

        AssertSameKeys("after-play.json", Quit(game));
    }

    static TestGame LaunchOnOldProfile() =>
        TestGame.Launch(new() { Files = { ["preferences.json"] = File.ReadAllText(Path.Combine(Folder, "old-profile.json")) } });

    // Keys that the old profile did not know, such as those of features added since, are not compared.
    static void AssertSameKeys(string expectedFile, Dictionary<string, JsonElement> written)
    {
        var expected = Read(File.ReadAllText(Path.Combine(Folder, expectedFile)));
        var old = Read(File.ReadAllText(Path.Combine(Folder, "old-profile.json")));
        var differences =
            from key in expected.Keys.Union(old.Keys).Order(StringComparer.Ordinal)
            let want = expected.TryGetValue(key, out var value) ? value.GetRawText() : "(none)"
            let got = written.TryGetValue(key, out var value) ? value.GetRawText() : "(none)"
            where want != got
            select $"{key}: expected {want}, written {got}";
        Assert.Empty(differences);
    }

    static void AssertLines(string[] expected, List<string> actual)
    {
        Assert.Empty(expected.Except(actual).Select(line => "missing: " + line));
        Assert.Empty(actual.Except(expected).Select(line => "new: " + line));
    }

    static Dictionary<string, JsonElement> Quit(TestGame game)
    {
        game.Engine.Runtime.Quit();
        return Read(File.ReadAllText(Path.Combine(game.Profile, "preferences.json")));
    }

    static Dictionary<string, JsonElement> Read(string json) => JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;

    /// <summary>A line for each entity that holds a saved value, with its kind and its saved values' plain fields.</summary>
    static List<string> LoadedState(Contexts contexts)
    {
        List<string> lines = [];
        Add(contexts.app.Info, contexts.app.GetEntities());
        Add(contexts.game.Info, contexts.game.GetEntities());
        Add(contexts.gameState.Info, contexts.gameState.GetEntities());
        Add(contexts.audio.Info, contexts.audio.GetEntities());
        lines.Sort(StringComparer.Ordinal);
        return lines;

        void Add(ContextInfo info, IEnumerable<Entity> entities)
        {
            foreach (var entity in entities)
            {
                var held = Enumerable.Range(0, info.ComponentNames.Count).Where(entity.HasComponent).ToList();
                if (!held.Any(index => Saved.Contains(info.ComponentNames[index])))
                    continue;

                var parts = held.Where(index => Saved.Contains(info.ComponentNames[index]) || Kinds.Contains(info.ComponentNames[index]))
                    .Select(index => Describe(info.ComponentNames[index], entity.GetComponent(index)));
                lines.Add($"{info.Name}: {string.Join(" ", parts)}");
            }
        }
    }

    static string Describe(string name, IComponent component)
    {
        var fields = component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => IsPlain(field.FieldType))
            .Select(field => $"{field.Name}={Text(field.GetValue(component))}");
        return $"{name}({string.Join(",", fields)})";
    }

    static bool IsPlain(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(DateTime)
        || Nullable.GetUnderlyingType(type) is { } underlying && IsPlain(underlying);

    static string Text(object? value) => value switch
    {
        null => "null",
        DateTime time => time.Ticks.ToString(CultureInfo.InvariantCulture) + time.Kind,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };
}
