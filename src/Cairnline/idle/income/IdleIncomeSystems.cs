using System.Globalization;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Audio;
using Corvane.Economy;
using Corvane.Services;

namespace Corvane.Idle;

/// <summary>
/// An area earns what its buildings do, raised by 5% for every level of the decorations and island upgrades of its island.
/// Its cooldown starts when its income first rises above nothing.
/// </summary>
public sealed class IdleAreaCurrencyGainSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleCurrencyGain.AddedOrRemoved())
{
    readonly Group<GameEntity> _bonuses = contexts.game.GetGroup(GameMatcher.AnyOf(GameMatcher.IdleDecoration, GameMatcher.IdleIslandUpgrade));
    readonly HashSet<(int Island, int Area)> _seen = [];
    readonly List<(int Island, int Area)> _areas = [];

    protected override bool Filter(GameEntity entity) => entity.hasIdleCurrencyGain && entity.hasIdleBuilding;

    protected override void Execute(List<GameEntity> entities)
    {
        var now = TimeService.Instance.UtcNow;
        _seen.Clear();
        _areas.Clear();
        foreach (var building in entities)
        {
            if (_seen.Add((building.idleBuilding.IslandIndex, building.idleBuilding.AreaIndex)))
                _areas.Add((building.idleBuilding.IslandIndex, building.idleBuilding.AreaIndex));
        }

        foreach (var (island, area) in _areas)
        {
            var levels = 0;
            foreach (var bonus in _bonuses)
            {
                if (IdleStructures.AreaOf(bonus).Island == island && bonus.hasIdleStructureLevel)
                    levels = levels.Plus(bonus.idleStructureLevel.Value);
            }

            var income = 0;
            foreach (var building in contexts.game.GetEntitiesWithIdleBuilding(island, area))
            {
                if (building.hasIdleCurrencyGain)
                    income = income.Plus(building.idleCurrencyGain.Value);
            }

            if (contexts.game.GetEntityWithIdleArea(island, area) is not { } entity)
                continue;

            var gain = IdleFormulas.Round((levels * 0.05f + 1) * income);

            // Only a rise from nothing restarts the clock: an area that still earns nothing keeps its saved time.
            if (entity is { hasIdleAreaCurrencyGain: true, idleAreaCurrencyGain.Value: 0 } && gain > 0)
                entity.ReplaceIdleLastCollected(now);
            entity.ReplaceIdleAreaCurrencyGain(gain);
        }
    }
}

/// <summary>Pays out the areas whose labels were tapped: diamonds, or experience in chest mode.</summary>
public sealed class IdleAreaCollectSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleAreaCollect.Added())
{
    protected override bool Filter(GameEntity entity) => entity is { doIdleAreaCollect: true, hasIdleAreaCurrencyGain: true };

    protected override void Execute(List<GameEntity> entities)
    {
        var now = TimeService.Instance.UtcNow;
        var config = contexts.config.idle;
        contexts.audio.CreateGameAudio(config.SfxCollectArea);
        contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Light);

        foreach (var area in entities)
        {
            var gain = area.idleAreaCurrencyGain.Value;
            IdleCollecting.Pay(contexts, area, gain);
            contexts.gameState.ReplaceTotalIdleCollect(contexts.gameState.totalIdleCollect.Value.Plus(gain));
            contexts.game.ReplaceIdleCollectCurrency(gain);
            area.ReplaceIdleLastCollected(now);

            if (area.hasIdleArea)
            {
                var currencies = CurrencyService.Instance;
                var balance = currencies.Has(CurrencyType.Diamond) ? currencies.Get(CurrencyType.Diamond) : 0;
                var details = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", area.idleArea.IslandIndex, area.idleArea.AreaIndex);
                TrackingService.Instance.TrackCurrencyReceived("idle", gain, balance.Plus(gain), details, CurrencyType.Diamond);
            }
        }
    }
}

public static class IdleCollecting
{
    /// <summary>Pays an area's income from where it was tapped: as diamonds, or as experience in chest mode.</summary>
    public static void Pay(Contexts contexts, GameEntity area, int amount)
    {
        var chests = contexts.config.idle.UseChestSystem;
        var currencies = CurrencyService.Instance;
        if (area.hasCurrencySourceWorld)
        {
            var at = area.currencySourceWorld.Value;
            _ = chests
                ? contexts.game.CollectExperienceAt(at.X, at.Y, at.Z, amount)
                : currencies.CollectCurrencyAt(at.X, at.Y, at.Z, CurrencyType.Diamond, amount);
        }
        else if (area.hasCurrencySourceScreen)
        {
            var at = area.currencySourceScreen.Value;
            _ = chests
                ? contexts.game.CollectExperienceAt(at.X, at.Y, amount)
                : currencies.CollectCurrencyAt(at.X, at.Y, CurrencyType.Diamond, amount);
        }
        else
        {
            _ = chests ? contexts.game.CollectExperience(amount) : currencies.CollectCurrency(CurrencyType.Diamond, amount);
        }
    }

    /// <summary>
    /// Collects every ready area at once, multiplied, as the collect-all button does after its video, from a point of the
    /// screen; gives the total.
    /// </summary>
    public static int CollectAll(Contexts contexts, float x, float y)
    {
        var config = contexts.config.idle;
        var now = TimeService.Instance.UtcNow;
        contexts.audio.CreateGameAudio(config.SfxCollectArea);
        contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Light);

        var sum = 0;
        foreach (var area in contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.IdleAreaReadyToCollect, GameMatcher.IdleAreaCurrencyGain)))
        {
            area.ReplaceIdleLastCollected(now);
            sum = sum.Plus(area.idleAreaCurrencyGain.Value);
        }

        var total = (int)Math.Clamp((long)config.CollectAllMultiplier * sum, 0, int.MaxValue);
        _ = config.UseChestSystem
            ? contexts.game.CollectExperienceAt(x, y, total)
            : CurrencyService.Instance.CollectCurrencyAt(x, y, CurrencyType.Diamond, total);
        contexts.gameState.ReplaceTotalIdleCollect(contexts.gameState.totalIdleCollect.Value.Plus(total));
        return total;
    }
}

/// <summary>When each area can next be collected: its cooldown after the last collect, or five seconds after the very first building.</summary>
public sealed class IdleCollectTimeSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleLastCollected.Added())
{
    public const int FirstCooldownSeconds = 5;

    protected override bool Filter(GameEntity entity) => entity.hasIdleLastCollected;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var area in entities)
        {
            var seconds = contexts.game.isIdleFirstCooldown || !area.hasIdleArea
                ? FirstCooldownSeconds
                : IdleService.GetCollectCooldownSeconds(area.idleArea.AreaIndex);
            var last = area.idleLastCollected.Value;
            area.ReplaceIdleCollectTime(last.Ticks <= DateTime.MaxValue.Ticks - TimeSpan.TicksPerSecond * (long)seconds
                ? last.AddSeconds(seconds)
                : DateTime.MaxValue);
        }

        contexts.game.isIdleFirstCooldown = false;
    }
}

/// <summary>
/// Every frame: an area is ready once it earns and its collect time has passed. A last collect later than now, after the
/// clock was set back, counts from now, so that the cooldown waits no longer than it lasts.
/// </summary>
public sealed class IdleReadyToCollectSystem(Contexts contexts) : IExecuteSystem
{
    readonly Group<GameEntity> _areas = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.IdleArea, GameMatcher.IdleCollectTime));
    readonly List<GameEntity> _ahead = [];

    public void Execute()
    {
        var utc = TimeService.Instance.UtcNow;
        var now = utc.Ticks;
        foreach (var area in _areas)
        {
            if (area.hasIdleLastCollected && area.idleLastCollected.Value.Ticks > now)
                _ahead.Add(area);
            area.isIdleAreaReadyToCollect = area is { hasIdleAreaCurrencyGain: true, idleAreaCurrencyGain.Value: >= 1 }
                && area.idleCollectTime.Value.Ticks < now;
        }

        foreach (var area in _ahead)
            area.ReplaceIdleLastCollected(utc);
        _ahead.Clear();
    }
}

/// <summary>One reminder, for the next moment an area can be collected, unless that is under a minute away.</summary>
public sealed class IdleReadyToCollectNotificationsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleCollectTime.AddedOrRemoved())
{
    public const int NotificationId = 150;

    readonly Group<GameEntity> _areas = contexts.game.GetGroup(GameMatcher.IdleCollectTime);

    protected override bool Filter(GameEntity entity) => entity.hasIdleArea && entity.hasIdleCollectTime;

    protected override void Execute(List<GameEntity> entities)
    {
        var notifications = NotificationService.Instance;
        notifications.CancelNotification(NotificationId);
        if (_areas.Count == 0)
            return;

        var (local, utc) = (TimeService.Instance.Now, TimeService.Instance.UtcNow);
        var next = long.MaxValue;
        foreach (var area in _areas)
        {
            var ticks = area.idleCollectTime.Value.Ticks;
            if (ticks > utc.Ticks && ticks < next)
                next = ticks;
        }

        if (next == long.MaxValue)
            return;

        var span = TimeSpan.FromTicks(next - utc.Ticks);
        if (span < TimeSpan.FromSeconds(60) || local.Ticks > DateTime.MaxValue.Ticks - span.Ticks)
            return;

        var texts = contexts.app.localization.value;
        var notification = notifications.CreateNotification();
        (notification.Id, notification.Title, notification.Body) =
            (NotificationId, texts["Idle.Notification.Title"], texts["Idle.Notification.Description"]);
        notification.DeliveryTime = local + span;
        notifications.ScheduleNotification(notification);
    }
}
