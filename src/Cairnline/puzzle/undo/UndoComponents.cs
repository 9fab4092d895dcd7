namespace Cairnline;

/// <summary>One fold that can be taken back.</summary>
/// <param name="OriginStackPos">Where the stack stands after the fold.</param>
/// <param name="MoveDirection">The way back.</param>
/// <param name="Path">The stack's square before the fold, then the squares it covered.</param>
public readonly record struct GameStep(Vector2Int OriginStackPos, MoveDirection MoveDirection, Vector3[] Path);

/// <summary>The board's folds. Replaced with the same object after every push and pop.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class UndoStackComponent : IComponent { public required Stack<GameStep> Value; }

/// <summary>An undo is being played back.</summary>
[Game, Unique]
public sealed class UndoAnimationActiveComponent : IComponent;

/// <summary>One undo that has been paid for, to perform in this frame.</summary>
[Game, Cleanup(CleanupMode.DestroyEntity, order: 10)]
public sealed class UndoFoldComponent : IComponent;

/// <summary>The step that a stack is to play back.</summary>
[Game, Event(EventTarget.Self)]
public sealed class UndoComponent : IComponent { public GameStep Value; }

/// <summary>The way one block travels back.</summary>
[Game, Event(EventTarget.Self)]
public sealed class UndoMoveComponent : IComponent
{
    public required Vector3[] Pos;
    public MoveDirection Direction;
}
