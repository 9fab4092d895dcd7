using System.Xml;
using System.Xml.Linq;

namespace Cairnline.Desktop;

/// <summary>
/// Readies an SVG file for drawing. The drawing library walks the tree by recursion, which a deep enough file overflows
/// beyond catching, so nesting is checked on the flat stream first. The game makes no connection and reads only its own
/// content, so every reference to anything outside the file, by address, path or style sheet, is taken out. What art looks
/// like after this is recorded (<see cref="ArtRecording"/>): raise its form when this changes.
/// </summary>
static class ArtGuard
{
    /// <summary>Far deeper than any drawing needs, and far short of what the stack bears.</summary>
    public const int MaxDepth = 64;

    static readonly XmlReaderSettings Reading = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    // Elements that run code, embed another document or pull in a style sheet.
    static readonly HashSet<string> Refused = ["script", "foreignObject", "iframe"];

    /// <exception cref="InvalidDataException">The file is no SVG, or is nested too deeply.</exception>
    public static MemoryStream Prepare(Stream file, string fileName)
    {
        var bytes = new MemoryStream();
        file.CopyTo(bytes);
        try
        {
            CheckDepth(bytes, fileName);
            bytes.Position = 0;
            XDocument document;
            using (var reader = XmlReader.Create(bytes, Reading))
                document = XDocument.Load(reader);
            if (document.Root?.Name.LocalName != "svg")
                throw new InvalidDataException($"{fileName} is no SVG picture.");

            Strip(document.Root);
            var prepared = new MemoryStream();
            document.Save(prepared);
            prepared.Position = 0;
            return prepared;
        }
        catch (XmlException exception)
        {
            throw new InvalidDataException($"{fileName} is damaged: {exception.Message}", exception);
        }
    }

    static void CheckDepth(MemoryStream bytes, string fileName)
    {
        bytes.Position = 0;
        using var reader = XmlReader.Create(bytes, Reading);
        while (reader.Read())
        {
            if (reader.Depth >= MaxDepth)
                throw new InvalidDataException($"{fileName} is nested more than {MaxDepth} deep.");
        }
    }

    static void Strip(XElement root)
    {
        foreach (var element in root.DescendantsAndSelf().ToList())
        {
            if (Refused.Contains(element.Name.LocalName)
                || element.Name.LocalName == "style" && IsOutside(element.Value))
            {
                element.Remove();
                continue;
            }

            foreach (var attribute in element.Attributes().Where(IsOutside).ToList())
                attribute.Remove();
        }
    }

    static bool IsOutside(XAttribute attribute) =>
        attribute.Name.LocalName == "href" ? !IsInside(attribute.Value.Trim()) : IsOutside(attribute.Value);

    // A style or presentation value may name an outside file in url(...) or import a sheet.
    static bool IsOutside(string value)
    {
        if (value.Contains("@import", StringComparison.OrdinalIgnoreCase))
            return true;

        for (var at = value.IndexOf("url(", StringComparison.OrdinalIgnoreCase); at >= 0;
             at = value.IndexOf("url(", at + 4, StringComparison.OrdinalIgnoreCase))
        {
            if (!IsInside(value[(at + 4)..].TrimStart(' ', '\'', '"')))
                return true;
        }
        return false;
    }

    // A part of the same file, or data written into it.
    static bool IsInside(string reference) =>
        reference.StartsWith('#') || reference.StartsWith("data:", StringComparison.OrdinalIgnoreCase);
}
