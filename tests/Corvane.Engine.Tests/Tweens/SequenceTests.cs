/*
 * Checks how a sequence lays tweens, waits and callbacks on one timeline and plays, loops, seeks,
 * grows and ends it. The tests build a sequence, run the engine for a time and compare the box's X
 * and the diary, which shows both which callbacks ran and in what order. Slides are linear, so X
 * can be worked out from the time since a slide began.
 */
namespace Corvane.Engine.Tests;

public sealed class SequenceTests : TweenTestBase
{
    [Fact]
    public void Append_join_and_insert_share_one_timeline()
    {
        var sequence = Tween.Sequence()
            .Append(SlideTo(10, 1))
            .AppendCall(Note("call"))
            .Join(Tween.Delay(0.3f, Note("joined")).WithDelay(0.2f))
            .Append(SlideTo(0, 1))
            .InsertCall(0.5f, Note("inserted"))
            .OnComplete(Note("done"));

        // The join starts at the call, at 1 second, and lasts 0.2 + 0.3, so the second slide runs
        // from 1.5 to 2.5. At 1.8 it has gone 0.3 of the way from 10 to 0, which gives 7.
        Assert.Equal(2.5f, sequence.Duration, 1e-5);
        AssertXAfter(1.4f, 10);
        Assert.Equal("inserted call", Diary);
        AssertXAfter(0.4f, 7);
        AssertXAfter(0.7f, 0);
        Assert.Equal("inserted call joined done", Diary);
    }

    [Fact]
    public void Every_loop_replays_from_the_first_start_values_even_within_one_frame()
    {
        Engine.FrameSeconds = 0.25f;
        Tween.Sequence()
            .AppendWait(0.06f).Append(Box.TweenMoveBy(Vector3.UnitX, 0.02f)).Append(Box.TweenMoveBy(Vector3.UnitX, 0.02f))
            .AppendCall(() => Note($"x={Box.Position.X}")())
            .LoopForever();

        // A loop lasts 0.1 seconds, so one frame of 0.25 finishes two and ends 0.05 into the
        // third, still in its wait. X is back at 0 there, and both calls see 2 because the moves
        // don't add up across loops.
        AssertXAfter(0.25f, 0);
        Assert.Equal("x=2 x=2", Diary);
    }

    [Fact]
    public void Seeking_moves_both_ways_in_silence_and_stays_paused()
    {
        var sequence = Tween.Sequence().Append(SlideTo(10, 1)).AppendCall(Note("call")).Append(SlideTo(30, 1));
        sequence.OnComplete(Note("done"));

        // Times outside the two-second timeline stop at its ends: 9 gives the final 30 and -1 the
        // initial 0. The 0.3 seconds run after each seek would show in X if the sequence were
        // playing.
        foreach (var (time, x) in new[] { (1.5f, 20), (9, 30), (0.5f, 5), (-1, 0), (0.8f, 8) })
        {
            sequence.Seek(time);
            AssertXAfter(0.3f, x);
        }
        Assert.Equal("", Diary);

        // Playing goes on from the last seek, 0.8, so 1.2 seconds reach the end and pass the call
        // at 1.
        sequence.Resume();
        AssertXAfter(1.2f, 30);
        Assert.Equal("call done", Diary);
    }

    [Fact]
    public void A_playing_sequence_takes_more_and_ends_later()
    {
        var sequence = Tween.Sequence().AppendWait(0.5f).OnComplete(Note("done"));
        Engine.Run(0.3f);

        // The playhead is at 0.3, so this slide begins in the past and catches up: at 0.4 it is
        // 0.3 of the way. It ends at 1.1, which moves the end of the sequence and places the
        // appended call there.
        sequence.Insert(0.1f, SlideTo(10, 1));
        // Time 0 has already gone by when this callback runs, yet the inserted call still fires.
        // The new slide keeps the sequence going until 2.1.
        sequence.AppendCall(() => sequence.InsertCall(0, Note("late")).Append(SlideTo(20, 1)));

        AssertXAfter(0.1f, 3);
        AssertXAfter(0.7f, 10);
        Assert.Equal("late", Diary);
        AssertXAfter(1, 20);
        Assert.Equal("late done", Diary);
    }

    [Fact]
    public void Completing_runs_every_callback_in_order_from_anywhere()
    {
        var sequence = Tween.Sequence().WithDelay(1).OnComplete(Note("done"));
        sequence
            .AppendCall(sequence.Complete)
            .Append(Tween.Sequence().Append(SlideTo(1, 1).OnComplete(Note("a"))).OnComplete(Note("inner")))
            .Append(SlideTo(2, 1).OnComplete(Note("b")).OnKill(Note("kill")));

        // The delay ends at 1 second and the first callback completes the sequence from inside
        // itself. The remaining slides jump to their ends, children reporting before their parents
        // and each completion before its kill.
        AssertXAfter(1, 2);

        Assert.Equal("a inner b kill done", Diary);
    }

    [Fact]
    public void A_sequence_killed_by_its_own_callback_goes_no_further()
    {
        var sequence = Tween.Sequence().OnComplete(Note("done"));
        sequence.AppendCall(() => sequence.Kill()).AppendCall(Note("next")).Append(SlideTo(1, 0));

        AssertXAfter(1, 0);

        Assert.Equal("", Diary);
    }

    [Fact]
    public void A_sequence_dies_with_its_last_target_unless_it_was_done_with_it()
    {
        var other = SceneObject.Create("Other");
        var endless = Tween.Sequence().Append(SlideTo(1, 0.1f)).AppendWait(0.5f).LoopForever();
        Tween.Sequence().AppendWait(0.4f).AppendCall(Note("orphan")).Append(SlideTo(1, 1));
        Tween.Sequence().Append(SlideTo(1, 1)).Join(other.TweenScale(2, 1)).OnComplete(Note("shared"));
        Tween.Sequence().Append(SlideTo(1, 0.2f)).AppendCall(Box.Destroy).AppendWait(0.3f).OnComplete(Note("tidy"));

        // The box is destroyed at 0.2 seconds. The endless sequence would need it again and the
        // second has yet to slide it, so both die; the third still has the other object, and the
        // last has finished its slide, so both complete.
        Engine.Run(2);

        Assert.False(endless.IsAlive);
        Assert.Equal("tidy shared", Diary);
    }

    [Fact]
    public void What_would_break_the_timeline_is_refused()
    {
        var nested = SlideTo(1, 1);
        var sequence = Tween.Sequence().Append(nested);

        // A tween can be in a sequence once, must have an end, and can't change its delay once
        // nested, since later positions depend on its length.
        Assert.Throws<ArgumentException>(() => sequence.Append(nested));
        Assert.Throws<ArgumentException>(() => sequence.Append(SlideTo(1, 1).LoopForever()));
        Assert.Throws<InvalidOperationException>(() => nested.WithDelay(1));
    }
}
