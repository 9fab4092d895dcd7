/*
 * Plays a launched game against a local game server, with Ada, the second player, acting only
 * through the client library. A test lets Ada join and found a team, launches the game, brings its
 * player into that team, and then lets the two sides act in turn. LaunchInTeam takes the short way
 * in through backend calls, while the first test goes through the screens. After each act the test
 * waits for its effect in the game's views, its chat entities or the server's world. Clicks that
 * follow a server call come after Settle, so that the loading overlay does not take them.
 */
using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Corvane;
using Corvane.Engine;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>
/// Two players on the test server: the game, played through its screens, and a player of the client library alone who
/// owns a closed team. One process runs one game at a time, so the other side is the library's.
/// </summary>
public sealed class TwoPlayersTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each test has a server of its own and can
    /// found its own "Quarry". The game is a local of the test method and is disposed at its end,
    /// before Dispose stops the server.
    /// </summary>
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_request_to_a_closed_team_is_accepted_both_read_the_chat_and_a_life_asked_for_is_given_and_taken()
    {
        var owner = Peer.Join(_server, "Ada", level: 40);
        // With open: false, joining leaves the player Pending until the owner accepts, which is
        // the path this test follows.
        var team = owner.CreateTeam("Quarry", open: false);
        using var game = TestGame.Launch(atLevel: 12, new TestSetup().OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);

        // The nickname, on the spot.
        game.OpenTab(UiTab.Team);
        game.WaitForServer(() => game.IsShowing<EditUserPopupView>());
        var nickname = game.WaitFor<EditUserPopupView>();
        // The two Type calls together spell "Bob".
        game.Click(nickname.NameInput).Type("Bo").Type("b").Step();
        game.Click(nickname.ConfirmButton).WaitForServer(() => !game.IsShowing<EditUserPopupView>()).Run(1);

        // B asks to join A's closed team, found by its name.
        var tabs = game.Find<TabsView>();
        Settle(game);
        game.Click(tabs.TabButtons[1]).Run(1);
        var search = game.Find<TeamsUiTabSearch>();
        game.Click(search.SearchInput).Type("Quarry").Press(InputKey.Enter);
        // Rows are matched by the team's id, not by the name typed. The wait checks IsLinked
        // first, so a row without an entity behind it is passed over before its team data is read.
        var row = game.WaitForServer(() => game.FindAll<TeamListItemView>().Any(r => r.IsLinked && r.GetTeamData().Id == team))
            .FindAll<TeamListItemView>().First(r => r.GetTeamData().Id == team);
        Settle(game);
        game.Click(row.OpenInfoButton);
        game.WaitForServer(() => game.IsShowing<TeamInfoPopupView>());
        var info = game.WaitFor<TeamInfoPopupView>();
        Settle(game);
        Assert.True(info.JoinButton.UiElement.IsEnabled);
        game.Click(info.JoinButton).Run(2);
        // The pending role shows that the request has arrived; Ada's acceptance further down needs
        // it to be there.
        game.WaitForServer(() => UserService.Self.Role == TeamMemberRole.Pending);
        game.WaitForServer(() => game.IsShowing<InfoPopupView>());
        Settle(game);
        game.Click(game.WaitFor<InfoPopupView>().OkButton).Run(1);

        // A accepts; B hears of it and is in the team.
        owner.Rpc("accept_join_group_request", new JsonObject { ["id"] = UserService.Self.Id }.ToJsonString());
        // TeamService.Self may still be null here, hence the ?. in the condition.
        game.WaitForServer(() => TeamService.Self?.Id == team, seconds: 20);
        // Joining a first team brings up a reward popup, which has to be closed before the tabs
        // beneath it can be clicked.
        game.WaitForServer(() => game.IsShowing<CurrencyRewardPopupView>());
        Settle(game);
        game.Click(game.WaitFor<CurrencyRewardPopupView>().OkButton).Run(1);

        // Each reads the other's words.
        Settle(game);
        // Of the tab buttons, 1 opened the search above and 4 opens the chat.
        game.Click(tabs.TabButtons[4]).Run(1);
        var chat = game.Find<TeamsUiTabChat>();
        owner.Say(team, new JsonObject { ["m"] = "Welcome, Bob!" }.ToJsonString());
        game.WaitForServer(() => game.FindAll<ChatMessageView>().Any(view => view.MessageLabel.Text == "Welcome, Bob!"));
        Settle(game);
        game.Click(chat.ChatInput).Type("Thanks, Ada!").Press(InputKey.Enter);
        // Reads the server's own record, not the screen, so it passes only once the message has
        // really been sent.
        game.WaitForServer(() => _server.World.TeamOf(owner.Id)!.Messages.Any(message => message.Content.Contains("Thanks, Ada!")));

        // B asks for lives, A gives one, B takes it.
        Settle(game);
        game.Click(chat.LivesRequestButton).WaitForServer(() => !chat.LivesRequestButton.UiElement.IsEnabled);
        // The request's card shows that the request has come back as a chat message, before Ada
        // answers it.
        game.WaitForServer(() => game.IsShowing<ChatLivesRequestMessageView>());
        owner.Rpc("give_life", new JsonObject { ["recipientUserId"] = UserService.Self.Id }.ToJsonString());
        var lives = game.Contexts.game;
        // One life short of the maximum leaves room for exactly the gift: with a maximum of 5 the
        // player stands at 4, and taking the gift makes 5, which the wait below looks for.
        lives.ReplaceLife(lives.maxLife.Value - 1);
        game.OpenTab(UiTab.Lives);
        var gift = game.WaitForServer(() => game.FindAll<LivesReceivedListItemView>().Count == 1).Find<LivesReceivedListItemView>();
        Assert.Equal("Ada", gift.UserNameLabel.Text);
        Settle(game);
        game.Click(gift.GetButton).WaitForServer(() => lives.life.Value == lives.maxLife.Value);
        // Taking the gift must also remove its row, or it could be taken again.
        game.WaitForServer(() => game.FindAll<LivesReceivedListItemView>().Count == 0);
    }

    [Fact]
    public void Pulling_past_the_top_of_a_long_chat_brings_the_older_page_above_the_row_that_was_on_top()
    {
        var owner = Peer.Join(_server, "Ada", level: 40);
        var team = owner.CreateTeam("Quarry");
        // Has to be more than one page of chat, as the test needs notes that the join leaves on
        // the server.
        const int Notes = 70;
        for (var note = 0; note < Notes; note++)
            owner.Say(team, new JsonObject { ["m"] = $"Note {note}" }.ToJsonString());
        using var game = LaunchInTeam(team);
        game.Click(game.Find<TabsView>().TabButtons[4]).Run(1);
        var chat = game.Find<TeamsUiTabChat>();
        // The page size comes from the game's configuration, so the checks below follow it if it
        // changes.
        var page = game.Contexts.config.teams.ChatMessagesCountOnJoinChat;
        game.WaitForServer(() => chat.ScrollRect.totalCount == page);
        Settle(game);

        var list = chat.ScrollRect.SceneObject.Rect.ScreenArea.Center;
        for (var notch = 0; notch < 60; notch++)
            game.Send(InputEvent.Wheel(list, new System.Numerics.Vector2(0, 5))).Step();
        game.Run(1);
        // The list has to rest at its first row, since only a pull past the top asks for older
        // messages.
        Assert.Equal(0, chat.ScrollRect.itemTypeStart);
        // Forgets the join's own page request, so that the Single below counts only what the pull
        // causes.
        _server.ClearCalls();

        // A pull to -170 is long enough to ask for a page; ChatHistoryTests shows that one to -100
        // only brings up the indicator.
        game.PullDown(chat.ScrollRect.Content!, list, until: -170);
        game.WaitForServer(() => chat.ScrollRect.totalCount > page);

        // The older page holds the rest of the notes and the owner's founding of the team, if the server keeps it.
        var older = chat.ScrollRect.totalCount - page;
        // Looks at the entities, because the list keeps views only for the rows in and near its
        // sight.
        var texts = game.Contexts.game.GetGroup(GameMatcher.ChatMessage).GetEntities()
            .Select(entity => entity.chatMessage.Value).OfType<BaseTextMessage>().Select(message => message.Message).ToHashSet();
        Assert.All(Enumerable.Range(0, Notes), note => Assert.Contains($"Note {note}", texts));
        var asked = Assert.Single(_server.Calls, call => call.Name.StartsWith("GET channel", StringComparison.Ordinal));
        // A cursor in the query shows that the request goes on from where the first page ended
        // instead of reading the newest page again.
        Assert.Contains("cursor=", asked.Query, StringComparison.Ordinal);
        game.Run(1);
        // Older rows go in at the front, so index older - 1 is the last of them, right above the
        // former top row. With 21 older rows that is index 20, and the former top row is 21.
        // itemTypeEnd is exclusive, hence the - 1.
        Assert.InRange(older - 1, chat.ScrollRect.itemTypeStart, chat.ScrollRect.itemTypeEnd - 1);
    }

    [Fact]
    public void An_open_chat_whose_socket_dropped_shows_once_what_was_written_while_it_was_down_and_after_and_sends_again()
    {
        var owner = Peer.Join(_server, "Ada", level: 40);
        var team = owner.CreateTeam("Quarry");
        using var game = LaunchInTeam(team);
        game.Click(game.Find<TabsView>().TabButtons[4]).Run(1);
        var chat = game.Find<TeamsUiTabChat>();
        owner.Say(team, new JsonObject { ["m"] = "Before" }.ToJsonString());
        game.WaitForServer(() => Shown(game).Contains("Before"));

        // The line drops; Ada writes while it is down, and again once it is back.
        Assert.Equal(1, _server.CloseSocketsOf(UserService.Self.Id));
        owner.Say(team, new JsonObject { ["m"] = "While you were away" }.ToJsonString());
        // Allows more time than the other waits, as the game has to connect again before it can
        // learn of the message.
        game.WaitForServer(() => Shown(game).Contains("While you were away"), seconds: 30);
        // Compares the whole list, so that a "Before" shown twice after the reconnection fails as
        // surely as a lost message.
        Assert.Equal(["Before", "While you were away"], Shown(game));
        owner.Say(team, new JsonObject { ["m"] = "And now" }.ToJsonString());
        game.WaitForServer(() => Shown(game).Contains("And now"));
        Assert.Equal(["Before", "While you were away", "And now"], Shown(game));

        Settle(game);
        game.Click(chat.ChatInput).Type("Back again").Press(InputKey.Enter);
        // First the server has to hold the message, which shows that sending works over the new
        // connection; then the chat has to show it, once.
        game.WaitForServer(() => _server.World.MessagesOf(team).Any(message => message.Content.Contains("Back again")));
        game.WaitForServer(() => Shown(game).Contains("Back again"));
        Assert.Equal(["Before", "While you were away", "And now", "Back again"], Shown(game));
    }

    [Fact]
    public void A_message_that_comes_in_while_the_chat_s_page_is_on_its_way_is_shown_with_the_page()
    {
        var owner = Peer.Join(_server, "Ada", level: 40);
        var team = owner.CreateTeam("Quarry");
        owner.Say(team, new JsonObject { ["m"] = "Before" }.ToJsonString());
        using var game = LaunchInTeam(team);

        // The page is read at once but takes a while to arrive; Ada writes in between, to the channel the chat has joined.
        _server.Hooks.HoldReplies("GET channel", TimeSpan.FromSeconds(1));
        game.Click(game.Find<TabsView>().TabButtons[4]);
        // Once the request is on record the held page has been read without "Meanwhile", so that
        // message can reach the chat only as a live one.
        game.WaitForServer(() => _server.CallsOf("GET channel").Any());
        owner.Say(team, new JsonObject { ["m"] = "Meanwhile" }.ToJsonString());
        var chat = game.Find<TeamsUiTabChat>();
        // Waiting for "Before" alone is not enough: the loading image must be gone too, so that
        // the page is fully taken in before the list is compared.
        game.WaitForServer(() => Shown(game).Contains("Before") && !chat.LoadingImage.SceneObject.IsActive).Run(1);

        Assert.Equal(["Before", "Meanwhile"], Shown(game));
    }

    /// <summary>The texts of the chat as its entities hold them, oldest first.</summary>
    static List<string> Shown(TestGame game) => [.. game.Contexts.game.GetGroup(GameMatcher.ChatMessage).GetEntities()
        .Where(entity => entity.IsEnabled && !entity.isDestroyed).Select(entity => entity.chatMessage.Value)
        .OfType<BaseTextMessage>().OrderBy(message => message.CreateTime).Select(message => message.Message!)];

    [Fact]
    public void A_request_for_lives_that_answers_after_the_player_left_the_chat_counts_down_on_their_return()
    {
        var owner = Peer.Join(_server, "Ada", level: 40);
        var team = owner.CreateTeam("Quarry");
        using var game = LaunchInTeam(team);
        var tabs = game.Find<TabsView>();
        game.Click(tabs.TabButtons[4]).Run(1);
        var chat = game.Find<TeamsUiTabChat>();
        Settle(game);

        // The answer comes once the player is on the team's own page.
        _server.Hooks.Delay("rpc/ask_lives", TimeSpan.FromSeconds(1));
        // Both clicks are made before the delayed answer, so it finds the chat inactive, as the
        // next line makes sure.
        game.Click(chat.LivesRequestButton).Click(tabs.TabButtons[3]).Run(1);
        Assert.False(chat.SceneObject.IsActiveInScene);
        // The button is read through the reference taken earlier, as the chat's objects live on
        // while its page is hidden.
        game.WaitForServer(() => !chat.LivesRequestButton.UiElement.IsEnabled).Run(1);
        _server.Hooks.ClearDelays();
        Assert.Contains(_server.World.TeamOf(owner.Id)!.Messages, message => message.Content.Contains("lifeRequest", StringComparison.Ordinal));

        // The chat's join tells the request again, and the countdown starts.
        game.Click(tabs.TabButtons[4]).WaitForServer(() => chat.LivesRequestCooldown.Text.Length > 0);
        Assert.False(chat.LivesRequestButton.UiElement.IsEnabled);
        Assert.True(chat.CooldownRow.IsActive);
    }

    /// <summary>Waits out the loading overlay of a call that is still under way.</summary>
    // Bob logs in on the server, joins the team and closes the first team's reward that the Team tab then shows.
    TestGame LaunchInTeam(string team)
    {
        var game = TestGame.Launch(atLevel: 12, new TestSetup().OnGameServer(_server));
        // The caller's using takes hold of the game only once it is returned, so a failure before
        // that has to dispose it here.
        try
        {
            game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
            // The first test shows that the Team tab asks an unnamed player for a nickname; naming
            // the player here keeps that popup away.
            Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Bob", "de")).HasErrors);
            // Takes effect without an acceptance because the callers found their team without
            // open: false.
            Assert.False(game.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);
            game.AwaitServer(UserService.Refresh);
            game.OpenTab(UiTab.Team);
            game.WaitForServer(() => game.IsShowing<CurrencyRewardPopupView>());
            Settle(game);
            game.Click(game.WaitFor<CurrencyRewardPopupView>().OkButton).Run(1);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Waits until the app's loading flag is down, then runs on a little, so that the next click
    /// reaches the widget and not the overlay.
    /// </summary>
    static void Settle(TestGame game) => game.WaitForServer(() => !game.Contexts.app.isAsyncLoading).Run(0.5f);
}
