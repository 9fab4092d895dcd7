/*
 * Applies a module's lighting whenever its configuration is set in the config context.
 * LightingFeature registers the one system, which swaps the directional light entity in the game
 * context and then writes ambient light and fog to the global Lighting.
 */
namespace Corvane.App;

[PrefabConfig]
public interface ILightingConfig
{
    bool UseDirectionalLight { get; }

    Color AmbientColor { get; }

    bool Fog { get; }

    Color FogColor { get; }

    FogMode FogMode { get; }

    float Density { get; }

    float FogStart { get; }

    float FogEnd { get; }
}

[Config, Unique, Shortcut("lighting")]
public sealed class LightingConfigComponent : IComponent { public required ILightingConfig value; }

[Game, Unique]
public sealed class DirectionalLightComponent : IComponent;

public sealed class LightingFeature : Feature
{
    public LightingFeature(Contexts contexts) => Add(new ApplyLightingConfigSystem(contexts));
}

/// <summary>Replaces the module's sun and sets the ambient light and fog.</summary>
public sealed class ApplyLightingConfigSystem(Contexts contexts)
    : ReactiveSystem<ConfigEntity>(contexts.config, ConfigMatcher.LightingConfig.Added())
{
    /// <summary>
    /// The component may have been removed between the change and this run.
    /// </summary>
    protected override bool Filter(ConfigEntity entity) => entity.hasLightingConfig;

    protected override void Execute(List<ConfigEntity> entities)
    {
        var config = contexts.config.lighting;
        if (contexts.game.directionalLightEntity is { } previous)
        {
            previous.isDestroyed = true;
            // The entity is only marked for destruction above, so the flag is cleared at once.
            // Otherwise two entities would carry this unique component after the new light is
            // made.
            previous.isDirectionalLight = false;
        }

        if (config.UseDirectionalLight)
        {
            var light = contexts.game.CreateEntity();
            light.isDirectionalLight = true;
            light.AddAsset($"{contexts.app.activeGameName} Directional Light");
        }

        Lighting.AmbientColor = config.AmbientColor;
        // Null turns off any fog that an earlier configuration left on.
        Lighting.Fog = config.Fog
            ? new Fog(config.FogMode, config.FogColor, config.Density, config.FogStart, config.FogEnd)
            : null;
    }
}
