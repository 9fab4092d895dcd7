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

    sealed class FakeKeyring : IKeyring
    {
        readonly Dictionary<string, string> _kept = [];

        public bool Answers { get; set; } = true;

        public string? Lookup(string tag) => Answers ? _kept.GetValueOrDefault(tag) : null;

        public bool Store(string tag, string text)
        {
            if (Answers)
                _kept[tag] = text;
            return Answers;
        }
    }

    // A launch on which the keyring is away may leave a key in the file; the keyring's key must win again once it answers,
    // or the credentials sealed with it would never open again.
    [Fact]
    public void The_keyrings_key_comes_back_after_a_launch_on_which_the_keyring_did_not_answer()
    {
        var profile = Directory.CreateDirectory(Path.Combine(_root.FullName, "profile")).FullName;
        var keyring = new FakeKeyring();
        ProfileVault Launch() => new(profile) { UseKeyring = true, Keyring = keyring };

        var first = Launch().ProfileKey();
        Assert.False(File.Exists(Path.Combine(profile, "credentials.key")));
        keyring.Answers = false;
        var away = Launch().ProfileKey();
        keyring.Answers = true;
        var back = Launch().ProfileKey();

        Assert.Equal(32, first?.Length);
        Assert.NotEqual(first, away);
        Assert.Equal(first, back);
        Assert.Equal(first, Launch().ProfileKey());
    }

    // A profile whose key went to the file, because the keyring was away when it was made, keeps using the file later on.
    [Fact]
    public void A_key_made_in_the_file_stays_in_use_when_the_keyring_answers_later()
    {
        var profile = Directory.CreateDirectory(Path.Combine(_root.FullName, "profile")).FullName;
        var keyring = new FakeKeyring { Answers = false };

        var inFile = new ProfileVault(profile) { UseKeyring = true, Keyring = keyring }.ProfileKey();
        keyring.Answers = true;

        Assert.Equal(inFile, File.ReadAllBytes(Path.Combine(profile, "credentials.key")));
        Assert.Equal(inFile, new ProfileVault(profile) { UseKeyring = true, Keyring = keyring }.ProfileKey());
    }
}
