using System.Globalization;
using System.Text;

namespace Corvane.Engine;

/// <summary>
/// Reads the attributes of an SVG file's root element, which is all that a sprite needs of its file until it is drawn: a
/// reader of the whole of XML stayed in the process's memory for this alone. Before the root may come a byte order mark, an
/// XML declaration, comments and white space; a document type is refused, as the XML reader refused it, and so is anything
/// that does not follow XML's rules for a start tag. The file is read as UTF-8.
/// </summary>
static class SvgRoot
{
    /// <exception cref="FormatException">The file does not begin with a root element that can be read.</exception>
    public static Dictionary<string, string> Attributes(ReadOnlySpan<byte> file)
    {
        var at = file.StartsWith("\uFEFF"u8) ? 3 : 0;
        while (true)
        {
            at = SkipSpace(file, at);
            var rest = file[at..];
            if (rest.StartsWith("<?"u8))
                at += Past(rest, "?>"u8);
            else if (rest.StartsWith("<!--"u8))
                at += Past(rest, "-->"u8);
            else if (rest.StartsWith("<!"u8))
                throw new FormatException("A document type is not allowed.");
            else if (rest.StartsWith("<"u8))
                return StartTag(file, at + 1);
            else
                throw new FormatException("There is no root element.");
        }
    }

    static Dictionary<string, string> StartTag(ReadOnlySpan<byte> file, int at)
    {
        if (Name(file, ref at) is "")
            throw new FormatException("The root element has no name.");

        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (true)
        {
            var spaced = SkipSpace(file, at) > at;
            at = SkipSpace(file, at);
            if (file[at..].StartsWith(">"u8) || file[at..].StartsWith("/>"u8))
                return attributes;
            if (!spaced)
                throw new FormatException("Attributes must be apart.");

            var name = Name(file, ref at);
            at = SkipSpace(file, at);
            if (name is "" || At(file, at) != '=')
                throw new FormatException("An attribute has no name or no value.");

            at = SkipSpace(file, at + 1);
            var quote = At(file, at);
            var length = quote is '"' or '\'' ? file[(at + 1)..].IndexOf((byte)quote) : -1;
            if (length < 0)
                throw new FormatException($"The value of {name} is not quoted.");

            if (!attributes.TryAdd(name, Value(file.Slice(at + 1, length))))
                throw new FormatException($"{name} is given twice.");
            at += length + 2;
        }
    }

    // Up to white space, '=', '/' or '>'; the end of the file is not the end of a tag.
    static string Name(ReadOnlySpan<byte> file, ref int at)
    {
        var start = at;
        while (At(file, at) is not (' ' or '\t' or '\r' or '\n' or '=' or '/' or '>'))
            at++;
        return Encoding.UTF8.GetString(file[start..at]);
    }

    // As XML has it: references to characters replaced, and each tab or line break made a space.
    static string Value(ReadOnlySpan<byte> raw)
    {
        var text = Encoding.UTF8.GetString(raw);
        if (text.Contains('<'))
            throw new FormatException("A value holds '<'.");

        var value = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '\t' or '\r' or '\n')
            {
                value.Append(' ');
                continue;
            }
            if (text[i] != '&')
            {
                value.Append(text[i]);
                continue;
            }

            var end = text.IndexOf(';', i);
            var reference = end < 0 ? "" : text[(i + 1)..end];
            value.Append(reference switch
            {
                "lt" => "<",
                "gt" => ">",
                "amp" => "&",
                "quot" => "\"",
                "apos" => "'",
                ['#', 'x', .. var hex] => Character(hex, NumberStyles.AllowHexSpecifier),
                ['#', .. var number] => Character(number, NumberStyles.None),
                _ => throw new FormatException($"&{reference}; is not known."),
            });
            i = end;
        }

        return value.ToString();
    }

    static string Character(string code, NumberStyles style) =>
        int.TryParse(code, style, CultureInfo.InvariantCulture, out var point) && Rune.IsValid(point)
            ? char.ConvertFromUtf32(point)
            : throw new FormatException($"&#{code}; is no character.");

    static int SkipSpace(ReadOnlySpan<byte> file, int at)
    {
        while (at < file.Length && file[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            at++;
        return at;
    }

    static int Past(ReadOnlySpan<byte> rest, ReadOnlySpan<byte> end) => rest.IndexOf(end) is >= 0 and var found
        ? found + end.Length
        : throw new FormatException("The file ends within its heading.");

    static char At(ReadOnlySpan<byte> file, int at) =>
        at < file.Length ? (char)file[at] : throw new FormatException("The file ends within its root element.");
}
