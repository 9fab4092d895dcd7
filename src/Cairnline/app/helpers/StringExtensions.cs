using System.Text;

namespace Corvane.App;

/// <summary>Rich-text colour markup, and the spelling of names in analytics.</summary>
public static class StringExtensions
{
    public static string Colorize(this string text, Color color) => $"<color=#{color.ToRgba() >> 8:X6}>{text}</color>";

    public static string Red(this string text) => text.Colorize(new(1, 0, 0));

    public static string Yellow(this string text) => text.Colorize(new(1, 1, 0));

    public static string Green(this string text) => text.Colorize(new(0, 1, 0));

    public static string Magenta(this string text) => text.Colorize(new(1, 0, 1));

    public static string Blue(this string text) => text.Colorize(new(0, 0, 1));

    public static string Cyan(this string text) => text.Colorize(new(0, 1, 1));

    public static string White(this string text) => text.Colorize(Color.White);

    public static string Gray(this string text) => text.Colorize(new(0.5f, 0.5f, 0.5f));

    public static string Black(this string text) => text.Colorize(Color.Black);

    /// <summary>Each quotation mark with a backslash before it, so that the text can stand inside a quoted text value.</summary>
    public static string EscapeQuotation(this string text) => text.Replace("\"", "\\\"", StringComparison.Ordinal);

    /// <summary>Each backslash-quote pair as a plain quotation mark, as JSON kept in a text value may be written.</summary>
    public static string UnescapeQuotation(this string text) => text.Replace("\\\"", "\"", StringComparison.Ordinal);

    /// <summary>"CamelCase" gives "camel_case"; a capital that starts a word gets no underscore.</summary>
    public static string CamelCaseToUnderscoreCase(this string text)
    {
        var result = new StringBuilder();
        var startsWord = true;
        foreach (var character in text)
        {
            if (!startsWord && char.IsUpper(character))
                result.Append('_');
            result.Append(char.ToLowerInvariant(character));
            startsWord = char.IsWhiteSpace(character);
        }
        return result.ToString();
    }
}
