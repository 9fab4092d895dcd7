/*
 * Checks where the player's region comes from: the answer of a lookup service, the answer saved
 * from an earlier run, or the device's country. A loopback server plays the service and puts the
 * region into response headers. Each test changes the server before starting the game, since the
 * lookup is part of the launch.
 */
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class LocaleTests : IDisposable
{
    readonly LoopbackServer _server = new() { Headers = { ["x-client-region"] = "FR", ["x-client-sub-region"] = "FRIDF" } };

    static (string, string) Locale => (LocaleService.Instance.Region, LocaleService.Instance.SubRegion);

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_services_answer_beats_the_device_and_outlives_the_service()
    {
        using var game = Start();
        Assert.Equal(("FR", "FRIDF"), Locale);
        Assert.Equal(("GET", "/b.txt"), (_server.Requests[0].Method, _server.Requests[0].PathAndQuery));

        // With the server gone, FR can only come from what the first run saved; the device says
        // JP.
        _server.Stop();
        game.Restart();

        Assert.Equal(("FR", "FRIDF"), Locale);
    }

    [Theory]
    [InlineData(503, "")]
    [InlineData(200, "x-client-region")]
    [InlineData(200, "x-client-sub-region")]
    public void A_failed_or_incomplete_answer_falls_back_to_the_device_and_saves_nothing(int status, string missingHeader)
    {
        _server.Status = status;
        _server.Headers.Remove(missingHeader);

        using var game = Start();

        // One missing header discards the whole answer: FR without its sub-region is not mixed
        // with the device's JP. With nothing saved, a later launch is not bound to the fallback.
        Assert.Equal(("JP", "JP"), Locale);
        Assert.False(Preferences.HasKey(LocaleService.RegionKey));
    }

    [Fact, Trait("Category", "Slow")]
    public void A_silent_service_does_not_stop_the_launch()
    {
        // The server accepts but does not reply, so the launch has to get past the lookup by
        // itself, which makes the test slow.
        _server.IsSilent = true;

        using var game = Start().WaitUntilReady();

        Assert.Equal(("JP", "JP"), Locale);
    }

    [Fact]
    public void A_bare_host_is_asked_over_https()
    {
        using var game = TestGame.Start(new TestSetup().WithAppConfig(new { RegionLookupHost = "region.example" }));

        // The setting holds no scheme, so https and the path are added to it.
        Assert.Equal("https://region.example/b.txt", Assert.Single(game.Engine.Http.Requests).Url);
    }

    TestGame Start() => TestGame.Start(
        new TestSetup { Country = "JP", Platform = _server.Connect }.WithAppConfig(new { RegionLookupHost = _server.Url }));
}
