using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cairnline.StandIns;
using Corvane;
using Corvane.App;
using Corvane.Idle;
using Corvane.Social;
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
        ("Game.TournamentChallengesCompleted", "DebugBackend.PlayerDataKey.Player-Id-Self"), // the player's record tells it
        ("DebugBackend.PlayerDataKey.", "DebugBackend.TeamDataKey."), // a team's record counts the members whose records load
        ("DebugBackend.PlayerIdsKey", "DebugBackend.TeamDataKey."),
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
                failures.AddRange(JunkFaults(played, volatileKeys, key, junk));
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(played.Count > 40, $"Only {played.Count} keys were saved, so the monkey played too little.");
        Assert.Contains(played.Keys, key => key.StartsWith("Game.Idle.", StringComparison.Ordinal));
    }

    // The keys of the idle world and the social layer, as the table of saved keys lists them.
    static readonly string[] NewKeys =
    [
        "Game.Idle.", "Game.TotalIdleCollect", "DebugBackend.", "Corvane.Teams.", "Corvane.Nakama.", "Tournament.",
        "Game.TournamentChallengesCompleted", "Game.NotificationCues",
    ];

    // What a peer or a player may have typed, that a text key or a text within one may come to hold.
    static readonly string[] TypedJunk =
    [
        "<b>Bold</b><color=#ff0000>Red</color><size=300>", "Line\nbreak\u0000\u0007\u202E", "../../../../escaped-by-a-key",
        "<b>Bold</b>" + new string('W', 10_000),
    ];

    static readonly Lazy<Dictionary<string, JsonElement>> PlayedSocially = new(PlayTheIdleWorldAndTheTeam);

    // Besides the junk of every key, a text that holds a record takes typed junk in each of its texts, whose screens show
    // it as it stands.
    [Fact]
    public void Junk_in_the_idle_worlds_and_the_social_layers_saved_keys_is_survived_and_shown_as_it_stands()
    {
        var played = PlayedSocially.Value;
        var volatileKeys = KeysThatChangeAtEveryLaunch(played);
        var keys = played.Keys.Where(key => NewKeys.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal))).ToList();
        List<string> failures = [];

        foreach (var key in keys)
        {
            var value = played[key];
            // Junk of the wrong form needs Home alone; what may have been typed is also looked at where the team shows it.
            IEnumerable<(string, bool)> junks = value.ValueKind == JsonValueKind.Number
                ? NumberJunk.Select(junk => (junk, false))
                : [.. TextJunk.Select(junk => (junk, false)),
                    .. TypedJunk.Select(typed => JsonSerializer.Serialize(typed)).Concat(WithTypedTexts(value)).Select(junk => (junk, true))];
            foreach (var (junk, typed) in junks)
                failures.AddRange(JunkFaults(played, volatileKeys, key, junk, showTeam: typed));
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        foreach (var prefix in (string[])["Game.Idle.Building.", "Game.Idle.Decoration.", "DebugBackend.PlayerDataKey.", "DebugBackend.ChatKey", "Corvane.Teams.WasInTeam"])
            Assert.Contains(keys, key => key.StartsWith(prefix, StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.GetTempPath(), "*escaped-by-a-key*"));
    }

    // Keys that the two played profiles do not reach, each with a value the game might have saved, and the keys that follow
    // from it by the game's rules: a key of the world's first version moves to island 0's, and experience makes levels.
    static readonly (string Key, object Value, string[] Followers)[] Unplayed =
    [
        ("Corvane.Teams.IsTeamPendingUser", 1, []),
        ("DebugBackend.LifeResponseIdsKey", "r-1p-ember", ["DebugBackend.LifeResponseDataKey."]),
        ("DebugBackend.LifeResponseDataKey.r-1p-ember",
            """{"RequestId":"r-1","UserId":"p-ember","UserName":"Ember","ReceiverId":"Player-Id-Self","Time":638000000000000000,"Id":"r-1p-ember"}""", []),
        ("Game.Idle.Island.1.UnlockSeen", 1, []),
        ("Game.Idle.Chest.Experience", 40, ["Game.Idle.Chest.Level"]),
        ("Game.Idle.Chest.Level", 2, []),
        ("Game.Idle.Building.1-2.Level", 2, ["Game.Idle.Building.0-1-2.Level"]),
        ("Game.Idle.Decoration.1-0.Level", 1, ["Game.Idle.Decoration.0-1-0.Level"]),
        ("Game.Idle.Decoration.1-0.AdsWatched", 1, ["Game.Idle.Decoration.0-1-0.AdsWatched"]),
        ("Game.Idle.Upgrade.1-0.Level", 1, ["Game.Idle.Upgrade.0-1-0.Level"]),
        ("Game.Idle.Area.1.LastCollected", "638000000000000000", ["Game.Idle.Area.0-1.LastCollected"]),
    ];

    [Fact]
    public void Junk_in_the_keys_that_play_does_not_reach_is_survived_and_leaves_the_other_keys_as_they_were()
    {
        var seeded = new Dictionary<string, JsonElement>(PlayedSocially.Value);
        foreach (var (key, value, _) in Unplayed)
            seeded[key] = JsonDocument.Parse(JsonSerializer.Serialize(value)).RootElement;
        var played = LaunchToHomeAndQuit(seeded);
        var volatileKeys = KeysThatChangeAtEveryLaunch(played);
        List<string> failures = [];

        foreach (var (key, value, followers) in Unplayed)
        {
            IEnumerable<(string, bool)> junks = value is int
                ? NumberJunk.Select(junk => (junk, false))
                : [.. TextJunk.Select(junk => (junk, false)), .. WithTypedTexts(seeded[key]).Select(junk => (junk, true))];
            // A join request that waits while the player is in a team was accepted, as showing the team settles.
            foreach (var (junk, typed) in junks)
            {
                failures.AddRange(JunkFaults(played, volatileKeys, key, junk, showTeam: typed, follows: other =>
                    followers.Any(follower => other.StartsWith(follower, StringComparison.Ordinal))
                    || (typed && other == "Corvane.Teams.IsTeamPendingUser")));
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.GetTempPath(), "*escaped-by-a-key*"));
    }

    // A text that holds a JSON record, with each text inside it made typed junk in turn.
    static IEnumerable<string> WithTypedTexts(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not ['{', ..] shown || JsonNode.Parse(shown) is not JsonObject record)
            yield break;
        foreach (var typed in TypedJunk)
        {
            var copy = record.DeepClone();
            foreach (var text in copy.Values().Where(inner => inner.GetValueKind() == JsonValueKind.String).ToList())
                text.ReplaceWith(JsonValue.Create(typed));
            yield return JsonSerializer.Serialize(copy.ToJsonString());
        }
    }

    // A player who has bought a building and watched a decoration's video, joined a team, chatted and asked for lives.
    static Dictionary<string, JsonElement> PlayTheIdleWorldAndTheTeam()
    {
        using var game = TestGame.Launch(12, new() { Saved = { ["Game.Currency.Diamond"] = 500 } });
        game.OpenIdleWorld();
        var panel = game.SelectArea(0, 0);
        game.Click(panel.Cards.OfType<IdleBuildingUiView>().First().BuyButton).Run(3);
        game.Click(panel.Cards.OfType<IdleDecorationUiView>().Single().BuyButton);
        var video = game.WaitForPanel<AdPanel>();
        game.WaitUntil(() => video.ContinueButton.UiElement.IsEnabled).Click(video.ContinueButton).Run(1);
        game.Press(InputKey.Back).Run(1).Press(InputKey.Back).WaitFor<TeamsMainMenuView>();

        game.JoinOpenTeam().Click(game.FindAll<TabsView>().Single().TabButtons[4]).Run(2);
        var chat = game.Find<TeamsUiTabChat>();
        game.Click(chat.ChatInput).Type("Hello, team!").Press(InputKey.Enter).Run(1);
        game.Click(chat.LivesRequestButton).Run(1);
        return Quit(game);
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

    // What one key's junk does wrong, launched on the played profile: another key that changed with it, a text shown other
    // than as it stands, or an error.
    static List<string> JunkFaults(
        Dictionary<string, JsonElement> played, HashSet<string> volatileKeys, string key, string junk, bool showTeam = false,
        Func<string, bool>? follows = null)
    {
        var what = $"{key} = {(junk.Length > 60 ? junk[..60] + "..." : junk)}";
        var saved = new Dictionary<string, JsonElement>(played) { [key] = JsonDocument.Parse(junk).RootElement };
        List<string> faults = [];
        try
        {
            var after = LaunchToHomeAndQuit(saved, showTeam, faults, what);
            faults.AddRange(played.Keys
                .Where(other => other != key && !volatileKeys.Contains(other) && !Follows(other, key) && follows?.Invoke(other) != true
                    && !SameValue(played[other], after.GetValueOrDefault(other)))
                .Select(other => $"{what} changed {other}"));
        }
        catch (Exception error)
        {
            faults.Add($"{what}: {error.Message.Split('\n')[0]}");
        }

        return faults;
    }

    static Dictionary<string, JsonElement> LaunchToHomeAndQuit(Dictionary<string, JsonElement> saved) =>
        LaunchToHomeAndQuit(saved, showTeam: false, [], "");

    // On Home, and if asked on the Team tab, which shows the saved team, chat and players.
    static Dictionary<string, JsonElement> LaunchToHomeAndQuit(
        Dictionary<string, JsonElement> saved, bool showTeam, List<string> misshown, string what)
    {
        using var game = TestGame.Launch(new()
        {
            Saved = saved.ToDictionary(pair => pair.Key, pair => (object)pair.Value),
            ExpectedErrors = [""],
        });
        game.WaitFor<MainMenuView>();
        if (showTeam)
        {
            game.Connect().OpenTab(UiTab.Team).Run(2);
            misshown.AddRange(game.MisshownTexts("<b>Bold", what));

            // A player whom the junk left without a nickname is asked for one, and goes back home without.
            if (game.IsShowing<EditUserPopupView>())
                game.Press(InputKey.Back).WaitUntilGone<EditUserPopupView>();
            else
                game.OpenTab(UiTab.Home);
            game.WaitFor<MainMenuView>();
        }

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
