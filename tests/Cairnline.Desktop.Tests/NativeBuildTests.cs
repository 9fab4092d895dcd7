using System.Diagnostics;
using Cairnline.Tools;
using Cairnline.Tools.Native;

namespace Cairnline.Desktop.Tests;

public sealed class NativeBuildTests
{
    /// <summary>
    /// A build compiled wholly ahead of time cannot make the reader's kinds over a new value type as it runs: a new member of
    /// the configuration or of a record over such a type needs the list written again, or that build fails as it reads it.
    /// </summary>
    [Fact]
    public void The_committed_list_of_the_readers_kinds_is_the_one_the_game_needs()
    {
        var (wanted, _) = NativeRootsCommand.Directives();

        Assert.True(
            wanted == File.ReadAllText(NativeRootsCommand.CommittedFile),
            "NativeRoots.xml is not what the game needs: write it again with the tools' native-roots command.");
    }
}

/// <summary>The game compiled wholly ahead of time, as play.sh builds it, published once for the tests that run it.</summary>
static class NativeGame
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(20);
    static readonly Lazy<string> Published = new(Publish);

    public static string Program => Published.Value;

    static string Publish()
    {
        var start = new ProcessStartInfo(
            "dotnet", ["publish", Repository.PathTo("src", "Cairnline.Desktop"), "-c", "Release", "-p:NativeBuild=true", "-v", "minimal", "-nologo"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var publish = Process.Start(start)!;
        var printed = publish.StandardOutput.ReadToEndAsync();
        var complained = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(Patience))
            publish.Kill(entireProcessTree: true);
        Assert.True(publish is { HasExited: true, ExitCode: 0 }, $"The native publish failed:\n{printed.Result}{complained.Result}");
        return Repository.PathTo("src", "Cairnline.Desktop", "bin", "native", "Cairnline.Desktop");
    }
}
