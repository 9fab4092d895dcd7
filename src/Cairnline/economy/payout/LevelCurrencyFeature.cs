using Corvane.App;
using Corvane.Levels;

namespace Corvane.Economy;

/// <summary>The diamonds that the level just won is worth.</summary>
[Game, Unique]
public sealed class LevelEndCurrencyComponent : IComponent { public int Value; }

/// <summary>The player has been shown what this level pays, and is owed it until it is paid.</summary>
[Game, Unique]
public sealed class LevelEndPayoutComponent : IComponent
{
    public int Level;
    public bool IsPaid;
}

public sealed class LevelCurrencyFeature : Feature
{
    public LevelCurrencyFeature(Contexts contexts)
    {
        Add(new LevelCompleteCurrencySystem(contexts));
        Add(new OutstandingPayoutUserDataSystem(contexts));
    }
}

/// <summary>Draws what a win is worth, and pays it plain if the win is left behind unpaid.</summary>
public sealed class LevelCompleteCurrencySystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelComplete.AddedOrRemoved())
{
    protected override void Execute(List<GameEntity> entities)
    {
        var game = contexts.game;
        LevelEndPayout.Pay();
        if (game.hasLevelEndPayout)
            game.RemoveLevelEndPayout();

        if (game.isLevelComplete)
            LevelEndPayout.Draw();
        else if (game.hasLevelEndCurrency)
            game.RemoveLevelEndCurrency();
    }
}

/// <summary>Notes what a win has yet to pay, so that the launch after a kill can pay it.</summary>
[Saved("{Module}.Level.OutstandingPayout", Name = "OutstandingPayout", Type = typeof(int?))]
public sealed class OutstandingPayoutUserDataSystem(Contexts contexts) : SavingSystem<GameEntity>(
    contexts.game,
    GameMatcher.LevelComplete.AddedOrRemoved(),
    GameMatcher.LevelEndPayout.AddedOrRemoved(),
    GameMatcher.ChestReady.AddedOrRemoved())
{
    static SavedValue<int?> Saved => SavedData.OutstandingPayout;

    public override void Initialize()
    {
        if (Saved.Load() is > 0 and var amount)
            LevelEndPayout.Earn(amount, LevelService.CompletedLevels - 1);
        Saved.Delete();
    }

    protected override void Execute(List<GameEntity> entities) =>
        Saved.Store(LevelEndPayout.Outstanding is > 0 and var amount ? amount : null);
}
