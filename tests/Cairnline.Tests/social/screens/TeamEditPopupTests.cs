/*
 * Drives the team edit popup by clicks and keys: one test has a change refused and then accepted,
 * the other fills the description to its limit. Both first join an open team and take the owner
 * role, then create the popup straight from the game context. xUnit makes a new instance for each
 * test, so each has its own game, disposed at the end. The first test also edits the player data
 * held by DebugBackend, so that the backend and the client disagree for a while.
 */
using Corvane;
using Corvane.Engine;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>The owner's popup that changes the own team.</summary>
public sealed class TeamEditPopupTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_form_opens_on_the_team_and_a_refused_change_keeps_it_open_while_a_good_one_closes_it_and_shows_on_the_team()
    {
        _game.JoinOpenTeam().WithRole(DebugBackend.PlayerIdSelf, TeamMemberRole.Owner);
        var teamId = UserService.Self.TeamId!;

        _game.Contexts.game.CreateGamePopup(TeamEditPopupView.AssetName, isPooled: false);
        var popup = _game.WaitFor<TeamEditPopupView>();
        Assert.Equal(TeamService.Self!.Value.Name, popup.TeamEdit.NameInput.Text);

        // The server no longer counts the player as the owner, though the phone still does.
        var own = DebugBackend.GetPlayerData(DebugBackend.PlayerIdSelf);
        // The with expressions build new values and leave own as it was read, so putting own back
        // later is enough to let the second change through.
        DebugBackend.SetPlayerData(own with { Data = own.Data with { Role = TeamMemberRole.Member } });
        var name = TeamService.Self!.Value.Name;
        Type(popup.TeamEdit.NameInput, "Refused_Name");
        Type(popup.TeamEdit.DescriptionInput, "We stack slowly");
        _game.Click(popup.UpdateButton).WaitFor<InfoPopupView>();
        _game.Press(InputKey.Back).WaitUntilGone<InfoPopupView>();
        Assert.Same(popup, _game.WaitFor<TeamEditPopupView>());
        Assert.Equal(name, TeamService.Self!.Value.Name);

        DebugBackend.SetPlayerData(own);
        Type(popup.TeamEdit.NameInput, "Quiet_Cairns");
        Type(popup.TeamEdit.DescriptionInput, "We stack slowly");
        _game.Click(popup.UpdateButton).WaitUntilGone<TeamEditPopupView>();
        Assert.Equal(("Quiet_Cairns", "We stack slowly"), (TeamService.Self!.Value.Name, TeamService.Self.Value.Description));
        Assert.Equal("Quiet_Cairns", DebugBackend.Teams[teamId].Name);
    }

    [Fact]
    public void A_description_as_long_as_allowed_wraps_whole_inside_its_field_and_enter_only_leaves_it()
    {
        _game.JoinOpenTeam().WithRole(DebugBackend.PlayerIdSelf, TeamMemberRole.Owner);
        _game.Contexts.game.CreateGamePopup(TeamEditPopupView.AssetName, isPooled: false);
        var input = _game.WaitFor<TeamEditPopupView>().TeamEdit.DescriptionInput;

        const string Description = "Daily puzzlers from Hamburg who love calm games and good mood";
        Type(input, Description);
        _game.Press(InputKey.Enter).Step();

        // The range throws if the limit is above the 61 characters of Description, so a higher
        // limit needs a longer text here.
        var text = Description[.._game.Contexts.config.teams.MaxCharactersForTeamDescription];
        var (shown, room) = (input.Label.Layout.Size, input.TextArea.LocalArea.Size);
        Assert.Equal((text, false), (input.Text, input.IsFocused));
        Assert.True(input.Label.Layout.LineCount > 1 && shown.X <= room.X && shown.Y <= room.Y, $"{shown} in {room}");
    }

    /// <summary>
    /// The fields open with the team's present texts, so everything is selected first and the
    /// typing replaces it.
    /// </summary>
    void Type(TextInput input, string text) => _game.Click(input).Press(InputKey.SelectAll).Type(text).Step();
}
