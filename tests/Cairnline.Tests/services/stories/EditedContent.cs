/*
 * Gives a test its own temporary directory, filled by the constructor from the content folder
 * beside the test binaries, which Use hands to a platform, Write changes and Dispose deletes.
 */
namespace Cairnline.Tests.Services;

/// <summary>A copy of the shipped content whose files a test may rewrite, also while the game runs.</summary>
sealed class EditedContent : IDisposable
{
    public const string Index = "stories/stories.json";

    readonly DirectoryInfo _copy = Directory.CreateTempSubdirectory("cairnline-content-");

    public EditedContent()
    {
        var shipped = Path.Combine(System.AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy.FullName, Path.GetRelativePath(shipped, file));
            // File.Copy does not create missing directories, so the target's parent has to exist
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Write(string name, string text) => File.WriteAllText(Path.Combine(_copy.FullName, name), text);

    public Platform Use(Platform platform) => platform with { Content = new ContentFolder(_copy.FullName) };

    /// <summary>
    /// Declare this object before the game, as using variables are disposed in reverse order and
    /// the directory then outlives its reader.
    /// </summary>
    public void Dispose() => _copy.Delete(recursive: true);
}
