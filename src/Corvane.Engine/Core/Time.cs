namespace Corvane.Engine;

/// <summary>Frame time in seconds. The calendar is the platform's <see cref="Platform.Clock"/>.</summary>
public static class Time
{
    /// <summary>The most scaled time one frame may cover, so that a stall does not skip whole animations.</summary>
    public const float MaxDelta = 1f / 3f;

    static readonly PerLaunch<State> Current = new(() => new State());

    public static float Delta => Current.Value.Delta;

    public static float UnscaledDelta => Current.Value.UnscaledDelta;

    /// <summary>Scaled seconds since launch.</summary>
    public static double Elapsed => Current.Value.Elapsed;

    public static double UnscaledElapsed => Current.Value.UnscaledElapsed;

    public static long FrameCount => Current.Value.FrameCount;

    public static float Scale
    {
        get => Current.Value.Scale;
        set => Current.Value.Scale = MathF.Max(0, value);
    }

    internal static void Advance(float seconds)
    {
        var time = Current.Value;
        time.FrameCount++;
        time.UnscaledDelta = seconds;
        time.Delta = MathF.Min(seconds, MaxDelta) * time.Scale;
        time.UnscaledElapsed += time.UnscaledDelta;
        time.Elapsed += time.Delta;
    }

    sealed class State
    {
        public float Delta;
        public float UnscaledDelta;
        public float Scale = 1;
        public double Elapsed;
        public double UnscaledElapsed;
        public long FrameCount;
    }
}
