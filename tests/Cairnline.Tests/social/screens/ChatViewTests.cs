/*
 * Checks the rows of the team chat on the local backend, by joining an open team, opening the chat
 * tab and reading the views found there. DebugBackend is the shared ground: tests post to it or
 * date its messages before the chat is opened, and look there afterwards for what a click has
 * changed. The list holds views only for rows in or near its sight, so tests turn the wheel in
 * small steps and search again after each one. IsInSight tells when a button can really be
 * clicked.
 */
using Corvane;
using Corvane.App;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>What the chat's rows show: the ages of texts, and the life requests with their button.</summary>
public sealed class ChatViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each plays in a freshly launched game.
    /// </summary>
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    // A join makes the messages that the chat shows already anew, once the earlier ones are gone, and tells analytics the screen.
    [Fact]
    public void The_chat_shows_its_messages_again_when_the_player_comes_back_to_it_from_the_team_or_another_screen()
    {
        _game.JoinOpenTeam();
        var tabs = _game.Find<TabsView>();
        _game.Click(tabs.TabButtons[4]).Run(2);
        // Taken once as the reference. Both returns are compared with it in full, so a row that is
        // missing, doubled or out of order fails the test.
        var shown = Shown();
        Assert.NotEmpty(shown);
        Assert.StartsWith("screen_name=teamsuitabchat,", _game.Tracked("screen_view")[^1]);

        // Leaves the chat for another tab of the same screen, so the Team screen itself stays
        // open.
        _game.Click(tabs.TabButtons[3]).Run(1).Click(tabs.TabButtons[4]).Run(2);
        Assert.Equal(shown, Shown());

        // Leaves the whole screen this time, which is why TabsView is looked up again instead of
        // using the earlier one.
        _game.OpenTab(UiTab.Home).Run(1).OpenTab(UiTab.Team).Run(2);
        _game.Click(_game.Find<TabsView>().TabButtons[4]).Run(2);
        Assert.Equal(shown, Shown());

        List<string> Shown() =>
        [
            .. _game.FindAll<ChatMessageView>().Select(view => view.MessageLabel.Text),
            .. _game.FindAll<ChatEventMessageView>().Select(view => view.Label.Text),
        ];
    }

    [Fact]
    public void Texts_show_their_age_and_a_request_offers_help_only_to_others_while_it_is_not_full_or_helped()
    {
        _game.JoinOpenTeam();
        var self = UserService.Self;
        // The filter needs the player's team, so it comes after the join; three teammates at least
        // must be there for the line below.
        var mates = DebugBackend.Players.Values.Where(player => player.Data.TeamId == self.TeamId && !player.Data.IsSelf())
            .Select(player => player.Data).ToList();
        var (asking, full, writing) = (mates[0], mates[1], mates[2]);
        var now = TimeService.Instance.UtcNow;
        var chat = DebugBackend.ChatMessages;

        // The samples go back a few weeks, so that only what is posted here is in view.
        foreach (var sample in chat)
            sample.CreateTime = now.AddDays(-30);
        // One text for each way of showing an age. 23:59 hours stays just under a day, with a
        // minute to spare for the test's own running time.
        foreach (var (text, age) in (ValueTuple<string, TimeSpan>[])
                 [("older", TimeSpan.FromHours(49)), ("yesterday", TimeSpan.FromHours(36)), ("today", new TimeSpan(23, 59, 0))])
        {
            DebugBackend.SendChatMessage(writing.Id, writing.DisplayName, text);
            // A sent message goes to the end of the list, so chat[^1] is the one just posted, and
            // it is dated back in place.
            chat[^1].CreateTime = now - age;
        }

        // The requests come before the texts, just above them.
        foreach (var (who, from) in (ValueTuple<UserData, string[]>[])
                 [(asking, ["someone", "another"]), (full, ["a", "b", "c", "d", "e"]), (self, [])])
        {
            DebugBackend.SendLifeRequestMessage(who.Id, who.DisplayName);
            ((LifeRequestMessage)chat[^1]).ReceivedFrom = from;
            // 50 hours is older than the oldest text at 49, which puts the requests above all the
            // texts.
            chat[^1].CreateTime = now.AddHours(-50);
        }

        // The dates and givers were set on the message objects themselves, so they are saved
        // before the chat is opened.
        DebugBackend.SaveChatMessages();

        _game.Click(_game.Find<TabsView>().TabButtons[4]).Run(2);

        var texts = _game.FindAll<ChatMessageView>().ToDictionary(view => view.MessageLabel.Text, view => view.DateTimeLabel.Text);
        var localization = _game.Contexts.app.localization.value;
        // 49 hours are two days and one hour and read as 3 days, while 36 hours read as 1 day.
        Assert.Equal(localization.TeamsChatMessageDaysAgo("3"), texts["older"]);
        Assert.Equal(localization.TeamsChatMessageDayAgo("1"), texts["yesterday"]);
        // Under a day the row shows a clock time instead. It is reckoned from Now, although the
        // message was dated with UtcNow.
        Assert.Equal((TimeService.Instance.Now - new TimeSpan(23, 59, 0)).ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture),
            texts["today"]);

        var list = _game.Find<TeamsUiTabChat>().ScrollRect.SceneObject.Rect.ScreenArea.Center;
        // Stops as soon as all three cards have views. The limit of 40 ends a search that finds
        // too few, and the lookups by name below then fail.
        for (var notch = 0; notch < 40 && _game.FindAll<ChatLivesRequestMessageView>().Count < 3; notch++)
            _game.Send(Corvane.Engine.InputEvent.Wheel(list, new System.Numerics.Vector2(0, 1))).Step(3);
        var cards = _game.FindAll<ChatLivesRequestMessageView>().ToDictionary(card => card.PlayerName.Text);
        var (own, theirs, filled) = (cards[self.DisplayName!], cards[asking.DisplayName!], cards[full.DisplayName!]);
        // The player's own request has no Help button at all, whereas a full one keeps its button,
        // disabled and with the inactive label.
        Assert.False(own.HelpButton.SceneObject.IsActive);
        Assert.Equal("0/5", own.LivesAmount.Text);
        Assert.True(filled.HelpButton.SceneObject.IsActive);
        Assert.False(filled.HelpButton.UiElement.IsEnabled);
        Assert.True(filled.InactiveLabel.SceneObject.IsActive && !filled.ActiveLabel.SceneObject.IsActive);
        Assert.True(theirs.HelpButton.UiElement.IsEnabled && theirs.ActiveLabel.SceneObject.IsActive);

        // The list keeps a row beyond each end of its view; the asking card is the top one of the three.
        for (var notch = 0; notch < 20 && !IsInSight(theirs.HelpButton); notch++)
            _game.Send(Corvane.Engine.InputEvent.Wheel(list, new System.Numerics.Vector2(0, 1))).Step(3);

        // Each life given makes one entity, which lasts its frame.
        var sent = _game.Contexts.game.GetGroup(GameMatcher.LifeSent);
        // Counted by an event, since an entity that is gone after its frame would be missed by
        // looking at the group later.
        var made = 0;
        sent.OnEntityAdded += (_, _) => made++;
        _game.Click(theirs.HelpButton).WaitUntil(() => !theirs.HelpButton.UiElement.IsEnabled).Step(2);

        // One entity was made and none is left, so one click gave one life.
        Assert.Equal((1, 0), (made, sent.Count));
        // Two givers were set above and the player is the third: 3/5, and a fill of 3 / 5 = 0.6.
        Assert.Equal("3/5", theirs.LivesAmount.Text);
        Assert.Equal(0.6f, theirs.LivesFill.Value, 3);
        Assert.False(theirs.HelpButton.UiElement.IsEnabled);
        Assert.Contains(DebugBackend.PlayerIdSelf, ((LifeRequestMessage)chat.Last(message => message.UserId == asking.Id)).ReceivedFrom);
    }

    // The sample conversation begins with the player's own join, which the sample names by the player's id alone.
    [Fact]
    public void The_sample_conversation_names_each_event_after_its_player()
    {
        _game.JoinOpenTeam();
        _game.Click(_game.Find<TabsView>().TabButtons[4]).Run(2);
        var list = _game.Find<TeamsUiTabChat>().ScrollRect.SceneObject.Rect.ScreenArea.Center;
        // A set, because the same row is met again on many notches.
        var events = new HashSet<string>();
        for (var notch = 0; notch < 60; notch++)
        {
            // Gathers before each turn of the wheel, so the rows at the bottom are counted too.
            events.UnionWith(_game.FindAll<ChatEventMessageView>().Select(view => view.Label.Text));
            _game.Send(Corvane.Engine.InputEvent.Wheel(list, new System.Numerics.Vector2(0, 1))).Step(3);
        }

        var joined = _game.Contexts.app.localization.value["Teams.Chat.PlayerEvents.Joined"].Replace("${player}", "Sam", StringComparison.Ordinal);
        // Nothing but this one text may turn up; an event that showed a bare id for its player
        // would add a second entry and fail.
        Assert.Equal([joined], events);
    }

    // The sample conversation's request has no sender of its own; its Help button gives all the same, and says no error.
    [Fact]
    public void The_sample_conversations_request_for_lives_takes_a_life_from_its_help_button()
    {
        _game.JoinOpenTeam();
        _game.Click(_game.Find<TabsView>().TabButtons[4]).Run(2);
        var list = _game.Find<TeamsUiTabChat>().ScrollRect.SceneObject.Rect.ScreenArea.Center;
        ChatLivesRequestMessageView? sample = null;
        // Goes on until the card exists and its button is in sight, as a card can have a view
        // while still beyond the edge.
        for (var notch = 0; notch < 40 && (sample is null || !IsInSight(sample.HelpButton)); notch++)
        {
            _game.Send(Corvane.Engine.InputEvent.Wheel(list, new System.Numerics.Vector2(0, 1))).Step(3);
            // Looked up again after each scroll, so that a view which by then shows another
            // message is not kept.
            sample = _game.FindAll<ChatLivesRequestMessageView>().FirstOrDefault(card => card.PlayerName.Text == "Shiba Inu");
        }

        Assert.NotNull(sample);
        Assert.True(sample.HelpButton.UiElement.IsEnabled);
        // The extra steps give an error popup time to appear, so that its absence below means
        // something.
        _game.Click(sample.HelpButton).WaitUntil(() => !sample.HelpButton.UiElement.IsEnabled).Step(30);

        Assert.Equal("1/5", sample.LivesAmount.Text);
        Assert.True(sample.InactiveLabel.SceneObject.IsActive);
        Assert.False(_game.IsShowing<InfoPopupView>());
        var request = DebugBackend.ChatMessages.OfType<LifeRequestMessage>().Single(message => message.UserId is null);
        Assert.Equal([DebugBackend.PlayerIdSelf], request.ReceivedFrom);
        // The life is counted on the request itself, but without a sender there is nobody to
        // record a response for.
        Assert.Empty(DebugBackend.LifeResponses);
    }

    [Fact]
    public void A_live_message_shows_at_once_at_the_bottom_and_waits_below_while_the_player_reads_older_ones()
    {
        _game.JoinOpenTeam();
        _game.Click(_game.Find<TabsView>().TabButtons[4]).Run(2);
        var chat = _game.Find<TeamsUiTabChat>();
        var mate = DebugBackend.Players.Values.First(player => player.Data.TeamId == UserService.Self.TeamId && !player.Data.IsSelf()).Data;

        // The list is still at its bottom here, so the new message must come into view by itself.
        Post("Anyone up for the blue level?");
        Assert.Contains(_game.FindAll<ChatMessageView>(), view => view.MessageLabel.Text == "Anyone up for the blue level?");

        var list = chat.ScrollRect.SceneObject.Rect.ScreenArea.Center;
        for (var notch = 0; notch < 20; notch++)
            _game.Send(Corvane.Engine.InputEvent.Wheel(list, new System.Numerics.Vector2(0, 2))).Step();
        _game.Run(1);
        // Read after the list has come to rest, as the comparison below expects the very same
        // first row.
        var (first, count) = (chat.ScrollRect.itemTypeStart, chat.ScrollRect.totalCount);
        Assert.False(chat.ScrollRect.IsAtBottom);

        Post("Me! Give me a minute.");
        // The list grows by one row and does not move: the first row stays and the count goes up
        // by 1.
        Assert.Equal((first, count + 1), (chat.ScrollRect.itemTypeStart, chat.ScrollRect.totalCount));
        Assert.DoesNotContain(_game.FindAll<ChatMessageView>(), view => view.MessageLabel.Text == "Me! Give me a minute.");

        // The backend's live messages come in on the main thread, in a frame of the game's.
        void Post(string text)
        {
            _game.Begin(() =>
            {
                DebugBackend.SendChatMessage(mate.Id, mate.DisplayName, text);
                // Begin expects a task, and the sending is already done by then.
                return Task.FromResult(true);
            });
            _game.Run(1);
        }
    }

    /// <summary>
    /// Casts a ray at the middle of the widget and asks whether what it hits belongs to the widget.
    /// A widget that is covered gives false, and so does a ray that hits nothing, since null ==
    /// true is false.
    /// </summary>
    bool IsInSight(SceneComponent widget) =>
        _game.Engine.Runtime.Ui.Raycast(widget.SceneObject.Rect.ScreenArea.Center)?.IsWithin(widget.SceneObject) == true;
}
