namespace Corvane.Engine;

/// <summary>A smooth curve through keys that never overshoots them; it holds its first and last value outside them.</summary>
public sealed class Curve
{
    readonly (float Time, float Value)[] _keys;

    public Curve(params ReadOnlySpan<(float Time, float Value)> keys)
    {
        // Plain loops: the framework's generic code over these tuples is not compiled ahead of time, and the first curve, made
        // as the win popup opens, compiled some twenty such methods in that frame.
        var isRising = keys.Length > 0;
        for (var key = 1; key < keys.Length && isRising; key++)
            isRising = keys[key - 1].Time < keys[key].Time;
        if (!isRising)
            throw new ArgumentException("A curve needs at least one key, and its keys in rising order of time.", nameof(keys));

        _keys = new (float Time, float Value)[keys.Length];
        for (var key = 0; key < keys.Length; key++)
            _keys[key] = keys[key];
    }

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        if (time >= _keys[^1].Time)
            return _keys[^1].Value;

        var index = 0;
        while (_keys[index + 1].Time < time)
            index++;

        var (from, to) = (_keys[index], _keys[index + 1]);
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var bend = t * (1 - t) * ((1 - t) * SlopeAt(index) - t * SlopeAt(index + 1)) * span;
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t)) + bend;
    }

    // The harmonic mean of the neighbouring chords, and level at a peak, is what rules out overshoot.
    float SlopeAt(int key)
    {
        var before = Chord(Math.Max(key - 1, 0));
        var after = Chord(Math.Min(key, _keys.Length - 2));
        return before * after <= 0 ? 0 : 2 * before * after / (before + after);
    }

    float Chord(int key) => (_keys[key + 1].Value - _keys[key].Value) / (_keys[key + 1].Time - _keys[key].Time);
}
