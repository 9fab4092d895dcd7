namespace Corvane.Purchases;

/// <summary>A purchase is under way. It lasts to the end of the frame in which the store answers.</summary>
[App, Unique]
public sealed class PurchasingComponent : IComponent;

/// <summary>The message of the success popup whose entity this is.</summary>
[Game]
public sealed class IapSuccessMessageComponent : IComponent { public required string Value; }

/// <summary>Starts the store once there is a game to grant to, so that it hands over purchases that were left pending.</summary>
public sealed class StartStoreForPendingPurchasesSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.GameReady.Added())
{
    protected override bool Filter(AppEntity entity) => entity.isGameReady;

    protected override void Execute(List<AppEntity> entities) => IapService.Instance.StartForPendingPurchases();
}
