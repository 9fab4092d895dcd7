using SkiaSharp;

namespace Cairnline.Desktop;

/// <summary>
/// Keeps the recording of each piece of vector art that the game had to read itself, for want of one made by the build, in a
/// folder of the user's cache, so that a later start draws it from there (<see cref="ArtRecording"/>). Without the folder,
/// such art is only read more slowly.
/// </summary>
sealed class ArtCache(string folder)
{
    const string Extension = ".recording";

    public static ArtCache InUserCache() => new(Path.Combine(StartCompilation.CacheFolder(), "Cairnline", "art"));

    /// <summary>The recording made by this build from exactly these bytes, if it was kept.</summary>
    public SKPicture? Find(string fileName, ReadOnlySpan<byte> source)
    {
        try
        {
            return ArtRecording.Unpack(File.ReadAllBytes(PathOf(fileName)), source);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the recording made from these bytes; a copy of the game that writes it at the same time does no harm.</summary>
    public void Keep(string fileName, ReadOnlySpan<byte> source, ReadOnlySpan<byte> recording)
    {
        var path = PathOf(fileName);
        var written = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = File.Create(written))
                ArtRecording.Pack(file, source, recording);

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
