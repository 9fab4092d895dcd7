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
    public void Junk_in_every_number_or_text_of_the_servers_replies_is_survived_on_every_social_screen(string junk)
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
        if (junk is "1e30" or "\"junk\"" or "null" or "texts 12345")
            game.Console.Expect("System.Text.Json.JsonException");
        _server.Hooks.RewriteReplies("*", reply => Junked(reply, junk));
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
            game.Press(InputKey.Back).Run(1);
        }

        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        Assert.Empty(failures);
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
