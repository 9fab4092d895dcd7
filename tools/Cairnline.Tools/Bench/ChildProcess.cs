using System.Diagnostics;
using System.Globalization;

namespace Cairnline.Tools.Bench;

/// <summary>
/// A part of the bench that runs in a process of its own, because a process has one window and its start is measured. It
/// prints "shown" once its first frame is on screen, then lines of a name and a number.
/// </summary>
sealed class ChildProcess
{
    public const string ShownLine = "shown";

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(30);

    /// <summary>Milliseconds from the start of the process to its line <see cref="ShownLine"/>.</summary>
    public double ShownAfter { get; private set; } = double.NaN;

    public Dictionary<string, double> Values { get; } = [];

    public double this[string name] => Values.GetValueOrDefault(name, double.NaN);

    /// <summary>Runs this tool again as the given child and waits for it to end.</summary>
    public static ChildProcess Run(params string[] arguments)
    {
        var start = Start(["bench", .. arguments]);
        start.RedirectStandardOutput = true;

        // As the game's own settings have them, so that both starts are alike.
        start.Environment["DOTNET_gcConcurrent"] = "0";
        start.Environment["DOTNET_TieredPGO"] = "0";

        var child = new ChildProcess();
        var began = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        for (string? line; (line = process.StandardOutput.ReadLine()) is not null;)
            child.Read(line, began);
        // What it measured before it failed still counts; what it did not is missing from the table.
        if (!process.WaitForExit(Patience))
            process.Kill(entireProcessTree: true);
        if (!process.HasExited || process.ExitCode != 0)
            Console.Error.WriteLine($"The bench's part {string.Join(' ', arguments)} failed.");

        return child;
    }

    /// <summary>
    /// This tool again, in the same build. Compiled wholly ahead of time, as the game ships, its game parts run in it; the
    /// bare loop is still run by the tools' Release build, as it always was, so that the yardstick stays.
    /// </summary>
    static ProcessStartInfo Start(string[] arguments)
    {
        var tool = typeof(ChildProcess).Assembly.Location;
        if (tool.Length > 0)
            return new ProcessStartInfo("dotnet", [tool, .. arguments]);
        if (arguments is [_, "--child", "bare", ..])
        {
            var release = Repository.PathTo("tools", "Cairnline.Tools", "bin", "Release", "net10.0", "Cairnline.Tools.dll");
            if (!File.Exists(release))
                throw new FileNotFoundException("The bare loop runs from the tools' Release build, which is missing: dotnet build tools/Cairnline.Tools -c Release", release);
            return new ProcessStartInfo("dotnet", [release, .. arguments]);
        }
        return new ProcessStartInfo(Environment.ProcessPath!, arguments);
    }

    /// <summary>What a child prints.</summary>
    public static void Tell(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:R}"));

    void Read(string line, long began)
    {
        if (line == ShownLine)
            ShownAfter = Timings.Since(began);
        else if (line.Split(' ') is [var name, var number]
            && double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            Values[name] = value;
        else
            Console.Error.WriteLine(line);
    }
}
