/*
 * Measures characters at font size one and picks the typeface that draws each. Find does the work
 * behind Advance, CanDraw and the rasteriser's text: it tries the asked font, then the fallbacks
 * already open, then the system's match, then font files one by one. Fonts, fallbacks and measures
 * are kept until Dispose, so the answer for a font and character stays the same once given.
 */
using System.Text;
using SkiaSharp;

namespace Cairnline.Desktop;

/// <summary>The game's fonts, with the system's standing in for the characters they lack.</summary>
public sealed class FontLibrary(ContentFolder content) : IFontMetrics, IDisposable
{
    /// <summary>
    /// All fonts are measured at this size and the results divided by it: an advance of 128 becomes
    /// 0.5, which makes 10 pixels at font size 20.
    /// </summary>
    const float MeasuringSize = 256;

    static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts"];

    /// <summary>
    /// Lazy, so the folders are searched only once a character is in no open font and the system
    /// offers no match. DejaVuSans-Bold sorts before DejaVuSans, and both before DejaVuSerif.
    /// </summary>
    readonly Lazy<Queue<string>> _fontFiles = new(FindFontFiles);
    readonly Dictionary<Font, SKFont> _fonts = [];
    /// <summary>
    /// Holds failures too, so a character that no font has is searched for only once per font.
    /// </summary>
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
        // With no face found, the font's own is measured instead, so the text still gets an
        // advance, and Exists is false.
        var advance = (face ?? own).MeasureText(character.ToString(), out var ink);
        var bounds = SKMatrix.CreateScale(1 / MeasuringSize, 1 / MeasuringSize).MapRect(ink);
        return _glyphs[(font, character)] = new Glyph((face ?? own).Typeface, advance / MeasuringSize, bounds, face is not null);
    }

    /// <summary>Unhinted, so that text keeps its shape and width at every size.</summary>
    internal static SKFont Sized(SKTypeface typeface, float size) => new(typeface, size)
    {
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
    };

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

        if (SKFontManager.Default.MatchCharacter("", SKFontStyle.Bold, [], character.Value) is { } match)
            return AddFallback(match);

        // On Linux the rasteriser knows no system fonts, so their files are opened one by one, each at most once.
        while (_fontFiles.Value.TryDequeue(out var file))
        {
            // A file's font that lacks this character stays among the fallbacks, because its name
            // has left the queue and a later character may need it.
            if (SKTypeface.FromFile(file) is { } typeface && AddFallback(typeface).ContainsGlyph(character.Value))
                return _fallbacks[^1];
        }

        return null;
    }

    SKFont AddFallback(SKTypeface typeface)
    {
        // Must be the size that Load uses, since Find divides both by it.
        _fallbacks.Add(Sized(typeface, MeasuringSize));
        return _fallbacks[^1];
    }

    /// <summary>Those most like the game's own come first: sans-serif, bold, plainly named.</summary>
    static Queue<string> FindFontFiles() => new(FontFolders
        .Where(Directory.Exists)
        .SelectMany(folder => Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true }))
        .Where(file => Path.GetExtension(file) is ".ttf" or ".otf" or ".ttc")
        .OrderBy(file => Path.GetFileNameWithoutExtension(file) switch
        {
            var name when !name.Contains("Sans", StringComparison.Ordinal) => (2, name.Length, name),
            var name => (name.EndsWith("Bold", StringComparison.Ordinal) ? 0 : 1, name.Length, name),
        }));

    /// <summary>A character's measures at font size one, y down.</summary>
    internal readonly record struct Glyph(SKTypeface Typeface, float Advance, SKRect Ink, bool Exists);
}
