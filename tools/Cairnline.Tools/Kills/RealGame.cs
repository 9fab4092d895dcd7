using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Cairnline.Desktop;

namespace Cairnline.Tools.Kills;

/// <summary>One run of the desktop game on the display of this process, from its start to its kill.</summary>
sealed partial class RealGame : IDisposable
{
    readonly Process _process;
    readonly ConcurrentQueue<string> _output = [];

    RealGame(string profile, bool native)
    {
        // A tool compiled wholly ahead of time has no build of the game's assemblies to run.
        var release = typeof(GameWindow).Assembly.Location;
        string[] program = native || release.Length == 0
            ? [Repository.PathTo("src", "Cairnline.Desktop", "bin", "native", "Cairnline.Desktop")]
            : ["dotnet", release];
        var start = new ProcessStartInfo(
            program[0],
            [.. program[1..], "--profile", profile, "--size", $"{Solutions.WindowWidth}x{Solutions.WindowHeight}", "--country", "US"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Keep(line.Data);
        _process.ErrorDataReceived += (_, line) => Keep(line.Data);
        Started = DateTime.UtcNow;
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The time just before the process was started.</summary>
    public DateTime Started { get; }

    /// <summary>The id of its window, once it has been seen.</summary>
    public string? Window { get; private set; }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Lines of its output that a healthy start and a healthy game never print.</summary>
    /// <remarks>
    /// A purchase that the player cancels in the store's sheet is logged as an error, as it is meant to be, and so is a link
    /// (to rate the game, or one to share) on a machine that has no program to open links with.
    /// </remarks>
    public IEnumerable<string> Complaints =>
        _output.Where(line => Complaint().IsMatch(line) && !line.Contains("OnPurchaseFailed", StringComparison.Ordinal)
            && !line.Contains("Could not open the link with xdg-open", StringComparison.Ordinal));

    public IEnumerable<string> Output => _output;

    /// <summary>Starts the tools' own build of the game, or the one that play.sh builds, compiled wholly ahead of time.</summary>
    public static RealGame Start(string profile, bool native) => new(profile, native);

    /// <summary>Waits until its window is shown, or the process has ended, or the patience has run out.</summary>
    public bool WaitForWindow(TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < patience && !_process.HasExited)
        {
            var found = X.Run("search", "--onlyvisible", "--pid", $"{_process.Id}", "--name", "^Cairnline$");
            if (found.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last])
            {
                Window = last;
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Sends SIGKILL and returns the time just before it, once the process is gone.</summary>
    public DateTime Kill()
    {
        var moment = DateTime.UtcNow;
        _process.Kill();
        _process.WaitForExit();
        return moment;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }

    void Keep(string? line)
    {
        if (line is not null)
            _output.Enqueue(line);
    }

    // Errors and warnings of the log, exceptions anywhere, and the unlabelled lines of the profile's loader and of the host
    // when they find something wrong.
    [GeneratedRegex(@"^\[(WARN|ERROR|FATAL)|Exception|^(?!\[(DEBUG|INFO|TRACE)\]).*(damaged|good copy|in use|could not|cannot|Unhandled)",
        RegexOptions.IgnoreCase)]
    private static partial Regex Complaint();
}

/// <summary>The X tool that moves the pointer and presses keys, as a player's hand would.</summary>
static class X
{
    /// <summary>
    /// Keeps a connection to the display open, as a desktop's own programs do. A server such as Xvfb without -noreset
    /// starts afresh whenever its last client leaves, as happens between a kill and the next start, and drops a client
    /// that connects meanwhile: that would be its fault, not the game's.
    /// </summary>
    public static IDisposable HoldDisplay()
    {
        var holder = Process.Start(new ProcessStartInfo("xdotool", ["sleep", "86400"]) { RedirectStandardError = true })!;
        Thread.Sleep(200);
        return new Holder(holder);
    }

    sealed class Holder(Process process) : IDisposable
    {
        public void Dispose()
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }

    public static string Run(params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }
}
