namespace Cairnline;

/// <summary>The direction last swiped. Every replacement is a new request, also with the same value.</summary>
[Game]
public sealed class MoveDirectionComponent : IComponent { public MoveDirection Value; }

/// <summary>The fold to make: the ground points of the squares to cover, the nearest first.</summary>
[Game, Event(EventTarget.Self)]
public sealed class UnfoldingPathComponent : IComponent
{
    public required Vector3[] Value;
    public MoveDirection Direction;
}

/// <summary>The climb to make: the square of the pile.</summary>
[Game, Event(EventTarget.Self)]
public sealed class ChallengeUnfoldingPathComponent : IComponent
{
    public Vector2Int Value;
    public MoveDirection Direction;
}

/// <summary>The fold under way ends right before a pile, which the stack then climbs by itself.</summary>
[Game]
public sealed class ChallengePickUpComponent : IComponent;

/// <summary>On a stack and then on its blocks: the last swipe found no square to cover.</summary>
[Game, Event(EventTarget.Self)]
public sealed class InvalidFoldComponent : IComponent;

/// <summary>On the blocks of a spent stack and on the cell where it ended.</summary>
[Game, Event(EventTarget.Self)]
public sealed class StackConsumedComponent : IComponent;
