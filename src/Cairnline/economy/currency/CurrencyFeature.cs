using Corvane.UI;

namespace Corvane.Economy;

/// <summary>The balances, for a module that has loaded its currency configuration.</summary>
public sealed class CurrencyFeature : Feature
{
    public CurrencyFeature(Contexts contexts)
    {
        Add(new InitializeCurrencyServiceSystem(contexts));
        Add(new CurrencyUserDataMigrationSystem());
        Add(new InitializeSoftCurrencySystem(contexts));
        Add(new InitializeHardCurrencySystem(contexts));
        Add(new InitializeFlyingParticlesSystem(contexts));
        Add(new CurrencyUserDataSystem(contexts));
        Add(new CollectCurrencySystem(contexts));
        // The total spent is counted and saved in the frame that saves the balance, so that the two reach the disk together.
        Add(new TotalCurrencySpentSystem(contexts));
        Add(new TotalCurrencySpentUserDataSystem(contexts));
        Add(new CurrencyConversionSystem(contexts));
    }

    /// <summary>Applies the waiting grants and saves. It may be repeated, for what was granted since.</summary>
    public override void TearDown()
    {
        Execute();
        base.TearDown();
    }
}

public sealed class InitializeCurrencyServiceSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => CurrencyService.Instance = new CurrencyService(contexts);
}

public sealed class InitializeSoftCurrencySystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.game.CreateEntity().AddCurrencyType(CurrencyType.Coin);
}

public sealed class InitializeHardCurrencySystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.game.CreateEntity().AddCurrencyType(CurrencyType.Diamond);
}
