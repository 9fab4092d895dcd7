using System.Text;

namespace Corvane.Engine;

/// <summary>A typeface, named after its file in <c>content/fonts</c>.</summary>
public sealed record Font(string Name)
{
    public static Font Bold { get; } = new("Nunito-Bold");
    public static Font ExtraBold { get; } = new("Nunito-ExtraBold");
    public static Font Black { get; } = new("Nunito-Black");
}

/// <summary>What the host knows about its fonts. Lengths are fractions of the font size.</summary>
public interface IFontMetrics
{
    /// <summary>The height of a capital letter, by which text is centred on its line.</summary>
    float CapHeight(Font font);

    /// <summary>How far the pen moves after a character, in the fallback font when <paramref name="font"/> lacks it.</summary>
    float Advance(Font font, Rune character);

    /// <summary>Whether the font or one of its fallbacks has a glyph for the character.</summary>
    bool CanDraw(Font font, Rune character);
}
