/*
 * Checks the geometry extensions on points, rectangles, rotations, colliders and camera rays, with
 * small numbers that can be followed by hand. The plain calculations need no engine; the collider
 * and pointing tests start one before they create scene objects. Near, at the end, gives the
 * tolerance for results that carry rounding.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class GeometryTests
{
    [Fact]
    public void Bounds_run_from_the_smallest_to_the_largest_coordinates()
    {
        Assert.Equal(new RectInt(3, 5, 0, 0), new Vector2Int[] { new(3, 5) }.GetBounds());
        // The size is the plain difference, -1 - -4 = 3 and -2 - -7 = 5, with no extra cell for
        // the last point.
        Assert.Equal(new RectInt(-4, -7, 3, 5), new Vector2Int[] { new(-1, -7), new(-4, -2) }.GetBounds());
        Assert.Equal(new Rect(1, 2, 2, 3), new Vector2[] { new(3, 2), new(1, 5) }.GetBounds());
        Assert.Equal(new Bounds(new(2, 2, 1), new(4, 2, 2)), new Vector3[] { new(0, 3, 0), new(4, 1, 2) }.GetBounds());
        // The padding is shared by both sides: 2 in all widens each side by 1.
        Assert.Equal(new Rect(-1, -1, 12, 12), new Rect(0, 0, 10, 10).AddPadding(2));
    }

    [Fact]
    public void Centres_and_lengths_are_measured_in_floats()
    {
        Assert.Equal(new Vector2(0.5f, 2), new Vector2Int[] { new(0, 1), new(1, 3) }.GetCenter());
        Assert.Equal(Vector3.Zero, Array.Empty<Vector3>().GetCenter());
        Assert.Equal(7, new Vector3Int[] { new(1, 0, 0), new(4, 4, 0), new(4, 4, 2) }.GetTotalLength());
        Assert.Throws<InvalidOperationException>(() => Array.Empty<Vector3>().GetTotalLength());
        // The largest size without its sign counts, so -7 beats 3.
        Assert.Equal(7, new Vector3(1, -7, 3).Max());
    }

    [Fact]
    public void Turns_and_mirrors_go_the_right_way()
    {
        Near.Equal(Vector3.UnitZ, Vector2.UnitX.Rotate(90).XZ());
        Near.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitX, new Vector2(90, 90).ToRotation()));

        Vector2[] points = [new(3, 4)];
        points.MirrorVertical(new(1, 10));
        points.Scale(2);
        Assert.Equal([new(4, 12)], points);
    }

    [Fact]
    public void A_footprint_covers_the_active_colliders()
    {
        using var engine = new HeadlessEngine();
        var root = SceneObject.Create("Root").With(new BoxCollider()).AddChildren(
            new SceneObject { LocalPosition = new(2, 9, 4) }.With(new BoxCollider()),
            new SceneObject { LocalPosition = new(50, 0, 0), IsActive = false }.With(new BoxCollider()));

        // Seen from above, the unit boxes span -0.5 to 2.5 in x and -0.5 to 4.5 in z. The height
        // of 9 plays no part, and the inactive box at 50 is left out.
        Assert.Equal(new Rect(-0.5f, -0.5f, 3, 5), root.GetBounds());
    }

    [Fact]
    public void Pointing_finds_a_plane_in_front_or_behind_and_stops_at_a_parallel_one()
    {
        using var engine = new HeadlessEngine();
        var camera = SceneObject.Create("Camera").Add<Camera>();
        var above = new TransformData(new(1, 5, 2), Rotation.Euler(90, 0, 0));
        // A factor of 2 is held to 1, so the camera lands at (1, 5, 2), looking straight down.
        camera.SceneObject.Apply(TransformData.Lerp(camera.SceneObject.GetTransformData(), above, 2));
        var middle = Screen.Size / 2;

        Near.Equal(new(1, 0, 2), new Plane(Vector3.UnitY, 0).GetInputPosition(camera, middle));
        // This plane lies at y = 8, behind the camera.
        Near.Equal(new(1, 8, 2), new Plane(Vector3.UnitY, -8).GetInputPosition(camera, middle));
        Near.Equal(camera.ScreenPointToRay(middle).Origin, new Plane(Vector3.UnitX, 0).GetInputPosition(camera, middle));
    }
}

/// <summary>Compares vectors up to rounding.</summary>
static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected} but got {actual}.");
}
