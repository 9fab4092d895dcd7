using Corvane.App;

namespace Corvane.Economy;

/// <summary>Starts the recharge of lives whenever a saved count falls below the full one.</summary>
public sealed partial class LifeUserDataSystem
{
    protected override void Execute(List<GameEntity> entities)
    {
        base.Execute(entities);
        if (Value < contexts.config.challenge.MaxLifeAmount && !contexts.game.hasLifeTimer)
            contexts.game.ReplaceLifeTimer(contexts.config.challenge.RechargeSeconds);
    }
}

public sealed class LifeStartRechargeTimeUserDataSystem(Contexts contexts)
    : UserDataSystem<GameEntity, DateTime?>(contexts.game, GameMatcher.LifeStartRechargeTime.AddedOrRemoved())
{
    protected override SavedValue<DateTime?> Saved => SavedData.LifeStartRechargeTime;

    protected override DateTime? Value
    {
        get => contexts.game.hasLifeStartRechargeTime ? contexts.game.lifeStartRechargeTime.Value : null;
        set
        {
            if (value is { } start)
                contexts.game.ReplaceLifeStartRechargeTime(start);
        }
    }

    // The start also goes when the module ends, and must then stay saved.
    protected override bool Filter(GameEntity entity) => contexts.game.hasLife;
}
