namespace Corvane.Engine;

/// <summary>A picture that the host can draw. Instances are compared by identity, so hosts may key caches by them.</summary>
public abstract class Texture(Vector2 size)
{
    /// <summary>The natural size in screen units.</summary>
    public Vector2 Size { get; } = size;
}

/// <summary>A piece of art, which the host rasterises at whatever size it is shown.</summary>
public sealed class Sprite(string name, Vector2 size, Insets border = default) : Texture(size)
{
    internal const string Folder = "art";
    internal const string VectorExtension = ".svg";
    internal const string BitmapExtension = ".png";

    public string Name { get; } = name;

    /// <summary>The edges that keep their size when the sprite is sliced.</summary>
    public Insets Border { get; } = border;

    /// <summary>Whether it is a PNG file and not an SVG one.</summary>
    public bool IsBitmap { get; init; }

    /// <summary>The name of its file in the <see cref="ContentFolder"/>.</summary>
    public string FileName => FileNameOf(Name, IsBitmap);

    /// <summary>The sprite of "art/<paramref name="name"/>.svg" or ".png", which must exist. Others go by file name.</summary>
    public static Sprite Named(string name) => Resources.Require<Sprite>(name);

    public override string ToString() => Name;

    internal static string FileNameOf(string name, bool isBitmap = false)
    {
        var extension = isBitmap ? BitmapExtension : VectorExtension;
        return name.EndsWith(extension, StringComparison.Ordinal) ? name : $"{Folder}/{name}{extension}";
    }
}
