namespace Corvane.Engine;

/// <summary>How a surface looks. Renderers that share a mesh and a material are drawn together, whatever their colours.</summary>
public sealed record Material
{
    /// <summary>What a level face shows in full light. Below full alpha the surface is see-through.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Replaces colour and texture wherever the mesh's u is above one half, such as in the board's well.</summary>
    public Color? AccentColor { get; init; }

    /// <summary>A repeating picture laid over the colour by its alpha: faint white lightens, faint black darkens.</summary>
    public Sprite? Texture { get; init; }

    public TextureMapping Mapping { get; init; }

    /// <summary>Repeats per unit of the mapping.</summary>
    public float TextureScale { get; init; } = 1;

    /// <summary>From matt (0) to wet (1): the strength and tightness of highlights.</summary>
    public float Gloss { get; init; }

    /// <summary>From 0 to 1: how much the surface mirrors its surroundings in its own colour.</summary>
    public float Metal { get; init; }

    /// <summary>From 0 to 1: how far the surface ignores light and shadow.</summary>
    public float Glow { get; init; }
}

/// <summary>Where a material's texture takes its coordinates from.</summary>
public enum TextureMapping
{
    /// <summary>The mesh's own.</summary>
    Mesh,

    /// <summary>World x and z, for ground.</summary>
    Ground,
}
