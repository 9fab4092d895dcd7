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
}
