/*
 * Checks where path, shake, punch, jump and rotation tweens put an object and when their callbacks
 * fire. The tests start tweens, move time on with Engine.Step or Engine.Run, and compare the
 * result. A step lasts 0.1 seconds unless a test sets FrameSeconds, so expected values follow from
 * elapsed time over duration.
 */
namespace Corvane.Engine.Tests;

public sealed class MotionTests : TweenTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_path_counts_its_start_as_waypoint_zero_whether_or_not_it_is_listed(int firstPoint)
    {
        Box.Position = new(0, 2, 0);
        Vector3[] points = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(2, 0, 1), new(2, 0, 2)];
        Box.TweenPath(points[firstPoint..], 0.16f, holdHeight: true)
            .OnWaypoint(index => Note($"{index}")()).OnComplete(Note("done"));

        // 0.1 of 0.16 seconds covers 0.625 of the four-unit path, which is 2.5 units: past
        // waypoint 2 and half way to the next. Y stays at 2 because of holdHeight, although the
        // points lie at 0.
        Engine.Step();
        Assert.Equal("0 1 2", Diary);
        AssertNear(new(2, 2, 0.5f), Box.Position);

        Engine.Step();
        Assert.Equal(("0 1 2 3 4 done", new Vector3(2, 2, 2)), (Diary, Box.Position));
    }

    [Fact]
    public void The_last_waypoint_always_shares_its_frame_with_the_completion()
    {
        Engine.FrameSeconds = 1f / 60;
        for (var cells = 1; cells <= 12; cells++)
        {
            var frames = new List<long>();
            Box.Position = Vector3.Zero;
            Box.TweenPath(Enumerable.Range(1, cells).Select(x => new Vector3(x, 0, 0)), 0.15f * cells)
                .OnWaypoint(_ => frames.Add(Time.FrameCount))
                .OnComplete(() => frames.Add(Time.FrameCount));

            // Nine frames of 1/60 second make the 0.15 seconds of a cell, so rounding must not
            // push the end a frame later. The list then holds waypoints 0 to cells and the
            // completion, hence cells + 2.
            Engine.Step(9 * cells);

            Assert.Equal(cells + 2, frames.Count);
            Assert.Equal(frames[^1], frames[^2]);
        }
    }

    [Fact]
    public void Overlapping_shakes_leave_no_trace_and_respect_a_move_made_meanwhile()
    {
        var place = new Vector3(0.1f, 7.3f, -4.7f);
        Box.TweenShake(0.025f, 0.2f).WithLoops(3);
        Engine.FrameSeconds = 0.03f;
        Engine.Step(2);
        Assert.InRange(Box.Position.Length(), 0.001f, 0.025f);

        var second = Box.TweenShake(0.025f, 5);
        Engine.Step(2);
        Box.Position = place;
        // The first shake ends within this second, after three loops of 0.2 seconds, so the second
        // alone still displaces the box. Killing it must give back the assigned place exactly.
        Engine.Run(1);
        Assert.NotEqual(place, Box.Position);
        second.Kill();

        Assert.Equal(place, Box.Position);
    }

    [Theory]
    [InlineData(10, 1, 0.55f)]
    [InlineData(10, 0, 1)]
    [InlineData(0, 1, 1)]
    public void A_punch_swings_out_and_comes_to_rest(int vibrato, float elasticity, float smallest)
    {
        var scales = new List<float>();
        Box.TweenPunchScale(new(0.5f, 0.5f, 0), 1, vibrato, elasticity).OnUpdate(() => scales.Add(Box.LocalScale.X));

        Engine.Run(1);

        // The peak is the full punch, 1 + 0.5. With vibrato and elasticity the swing back goes
        // 0.45 below rest; if either is zero, the scale stays at 1 or above.
        Assert.Equal(1.5f, scales.Max(), 1e-3);
        Assert.Equal(smallest, scales.Min(), 1e-3);
        Assert.Equal(Vector3.One, Box.LocalScale);
    }

    [Fact]
    public void A_jump_peaks_half_way_and_lands()
    {
        Box.TweenLocalJump(new(4, 0, 0), height: 3, duration: 1);

        Engine.Run(0.5f);
        AssertNear(new(2, 3, 0), Box.Position);
        Engine.Run(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), Box.Position);
    }

    [Fact]
    public void Turning_to_takes_the_short_way_and_turning_by_the_whole_way()
    {
        var spinner = SceneObject.Create("Spinner");
        Box.TweenLocalRotate(new(0, 0, 300), 1).WithEase(Ease.Linear);
        spinner.TweenLocalRotateBy(new(0, 0, 300), 1).WithEase(Ease.Linear);

        Engine.Run(0.5f);

        // Turning to 300 degrees by the short way is a turn of -60, so half way is -30. Turning by
        // 300 has reached 150.
        AssertNear(new(0, 0, -30), Box.LocalEuler);
        AssertNear(new(0, 0, 150), spinner.LocalEuler);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3, $"{actual}");
}
