using Corvane.App;

namespace Corvane.Analytics;

/// <summary>Cuts the attribution service's start delay short.</summary>
public sealed class AddAdjustSessionCallbackParameterSystem(Contexts contexts) : AfterServicesSystem(contexts.app)
{
    protected override void Run() => OutsideServices.Current.Adjust.SendFirstPackages();
}

/// <summary>Keeps the name of the active module on the attribution session.</summary>
public sealed class AddAdjustGameSwitchSessionCallbackParameterSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AllServicesInitialized.Added(), AppMatcher.ActiveGame.AddedOrRemoved())
{
    const string Parameter = "game";

    protected override bool Filter(AppEntity entity) => contexts.app.areAllServicesInitialized;

    protected override void Execute(List<AppEntity> entities)
    {
        var sdk = OutsideServices.Current.Adjust;
        sdk.RemoveSessionParameter(Parameter);
        if (contexts.app.activeGameEntity is { hasGame: true } module)
            sdk.AddSessionParameter(Parameter, module.game.Game.Name);
    }
}

/// <summary>Asks for the attribution id once a second until there is one.</summary>
public sealed class GetAdjustAdIdSystem(Contexts contexts) : AfterServicesSystem(contexts.app)
{
    protected override void Run()
    {
        if (OutsideServices.Current.Adjust.DeviceId is { Length: > 0 } id)
            contexts.app.ReplaceAdId(id);
        else
            Tween.Delay(1, Run);
    }
}
