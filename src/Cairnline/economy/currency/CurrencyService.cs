using Corvane.App;
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>Reads, sets and grants balances. It never refuses: <see cref="Wallet"/> is for paying.</summary>
public sealed class CurrencyService(Contexts contexts)
{
    static readonly PerLaunch<CurrencyService> Current = new();

    readonly Group<GameEntity> _grants = contexts.game.GetGroup(GameMatcher
        .AllOf(GameMatcher.CollectableCurrency, GameMatcher.CurrencyAmount).NoneOf(GameMatcher.Destroyed));

    public static CurrencyService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    public static string GetName(string type) => Contexts.sharedInstance.app.localization.value[$"Currency.Name.{type}"];

    public static Sprite? GetIcon(string type) => Assets.Load<Sprite>(cache: true, $"{FlyingParticlesView.Asset}/{type}");

    public bool Has(string type) => contexts.game.GetEntityWithCurrencyType(type) is not null;

    public int Get(string type) => EntityOf(type).currency.Value;

    public void Set(string type, int value)
    {
        var entity = EntityOf(type);
        // A drop is spending, which the total spent counts a frame on, and what it paid for may be saved a frame on too: all
        // of it reaches the disk in one write, so that a process that dies in between keeps neither the price without the
        // purchase nor the balance without the total.
        if (entity.hasCurrency && value < entity.currency.Value)
            SavedTogether.UntilSaved();
        entity.ReplaceCurrency(value);
    }

    /// <summary>The balance with the grants that have yet to reach it, which is what the preferences keep.</summary>
    public int Owned(string type)
    {
        var owned = Get(type);
        foreach (var grant in _grants)
        {
            if (grant.currencyAmount.Type == type)
                owned = owned.Plus(grant.currencyAmount.Value);
        }

        return owned;
    }

    /// <summary>Files a grant, which reaches the balance at the next turn of <see cref="CollectCurrencySystem"/>.</summary>
    public GameEntity CollectCurrency(string type, int amount)
    {
        var request = contexts.game.CreateEntity();
        request.isCollectableCurrency = true;
        request.isCurrencyCollected = true;
        request.AddCurrencyAmount(type, amount);

        // Saved at once: whatever made the grant may note in this frame that it has been made, and a process that dies
        // before the balance catches up must not lose it.
        if (Has(type))
            SavedData.Currency(type).Store(Owned(type));
        return request;
    }

    /// <summary>A grant that flies to its counter from a point of the screen.</summary>
    public GameEntity CollectCurrencyAt(float x, float y, string type, int amount)
    {
        var request = CollectCurrency(type, amount);
        request.AddCurrencySourceScreen(new Vector2(x, y));
        return request;
    }

    /// <summary>A grant that flies to its counter from a point of the world.</summary>
    public GameEntity CollectCurrencyAt(float x, float y, float z, string type, int amount)
    {
        var request = CollectCurrency(type, amount);
        request.AddCurrencySourceWorld(new Vector3(x, y, z));
        return request;
    }

    GameEntity EntityOf(string type) =>
        contexts.game.GetEntityWithCurrencyType(type) ?? throw new KeyNotFoundException($"There is no currency \"{type}\".");
}
