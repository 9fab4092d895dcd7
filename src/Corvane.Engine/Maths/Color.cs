/*
 * Holds a colour as four floats and converts it to and from packed integers, hex text and vectors.
 * Blending and tinting go through Vector4, and results may leave the range 0 to 1 until ToRgba
 * clamps them.
 */
using System.Globalization;

namespace Corvane.Engine;

/// <summary>An sRGB colour with straight alpha; channels run from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb) => FromRgba(rgb << 8 | 0xFF);

    /// <summary>From 0xRRGGBBAA.</summary>
    public static Color FromRgba(uint rgba) =>
        new((rgba >> 24) / 255f, (rgba >> 16 & 0xFF) / 255f, (rgba >> 8 & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A refused text yields transparent black, since default skips the alpha of 1 that the
        // constructor would give.
        color = default;
        // AllowHexSpecifier admits no sign or white space, so "#+12345" fails despite its length.
        if (text is not ['#', .. { Length: 6 or 8 } digits]
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Six digits carry no alpha, so FromRgb appends FF: "#FF8000" becomes 0xFF8000FF.
        color = digits.Length == 6 ? FromRgb(value) : FromRgba(value);
        return true;
    }

    /// <summary>Blends without clamping <paramref name="t"/>, so that eases may overshoot.</summary>
    public static Color Lerp(Color from, Color to, float t) => FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), t));

    public static Color FromVector(Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z, rgba.W);

    /// <summary>
    /// Tints channel by channel, alpha included; white leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color left, Color right) => FromVector(left.ToVector() * right.ToVector());

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector() => new(R, G, B, A);

    public uint ToRgba() => ToByte(R) << 24 | ToByte(G) << 16 | ToByte(B) << 8 | ToByte(A);

    /// <summary>
    /// Eight digits with alpha last, which TryParse reads back.
    /// </summary>
    public override string ToString() => $"#{ToRgba():X8}";

    /// <summary>
    /// Clamps first, as an overshooting Lerp would not fit a byte; 0.5 gives 127.5, which rounds to
    /// 128.
    /// </summary>
    static uint ToByte(float channel) => (uint)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
