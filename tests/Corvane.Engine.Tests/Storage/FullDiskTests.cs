/*
 * Checks that preferences survive a full disk. Each test instance mounts a 256 KB tmpfs over a
 * temporary folder and unmounts it before the folder is deleted. The fact attribute skips the test
 * where mounting is not possible, which also keeps the constructor from running.
 */
using System.Diagnostics;

namespace Corvane.Engine.Tests;

/// <summary>Runs only where a small memory-backed file system can be mounted, which needs the rights of root on Linux.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            Skip = "Needs a file system of its own, which only root can mount.";
    }
}

/// <summary>A profile on a disk that fills up.</summary>
public sealed class FullDiskTests : IDisposable
{
    readonly TemporaryFolder _disk = new();
    readonly RecordingConsole _console = new();

    public FullDiskTests() => Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", _disk.Root);

    public void Dispose()
    {
        // The lazy option detaches the mount even while something still uses it.
        Run("umount", "-l", _disk.Root);
        _disk.Dispose();
    }

    [FullDiskFact]
    public void A_copy_cut_short_by_a_full_disk_is_neither_left_behind_nor_lost()
    {
        var profile = Path.Combine(_disk.Root, "profile");
        // The list under "odd" is no preference type, so opening must set a copy of the file
        // aside.
        var values = "{\"level\": 3, \"odd\": [1, 2], \"pad\": \"" + new string('x', 40_000) + "\"}";
        _disk.Write("profile/preferences.json", values);
        var filler = Path.Combine(_disk.Root, "filler");
        // With 200 KB of filler and about 40 KB of values, some 16 KB stay free, too little for a
        // second copy.
        File.WriteAllBytes(filler, new byte[200 * 1024]);

        using (var preferences = FilePreferences.Open(profile, _console))
        {
            preferences.SetInt("level", 4);
            Thread.Sleep(1500);
            Assert.True(((IPreferences)preferences).IsFailing);
            Assert.DoesNotContain(Directory.GetFiles(profile), file => file.Contains("damaged", StringComparison.Ordinal));

            // Room returns and no call is made, so the retry must come from the preferences
            // themselves.
            File.Delete(filler);
            Assert.True(SpinWait.SpinUntil(() => !((IPreferences)preferences).IsFailing, TimeSpan.FromSeconds(10)));
        }

        // Number 1 holds the full text, so the cut attempt left nothing under that name.
        Assert.Equal(values, File.ReadAllText(Path.Combine(profile, "preferences.damaged-1.json")));
        Assert.False(File.Exists(Path.Combine(profile, "preferences.damaged-2.json")));
    }

    static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, process.StandardError.ReadToEnd());
    }
}
