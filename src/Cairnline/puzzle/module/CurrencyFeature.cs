/*
 * Registers the currency systems in an order that matters: the initialiser, added first, publishes
 * the module's currency configuration before the library feature of the same name initialises.
 */
using Corvane.App;
using Corvane.Economy;

namespace Cairnline;

public sealed class CurrencyFeature : Feature
{
    public CurrencyFeature(Contexts contexts)
    {
        Add(new InitializeCurrencyFeatureSystem(contexts));
        Add(new PayLevelEndAtTearDownSystem());
        Add(new Corvane.Economy.CurrencyFeature(contexts));
    }
}

public sealed class InitializeCurrencyFeatureSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() =>
        contexts.config.ReplaceCurrencyConfig(Assets.Require<PrefabCurrencyConfig>(cache: true, "Cairnline CurrencyConfig"));
}
