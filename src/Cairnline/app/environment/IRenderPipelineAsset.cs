using System.ComponentModel.DataAnnotations;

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
    public void Activate() => Lighting.ShadowResolution = ShadowResolution;
}
