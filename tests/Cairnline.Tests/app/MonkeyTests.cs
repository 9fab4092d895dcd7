using Cairnline.GameServer;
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

    void Report(Monkey monkey)
    {
        output.WriteLine($"{monkey.MostCompletedLevels} levels won, {monkey.Relaunches} relaunches, {monkey.Recoveries} recoveries");
        foreach (var (place, count) in monkey.Places.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            output.WriteLine($"{count,6}  {place}");
    }
}
