using System.Text;
using SkiaSharp;

namespace Cairnline.Desktop;

/// <summary>The game's fonts, with the system's standing in for the characters they lack.</summary>
public sealed class FontLibrary(ContentFolder content) : IFontMetrics, IDisposable
{
    const float MeasuringSize = 256;

    readonly Dictionary<Font, SKFont> _fonts = [];
    readonly Dictionary<(Font, Rune), Glyph> _glyphs = [];
    readonly List<SKFont> _fallbacks = [];

    public float CapHeight(Font font) => Load(font).Metrics.CapHeight / MeasuringSize;

    public float Advance(Font font, Rune character) => Find(font, character).Advance;

    public bool CanDraw(Font font, Rune character) => Find(font, character).Exists;

    public void Dispose()
    {
        foreach (var font in _fonts.Values.Concat(_fallbacks))
            font.Dispose();
    }

    internal Glyph Find(Font font, Rune character)
    {
        if (_glyphs.TryGetValue((font, character), out var glyph))
            return glyph;

        var own = Load(font);
        var face = own.ContainsGlyph(character.Value) ? own : FindFallback(character);
        var advance = (face ?? own).MeasureText(character.ToString(), out var ink);
        var bounds = SKMatrix.CreateScale(1 / MeasuringSize, 1 / MeasuringSize).MapRect(ink);
        return _glyphs[(font, character)] = new Glyph((face ?? own).Typeface, advance / MeasuringSize, bounds, face is not null);
    }

    /// <summary>Unhinted, so that text keeps its shape and width at every size.</summary>
    internal static SKFont Sized(SKTypeface typeface, float size) =>
        new(typeface, size) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };

    SKFont Load(Font font)
    {
        if (_fonts.TryGetValue(font, out var loaded))
            return loaded;

        using var data = SKData.CreateCopy(content.ReadBytes($"fonts/{font.Name}.ttf"));
        return _fonts[font] = Sized(SKTypeface.FromData(data), MeasuringSize);
    }

    SKFont? FindFallback(Rune character)
    {
        if (_fallbacks.Find(font => font.ContainsGlyph(character.Value)) is { } known)
            return known;

        foreach (var typeface in SystemTypefaces(character).OfType<SKTypeface>())
        {
            var font = Sized(typeface, MeasuringSize);
            if (font.ContainsGlyph(character.Value))
            {
                _fallbacks.Add(font);
                return font;
            }

            font.Dispose();
        }

        return null;
    }

    // Not every system can match by character, so the families are tried in turn after that, sans-serif ones first.
    static IEnumerable<SKTypeface?> SystemTypefaces(Rune character) => SKFontManager.Default.FontFamilies
        .OrderBy(family => !family.Contains("Sans", StringComparison.Ordinal))
        .ThenBy(family => family.Length)
        .Select(family => SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold))
        .Prepend(SKFontManager.Default.MatchCharacter("", SKFontStyle.Bold, [], character.Value));

    /// <summary>A character's measures at font size one, y down.</summary>
    internal readonly record struct Glyph(SKTypeface Typeface, float Advance, SKRect Ink, bool Exists);
}
