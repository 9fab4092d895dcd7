using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Cairnline.Desktop;
using Cairnline.StandIns;
using Corvane.Ecs;
using Corvane.Engine;
using Corvane.UI;

namespace Cairnline.Tools.Bench;

/// <summary>
/// The game as the player starts it: its own window, host and frame loop, on a profile that has played a few levels. It says
/// when Home is first on screen and then, if asked, has itself minimised and counts what it does meanwhile.
/// </summary>
sealed class GameProcess
{
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    readonly TimeSpan _minimisedFor;
    long _presented;
    bool _isHomeShown;
    volatile bool _isDone;

    GameProcess(TimeSpan minimisedFor) => _minimisedFor = minimisedFor;

    public static int Run(TimeSpan minimisedFor)
    {
        var profile = Directory.CreateTempSubdirectory("cairnline-bench-");
        try
        {
            // Written as text: the first use of a JSON serializer here would count towards the game's start.
            File.WriteAllText(
                Path.Combine(profile.FullName, "preferences.json"),
                """{"Cairnline.CompletedLevels":11,"Cairnline.HighestLevel":11}""");
            var options = new LaunchOptions(profile.FullName, BenchCommand.WindowSize, "US", null, false);
            var game = new GameProcess(minimisedFor);
            var host = new DesktopHost { Presented = game.OnPresented };
            return host.Run(options, () => new LocalServices(new LocalServiceOptions(options.Profile)).LaunchApp());
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    static bool IsHomeOnScreen() =>
        Contexts.sharedInstance.app.isGameReady
        && Scenes.FindComponents<MainMenuView>().Any()
        && !Scenes.FindComponents<SplashScreenView>().Any();

    void OnPresented()
    {
        Interlocked.Increment(ref _presented);
        if (_isDone)
            Runtime.Current.RequestQuit();
        if (_isHomeShown || !IsHomeOnScreen())
            return;

        _isHomeShown = true;
        Console.WriteLine(ChildProcess.ShownLine);
        if (_minimisedFor <= TimeSpan.Zero)
            _isDone = true;
        else
            new Thread(Minimise) { IsBackground = true }.Start();
    }

    /// <summary>Plays the window manager's part in minimising the window for a while, and measures the process meanwhile.</summary>
    void Minimise()
    {
        using var x11 = X11Window.OfThisProcess(GameWindow.Title);
        Thread.Sleep(Settling);
        x11.SetIconic(true);
        Thread.Sleep(Settling);

        using var process = Process.GetCurrentProcess();
        var (presented, processor, began) = (Interlocked.Read(ref _presented), process.TotalProcessorTime, Stopwatch.GetTimestamp());
        Thread.Sleep(_minimisedFor);
        process.Refresh();
        var share = (process.TotalProcessorTime - processor) / Stopwatch.GetElapsedTime(began);
        ChildProcess.Tell("minimised-frames", Interlocked.Read(ref _presented) - presented);
        ChildProcess.Tell("minimised-cpu", 100 * share);

        x11.SetIconic(false);
        _isDone = true;
    }
}

/// <summary>A second connection to the display, through which the window's state is set as a window manager sets it.</summary>
sealed partial class X11Window : IDisposable
{
    const int IconicState = 3;
    const int NormalState = 1;
    const int PropModeReplace = 0;

    readonly nint _display;
    readonly nuint _window;
    readonly nuint _state;

    public X11Window(nuint window)
    {
        _display = XOpenDisplay(0);
        if (_display == 0)
            throw new InvalidOperationException("Cannot reach the display.");
        _window = window;
        _state = XInternAtom(_display, "WM_STATE", 0);
    }

    /// <summary>Finds the process's window by its title, with xdotool.</summary>
    public static X11Window OfThisProcess(string title)
    {
        var search = new ProcessStartInfo("xdotool", ["search", "--pid", $"{Environment.ProcessId}", "--name", $"^{title}$"])
        {
            RedirectStandardOutput = true,
        };
        using var xdotool = Process.Start(search)!;
        var found = xdotool.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        xdotool.WaitForExit();
        return found is [var window] ? new X11Window(nuint.Parse(window, CultureInfo.InvariantCulture))
            : throw new InvalidOperationException($"Found {found.Length} windows called {title}, not one.");
    }

    public unsafe void SetIconic(bool iconic)
    {
        // A state and an icon window, as the protocol between clients lays the property out.
        var data = stackalloc nint[2] { iconic ? IconicState : NormalState, 0 };
        _ = XChangeProperty(_display, _window, _state, _state, 32, PropModeReplace, data, 2);
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XChangeProperty(
        nint display, nuint window, nuint property, nuint type, int format, int mode, nint* data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
