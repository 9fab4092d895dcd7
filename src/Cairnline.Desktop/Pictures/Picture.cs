using SkiaSharp;

namespace Cairnline.Desktop;

/// <summary>Names one rasterisation: a sprite at a size, or a line of white text at a font size, both in pixels.</summary>
readonly record struct Picture
{
    public Sprite? Sprite { get; private init; }

    public Vector2Int Size { get; private init; }

    public string? Text { get; private init; }

    public Font? Font { get; private init; }

    public float FontSize { get; private init; }

    public static Picture Of(Sprite sprite, Vector2Int size) => new() { Sprite = sprite, Size = size };

    public static Picture Of(string text, Font font, float size) => new() { Text = text, Font = font, FontSize = size };
}

/// <summary>The premultiplied RGBA pixels of a picture, top row first.</summary>
sealed class Raster(PixelRect area) : IDisposable
{
    public SKBitmap Bitmap { get; } = new(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>Where the pixels lie, y up, from a sprite's bottom left corner or the left end of a text's baseline.</summary>
    public Rect Area => new(area.Origin, area.Size.ToVector());

    public Vector2Int Size => area.Size;

    public nint Pixels => Bitmap.GetPixels();

    /// <summary>A cleared canvas whose origin is that of <see cref="Area"/>, with y down.</summary>
    public SKCanvas OpenCanvas()
    {
        var canvas = new SKCanvas(Bitmap);
        canvas.Clear();
        canvas.Translate(-area.Left, area.Top);
        return canvas;
    }

    public void Dispose() => Bitmap.Dispose();
}
