using System.ComponentModel.DataAnnotations;
using System.Runtime.CompilerServices;

namespace Corvane.App;

/// <summary>What a module asks of the renderer, in quality against speed.</summary>
[ScriptableConfig]
public interface IRenderPipelineAsset
{
    /// <inheritdoc cref="Lighting.ShadowResolution"/>
    [Range(128, 4096)]
    int ShadowResolution { get; }
}

public sealed partial class ScriptableRenderPipelineAsset
{
    static readonly PerLaunch<StrongBox<IRenderPipelineAsset?>> Current = new(() => new StrongBox<IRenderPipelineAsset?>());

    /// <summary>The settings activated last.</summary>
    public static IRenderPipelineAsset? Active => Current.Value.Value;

    public void Activate() => Activate(this);

    public static void Activate(IRenderPipelineAsset asset)
    {
        Current.Value.Value = asset;
        Lighting.ShadowResolution = asset.ShadowResolution;
    }
}
