namespace Corvane.App;

/// <summary>Variations of a colour.</summary>
public static class ColorExtension
{
    public static Color WithR(this Color color, float value) => color with { R = value };

    public static Color WithG(this Color color, float value) => color with { G = value };

    public static Color WithB(this Color color, float value) => color with { B = value };

    public static Color WithA(this Color color, float value) => color.WithAlpha(value);

    /// <summary>0 gives the grey of the same brightness, 1 the colour itself, and more a stronger one.</summary>
    public static Color Saturation(this Color color, float saturation)
    {
        var grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        return Color.Lerp(new(grey, grey, grey), color, saturation).WithAlpha(color.A);
    }
}
