using System.Reflection;
using System.Text.Json;
using Corvane.App;
using Corvane.UI;

namespace Cairnline.Tests.App;

/// <summary>Saved data, remote values and links that are not what the game wrote or expects.</summary>
[Trait("Category", "Slow")]
public sealed class JunkTests
{
    // Each as it would stand in the preferences file: the wrong type, out of range, empty and broken.
    static readonly string[] NumberJunk = ["\"junk\"", "-1", "-2147483648", "2147483647", "1e30", "\"\""];
    static readonly string[] TextJunk = ["7", "-1", "\"\"", "\"{\\\"broken\\\": [\"", "\"[1, \\\"x\\\"\"", "\"9999999999999999999999\""];

    // Values that follow from another by the game's rules, so that junk in the one may rightly change the other.
    static readonly (string Key, string Follower)[] Followers =
    [
        ("Cairnline.CompletedLevels", "Cairnline.Challenge."),    // challenges unlock at a level
        ("Cairnline.CompletedLevels", "Cairnline.Skin.Unlocked"), // and so do skins
        ("Cairnline.CompletedLevels", "Game.NotificationCues"),   // and teams, whose news is a cue
        ("Cairnline.Skin.Shard.", "Cairnline.Skin.Unlocked"),     // all the shards make the skin
        ("Cairnline.Skin.Selected.", "Cairnline.Skin.PreviousSelected."),
        ("Cairnline.HighestLevel", "Cairnline.Level.Normal.MetaData"), // the record is of the level being played
    ];

    static readonly Lazy<Dictionary<string, JsonElement>> Played = new(PlayAWhile);

    [Fact]
    public void Junk_in_any_saved_key_is_survived_and_leaves_the_other_keys_as_they_were()
    {
        var played = Played.Value;
        var volatileKeys = KeysThatChangeAtEveryLaunch(played);
        List<string> failures = [];

        foreach (var (key, value) in played)
        {
            foreach (var junk in value.ValueKind == JsonValueKind.Number ? NumberJunk : TextJunk)
            {
                var saved = new Dictionary<string, JsonElement>(played) { [key] = JsonDocument.Parse(junk).RootElement };
                try
                {
                    var after = LaunchToHomeAndQuit(saved);
                    var changed = played.Keys.Where(other =>
                        other != key && !volatileKeys.Contains(other) && !Follows(other, key)
                        && !SameValue(played[other], after.GetValueOrDefault(other)));
                    failures.AddRange(changed.Select(other => $"{key} = {junk} changed {other}"));
                }
                catch (Exception error)
                {
                    failures.Add($"{key} = {junk}: {error.Message.Split('\n')[0]}");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(played.Count > 40, $"Only {played.Count} keys were saved, so the monkey played too little.");
        Assert.Contains(played.Keys, key => key.StartsWith("Game.Idle.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Junk_in_every_remote_value_is_survived(int kind)
    {
        var values = RemoteKeys().Select(key =>
            $"\"{key.Name}\": {(IsNumber(key.Type) ? NumberJunk : TextJunk)[kind]}");
        AssertReachesHome(new() { Files = { ["remote-config.json"] = $"{{ {string.Join(", ", values)} }}" } });
    }

    [Theory]
    [InlineData("[ broken")]
    [InlineData("\"just a text\"")]
    [InlineData("")]
    public void A_broken_remote_configuration_is_survived(string json) =>
        AssertReachesHome(new() { Files = { ["remote-config.json"] = json } });

    [Theory]
    [InlineData("junk")]
    [InlineData("")]
    [InlineData("cairnline://")]
    [InlineData("https://example.com/?level=-7&level=3")]
    [InlineData("https://example.com/?level=99999999999999")]
    [InlineData("https://example.com/?%zz=%%&=&&&")]
    [InlineData("mailto:")]
    public void A_junk_link_is_survived(string link) => AssertReachesHome(new() { Link = link });

    static void AssertReachesHome(TestSetup setup)
    {
        using var game = TestGame.Launch(setup with { ExpectedErrors = [""] });

        game.WaitFor<MainMenuView>();
        game.Run(2);
        Assert.DoesNotContain(game.Console.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    // Every key that the remote configuration may set, under its configuration's prefix.
    static IEnumerable<(string Name, Type Type)> RemoteKeys() =>
        from config in typeof(IAppConfig).Assembly.GetTypes()
        let prefix = config.GetCustomAttribute<GeneratedConfigAttribute>()?.RemotePrefix
        where config.IsInterface && prefix is not null
        from property in config.GetProperties()
        let mark = property.GetCustomAttribute<RemoteConfigValueAttribute>()
        where mark is not null
        select (prefix + (mark.Name ?? property.Name), property.PropertyType);

    static bool IsNumber(Type type) => type != typeof(string);

    // A profile with most of what the game saves in it, from a player who has done a bit of everything.
    static Dictionary<string, JsonElement> PlayAWhile()
    {
        using var game = TestGame.Launch();
        var monkey = new Monkey(game, seed: 7);
        monkey.Run(3000);
        monkey.GetBackToPlaying();
        return Quit(game);
    }

    static HashSet<string> KeysThatChangeAtEveryLaunch(Dictionary<string, JsonElement> played)
    {
        var once = LaunchToHomeAndQuit(played);
        var twice = LaunchToHomeAndQuit(once);
        return [.. once.Keys.Where(key => !SameValue(once[key], twice.GetValueOrDefault(key)) || !SameValue(once[key], played.GetValueOrDefault(key)))];
    }

    static Dictionary<string, JsonElement> LaunchToHomeAndQuit(Dictionary<string, JsonElement> saved)
    {
        using var game = TestGame.Launch(new()
        {
            Saved = saved.ToDictionary(pair => pair.Key, pair => (object)pair.Value),
            ExpectedErrors = [""],
        });
        game.WaitFor<MainMenuView>();
        var exception = game.Console.Lines.FirstOrDefault(line => line.Contains("Exception", StringComparison.Ordinal));
        if (exception is not null)
            throw new InvalidOperationException(exception);
        return Quit(game);
    }

    static Dictionary<string, JsonElement> Quit(TestGame game)
    {
        game.Engine.Runtime.Quit();
        using var file = File.OpenRead(Path.Combine(game.Profile, "preferences.json"));
        var saved = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(file)!;
        saved.Remove("#checksum");
        return saved;
    }

    static bool Follows(string follower, string key) =>
        Followers.Any(pair => key.StartsWith(pair.Key, StringComparison.Ordinal) && follower.StartsWith(pair.Follower, StringComparison.Ordinal));

    static bool SameValue(JsonElement a, JsonElement b) => a.ValueKind == b.ValueKind && a.GetRawText() == b.GetRawText();
}
