/*
 * Covers the app's basics: saved values, remote and local configuration, deferred actions, frame
 * allocations, time texts and scene preloading. Tests of behaviour across a session run a whole
 * TestGame, while those of a single part create only a HeadlessEngine and call that part directly.
 * Where contexts are needed without a game, they come from Contexts.sharedInstance, which is used
 * once the engine exists.
 */
using Cairnline.StandIns;
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class AppServiceTests
{
    /// <summary>
    /// The cases are a text that is no number, a negative number, the largest 64-bit integer, zero,
    /// and a value saved as an integer instead of a text.
    /// </summary>
    [Theory]
    [InlineData("junk")]
    [InlineData("-5")]
    [InlineData("9223372036854775807")]
    [InlineData("0")]
    [InlineData(12)]
    public void An_unreadable_install_date_counts_as_the_first_start_and_is_then_kept(object saved)
    {
        using var game = TestGame.Start(new() { Saved = { ["Corvane.App.Install"] = saved } });
        // Taken before the restart, because the clock then moves on three days. A date that was
        // replaced in memory but not saved would come out as the later start.
        var firstStart = game.Clock.UtcNow.UtcDateTime;

        game.Restart(after: TimeSpan.FromDays(3));

        Assert.Equal(firstStart, game.Contexts.app.appInstall.Value);
    }

    [Fact]
    public void Saved_values_that_are_out_of_range_or_of_another_type_read_as_their_defaults()
    {
        using var engine = new HeadlessEngine();
        Preferences.SetInt("negative", -1);
        Preferences.SetInt("nine", 9);
        Preferences.SetString("text", "x");

        // With no bounds given, -1 is still refused and gives 3. The 9 is above the maximum of 5,
        // so the optional value is null, and as an enum it falls back to Bottom. The text "x"
        // gives the flag its fallback and the float 0.
        Assert.Equal(3, SavedValue.Int("negative", fallback: 3).Load());
        Assert.Null(SavedValue.OptionalInt("nine", max: 5).Load());
        Assert.True(SavedValue.Flag("text", fallback: true).Load());
        Assert.Equal(0, SavedValue.Float("text").Load());
        Assert.Equal(BannerPosition.Bottom, SavedValue.Enum("nine", BannerPosition.Bottom).Load());
    }

    [Fact]
    public void Each_remote_key_is_read_on_its_own()
    {
        using var engine = new HeadlessEngine();
        var config = Resources.Require<ScriptableAppConfig>("App Config");
        // Three values are refused and leave their defaults: "soon" is no number, and -1 and
        // 4294967301 are out of range. The "true" beside them is still taken, so one bad key does
        // not spoil the rest.
        Contexts.sharedInstance.config.SetRemoteConfig(new Dictionary<string, RemoteValue>
        {
            ["App_FirstAdFreeSeconds"] = new("soon"),
            ["App_AdFreeSeconds"] = new("-1"),
            ["App_AdFreeSkips"] = new("4294967301"),
            ["App_ConsentAlertShowBeforeAd"] = new("true"),
            ["App_TargetFrameRate"] = new("1"),
        });

        config.Update();

        // 4294967301 is 5 only when cut to 32 bits, so it is refused as out of range.
        Assert.Equal((300, 300, 8), (config.FirstAdFreeSeconds, config.AdFreeSeconds, config.AdFreeSkips));
        Assert.Equal((true, 60), (config.ConsentAlertShowBeforeAd, config.TargetFrameRate));
        Assert.Equal(16, engine.Console.Errors.Count());
        Assert.Contains("firstAdFreeSeconds" + RemoteOverrides.NotLoaded, engine.Console.Errors);
    }

    [Fact]
    public void Secrets_from_the_settings_appear_in_no_log_line_or_text_form()
    {
        const string Settings = """
            {"App Config": {"GdprDeleteDataKey": "hush"},
             "Service Config": {"MaxSdkKey": "hush", "AdjustSecretInfo1": 424242, "Nakama": {"ServerKey": "hush"}}}
            """;
        using var game = TestGame.Launch(new()
        {
            Files = { ["settings.json"] = Settings, [FileRemoteConfig.FileName] = """{"App_GdprDeleteDataKey": "hush"}""" },
            ExpectedErrors = [RemoteOverrides.NotLoaded],
        });
        var config = game.Contexts.config;

        // The secret must be readable where it is used. Otherwise the searches below would pass
        // simply because the settings were never loaded.
        Assert.Equal("hush", config.service.MaxSdkKey);
        Assert.DoesNotMatch("hush|424242", string.Concat(game.Console.Lines));
        Assert.DoesNotMatch(
            "hush|424242", $"{config.appConfigEntity} {config.serviceConfig} {config.service} {config.service.Nakama}");
        // The same remote value gives its secret through Text but not when it is turned into a
        // string, as joining the dictionary does.
        Assert.Equal("hush", config.remoteConfig.Value["App_GdprDeleteDataKey"].Text);
        Assert.DoesNotMatch("hush", string.Join(" ", config.remoteConfig.Value));
    }

    [Fact]
    public void Deferred_actions_wait_while_the_app_is_in_the_background()
    {
        using var game = TestGame.Launch();
        var ran = false;
        // Queued before the pause, so the test shows that a waiting action is kept over the pause
        // and runs in the first step after it, rather than being dropped.
        game.Contexts.app.mainThreadDispatcher.Value.Defer(() => ran = true);

        game.Engine.Runtime.SetPaused(true);
        game.Step();
        Assert.False(ran);

        game.Engine.Runtime.SetPaused(false);
        game.Step();
        Assert.True(ran);
    }

    [Fact]
    public void Left_alone_the_app_allocates_only_in_the_few_frames_in_which_a_timer_ticks()
    {
        using var game = TestGame.Launch(atLevel: 5);

        // Counts the frames, out of 180, in which this thread allocated anything. Both readings
        // are taken inside the lambda, so what the enumeration itself allocates outside it is not
        // counted.
        int AllocatingFrames() => Enumerable.Range(0, 180).Count(_ =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Engine.Step();
            return GC.GetAllocatedBytesForCurrentThread() > before;
        });

        // Five seconds pass before each measurement, so that the work of launching or of opening a
        // level is not counted. Up to 8 frames may allocate, first outside a level and then in
        // play.
        game.Run(5);
        Assert.InRange(AllocatingFrames(), 0, 8);

        game.Play().Run(5);
        Assert.InRange(AllocatingFrames(), 0, 8);
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 18190 seconds are 5 hours, 3 minutes and 10 seconds,
    /// and read "5h 3m", while 59.9 reads "59s". Below a minute only seconds are left, and a
    /// negative span reads as zero.
    /// </summary>
    [Theory]
    [InlineData(86400, "1d 0h")]
    [InlineData(18190, "5h 3m")]
    [InlineData(60, "1m 0s")]
    [InlineData(59.9, "59s")]
    [InlineData(-4000, "0s")]
    public void A_span_reads_in_its_two_largest_units(double seconds, string text) => Assert.Equal(
        text,
        new TimeService(new EngineTimeProvider())
            .GetReadableTimeSpan(DateTime.UnixEpoch, DateTime.UnixEpoch.AddSeconds(seconds)));

    [Fact]
    public void Preloading_ends_with_the_last_scene()
    {
        var settings = ConfigOverrides.Parse("""{"Scene Config": {"EndIndex": 2}}""");
        using var engine = new HeadlessEngine(platform => platform with { Settings = settings });
        Scenes.Register("First", () => []);
        Scenes.Register("Second", () => []);
        var app = Contexts.sharedInstance.app;
        var feature = new SceneFeature(Contexts.sharedInstance);
        feature.Initialize();

        app.doInitializeServices = true;
        // The first pass starts the preloading but cannot finish it. The engine has to step before
        // the second pass finds the last scene loaded and sets the flag.
        feature.Execute();
        Assert.False(app.areAllScenesPreloaded);

        engine.Step();
        feature.Execute();
        Assert.True(app.areAllScenesPreloaded);
        Assert.NotNull(Scenes.Find("Second"));
    }
}
