/*
 * Adds up spending per currency by comparing each changed balance with the one remembered for its
 * type. Initialize records the opening balances and has to run before the first Execute, which
 * looks a type up with no fallback.
 */
using Corvane.App;

namespace Corvane.Economy;

/// <summary>Counts every drop of a balance as spending, whatever its cause.</summary>
public sealed class TotalCurrencySpentSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.Currency.Added()), IInitializeSystem
{
    readonly Dictionary<string, int> _balances = [];

    public void Initialize()
    {
        foreach (var entity in contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Currency, GameMatcher.CurrencyType)))
            _balances[entity.currencyType.Value] = entity.currency.Value;
    }

    protected override bool Filter(GameEntity entity) =>
        entity.hasCurrency && entity.hasCurrencyType && entity.hasTotalCurrencySpent;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var (type, balance) = (entity.currencyType.Value, entity.currency.Value);
            // From 100 to 70 adds 30; from 70 to 100 gives -30, so just the remembered balance
            // moves.
            if (_balances[type] - balance is > 0 and var spent)
                entity.ReplaceTotalCurrencySpent(entity.totalCurrencySpent.Value.Plus(spent));
            _balances[type] = balance;
        }
    }
}
