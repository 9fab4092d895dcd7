using SkiaSharp;

namespace Cairnline.Desktop;

/// <summary>Turns art and text into pixels.</summary>
/// <param name="cache">
/// Where the recordings of vector art that the content has none of are kept from one start to the next, if anywhere.
/// </param>
sealed class Rasterizer(ContentFolder content, FontLibrary fonts, ArtCache? cache = null) : IDisposable
{
    const int LongestText = 4000;

    static readonly SKSamplingOptions Smoothly = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    readonly Dictionary<string, SKPicture?> _art = [];
    readonly Dictionary<string, SKImage?> _bitmaps = [];

    /// <param name="margin">Transparent pixels to leave all around.</param>
    public Raster Draw(Picture picture, int margin) => picture.Sprite is { } sprite
        ? DrawArt(sprite.FileName, picture.Size, margin)
        : DrawText(picture.Text!, picture.Font!, picture.FontSize, margin);

    public Raster DrawArt(string fileName, Vector2Int size, int margin = 0)
    {
        var raster = new Raster(new PixelRect(size).Grown(margin));
        using var canvas = raster.OpenCanvas();
        canvas.Translate(0, -size.Y);
        if (Path.GetExtension(fileName) is ".png")
        {
            if (LoadBitmap(fileName) is { } bitmap)
            {
                canvas.DrawImage(bitmap, SKRect.Create(size.X, size.Y), Smoothly);

                // Skia keeps what it decoded, and its mipmaps, for the next draw, up to some 30 MB; what is drawn here is
                // kept by the caller, and a picture is drawn again only once the atlas has let it go, or at another size.
                SKGraphics.PurgeResourceCache();
            }
        }
        else if (Load(fileName) is { } art)
        {
            canvas.ClipRect(SKRect.Create(size.X, size.Y));
            canvas.Scale(size.X / art.CullRect.Width, size.Y / art.CullRect.Height);
            canvas.DrawPicture(art);
        }

        return raster;
    }

    public void Dispose()
    {
        foreach (var art in _art.Values)
            art?.Dispose();
        foreach (var bitmap in _bitmaps.Values)
            bitmap?.Dispose();
    }

    Raster DrawText(string text, Font font, float size, int margin)
    {
        var (ink, pen) = (SKRect.Empty, 0f);
        List<(string Character, SKTypeface Typeface, float X)> placed = [];
        foreach (var character in text.EnumerateRunes().TakeWhile(_ => pen < LongestText))
        {
            var glyph = fonts.Find(font, character);
            var own = SKMatrix.CreateScaleTranslation(size, size, pen, 0).MapRect(glyph.Ink);
            ink = ink.IsEmpty ? own : SKRect.Union(ink, own);
            placed.Add((character.ToString(), glyph.Typeface, pen));
            pen += glyph.Advance * size;
        }

        var bounds = SKRectI.Ceiling(ink, outwards: true);
        var raster = new Raster(new PixelRect(bounds.Left, -bounds.Bottom, bounds.Right, -bounds.Top).Grown(Math.Max(1, margin)));
        using var canvas = raster.OpenCanvas();
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        foreach (var (character, typeface, x) in placed)
        {
            using var sized = FontLibrary.Sized(typeface, size);
            canvas.DrawText(character, x, 0, SKTextAlign.Left, sized, paint);
        }

        return raster;
    }

    SKImage? LoadBitmap(string fileName)
    {
        if (_bitmaps.TryAdd(fileName, null))
        {
            using var file = content.Open(fileName);
            _bitmaps[fileName] = SKImage.FromEncodedData(file) ?? throw new InvalidDataException($"{fileName} is no picture.");
        }

        return _bitmaps[fileName];
    }

    SKPicture? Load(string fileName)
    {
        if (_art.TryGetValue(fileName, out var art))
            return art;

        // Listed first, so that a broken file is told once and then draws as nothing.
        _art[fileName] = null;
        try
        {
            var source = content.ReadBytes(fileName);
            return _art[fileName] = Shipped(fileName, source) ?? cache?.Find(fileName, source) ?? Read(fileName, source);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            EngineConsole.WriteError($"{exception.Message} It is drawn as nothing.");
            return null;
        }
    }

    // Made by the build beside the file.
    SKPicture? Shipped(string fileName, ReadOnlySpan<byte> source) =>
        content.Contains(fileName + ArtRecording.ShippedExtension)
            ? ArtRecording.Unpack(content.ReadBytes(fileName + ArtRecording.ShippedExtension), source)
            : null;

    /// <summary>Reads an SVG file and draws it from its recording, as a later start draws it, so that both starts show the same.</summary>
    SKPicture? Read(string fileName, byte[] source)
    {
        if (ArtRecording.Record(source, fileName) is not { } recording)
            return null;

        cache?.Keep(fileName, source, recording);
        return SKPicture.Deserialize(recording);
    }
}
