namespace Corvane.App;

/// <summary>The lengths along a curve at evenly spaced values of its parameter, to convert between the two.</summary>
sealed class ArcLengths(IEnumerable<Vector3> samples)
{
    readonly float[] _lengths = [.. samples.GetRunningLengths()];

    public float Total => _lengths[^1];

    int Steps => _lengths.Length - 1;

    /// <summary>The first parameter at which the curve is that long; 1 when it never is.</summary>
    public float ProgressAt(float distance)
    {
        for (var i = 0; i < Steps; i++)
        {
            if (distance <= _lengths[i])
                return (float)i / Steps;
            if (distance <= _lengths[i + 1])
                return (i + (distance - _lengths[i]) / (_lengths[i + 1] - _lengths[i])) / Steps;
        }
        return 1;
    }

    public float DistanceAt(float progress)
    {
        var place = Math.Clamp(progress, 0, 1) * Steps;
        var step = (int)place;
        return step == Steps ? Total : float.Lerp(_lengths[step], _lengths[step + 1], place - step);
    }
}
