/*
 * Checks when the game asks a server for a conversion value and what it does with the answer. The
 * network tests run against a LoopbackServer and wrap its transport in WatchedHttp, which records
 * when each exchange begins and whether it is over. ShowInterstitial supplies the event that
 * triggers a request. The server must be connected before Around is called, because Around keeps
 * the transport it finds and puts itself in front.
 */
using System.Globalization;
using System.Text.Json;
using Corvane.Ads;

namespace Cairnline.Tests.Analytics;

public sealed class ConversionValueTests
{
    [Theory]
    [InlineData("2024-03-01T23:59:00", "3")]
    [InlineData("2024-03-02T00:00:00", "0")]
    public void The_first_session_takes_its_value_from_the_install_day(string install, string value)
    {
        // The two installs are a minute apart, across midnight, so the value depends on the
        // calendar day and not on the hours passed.
        var ticks = DateTime.Parse(install, CultureInfo.InvariantCulture).Ticks;
        using var game = TestGame.Launch(new TestSetup { Saved = { ["Corvane.App.Install"] = $"{ticks}" } }).Relaunch();

        Assert.Equal(value, Assert.Single(game.BackendEvents("ltv_prediction"))["conversion_value"]);

        // An install that old is outside the window in which the platform is told.
        Assert.Empty(game.UserProperty("conversion_value"));
    }

    [Theory]
    [InlineData("""{ "predictedLtv": 1.5, "conversionValue": 7, "other": 1 }""", true)]
    [InlineData("<html>", false)]
    [InlineData("[7]", false)]
    public void A_prediction_is_asked_for_after_an_interstitial_and_used_if_it_can_be_read(string answer, bool isUsed)
    {
        using var server = new LoopbackServer { Body = answer };
        var exchanges = new WatchedHttp();
        // The doubled braces leave ${api_version} in the address as plain text; the game fills it
        // in, and the server sees /v1.
        using var game = Launch($"{server.Url}/v${{api_version}}", platform => exchanges.Around(server.Connect(platform)));

        ShowInterstitial(game).WaitForNetwork(() => exchanges.Finished == 1).Step(2);

        var request = Assert.Single(server.Requests);
        var sent = JsonDocument.Parse(request.Body).RootElement;
        Assert.Equal(("POST", "/v1"), (request.Method, request.PathAndQuery));
        Assert.Equal((1, "US"), (sent.GetProperty("inters").GetInt32(), sent.GetProperty("country").GetString()));
        Assert.Equal(isUsed, game.Console.Lines.Contains("UpdateConversionValue 7"));
        // One event exists without any prediction, and a readable answer adds a second. Text that
        // is not JSON and JSON that is not an object are both ignored.
        Assert.Equal(isUsed ? 2 : 1, game.BackendEvents("ltv_prediction").Count);
    }

    [Fact]
    public void A_failing_server_is_tried_three_times_and_only_after_every_other_interstitial()
    {
        using var server = new LoopbackServer { Status = 503 };
        var exchanges = new WatchedHttp();
        using var game = Launch(server.Url, platform => exchanges.Around(server.Connect(platform)));

        ShowInterstitial(game);
        for (var tries = 1; tries <= 3; tries++)
        {
            // The clock stands still while the server answers, so that only the waits between tries count.
            game.WaitUntil(() => exchanges.Started == tries);
            Assert.True(SpinWait.SpinUntil(() => exchanges.Finished == tries, TimeSpan.FromSeconds(10)));
        }

        // After waits of 3 and 6 seconds, 13 is long enough to reveal a fourth try that followed a
        // doubled wait of 12.
        game.Run(13);
        ShowInterstitial(game).Run(1);
        Assert.Equal([0, 3, 9], exchanges.Times.Select(time => Math.Round(time - exchanges.Times[0])));
        Assert.Equal(3, server.Requests.Count);
        Assert.Single(game.BackendEvents("ltv_prediction"));

        // The second interstitial sent nothing; this third one starts the fourth exchange.
        ShowInterstitial(game).WaitUntil(() => exchanges.Started == 4);
    }

    static TestGame Launch(string address, Func<Platform, Platform>? platform = null) =>
        TestGame.Launch(new TestSetup { Platform = platform }.WithAppConfig(new { LtvPredictionUrlPattern = address }));

    static TestGame ShowInterstitial(TestGame game)
    {
        game.WaitUntil(() => AdService.Instance.ShouldShowInterstitial);
        AdService.Instance.ForceShowInterstitial("cheat");
        return game.CloseInterstitial();
    }

    /// <summary>Tells when an exchange is over, which an ignored answer gives no other sign of.</summary>
    sealed class WatchedHttp : IHttpTransport
    {
        readonly List<Task> _exchanges = [];
        /// <summary>
        /// Null until Around has run, so Around must come before the first request.
        /// </summary>
        IHttpTransport? _inner;

        public int Started => _exchanges.Count;

        /// <summary>
        /// A failed exchange counts as well, since IsCompleted is true for faulted and cancelled
        /// tasks.
        /// </summary>
        public int Finished => _exchanges.Count(exchange => exchange.IsCompleted);

        /// <summary>When each exchange began, in unscaled seconds of the game.</summary>
        public List<double> Times { get; } = [];

        public Platform Around(Platform platform)
        {
            _inner = platform.Http;
            return platform with { Http = this };
        }

        public Task<HttpResult> SendAsync(HttpRequest request, Uri address)
        {
            Times.Add(Time.UnscaledElapsed);
            // The task goes back to the caller unchanged, so watching it alters neither the answer
            // nor a failure.
            var exchange = _inner!.SendAsync(request, address);
            _exchanges.Add(exchange);
            return exchange;
        }
    }
}
