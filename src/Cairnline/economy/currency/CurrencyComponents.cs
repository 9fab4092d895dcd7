using Corvane.App;

namespace Corvane.Economy;

/// <summary>Names a currency. Diamonds pay for everything; coins only survive in old saves.</summary>
public readonly record struct CurrencyType(string Value)
{
    public const string Coin = "Coin";
    public const string Diamond = "Diamond";

    public static implicit operator string(CurrencyType type) => type.Value;
}

/// <summary>The balance, on the entity of a currency.</summary>
[Game, Event(EventTarget.Any), Saved("Game.Currency.{type}", HandWritten = true, System = "CurrencyUserDataSystem")]
public sealed class CurrencyComponent : IComponent { public int Value; }

[Game]
public sealed class CurrencyTypeComponent : IComponent { [PrimaryEntityIndex] public required string Value; }

/// <summary>The sum of every drop of the balance so far.</summary>
[Game, Saved("Game.CurrencySpent.{type}", HandWritten = true, System = "TotalCurrencySpentUserDataSystem")]
public sealed class TotalCurrencySpentComponent : IComponent { public int Value; }

/// <summary>What a collect request grants.</summary>
[Game]
public sealed class CurrencyAmountComponent : IComponent
{
    public required string Type;
    public int Value;
}

[Game]
public sealed class CollectableCurrencyComponent : IComponent;

[Game, Event(EventTarget.Self)]
public sealed class CurrencyCollectedComponent : IComponent;

/// <summary>The point of the screen from which a grant flies to its counter.</summary>
[Game]
public sealed class CurrencySourceScreenComponent : IComponent { public Vector2 Value; }

/// <summary>The point of the world from which a grant flies to its counter.</summary>
[Game]
public sealed class CurrencySourceWorldComponent : IComponent { public Vector3 Value; }
