/*
 * Holds the gift box's saved index and progress, and the result that its popup leaves behind. The
 * user data system loads both numbers at initialization and stores them after a change, while the
 * clean-up system drops the result once a level starts.
 */
using Corvane.App;

namespace Corvane.Economy;

/// <summary>On the gift box's popup: the number of gifts inside.</summary>
[Game]
public sealed class RewardAmountComponent : IComponent { public int Value; }

/// <summary>
/// Set by GiftBoxPopupView as it closes, and kept until the next StartLevel.
/// </summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class GiftBoxResultComponent : IComponent
{
    public bool Collected;
    public bool IsPuzzlePiece;
}

[Game, Unique, Saved("GiftBox.Index", HandWritten = true, System = "GiftBoxUserDataSystem")]
public sealed class GiftIndexComponent : IComponent { public int Value; }

[Game, Unique, Event(EventTarget.Any), Saved("GiftBox.Progress", HandWritten = true, System = "GiftBoxUserDataSystem")]
public sealed class GiftProgressComponent : IComponent { public int Value; }

/// <summary>Progress towards a gift, for a module that wants it. The puzzle does not.</summary>
public sealed class GiftBoxFeature : Feature
{
    public GiftBoxFeature(Contexts contexts)
    {
        Add(new GiftBoxUserDataSystem(contexts));
        Add(new CleanGiftBoxResultSystem(contexts));
    }
}

public sealed class GiftBoxUserDataSystem(Contexts contexts)
    : SavingSystem<GameEntity>(contexts.game, GameMatcher.GiftIndex.AddedOrRemoved(), GameMatcher.GiftProgress.AddedOrRemoved())
{
    public override void Initialize()
    {
        contexts.game.ReplaceGiftIndex(SavedData.GiftIndex.Load());
        contexts.game.ReplaceGiftProgress(SavedData.GiftProgress.Load());
    }

    protected override void Execute(List<GameEntity> entities)
    {
        // Removing a component also triggers this system, and then there is no value to read; the
        // stored one stays as it was.
        if (contexts.game.hasGiftIndex)
            SavedData.GiftIndex.Store(contexts.game.giftIndex.Value);
        if (contexts.game.hasGiftProgress)
            SavedData.GiftProgress.Store(contexts.game.giftProgress.Value);
    }
}

public sealed class CleanGiftBoxResultSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.StartLevel.Added())
{
    /// <summary>
    /// Asks the context and not the entity that triggered it, because a level can start with no
    /// result there to remove.
    /// </summary>
    protected override bool Filter(GameEntity entity) => contexts.game.hasGiftBoxResult;

    protected override void Execute(List<GameEntity> entities) => contexts.game.RemoveGiftBoxResult();
}
