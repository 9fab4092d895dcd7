namespace Corvane.Engine;

/// <summary>The running engine. A host makes one, feeds it input, calls <see cref="Frame"/> and draws the result.</summary>
public sealed class Runtime : IDisposable
{
    static readonly PerLaunch<Runtime> Running = new();

    readonly MainThreadContext _continuations = new();
    readonly ConfigLoader _configs;
    bool _hasQuit;

    public Runtime(Platform platform)
    {
        if (Running.ValueOrNull is not null)
            throw new InvalidOperationException("One process runs one engine at a time.");

        // Made first, so that bad settings leave no half-started engine behind.
        _configs = new ConfigLoader(platform.Content, platform.Settings);

        Launch.End();
        Platform = platform;
        Running.Value = this;
        Resources.AddLoader(_configs);
        Resources.AddLoader(new AudioClipLoader(platform.Content));
        Resources.AddLoader(new SpriteLoader(platform.Content));
    }

    public static Runtime Current => Running.Value;

    public Platform Platform { get; }

    public UiSystem Ui { get; } = new();

    /// <summary>Frames a second that the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Set by the app while it works through its start with nothing on screen that waits for the player. The host then begins
    /// each frame as soon as the last one is drawn, so that steps of the start that follow each other a frame apart do not each
    /// wait for the frame rate.
    /// </summary>
    public bool IsStarting { get; set; }

    /// <summary>
    /// Set once the app has played past what only its start and its first level run, while it waits for the player: a host
    /// may then let go of what it holds for that alone, and read back what is needed after all.
    /// </summary>
    public bool IsPastStart { get; private set; }

    /// <summary>Whether an engine runs that is past its start.</summary>
    public static bool IsRunningPastStart => Running.ValueOrNull?.IsPastStart == true;

    /// <summary>Sets <see cref="IsPastStart"/> on the running engine, if there is one.</summary>
    public static void PassStart()
    {
        if (Running.ValueOrNull is { } running)
            running.IsPastStart = true;
    }

    /// <summary>
    /// How many times, past its start, the app has said that it waits for the player in a frame of little work of its own: each
    /// time a host may let go again of what play has touched and may not need soon, since what it holds creeps back as play
    /// touches it.
    /// </summary>
    public int IdleWaits { get; private set; }

    /// <summary><see cref="IdleWaits"/> of the running engine, or none.</summary>
    public static int IdleWaitsOfRunning => Running.ValueOrNull?.IdleWaits ?? 0;

    /// <summary>Counts an idle wait (<see cref="IdleWaits"/>) on the running engine, if there is one and it is past its start.</summary>
    public static void WaitIdly()
    {
        if (Running.ValueOrNull is { IsPastStart: true } running)
            running.IdleWaits++;
    }

    public bool IsPaused { get; private set; }

    /// <summary>Set once the app has asked the host to close it.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Set once a configuration has failed to load. Frames survive that, but the app is no longer playable.</summary>
    public ConfigException? ConfigFault => _configs.Fault;

    /// <summary>Raised with true when the app goes to the background and with false when it returns.</summary>
    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    public event Action? LowMemory;

    /// <summary>Runs one frame. A step that throws is logged, and the remaining steps still run.</summary>
    public void Frame(float seconds)
    {
        using var scope = Enter();
        Time.Advance(seconds);
        Step(Input.BeginFrame);
        Step(static () => Current.Ui.DispatchInput());
        Step(static () => Current._continuations.RunPending());
        Step(Scenes.Update);
        Step(TweenRunner.Update);
        Step(Routine.Update);
        Step(Scenes.LateUpdate);
        Step(Routine.EndFrame);
        Step(static () => Current.Ui.EndFrame());
    }

    /// <summary>Makes awaits started inside the scope resume in this engine's frames. Frames open their own scope.</summary>
    public MainThreadScope Enter() => new(_continuations);

    public void SetPaused(bool paused)
    {
        using var scope = Enter();
        IsPaused = paused;
        Step(() => PauseChanged?.Invoke(paused));
    }

    public void ReportLowMemory()
    {
        using var scope = Enter();
        Step(() => LowMemory?.Invoke());
    }

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Closes the app in good order: the pause frame, then tear-down, then the save.</summary>
    public void Quit()
    {
        if (_hasQuit)
            return;

        _hasQuit = true;
        if (!IsPaused)
            SetPaused(true);

        using var scope = Enter();
        Step(() => Quitting?.Invoke());
        Step(Preferences.Save);
    }

    /// <summary>Forgets this launch without running any game code, as the end of the process would.</summary>
    public void Dispose()
    {
        if (Running.ValueOrNull == this)
            Launch.End();
    }

    static void Step(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }
}
