/*
 * Turns the SVG and PNG files of the art folder into sprites that carry a name, a size and a
 * border, without decoding the picture. Load picks the file and passes its reader to Guarded,
 * which turns a failed read into a one by one sprite; either outcome is cached. Names reads only
 * the content table, so it lists damaged files too.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Corvane.Engine;

/// <summary>Reads a sprite's size and, from an SVG's root, its optional <c>data-slice="left top right bottom"</c>.</summary>
sealed class SpriteLoader(ContentFolder content) : IResourceLoader
{
    /// <summary>
    /// Keyed by the name as asked for, so that a repeated name gives the same instance, which hosts
    /// may key caches by.
    /// </summary>
    readonly Dictionary<string, Sprite> _sprites = [];

    public object? Load(Type type, string name)
    {
        if (!Serves(type))
            return null;

        if (_sprites.TryGetValue(name, out var sprite))
            return sprite;

        // The SVG wins where both files exist. With neither, nothing is cached and null lets
        // Resources ask its next loader.
        if (content.Contains(Sprite.FileNameOf(name)))
            _sprites[name] = sprite = Guarded(name, Sprite.FileNameOf(name), ReadVector);
        else if (content.Contains(Sprite.FileNameOf(name, isBitmap: true)))
            _sprites[name] = sprite = Guarded(name, Sprite.FileNameOf(name, isBitmap: true), ReadBitmap);

        return sprite;
    }

    // A picture is no reason to stop the game: a damaged one is told once and stands as an empty square.
    static Sprite Guarded(string name, string fileName, Func<string, Sprite> read)
    {
        try
        {
            return read(name);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException
            or InvalidDataException or IOException)
        {
            // The readers' own InvalidDataException messages already name the file; the others
            // need it put in front.
            var reason = exception is InvalidDataException ? exception.Message : $"{fileName} is damaged: {exception.Message}";
            EngineConsole.WriteError($"{reason} It is shown as nothing.");
            return new Sprite(name, Vector2.One);
        }
    }

    /// <summary>
    /// A name that has both files comes twice here; Resources.Names drops the repeat.
    /// </summary>
    public IEnumerable<string> Names(Type type) => Serves(type)
        ? content.NamesIn(Sprite.Folder, Sprite.VectorExtension).Concat(content.NamesIn(Sprite.Folder, Sprite.BitmapExtension))
        : [];

    static bool Serves(Type type) => type == typeof(Sprite) || type == typeof(Texture);

    Sprite ReadBitmap(string name)
    {
        // A PNG file opens with a signature, the first chunk's length and name, and then the width and height.
        Span<byte> header = stackalloc byte[24];
        using var file = content.Open(Sprite.FileNameOf(name, isBitmap: true));
        // Fills the header even if the stream hands out less at a time, and lets a short file
        // reach the message below.
        var length = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (length < header.Length || !header[12..].StartsWith("IHDR"u8))
            throw new InvalidDataException($"{Sprite.FileNameOf(name, isBitmap: true)} is not a PNG file.");

        // Big-endian: the bytes 0, 0, 1, 0 make 256. A value above int.MaxValue turns negative and
        // is refused below.
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0)
            throw new InvalidDataException($"{Sprite.FileNameOf(name, isBitmap: true)} has no size.");
        return new Sprite(name, new Vector2(width, height)) { IsBitmap = true };
    }

    Sprite ReadVector(string name)
    {
        var svg = SvgRoot.Attributes(content.ReadBytes(Sprite.FileNameOf(name)));
        // Takes exactly one number each. NaN fails the first comparison, and "1e99" parses to
        // infinity, which fails the second.
        if (Numbers(svg, "width") is not [var width and > 0 and < float.PositiveInfinity]
            || Numbers(svg, "height") is not [var height and > 0 and < float.PositiveInfinity])
            throw new InvalidDataException($"{Sprite.FileNameOf(name)} needs a width and a height.");

        // Any count but four means no border, while a part that is no number throws and costs the
        // whole sprite.
        var border = Numbers(svg, "data-slice") is [var left, var top, var right, var bottom]
            ? new Insets(left, top, right, bottom)
            : default;
        return new Sprite(name, new Vector2(width, height), border);
    }

    /// <summary>
    /// A missing attribute gives an empty array. Two spaces in a row leave an empty part, which
    /// float.Parse refuses with a FormatException.
    /// </summary>
    static float[] Numbers(Dictionary<string, string> attributes, string name) =>
        [.. attributes.GetValueOrDefault(name)?.Split(' ').Select(text => float.Parse(text, CultureInfo.InvariantCulture)) ?? []];
}
