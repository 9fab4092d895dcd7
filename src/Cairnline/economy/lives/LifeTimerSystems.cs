using Corvane.App;

namespace Corvane.Economy;

/// <summary>Counts the timer down. Not in <see cref="LifeFeature"/>, where it would double the recharge.</summary>
public sealed class LifeTimerSystem(Contexts contexts) : IExecuteSystem
{
    public void Execute()
    {
        if (contexts.game is { hasLife: true, hasMaxLife: true, hasLifeStartRechargeTime: true, hasLifeTimer: true } game)
            game.ReplaceLifeTimer(Math.Max(game.lifeTimer.Value - TimeService.Instance.DeltaTime, 0));
    }
}

/// <summary>Restores a life when <see cref="LifeTimerSystem"/> has run the timer out; like it, not in the feature.</summary>
public sealed class LifeEarnSystem(Contexts contexts) : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LifeTimer.Added())
{
    protected override bool Filter(GameEntity entity) => entity is { hasLifeTimer: true, lifeTimer.Value: <= 0 };

    protected override void Execute(List<GameEntity> entities)
    {
        Lives.Grant(1);
        if (Lives.Count < contexts.config.challenge.MaxLifeAmount)
            contexts.game.ReplaceLifeTimer(contexts.config.challenge.RechargeSeconds);
        else
            contexts.game.RemoveLifeTimer();
    }
}
