/*
 * Tests two users of the reachability check: a single probe through ReachabilityService, and the
 * regular check that puts a popup over the game. Probes go to a loopback server, which must be
 * given its behaviour before the launch. The regular check gets scripted answers instead, chosen
 * by the number of requests so far.
 */
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class ReachabilityTests : IDisposable
{
    readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData(200, true)]
    [InlineData(429, true)]
    [InlineData(404, false)]
    [InlineData(503, false)]
    [InlineData(null, false)]
    public void One_probe_answers_for_a_real_server_and_leaves_the_verdict_alone(int? status, bool isOnline)
    {
        _server.Status = status ?? 0;
        if (status is null)
            _server.Stop();
        using var game = LaunchOnServer();

        Assert.Equal(isOnline, Probe(game));
        // A probe only informs its caller; the app's own state must stay untouched.
        Assert.Equal(Reachability.None, game.Contexts.app.reachability.Value);
    }

    [Fact, Trait("Category", "Slow")]
    public void A_silent_server_counts_as_offline()
    {
        _server.IsSilent = true;
        using var game = LaunchOnServer();

        Assert.False(Probe(game));
    }

    [Fact]
    public void With_no_host_the_game_is_online_without_asking_anyone()
    {
        using var game = TestGame.Launch();

        Assert.True(Probe(game));
        // Without a host the answer is yes, and no request may go out.
        Assert.Empty(game.Engine.Http.Requests);
    }

    [Fact]
    public void The_third_failure_in_a_row_pauses_the_game_behind_one_popup_until_the_host_is_back()
    {
        using var game = TestGame.Launch(new TestSetup().WithAppConfig(
            new { UseReachability = true, ReachabilityHost = "http://host.example", ReachabilityOnlineInterval = 5 }));
        var (app, http) = (game.Contexts.app, game.Engine.Http);
        // Cleared first, so that the true read at the end must have been set during the test.
        game.Contexts.gameState.isPause = false;
        // Requests 3 and 8 onwards succeed, the others fail. The success of 3 breaks the run, so 4
        // and 5 are just two failures, 6 is the third and brings the popup, and 7 must not open
        // another.
        http.Respond = _ => HttpResult.Answer(http.Requests.Count is 3 or >= 8 ? 200 : 503);

        game.WaitUntil(() => http.Requests.Count == 5, timeout: 30).Run(1);
        Assert.Equal((Reachability.Online, false), (app.reachability.Value, game.IsShowing<ReachabilityPopupView>()));

        var popup = game.WaitFor<ReachabilityPopupView>();
        // Back does not close the popup, and a retry shows loading for about a second: still at
        // 0.9 s, gone at 1.1 s.
        Assert.True(game.Press(InputKey.Back).Click(popup.RetryButton).Run(0.9f).Contexts.app.isAsyncLoading);
        Assert.False(game.Run(0.2f).Contexts.app.isAsyncLoading);

        game.WaitUntil(() => http.Requests.Count == 7).Run(1);
        Assert.Same(popup, game.Find<ReachabilityPopupView>());

        game.WaitUntilGone<ReachabilityPopupView>();
        Assert.Equal((Reachability.Online, true), (app.reachability.Value, game.Contexts.gameState.isPause));
    }

    static bool Probe(TestGame game)
    {
        var answers = new List<bool>();
        ReachabilityService.Instance.IsOnline(answers.Add);
        // The callback may not run inside the call itself, even when no host is set.
        Assert.Empty(answers);
        // The extra frames would expose a second answer, which Single then refuses.
        game.WaitForNetwork(() => answers.Count > 0).Step(3);
        return Assert.Single(answers);
    }

    TestGame LaunchOnServer() =>
        TestGame.Launch(new TestSetup { Platform = _server.Connect }.WithAppConfig(new { ReachabilityHost = _server.Url }));
}
