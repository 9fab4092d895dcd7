/*
 * Checks the core of the engine on a headless instance: quitting, state per launch, awaits, input,
 * routines, the dispatcher, seeded random numbers and the loading of resources. Time moves only
 * when a test calls `Step` for frames or `Run` for seconds, so the results don't depend on the
 * clock. The picture tests each write to a temporary folder and add a `SpriteLoader` for it.
 * Errors that don't stop the game are read from `_engine.Console.Errors`.
 */
using System.Collections;

namespace Corvane.Engine.Tests;

public sealed class RuntimeTests : IDisposable
{
    readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Quitting_pauses_first_and_happens_once()
    {
        var calls = new List<string>();
        _engine.Runtime.PauseChanged += paused => calls.Add($"paused {paused}");
        _engine.Runtime.Quitting += () => calls.Add("quit");

        _engine.Runtime.Quit();
        // The second call must raise neither event again.
        _engine.Runtime.Quit();

        Assert.Equal(["paused True", "quit"], calls);
    }

    [Fact]
    public void Static_state_does_not_outlive_a_launch()
    {
        var cell = new PerLaunch<List<int>>(() => []);
        cell.Value.Add(1);
        _engine.Step(3);

        _engine.Dispose();
        // Starting another engine begins a new launch, so the cell builds its list anew and the
        // frame count starts at 0.
        using var next = new HeadlessEngine();

        Assert.Empty(cell.Value);
        Assert.Equal(0, Time.FrameCount);
    }

    [Fact]
    public void An_await_resumes_on_the_main_thread_in_a_frame()
    {
        var work = new TaskCompletionSource();
        Thread? resumedOn = null;
        // The await has to begin inside this scope, so that its continuation is brought back to
        // the engine instead of running on the thread that completes the task.
        using (_engine.Runtime.Enter())
            _ = Resume();

        var worker = new Thread(work.SetResult);
        worker.Start();
        // After the join the task is surely complete, so a null below shows that the continuation
        // is waiting for a frame.
        worker.Join();
        Assert.Null(resumedOn);

        _engine.Step();
        Assert.Same(Thread.CurrentThread, resumedOn);

        async Task Resume()
        {
            await work.Task;
            resumedOn = Thread.CurrentThread;
        }
    }

    [Fact]
    public void A_swipe_made_within_one_frame_is_seen_as_press_drag_and_release()
    {
        // All four events are queued before the first step. The press takes frame 1 at 10, the two
        // moves are merged into frame 2 at 90, the release waits for frame 3, and frame 4 is idle.
        Input.Enqueue(InputEvent.PointerDown(new Vector2(10, 0)));
        Input.Enqueue(InputEvent.PointerMove(new Vector2(50, 0)));
        Input.Enqueue(InputEvent.PointerMove(new Vector2(90, 0)));
        Input.Enqueue(InputEvent.PointerUp(new Vector2(90, 0)));

        // `Select` is lazy: the frames are stepped only while `ToList` goes through it below, so
        // it must be enumerated just once.
        var seen = Enumerable.Range(0, 4).Select(_ =>
        {
            _engine.Step();
            return (Input.PointerDown, Input.PointerHeld, Input.PointerUp, Input.PointerPosition.X);
        });

        Assert.Equal(
            [(true, true, false, 10), (false, true, false, 90), (false, false, true, 90), (false, false, false, 90)],
            seen.ToList());
    }

    [Fact]
    public void A_routine_waits_nests_and_hands_on_its_last_value()
    {
        object? result = null;
        // At half speed, a wait of one second takes two seconds of running: nothing has come after
        // 1.9, and the result is there after 2.1.
        Time.Scale = 0.5f;
        Routine.Start(Outer(), value => result = value);

        _engine.Run(1.9f);
        Assert.Null(result);
        _engine.Run(0.2f);
        Assert.Equal("done", result);

        static IEnumerator Outer()
        {
            // Yielding another enumerator runs it to its end before this one goes on.
            yield return Inner();
            yield return "done";
        }

        static IEnumerator Inner()
        {
            yield return Wait.Seconds(1);
        }
    }

    [Fact]
    public void A_routine_dies_when_it_deactivates_its_own_object()
    {
        var owner = SceneObject.Create("owner").Add<Plain>();
        var steps = 0;
        var cleanedUp = false;
        owner.StartRoutine(Count());

        _engine.Step(5);
        // Activating the object again must not revive the routine: the count stays at 3.
        owner.SceneObject.IsActive = true;
        _engine.Step(5);

        Assert.Equal((3, true), (steps, cleanedUp));
        Assert.Empty(_engine.Console.Errors);

        IEnumerator Count()
        {
            try
            {
                while (true)
                {
                    // The third step switches the object off while the iterator itself is running.
                    // Its `finally` block can run only once it has reached the `yield` below and
                    // is disposed of there.
                    owner.SceneObject.IsActive = ++steps < 3;
                    yield return null;
                }
            }
            finally
            {
                cleanedUp = true;
            }
        }
    }

    [Fact]
    public void The_dispatcher_runs_at_once_on_the_main_thread_and_survives_a_failing_action()
    {
        var dispatcher = new Dispatcher(Thread.CurrentThread);
        var ran = new List<string>();
        // The failing action comes first, to show that those after it still run and that the
        // exception ends up as one console error.
        dispatcher.Defer(() => throw new InvalidOperationException());
        // An action deferred during a run waits for the next one, so `next run` is missing from
        // the result.
        dispatcher.Defer(() => dispatcher.Defer(() => ran.Add("next run")));
        dispatcher.Defer(() => ran.Add("deferred"));
        // The dispatcher was made for this thread, so the action runs right here, before the
        // deferred ones.
        dispatcher.Queue(() => ran.Add("at once"));

        dispatcher.Run();

        Assert.Equal(["at once", "deferred"], ran);
        Assert.Single(_engine.Console.Errors);
    }

    [Fact]
    public void Seeded_sequences_never_change()
    {
        // The first outputs of SplitMix64 from state 0 are E220A839..., 6E789E6A... and 06C45D18....
        var random = new SeededRandom(0);

        // With a range of 0x10000, each number is the top 16 bits of an output: E220A839... gives
        // 0xE220. Taking the low bits instead would change every sequence.
        Assert.Equal([0xE220, 0x6E78, 0x06C4], [random.Next(0x10000), random.Next(0x10000), random.Next(0x10000)]);
    }

    /// <summary>
    /// The rows range from empty and cut-off text to sizes that are no usable number, attributes
    /// that XML forbids and bad character references. A document type is refused too, although XML
    /// allows it.
    /// </summary>
    [Theory]
    [InlineData("logo.svg", "")]
    [InlineData("logo.svg", "garbage")]
    [InlineData("logo.svg", "<svg width=\"64\"")]
    [InlineData("logo.svg", "<svg width=\"wide\" height=\"2\"/>")]
    [InlineData("logo.svg", "<svg width=\"0\" height=\"NaN\"/>")]
    [InlineData("logo.svg", "<!DOCTYPE svg><svg width=\"2\" height=\"2\"/>")]
    [InlineData("logo.svg", "<!-- open <svg width=\"2\" height=\"2\"/>")]
    [InlineData("logo.svg", "<svg width=\"2\" height=\"2\" width=\"3\"/>")]
    [InlineData("logo.svg", "<svg width=2 height=\"2\"/>")]
    [InlineData("logo.svg", "<svg width=\"2\"height=\"2\"/>")]
    [InlineData("logo.svg", "<svg width=\"2&nbsp;\" height=\"2\"/>")]
    [InlineData("logo.svg", "<svg width=\"&#xFFFFFFFF;\" height=\"2\"/>")]
    [InlineData("logo.png", "\u0089PNG")]
    public void A_damaged_picture_is_told_once_naming_its_file_and_stands_as_a_small_square(string file, string text)
    {
        var root = Directory.CreateTempSubdirectory();
        var art = root.CreateSubdirectory("content/art");
        File.WriteAllText(Path.Combine(art.FullName, file), text);
        Resources.AddLoader(new SpriteLoader(new ContentFolder(art.Parent!.FullName)));

        Assert.Equal(Vector2.One, Sprite.Named("logo").Size);
        Assert.Same(Sprite.Named("logo"), Sprite.Named("logo"));
        Assert.StartsWith($"art/{file} ", Assert.Single(_engine.Console.Errors), StringComparison.Ordinal);
        root.Delete(recursive: true);
    }

    // What XML allows before the root and within its values, with the size and the slice read as numbers.
    [Fact]
    public void A_picture_is_measured_from_its_root_element_as_XML_reads_it()
    {
        var root = Directory.CreateTempSubdirectory();
        var art = root.CreateSubdirectory("content/art");
        // The character references spell digits: `&#54;` is 6 and `&#x32;` is 2, which gives 64
        // and 32.5. The slice is split by a line break, a tab and a space. The `svg` in the
        // comment and the inner `rect` have a width of 1, which must not be taken for the size.
        File.WriteAllText(Path.Combine(art.FullName, "framed.svg"), "\uFEFF" + """
            <?xml version="1.0" encoding="UTF-8"?>
            <!-- <svg width="1" height="1"> -->
            <svg xmlns="http://www.w3.org/2000/svg" data-name='a &amp; b &lt;&#62;' width = "&#54;4" height="3&#x32;.5"
                data-slice="1
            2	3 4" viewBox="0 0 64 32.5"><rect width="1" height="1"/></svg>
            """);
        Resources.AddLoader(new SpriteLoader(new ContentFolder(art.Parent!.FullName)));

        var sprite = Sprite.Named("framed");

        Assert.Equal(new Vector2(64, 32.5f), sprite.Size);
        Assert.Equal(new Insets(1, 2, 3, 4), sprite.Border);
        Assert.Empty(_engine.Console.Errors);
        root.Delete(recursive: true);
    }

    [Fact]
    public void A_missing_configuration_is_refused_as_a_broken_one_is()
    {
        var refusal = Assert.Throws<ConfigException>(() => Resources.Require<MissingConfig>("Missing Config"));

        // There is no file to name, so the message starts with the folder where one was expected.
        Assert.Equal("content/config: Missing Config: There is no file for this configuration.", refusal.Message);
    }

    sealed class MissingConfig : IConfigAsset;

    [Fact]
    public void A_resource_name_is_never_used_as_a_path()
    {
        var root = Directory.CreateTempSubdirectory();
        var art = root.CreateSubdirectory("content/art");
        const string Svg = """<svg width="64" height="32" data-slice="1 2 3 4"/>""";
        File.WriteAllText(Path.Combine(art.FullName, "inside.svg"), Svg);
        // The name `../../outside` would lead from `content/art` to this file. It exists and is
        // valid, so the null below can't come from a missing or damaged picture.
        File.WriteAllText(Path.Combine(root.FullName, "outside.svg"), Svg);
        Resources.AddLoader(new SpriteLoader(new ContentFolder(art.Parent!.FullName)));

        // Shows that the loader works here, without which the next assert would prove nothing.
        Assert.Equal(new Insets(1, 2, 3, 4), Sprite.Named("inside").Border);
        Assert.Null(Resources.Load<Sprite>("../../outside"));
        root.Delete(recursive: true);
    }

    /// <summary>
    /// Serves only as the owner of a routine.
    /// </summary>
    sealed class Plain : SceneComponent;
}
