using Corvane.App;

namespace Corvane.Economy;

/// <summary>The lives the player has. A grant may carry them past the maximum.</summary>
[Game, Unique, Event(EventTarget.Any), Saved("Game.Life", DefaultFrom = nameof(Full), System = "LifeUserDataSystem")]
public sealed class LifeComponent : IComponent
{
    public int Value;

    /// <summary>As many lives as there can be, which a new player starts with.</summary>
    public static int Full => Contexts.sharedInstance.config.challenge.MaxLifeAmount;
}

/// <summary>The most lives that the recharge restores.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class MaxLifeComponent : IComponent { public int Value; }

/// <summary>The local time at which the running recharge period began; absent while none runs.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
[Saved("Game.LifeStartRechargeTime", HandWritten = true, System = "LifeStartRechargeTimeUserDataSystem")]
public sealed class LifeStartRechargeTimeComponent : IComponent { public DateTime Value; }

/// <summary>The seconds after which the player is told of a restored life.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class LifeTimerComponent : IComponent { public float Value; }

[Game]
public sealed class LifeLastUsedComponent : IComponent { public DateTime Value; }
