using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Economy;

/// <summary>Moves the balance from the time when coins were the only currency. The older balance stays.</summary>
[Saved("Game.Currency", Name = "CoinBalanceBeforeCurrencies", Type = typeof(int?))]
public sealed class CurrencyUserDataMigrationSystem : IInitializeSystem
{
    public void Initialize()
    {
        var old = SavedData.CoinBalanceBeforeCurrencies;
        if (old.Load() is { } coins)
            SavedData.Currency(CurrencyType.Coin).Store(coins);
        old.Delete();
    }
}

/// <summary>Keeps one number of every currency, and tells analytics of it when it is loaded or saved.</summary>
public abstract class CurrencyNumberUserDataSystem(Contexts contexts, Matcher<GameEntity> number)
    : EntityUserDataSystem<int>(contexts.game, GameMatcher.CurrencyType, number.Added())
{
    public override void Initialize()
    {
        base.Initialize();
        Report(contexts.game.GetGroup(GameMatcher.CurrencyType));
    }

    /// <summary>The user property for a currency's number, if it has one.</summary>
    protected abstract string? PropertyOf(string type);

    protected override void Execute(List<GameEntity> entities)
    {
        base.Execute(entities);
        Report(entities);
    }

    void Report(IEnumerable<GameEntity> currencies)
    {
        foreach (var currency in currencies)
        {
            if (PropertyOf(currency.currencyType.Value) is { } property)
                TrackingService.Instance.SetFirebaseUserProperty(property, Get(currency).ToText());
        }
    }
}

public sealed class CurrencyUserDataSystem(Contexts contexts) : CurrencyNumberUserDataSystem(contexts, GameMatcher.Currency)
{
    protected override SavedValue<int> SavedFor(GameEntity entity) => SavedData.Currency(entity.currencyType.Value);

    // A change of the balance while grants are on their way, such as a price paid, keeps them in the saved balance.
    protected override int Get(GameEntity entity) => CurrencyService.Instance.Owned(entity.currencyType.Value);

    protected override void Set(GameEntity entity, int value) => entity.ReplaceCurrency(value);

    protected override string? PropertyOf(string type) => type == CurrencyType.Coin ? "coin_balance" : null;
}

public sealed class TotalCurrencySpentUserDataSystem(Contexts contexts)
    : CurrencyNumberUserDataSystem(contexts, GameMatcher.TotalCurrencySpent)
{
    protected override SavedValue<int> SavedFor(GameEntity entity) => SavedData.TotalCurrencySpent(entity.currencyType.Value);

    protected override int Get(GameEntity entity) => entity.totalCurrencySpent.Value;

    protected override void Set(GameEntity entity, int value) => entity.ReplaceTotalCurrencySpent(value);

    protected override string PropertyOf(string type) => "total_spent_" + type switch
    {
        "HardCurrency" => "hc",
        "SoftCurrency" => "sc",
        _ => type,
    };
}
