using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Cairnline.StandIns;

namespace Cairnline.Harness;

/// <summary>
/// The whole app without a display, on a temporary profile and a stepped clock. An error line that was not expected fails
/// the call during which it is logged.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("cairnline-");
    readonly TestSetup _setup;
    FilePreferences _preferences;
    bool _closed;

    TestGame(TestSetup setup)
    {
        _setup = setup;
        Console = new WatchingConsole(setup.ConsoleLinesKept);
        Console.Expect(setup.ExpectedErrors);
        FillProfile();
        StartEngine();
    }

    public string Profile => _profile.FullName;

    public SteppedClock Clock { get; } = new();

    public WatchingConsole Console { get; }

    /// <summary>The engine of the current launch.</summary>
    public HeadlessEngine Engine { get; private set; }

    /// <summary>The stand-ins of the current launch.</summary>
    public LocalServices Services { get; private set; }

    public Contexts Contexts => Contexts.sharedInstance;

    /// <summary>Launches the app and steps it until it is ready for the player.</summary>
    public static TestGame Launch(TestSetup? setup = null) => Begin(setup, game => game.WaitUntilReady());

    /// <summary>Launches the app without running a frame, for tests of start-up itself.</summary>
    public static TestGame Start(TestSetup? setup = null) => Begin(setup, game => game.Checked());

    public TestGame WaitUntilReady() => WaitUntil(() => Contexts.app.isGameReady);

    public TestGame Step(int frames = 1)
    {
        Engine.Step(frames);
        return Checked();
    }

    public TestGame Run(float seconds)
    {
        Engine.Run(seconds);
        return Checked();
    }

    public TestGame WaitUntil(
        Func<bool> condition, float timeout = 20, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0f; !condition(); waited += Engine.FrameSeconds)
        {
            if (waited > timeout)
                throw new TimeoutException($"Waited {timeout} s in vain for {what}.");
            Step();
        }

        return this;
    }

    /// <summary>Sends the app to the background for a while, in which no frame runs, and brings it back.</summary>
    public TestGame LeaveFor(TimeSpan time)
    {
        Engine.Runtime.SetPaused(true);
        Clock.Advance(time);
        Engine.Runtime.SetPaused(false);
        return Step();
    }

    /// <summary>Closes the window and, after the given time, launches again on the same profile.</summary>
    public TestGame Relaunch(TimeSpan after = default) => Restart(after).WaitUntilReady();

    /// <summary>As <see cref="Relaunch"/>, without running a frame of the new launch.</summary>
    public TestGame Restart(TimeSpan after = default)
    {
        Engine.Runtime.Quit();
        StopEngine();
        Clock.Advance(after);
        StartEngine();
        LaunchApp();
        return Checked();
    }

    /// <summary>Launches again on the preferences as they are now, as if the process had died without ending anything.</summary>
    public TestGame RelaunchAfterKill()
    {
        var path = Path.Combine(Profile, "preferences.json");
        _preferences.Save();
        var saved = File.ReadAllBytes(path);

        Engine.Runtime.Quit();
        StopEngine();
        File.WriteAllBytes(path, saved);
        StartEngine();
        LaunchApp();
        return WaitUntilReady();
    }

    /// <summary>Quits the app and keeps its profile, so that another game may run until <see cref="Reopen"/>.</summary>
    public TestGame Close()
    {
        Engine.Runtime.Quit();
        StopEngine();
        _closed = true;
        return Checked();
    }

    /// <summary>Launches again on the profile of a game that was closed.</summary>
    public TestGame Reopen()
    {
        _closed = false;
        StartEngine();
        LaunchApp();
        return WaitUntilReady();
    }

    public void Dispose()
    {
        if (_closed)
            _profile.Delete(recursive: true);
        else
        {
            Engine.Runtime.Quit();
            Discard();
        }

        Console.ThrowIfUnexpected();
    }

    // A launch that fails must not leave its engine running for the next test.
    static TestGame Begin(TestSetup? setup, Action<TestGame> then)
    {
        var game = new TestGame(setup ?? new TestSetup());
        try
        {
            game.LaunchApp();
            then(game);
            return game;
        }
        catch
        {
            game.Discard();
            throw;
        }
    }

    TestGame Checked()
    {
        Console.ThrowIfUnexpected();
        return this;
    }

    void FillProfile()
    {
        foreach (var (name, text) in _setup.Files)
            File.WriteAllText(Path.Combine(Profile, name), text);

        if (_setup.Saved.Count > 0)
            File.WriteAllText(Path.Combine(Profile, "preferences.json"), TestSetup.PreferencesJson(_setup.Saved));
    }

    [MemberNotNull(nameof(Engine), nameof(Services), nameof(_preferences))]
    void StartEngine()
    {
        _preferences = FilePreferences.Open(Profile, Console);
        Engine = new HeadlessEngine(OnProfile, Clock) { FrameSeconds = 1f / _setup.FramesPerSecond };
        Engine.Device.Country = _setup.Country;
        Engine.Device.Language = _setup.Language;
        Services = new LocalServices(new LocalServiceOptions(Profile, _setup.Link, _setup.Debug) { UseKeyring = false });
    }

    Platform OnProfile(Platform headless)
    {
        var settings = ConfigOverrides.ReadFrom(Profile);
        var platform = headless with { Console = Console, Preferences = _preferences, Settings = settings };
        return _setup.Platform?.Invoke(platform) ?? platform;
    }

    void LaunchApp()
    {
        _setup.BeforeApp?.Invoke(this);
        Services.LaunchApp();
    }

    void StopEngine()
    {
        Engine.Dispose();
        _preferences.Dispose();
    }

    void Discard()
    {
        StopEngine();
        _profile.Delete(recursive: true);
    }
}
