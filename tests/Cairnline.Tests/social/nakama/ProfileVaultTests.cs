using System.Runtime.Versioning;
using Cairnline.StandIns;

namespace Cairnline.Tests.Social.Nakama;

[UnsupportedOSPlatform("windows")]
public sealed class ProfileVaultTests : IDisposable
{
    readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("cairnline-vault-");

    public void Dispose() => _root.Delete(recursive: true);

    // A link left where the key is first written must not receive the key, and a file left there must not lend it its rights.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_key_file_is_made_afresh_whatever_stands_in_the_place_of_its_temporary_file(bool isLink)
    {
        var profile = Directory.CreateDirectory(Path.Combine(_root.FullName, "profile")).FullName;
        var outside = Path.Combine(_root.FullName, "precious.txt");
        var temporary = Path.Combine(profile, "credentials.key.tmp");
        File.WriteAllText(isLink ? outside : temporary, "precious");
        File.SetUnixFileMode(isLink ? outside : temporary, (UnixFileMode)0b110_100_100);
        if (isLink)
            File.CreateSymbolicLink(temporary, outside);

        var key = new ProfileVault(profile) { UseKeyring = false }.ProfileKey();

        var keyFile = new FileInfo(Path.Combine(profile, "credentials.key"));
        Assert.Equal(32, key?.Length);
        Assert.Null(keyFile.LinkTarget);
        Assert.Equal(key, File.ReadAllBytes(keyFile.FullName));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, keyFile.UnixFileMode);
        if (isLink)
            Assert.Equal("precious", File.ReadAllText(outside));
    }
}
