namespace Cairnline;

/// <summary>The way one block travels in a fold.</summary>
[Game, Event(EventTarget.Self)]
public sealed class MoveComponent : IComponent
{
    public required Vector3[] Pos;
    public MoveDirection Direction;
    public float delay;

    /// <summary>The block goes the whole way with its stack.</summary>
    public bool isStack;

    /// <summary>For such a block, its place among those left to lay afterwards: -1 for the last one laid.</summary>
    public int elementIndex;
}

/// <summary>The point on top of a pile to which a block of a climbing stack jumps.</summary>
[Game, Event(EventTarget.Self)]
public sealed class ChallengeMoveComponent : IComponent
{
    public Vector3 Pos;
    public MoveDirection Direction;
}

/// <summary>The number on the top block of a stack or pile.</summary>
[Game, Event(EventTarget.Self)]
public sealed class HeightIndicatorComponent : IComponent
{
    public bool isPile;
    public int Value;
}

/// <summary>Starts a block's win bounce, or the finger's first gesture.</summary>
[Game, Event(EventTarget.Self)]
public sealed class AnimateComponent : IComponent { public float Value; }

/// <summary>Flashes the block white after so many seconds.</summary>
[Game, Event(EventTarget.Self)]
public sealed class ShineComponent : IComponent { public float Value; }
