namespace Corvane.Engine;

/// <summary>A shape's footprint around the origin of the x-z plane. A texture covers a face or a side once.</summary>
public sealed class Outline
{
    Outline(IReadOnlyList<Point> points)
    {
        Points = points;
        Size = 2 * points.Select(point => Vector2.Abs(point.Position)).Aggregate(Vector2.Max);
        var corners = points.Select(point => point.Position).Distinct().ToArray();
        IsConvex = corners.Index().All(corner => Cross(
            corners[(corner.Index + 1) % corners.Length] - corner.Item,
            corners[(corner.Index + 2) % corners.Length] - corner.Item) > -1e-6f);
    }

    /// <summary>Counter-clockwise from above, ending where they began; a crease or a texture seam repeats a position.</summary>
    internal IReadOnlyList<Point> Points { get; }

    internal Vector2 Size { get; }

    /// <summary>The corners, counter-clockwise from above, each once.</summary>
    public IReadOnlyList<Vector2> Corners => field ??= [.. Points.Select(point => point.Position).Distinct()];

    /// <summary>If not, all of it must be in sight of the origin, as a star is.</summary>
    internal bool IsConvex { get; }

    public static Outline Rectangle(Vector2 size) => Polygon([.. Quadrants.Select(quadrant => quadrant * size / 2)]);

    public static Outline Chamfered(Vector2 size, float cut) => Polygon([.. Enumerable.Range(0, 8)
        .Select(i => Quadrants[i / 2] * (size / 2 - new Vector2(cut)) + Turn((i + 1) / 2 / 4f) * cut)]);

    /// <summary>A regular polygon with flat sides, one of them facing the viewer.</summary>
    public static Outline Regular(int sides, float radius) =>
        Polygon([.. Enumerable.Range(0, sides).Select(i => Turn((i + 0.5f) / sides - 0.25f) * radius)]);

    /// <summary>Flat sides between corners given counter-clockwise as seen from above.</summary>
    public static Outline Polygon(IReadOnlyList<Vector2> corners)
    {
        Vector2 Corner(int i) => corners[(i + corners.Count) % corners.Count];
        Vector2 Along(int side) => Vector2.Normalize(Corner(side + 1) - Corner(side));
        Vector2 Normal(int side) => new(Along(side).Y, -Along(side).X);
        Vector2 Mitre(int i) => (Normal(i - 1) + Normal(i)) / (1 + Vector2.Dot(Normal(i - 1), Normal(i)));

        return new([.. Enumerable.Range(0, corners.Count).SelectMany(side => new Point[]
        {
            new(Corner(side), Normal(side), Mitre(side), 0),
            new(Corner(side + 1), Normal(side), Mitre(side + 1), 1),
        })]);
    }

    /// <summary>A smooth outline through points given counter-clockwise. An inset shrinks it towards the origin.</summary>
    public static Outline Curve(IReadOnlyList<Vector2> points)
    {
        var reach = points.Max(point => point.Length());
        Vector2 At(int i) => points[(i + points.Count) % points.Count];
        Vector2 Along(int i) => Vector2.Normalize(At(i + 1) - At(i - 1));

        return new([.. Enumerable.Range(0, points.Count + 1)
            .Select(i => new Point(At(i), new(Along(i).Y, -Along(i).X), At(i) / reach, 4f * i / points.Count))]);
    }

    /// <summary>A circle, around which a texture goes four times, as around a box.</summary>
    public static Outline Circle(float radius, int sides = 24) => new([.. Enumerable.Range(0, sides + 1)
        .Select(i => Smooth(Vector2.Zero, radius, (float)(i % sides) / sides, 4f * i / sides))]);

    /// <summary>The same outline with its middle elsewhere, such as a hole in a face.</summary>
    public Outline Moved(Vector2 offset) => new([.. Points.Select(point => point with { Position = point.Position + offset })]);

    public static Outline Rounded(Vector2 size, float radius, int cornerSteps = 3)
    {
        List<Point> points = [];
        for (var corner = 0; corner < 4; corner++)
        {
            var center = Quadrants[corner] * (size / 2 - new Vector2(radius));
            for (var step = 0; step <= cornerSteps; step++)
            {
                var along = (float)step / cornerSteps;
                var u = corner + (along * 2 - 1) * radius / size.X;
                points.Add(Smooth(center, radius, (corner + along) / 4, u));
            }
        }

        return new([.. points, points[0] with { U = points[0].U + 4 }]);
    }

    static Vector2[] Quadrants => [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Vector2 Turn(float turns) => new(float.CosPi(turns * 2), float.SinPi(turns * 2));

    static Point Smooth(Vector2 center, float radius, float turns, float u) =>
        new(center + Turn(turns) * radius, Turn(turns), Turn(turns), u);

    /// <param name="Mitre">How far the point moves when the sides move out by one.</param>
    internal readonly record struct Point(Vector2 Position, Vector2 Normal, Vector2 Mitre, float U)
    {
        public Vector3 At(SweepLevel level) =>
            new(Position.X - Mitre.X * level.Inset, level.Y, Position.Y - Mitre.Y * level.Inset);
    }
}
