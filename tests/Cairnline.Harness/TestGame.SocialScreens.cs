using Corvane;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Connects and gives the player a nickname and a country, as the nickname popup would.</summary>
    public TestGame WithNickname(string name = "Sam", string country = "de")
    {
        Connect();
        BackendService.DisableAsyncLoadingForNextRequest = true;
        if (Await(() => BackendService.UpdateUser(name, country)).HasErrors)
            throw new InvalidOperationException("The local backend refused the nickname.");
        BackendService.DisableAsyncLoadingForNextRequest = true;
        Await(() => BackendService.SyncUser(UserService.Self.Levels, 0));
        UserService.Self = UserService.Self with { DisplayName = name, Country = country };
        return Step(2);
    }

    /// <summary>Joins the first open team of the recommended ones through the Team tab, and takes the reward.</summary>
    public TestGame JoinOpenTeam()
    {
        WithNickname().OpenTab(UiTab.Team).Run(2);
        var open = FindAll<TeamListItemView>().First(row => row.GetTeamData().Type == TeamType.Open);
        Click(open.OpenInfoButton);
        Click(WaitFor<TeamInfoPopupView>().JoinButton).WaitUntilGone<TeamInfoPopupView>();
        return Click(WaitFor<CurrencyRewardPopupView>().OkButton).WaitUntilGone<CurrencyRewardPopupView>();
    }

    /// <summary>Gives a player of the local backend another role in their team; the own record follows for the player.</summary>
    public TestGame WithRole(string playerId, TeamMemberRole role)
    {
        var player = DebugBackend.GetPlayerData(playerId);
        DebugBackend.SetPlayerData(player with { Data = player.Data with { Role = role } });
        if (playerId == DebugBackend.PlayerIdSelf)
            UserService.Self = UserService.Self with { Role = role };
        return this;
    }
}
