using System.Runtime;

namespace Cairnline.Desktop;

/// <summary>
/// Has the runtime note which methods a start compiles, so that the next start compiles them on other cores before the main
/// thread needs them. Compiling ahead of time leaves out the framework's generic code for the game's own types (the lists of
/// a board, the configuration reader's converters), which took a fifth of the start. The note is a cache beside the other
/// caches of the user; without it a start is only slower.
/// </summary>
static class StartCompilation
{
    public const string FileName = "start.jitprofile";

    /// <param name="fileName">The note's name: one for each program that hosts the game.</param>
    public static void Begin(string fileName = FileName)
    {
        try
        {
            var folder = Path.Combine(CacheFolder(), "Cairnline");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(fileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only speed is lost.
        }
    }

    public static string CacheFolder() =>
        Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { } cache && Path.IsPathRooted(cache)
            ? cache
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
}
