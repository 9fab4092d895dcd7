namespace Corvane.Engine;

/// <summary>The engine with no window, on a stepped clock: the host of tests and tools.</summary>
public sealed class HeadlessEngine : IDisposable
{
    /// <param name="customise">Swaps parts of the in-memory platform.</param>
    /// <param name="clock">The calendar of an earlier launch, to carry on from.</param>
    public HeadlessEngine(Func<Platform, Platform>? customise = null, SteppedClock? clock = null)
    {
        Clock = clock ?? new SteppedClock();
        var platform = new Platform
        {
            Clock = Clock,
            Console = Console,
            Content = ContentFolder.Shipped,
            Device = Device,
            Preferences = new MemoryPreferences(),
            Audio = Audio,
            Http = Http,
            Links = Links,
            Fonts = new HeadlessFontMetrics(),
            Clipboard = new MemoryClipboard(),
        };
        Runtime = new Runtime(customise?.Invoke(platform) ?? platform);
    }

    public Runtime Runtime { get; }

    public SteppedClock Clock { get; }

    public RecordingConsole Console { get; } = new();

    public FixedDevice Device { get; } = new();

    public RecordingAudioOutput Audio { get; } = new();

    public ScriptedHttp Http { get; } = new();

    public RecordingLinkOpener Links { get; } = new();

    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>
    /// Runs after every frame, told the <see cref="System.Diagnostics.Stopwatch"/> timestamp at which the frame began: a tool
    /// that shows the game in a window draws it here, as a window's host would.
    /// </summary>
    public Action<long>? AfterFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            var began = System.Diagnostics.Stopwatch.GetTimestamp();
            Runtime.Frame(FrameSeconds);
            AfterFrame?.Invoke(began);
        }
    }

    /// <summary>Steps the fewest whole frames that cover the time.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 0.001f));

    public void Dispose() => Runtime.Dispose();
}
