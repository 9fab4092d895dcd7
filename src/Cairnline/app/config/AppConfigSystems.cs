/*
 * Loads the app and service configurations into the config context at start and applies the frame
 * rate. InitAppConfigSystem has to run before TargetFrameRateSystem, which reads
 * contexts.config.app.
 */
namespace Corvane.App;

public sealed class InitAppConfigSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.config.SetAppConfig(Assets.Require<ScriptableAppConfig>(cache: false, "App Config"));
}

public sealed class InitServiceConfigSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() =>
        contexts.config.SetServiceConfig(Assets.Require<ScriptableServiceConfig>(cache: false, "Service Config"));
}

public sealed class TargetFrameRateSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => Runtime.Current.TargetFrameRate = contexts.config.app.TargetFrameRate;
}
