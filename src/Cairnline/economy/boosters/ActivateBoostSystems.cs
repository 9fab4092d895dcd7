/*
 * Turns a request flag on a booster's entity into one booster spent and its effect applied. The
 * base class reacts when the flag is added, picks the entity of its own type, validates, lowers
 * the count and only then applies the effect. The subclasses supply the type, one further
 * condition and the effect, so a request that would achieve nothing costs nothing.
 */
using Cairnline;
using Corvane.Challenges;
using Corvane.Levels;
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>Spends one booster of its kind on request, if the player has one and it would have an effect.</summary>
public abstract class ActivateBoostSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.BoostActivate.Added())
{
    protected GameContext Game { get; } = contexts.game;

    protected abstract BoostType Type { get; }

    protected virtual bool ValidateActivation(GameEntity booster) =>
        booster is { hasBoostAvailable: true, boostAvailable.Value: > 0 };

    protected abstract void ApplyEffect();

    protected override bool Filter(GameEntity entity) =>
        entity.isBoostActivate && entity.hasBoostType && entity.boostType.Value == Type;

    protected override void Execute(List<GameEntity> entities)
    {
        // The type is a primary index, so at most one entity passes the filter and the first is
        // the whole batch.
        var booster = entities[0];
        if (!ValidateActivation(booster))
            return;

        // Validation has proved that a count exists and is at least 1, so the lowest result is 0.
        booster.ReplaceBoostAvailable(booster.boostAvailable.Value - 1);
        ApplyEffect();
    }
}

/// <summary>Starts the challenge being played again.</summary>
public sealed class ActivateContinueBoostSystem(Contexts contexts) : ActivateBoostSystem(contexts)
{
    protected override BoostType Type => BoostType.Continue;

    protected override bool ValidateActivation(GameEntity booster) =>
        base.ValidateActivation(booster) && !LevelService.IsNormalLevel;

    protected override void ApplyEffect()
    {
        // A flag left over would keep the clock still in the new attempt and make the time-freeze
        // booster refuse.
        Game.isTimeFreeze = false;
        Game.RestartChallenge();
        ModalService.Instance.CloseAllScreens();
    }
}

/// <summary>Takes the last fold back.</summary>
public sealed class ActivateUndoBoostSystem(Contexts contexts) : ActivateBoostSystem(contexts)
{
    protected override BoostType Type => BoostType.Undo;

    protected override bool ValidateActivation(GameEntity booster) => base.ValidateActivation(booster) && UndoService.CanUndo;

    protected override void ApplyEffect() => UndoService.RequestUndo();
}

/// <summary>Stops the clock for the rest of the attempt.</summary>
public sealed class ActivateTimeFreezeBoostSystem(Contexts contexts) : ActivateBoostSystem(contexts)
{
    protected override BoostType Type => BoostType.TimeFreeze;

    /// <summary>
    /// A second freeze would spend a booster on a clock that already stands still.
    /// </summary>
    protected override bool ValidateActivation(GameEntity booster) => base.ValidateActivation(booster) && !Game.isTimeFreeze;

    protected override void ApplyEffect() => Game.isTimeFreeze = true;
}
