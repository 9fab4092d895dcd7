namespace Cairnline.Desktop;

/// <summary>Which pixels of a picture are wholly opaque, a bit each, so that what lies behind them need not be drawn.</summary>
sealed class Opacity
{
    const int Bits = 64;

    readonly ulong[] _bits;
    readonly int _stride;

    Opacity(Vector2Int size)
    {
        Size = size;
        _stride = (size.X + Bits - 1) / Bits;
        _bits = new ulong[_stride * size.Y];
    }

    /// <summary>As the raster's pixels, the top row first.</summary>
    public Vector2Int Size { get; }

    /// <summary>The opaque pixels of a raster, or null when it has none.</summary>
    public static unsafe Opacity? Of(Raster raster)
    {
        var (size, rowBytes) = (raster.Size, raster.Bitmap.RowBytes);
        var alpha = (byte*)raster.Pixels + 3;
        var opacity = new Opacity(size);
        var any = false;
        for (var y = 0; y < size.Y; y++)
        {
            for (var x = 0; x < size.X; x++)
            {
                if (alpha[y * rowBytes + x * 4] == byte.MaxValue)
                {
                    opacity._bits[y * opacity._stride + x / Bits] |= 1UL << (x % Bits);
                    any = true;
                }
            }
        }

        return any ? opacity : null;
    }

    /// <summary>Whether every pixel in columns <paramref name="left"/> to <paramref name="right"/> and rows
    /// <paramref name="top"/> to <paramref name="bottom"/>, the last of each included, is opaque; none outside is.</summary>
    public bool IsOpaque(int left, int top, int right, int bottom)
    {
        if (left < 0 || top < 0 || right >= Size.X || bottom >= Size.Y || left > right || top > bottom)
            return false;

        for (var y = top; y <= bottom; y++)
        {
            var row = _bits.AsSpan(y * _stride, _stride);
            for (var word = left / Bits; word <= right / Bits; word++)
            {
                var from = word == left / Bits ? left % Bits : 0;
                var to = word == right / Bits ? right % Bits : Bits - 1;
                var wanted = (to == Bits - 1 ? ulong.MaxValue : (1UL << (to + 1)) - 1) & ~((1UL << from) - 1);
                if ((row[word] & wanted) != wanted)
                    return false;
            }
        }

        return true;
    }
}
