/*
 * Checks when `Wait.EndOfFrame` wakes a routine by having the routine and a component's
 * `LateUpdate` write to the same list, each with the frame number.
 */
using System.Collections;

namespace Corvane.Engine.Tests;

public sealed class EndOfFrameTests : IDisposable
{
    readonly HeadlessEngine _engine = new();
    readonly List<string> _heard = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_routine_waiting_for_the_end_of_the_frame_wakes_after_the_late_updates_of_that_frame()
    {
        SceneObject.Create("Watcher").Add(new Watcher(_heard));
        _engine.Step();
        // The routine runs to its first wait at once, while the count is still 1.
        Routine.Start(Steps());
        _engine.Step(2);

        // The skipped entry is `late 1`, from the step before the routine began. `done` follows
        // `end 3` without another wait.
        Assert.Equal(["started 1", "late 2", "end 2", "late 3", "end 3", "done"], _heard.Skip(1));
    }

    IEnumerator Steps()
    {
        _heard.Add($"started {Time.FrameCount}");
        yield return Wait.EndOfFrame();
        _heard.Add($"end {Time.FrameCount}");
        yield return Wait.EndOfFrame();
        _heard.Add($"end {Time.FrameCount}");
        _heard.Add("done");
    }

    sealed class Watcher(List<string> heard) : SceneComponent
    {
        protected override void LateUpdate() => heard.Add($"late {Time.FrameCount}");
    }
}
