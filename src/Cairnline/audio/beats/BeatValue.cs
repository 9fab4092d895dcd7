namespace Corvane.Audio;

public enum BeatType { OffBeat, OnBeat, UpBeat, DownBeat }

/// <summary>The length of a note.</summary>
public enum BeatValue
{
    None,
    SixteenthBeat,
    SixteenthDottedBeat,
    EighthBeat,
    EighthDottedBeat,
    QuarterBeat,
    QuarterDottedBeat,
    HalfBeat,
    HalfDottedBeat,
    WholeBeat,
    WholeDottedBeat,
}

public static class BeatDecimalValues
{
    public const float DottedBeatModifier = 1.5f;

    /// <summary>How many notes of each <see cref="BeatValue"/> go into a quarter note.</summary>
    public static ReadOnlySpan<float> Values =>
    [
        0,
        4, 4 / DottedBeatModifier,
        2, 2 / DottedBeatModifier,
        1, 1 / DottedBeatModifier,
        0.5f, 0.5f / DottedBeatModifier,
        0.25f, 0.25f / DottedBeatModifier,
    ];
}
