namespace Corvane.Engine;

/// <summary>
/// A SplitMix64 generator. The order of repeated levels is derived from its sequences, so they must never change.
/// Upper bounds are exclusive.
/// </summary>
public sealed class SeededRandom(int seed)
{
    static readonly PerLaunch<SeededRandom> SharedRandom = new(() => new SeededRandom(0));

    ulong _state = (uint)seed;

    /// <summary>For draws that only change how something looks.</summary>
    public static SeededRandom Shared
    {
        get => SharedRandom.Value;
        set => SharedRandom.Value = value;
    }

    public int Next() => Next(int.MaxValue);

    public int Next(int max) => Next(0, max);

    /// <summary>Gives <paramref name="min"/> when the bounds are equal.</summary>
    public int Next(int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        return (int)(min + (long)Math.BigMul(NextBits(), (ulong)((long)max - min), out _));
    }

    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public float NextFloat() => (NextBits() >> 40) * (1f / (1 << 24));

    public float NextFloat(float min, float max) => min + (max - min) * NextFloat();

    ulong NextBits()
    {
        var bits = _state += 0x9E3779B97F4A7C15;
        bits = (bits ^ bits >> 30) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 27) * 0x94D049BB133111EB;
        return bits ^ bits >> 31;
    }
}
