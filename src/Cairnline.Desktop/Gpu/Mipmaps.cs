namespace Cairnline.Desktop;

/// <summary>
/// Halves a small picture level by level on the processor, to the bytes that the mipmap shader draws: each pixel is sampled
/// bilinearly at its middle from the level above, with weights of eight bits and each blend rounded. For a small texture
/// this takes less than a wait for the graphics card, which a software renderer pays for every level it draws.
/// </summary>
static class Mipmaps
{
    /// <summary>The most pixels a picture may have to be halved here rather than drawn.</summary>
    public const int MostPixels = 256 * 256;

    /// <summary>The level below one of RGBA bytes, of <see cref="GpuTexture.SizeOf"/>.</summary>
    public static byte[] Halve(ReadOnlySpan<byte> above, Vector2Int from, Vector2Int to)
    {
        var below = new byte[to.X * to.Y * 4];
        Span<int> columns = stackalloc int[to.X * 2];
        for (var x = 0; x < to.X; x++)
            columns[2 * x] = Tap(x, from.X, to.X, out columns[2 * x + 1]);

        for (var y = 0; y < to.Y; y++)
        {
            var row = Tap(y, from.Y, to.Y, out var down);
            var (top, bottom) = (row * from.X * 4, Math.Min(row + 1, from.Y - 1) * from.X * 4);
            for (var x = 0; x < to.X; x++)
            {
                var (left, across) = (columns[2 * x] * 4, columns[2 * x + 1]);
                var right = Math.Min(columns[2 * x] + 1, from.X - 1) * 4;
                var at = (y * to.X + x) * 4;
                for (var channel = 0; channel < 4; channel++)
                {
                    var upper = Blend(above[top + left + channel], above[top + right + channel], across);
                    var lower = Blend(above[bottom + left + channel], above[bottom + right + channel], across);
                    below[at + channel] = (byte)Blend(upper, lower, down);
                }
            }
        }

        return below;
    }

    /// <summary>The first of the two pixels that a pixel of the smaller side is sampled between, and the second's weight of 256.</summary>
    static int Tap(int index, int larger, int smaller, out int weight)
    {
        var middle = (index + 0.5f) / smaller;
        var scaled = (int)MathF.Round(middle * larger * 256f) - 128;
        weight = scaled & 0xFF;
        return scaled >> 8;
    }

    static int Blend(int from, int to, int weight) => from + (((to - from) * weight + 128) >> 8);
}
