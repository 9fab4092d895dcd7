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
