using System.Security.Cryptography;

namespace Corvane.Engine.Tests;

public sealed class Sha256Tests
{
    // Every length up to five blocks meets each way that the last one or two blocks are filled.
    [Fact]
    public void The_digest_is_the_frameworks_for_every_length_and_the_standards_for_its_examples()
    {
        var bytes = new byte[1 << 20];
        new Random(23).NextBytes(bytes);
        foreach (var length in Enumerable.Range(0, 5 * 64 + 1).Append(bytes.Length))
            Assert.Equal(SHA256.HashData(bytes.AsSpan(0, length)), Sha256.HashData(bytes.AsSpan(0, length)));

        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
        Assert.Equal(
            "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1",
            Convert.ToHexStringLower(Sha256.HashData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq"u8)));
    }
}
