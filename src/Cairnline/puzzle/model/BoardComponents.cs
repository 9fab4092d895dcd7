namespace Cairnline;

/// <summary>A playable square.</summary>
[Game]
public sealed class CellComponent : IComponent;

/// <summary>A column of blocks that the player moves.</summary>
[Game]
public sealed class StackComponent : IComponent;

/// <summary>A column that stands still until a stack climbs it and takes its blocks over.</summary>
[Game]
public sealed class PileComponent : IComponent;

/// <summary>One block of a stack or pile.</summary>
[Game]
public sealed class ElementComponent : IComponent;

/// <summary>The squares of all the board's cells.</summary>
[Game, Event(EventTarget.Self)]
public sealed class AreaComponent : IComponent { public required HashSet<Vector2Int> Value; }

/// <summary>Column and row. A moving stack keeps its old square until it arrives.</summary>
[Game, Event(EventTarget.Self)]
public sealed class Position2IntComponent : IComponent { public Vector2Int Value; }

/// <summary>A block rests on the cell.</summary>
[Game]
public sealed class OccupiedComponent : IComponent;

/// <summary>A move has reserved the cell. It stays set once the block has landed.</summary>
[Game]
public sealed class OccupyingComponent : IComponent;

/// <summary>The block that rests on the cell; none for the base block of a stack.</summary>
[Game]
public sealed class OccupierComponent : IComponent { public GameEntity? Value; }

/// <summary>The stack is at rest and accepts swipes.</summary>
[Game]
public sealed class InputAllowedComponent : IComponent;

/// <summary>Every block of a stack or pile, laid or not, the base block first.</summary>
[Game, Event(EventTarget.Self)]
public sealed class BlocksComponent : IComponent { public required List<GameEntity> Value; }

/// <summary>The blocks still to lay, the lowest first. A stack without any is spent.</summary>
[Game, Event(EventTarget.Self)]
public sealed class StackElementsComponent : IComponent { public required List<GameEntity> Value; }

[Game, Event(EventTarget.Self)]
public sealed class ColorComponent : IComponent { public Color Value; }
