namespace Corvane.UI;

/// <summary>Whoever is in this set hides the whole in-level interface.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class GameUiBlockersComponent : IComponent { public required HashSet<object> Value; }

/// <summary>Whoever is in this set hides the part of the in-level interface that belongs to normal levels.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class DefaultGameUiBlockersComponent : IComponent { public required HashSet<object> Value; }

/// <summary>This modal leaves the in-level interface showing.</summary>
[Game]
public sealed class GameUiIgnoreModalComponent : IComponent;

public sealed class GameUiFeature : Feature
{
    public GameUiFeature(Contexts contexts)
    {
        Add(new GameUiBlockersSystem(contexts));
        Add(new DefaultGameUiBlockersSystem(contexts));
        Add(new GameUiModalStackBlockerSystem(contexts));
    }
}

public sealed class GameUiBlockersSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.game.SetGameUiBlockers(new HashSet<object>(ReferenceEqualityComparer.Instance));
}

public sealed class DefaultGameUiBlockersSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.game.SetDefaultGameUiBlockers(new HashSet<object>(ReferenceEqualityComparer.Instance));
}

/// <summary>Hides the in-level interface while any screen or popup is open.</summary>
public sealed class GameUiModalStackBlockerSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(
        contexts.game, GameMatcher.Modal.AddedOrRemoved(), GameMatcher.GameUiIgnoreModal.AddedOrRemoved())
{
    readonly Group<GameEntity> _modals =
        contexts.game.GetGroup(GameMatcher.ModalCategory.NoneOf(GameMatcher.GameUiIgnoreModal, GameMatcher.Destroyed));

    protected override void Execute(List<GameEntity> entities) => contexts.game.SetGameUiBlocker(this, _modals.Count > 0);
}

/// <summary>Puts a requester into a blocker set or takes it out, and tells the views when that changed anything.</summary>
public static class GameUiBlockerExtensions
{
    public static void SetGameUiBlocker(this GameContext game, object blocker, bool blocks)
    {
        if (Change(game.gameUiBlockers.Value, blocker, blocks))
            game.ReplaceGameUiBlockers(game.gameUiBlockers.Value);
    }

    public static void SetDefaultGameUiBlocker(this GameContext game, object blocker, bool blocks)
    {
        if (Change(game.defaultGameUiBlockers.Value, blocker, blocks))
            game.ReplaceDefaultGameUiBlockers(game.defaultGameUiBlockers.Value);
    }

    static bool Change(HashSet<object> set, object blocker, bool blocks) => blocks ? set.Add(blocker) : set.Remove(blocker);
}
