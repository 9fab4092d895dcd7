using System.Runtime.InteropServices;

namespace Cairnline.Tools.Bench;

/// <summary>
/// What each frame recorded cost beside its time, from the end of one frame's drawing to the end of the next: the main
/// thread's processor time, the whole process's, and the system's page faults; how long its logic took, up to its drawing;
/// and, where told, whether it drew any of the world's shadows.
/// </summary>
sealed partial class FrameCosts
{
    const int ThreadClock = 3, ProcessClock = 2;

    public readonly Timings Thread = new(), Process = new(), PageFaults = new(), Logic = new();
    public readonly Timings Shadowed = new(), Unshadowed = new();
    (double Thread, double Process, double Faults)? _last;
    int? _lastShadowDraws;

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

    /// <summary>
    /// Called as each frame's drawing ends, with how long its logic took, and, to have the frames that drew shadows told
    /// apart, how long it took and how many times the shadows have been drawn so far.
    /// </summary>
    public void Frame(bool recorded, double logic, double frame = double.NaN, int? shadowDraws = null)
    {
        var now = (Milliseconds(ThreadClock), Milliseconds(ProcessClock), Faults());
        if (recorded && _last is var (thread, process, faults))
        {
            Thread.Add(now.Item1 - thread);
            Process.Add(now.Item2 - process);
            PageFaults.Add(now.Item3 - faults);
            Logic.Add(logic);
            if (shadowDraws is { } draws && _lastShadowDraws is { } before)
                (draws > before ? Shadowed : Unshadowed).Add(frame);
        }

        _last = now;
        _lastShadowDraws = shadowDraws;
    }

    /// <summary>Prints the medians of frames recorded under a name.</summary>
    public void Tell(string name, Timings wall)
    {
        ChildProcess.Tell($"{name}-median", wall.Median);
        ChildProcess.Tell($"{name}-p99", wall.P99);
        ChildProcess.Tell($"{name}-logic", Logic.Median);
        ChildProcess.Tell($"{name}-thread", Thread.Median);
        ChildProcess.Tell($"{name}-process", Process.Median);
        ChildProcess.Tell($"{name}-faults", PageFaults.Median);
        ChildProcess.Tell($"{name}-frames", wall.Count);
        if (Shadowed.Count + Unshadowed.Count == 0)
            return;

        ChildProcess.Tell($"{name}-shadowed", Shadowed.Count);
        ChildProcess.Tell($"{name}-shadowed-median", Shadowed.Median);
        ChildProcess.Tell($"{name}-unshadowed-median", Unshadowed.Median);
    }
}
