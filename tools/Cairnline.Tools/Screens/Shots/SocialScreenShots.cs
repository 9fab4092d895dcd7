/*
 * Takes a player through nickname, team search, joining, chat and lives, against the in-memory
 * debug backend. The states form a chain: Named, Recommended, Info, Member and MyTeam each
 * continue from the one before, so a change to an early step shifts the later shots. Where a state
 * needs other people, the methods write to DebugBackend directly and then open or refresh the view
 * that reads it. Team data of the player is read only after joining.
 */
using Cairnline.Harness;
using Corvane;
using Corvane.App;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class SocialScreenShots
{
    [Shot("nickname")]
    static TestGame Nickname(TestSetup setup)
    {
        // No nickname is set here, unlike in Named, so opening the team tab brings up the popup
        // that asks for one.
        var game = TestGame.Launch(atLevel: 12, setup).Run(1).OpenTab(UiTab.Team).Run(2);
        game.WaitFor<EditUserPopupView>();
        return game.Run(1);
    }

    static TestGame Named(TestSetup setup) => TestGame.Launch(atLevel: 12, setup).WithNickname().Run(1);

    /// <summary>
    /// Level 3 is below the level at which teams open, while the nickname is set so that its popup
    /// does not cover the tab.
    /// </summary>
    [Shot("team-locked")]
    static TestGame Locked(TestSetup setup) => TestGame.Launch(atLevel: 3, setup).WithNickname().Run(1).OpenTab(UiTab.Team).Run(2);

    [Shot("teams-recommended")]
    static TestGame Recommended(TestSetup setup) => Named(setup).OpenTab(UiTab.Team).Run(2);

    [Shot("teams-search")]
    static TestGame Search(TestSetup setup)
    {
        var game = Recommended(setup);
        // Tab 1 is the search and tab 2, used by Create, the form for a new team.
        game.Click(game.Find<TabsView>().TabButtons[1]).Run(1);
        var search = game.Find<TeamsUiTabSearch>();
        // Text alone does not start the search; Enter submits it, and the run of 2 leaves time for
        // the results.
        game.Click(search.SearchInput).Type("Stone").Press(Corvane.Engine.InputKey.Enter).Run(2);
        return game;
    }

    [Shot("teams-create")]
    static TestGame Create(TestSetup setup)
    {
        var game = Recommended(setup);
        game.Click(game.Find<TabsView>().TabButtons[2]).Run(1);
        return game;
    }

    [Shot("team-badges")]
    static TestGame Badges(TestSetup setup)
    {
        var game = Create(setup);
        game.Click(game.Find<TeamEditView>().BadgeSelectorButton).Run(1);
        game.WaitFor<BadgeSelectionPopupView>();
        return game;
    }

    [Shot("team-info")]
    static TestGame Info(TestSetup setup)
    {
        var game = Recommended(setup);
        // Takes the first listed team, which the later shots then join, so their members and chat
        // depend on the order of this list.
        game.Click(game.FindAll<TeamListItemView>()[0].OpenInfoButton).Run(1);
        game.WaitFor<TeamInfoPopupView>();
        return game.Run(1);
    }

    /// <summary>A member of the first sample team, which has a chat.</summary>
    static TestGame Member(TestSetup setup)
    {
        var game = Info(setup);
        // Joining also brings up a reward popup. Joined is shot with it open, and MyTeam has to
        // dismiss it before the team's own tabs can be clicked.
        game.Click(game.Find<TeamInfoPopupView>().JoinButton).Run(2);
        return game.Run(1);
    }

    [Shot("team-joined")]
    static TestGame Joined(TestSetup setup) => Member(setup);

    [Shot("my-team")]
    static TestGame MyTeam(TestSetup setup)
    {
        var game = Member(setup);
        game.Click(game.WaitFor<CurrencyRewardPopupView>().OkButton).Run(2);
        return game;
    }

    [Shot("my-team-info")]
    static TestGame MyTeamInfo(TestSetup setup)
    {
        // The role is changed before the info button is clicked, so the popup opens with an
        // owner's controls, among them the update button that TeamEdit needs.
        var game = MyTeam(setup).WithRole(DebugBackend.PlayerIdSelf, TeamMemberRole.Owner);
        game.Click(game.Find<TeamsUiTabMyTeam>().InfoButton).Run(1);
        game.WaitFor<MyTeamInfoPopupView>();
        return game.Run(1);
    }

    [Shot("team-edit")]
    static TestGame TeamEdit(TestSetup setup)
    {
        var game = MyTeamInfo(setup);
        game.Click(game.Find<MyTeamInfoPopupView>().UpdateButton).Run(1);
        game.WaitFor<TeamEditPopupView>();
        return game.Run(1);
    }

    /// <summary>
    /// The chat of a team that the player has just joined: the team mates welcome them, one asks for lives and two send
    /// one, and the player answers. The sample conversation lies a month back, out of view above.
    /// </summary>
    [Shot("team-chat")]
    static TestGame Chat(TestSetup setup)
    {
        var game = MyTeam(setup);
        var teamId = UserService.Self.TeamId;
        var mates = DebugBackend.Players.Values.Where(player => player.Data.TeamId == teamId && !player.Data.IsSelf())
            .Select(player => player.Data).ToList();
        // Needs three team mates besides the player; a smaller team would fail here with an index
        // out of range.
        var (welcoming, asking, sending) = (mates[0], mates[1], mates[2]);
        var now = TimeService.Instance.UtcNow;
        var chat = DebugBackend.ChatMessages;
        // Last picks the newest event of the player, in case the samples hold an older one.
        var joined = chat.OfType<PlayerEventMessage>().Last(message => message.UserId == DebugBackend.PlayerIdSelf);
        // Moves all messages back by 30 days, the join event among them, so its own time can be
        // set only after this loop.
        foreach (var sample in chat)
            sample.CreateTime = now.AddDays(-30);
        joined.CreateTime = now.AddMinutes(-9);

        Say(welcoming, $"Welcome, {UserService.Self.DisplayName}!", minutesAgo: 8);
        // The backend appends the request to the same list, so chat[^1] is that request until the
        // next message is sent. Its helpers and time must therefore be filled in before Say is
        // called again.
        DebugBackend.SendLifeRequestMessage(asking.Id, asking.DisplayName);
        ((LifeRequestMessage)chat[^1]).ReceivedFrom = [welcoming.Id, sending.Id];
        chat[^1].CreateTime = now.AddMinutes(-6);
        Say(sending, $"Sent you one, {asking.DisplayName}!", minutesAgo: 5);
        Say(asking, "Thanks, both of you!", minutesAgo: 4);
        // The times and helpers were changed on the message objects themselves, so they are saved
        // here, before the chat tab is opened.
        DebugBackend.SaveChatMessages();

        // For a team member, tab 4 is the chat.
        game.Click(game.Find<TabsView>().TabButtons[4]).Run(2);
        var tab = game.Find<TeamsUiTabChat>();
        game.Click(tab.ChatInput).Type("Thanks! Happy to be here.").Press(Corvane.Engine.InputKey.Enter).Run(2);
        return game;

        // Sends through the backend and then dates the message just appended: minutesAgo: 8 puts
        // it 8 minutes before now. Calls go from older to newer, so list order and times agree.
        void Say(UserData mate, string text, int minutesAgo)
        {
            DebugBackend.SendChatMessage(mate.Id, mate.DisplayName, text);
            chat[^1].CreateTime = now.AddMinutes(-minutesAgo);
        }
    }

    /// <summary>What the player types stays as typed: markup shows as its letters, and a word longer than a bubble breaks.</summary>
    [Shot("team-chat-typed")]
    static TestGame ChatTyped(TestSetup setup)
    {
        var game = MyTeam(setup);
        game.Click(game.Find<TabsView>().TabButtons[4]).Run(2);
        var chat = game.Find<TeamsUiTabChat>();
        // Each text is sent with Enter before the next is typed, so they become two separate
        // bubbles.
        foreach (var text in (string[])["Hello, team! Happy to be here.", "<b>Not bold</b> and a veryveryveryveryveryveryverylongwordthatmustwrap"])
            game.Click(chat.ChatInput).Type(text).Press(Corvane.Engine.InputKey.Enter).Run(1);
        game.Click(chat.LivesRequestButton).Run(2);
        return game;
    }

    [Shot("lives-locked")]
    static TestGame LivesLocked(TestSetup setup) => Named(setup).OpenTab(UiTab.Lives).Run(2);

    [Shot("lives-empty")]
    static TestGame LivesEmpty(TestSetup setup) => MyTeam(setup).OpenTab(UiTab.Lives).Run(2);

    /// <summary>Two team mates have answered the player's request with a life each.</summary>
    [Shot("lives")]
    static TestGame Lives(TestSetup setup)
    {
        var game = MyTeam(setup);
        var teamId = UserService.Self.TeamId;
        // Take(2) allows for a smaller team: with one mate there would be one life. The responses
        // are created before the tab is opened, so it finds them there.
        foreach (var mate in DebugBackend.Players.Values.Where(player => player.Data.TeamId == teamId && !player.Data.IsSelf()).Take(2))
            DebugBackend.CreateLifeResponse(DebugBackend.GetRandomId(), mate.Data.Id, DebugBackend.PlayerIdSelf, mate.Data.DisplayName);
        return game.OpenTab(UiTab.Lives).Run(2);
    }

    [Shot("no-lives")]
    static TestGame NoLives(TestSetup setup)
    {
        var game = Named(setup);
        // Opened directly, so the player's lives need not be used up first.
        NoLivesPopupView.Open(game.Contexts);
        game.WaitFor<NoLivesPopupView>();
        return game.Run(1);
    }

    [Shot("member-tooltip")]
    static TestGame MemberTooltip(TestSetup setup)
    {
        var game = MyTeam(setup);
        var teamId = UserService.Self.TeamId;
        // The player becomes an owner and the mate a pending member, so the tooltip has the
        // choices an owner gets for an applicant. Both roles must be set before the list is
        // refreshed.
        game.WithRole(DebugBackend.PlayerIdSelf, TeamMemberRole.Owner);
        var mate = DebugBackend.Players.Values.First(player => player.Data.TeamId == teamId && !player.Data.IsSelf()).Data;
        game.WithRole(mate.Id, TeamMemberRole.Pending);
        // The list was built with the old roles, so it is refreshed and given time to run before
        // the row is looked up.
        TeamMemberTooltipView.RefreshMemberList();
        game.Run(2);
        // Matches by id, as rows may come in another order after the refresh; Single throws unless
        // exactly one row belongs to the mate.
        var row = game.FindAll<UserListItemView>().Single(row => row.LinkedEntity.userData.Value.Id == mate.Id);
        game.Click(row.ShowMemberTooltipButton).Run(1);
        return game;
    }
}
