using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Corvane;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Harness;

/// <summary>
/// Junk from the game server, played through every social screen and Home: peers' texts that it passes on as they were
/// written (a name, a team's name, description and badge, a country, a chat message), and every number or text of its
/// replies, of the game's procedures or of its own calls. Each run gives what it found shown wrongly; what breaks the game
/// throws, as the harness does at an unexpected error line. The tests and the tools' native build run the same.
/// </summary>
public static class ServerJunk
{
    /// <summary>Peers' texts, each with the part of it that a label showing it must hold.</summary>
    public static IReadOnlyList<(string Junk, string Telltale)> PeerTexts { get; } =
    [
        ("<b>Bold</b><color=#ff0000>Red</color><size=300>Huge", "<b>Bold"),
        ("<link=https://example.com>Tap</link><sprite=diamond>", "<link="),
        ("Line\nbreak\rand\ttab\u0000nul\u0007bell\u202Eturned", "Line"),
        (new string('W', 10_000), "WWWWWWWW"),
        ("../../../../escaped-by-a-name", "escaped-by-a-name"),
    ];

    /// <summary>What every number of a procedure's data, or with "texts", every text, is made; the status stays a success.</summary>
    public static IReadOnlyList<string> ProcedureJunk { get; } = ["-2147483648", "2147483647", "-1", "1e30", "\"junk\"", "null", "texts 12345"];

    /// <summary>The same for the server's own calls, whose numbers past an integer's range are written as text.</summary>
    public static IReadOnlyList<string> CallJunk { get; } =
        ["-2147483648", "2147483647", "9223372036854775807", "-1", "1e30", "\"junk\"", "null", "texts 12345"];

    /// <summary>
    /// A peer's texts hold the junk everywhere the server keeps them; every screen that shows them shows them as they stand,
    /// Home is reached, and none is used as a path.
    /// </summary>
    public static List<string> ShowPeerTexts(TestGameServer server, string junk, string telltale, TestSetup? setup = null)
    {
        var world = server.World;
        var peer = Peer(world, "Owner");
        var team = CreateTeam(world, peer, "Team");
        (peer.DisplayName, peer.Location) = (junk, junk);
        var group = world.TeamOf(peer.Id)!;
        (group.Name, group.Description, group.AvatarUrl, group.Location) = (junk, junk, junk, junk);
        world.PostToChannel(team, peer.Id, 0, new JsonObject { ["m"] = junk }.ToJsonString());
        Play(world, peer, team);
        var before = FilesAround();

        using var game = TestGame.Launch(12, (setup ?? new TestSetup()).OnGameServer(server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        Require(!game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors, "The server refused the nickname.");
        Join(game, server, team);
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
        if (!before.SetEquals(FilesAround()))
            failures.Add("a file was made beside the profiles");
        if (Directory.EnumerateFileSystemEntries(game.Profile, "*escaped*", SearchOption.AllDirectories).Any())
            failures.Add("a file named by the junk was made in the profile");
        return failures;
    }

    /// <summary>
    /// Every number of the replies, or with "texts", every text, is the junk: of the procedures' data, or with
    /// <paramref name="ownCalls"/>, of the server's own calls (boards and tournament records, teams and their members, users,
    /// the account, friends, notifications, storage and the chat's history), whose numbers written as text (a score, a rank)
    /// and whose metadata texts hold it too; ids stay, so that calls still find, and so does a session, as a login needs.
    /// Every social screen and tournament is shown, and Home is reached.
    /// </summary>
    public static List<string> SurviveInReplies(TestGameServer server, string junk, bool ownCalls, TestSetup? setup = null)
    {
        var world = server.World;
        var peer = Peer(world, "Owner");
        var team = CreateTeam(world, peer, "Team");
        world.PostToChannel(team, peer.Id, 0, """{"m": "Hello"}""");
        Play(world, peer, team);
        using var game = TestGame.Launch(12, (setup ?? new TestSetup()).OnGameServer(server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        Require(!game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors, "The server refused the nickname.");
        Join(game, server, team);

        // A reply whose data cannot be read, for a value of the wrong type or out of range, is logged as an error and answers
        // as a failed call (or a failed login, tried again); the client library's reader of the server's own calls names
        // other errors than the game's. Any other error line is a fault.
        if (junk is "1e30" or "\"junk\"" or "null" or "texts 12345" or "9223372036854775807")
            game.Console.Expect(ownCalls ? ["System.Text.Json.JsonException", "System.FormatException", "System.OverflowException"] : ["System.Text.Json.JsonException"]);
        var junked = 0;
        server.Hooks.RewriteReplies("*", reply =>
        {
            var changed = ownCalls ? JunkedCall(reply, junk) : Junked(reply, junk);
            if (changed != reply)
                Interlocked.Increment(ref junked);
            return changed;
        });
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
            Reach(game, button.Button, $"the {button.Type} tournament's button");
            game.Click(button.Button).Run(2);
            // A board that cannot be read brings the popup of a lost connection over the tournament's.
            for (var popups = 0; game.IsShowing<ModalUiPopup>(); popups++)
            {
                Require(popups < 3, $"Popups stay over Home after the {button.Type} tournament's.");
                game.Press(InputKey.Back).Run(1);
            }
        }

        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        server.Hooks.RewriteReplies("*", null);
        if (junked == 0)
            failures.Add("no reply had junk put in");
        return failures;
    }

    /// <summary>
    /// Every number, or with "texts", every text, of what the socket pushes is the junk, as in the server's own calls: the
    /// messages of the team's chat (a text, a request for lives and the team's events) and a notification of every code. The
    /// chat is open as they come; then every social screen is shown, and Home is reached.
    /// </summary>
    public static List<string> SurviveInPushes(TestGameServer server, string junk, TestSetup? setup = null)
    {
        var world = server.World;
        var peer = Peer(world, "Owner");
        var team = CreateTeam(world, peer, "Team");
        Play(world, peer, team);
        using var game = TestGame.Launch(12, (setup ?? new TestSetup()).OnGameServer(server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        Require(!game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors, "The server refused the nickname.");
        Join(game, server, team);
        game.Relaunch().WaitForServer(() => UserService.IsLoggedIn && TeamService.Self is not null);
        var own = Corvane.Social.Nakama.NakamaService.Instance.CurrentSession!.UserId;
        game.OpenTab(UiTab.Team).Run(2);
        var tabs = game.FindAll<TabsView>().Single();
        var chat = tabs.TabButtons[Array.IndexOf(tabs.Tabs, "Teams.Tabs.Chat")];
        // A popup that the join brings, such as the reward of the first team, is closed first.
        for (var popups = 0; game.Engine.Runtime.Ui.Raycast(chat.SceneObject.Rect.ScreenArea.Center)?.IsWithin(chat.SceneObject) != true; popups++)
        {
            Require(popups < 5, "Something stays over the chat's tab.");
            game.Press(InputKey.Back).Run(1);
        }

        game.Click(chat).Run(2);

        // A push whose data cannot be read is logged as an error and dropped, as the client library's reader does.
        game.Console.Expect(["System.Text.Json.JsonException", "System.FormatException", "System.OverflowException"]);
        var junked = 0;
        server.Hooks.RewritePushes(envelope =>
        {
            var changed = JunkedCall(envelope, junk);
            if (changed != envelope)
                Interlocked.Increment(ref junked);
            return changed;
        });
        world.PostToChannel(team, peer.Id, 0, """{"m": "Hello"}""");
        world.PostToChannel(team, peer.Id, 0, new JsonObject
        {
            ["lifeRequest"] = new JsonObject { ["groupId"] = team, ["userId"] = peer.Id, ["requestId"] = "request-1" },
        }.ToJsonString());
        foreach (var code in (int[])[3, 4, 5, 6, 7, 8, 9])
            world.PostToChannel(team, peer.Id, code, "{}");
        foreach (var code in Enum.GetValues<NotificationCode>())
            world.Notify(own, (int)code, "news", new JsonObject { ["amount"] = 5, ["groupId"] = team }, senderId: peer.Id);
        game.WaitForServer(() => junked >= 9 + Enum.GetValues<NotificationCode>().Length, what: "every push with the junk").Run(2);
        server.Hooks.RewritePushes(null);

        List<string> failures = [];
        while (game.IsShowing<ModalUiPopup>())
            game.Press(InputKey.Back).Run(1);
        foreach (var tab in (UiTab[])[UiTab.Team, UiTab.Leaderboard])
        {
            game.OpenTab(tab).Run(2);
            if (UserService.IsLoggedIn && game.FindAll<TabsView>() is [_])
                ShowEachTab(game, "<", failures, $"{tab}");
            while (game.IsShowing<ModalUiPopup>())
                game.Press(InputKey.Back).Run(1);
        }

        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        return failures;
    }

    // Closes what comes over a widget, as a player would: a popup, such as that of a lost connection which a reply of junk
    // brings late, by Back; the loading overlay of a call under way, and a popup's dimmer as it fades, by waiting.
    static void Reach(TestGame game, SceneComponent widget, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var backs = 0; game.Engine.Runtime.Ui.Raycast(widget.SceneObject.Rect.ScreenArea.Center)?.IsWithin(widget.SceneObject) != true;)
        {
            Require(backs < 5 && watch.Elapsed.TotalSeconds < 20, $"Something stays over {what}.");
            if (game.IsShowing<ModalUiPopup>() && !Contexts.sharedInstance.app.isAsyncLoading)
            {
                game.Press(InputKey.Back);
                backs++;
            }

            game.Run(0.5f);
            Thread.Sleep(20);
        }
    }

    // Another player, made on the server as a client of its own would be.
    static Account Peer(World world, string name)
    {
        var (account, _) = world.AuthenticateDevice($"junk-peer-device-{Guid.NewGuid()}", create: true, username: null);
        account.DisplayName = name;
        world.SetProgress(account.Id, 10, location: "DE");
        return account;
    }

    static string CreateTeam(World world, Account owner, string name) => Envelope(world.Call(owner, "create_group", new JsonObject
    {
        ["name"] = name, ["description"] = "A team", ["avatarUrl"] = "Badge_1", ["open"] = true,
        ["metadata"] = new JsonObject { ["minimumLevel"] = 0 },
    }.ToJsonString()))!["id"]!.GetValue<string>();

    // The peer races in the player and the team tournaments, and has played since.
    static void Play(World world, Account peer, string team)
    {
        Envelope(world.Call(peer, "join_tournament", ""));
        Envelope(world.Call(peer, "join_tournament", new JsonObject { ["id"] = team }.ToJsonString()));
        Envelope(world.Call(peer, "sync_user", new JsonObject { ["level"] = 14, ["challengeLevelsCompleted"] = 2 }.ToJsonString()));
    }

    static void Join(TestGame game, TestGameServer server, string team)
    {
        Require(!BackendService.IsLocal, "The game plays on the local backend rather than on the test server: its settings did not reach it.");
        var joined = game.AwaitServer(() => BackendService.JoinTeam(team));
        Require(!joined.HasErrors, $"The join answered {joined.Result} after the calls "
            + string.Join(", ", server.Calls.TakeLast(6).Select(call => $"{call.Name} {call.Body}")) + "; the log's last lines:\n"
            + string.Join('\n', game.Console.Lines.TakeLast(8)));
    }

    static JsonNode? Envelope(JsonNode reply) =>
        reply["statusCode"]?.GetValue<int>() == 1000 ? reply["data"] : throw new InvalidOperationException($"The server refused: {reply.ToJsonString()}");

    static void Require(bool condition, string fault)
    {
        if (!condition)
            throw new InvalidOperationException(fault);
    }

    // The envelope's data with every number, or with "texts", every text, made the junk.
    static string Junked(string reply, string junk)
    {
        var envelope = JsonNode.Parse(reply);
        if (envelope?["data"] is not { } data)
            return reply;
        var (texts, value) = Junk(junk);
        foreach (var leaf in Leaves(data).Where(leaf => leaf.GetValueKind() == (texts ? JsonValueKind.String : JsonValueKind.Number)).ToList())
        {
            if (!IsId(leaf))
                Replace(leaf, JsonNode.Parse(value));
        }

        return envelope.ToJsonString();
    }

    // A reply of the server's own calls with the junk in every number, every text that holds a number and every number of a
    // metadata text; or with "texts", every text. A procedure's envelope, rewritten inside its reply, and a session stay.
    static string JunkedCall(string reply, string junk)
    {
        if (JsonNode.Parse(reply) is not JsonObject whole || whole.ContainsKey("statusCode") || whole.ContainsKey("token"))
            return reply;
        var (texts, value) = Junk(junk);
        // A number written as text is given the junk as text, unless the junk is of another type than a number already.
        var asText = texts || JsonNode.Parse(value) is not JsonValue number || number.GetValueKind() != JsonValueKind.Number
            ? value : JsonValue.Create(value).ToJsonString();
        JunkIn(whole, texts, value, asText);
        return whole.ToJsonString();
    }

    static void JunkIn(JsonNode node, bool texts, string value, string asText)
    {
        foreach (var leaf in Leaves(node).Where(leaf => !IsId(leaf)).ToList())
        {
            if (leaf.GetValueKind() == JsonValueKind.Number)
            {
                if (!texts)
                    Replace(leaf, JsonNode.Parse(value));
            }
            else if (leaf.GetValueKind() == JsonValueKind.String && leaf.GetValue<string>() is var text)
            {
                if (text.StartsWith('{') && Parsed(text) is JsonObject metadata)
                {
                    JunkIn(metadata, texts, value, asText);
                    Replace(leaf, JsonValue.Create(metadata.ToJsonString()));
                }
                else if (texts || long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    Replace(leaf, JsonNode.Parse(asText));
                }
            }
        }
    }

    // In its parent's place, as a node, which needs no writer of the value's type.
    static void Replace(JsonValue leaf, JsonNode? node)
    {
        if (leaf.Parent is JsonObject parent)
            parent[leaf.GetPropertyName()] = node;
        else if (leaf.Parent is JsonArray array)
            array[leaf.GetElementIndex()] = node;
    }

    static (bool Texts, string Value) Junk(string junk) =>
        junk.StartsWith("texts ", StringComparison.Ordinal) ? (true, junk["texts ".Length..]) : (false, junk);

    static bool IsId(JsonValue leaf) =>
        leaf.Parent is JsonObject && leaf.GetPropertyName().EndsWith("id", StringComparison.OrdinalIgnoreCase);

    static JsonNode? Parsed(string text)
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

    /// <summary>Every value at any depth under a node.</summary>
    static IEnumerable<JsonValue> Leaves(JsonNode node) => node switch
    {
        JsonObject obj => obj.Select(pair => pair.Value).OfType<JsonNode>().SelectMany(Leaves).ToList(),
        JsonArray array => array.OfType<JsonNode>().SelectMany(Leaves).ToList(),
        JsonValue value => [value],
        _ => [],
    };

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
                Require(popups < 5, $"Something stays over {where}'s tabs.");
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
