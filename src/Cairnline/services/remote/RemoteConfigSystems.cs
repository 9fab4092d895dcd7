using Corvane.App;

namespace Corvane.Services;

/// <summary>Marks a config entity whose configuration takes remote values.</summary>
[Config]
public sealed class IRemoteConfigComponent : IComponent { public required IRemoteConfig Value; }

/// <summary>Publishes what an earlier launch left active, which serves until a fetch succeeds.</summary>
public sealed class InitializeRemoteConfigServiceSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        FirebaseRemoteConfigService.Instance = new FirebaseRemoteConfigService(contexts);
        FirebaseRemoteConfigService.Instance.UpdateRemoteConfig();
    }
}

public sealed class UpdateRemoteConfigSystem(Contexts contexts)
    : ReactiveSystem<ConfigEntity>(contexts.config, ConfigMatcher.RemoteConfig.Added())
{
    readonly Group<ConfigEntity> _configs = contexts.config.GetGroup(ConfigMatcher.IRemoteConfig);

    protected override bool Filter(ConfigEntity entity) => entity.hasRemoteConfig;

    protected override void Execute(List<ConfigEntity> entities)
    {
        foreach (var config in _configs)
            config.iRemoteConfig.Value.Update();
    }
}
