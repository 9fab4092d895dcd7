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
    public void The_sea_drawn_only_around_the_islands_and_the_boat_looks_as_the_whole_sea_does_and_is_whole_under_an_island_that_sinks()
    {
        display.Use();
        using var window = new GameWindow(ContentFolder.Shipped, Size, hidden: true);
        using var game = OpenIdleWorld(window);
        var water = game.Find<IdleSea>().RequireComponent<MeshRenderer>();
        var whole = IdleSea.Water([]);
        var island = game.FindAll<IdleShore>().MinBy(shore => MathF.Abs(shore.SceneObject.Position.X))!.SceneObject.Parent!;
        var boat = game.Find<IdleTrainView>().SceneObject;
        var boatWater = game.FindAll<MeshRenderer>().Single(renderer => renderer.SceneObject.Parent == boat);

        // As built, moved along the shore and grown wider: the water follows, and looks as it would whole, with the boat in
        // sight before the island, where the water around it is all there is.
        Action[] changes = [() => { }, () => island.Position += new Vector3(3, 0, 2), () => island.LocalScale = new Vector3(1.2f, 1, 1.1f)];
        foreach (var change in changes)
        {
            // The holes are cut a frame after the shores settle.
            change();
            game.Step(2);
            boat.Position = island.Position + new Vector3(-2, -0.35f, -9);
            Assert.True(Area(water.Mesh!) < Area(whole) / 20, "The sea is drawn far from the islands.");
            AssertAlike(Differing(window, water, whole, boatWater));
        }

        // Under the water, the island shows through none: the sea is whole over it, and beyond the islands again.
        island.Position += new Vector3(0, -0.8f, 0);
        game.Step(2);
        Assert.True(Area(water.Mesh!) > Area(whole) / 2, "The sea is left out beyond the islands.");
        AssertAlike(Differing(window, water, whole, boatWater));
    }

    [WindowFact]
    public void The_boat_s_shadow_keeps_up_with_it_in_steps_and_looks_as_if_cast_from_where_it_is()
    {
        display.Use();
        using var window = new GameWindow(ContentFolder.Shipped, Size, hidden: true);
        using var game = OpenIdleWorld(window);
        var train = game.Find<IdleTrainView>();
        var boat = train.SceneObject;
        var eye = game.Find<IdleWorldCameraView>().SceneObject.Position;
        game.WaitUntil(() => boat.Position.X > eye.X - 2, timeout: 40);
        window.Renderer.Present();

        // A second of sailing in sight of the still camera: the shadows are drawn again only when the boat's has moved on.
        var (frames, drawn) = (60, 0);
        for (var frame = 0; frame < frames; frame++)
        {
            var draws = window.Renderer.WorldShadows.Draws;
            game.Step();
            window.Renderer.Present();
            drawn += window.Renderer.WorldShadows.Draws > draws ? 1 : 0;
            var behind = Vector3.Distance(boat.ShadowToWorld.Translation, boat.Position);
            Assert.True(behind < train.ShadowStep, $"Frame {frame}: the shadow is {behind} behind the boat.");
        }

        var framesAStep = train.ShadowStep / (train.Speed.Length() * game.Engine.FrameSeconds);
        Assert.True(framesAStep >= 2, $"The boat sails a step of its shadow in {framesAStep} frames.");
        Assert.InRange(drawn, frames / (framesAStep + 1), frames / framesAStep + 1);

        // Cast from where the boat is, its shadow would differ only along its soft edges, by a few levels.
        using var stepped = window.Renderer.Capture(Size);
        boat.UnpinShadow();
        using var exact = window.Renderer.Capture(Size);
        boat.PinShadow();
        var differing = stepped.Pixels.Zip(exact.Pixels).Select(pair => Math.Max(
            Math.Abs(pair.First.Red - pair.Second.Red),
            Math.Max(Math.Abs(pair.First.Green - pair.Second.Green), Math.Abs(pair.First.Blue - pair.Second.Blue)))).ToList();
        Assert.InRange(differing.Max(), 0, 24);
        Assert.InRange(differing.Count(difference => difference > 4), 0, 500);
    }

    /// <summary>A game at level 12 with the idle world open, drawn with the window's fonts.</summary>
    static TestGame OpenIdleWorld(GameWindow window)
    {
        var game = TestGame.Launch(atLevel: 12, new TestSetup { Platform = platform => platform with { Fonts = window.Fonts } });
        game.OpenIdleWorld();
        return game;
    }

    /// <summary>
    /// Single samples where two surfaces meet or where other triangles round the light otherwise, and no more than a few
    /// levels but at a dozen.
    /// </summary>
    static void AssertAlike((int Any, int Visibly) differing)
    {
        Assert.InRange(differing.Any, 0, 60);
        Assert.InRange(differing.Visibly, 0, 12);
    }

    static double Area(Mesh mesh)
    {
        var area = 0.0;
        for (var i = 0; i < mesh.Triangles.Count; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]);
            area += Vector3.Cross(b - a, c - a).Length() / 2;
        }

        return area;
    }

    /// <summary>
    /// How many pixels differ at all, and by more than two levels, between the water as it is and the whole water without
    /// the boat's own.
    /// </summary>
    static (int Any, int Visibly) Differing(GameWindow window, MeshRenderer water, Mesh whole, MeshRenderer boatWater)
    {
        var holed = water.Mesh!;
        using var shown = window.Renderer.Capture(Size);
        (water.Mesh, boatWater.Enabled) = (whole, false);
        using var reference = window.Renderer.Capture(Size);
        (water.Mesh, boatWater.Enabled) = (holed, true);
        var differences = shown.Pixels.Zip(reference.Pixels).Select(pair => Math.Max(
            Math.Abs(pair.First.Red - pair.Second.Red),
            Math.Max(Math.Abs(pair.First.Green - pair.Second.Green), Math.Abs(pair.First.Blue - pair.Second.Blue)))).ToList();
        return (differences.Count(difference => difference > 0), differences.Count(difference => difference > 2));
    }
}
