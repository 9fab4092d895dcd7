/*
 * Launches the game with no stub, so BackendService runs on the DebugBackend it ships with, and
 * checks the login, the note on the team tab and the rules for nicknames. Calls go through the
 * front, and their results are read from UserService, TeamService and the open views.
 */
using Corvane;
using Corvane.Social;
using Corvane.Social.Responses;
using Corvane.UI;

namespace Cairnline.Tests.Social;

public sealed class LocalBackendTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Runs_as_shipped_and_logs_in_the_own_player_without_a_team()
    {
        Assert.IsType<DebugBackend>(BackendService.Instance);
        // Read before the connect, so the login checked below is the one this test makes.
        Assert.False(UserService.IsLoggedIn);

        _game.Connect();

        Assert.True(BackendService.Connected);
        Assert.Equal(DebugBackend.PlayerIdSelf, UserService.Self.Id);
        Assert.Null(TeamService.Self);
        Assert.Contains(_game.Console.Lines, line => line.Contains("local backend", StringComparison.Ordinal));
    }

    [Fact]
    public void The_team_tab_says_that_the_other_players_are_samples()
    {
        _game.OpenTab(UiTab.Team).Run(1);

        Assert.True(_game.Find<LocalBackendNote>().SceneObject.IsActiveInScene);
        Assert.Contains(_game.Contexts.app.localization.value.SocialConnectionLocalSamples, _game.Texts());
    }

    [Fact]
    public void A_nickname_is_set_and_one_with_a_blank_is_refused_with_an_error_popup()
    {
        _game.Connect();

        // The nickname popup takes "-" and "_" and says so, so they are no error here either.
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.UpdateUser("Doge_1-a", "de")).Result);
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.UpdateUser("Doge", "de")).Result);
        // The answer to UpdateUser is not what the screens read; the refresh fetches the stored
        // name and country into UserService.Self.
        _game.Await(() => UserService.Refresh());
        Assert.Equal(("Doge", "de"), (UserService.Self.DisplayName, UserService.Self.Country));

        // The blank is what differs in kind from the accepted names above. The refusal comes back
        // as a code and also opens the error popup, as no switch silences it.
        var refused = _game.Await(() => BackendService.UpdateUser("Doge Two", "de"));
        Assert.Equal(StatusCode.InvalidName, refused.Result);
        var popup = _game.WaitFor<InfoPopupView>();
        Assert.Equal(InfoPopupView.ErrorAssetName, popup.LinkedEntity.asset.Value);
        Assert.Contains("1102", popup.TitleLabel.Text, StringComparison.Ordinal);
    }
}
