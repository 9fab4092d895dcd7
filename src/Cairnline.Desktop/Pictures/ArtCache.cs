using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace Cairnline.Desktop;

/// <summary>
/// Keeps each piece of vector art, once read, as the drawing library's own recording of it, in a folder of the user's cache.
/// A later start draws the art from there and never loads the SVG reader, whose libraries (XML's among them) otherwise stay in
/// the process's memory for as long as it runs. A recording is kept beside the very bytes that it was made from and the
/// versions of the libraries that made it, and is used only for those; anything else is read from the SVG again. Without the
/// folder, art is only read more slowly.
/// </summary>
sealed class ArtCache(string folder)
{
    const string Extension = ".recording";

    /// <summary>Raised when what is kept, or what <see cref="ArtGuard"/> takes out of a file before it is read, changes.</summary>
    const int Form = 1;

    /// <summary>
    /// What a recording is made by: this form and the versions of the reader and the drawing library that the game is built
    /// against, read from its own references, which loads neither. Copies of the game built apart share the recordings.
    /// </summary>
    static readonly byte[] Maker = Encoding.UTF8.GetBytes(string.Join(' ', typeof(ArtCache).Assembly.GetReferencedAssemblies()
        .Where(library => library.Name is "Svg.Skia" or "SkiaSharp")
        .OrderBy(library => library.Name, StringComparer.Ordinal)
        .Select(library => $"{library.Name} {library.Version}")
        .Prepend($"{Form}")));

    // The maker, and the length of the source, ahead of the source itself and then the recording.
    static readonly int HeaderLength = Maker.Length + 4;

    public static ArtCache InUserCache() => new(Path.Combine(StartCompilation.CacheFolder(), "Cairnline", "art"));

    /// <summary>The recording made by this build from exactly these bytes, if it was kept.</summary>
    public SKPicture? Find(string fileName, ReadOnlySpan<byte> source)
    {
        byte[] kept;
        try
        {
            kept = File.ReadAllBytes(PathOf(fileName));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var file = kept.AsSpan();
        if (file.Length < HeaderLength + source.Length
            || !file[..Maker.Length].SequenceEqual(Maker)
            || BinaryPrimitives.ReadInt32LittleEndian(file[Maker.Length..]) != source.Length
            || !file.Slice(HeaderLength, source.Length).SequenceEqual(source))
            return null;

        return SKPicture.Deserialize(file[(HeaderLength + source.Length)..]);
    }

    /// <summary>Keeps the recording made from these bytes; a copy of the game that writes it at the same time does no harm.</summary>
    public void Keep(string fileName, ReadOnlySpan<byte> source, ReadOnlySpan<byte> recording)
    {
        var header = new byte[HeaderLength];
        Maker.CopyTo(header, 0);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(Maker.Length), source.Length);
        var path = PathOf(fileName);
        var written = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = File.Create(written))
            {
                file.Write(header);
                file.Write(source);
                file.Write(recording);
            }

            File.Move(written, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only the next start's time is lost.
            try
            {
                File.Delete(written);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    // One folder for all: art's names are paths within the content.
    string PathOf(string fileName) => Path.Combine(folder, fileName.Replace('/', '.').Replace('\\', '.') + Extension);
}
