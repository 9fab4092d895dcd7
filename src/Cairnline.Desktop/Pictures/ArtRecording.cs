using System.Buffers.Binary;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Cairnline.Desktop;

/// <summary>
/// The drawing library's own recording of a piece of vector art, as the game keeps it: behind the very bytes of the SVG file
/// that it was made from and the versions of the libraries that made it, and used only for those. The game's build records
/// all of its art beside the files (<see cref="ShippedExtension"/>), so that the game never loads the SVG reader, whose
/// libraries (XML's among them) otherwise stay in the process's memory for as long as it runs.
/// </summary>
static class ArtRecording
{
    /// <summary>Added to an SVG file's name for its recording made by the build, in the same folder.</summary>
    public const string ShippedExtension = ".recording";

    /// <summary>Raised when what is kept, or what <see cref="ArtGuard"/> takes out of a file before it is read, changes.</summary>
    const int Form = 1;

    /// <summary>
    /// What a recording is made by: this form and the versions of the reader and the drawing library that the program is
    /// built against, which the build writes into its own attributes, so that neither is loaded. Copies of the game built
    /// apart share the recordings.
    /// </summary>
    static readonly byte[] Maker = Encoding.UTF8.GetBytes(string.Join(' ', typeof(ArtRecording).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "ArtMakers").Value!.Split(';')
        .Order(StringComparer.Ordinal)
        .Prepend($"{Form}")));

    // The maker, and the length of the source, ahead of the source itself and then the recording.
    static readonly int HeaderLength = Maker.Length + 4;

    /// <summary>The picture that a kept recording holds, if it was made by this build from exactly these bytes.</summary>
    public static SKPicture? Unpack(ReadOnlySpan<byte> kept, ReadOnlySpan<byte> source)
    {
        if (kept.Length < HeaderLength + source.Length
            || !kept[..Maker.Length].SequenceEqual(Maker)
            || BinaryPrimitives.ReadInt32LittleEndian(kept[Maker.Length..]) != source.Length
            || !kept.Slice(HeaderLength, source.Length).SequenceEqual(source))
            return null;

        return SKPicture.Deserialize(kept[(HeaderLength + source.Length)..]);
    }

    /// <summary>Writes what <see cref="Unpack"/> reads.</summary>
    public static void Pack(Stream kept, ReadOnlySpan<byte> source, ReadOnlySpan<byte> recording)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, source.Length);
        kept.Write(Maker);
        kept.Write(length);
        kept.Write(source);
        kept.Write(recording);
    }

    /// <summary>
    /// Reads an SVG file and records its picture; null for a file that draws nothing. Apart from the rest, so that a program
    /// that finds every recording kept never loads the reader.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is no SVG, or is damaged.</exception>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static byte[]? Record(byte[] source, string fileName)
    {
        using var prepared = ArtGuard.Prepare(new MemoryStream(source), fileName);
        using var svg = new SKSvg();
        svg.Load(prepared);
        if (svg.Picture is not { } picture)
            return null;

        using var recording = new MemoryStream();
        picture.Serialize(recording);
        return recording.ToArray();
    }
}
