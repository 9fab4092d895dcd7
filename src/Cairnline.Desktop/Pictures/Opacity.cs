namespace Cairnline.Desktop;

/// <summary>
/// Which pixels of a picture are wholly opaque, a bit each, so that what lies behind them need not be drawn; and which are
/// the same as the one to their left and the one above, so that a part of one colour may be drawn in pieces.
/// </summary>
sealed class Opacity
{
    const int Bits = 64;

    readonly ulong[] _bits;
    readonly ulong[] _sameAsLeft;
    readonly ulong[] _sameAsAbove;
    readonly int _stride;

    Opacity(Vector2Int size)
    {
        Size = size;
        _stride = (size.X + Bits - 1) / Bits;
        (_bits, _sameAsLeft, _sameAsAbove) = (new ulong[_stride * size.Y], new ulong[_stride * size.Y], new ulong[_stride * size.Y]);
    }

    /// <summary>As the raster's pixels, the top row first.</summary>
    public Vector2Int Size { get; }

    /// <summary>The opaque pixels of a raster, or null when it has none.</summary>
    public static unsafe Opacity? Of(Raster raster)
    {
        var (size, rowBytes) = (raster.Size, raster.Bitmap.RowBytes);
        var pixels = (byte*)raster.Pixels;
        var opacity = new Opacity(size);
        var any = false;
        for (var y = 0; y < size.Y; y++)
        {
            var row = (uint*)(pixels + y * rowBytes);
            var above = (uint*)(pixels + (y - 1) * rowBytes);
            for (var x = 0; x < size.X; x++)
            {
                var (at, bit) = (y * opacity._stride + x / Bits, 1UL << (x % Bits));
                if (pixels[y * rowBytes + x * 4 + 3] == byte.MaxValue)
                {
                    opacity._bits[at] |= bit;
                    any = true;
                }

                if (x > 0 && row[x] == row[x - 1])
                    opacity._sameAsLeft[at] |= bit;
                if (y > 0 && row[x] == above[x])
                    opacity._sameAsAbove[at] |= bit;
            }
        }

        return any ? opacity : null;
    }

    /// <summary>Whether every pixel in columns <paramref name="left"/> to <paramref name="right"/> and rows
    /// <paramref name="top"/> to <paramref name="bottom"/>, the last of each included, is opaque; none outside is.</summary>
    public bool IsOpaque(int left, int top, int right, int bottom) =>
        IsWithin(left, top, right, bottom) && AllSet(_bits, left, top, right, bottom);

    /// <summary>Whether every pixel in those columns and rows, the last of each included, is the same as every other.</summary>
    public bool IsOneColour(int left, int top, int right, int bottom) =>
        IsWithin(left, top, right, bottom)
        && (left == right || AllSet(_sameAsLeft, left + 1, top, right, bottom))
        && (top == bottom || AllSet(_sameAsAbove, left, top + 1, left, bottom));

    bool IsWithin(int left, int top, int right, int bottom) =>
        left >= 0 && top >= 0 && right < Size.X && bottom < Size.Y && left <= right && top <= bottom;

    bool AllSet(ulong[] bits, int left, int top, int right, int bottom)
    {
        for (var y = top; y <= bottom; y++)
        {
            var row = bits.AsSpan(y * _stride, _stride);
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
