namespace Corvane.Engine;

/// <summary>Moves an object through waypoints joined by straight lines, at constant speed unless given an ease.</summary>
public sealed class PathTween : Tween
{
    const float SamePointDistance = 1e-4f;

    readonly SceneObject _target;
    readonly bool _holdHeight;
    Vector3[] _points;
    float[] _distances = [];
    Action<int>? _onWaypoint;
    int _nextWaypoint;

    internal PathTween(SceneObject target, Vector3[] points, float duration, bool holdHeight) : base(duration, Ease.Linear)
    {
        Target = _target = target;
        _points = points;
        _holdHeight = holdHeight;
    }

    /// <summary>
    /// Reports every waypoint in order as it is reached, the last before the completion. The start is waypoint 0; a first point
    /// that lies at the start is that same waypoint.
    /// </summary>
    public PathTween OnWaypoint(Action<int> callback)
    {
        _onWaypoint += callback;
        return this;
    }

    private protected override void Begin()
    {
        var start = _target.Position;
        var points = _holdHeight ? Array.ConvertAll(_points, point => point with { Y = start.Y }) : _points;
        _points = points is [var first, ..] && Vector3.Distance(first, start) < SamePointDistance ? points : [start, .. points];

        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    private protected override void Apply(double progress, bool notify)
    {
        var distance = (float)Math.Clamp(progress, 0, 1) * _distances[^1];
        _target.Position = PointAt(distance);

        while (_nextWaypoint < _points.Length && IsReached(_nextWaypoint, distance, progress) && Survives())
        {
            var waypoint = _nextWaypoint++;
            if (notify && _onWaypoint is not null)
                Report(waypoint);
        }
    }

    private protected override void Reset()
    {
        _target.Position = _points[0];
        _nextWaypoint = 0;
    }

    // The last waypoint waits for the completion, so that both are seen in one frame.
    bool IsReached(int waypoint, float distance, double progress) =>
        waypoint == _points.Length - 1 ? progress >= 1 : distance + Tolerance >= _distances[waypoint];

    void Report(int waypoint) => Raise(() => _onWaypoint?.Invoke(waypoint));

    Vector3 PointAt(float distance)
    {
        for (var i = 1; i < _points.Length; i++)
        {
            if (distance >= _distances[i])
                continue;
            var part = (distance - _distances[i - 1]) / (_distances[i] - _distances[i - 1]);
            return _points[i - 1] + (_points[i] - _points[i - 1]) * part;
        }
        return _points[^1];
    }
}
