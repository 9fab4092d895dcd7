using System.Diagnostics;
using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Corvane.Social;
using Xunit.Abstractions;

namespace Cairnline.Tests.App;

/// <summary>A restless player on a flaky phone, for a short while. The tools' monkey command plays far longer.</summary>
[Trait("Category", "Slow")]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_random_player_breaks_nothing(int seed)
    {
        using var game = TestGame.Launch();
        var monkey = new Monkey(game, seed);

        monkey.Run(steps: 600);
        monkey.GetBackToPlaying();

        output.WriteLine($"{monkey.MostCompletedLevels} levels won, {monkey.Relaunches} relaunches, {monkey.Recoveries} recoveries");
        Assert.True(monkey.Recoveries > 0);
    }

    // Far enough on for the idle world and every social screen, with a nickname. Where the same seed goes changes with
    // every screen that gains or loses a button, so it plays on in stretches until it has been everywhere, within a bound.
    [Fact]
    public void A_random_player_far_on_breaks_nothing_in_the_idle_world_and_the_social_screens()
    {
        string[] places = ["IdleUiView", "IdleBuildUiView panel up", "TeamsUiView Teams.Tabs.Teams", "LeaderboardUiView Social.Leaderboards.Players", "LivesUiView"];
        using var game = TestGame.Launch(atLevel: 25);
        var monkey = new Monkey(game, seed: 1);
        monkey.SetUp();

        monkey.Run(steps: 1000);
        for (var stretch = 0; stretch < 4 && places.Any(place => !monkey.Places.ContainsKey(place)); stretch++)
            monkey.Run(steps: 500);
        monkey.GetBackToPlaying();

        Report(monkey);
        foreach (var place in places)
            Assert.True(monkey.Places.GetValueOrDefault(place) > 0, $"The monkey never reached {place} in {monkey.Steps} steps.");
    }

    // Without a nickname, which the popup that asks for it must give on the way to the social screens, and with the idle
    // world in chest mode, where its levels give gift boxes; in stretches, within a bound, as above.
    [Fact]
    public void A_random_player_without_a_nickname_in_chest_mode_gets_a_nickname_and_the_idle_worlds_gifts()
    {
        string[] places = ["EditUserPopupView", "IdleLevelUiView IdleGiftProgressUi", "GiftBoxPopupView"];
        using var game = TestGame.Launch(atLevel: 25, new TestSetup().WithConfig("Idle Config", new JsonObject { ["UseChestSystem"] = true }));
        var monkey = new Monkey(game, seed: 1);
        monkey.SetUp(nickname: "");

        monkey.Run(steps: 1000);
        for (var stretch = 0; stretch < 20 && (places.Any(place => !monkey.Places.ContainsKey(place)) || monkey.NicknameGivenAt is null); stretch++)
            monkey.Run(steps: 1000);
        monkey.GetBackToPlaying();

        Report(monkey);
        output.WriteLine($"{monkey.Steps} steps, a nickname by step {monkey.NicknameGivenAt}");
        foreach (var place in places)
            Assert.True(monkey.Places.GetValueOrDefault(place) > 0, $"The monkey never reached {place} in {monkey.Steps} steps.");
        Assert.NotNull(monkey.NicknameGivenAt);
        Assert.True(UserService.HasDisplayName);
        Assert.False(monkey.Places.ContainsKey("IdleLevelUiView IdleLevelUi"));
    }

    // Against the test server, which the monkey makes delay, refuse and drop its replies.
    [Fact]
    public void A_random_player_breaks_nothing_against_a_failing_game_server()
    {
        using var server = TestGameServer.Start();
        using var game = TestGame.Launch(atLevel: 25, new TestSetup().OnGameServer(server));
        var monkey = new Monkey(game, seed: 5, server);
        monkey.SetUp();

        monkey.Run(steps: 1000);
        monkey.GetBackToPlaying();

        Report(monkey);
        Assert.True(server.Faults > 0);
    }

    // A call behind a lost socket waits for a login, the socket and then itself; a server that delays each of them by
    // seconds, each within the client's timeout, holds the loading overlay up for half a minute, longer than the way
    // back's tries last, and a player would wait it out.
    [Fact]
    public async Task The_way_back_waits_out_a_loading_overlay_that_a_slow_server_holds_up_over_a_reconnect()
    {
        using var server = TestGameServer.Start();
        using var game = TestGame.Launch(atLevel: 25, new TestSetup().OnGameServer(server));
        var monkey = new Monkey(game, seed: 5, server);
        monkey.SetUp();

        server.Hooks.Delay("*", TimeSpan.FromSeconds(8));
        server.CloseSockets();
        game.WaitForServer(() => !BackendService.Connected, seconds: 10);
        // A quiet connect, as the game's own reconnect makes, and a call that waits behind it under the overlay.
        BackendService.DisableAsyncLoadingForNextRequest = true;
        BackendService.DisableErrorHandlingForNextRequest = true;
        var connect = BackendService.Connect();
        var account = BackendService.GetAccount();
        var standing = Stopwatch.StartNew();
        game.Run(0.5f);
        Assert.True(game.Contexts.app.isAsyncLoading);

        monkey.GetBackToPlaying();

        output.WriteLine($"The overlay stood {standing.Elapsed.TotalSeconds:0.0} s.");
        Assert.True(connect.IsCompleted && account.IsCompleted);
        Assert.True(await connect);
        Assert.False((await account).HasErrors);
        Assert.False(game.Contexts.app.isAsyncLoading);
    }

    void Report(Monkey monkey)
    {
        output.WriteLine($"{monkey.MostCompletedLevels} levels won, {monkey.Relaunches} relaunches, {monkey.Recoveries} recoveries");
        foreach (var (place, count) in monkey.Places.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            output.WriteLine($"{count,6}  {place}");
    }
}
