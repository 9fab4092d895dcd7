using Corvane.App;

namespace Cairnline;

/// <summary>Makes the low, rounded kerb that runs around the well and its holes, on the ground and in world axes.</summary>
public static class KerbMeshGenerator
{
    const float Width = 0.16f;
    const float Bevel = 0.055f;

    static readonly SweepLevel[] Profile =
        [new(0, 0, Vector2.UnitX), new(0.3f * Bevel, 0.7f * Bevel, Vector2.One), new(Bevel, Bevel, Vector2.UnitY)];
    static readonly Color Sheen = Color.White.WithAlpha(0.45f);

    public static Mesh GenerateKerb(IReadOnlySet<Vector2Int> cells)
    {
        var kerb = new MeshBuilder().Paint(Sheen);
        foreach (var outward in MoveDirectionExtensions.All.Select(side => side.Step()))
        {
            var along = new Vector2Int(Math.Abs(outward.Y), Math.Abs(outward.X));
            bool IsEdge(Vector2Int square) => cells.Contains(square) && !cells.Contains(square + outward);

            // A straight run goes on past its last cell to close the corner, unless it would jut into the well there.
            Vector3 End(Vector2Int last, Vector2Int onward) =>
                last.ToPoint() + onward.ToPoint() * (cells.Contains(last + onward + outward) ? 0.5f : 0.5f + Width);

            foreach (var first in cells.Where(square => IsEdge(square) && !IsEdge(square - along)))
            {
                var last = first;
                while (IsEdge(last + along))
                    last += along;
                AddRun(kerb, End(first, -along), End(last, along), outward.ToPoint());
            }
        }

        return kerb.Build();
    }

    static void AddRun(MeshBuilder kerb, Vector3 from, Vector3 to, Vector3 outward) => kerb
        .At((from + to) / 2 + outward * (0.5f + Width / 2))
        .Sweep(Outline.Rounded((to - from + Vector3.Abs(outward) * Width).XZ(), Bevel, cornerSteps: 2), Profile);
}
