using SkiaSharp;

namespace Cairnline.Desktop.Tests;

public sealed class OpacityTests
{
    // Columns and rows, the last of each included, of a picture 12 wide and 8 high, top row first: clear but for a white
    // block from column 2 to 9 and row 1 to 6, whose pixel at column 5, row 3 is a shade off white.
    public static TheoryData<int, int, int, int, bool, bool> Parts => new()
    {
        // left, top, right, bottom, opaque, one colour
        { 2, 1, 4, 2, true, true },
        { 2, 1, 9, 6, true, false },
        { 6, 1, 9, 6, true, true },
        { 2, 4, 9, 6, true, true },
        { 5, 3, 5, 3, true, true },
        { 1, 1, 3, 2, false, false },
        { 0, 0, 0, 7, false, true },
        { 10, 0, 12, 2, false, false },
        { 4, 2, 3, 2, false, false },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_is_opaque_or_of_one_colour_only_where_every_pixel_in_it_is(
        int left, int top, int right, int bottom, bool isOpaque, bool isOneColour)
    {
        using var raster = new Raster(new PixelRect(new Vector2Int(12, 8)));
        raster.Bitmap.Erase(SKColors.Transparent);
        for (var y = 1; y <= 6; y++)
        {
            for (var x = 2; x <= 9; x++)
                raster.Bitmap.SetPixel(x, y, SKColors.White);
        }

        raster.Bitmap.SetPixel(5, 3, new SKColor(0xFF, 0xFE, 0xFF));
        var opacity = Opacity.Of(raster)!;
        Assert.Equal(isOpaque, opacity.IsOpaque(left, top, right, bottom));
        Assert.Equal(isOneColour, opacity.IsOneColour(left, top, right, bottom));
    }
}
