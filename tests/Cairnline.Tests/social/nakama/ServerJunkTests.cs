using System.Text.Json;
using System.Text.Json.Nodes;
using Cairnline.Tests.App;
using Cairnline.GameServer;
using Corvane;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>
/// Peers' texts that the game server passes on as they were written: a name, a team's name, description and badge, a country,
/// a chat message. Whatever they hold, every screen that shows them shows them as they stand, Home is reached, and none
/// is used as a path.
/// </summary>
[Trait("Category", "Slow")]
public sealed class ServerJunkTests : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    // Each with the part of it that a label showing it must hold.
    public static TheoryData<string, string> Junk => new()
    {
        { "<b>Bold</b><color=#ff0000>Red</color><size=300>Huge", "<b>Bold" },
        { "<link=https://example.com>Tap</link><sprite=diamond>", "<link=" },
        { "Line\nbreak\rand\ttab\u0000nul\u0007bell\u202Eturned", "Line" },
        { new string('W', 10_000), "WWWWWWWW" },
        { "../../../../escaped-by-a-name", "escaped-by-a-name" },
    };

    [Theory]
    [MemberData(nameof(Junk))]
    public void A_peers_texts_are_shown_as_they_stand_on_every_social_screen_and_Home_is_reached(string junk, string telltale)
    {
        var peer = Peer.Join(_server, "Owner");
        var team = peer.CreateTeam("Team");
        var account = _server.World.FindAccount(peer.Id)!;
        (account.DisplayName, account.Location) = (junk, junk);
        var group = _server.World.TeamOf(peer.Id)!;
        (group.Name, group.Description, group.AvatarUrl, group.Location) = (junk, junk, junk, junk);
        peer.Say(team, JsonSerializer.Serialize(new { m = junk }));
        peer.JoinTournament();
        peer.JoinTournament(team);
        peer.Sync(14, challenges: 2);
        var before = FilesAround();

        using var game = TestGame.Launch(12, new TestSetup().OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors);
        Assert.False(game.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);
        game.Relaunch().WaitForServer(() => UserService.IsLoggedIn && TeamService.Self is not null);
        List<string> failures = [];

        foreach (var tab in (UiTab[])[UiTab.Team, UiTab.Leaderboard])
        {
            game.OpenTab(tab);
            ShowEachTab(game, telltale, failures, $"{tab}");
        }

        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        foreach (var kind in (TournamentType[])[TournamentType.Player, TournamentType.Team])
        {
            if (game.FindAll<TournamentButtonView>().FirstOrDefault(button => button.Type == kind && button.SceneObject.IsActiveInScene) is not { } button)
            {
                failures.Add($"no button of the {kind} tournament that the player is in");
                continue;
            }

            game.Click(button.Button);
            game.WaitForServer(() => game.Texts().Any(text => text.Contains(telltale, StringComparison.Ordinal)), what: $"the {kind} tournament's board");
            failures.AddRange(game.MisshownTexts(telltale, $"the {kind} tournament"));
            game.Press(InputKey.Back).Run(1);
        }

        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        Assert.True(failures.Count == 0, string.Join('\n', failures));
        Assert.Equal(before, FilesAround());
        Assert.Empty(Directory.EnumerateFileSystemEntries(game.Profile, "*escaped*", SearchOption.AllDirectories));
    }

    // Every number of every procedure's data, or every text, of the wrong type or out of range; the status stays a success.
    public static TheoryData<string> NumberJunk => ["-2147483648", "2147483647", "-1", "1e30", "\"junk\"", "null", "texts 12345"];

    [Theory]
    [MemberData(nameof(NumberJunk))]
    public void Junk_in_every_number_or_text_of_the_servers_replies_is_survived_on_every_social_screen(string junk) =>
        SurvivesJunk(junk, reply => Junked(reply, junk));

    // The same in the replies of the server's own calls rather than the game's procedures: boards and tournament records,
    // teams and their members, users, the account, friends, notifications, storage and the chat's history. Their numbers
    // written as text (a score, a rank) and those in a metadata text are junk too; the session's are left, as a login needs.
    public static TheoryData<string> CallJunk => ["-2147483648", "2147483647", "9223372036854775807", "-1", "1e30", "\"junk\"", "null", "texts 12345"];

    [Theory]
    [MemberData(nameof(CallJunk))]
    public void Junk_in_every_number_or_text_of_the_servers_other_replies_is_survived_on_every_social_screen(string junk) =>
        SurvivesJunk(junk, reply => JunkedCall(reply, junk), "System.FormatException", "System.OverflowException");

    // The reader's errors that a call of the wrong types or out of range may log, beside the game's own reader's.
    void SurvivesJunk(string junk, Func<string, string> rewrite, params string[] readerErrors)
    {
        var peer = Peer.Join(_server, "Owner");
        var team = peer.CreateTeam("Team");
        peer.Say(team, """{"m": "Hello"}""");
        peer.JoinTournament();
        peer.JoinTournament(team);
        peer.Sync(14, challenges: 2);
        using var game = TestGame.Launch(12, new TestSetup().OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors);
        Assert.False(game.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);

        // A reply whose data cannot be read, for a value of the wrong type or out of range, is logged as an error and answers
        // as a failed call (or a failed login, tried again); any other error line fails the test.
        if (junk is "1e30" or "\"junk\"" or "null" or "texts 12345" or "9223372036854775807")
            game.Console.Expect(["System.Text.Json.JsonException", .. readerErrors]);
        var junked = 0;
        _server.Hooks.RewriteReplies("*", reply => rewrite(reply) is var changed && changed != reply && Interlocked.Increment(ref junked) > 0 ? changed : reply);
        game.Relaunch();

        // Replies of the wrong types may rightly keep the login from ending: the game stays offline then.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        game.WaitForServer(() => UserService.IsLoggedIn || watch.Elapsed.TotalSeconds > 3, what: "the login or its end");
        List<string> failures = [];
        foreach (var tab in (UiTab[])[UiTab.Team, UiTab.Leaderboard])
        {
            game.OpenTab(tab).Run(2);
            if (UserService.IsLoggedIn && game.FindAll<TabsView>() is [_])
                ShowEachTab(game, "<", failures, $"{tab}");
            while (game.IsShowing<NoticePopupView>() || game.IsShowing<EditUserPopupView>())
                game.Press(InputKey.Back).Run(1);
        }

        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        foreach (var button in game.FindAll<TournamentButtonView>().Where(button => button.Button.SceneObject.IsActiveInScene).ToList())
        {
            game.Click(button.Button).Run(2);
            // A board that cannot be read brings the popup of a lost connection over the tournament's.
            for (var popups = 0; game.IsShowing<ModalUiPopup>(); popups++)
            {
                Assert.True(popups < 3, $"Popups stay over Home after the {button.Type} tournament's.");
                game.Press(InputKey.Back).Run(1);
            }
        }

        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        Assert.Empty(failures);
        Assert.True(junked > 0, "No reply had junk put in.");
    }

    // The envelope's data with every number, or with "texts", every text, made the junk; ids stay, so that calls still find.
    static string Junked(string reply, string junk)
    {
        var envelope = JsonNode.Parse(reply);
        if (envelope?["data"] is not { } data)
            return reply;
        var texts = junk.StartsWith("texts ", StringComparison.Ordinal);
        var value = texts ? junk["texts ".Length..] : junk;
        foreach (var leaf in data.Values().Where(leaf => leaf.GetValueKind() == (texts ? JsonValueKind.String : JsonValueKind.Number)).ToList())
        {
            if ((leaf.Parent is JsonObject ? leaf.GetPropertyName() : "") is var name && !name.EndsWith("id", StringComparison.OrdinalIgnoreCase))
                leaf.ReplaceWith(JsonNode.Parse(value));
        }

        return envelope.ToJsonString();
    }

    // A reply of the server's own calls with the junk in every number, every text that holds a number, and every number of a
    // metadata text; or with "texts", every text. Ids stay, and so do a procedure's envelope and a session.
    static string JunkedCall(string reply, string junk)
    {
        var root = JsonNode.Parse(reply);
        if (root is not JsonObject whole || whole.ContainsKey("statusCode") || whole.ContainsKey("token"))
            return reply;
        var texts = junk.StartsWith("texts ", StringComparison.Ordinal);
        var value = texts ? junk["texts ".Length..] : junk;
        // A number written as text is given the junk as text, unless the junk is of another type than a number already.
        var asText = texts || JsonNode.Parse(value) is not JsonValue number || number.GetValueKind() != JsonValueKind.Number
            ? value : JsonSerializer.Serialize(value);
        JunkIn(whole, texts, value, asText);
        return whole.ToJsonString();
    }

    static void JunkIn(JsonNode node, bool texts, string value, string asText)
    {
        foreach (var leaf in node.Values().ToList())
        {
            if ((leaf.Parent is JsonObject ? leaf.GetPropertyName() : "") is var name && name.EndsWith("id", StringComparison.OrdinalIgnoreCase))
                continue;
            if (leaf.GetValueKind() == JsonValueKind.Number && !texts)
            {
                leaf.ReplaceWith(JsonNode.Parse(value));
            }
            else if (leaf.GetValueKind() == JsonValueKind.String && leaf.GetValue<string>() is var text)
            {
                if (text.StartsWith('{') && TryParse(text) is JsonObject metadata)
                {
                    JunkIn(metadata, texts, value, asText);
                    leaf.ReplaceWith(metadata.ToJsonString());
                }
                else if (texts || long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
                {
                    leaf.ReplaceWith(JsonNode.Parse(asText));
                }
            }
        }
    }

    static JsonNode? TryParse(string text)
    {
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Clicks through the tabs of the tab bar's screen, once the server has answered each.
    static void ShowEachTab(TestGame game, string telltale, List<string> failures, string where)
    {
        var tabs = game.FindAll<TabsView>().Single();
        for (var index = 0; index < tabs.TabButtons.Length; index++)
        {
            var button = tabs.TabButtons[index];
            if (!button.SceneObject.IsActiveInScene)
                continue;
            // A popup that the server's news opens, such as the reward of the first team, is closed first.
            for (var popups = 0; game.Engine.Runtime.Ui.Raycast(button.SceneObject.Rect.ScreenArea.Center)?.IsWithin(button.SceneObject) != true; popups++)
            {
                Assert.True(popups < 5, $"Something stays over {where}'s tabs.");
                failures.AddRange(game.MisshownTexts(telltale, $"a popup over {where}"));
                game.Press(InputKey.Back).Run(1);
            }

            game.Click(button).Run(0.5f);
            game.WaitForServer(() => !Contexts.sharedInstance.app.isAsyncLoading, what: "the tab's load").Run(1);
            failures.AddRange(game.MisshownTexts(telltale, $"{where} tab {tabs.Tabs[index]}"));
        }
    }

    // The files beside the profiles, where a name used as a path would leave one.
    static HashSet<string> FilesAround() =>
        [.. Directory.EnumerateFileSystemEntries(Path.GetTempPath(), "*escaped*", SearchOption.TopDirectoryOnly)];
}
