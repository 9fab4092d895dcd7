using Cairnline.Harness;
using Xunit.Abstractions;
using Corvane.App;
using Corvane.Ecs;
using Corvane.Levels;

namespace Cairnline.Desktop.Tests;

/// <summary>A long evening of play, drawn by the real renderer, after which nothing has piled up.</summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Slow")]
public sealed class LongPlayTests(VirtualDisplay display, ITestOutputHelper output)
{
    const int Levels = 200;
    const int LevelsBetweenSwitches = Levels / 20;

    const int CountedBoard = 19;

    // Once warm, the game holds as much on the same board after many levels as after few, give or take a flying effect.
    const double Slack = 1.1;

    const int AgedAfterFrames = 610;

    static readonly Vector2Int Small = new(108, 192);

    [WindowFact]
    public void Two_hundred_levels_and_twenty_module_switches_leave_no_pile_of_anything()
    {
        display.Use();
        using var window = new GameWindow(ContentFolder.Shipped, new Vector2Int(540, 960), hidden: true);
        using var game = TestGame.Launch(new TestSetup { Platform = platform => platform with { Fonts = window.Fonts } });
        var player = new Monkey(game, seed: 1);
        Census? warm = null;
        var most = new Census(0, 0, 0, 0);

        for (var level = 1; level <= Levels; level++)
        {
            player.GetBackToPlaying();
            game.SolveBoard();
            if (level % LevelsBetweenSwitches == 0)
            {
                SwitchTo(game, "");
                SwitchTo(game, "Cairnline");
            }

            player.GetBackToPlaying();
            window.Renderer.Capture(Small).Dispose();
            if (level % 20 != 0)
                continue;

            // Counted on one board each time, since a larger board rightly holds more; the jump there and back keeps the place.
            var place = LevelService.CompletedLevels;
            LevelService.StartLevel(CountedBoard);
            game.Step(2);
            player.GetBackToPlaying();

            // The renderer keeps what it drew for some frames after its last use, and one frame a level is drawn here.
            for (var frame = 0; frame < AgedAfterFrames; frame++)
                window.Renderer.Capture(Small).Dispose();
            var census = Census.Take(window);
            if (level == 20)
                warm = census;
            else
                most = most.Max(census);

            LevelService.StartLevel(place);
            game.Step(2);
        }

        Assert.NotNull(warm);
        output.WriteLine($"At level 20: {warm}. Most after it: {most}.");
        Assert.True(most.IsWithin(warm, Slack), $"At level 20: {warm}. Most after it: {most}.");
    }

    static void SwitchTo(TestGame game, string name)
    {
        GameSwitcherService.Instance.SwitchGame(name);
        game.Run(2);
    }

    sealed record Census(int Entities, int SceneObjects, int Tweens, int Textures)
    {
        public static Census Take(GameWindow window) => new(
            Contexts.sharedInstance.allContexts.Sum(context => context.Count),
            Scenes.FindComponents<SceneComponent>(includeInactive: true).Select(component => component.SceneObject).Distinct().Count(),
            Tween.LivingCount,
            window.Renderer.CachedCount);

        public Census Max(Census other) => new(
            Math.Max(Entities, other.Entities), Math.Max(SceneObjects, other.SceneObjects),
            Math.Max(Tweens, other.Tweens), Math.Max(Textures, other.Textures));

        public bool IsWithin(Census limit, double slack) =>
            Entities <= limit.Entities * slack && SceneObjects <= limit.SceneObjects * slack
            && Tweens <= limit.Tweens * slack + 8 && Textures <= limit.Textures * slack;
    }
}
