namespace Cairnline.Tools.Sounds;

/// <summary>One resonance of a struck object, with its frequency and ring time as multiples of the note's.</summary>
readonly record struct Mode(double Ratio, double Gain, double Ring);

/// <summary>One note of an instrument, as its level at a time since it was struck.</summary>
delegate double Voice(double seconds);

/// <summary>The instruments. Notes are MIDI numbers (72 is C5), and a ring time is the seconds taken to fall by 60 dB.</summary>
static class Voices
{
    const double AttackSeconds = 0.002;

    static readonly Mode[] BlockModes = [new(1, 1, 1), new(1.58, 0.3, 0.55), new(2.76, 0.3, 0.4), new(5.4, 0.1, 0.2)];
    static readonly Mode[] BarModes = [new(1, 1, 1), new(2, 0.08, 0.6), new(4, 0.22, 0.3), new(9.9, 0.04, 0.08)];

    // The second mode is slightly out of tune with the first, and the slow beat between them is the shimmer.
    static readonly Mode[] BellModes =
        [new(1, 1, 1), new(1.003, 0.3, 1), new(2, 0.25, 0.6), new(3, 0.09, 0.4), new(4.2, 0.04, 0.2)];

    /// <summary>A dry knock on a wooden block.</summary>
    public static Voice Block(int note, double ring) => Struck(BlockModes, note, ring);

    /// <summary>A soft mallet on a tuned wooden bar.</summary>
    public static Voice Bar(int note, double ring) => Struck(BarModes, note, ring);

    public static Voice Bell(int note, double ring) => Struck(BellModes, note, ring);

    /// <summary>A cork-like pop that slides up an octave to its note.</summary>
    public static Voice Pop(int note, double ring)
    {
        var slide = ring / 8;
        return seconds =>
        {
            var cycles = Frequency(note) * (seconds - slide / 2 * (1 - Math.Exp(-seconds / slide)));
            return Math.Sin(Math.Tau * cycles) * Envelope(seconds, ring);
        };
    }

    static Voice Struck(Mode[] modes, int note, double ring) => seconds => modes.Sum(mode =>
        mode.Gain * Math.Sin(Math.Tau * Frequency(note) * mode.Ratio * seconds) * Envelope(seconds, ring * mode.Ring));

    static double Frequency(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    static double Envelope(double seconds, double ring) => Fade.In(seconds / AttackSeconds) * Math.Pow(1000, -seconds / ring);
}

/// <summary>The curve that takes a sound from and to silence without a click.</summary>
static class Fade
{
    public static double In(double progress) => progress >= 1 ? 1 : (1 - Math.Cos(Math.PI * progress)) / 2;
}
