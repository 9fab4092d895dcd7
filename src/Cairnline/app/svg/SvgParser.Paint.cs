/*
 * Turns the paint of an SVG element into the name, fill and stroke of an SvgShape. ReadShapeData
 * takes three texts, from the style if there is one and otherwise from the attributes, and parses
 * them alike. TryParseColor tries rgb channels, or else hex and then a known name. An absent value
 * travels as an empty string, which reads as no paint or no width.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Corvane.App;

// Fills, strokes and their colours.
public static partial class SvgParser
{
    [GeneratedRegex("(?<=fill:)[^;]*")]
    private static partial Regex FillStyle { get; }

    [GeneratedRegex("(?<=stroke:)[^;]*")]
    private static partial Regex StrokeStyle { get; }

    /// <summary>
    /// Stops at the first "p", "x" or ";", so "stroke-width:2px" gives "2".
    /// </summary>
    [GeneratedRegex("(?<=stroke-width:)[^px;]*")]
    private static partial Regex StrokeWidthStyle { get; }

    [GeneratedRegex(@"(?<=^rgba?\()[^)]*")]
    private static partial Regex ColorChannels { get; }

    /// <summary>Fills in the shape's name, fill and stroke, and gives it back. A style hides the separate attributes.</summary>
    public static T ReadShapeData<T>(T shape, XElement element) where T : SvgShape
    {
        var (fill, stroke, width) = Optional(element, "style") is { } style
            ? (FillStyle.Match(style).Value, StrokeStyle.Match(style).Value, StrokeWidthStyle.Match(style).Value)
            : PaintAttributes(element);

        shape.Id = Optional(element, "id") ?? "";
        shape.HasFill = TryParseColor(fill, out var fillColor);
        shape.FillColor = fillColor;
        // A width that does not parse comes out as 0, and so means no stroke.
        shape.HasStroke = TryParseFloat(width, out var strokeWidth) && strokeWidth > 0;
        shape.StrokeWidth = strokeWidth;
        _ = TryParseColor(stroke, out var strokeColor);
        shape.StrokeColor = strokeColor;
        return shape;
    }

    /// <summary>False for no colour (transparent) and for one that is not understood (black, with a warning).</summary>
    public static bool TryParseColor(string text, out Color color)
    {
        text = text.Trim();
        color = Color.Clear;
        if (IsNoPaint(text))
            return false;

        var parsed = text.Contains("rgb", StringComparison.Ordinal) ? FromChannels(text) : FromHex(text) ?? FromName(text);
        if (parsed is null)
            EngineConsole.WriteWarning($"Color string: '{text}' could not be parsed. Returning black.");
        color = parsed ?? Color.Black;
        return parsed is not null;
    }

    static (string Fill, string Stroke, string Width) PaintAttributes(XElement element)
    {
        var stroke = Optional(element, "stroke") ?? "";
        // A stroke colour without a width gets width 1. Without a colour the width is "0", which
        // keeps HasStroke false.
        return (Optional(element, "fill") ?? "", stroke, Optional(element, "stroke-width") ?? (IsNoPaint(stroke) ? "0" : "1"));
    }

    static bool IsNoPaint(string text) => text.Length == 0 || text.Contains("none", StringComparison.Ordinal);

    static Color? FromChannels(string text)
    {
        static float Byte(string digits) => byte.Parse(digits, CultureInfo.InvariantCulture) / 255f;

        // Alpha is a fraction, rounded to a whole step of 255: 0.5 becomes 127.5, then 128 / 255.
        return ColorChannels.Match(text).Value.Split(',') switch
        {
            [var r, var g, var b] => new Color(Byte(r), Byte(g), Byte(b)),
            [var r, var g, var b, var a] => new Color(Byte(r), Byte(g), Byte(b), MathF.Round(ParseFloat(a) * 255) / 255),
            _ => null,
        };
    }

    static Color? FromHex(string text)
    {
        // Doubles each digit of the short form, so "#f80" is read as "#ff8800".
        if (text is ['#', .. { Length: 3 or 4 } digits])
            text = "#" + string.Concat(digits.Select(digit => new string(digit, 2)));
        return Color.TryParse(text, out var color) ? color : null;
    }

    /// <summary>
    /// ToArgb has alpha in the top byte and FromRgba wants it in the lowest. Rotating by 8 bits
    /// turns red, FFFF0000, into FF0000FF. An unknown name gives a colour that is not IsKnownColor,
    /// and so null.
    /// </summary>
    static Color? FromName(string name) => System.Drawing.Color.FromName(name) is { IsKnownColor: true } known
        ? Color.FromRgba(uint.RotateLeft((uint)known.ToArgb(), 8))
        : null;
}
