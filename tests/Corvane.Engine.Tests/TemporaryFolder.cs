/*
 * Gives a test its own directory under the system's temporary path, resolves names against it, and
 * deletes it with its contents on disposal.
 */
namespace Corvane.Engine.Tests;

/// <summary>A folder that lasts for one test.</summary>
sealed class TemporaryFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("corvane-").FullName;

    public string this[string name] => Path.Combine(Root, name);

    public void Write(string name, string text)
    {
        // A name may contain subfolders, which must exist before the write.
        Directory.CreateDirectory(Path.GetDirectoryName(this[name])!);
        File.WriteAllText(this[name], text);
    }

    public string Read(string name) => File.ReadAllText(this[name]);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
