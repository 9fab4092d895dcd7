/*
 * Runs the game on a virtual display and checks what shows only from outside: input sent to a real
 * window, exit codes, files left behind and the one line printed on failure. The swipe test runs
 * DesktopHost inside the test process with a Listener that sends and collects input. The others
 * start the built program through dotnet as child processes, all on the test's own profile folder,
 * and Dispose ends those before it deletes the folder.
 */
using System.Diagnostics;

namespace Cairnline.Desktop.Tests;

[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Slow")]
public sealed class HostTests : IDisposable
{
    /// <summary>
    /// Bounds both the wait for a child process to exit and the time a Listener runs without seeing
    /// the back key.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("cairnline-");
    readonly List<Process> _games = [];

    public HostTests(VirtualDisplay display) => display.Use();

    public void Dispose()
    {
        foreach (var game in _games)
        {
            game.Kill();
            // Kill only asks for the end, so the wait is needed before the profile folder that the
            // process uses can be deleted.
            game.WaitForExit();
            game.Dispose();
        }

        _profile.Delete(recursive: true);
    }

    [WindowFact]
    public void A_swipe_made_within_one_frame_arrives_whole_in_screen_units_and_so_do_wheel_and_keys()
    {
        // %1 is the window that the search found, and click 4 is one step of the wheel upwards.
        // The focus comes last, because the key command that follows names no window and goes to
        // the focused one.
        const string Actions = "mousemove --window %1 500 240 mousedown 1 mousemove --window %1 554 240 mouseup 1 click 4 "
            + "windowfocus --sync %1";
        // This runs inside the Listener's Start and holds up the frame until xdotool is done, so
        // the whole swipe is waiting when input is next read.
        var listener = new Listener(() =>
        {
            VirtualDisplay.Run("xdotool", $"search --sync --onlyvisible --name ^Cairnline$ {Actions}");
            VirtualDisplay.Run("xdotool", "key a ctrl+v Escape");
        });
        var options = new LaunchOptions(_profile.FullName, new Vector2Int(1000, 960), null, null, false);

        Assert.Equal(0, new DesktopHost().Run(options, () => SceneObject.Create("Listener").Add(listener)));

        // The 960 pixels of height stand for 1920 units, two to a pixel, and the 540 pixel wide
        // column starts at x = (1000 - 540) / 2 = 230. So x 500 becomes (500 - 230) * 2 = 540, x
        // 554 becomes 648, and y, counted from the bottom, (960 - 240) * 2 = 1440.
        InputEvent[] pointer =
        [
            InputEvent.PointerDown(new Vector2(540, 1440)),
            InputEvent.PointerMove(new Vector2(648, 1440)),
            InputEvent.PointerUp(new Vector2(648, 1440)),
            InputEvent.Wheel(new Vector2(648, 1440), Vector2.UnitY),
        ];
        InputEvent[] keys = [InputEvent.Typed("a"), InputEvent.KeyPress(InputKey.Paste), InputEvent.KeyPress(InputKey.Back)];
        Assert.Equal(pointer, listener.Events.Take(4));
        // The sorting leaves the order in which the three key events arrive unchecked, but an
        // extra or missing one still fails.
        Assert.Equal(keys, listener.Events.Skip(4).OrderBy(input => input.Key == InputKey.Back).ThenBy(input => input.Key));
    }

    [WindowFact]
    public void The_game_opens_a_window_that_fits_keeps_a_second_copy_out_and_saves_when_terminated()
    {
        var cache = Path.Combine(_profile.FullName, "cache");
        var game = StartGame(("XDG_CACHE_HOME", cache));
        // The search waits for a visible window, so the first copy is up before the second is
        // started on the same profile.
        var geometry = VirtualDisplay.Run("xdotool", "search --sync --onlyvisible --name ^Cairnline$ getwindowgeometry");
        Assert.Contains("594x1056", geometry);

        AssertStopsWithOneLine(StartGame(), DesktopHost.CannotStartExitCode, _profile.FullName);

        VirtualDisplay.Terminate(game);
        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("Exception", game.StandardOutput.ReadToEnd());
        Assert.Contains("Corvane.App.Install", File.ReadAllText(Path.Combine(_profile.FullName, "preferences.json")));
        Assert.True(File.Exists(Path.Combine(cache, "Cairnline", StartCompilation.FileName)));
        // Every piece of art drawn came with its recording, and none was read.
        Assert.False(Directory.Exists(Path.Combine(cache, "Cairnline", "art")));
    }

    [WindowFact]
    public void No_display_an_old_driver_or_a_bad_setting_stops_the_game_with_one_line()
    {
        // With the cause that the library gives, for a display that fails only now and then.
        AssertStopsWithOneLine(StartGame(("DISPLAY", "")), GameWindow.NoDisplayExitCode, "no display (X11: ");
        AssertStopsWithOneLine(StartGame(("MESA_GL_VERSION_OVERRIDE", "2.1")), GameWindow.NoDisplayExitCode, "OpenGL 3.3 (GLX: ");

        // Both cases write the same file, which works because each assertion waits for its game to
        // exit before the next write.
        File.WriteAllText(Path.Combine(_profile.FullName, "settings.json"), """{"App Config": 3}""");
        AssertStopsWithOneLine(StartGame(), DesktopHost.CannotStartExitCode, "settings.json");

        File.WriteAllText(Path.Combine(_profile.FullName, "settings.json"), """{"Cairnline Config": {"RefilPrice": 1}}""");
        AssertStopsWithOneLine(StartGame(), DesktopHost.CannotStartExitCode, "settings.json: Cairnline Config: RefilPrice");
    }

    // The real game reads its configuration by reflection alone, which wraps what a constructor throws.
    [WindowFact]
    public void Damaged_or_missing_content_the_game_needs_stops_it_with_one_line_naming_the_file()
    {
        var copy = CopyOfProgram("damaged");
        File.WriteAllText(Path.Combine(copy, "content", "levels", "normal.txt"), "1 .\n\n# 2\n1 ");
        var place = "content/levels/normal.txt: line 4, board 2: ";
        AssertStopsWithOneLine(StartGame(Path.Combine(copy, ProgramFile)), DesktopHost.CannotStartExitCode, place);

        copy = CopyOfProgram("missing");
        File.Delete(Path.Combine(copy, "content", "config", "app-config.json"));
        AssertStopsWithOneLine(
            StartGame(Path.Combine(copy, ProgramFile)), DesktopHost.CannotStartExitCode, "content/config: App Config: ");
    }

    static string ProgramFile => Path.GetFileName(typeof(GameWindow).Assembly.Location);

    string CopyOfProgram(string name)
    {
        var program = Path.GetDirectoryName(typeof(GameWindow).Assembly.Location)!;
        var copy = Path.Combine(_profile.FullName, name);
        foreach (var file in Directory.EnumerateFiles(program, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(program, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy does not overwrite, so each name can be used only once within a test.
            File.Copy(file, target);
        }
        return copy;
    }

    static void AssertStopsWithOneLine(Process game, int exitCode, string mentioning)
    {
        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(exitCode, game.ExitCode);
        // Trim drops the final line break, which would otherwise split off an empty second line
        // and fail Single.
        Assert.Contains(mentioning, Assert.Single(game.StandardError.ReadToEnd().Trim().Split('\n')));
    }

    Process StartGame(params (string Name, string Value)[] variables) =>
        StartGame(typeof(GameWindow).Assembly.Location, variables);

    Process StartGame(string program, params (string Name, string Value)[] variables)
    {
        var start = new ProcessStartInfo("dotnet", [program, "--profile", _profile.FullName])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in variables)
            start.Environment[name] = value;
        // Listed as soon as it starts, so that Dispose ends it even when a later assertion fails.
        _games.Add(Process.Start(start)!);
        return _games[^1];
    }

    /// <summary>Acts in its first frame, then collects input until the back key.</summary>
    sealed class Listener(Action act) : SceneComponent
    {
        public List<InputEvent> Events { get; } = [];

        protected override void Start() => act();

        protected override void Update()
        {
            Events.AddRange(Input.Events);
            // The events are collected before this check, so the back key that ends the run is in
            // the list too. The time limit turns a lost key into a failed comparison instead of an
            // endless run.
            if (Input.WasPressed(InputKey.Back) || Time.UnscaledElapsed > Patience.TotalSeconds)
                Runtime.Current.RequestQuit();
        }
    }
}
