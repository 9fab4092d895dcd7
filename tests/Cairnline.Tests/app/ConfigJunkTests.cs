using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane;
using Corvane.Idle;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.App;

/// <summary>
/// The idle world's, the social layer's and the local backend's configurations as a profile's settings.json may change them:
/// values of the wrong type, huge and negative numbers, and texts of markup, control characters and ten thousand letters.
/// Each is refused at launch naming its field, or the game reaches Home and the screens that use it.
/// </summary>
[Trait("Category", "Slow")]
public sealed class ConfigJunkTests
{
    const string Typed = "<b>Bold</b><color=#ff0000>Red\nline\u0007";

    static readonly string Long = Typed + new string('W', 10_000);

    const string Local = "DebugBackendConfig";

    static readonly string[] Kinds = ["-2147483648", "2147483647", "-1", "1e30", "\"junk\"", JsonSerializer.Serialize(Long), "7", "[]"];

    public static TheoryData<string, string, string, bool> Junk
    {
        get
        {
            TheoryData<string, string, string, bool> cases = [];
            foreach (var (name, file) in ((string, string)[])[("Idle Config", "idle-config.json"), ("TeamsConfig", "teams-config.json")])
            {
                foreach (var nested in (bool[])[false, true])
                {
                    foreach (var junk in Kinds)
                        cases.Add(name, file, junk, nested);
                }
            }

            // The local backend's world is lists alone, of records whose ids, country codes, badges and kinds take junk
            // as well as their names and numbers.
            cases.Add(Local, "debug-backend-config.json", "[]", false);
            foreach (var junk in Kinds.Except(["[]"]).Append(JsonSerializer.Serialize("../../../../escaped-by-a-config")))
                cases.Add(Local, "debug-backend-config.json", junk, true);
            return cases;
        }
    }

    // Every value of the kind that the junk stands for is junk at once, either the configuration's own fields or every value
    // at any depth within its lists and records (an island's areas, a multiplier, a colour, a reward table): a list that
    // holds junk is given whole, as the settings replace lists. A value that the game refuses, naming it or the list or
    // record that holds it, has done its part and takes its shipped value at the next try, until the game takes the rest.
    [Theory]
    [MemberData(nameof(Junk))]
    public void Junk_in_every_value_of_a_kind_is_refused_naming_its_field_or_survived_on_the_screens_that_use_it(
        string name, string file, string junk, bool nested)
    {
        // Texts take a long text, or a number of the wrong type; numbers take numbers, or a text of the wrong type; lists
        // are emptied.
        var kind = junk == "[]" ? JsonValueKind.Array
            : junk == "7" || (junk.StartsWith('"') && junk != "\"junk\"") ? JsonValueKind.String : JsonValueKind.Number;
        bool IsTarget(JsonNode node) => node.GetValueKind() == kind && (node.Parent == node.Root) != nested;
        var fields = Targets(Shipped(file)).Select(Field).ToList();
        Assert.NotEmpty(fields);
        List<string> refused = [];

        IEnumerable<JsonNode> Targets(JsonObject config) => config.Descendants().Where(IsTarget);

        while (true)
        {
            var config = Shipped(file);
            var live = Targets(config).Where(node => !refused.Contains(Field(node))).ToList();
            var changed = live.Select(node => Field(node).Split('.', '[')[0]).Distinct().ToList();
            foreach (var node in live)
                node.ReplaceWith(JsonNode.Parse(junk));
            var junked = new JsonObject();
            foreach (var field in changed)
                junked[field] = config[field]!.DeepClone();
            var setup = new TestSetup
            {
                Saved = { ["Cairnline.CompletedLevels"] = 11, ["Cairnline.HighestLevel"] = 11 },
                Files = { ["settings.json"] = new JsonObject { [name] = junked }.ToJsonString() },
                ExpectedErrors = [""],
            };

            // A refusal is the error line of the configuration's field, after which the game goes no further. The local
            // backend reads its world when the social screens first ask for it.
            using var game = TestGame.Start(setup);
            game.WaitUntil(() => game.Contexts.app.isGameReady || Refusal(game, name) is not null);
            System.Runtime.ExceptionServices.ExceptionDispatchInfo? failed = null;
            List<string> misshown = [];
            if (Refusal(game, name) is null)
            {
                try
                {
                    misshown = ShowWhatUses(game, name);
                }
                catch (Exception exception)
                {
                    failed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(exception);
                }
            }

            if (Refusal(game, name) is { } refusal)
            {
                var named = fields.Except(refused).Where(field => Names(refusal, name, field)).ToList();
                Assert.True(named.Count > 0, $"\"{refusal}\" names none of the junk fields");
                refused.AddRange(named);
                continue;
            }

            failed?.Throw();
            Assert.DoesNotContain(game.Console.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
            Assert.True(misshown.Count == 0, string.Join('\n', misshown));
            Assert.Empty(Directory.EnumerateFileSystemEntries(Path.GetTempPath(), "*escaped-by-a-config*"));
            return;
        }
    }

    // Where a value stands in its configuration, as a refusal names it: "IdleIslands[0].Areas[1].Buildings".
    static string Field(JsonNode node) => node.GetPath()[2..];

    // A refusal names the field itself, or the list or record that holds it.
    static bool Names(string refusal, string name, string field) =>
        refusal.Split($"settings.json: {name}: ")[1].Split(": ")[0] is var named
        && (field == named || field.StartsWith(named + ".", StringComparison.Ordinal) || field.StartsWith(named + "[", StringComparison.Ordinal));

    // The line of a refused settings file names the file, the configuration and the field, as a ConfigException does.
    static string? Refusal(TestGame game, string name) =>
        game.Console.Lines.FirstOrDefault(line => line.Contains($"settings.json: {name}: ", StringComparison.Ordinal));

    [Fact]
    public void Junk_in_the_local_backends_names_and_texts_is_shown_as_it_stands()
    {
        var world = Shipped("debug-backend-config.json");
        foreach (var text in world.Values().Where(IsNameOrText))
            text.ReplaceWith(JsonValue.Create(Long));
        var setup = new TestSetup
        {
            Files = { ["settings.json"] = new JsonObject { ["DebugBackendConfig"] = world }.ToJsonString() },
        };

        using var game = TestGame.Launch(12, setup);
        game.JoinOpenTeam();
        List<string> faults = [];
        foreach (var tab in (UiTab[])[UiTab.Team, UiTab.Leaderboard])
        {
            game.OpenTab(tab).Run(2);
            var tabs = game.FindAll<TabsView>().Single();
            foreach (var button in tabs.TabButtons.Where(button => button.SceneObject.IsActiveInScene))
            {
                game.Click(button).Run(2);
                faults.AddRange(game.MisshownTexts("<b>Bold", $"{tab} {button.SceneObject}"));
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.Contains(game.Texts(), text => text.StartsWith(Typed, StringComparison.Ordinal));
        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
    }

    // The sample players' levels and helps add up to their teams', which numbers at the ends of their range would pass.
    [Theory]
    [InlineData("2147483647")]
    [InlineData("-2147483648")]
    public void Numbers_at_the_ends_of_their_range_in_the_local_backends_world_are_survived(string junk)
    {
        var world = Shipped("debug-backend-config.json");
        foreach (var number in world.Values().Where(value => value.GetValueKind() == JsonValueKind.Number).ToList())
            number.ReplaceWith(JsonNode.Parse(junk));
        var setup = new TestSetup
        {
            Files = { ["settings.json"] = new JsonObject { ["DebugBackendConfig"] = world }.ToJsonString() },
        };

        // Such numbers may rightly keep every team closed to the player, whose tabs show them nonetheless.
        using var game = TestGame.Launch(12, setup);
        game.WithNickname().OpenTab(UiTab.Team).Run(2);
        game.OpenTab(UiTab.Leaderboard).Run(2);
        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        Assert.DoesNotContain(game.Console.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    static bool IsNameOrText(JsonValue value) =>
        value.GetValueKind() == JsonValueKind.String && value.Parent is JsonObject && value.GetPropertyName() is var key
        && (key.EndsWith("Name", StringComparison.Ordinal) || key is "Description" or "Message" or "Text");

    // What shows the configuration's values, and the texts that it shows other than as they stand.
    static List<string> ShowWhatUses(TestGame game, string name)
    {
        game.Run(2);
        if (name == "Idle Config")
        {
            // Junk may rightly keep the world closed, by the level that opens it.
            var open = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()?.Button;
            if (open is not null && game.Engine.Runtime.Ui.Raycast(open.SceneObject.Rect.ScreenArea.Center)?.IsWithin(open.SceneObject) == true)
                game.OpenIdleWorld();
            game.Run(3);
            return game.MisshownTexts("<b>Bold", name);
        }

        // Every page of the Team and Leaderboard tabs, which junk may rightly leave without a team to show.
        List<string> misshown = [];
        game.WithNickname();
        foreach (var tab in (UiTab[])[UiTab.Team, UiTab.Leaderboard])
        {
            game.OpenTab(tab).Run(2);
            if (game.FindAll<TabsView>() is not [var tabs])
                continue;
            foreach (var button in tabs.TabButtons.Where(button => button.SceneObject.IsActiveInScene))
            {
                game.Click(button).Run(2);
                misshown.AddRange(game.MisshownTexts("<b>Bold", $"{name} {tab} {button.SceneObject}"));
            }
        }

        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        return misshown;
    }

    static JsonObject Shipped(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(System.AppContext.BaseDirectory, "content", "config", file)),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
}

static class JsonValues
{
    /// <summary>Every value at any depth under a node.</summary>
    public static IEnumerable<JsonValue> Values(this JsonNode node) => node.Descendants().OfType<JsonValue>();

    /// <summary>Every node at any depth under a node, each list and record before what it holds.</summary>
    public static IEnumerable<JsonNode> Descendants(this JsonNode node)
    {
        var children = node switch
        {
            JsonObject obj => obj.Select(pair => pair.Value).OfType<JsonNode>().ToList(),
            JsonArray array => array.OfType<JsonNode>().ToList(),
            _ => [],
        };
        return children.SelectMany(child => (IEnumerable<JsonNode>)[child, .. child.Descendants()]).ToList();
    }
}
