using System.ComponentModel.DataAnnotations;

namespace Corvane.Audio;

/// <summary>Counts beats in samples of a clip; in doubles, since a float loses single samples after six minutes.</summary>
public abstract class BeatClock : IConfigAsset
{
    double _nextBeatSample;

    /// <summary>The clip whose sample rate is used.</summary>
    public required AudioClip AudioClip { get; init; }

    [Range(1, 1000)]
    public float Bpm { get; init; } = 120;

    [Range(1, int.MaxValue)]
    public int BeatScalar { get; init; } = 1;

    /// <summary>Starts the clock now.</summary>
    public void Initialize() => _nextBeatSample = Time.UnscaledElapsed * AudioClip.SampleRate + Rewind();

    /// <summary>Whether a beat is due at a time in seconds. A late caller catches up by one beat a call.</summary>
    public bool CheckBeat(double t)
    {
        if (t * AudioClip.SampleRate < _nextBeatSample)
            return false;

        _nextBeatSample += TakePeriod();
        return true;
    }

    /// <summary>Goes back to the first beat, and gives the samples until it.</summary>
    protected abstract double Rewind();

    /// <summary>The samples from the beat just reported to the next.</summary>
    protected abstract double TakePeriod();

    protected double SamplesOf(BeatValue value) =>
        60d / (Bpm * BeatDecimalValues.Values[(int)value]) * AudioClip.SampleRate * BeatScalar;
}

/// <summary>An even beat, which may be shifted by a note.</summary>
public sealed class BeatCounter : BeatClock
{
    public BeatType BeatType { get; init; } = BeatType.OnBeat;

    public BeatValue BeatValue { get; init; } = BeatValue.QuarterBeat;

    public BeatValue BeatOffset { get; init; }

    /// <summary>Puts the beat before the pulse by the offset, instead of after it.</summary>
    public bool NegativeBeatOffset { get; init; }

    protected override double Rewind() => BeatOffset switch
    {
        BeatValue.None => 0,
        _ when NegativeBeatOffset => SamplesOf(BeatValue) - SamplesOf(BeatOffset),
        _ => SamplesOf(BeatOffset),
    };

    protected override double TakePeriod() => SamplesOf(BeatValue);
}

/// <summary>A rhythm that repeats.</summary>
public sealed class PatternCounter : BeatClock
{
    int _sequenceIndex;

    [MinCount(1)]
    public required BeatValue[] BeatValues { get; init; }

    protected override double Rewind()
    {
        _sequenceIndex = 0;
        return 0;
    }

    protected override double TakePeriod()
    {
        var period = SamplesOf(BeatValues[_sequenceIndex]);
        _sequenceIndex = (_sequenceIndex + 1) % BeatValues.Length;
        return period;
    }
}
