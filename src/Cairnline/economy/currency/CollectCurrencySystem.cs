using Corvane.App;

namespace Corvane.Economy;

/// <summary>Applies the grants of a frame as one change of each balance, and flies those that have a source.</summary>
public sealed class CollectCurrencySystem(Contexts contexts) : ReactiveSystem<GameEntity>(contexts.game, Request.Added())
{
    static Matcher<GameEntity> Request => GameMatcher.AllOf(GameMatcher.CurrencyAmount, GameMatcher.CurrencyCollected);

    protected override bool Filter(GameEntity entity) => entity.hasCurrencyAmount && entity.isCurrencyCollected;

    protected override void Execute(List<GameEntity> entities)
    {
        var sums = new OrderedDictionary<string, int>();
        foreach (var request in entities)
        {
            var (type, amount) = (request.currencyAmount.Type, request.currencyAmount.Value);
            if (StartOf(request) is { } start)
            {
                var particles = Math.Min(amount, contexts.config.currency.FlyingMoneyParticles);
                contexts.game.CreateEntity().AddStartFlyingParticles(type, start, particles);
            }

            sums[type] = sums.GetValueOrDefault(type).Plus(amount);
            request.isDestroyed = true;
        }

        var currencies = CurrencyService.Instance;
        foreach (var (type, sum) in sums)
            currencies.Set(type, currencies.Get(type).Plus(sum));
    }

    static Vector2? StartOf(GameEntity request)
    {
        if (request.hasCurrencySourceScreen)
            return request.currencySourceScreen.Value;
        return request.hasCurrencySourceWorld
            ? Camera.Main?.WorldToScreenPoint(request.currencySourceWorld.Value).AsVector2()
            : null;
    }
}
