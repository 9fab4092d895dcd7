/*
 * Opens the tooltip on a member and checks which buttons it offers, what they change on the local
 * backend, and where it lies on the screen. The first test attaches it directly with made-up user
 * data, while the others join a team and open it from a real row. Roles are changed on the backend
 * first, and the member list has to be refreshed before its rows show them. Rows are looked up
 * again after each reload, and the tooltip is held in a variable so that its end can be observed.
 */
using Corvane;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>What an owner or admin may do to a member, from the member's row.</summary>
public sealed class MemberTooltipTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(TeamMemberRole.Owner, TeamMemberRole.Pending, "Accept Reject")]
    [InlineData(TeamMemberRole.Admin, TeamMemberRole.Pending, "Accept Reject")]
    [InlineData(TeamMemberRole.Owner, TeamMemberRole.Admin, "Kick Demote")]
    [InlineData(TeamMemberRole.Admin, TeamMemberRole.Admin, "Kick Demote")]
    [InlineData(TeamMemberRole.Admin, TeamMemberRole.Member, "Kick Promote")]
    [InlineData(TeamMemberRole.Admin, TeamMemberRole.Owner, "")]
    [InlineData(TeamMemberRole.Member, TeamMemberRole.Member, "")]
    [InlineData(TeamMemberRole.Member, TeamMemberRole.Pending, "")]
    public void The_buttons_follow_the_own_role_and_the_members_and_none_closes_the_tooltip_at_once(
        TeamMemberRole own, TeamMemberRole target, string shown)
    {
        _game.WithNickname();
        UserService.Self = UserService.Self with { Role = own, TeamId = "team" };
        // The tooltip only needs a rect to attach to, so the tab bar's is used and no team list
        // has to be loaded.
        var row = _game.Find<BottomUi>().SceneObject.Rect;
        // Taken before attaching and kept, because a tooltip without buttons is destroyed soon
        // after and Instance no longer returns the same object.
        var tooltip = TeamMemberTooltipView.Instance;
        TeamMemberTooltipView.Attach(row, new UserData { Id = "other", Username = "", DisplayName = "Ada", Country = "", TeamId = "team", Role = target });

        (string Name, UiButton Button)[] buttons =
        [
            ("Accept", tooltip.AcceptButton), ("Reject", tooltip.RejectButton), ("Kick", tooltip.KickButton),
            ("Promote", tooltip.PromoteButton), ("Demote", tooltip.DemoteButton),
        ];
        // The names come out in the order of the array, whatever the layout on screen, so the
        // expected text has to follow it: "Kick Demote", not "Demote Kick". No active button gives
        // an empty text.
        Assert.Equal(shown, string.Join(' ', buttons.Where(button => button.Button.SceneObject.IsActive).Select(button => button.Name)));
        _game.Run(0.5f);
        // After half a second the tooltip is still there if it had at least one button. With none
        // it is destroyed and no longer the current instance.
        Assert.Equal(shown.Length > 0, !tooltip.SceneObject.IsDestroyed);
        Assert.Equal(shown.Length > 0, ReferenceEquals(tooltip, TeamMemberTooltipView.Instance));
    }

    [Fact]
    public void An_owner_accepts_a_pending_member_from_the_row_and_the_list_reloads_and_a_failed_kick_only_closes_the_tooltip()
    {
        _game.JoinOpenTeam().WithRole(DebugBackend.PlayerIdSelf, TeamMemberRole.Owner);
        var teamId = UserService.Self.TeamId!;
        var mate = DebugBackend.Players.Values.First(player => player.Data.TeamId == teamId && !player.Data.IsSelf()).Data;
        // This changes the role on the backend; the refresh after it is what brings the pending
        // mark to the row.
        _game.WithRole(mate.Id, TeamMemberRole.Pending);
        TeamMemberTooltipView.RefreshMemberList();
        _game.Run(2);

        var row = Row(mate.Id);
        Assert.True(row.PendingUserNotificationCue.IsActive);
        _game.Click(row.ShowMemberTooltipButton).Run(0.5f);
        var tooltip = TeamMemberTooltipView.Instance;
        _game.Click(tooltip.AcceptButton).WaitUntil(() => tooltip.SceneObject.IsDestroyed, what: "the tooltip to close");
        _game.Run(2);
        // Either popup would mean that the request had failed, so both are ruled out before
        // looking at the backend's role and at the reloaded row.
        Assert.False(_game.IsShowing<InfoPopupView>() || _game.IsShowing<NoInternetPopupView>());
        Assert.Equal(TeamMemberRole.Member, DebugBackend.GetPlayerData(mate.Id).Data.Role);
        Assert.False(Row(mate.Id).PendingUserNotificationCue.IsActive);

        // A mate who left in the meantime cannot be kicked: the server's refusal closes the tooltip, and the row stays.
        _game.Click(Row(mate.Id).ShowMemberTooltipButton).Run(0.5f);
        tooltip = TeamMemberTooltipView.Instance;
        var gone = DebugBackend.GetPlayerData(mate.Id);
        // The mate leaves on the backend only, after the tooltip was opened and with no refresh.
        // The row and its kick button are therefore still there when the backend no longer has
        // that member in the team.
        DebugBackend.SetPlayerData(gone with { Data = gone.Data with { TeamId = null, Role = TeamMemberRole.None } });
        _game.Click(tooltip.KickButton).WaitUntil(() => tooltip.SceneObject.IsDestroyed, what: "the tooltip to close");
        _game.Run(2);
        // The lookup itself throws if the row is gone or doubled, so reaching the assertion
        // already shows that it stayed.
        Assert.NotNull(Row(mate.Id));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tooltip_points_at_its_row_from_beside_it_and_covers_no_name_or_flag(bool firstMate)
    {
        _game.JoinOpenTeam().WithRole(DebugBackend.PlayerIdSelf, TeamMemberRole.Owner);
        var teamId = UserService.Self.TeamId!;
        // The player and any other owner are left out, so the tooltip is opened on a mate with a
        // lower role.
        var mates = DebugBackend.Players.Values
            .Where(player => player.Data.TeamId == teamId && !player.Data.IsSelf() && player.Data.Role != TeamMemberRole.Owner).ToList();
        TeamMemberTooltipView.RefreshMemberList();
        _game.Run(2);
        // Sorted by height, which grows upwards: index 0 is the lowest row and the last one the
        // topmost. The two cases thus take both ends of the list, where the bubble is most likely
        // to run off the screen.
        var row = _game.FindAll<UserListItemView>()
            .Where(row => mates.Any(mate => mate.Data.Id == row.LinkedEntity.userData.Value.Id))
            .OrderBy(row => row.SceneObject.Rect.ScreenArea.Y).ToList()[firstMate ? ^1 : 0];

        _game.Click(row.ShowMemberTooltipButton).Run(0.5f);
        var tooltip = TeamMemberTooltipView.Instance;
        var bubble = tooltip.LayoutGroup.Rect.ScreenArea;
        var tail = tooltip.Tail.SceneObject.Rect.ScreenArea;

        // A bubble equal to its own overlap with the screen lies wholly inside it. The next two
        // checks put the middle of the tail level with the row, and its right edge against the
        // bubble's left edge.
        Assert.Equal(bubble, bubble.Intersect(Screen.Bounds));
        Assert.Equal(row.SceneObject.Rect.ScreenArea.Center.Y, tail.Center.Y, 1f);
        Assert.Equal(bubble.X, tail.Max.X, Sizes.Thin);
        foreach (var data in _game.FindAll<UserDataView>())
        {
            foreach (var part in (SceneObject?[])[data.NameLabel?.SceneObject, data.CountryIcon?.SceneObject, data.RoleIcon?.SceneObject])
            {
                // Labels and icons that are absent or hidden are skipped, as null does not match
                // the pattern either.
                if (part is { IsActiveInScene: true })
                    Assert.True(bubble.Intersect(part.Rect.ScreenArea).IsEmpty, $"The tooltip covers {part.Name} of {data.NameLabel?.Text}.");
            }
        }
    }

    /// <summary>
    /// Throws unless exactly one row shows the player, so a list that doubled or lost a row is
    /// noticed here.
    /// </summary>
    UserListItemView Row(string id) => _game.FindAll<UserListItemView>().Single(row => row.LinkedEntity.userData.Value.Id == id);
}
