using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>
/// Keys made from values alone, the same in every run: unlike the runtime's hash codes, which are seeded anew in each process
/// or handed out as objects are first hashed.
/// </summary>
static class ContentKey
{
    const ulong Prime = 0x100000001B3;
    const ulong Start = 0xCBF29CE484222325;

    public static long Of<T>(ReadOnlySpan<T> values, long key = unchecked((long)Start))
        where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values);
        var hash = (ulong)key;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var word in words)
            hash = Mix(hash, word);
        for (var i = words.Length * sizeof(ulong); i < bytes.Length; i++)
            hash = Mix(hash, bytes[i]);
        return (long)hash;
    }

    public static long Of(Material material)
    {
        var (color, accent) = (material.Color, material.AccentColor ?? default);
        ReadOnlySpan<float> parts =
        [
            color.R, color.G, color.B, color.A, material.AccentColor is null ? 0 : 1, accent.R, accent.G, accent.B, accent.A,
            (float)material.Mapping, material.TextureScale, material.Gloss, material.Metal, material.Glow,
        ];
        var hash = (ulong)Of(parts);
        foreach (var letter in material.Texture?.Name ?? "")
            hash = Mix(hash, letter);
        return (long)hash;
    }

    static ulong Mix(ulong hash, ulong value) => ulong.RotateLeft((hash ^ value) * Prime, 29);
}
