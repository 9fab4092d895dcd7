/*
 * Plays through joining, chatting, asking for lives and founding teams on the local backend, with
 * calls made through BackendService as the screens make them. A call changes what the backend
 * stores, and UserService.Refresh then brings that into UserService.Self and TeamService.Self, so
 * the tests refresh before they look there. Several tests relaunch the game to show that the state
 * was saved and not just held in memory. The game is launched and connected before each test body
 * runs.
 */
using Corvane;
using Corvane.Social;
using Corvane.Social.Responses;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>Teams, chat and lives of the local backend, through the front as the screens call it.</summary>
public sealed class LocalTeamTests : IDisposable
{
    const string OpenTeam = "team-stone-circle";
    const string ClosedTeam = "team-tidewalkers";

    readonly TestGame _game = TestGame.Launch(atLevel: 12).Connect();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Joining_an_open_team_counts_the_player_and_shows_the_samples_and_the_join_in_its_chat()
    {
        var before = _game.Await(() => BackendService.GetTeam(OpenTeam)).Data.MemberCount;

        var joined = _game.Await(() => BackendService.JoinTeam(OpenTeam));
        _game.Await(() => UserService.Refresh());

        Assert.Equal(TeamMemberRole.Member, joined.Role);
        Assert.Equal(before + 1, _game.Await(() => BackendService.GetTeam(OpenTeam)).Data.MemberCount);
        Assert.Equal(OpenTeam, TeamService.Self?.Id);
        var chat = _game.Await(() => BackendService.JoinChat(OpenTeam, _ => { })).Data.Messages;
        // Sixteen sample messages and the join event at the end.
        Assert.Equal(17, chat.Length);
        Assert.Equal("Hello, My name is Doge", ((BaseTextMessage)chat[1]).Message);
        var joinedEvent = Assert.IsType<PlayerEventMessage>(chat[^1]);
        Assert.Equal((PlayerEventType.Joined, DebugBackend.PlayerIdSelf), (joinedEvent.EventType, joinedEvent.UserId));
        // No two messages may share an id, the samples and the new event taken together.
        Assert.Equal(chat.Length, chat.Select(message => message.MessageId).Distinct().Count());
    }

    [Fact]
    public void A_sent_message_reaches_the_joined_chat_at_once_and_is_there_after_a_relaunch()
    {
        Join(OpenTeam);
        List<IChatMessage> heard = [];
        // Later messages go to the callback, while the answer holds those that were there at the
        // time of joining.
        var joined = _game.Await(() => BackendService.JoinChat(OpenTeam, heard.Add)).Data.Messages;

        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.ChatMessage(OpenTeam, "Anyone up for a chest?")).Result);

        // Exactly one message is heard, and as the player's own kind, so the sender gets no second
        // copy.
        var sent = Assert.IsType<ChatMessageSelf>(Assert.Single(heard));
        Assert.Equal("Anyone up for a chest?", sent.Message);
        // The list handed out earlier does not grow with the chat. A view that shows both the list
        // and the callback's messages therefore shows this one once.
        Assert.DoesNotContain(joined, message => message.MessageId == sent.MessageId);

        _game.Relaunch().Connect();
        var again = _game.Await(() => BackendService.JoinChat(OpenTeam, _ => { })).Data.Messages;
        var kept = Assert.IsType<ChatMessageSelf>(again[^1]);
        // The id is kept as well as the text, so the message is the saved one and not a new one
        // made from it.
        Assert.Equal((sent.MessageId, sent.Message), (kept.MessageId, kept.Message));
    }

    [Fact]
    public void A_second_life_request_within_the_cooldown_opens_the_error_popup_with_1201()
    {
        Join(OpenTeam);
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.AskLives(OpenTeam)).Result);

        // Asked again right after the first, so the cooldown is still running.
        var again = _game.Await(() => BackendService.AskLives(OpenTeam));

        Assert.Equal(StatusCode.LivesRequestAlreadyExists, again.Result);
        var popup = _game.WaitFor<InfoPopupView>();
        Assert.Equal(InfoPopupView.ErrorAssetName, popup.LinkedEntity.asset.Value);
        Assert.Contains("1201", popup.TitleLabel.Text, StringComparison.Ordinal);
        Assert.Equal(again.ErrorMessage, popup.DescriptionLabel.Text);
        // The refused request left nothing in the chat. Requests of other players may be there,
        // hence the filter on the own id.
        Assert.Single(DebugBackend.ChatMessages.OfType<LifeRequestMessage>(), request => request.UserId == DebugBackend.PlayerIdSelf);
    }

    [Fact]
    public void A_request_to_a_closed_team_leaves_the_player_pending_without_a_team_across_a_relaunch()
    {
        var asked = _game.Await(() => BackendService.JoinTeam(ClosedTeam));
        Assert.Equal(TeamMemberRole.Pending, asked.Role);

        _game.Relaunch().Connect();

        // The player carries the id of the closed team while waiting, so a TeamId alone does not
        // mean membership: the role has to be looked at too, and TeamService.Self stays null.
        Assert.Equal((ClosedTeam, TeamMemberRole.Pending), (UserService.Self.TeamId, UserService.Self.Role));
        Assert.Null(TeamService.Self);
        // The login and the refresh both fill in the player, so the pending state is checked after
        // each of them.
        _game.Await(() => UserService.Refresh());
        Assert.Equal((ClosedTeam, TeamMemberRole.Pending), (UserService.Self.TeamId, UserService.Self.Role));
        Assert.Null(TeamService.Self);
    }

    [Fact]
    public void A_created_team_counts_one_of_fifty_its_name_is_taken_after_and_its_ranking_opens_empty()
    {
        SyncProgress();
        // A sample team already has this name.
        var taken = _game.Await(() => BackendService.CreateTeam(Creation("Stone Circle")));
        Assert.Equal(StatusCode.GroupNameInUse, taken.Result);
        // The expected popup is closed here, so that the last check of the test speaks for the
        // calls that follow.
        _game.WaitFor<InfoPopupView>().Close();

        var created = _game.Await(() => BackendService.CreateTeam(Creation("Lantern Folk")));

        Assert.Equal(StatusCode.Success, created.Result);
        Assert.Equal("1 / 50", created.Data.FormatMemberCount());
        _game.Await(() => UserService.Refresh());
        Assert.Equal((created.Data.Id, TeamMemberRole.Owner), (TeamService.Self?.Id, UserService.Self.Role));
        // The new team has no place in the ranking. That is an empty answer with Success and not
        // an error, so no popup opens.
        var around = _game.Await(() => BackendService.GetLeaderboardAroundTeam(created.Data.Id!, 7, null));
        Assert.Equal(StatusCode.Success, around.Result);
        Assert.Empty(around.Data);
        Assert.False(_game.IsShowing<InfoPopupView>());
    }

    // As on the game server, founding a team withdraws a request that waits, and the closed team no longer counts it.
    [Fact]
    public void Founding_a_team_while_a_request_to_a_closed_team_waits_withdraws_the_request()
    {
        SyncProgress();
        Assert.Equal(TeamMemberRole.Pending, _game.Await(() => BackendService.JoinTeam(ClosedTeam)).Role);
        _game.Await(() => UserService.Refresh());
        // The waiting player is counted among these, which is why founding a team takes one off
        // below.
        var members = _game.Await(() => BackendService.GetTeamMembers(ClosedTeam)).Data.Length;

        var created = _game.Await(() => BackendService.CreateTeam(Creation("Lantern Folk")));

        Assert.Equal(StatusCode.Success, created.Result);
        // The waiting request is no obstacle, so the founding passes without an error popup.
        Assert.False(_game.IsShowing<InfoPopupView>());
        _game.Await(() => UserService.Refresh());
        Assert.Equal((created.Data.Id, TeamMemberRole.Owner), (UserService.Self.TeamId, UserService.Self.Role));
        Assert.Equal(members - 1, _game.Await(() => BackendService.GetTeamMembers(ClosedTeam)).Data.Length);
    }

    static TeamCreationData Creation(string name) => new(name, "We fold at dawn", TeamService.GetIconName(2), 1, TeamType.Open);

    /// <summary>
    /// The refresh makes UserService and TeamService follow the join, which the answer alone does
    /// not promise.
    /// </summary>
    void Join(string teamId)
    {
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.JoinTeam(teamId)).Result);
        _game.Await(() => UserService.Refresh());
    }

    /// <summary>Sets a country, which lets the progress reach the local server.</summary>
    void SyncProgress()
    {
        _game.Await(() => BackendService.UpdateUser("Doge", "de"));
        // Has to come before the sync, so that the player it looks at already has the country.
        _game.Await(() => UserService.Refresh());
        // Checked here so that a failed sync shows up as such and not as a strange refusal later
        // in the test.
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.SyncUserIfRequired()).Result);
    }
}
