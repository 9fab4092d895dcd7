using Corvane.App;

namespace Corvane.Levels;

/// <summary>A hint has been bought for the level with this number.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed), Saved("Game.Level.Hint", Optional = true)]
public sealed class LevelHintComponent : IComponent { public int Value; }

public sealed class LevelHintFeature : Feature
{
    public LevelHintFeature(Contexts contexts)
    {
        Add(new LevelHintUserDataSystem(contexts));
        Add(new RemoveLevelHintSystem(contexts));
    }
}

/// <summary>Drops the hint once the player is on another level.</summary>
public sealed class RemoveLevelHintSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CompletedLevels.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasCompletedLevels && contexts.game.hasLevelHint;

    protected override void Execute(List<GameEntity> entities)
    {
        if (contexts.game.levelHint.Value != LevelService.CompletedLevels)
            contexts.game.RemoveLevelHint();
    }
}
