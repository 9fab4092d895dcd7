namespace Cairnline;

/// <summary>
/// The models of the block skins. Each fills one square, is centred on its origin and is one unit high: the block's view
/// squashes it to the block height.
/// </summary>
public static partial class BlockModels
{
    /// <summary>A little under a square, which leaves a seam between neighbours.</summary>
    const float Width = 0.94f;

    // At this height a shape has its true proportions on the board.
    const float Height = 0.48f;

    static readonly PerLaunch<Dictionary<Func<MeshBuilder, MeshBuilder>, Mesh>> Meshes = new(() => []);

    [Template("Classic Block")]
    static SceneObject Classic() =>
        Model(new Material { Gloss = 0.35f }, static shape => shape.RoundedBox(new(Width, Height, Width), 0.16f, 0.09f));

    /// <summary>A model drawn <see cref="Height"/> high. Pass a static lambda: all its blocks then share one mesh.</summary>
    static SceneObject Model(Material material, Func<MeshBuilder, MeshBuilder> shape)
    {
        if (!Meshes.Value.TryGetValue(shape, out var mesh))
            Meshes.Value[shape] = mesh = shape(new MeshBuilder()).Build();
        return new SceneObject { LocalScale = new(1, 1 / Height, 1) }.With(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
