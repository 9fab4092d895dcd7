using Corvane.Social;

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
}
