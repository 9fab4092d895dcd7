/*
 * Checks single tweens: delays, loops, easing, curves, killing, pausing, failures and allocation.
 * The tests start tweens on the box, run the engine and compare X and the diary. The base class
 * also fails a test that leaves errors in the console, so a test that provokes errors has to clear
 * them.
 */
namespace Corvane.Engine.Tests;

public sealed class TweenTests : TweenTestBase
{
    [Fact]
    public void Start_values_are_read_after_the_delay_and_the_default_ease_is_out_quad()
    {
        Box.TweenLocalMoveX(10, 1).WithDelay(0.5f)
            .OnStart(() => Box.LocalPosition += Vector3.UnitX).OnKill(Note("kill")).OnComplete(Note("complete"));
        Engine.Run(0.4f);
        Box.LocalPosition = Vector3.UnitX;

        // The start value is read after OnStart, so it is 1 + 1 = 2. Half a second into the tween,
        // out quad gives 0.75, and 2 + 0.75 * 8 = 8; a linear ease would give 6.
        AssertXAfter(0.6f, 8);
        Assert.Equal("", Diary);
        Engine.Run(0.5f);
        // Completion comes before the kill, though the callbacks were registered the other way
        // round.
        Assert.Equal((10, "complete kill"), (Box.LocalPosition.X, Diary));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.15f, 9)]
    [InlineData(0.6f, 36)]
    [InlineData(15, 900)]
    public void A_delay_ends_in_the_frame_that_covers_it(float seconds, int frames)
    {
        Engine.FrameSeconds = 1f / 60;
        var delay = Tween.Delay(seconds, Note("rang"));

        // One frame short of the expected count the delay must still be running, so ringing early
        // fails as well as ringing late. Adding up 1/60 many times is inexact, and 900 frames must
        // still make 15 seconds.
        Engine.Step(frames - 1);
        Assert.True(delay.IsAlive);
        Engine.Step();
        Assert.Equal("rang", Diary);
    }

    [Fact]
    public void With_time_stopped_only_unscaled_and_empty_tweens_end()
    {
        Time.Scale = 0;
        Tween.Delay(0.1f, Note("scaled"));
        Tween.Delay(0.2f, Note("unscaled")).Unscaled();
        SlideTo(4, 0).OnComplete(Note("instant"));
        Tween.Sequence().OnComplete(Note("empty"));

        // Scaled time stands still, so the 0.1 second delay can't end. A slide of zero length and
        // a sequence without content need no time to pass, so they finish ahead of the unscaled
        // delay.
        AssertXAfter(1, 4);
        Assert.Equal("instant empty unscaled", Diary);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 2, 10)]
    [InlineData(LoopMode.PingPong, 8, 0)]
    public void Loops_wait_out_the_delay_once(LoopMode mode, float inSecondLoop, float atEnd)
    {
        SlideTo(10, 1).WithDelay(0.3f).WithLoops(2, mode).OnLoop(Note("loop")).OnComplete(Note("complete"));

        // After the delay of 0.3, 1.2 seconds have been played, so the second loop is at 0.2: X is
        // 2 when restarted and 8 on the way back. A second delay would still hold it at the loop's
        // start.
        AssertXAfter(1.5f, inSecondLoop);
        AssertXAfter(0.8f, atEnd);
        // OnLoop fires at the end of the last loop too, before the completion.
        Assert.Equal("loop loop complete", Diary);
    }

    [Theory]
    [InlineData(false, 3, "kill")]
    [InlineData(true, 10, "complete kill")]
    public void Killing_completes_only_when_asked_and_only_once(bool complete, float x, string diary)
    {
        var tween = SlideTo(10, 1).OnComplete(Note("complete")).OnKill(Note("kill"));
        // Completing from the completion callback must neither recurse nor write a second entry.
        tween.OnComplete(tween.Complete);
        Engine.Run(0.3f);

        tween.Kill(complete);
        // The tween is already dead, so asking for completion now changes nothing: in the first
        // case X stays at 3.
        tween.Kill(complete: true);

        AssertXAfter(1, x);
        Assert.Equal(diary, Diary);
    }

    [Fact]
    public void Control_by_target_leaves_other_targets_alone()
    {
        SlideTo(10, 1);
        Tween.Delay(0.5f, Note("other"));
        Engine.Run(0.2f);

        Tween.PauseAll(Box);
        // The delay has no box as its target, so it rings during this second while the slide is
        // held at 2.
        AssertXAfter(1, 2);
        Tween.ResumeAll(Box);
        AssertXAfter(0.1f, 3);
        Tween.KillAll(Box);
        AssertXAfter(1, 3);
        Assert.Equal("other", Diary);
    }

    [Fact]
    public void A_destroyed_target_takes_its_tweens_along_uncompleted()
    {
        var component = SceneObject.Create("Other").Add<AudioSource>();
        var moving = SlideTo(10, 1).OnComplete(Note("moved"));
        var paused = SlideTo(10, 1).Paused().OnKill(Note("kill"));
        Tween.Delay(0.2f, Note("rang")).WithTarget(component);
        Engine.Step();

        // Removing just the component is enough to end the delay aimed at it. The later Complete
        // on the dead slide must not move or report anything, while the paused tween still gets
        // its kill callback.
        Box.Destroy();
        component.Remove();
        moving.Complete();
        Engine.Run(2);

        Assert.False(paused.IsAlive);
        Assert.Equal("kill", Diary);
    }

    [Fact]
    public void A_failure_is_logged_once_and_stops_nothing_else()
    {
        static void Fail() => throw new InvalidOperationException();
        Tween.Value(0, 1, 1, _ => Fail()).OnComplete(Note("never"));
        Tween.Sequence().AppendCall(Fail).Append(SlideTo(5, 0.5f)).OnComplete(Fail).OnComplete(Note("done"));

        AssertXAfter(2, 5);

        // The three errors come from the value setter, the sequence's call and its first
        // completion callback. The setter's tween stops at its first failure, or there would be an
        // error for each frame; the sequence plays on to its second completion callback.
        Assert.Equal(("done", 3), (Diary, Engine.Console.Errors.Count()));
        // The base class asserts an empty console on disposal.
        Engine.Console.Clear();
    }

    [Fact]
    public void A_tween_made_by_a_callback_starts_in_the_next_frame()
    {
        Tween.Delay(0.1f, () => SlideTo(10, 1));

        // The delay rings in the first frame, but the slide it creates gets none of that frame's
        // time.
        AssertXAfter(0.1f, 0);
        AssertXAfter(0.1f, 1);
    }

    [Fact]
    public void A_curve_that_comes_back_ends_the_tween_where_it_began()
    {
        Box.TweenLocalMoveX(10, 1).WithEase(new Curve((0, 0), (0.4f, 1), (1, 0)));

        // Half way to the key at 0.4 the curve gives 0.625, where a straight line would give 0.5.
        // The tween ends on the curve's last value, 0, rather than on its target of 10.
        AssertXAfter(0.2f, 6.25f);
        AssertXAfter(0.2f, 10);
        AssertXAfter(0.6f, 0);
    }

    [Theory]
    [InlineData(new float[0], false)]
    [InlineData(new[] { 0.5f }, true)]
    [InlineData(new[] { 0f, 0.4f, 1f }, true)]
    [InlineData(new[] { 0f, 0.4f, 0.4f, 1f }, false)]
    [InlineData(new[] { 0f, 1f, 0.6f }, false)]
    [InlineData(new[] { 0.2f, 0.1f, 0.5f }, false)]
    public void A_curve_takes_only_keys_in_rising_order_of_time(float[] times, bool isTaken)
    {
        // Each key's value is its index, so evaluating at 2, beyond the last time, must hold the
        // last value: 2 for three keys and 0 for one.
        var keys = times.Select((time, index) => (time, (float)index)).ToArray();

        var made = Record.Exception(() => new Curve(keys));

        Assert.Equal(isTaken, made is null);
        if (!isTaken)
            Assert.IsType<ArgumentException>(made);
        else
            Assert.Equal(times.Length - 1, new Curve(keys).Evaluate(2));
    }

    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.2929f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.OutBack, 0.58f, 1.1f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3536f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    public void Eases_have_their_shapes(Ease ease, float time, float progress) =>
        Assert.Equal(progress, ease.Evaluate(time), 1e-3);

    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        Tween.Sequence().Append(SlideTo(1, 0.3f)).Join(Box.TweenShake(1, 0.3f)).AppendCall(() => { }).LoopForever();
        Box.TweenScale(2, 0.5f).LoopForever(LoopMode.PingPong).OnUpdate(() => { });
        // The first two seconds take both tweens through several loops, so one-time allocations
        // are over before counting starts.
        Engine.Step(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Engine.Step(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
