using Corvane.App;

namespace Corvane.Economy;

/// <summary>Applies the grants of a frame as one change of each balance, and flies those that have a source.</summary>
public sealed class CollectCurrencySystem(Contexts contexts) : ReactiveSystem<GameEntity>(contexts.game, Request.Added())
{
    static Matcher<GameEntity> Request => GameMatcher.AllOf(GameMatcher.CurrencyAmount, GameMatcher.CurrencyCollected);

    protected override bool Filter(GameEntity entity) => entity.hasCurrencyAmount && entity.isCurrencyCollected;

    protected override void Execute(List<GameEntity> entities)
    {
        // Each type's sum, in the order of its first grant, in lists rather than an ordered dictionary: none of that one's code
        // for a text and a number is compiled ahead, and where the note of what the last start compiled did not hold it, the
        // runtime compiled some twenty of its methods, about 3 ms, in the frame that collects a launch's first win's coins.
        var (types, sums) = (new List<string>(), new List<int>());
        foreach (var request in entities)
        {
            var (type, amount) = (request.currencyAmount.Type, request.currencyAmount.Value);
            if (StartOf(request) is { } start)
            {
                var particles = Math.Min(amount, contexts.config.currency.FlyingMoneyParticles);
                contexts.game.CreateEntity().AddStartFlyingParticles(type, start, particles);
            }

            var index = types.IndexOf(type);
            if (index < 0)
            {
                index = types.Count;
                types.Add(type);
                sums.Add(0);
            }

            sums[index] = sums[index].Plus(amount);
            request.isDestroyed = true;
        }

        var currencies = CurrencyService.Instance;
        for (var index = 0; index < types.Count; index++)
            currencies.Set(types[index], currencies.Get(types[index]).Plus(sums[index]));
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
