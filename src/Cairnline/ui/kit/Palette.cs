namespace Corvane.UI;

/// <summary>The game's colours. Templates name these and never spell one out.</summary>
public static class Palette
{
    /// <summary>Text, and icons on white.</summary>
    public static Color Ink { get; } = Color.FromRgb(0x25324B);

    /// <summary>Secondary text and idle tabs.</summary>
    public static Color Muted { get; } = Color.FromRgb(0x7A859B);

    /// <summary>Popups and screens; cards on them are white.</summary>
    public static Color Paper { get; } = Color.FromRgb(0xFFF9F0);

    /// <summary>What is sunk into paper: tracks, slots, pills and dividing lines.</summary>
    public static Color Linen { get; } = Color.FromRgb(0xF1E8D8);

    public static Color White => Color.White;

    public static Color Sand { get; } = Color.FromRgb(0xF6E3C5);

    public static Color Well { get; } = Color.FromRgb(0x3A4E6B);

    /// <summary>Whatever is locked or out of reach.</summary>
    public static Color Stone { get; } = Color.FromRgb(0xAAB2BF);

    /// <summary>The one main action of a screen.</summary>
    public static Color Green { get; } = Color.FromRgb(0x2DBE7E);

    /// <summary>Navigation and secondary actions.</summary>
    public static Color Blue { get; } = Color.FromRgb(0x3D9BF5);

    /// <summary>Anything that costs a video.</summary>
    public static Color Amber { get; } = Color.FromRgb(0xFFB627);

    /// <summary>Lives, badges and giving up.</summary>
    public static Color Coral { get; } = Color.FromRgb(0xF2605A);

    /// <summary>Challenges and bundles.</summary>
    public static Color Violet { get; } = Color.FromRgb(0x8E6CEF);

    /// <summary>Diamonds.</summary>
    public static Color Gem { get; } = Color.FromRgb(0x39C6F0);

    /// <summary>A pale wash of a colour, for the ground behind something in that colour.</summary>
    public static Color Pale(this Color color) => Color.Lerp(color, White, 0.84f);
}
