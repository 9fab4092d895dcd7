using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>Runs an app in the real window on a real profile, until it is closed or the process is told to stop.</summary>
sealed class DesktopHost
{
    public const int CannotStartExitCode = 1;

    static readonly TimeSpan MinimisedNap = TimeSpan.FromMilliseconds(100);

    /// <summary>The shortest frame while the app starts: its steps follow at once, yet waiting on a slow service does not take a whole core.</summary>
    static readonly TimeSpan StartingFrame = TimeSpan.FromMilliseconds(1);

    /// <summary>How long a window that was covered can show stale pixels while nothing in it moves.</summary>
    static readonly TimeSpan RefreshInterval = TimeSpan.FromMilliseconds(250);

    readonly Stopwatch _clock = Stopwatch.StartNew();
    volatile bool _isStopRequested;
    TimeSpan _lastPresented;
    string? _lastDrawFault;

    /// <summary>Told of every frame that reached the window, for a tool that measures the game.</summary>
    public Action? Presented { get; init; }

    /// <param name="launch">Starts the app in the running engine.</param>
    /// <returns>The process's exit code.</returns>
    public int Run(LaunchOptions options, Action launch)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, RequestStop);
        try
        {
            Play(options, launch);
            return 0;
        }
        catch (Exception exception) when (exception is ProfileInUseException or ConfigException)
        {
            Console.Error.WriteLine(exception.Message);
            return CannotStartExitCode;
        }
    }

    void Play(LaunchOptions options, Action launch)
    {
        var (console, content) = (new StandardConsole(), ContentFolder.Shipped);
        // The reading of the configuration is readied on another core while the window opens.
        ConfigPreparation.Begin(typeof(Corvane.App.ScriptableAppConfig).Assembly, content);
        var settings = ConfigOverrides.ReadFrom(options.Profile);
        using var preferences = FilePreferences.Open(options.Profile, console);

        // Only once this is the one copy on its profile, since a copy turned away would leave a note of its short run.
        StartCompilation.Begin();
        using var window = new GameWindow(content, options.Size, keepsArt: true);
        using var loudspeaker = new Loudspeaker(content);
        using var http = new NetworkHttp();
        using var runtime = new Runtime(new Platform
        {
            Clock = TimeProvider.System,
            Console = console,
            Content = content,
            Device = new DesktopDevice(preferences, options.Country),
            Preferences = preferences,
            Settings = settings,
            Audio = loudspeaker,
            Http = http,
            Links = new SystemLinkOpener(),
            Fonts = window.Fonts,
            Clipboard = new WindowClipboard(),
        });
        using var input = new WindowInput();
        launch();
        Loop(runtime, window, input);
        runtime.Quit();
    }

    void Loop(Runtime runtime, GameWindow window, WindowInput input)
    {
        var lastFrame = _clock.Elapsed;
        while (!_isStopRequested && !input.IsCloseRequested && !runtime.IsQuitRequested)
        {
            input.Poll();
            if (window.IsMinimised != runtime.IsPaused)
                runtime.SetPaused(window.IsMinimised);

            if (runtime.IsPaused)
            {
                Thread.Sleep(MinimisedNap);

                // Time spent minimised is no frame's.
                lastFrame = _clock.Elapsed;
                continue;
            }

            var now = _clock.Elapsed;
            runtime.Frame((float)(now - lastFrame).TotalSeconds);
            lastFrame = now;

            // A module reads its configuration in a frame. Tear-down is skipped, so that nothing half loaded is saved.
            if (runtime.ConfigFault is { } fault)
                throw fault;

            Draw(window.Renderer);
            WaitUntil(now + FrameTime(runtime), input);
        }
    }

    static TimeSpan FrameTime(Runtime runtime) => runtime.IsStarting
        ? StartingFrame
        : TimeSpan.FromSeconds(1.0 / (runtime.TargetFrameRate > 0 ? runtime.TargetFrameRate : 60));

    void Draw(Renderer renderer)
    {
        try
        {
            if (renderer.Present(always: _clock.Elapsed - _lastPresented > RefreshInterval))
            {
                _lastPresented = _clock.Elapsed;
                Presented?.Invoke();
            }
        }
        catch (Exception exception)
        {
            // Play goes on and progress is still saved; a fault that comes back every frame is told once.
            if (exception.Message != _lastDrawFault)
                EngineConsole.WriteException(exception);
            _lastDrawFault = exception.Message;
        }
    }

    /// <summary>Naps, in short turns where a brief click would otherwise be missed.</summary>
    void WaitUntil(TimeSpan time, WindowInput input)
    {
        for (int left; (left = (int)(time - _clock.Elapsed).TotalMilliseconds) > 0;)
        {
            Thread.Sleep(Math.Min(left, input.SafeMilliseconds));
            input.Poll();
        }
    }

    void RequestStop(PosixSignalContext signal)
    {
        // A second signal ends the process the hard way, should the game hang.
        signal.Cancel = !_isStopRequested;
        _isStopRequested = true;
    }
}
