using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cairnline.Desktop.Tests;

/// <summary>A test that opens a real window, on the <see cref="VirtualDisplay"/>.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        bool IsInstalled(string program) => folders.Any(folder => File.Exists(Path.Combine(folder, program)));

        if (!OperatingSystem.IsLinux() || !IsInstalled("Xvfb") || !IsInstalled("xdotool"))
            Skip = "Needs Xvfb and xdotool, which ./test.sh installs.";
    }
}

/// <summary>An X server of the tests' own, so that they neither need nor disturb a desktop.</summary>
public sealed partial class VirtualDisplay : IDisposable
{
    public const string Collection = "Window";

    Process? _server;

    /// <summary>Makes it the display of this process and of its children.</summary>
    public void Use()
    {
        if (_server is not null)
            return;

        _server = Start("Xvfb", "-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp", "-noreset");
        var name = $":{_server.StandardOutput.ReadLine()}";
        Environment.SetEnvironmentVariable("DISPLAY", name);

        // Native libraries do not see the runtime's copy of the environment.
        Assert.Equal(0, SetNativeVariable("DISPLAY", name, overwrite: 1));
    }

    /// <summary>Runs a program to its end and returns what it printed.</summary>
    public static string Run(string program, string arguments)
    {
        using var process = Start(program, arguments.Split(' '));
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail($"{program} {arguments} did not end.");
        }

        return process.StandardOutput.ReadToEnd().Trim();
    }

    /// <summary>Sends SIGTERM.</summary>
    public static void Terminate(Process process) => Assert.Equal(0, Signal(process.Id, 15));

    public void Dispose()
    {
        if (_server is not null)
            Terminate(_server);
        _server?.Dispose();
    }

    static Process Start(string program, params string[] arguments) =>
        Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int process, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}

[CollectionDefinition(VirtualDisplay.Collection)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>;
