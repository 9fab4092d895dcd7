namespace Corvane.App;

/// <summary>How the two handles of a joint follow each other.</summary>
public enum BezierControlPointMode
{
    Free,

    /// <summary>On one line through the joint, each with its own length.</summary>
    Aligned,

    /// <summary>On one line through the joint, equally long.</summary>
    Mirrored,
}

/// <summary>
/// A chain of cubic curves in its object's space. Every third point is a joint, and the points beside it are its handles. Lengths
/// are measured in the x-y plane, and only when asked for.
/// </summary>
public sealed class BezierSpline : SceneComponent
{
    public int StepsPerCurve = 10;

    /// <summary>One for each joint.</summary>
    public BezierControlPointMode[] Modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];

    public float VertexPathMinDistance = 0.1f;

    Vector3[] _points = BezierCurve.Arch();
    ArcLengths _distances = new([]);

    public BezierSpline() => CalculateVertexPath();

    public int ControlPointCount => _points.Length;

    public int CurveCount => (_points.Length - 1) / 3;

    public float SplineLength { get; private set; }

    /// <summary>The running lengths of a line whose vertices lie about <see cref="VertexPathMinDistance"/> apart.</summary>
    public IReadOnlyList<float> QuantizedDistances { get; private set; } = [];

    public Vector3 GetControlPoint(int index) => _points[index];

    /// <summary>A joint takes its handles along.</summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if (index % 3 == 0)
        {
            var offset = point - _points[index];
            if (index > 0)
                _points[index - 1] += offset;
            if (index + 1 < _points.Length)
                _points[index + 1] += offset;
        }
        _points[index] = point;
        EnforceMode(index);
    }

    public BezierControlPointMode GetControlPointMode(int index) => Modes[JointOf(index)];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        Modes[JointOf(index)] = mode;
        EnforceMode(index);
    }

    public Vector3 GetLocalPoint(float t) => Evaluate(Bezier.GetPoint, t);

    public Vector3 GetGlobalPoint(float t) => SceneObject.ToWorld(GetLocalPoint(t));

    public Vector3 GetTangent(float t) => Vector3.TransformNormal(Evaluate(Bezier.GetTangent, t), SceneObject.LocalToWorld);

    /// <summary>Where "up" points when looking along the tangent without rolling.</summary>
    public Vector3 GetNormal(Vector3 tangent)
    {
        var pitch = MathF.Atan2(-tangent.Y, tangent.XZ().Length());
        return Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(tangent.X, tangent.Z), pitch, 0));
    }

    public Vector3 GetBinormal(Vector3 tangent, Vector3 normal) => Vector3.Cross(normal, tangent);

    public void AddCurve()
    {
        var end = _points[^1];
        _points = [.. _points, .. BezierCurve.Arch().Skip(1).Select(point => end + point)];
        Modes = Modes.Add(Modes[^1]);
        EnforceMode(_points.Length - 4);
    }

    public void RemoveCurve()
    {
        _points = _points[..^3];
        Modes = Modes[..^1];
    }

    public void CalculateSplineLength(int stepsPerCurve) => SplineLength = Measure(stepsPerCurve).Total;

    /// <summary>Measures the spline anew, after its points have changed.</summary>
    public void CalculateVertexPath()
    {
        CalculateDistancesLookup();
        SplineLength = _distances.Total;
        Quantize();
    }

    public float GetTForDistance(float distance) => _distances.ProgressAt(distance);

    static int JointOf(int index) => (index + 1) / 3;

    void CalculateDistancesLookup() => _distances = Measure(StepsPerCurve);

    void Quantize() => QuantizedDistances =
    [
        .. Enumerable.Range(0, (int)(SplineLength / VertexPathMinDistance) + 1)
            .Select(vertex => FlatPoint(GetTForDistance(VertexPathMinDistance * vertex)))
            .GetRunningLengths(),
    ];

    ArcLengths Measure(int stepsPerCurve)
    {
        var steps = Math.Max(stepsPerCurve * CurveCount, 1);
        return new(Enumerable.Range(0, steps + 1).Select(step => FlatPoint((float)step / steps)));
    }

    Vector3 FlatPoint(float t) => GetLocalPoint(t).SetZ(0);

    Vector3 Evaluate(Func<Vector3, Vector3, Vector3, Vector3, float, Vector3> cubic, float t)
    {
        var place = Math.Clamp(t, 0, 1) * CurveCount;
        var curve = Math.Min((int)place, CurveCount - 1);
        var first = 3 * curve;
        return cubic(_points[first], _points[first + 1], _points[first + 2], _points[first + 3], place - curve);
    }

    // The handle on the side of the given point stays, and the other follows it. The end joints have only one.
    void EnforceMode(int index)
    {
        var mode = JointOf(index);
        if (Modes[mode] == BezierControlPointMode.Free || mode == 0 || mode == Modes.Length - 1)
            return;

        var joint = 3 * mode;
        var (leader, follower) = index <= joint ? (joint - 1, joint + 1) : (joint + 1, joint - 1);
        var tangent = _points[joint] - _points[leader];
        if (Modes[mode] == BezierControlPointMode.Aligned && tangent != Vector3.Zero)
            tangent = Vector3.Normalize(tangent) * Vector3.Distance(_points[joint], _points[follower]);
        _points[follower] = _points[joint] + tangent;
    }
}
