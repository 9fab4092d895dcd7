namespace Corvane.App;

/// <summary>A point of a curve with the direction there.</summary>
public readonly record struct SplineResult(Vector3 Position, Vector3 Tangent);

/// <summary>One cubic curve that can be read by distance as well as by its parameter.</summary>
public sealed class SvgBSpline(Vector3 p1, Vector3 c1, Vector3 c2, Vector3 p2)
{
    /// <summary>The number of samples by which it is measured.</summary>
    public int Iterations = 100;

    ArcLengths? _map;

    public float Length => (_map ??= Measure()).Total;

    /// <summary>Switching it on measures the curve anew. Reading by distance switches it on.</summary>
    public bool EnableDistanceMap
    {
        get;
        set
        {
            field = value;
            if (value)
                _map = Measure();
        }
    }

    public Vector3 EvaluatePosition(float t) => Bezier.GetPoint(p1, c1, c2, p2, t);

    public Vector3 EvaluateTangent(float t) => Bezier.GetTangent(p1, c1, c2, p2, t);

    public SplineResult Evaluate(float t) => new(EvaluatePosition(t), EvaluateTangent(t));

    /// <summary>Fills the array with positions at even steps of the parameter, from start to end.</summary>
    public void EvaluatePositions(Vector3[] positions)
    {
        for (var i = 0; i < positions.Length; i++)
            positions[i] = EvaluatePosition((float)i / Math.Max(positions.Length - 1, 1));
    }

    public Bounds GetBounds() => Sample(Iterations).GetBounds();

    public float DistanceToProgress(float distance) => EnabledMap().ProgressAt(distance);

    public float ProgressToDistance(float progress) => EnabledMap().DistanceAt(progress);

    public Vector3 EvaluatePositionFromDistance(float distance) => EvaluatePosition(DistanceToProgress(distance));

    public SplineResult EvaluateFromDistance(float distance) => Evaluate(DistanceToProgress(distance));

    internal Vector3[] Sample(int count)
    {
        var positions = new Vector3[count];
        EvaluatePositions(positions);
        return positions;
    }

    ArcLengths Measure() => new(Sample(Iterations));

    ArcLengths EnabledMap()
    {
        if (!EnableDistanceMap)
            EnableDistanceMap = true;
        return _map!;
    }
}
