namespace Cairnline.Tools.Bench;

/// <summary>
/// The idle part of the bench's frames alone, in a process of its own, with what each frame cost the main thread, the whole
/// process and the system's page faults beside its time: for builds compared in turn, where the bench's table would take
/// minutes a run. Plays the bench's own sequence, then the same panning and build panel again.
/// </summary>
static class IdleProbe
{
    public static int Run(int count)
    {
        using var frames = new GameFrames(part: "idle-probe");
        using var game = frames.LaunchAtHome();
        FrameCosts? costs = null;
        frames.Drawn = recorded => costs?.Frame(recorded, frames.LastLogic, frames.LastFrame, frames.ShadowDraws);
        var opening = frames.Record(() => game.OpenIdleWorld());
        ChildProcess.Tell("opening-longest", opening.Longest);
        for (var round = 1; round <= 2; round++)
        {
            costs = new FrameCosts();
            costs.Tell($"pan{round}", IdleRun.RecordPanning(frames, game, count));
            costs = new FrameCosts();
            costs.Tell($"panel{round}", IdleRun.RecordBuildPanel(frames, game, count));
        }

        return 0;
    }
}
