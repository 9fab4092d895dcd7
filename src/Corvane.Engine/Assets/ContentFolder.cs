namespace Corvane.Engine;

/// <summary>
/// The game's files, by names such as "art/icons/undo.svg". A name is looked up in the table made at start and never
/// used as a path, so no name reaches outside the folder.
/// </summary>
public sealed class ContentFolder
{
    static readonly Lazy<ContentFolder> BesideProgram =
        new(() => new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")));

    readonly Dictionary<string, string> _paths;

    public ContentFolder(string root)
    {
        var files = Directory.Exists(root) ? Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories) : [];
        _paths = files.ToDictionary(path => Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/'));
    }

    /// <summary>The content that was built into the program's folder.</summary>
    public static ContentFolder Shipped => BesideProgram.Value;

    public static ContentFolder Current => Runtime.Current.Platform.Content;

    public bool Contains(string name) => _paths.ContainsKey(name);

    public string ReadText(string name) => File.ReadAllText(PathOf(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    public Stream Open(string name) => File.OpenRead(PathOf(name));

    /// <summary>The files of one kind below a folder, in order, without that folder and their extension.</summary>
    public IEnumerable<string> NamesIn(string folder, string extension) => _paths.Keys
        .Where(name => name.StartsWith(folder + "/", StringComparison.Ordinal))
        .Where(name => name.EndsWith(extension, StringComparison.Ordinal))
        .Select(name => name[(folder.Length + 1)..^extension.Length])
        .Order(StringComparer.Ordinal);

    string PathOf(string name) =>
        _paths.GetValueOrDefault(name) ?? throw new FileNotFoundException($"The game's content has no \"{name}\".");
}
