using Cairnline.Harness;
using Corvane.Idle;
using SkiaSharp;

namespace Cairnline.Desktop.Tests;

[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Slow")]
public sealed class IdleLookTests(VirtualDisplay display)
{
    static readonly Vector2Int Size = new(540, 960);

    [WindowFact]
    public void The_sea_with_holes_under_the_islands_looks_as_the_whole_sea_does_and_is_whole_under_an_island_that_sinks()
    {
        display.Use();
        using var window = new GameWindow(ContentFolder.Shipped, Size, hidden: true);
        using var game = TestGame.Launch(atLevel: 12, new TestSetup { Platform = platform => platform with { Fonts = window.Fonts } });
        game.OpenIdleWorld();
        var water = game.Find<IdleSea>().RequireComponent<MeshRenderer>();
        var whole = IdleSea.Water([]);
        var island = game.FindAll<IdleShore>().MinBy(shore => MathF.Abs(shore.SceneObject.Position.X))!.SceneObject.Parent!;

        // As built, moved along the shore and grown wider: the hole follows, and the water looks as it would whole.
        Action[] changes = [() => { }, () => island.Position += new Vector3(3, 0, 2), () => island.LocalScale = new Vector3(1.2f, 1, 1.1f)];
        foreach (var change in changes)
        {
            // The holes are cut a frame after the shores settle.
            change();
            game.Step(2);
            Assert.True(water.Mesh!.Triangles.Count > whole.Triangles.Count, "The sea has no holes.");
            Assert.InRange(Differing(window, water, whole), 0, 12);
        }

        // Under the water, the island shows through none: the sea is whole over it.
        island.Position += new Vector3(0, -0.8f, 0);
        game.Step(2);
        Assert.InRange(Differing(window, water, whole), 0, 12);
    }

    /// <summary>How many pixels differ by more than two levels between the water as it is and the whole water.</summary>
    static int Differing(GameWindow window, MeshRenderer water, Mesh whole)
    {
        var holed = water.Mesh!;
        using var shown = window.Renderer.Capture(Size);
        water.Mesh = whole;
        using var reference = window.Renderer.Capture(Size);
        water.Mesh = holed;
        return shown.Pixels.Zip(reference.Pixels).Count(pair => Math.Abs(pair.First.Red - pair.Second.Red) > 2
            || Math.Abs(pair.First.Green - pair.Second.Green) > 2 || Math.Abs(pair.First.Blue - pair.Second.Blue) > 2);
    }
}
