/*
 * Looks for holes in the grass of each island's ground mesh by sampling points around each area's
 * plot. Footprint flattens the chosen triangles of a mesh to the view from above, and Covers tells
 * whether a point lies in one of them. A point without grass passes only if the path covers it, or
 * the plot does both at its own size and swollen.
 */
using Corvane.Idle;

namespace Cairnline.Tests.Idle;

public sealed class IdleGroundTests
{
    [Fact]
    public void The_grass_is_left_out_only_under_the_plots_and_the_path_and_there_at_rest_and_at_the_fullest_of_a_wobble()
    {
        using var game = TestGame.Launch(atLevel: 8);
        game.OpenIdleWorld();

        foreach (var island in game.FindAll<IdleIslandView>())
        {
            var ground = island.SceneObject.GetComponentInChildren<IdleShore>()!.RequireComponent<MeshRenderer>();
            // Heights are compared in the mesh's own space, before the transform. Grass at 0.016
            // to 0.024 and path at 0.026 to 0.034 cannot be mixed up.
            var grass = Footprint(ground, face => face.All(corner => MathF.Abs(corner.Y - 0.02f) < 0.004f));
            var path = Footprint(ground, face => face.All(corner => MathF.Abs(corner.Y - 0.03f) < 0.004f));
            var uncovered = 0;
            foreach (var area in island.Areas)
            {
                var (box, samples) = (area.Plot.Bounds, 0);
                var atRest = Footprint(area.Plot, _ => true);
                // Footprint reads the transform when called, so the swollen outline must be taken
                // before the scale is put back.
                area.SceneObject.LocalScale = new Vector3(1.03f, 1, 1.03f);
                var swollen = Footprint(area.Plot, _ => true);
                area.SceneObject.LocalScale = Vector3.One;
                for (var x = box.Min.X - 0.3f; x < box.Max.X + 0.3f; x += 0.031f)
                {
                    for (var z = box.Min.Z - 0.3f; z < box.Max.Z + 0.3f; z += 0.029f, samples++)
                    {
                        var point = new Vector2(x, z);
                        if (Covers(grass, point))
                            continue;

                        uncovered++;
                        Assert.True(Covers(path, point) || (Covers(atRest, point) && Covers(swollen, point)), $"The grass is missing at {point}.");
                    }
                }
            }

            Assert.True(uncovered > 0, "The grass is whole under the plots.");
        }
    }

    /// <summary>The triangles of a renderer's mesh that the test picks, in the world and seen from above.</summary>
    static List<(Vector2, Vector2, Vector2)> Footprint(MeshRenderer renderer, Func<Vector3[], bool> picks)
    {
        var mesh = renderer.Mesh!;
        var toWorld = renderer.SceneObject.LocalToWorld;
        return [.. mesh.Triangles.Chunk(3)
            .Select(face => face.Select(corner => mesh.Vertices[corner]).ToArray())
            .Where(picks)
            .Select(face => face.Select(corner => Vector3.Transform(corner, toWorld)).Select(corner => new Vector2(corner.X, corner.Z)).ToArray())
            .Select(face => (face[0], face[1], face[2]))];
    }

    /// <summary>
    /// Three turns of one sign mean inside, whichever way the triangle winds; a zero, on an edge,
    /// counts as covered.
    /// </summary>
    static bool Covers(List<(Vector2 A, Vector2 B, Vector2 C)> triangles, Vector2 point) => triangles.Exists(t =>
    {
        static float Turn(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var (ab, bc, ca) = (Turn(t.A, t.B, point), Turn(t.B, t.C, point), Turn(t.C, t.A, point));
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    });
}
