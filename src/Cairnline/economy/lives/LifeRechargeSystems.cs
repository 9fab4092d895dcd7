using Corvane.App;

namespace Corvane.Economy;

/// <summary>Starts a recharge when a life is missing and none runs.</summary>
public sealed class LifeStartRechargeTimeSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.Life.Added(), GameMatcher.MaxLife.Added())
{
    protected override bool Filter(GameEntity entity) =>
        contexts.game is { hasLife: true, hasMaxLife: true, hasLifeStartRechargeTime: false };

    protected override void Execute(List<GameEntity> entities)
    {
        if (contexts.game.life.Value < contexts.game.maxLife.Value)
            contexts.game.ReplaceLifeStartRechargeTime(TimeService.Instance.UtcNow);
    }
}

/// <summary>
/// Restores a life for every whole period since the start, and keeps the rest towards the next. Time is universal, so that
/// neither a journey nor summer time moves it; a start in the future, after the clock was set back, counts from now.
/// </summary>
public sealed class LifeRechargeSystem(Contexts contexts) : IExecuteSystem
{
    public void Execute()
    {
        var game = contexts.game;
        if (game is not { hasLife: true, hasMaxLife: true, hasLifeStartRechargeTime: true })
            return;

        var missing = game.maxLife.Value - game.life.Value;
        var now = TimeService.Instance.UtcNow;
        var start = game.lifeStartRechargeTime.Value;
        if (start > now)
            game.ReplaceLifeStartRechargeTime(start = now);
        var period = TimeSpan.FromSeconds(contexts.config.challenge.RechargeSeconds);
        var restored = (int)Math.Clamp((now - start).Ticks / period.Ticks, 0, Math.Max(missing, 0));
        if (restored > 0)
            Lives.Grant(restored);

        if (restored >= missing)
            game.RemoveLifeStartRechargeTime();
        else if (restored > 0)
            game.ReplaceLifeStartRechargeTime(start + restored * period);
    }
}
