namespace Cairnline.Tools.Bench;

/// <summary>
/// The bench's level start and first popup alone, in a process of its own, for builds compared in turn: Home's frames, then
/// the first level played from Home to its win's popup and on to the next board, as the bench plays them while nothing has
/// been opened yet in its process, and the longest frames of each.
/// </summary>
static class StartProbe
{
    public static int Run(int count)
    {
        using var frames = new GameFrames(part: "start-probe");
        using var game = frames.LaunchAtHome();
        ChildProcess.Tell("home-median", frames.Record(() => game.Step(count)).Median);

        var started = frames.Record(() => game.Play().Run(1));
        ChildProcess.Tell("popup-longest", frames.RecordWin(game).Longest);
        started.AddAll(frames.Record(() => LevelRun.ReachBoard(game.Continue()).Run(1)));
        ChildProcess.Tell("start-longest", started.Longest);
        return 0;
    }
}
