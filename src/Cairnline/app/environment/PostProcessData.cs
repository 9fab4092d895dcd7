using System.Text.Json.Serialization;

namespace Corvane;

/// <summary>The textures of post-processing effects, which are never stored with it. The renderer uses none of them.</summary>
public sealed class PostProcessData : IJsonOnSerializing
{
    public IReadOnlyList<Texture> FilmGrain { get; set; } = [];

    public IReadOnlyList<Texture> BlueNoise { get; set; } = [];

    /// <summary>With <see cref="SearchLookup"/>, a table for anti-aliasing.</summary>
    public Texture? AreaLookup { get; set; }

    public Texture? SearchLookup { get; set; }

    void IJsonOnSerializing.OnSerializing() => (FilmGrain, BlueNoise, AreaLookup, SearchLookup) = ([], [], null, null);
}
