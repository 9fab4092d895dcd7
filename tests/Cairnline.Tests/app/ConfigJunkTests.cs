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

    public static TheoryData<string, string, string> Junk
    {
        get
        {
            TheoryData<string, string, string> cases = [];
            foreach (var (name, file) in ((string, string)[])[("Idle Config", "idle-config.json"), ("TeamsConfig", "teams-config.json")])
            {
                foreach (var junk in (string[])["-2147483648", "2147483647", "-1", "1e30", "\"junk\"", JsonSerializer.Serialize(Long), "7"])
                    cases.Add(name, file, junk);
            }

            return cases;
        }
    }

    // Every value of the kind that the junk stands for is junk at once; a field that the game refuses, naming it, has done
    // its part and takes its shipped value at the next try, until the game takes the rest.
    [Theory]
    [MemberData(nameof(Junk))]
    public void Junk_in_every_value_of_a_kind_is_refused_naming_its_field_or_survived_on_the_screens_that_use_it(string name, string file, string junk)
    {
        // Texts take a long text, or a number of the wrong type; numbers take numbers, or a text of the wrong type.
        var kind = junk == "7" || (junk.StartsWith('"') && junk != "\"junk\"") ? JsonValueKind.String : JsonValueKind.Number;
        var fields = Shipped(file).Where(pair => pair.Value is JsonValue value && value.GetValueKind() == kind).Select(pair => pair.Key).ToList();
        Assert.NotEmpty(fields);
        List<string> refused = [];

        while (true)
        {
            var junked = new JsonObject();
            foreach (var field in fields.Except(refused))
                junked[field] = JsonNode.Parse(junk);
            var setup = new TestSetup
            {
                Saved = { ["Cairnline.CompletedLevels"] = 11, ["Cairnline.HighestLevel"] = 11 },
                Files = { ["settings.json"] = new JsonObject { [name] = junked }.ToJsonString() },
                ExpectedErrors = [""],
            };

            // A refusal is the error line of the configuration's field, after which the game goes no further.
            using var game = TestGame.Start(setup);
            game.WaitUntil(() => game.Contexts.app.isGameReady || Refusal(game, name) is not null);
            if (Refusal(game, name) is { } refusal)
            {
                var named = fields.Except(refused).FirstOrDefault(field => refusal.Contains($": {field}: ", StringComparison.Ordinal));
                Assert.True(named is not null, $"\"{refusal}\" names none of the junk fields");
                refused.Add(named);
                continue;
            }

            ShowWhatUses(game, name);
            Assert.DoesNotContain(game.Console.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
            Assert.Empty(game.MisshownTexts("<b>Bold", name));
            return;
        }
    }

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

    static void ShowWhatUses(TestGame game, string name)
    {
        game.Run(2);
        if (name == "Idle Config")
        {
            // Junk may rightly keep the world closed, by the level that opens it.
            var open = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()?.Button;
            if (open is not null && game.Engine.Runtime.Ui.Raycast(open.SceneObject.Rect.ScreenArea.Center)?.IsWithin(open.SceneObject) == true)
                game.OpenIdleWorld();
            game.Run(3);
        }
        else
        {
            game.WithNickname().OpenTab(UiTab.Team).Run(2);
            game.OpenTab(UiTab.Leaderboard).Run(2);
        }
    }

    static JsonObject Shipped(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(System.AppContext.BaseDirectory, "content", "config", file)),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
}

static class JsonValues
{
    /// <summary>Every value at any depth under a node.</summary>
    public static IEnumerable<JsonValue> Values(this JsonNode node) => node switch
    {
        JsonObject obj => obj.Select(pair => pair.Value).OfType<JsonNode>().SelectMany(Values).ToList(),
        JsonArray array => array.OfType<JsonNode>().SelectMany(Values).ToList(),
        JsonValue value => [value],
        _ => [],
    };
}
