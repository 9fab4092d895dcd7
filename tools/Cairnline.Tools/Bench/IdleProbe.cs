using System.Runtime.InteropServices;

namespace Cairnline.Tools.Bench;

/// <summary>
/// The idle part of the bench's frames alone, in a process of its own, with what each frame cost the main thread, the whole
/// process and the system's page faults beside its time: for builds compared in turn, where the bench's table would take
/// minutes a run. Plays the bench's own sequence, then the same panning and build panel again.
/// </summary>
static partial class IdleProbe
{
    const int ThreadClock = 3, ProcessClock = 2;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, Shared, Data, Stack, MinorFaults, MajorFaults;
        public long Swaps, BlocksIn, BlocksOut, MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ReadClock(int clock, out TimeSpec time);

    [LibraryImport("libc.so.6", EntryPoint = "getrusage")]
    private static partial int ReadUsage(int who, out Usage usage);

    static double Milliseconds(int clock) =>
        ReadClock(clock, out var time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : double.NaN;

    static double Faults() => ReadUsage(0, out var usage) == 0 ? usage.MinorFaults + usage.MajorFaults : double.NaN;

    /// <summary>What each frame recorded since the last cost, from the end of one frame's drawing to the end of the next.</summary>
    sealed class Costs
    {
        public readonly Timings Thread = new(), Process = new(), PageFaults = new();
        (double Thread, double Process, double Faults)? _last;

        public void Frame(bool recorded)
        {
            var now = (Milliseconds(ThreadClock), Milliseconds(ProcessClock), Faults());
            if (recorded && _last is var (thread, process, faults))
            {
                Thread.Add(now.Item1 - thread);
                Process.Add(now.Item2 - process);
                PageFaults.Add(now.Item3 - faults);
            }

            _last = now;
        }
    }

    public static int Run(int count)
    {
        using var frames = new GameFrames(part: "idle-probe");
        using var game = frames.Launch(atLevel: 12);
        game.WaitForAds().Run(1);
        Costs? costs = null;
        frames.Drawn = recorded => costs?.Frame(recorded);
        var opening = frames.Record(() => game.OpenIdleWorld());
        ChildProcess.Tell("opening-longest", opening.Longest);
        for (var round = 1; round <= 2; round++)
        {
            costs = new Costs();
            Tell($"pan{round}", IdleRun.RecordPanning(frames, game, count), costs);
            costs = new Costs();
            Tell($"panel{round}", IdleRun.RecordBuildPanel(frames, game, count), costs);
        }

        return 0;
    }

    static void Tell(string name, Timings wall, Costs costs)
    {
        ChildProcess.Tell($"{name}-median", wall.Median);
        ChildProcess.Tell($"{name}-p99", wall.P99);
        ChildProcess.Tell($"{name}-thread", costs.Thread.Median);
        ChildProcess.Tell($"{name}-process", costs.Process.Median);
        ChildProcess.Tell($"{name}-faults", costs.PageFaults.Median);
        ChildProcess.Tell($"{name}-frames", wall.Count);
    }
}
