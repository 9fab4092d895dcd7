using System.Numerics;
using Cairnline.Harness;
using Corvane.Engine;
using Corvane.Social;

namespace Cairnline.Tools.Bench;

/// <summary>Opens the idle world again and again, drawn in the window, and follows the process's resident memory.</summary>
static class IdleRun
{
    public const int Visits = 50;

    public static int Run()
    {
        using var frames = new GameFrames(part: "idle");
        using var game = frames.LaunchAtHome();
        for (var visit = 1; visit <= Visits; visit++)
        {
            Visit(game);
            if (visit == 1)
                ChildProcess.Tell("resident-first", Settled());
            if (visit % 10 == 0)
            {
                var heap = GC.GetGCMemoryInfo();
                Console.Error.WriteLine(
                    $"Visit {visit}: {Resident.Megabytes():0.0} MB resident, {heap.HeapSizeBytes / 1e6:0.0} MB managed "
                    + $"({heap.TotalCommittedBytes / 1e6:0.0} MB committed), {frames.CachedCount} pictures and meshes kept");
            }
        }

        ChildProcess.Tell("resident-last", Settled());
        return 0;
    }

    /// <summary>Opens the world, pans it once, and goes back to Home.</summary>
    public static void Visit(TestGame game)
    {
        var world = game.OpenIdleWorld();
        game.Drag(new Vector2(800, 1200), new Vector2(300, 1200)).Run(1);
        game.Click(world.CloseButton).Run(1);
        game.WaitFor<TeamsMainMenuView>();
    }

    /// <summary>What is resident once the collector has had its say.</summary>
    static double Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Resident.Megabytes();
    }

    /// <summary>The frames of the world while it is dragged one way and the other, until there are about enough.</summary>
    public static Timings RecordPanning(GameFrames frames, TestGame game, int count)
    {
        var all = new Timings();
        for (var leg = 0; all.Count < count; leg++)
        {
            var (from, to) = leg % 2 == 0 ? (800f, 250f) : (250f, 800f);
            all.AddAll(frames.Record(() => game.Drag(new Vector2(from, 1200), new Vector2(to, 1200), frames: 8).Run(0.4f)));
        }

        return all;
    }

    /// <summary>The build panel as an area's tap brings it up and the back key sends it away, over and over.</summary>
    public static Timings RecordBuildPanel(GameFrames frames, TestGame game, int count)
    {
        var all = new Timings();
        for (var round = 0; all.Count < count; round++)
        {
            all.AddAll(frames.Record(() =>
            {
                game.SelectArea(0, round % 4);
                game.Press(InputKey.Back).Run(1);
            }));
        }

        return all;
    }
}
