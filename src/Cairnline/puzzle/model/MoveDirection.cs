namespace Cairnline;

/// <summary>The direction of a swipe. Up leads away from the player.</summary>
public enum MoveDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Right = 3,
    Left = 4,
}

/// <summary>Relates directions to the grid.</summary>
public static class MoveDirectionExtensions
{
    /// <summary>The four directions, without None.</summary>
    public static IReadOnlyList<MoveDirection> All { get; } =
        [MoveDirection.Right, MoveDirection.Left, MoveDirection.Up, MoveDirection.Down];

    /// <summary>What one step in this direction adds to a grid position.</summary>
    public static Vector2Int Step(this MoveDirection direction) => direction switch
    {
        MoveDirection.Up => new(0, 1),
        MoveDirection.Down => new(0, -1),
        MoveDirection.Right => new(1, 0),
        MoveDirection.Left => new(-1, 0),
        _ => default,
    };

    public static MoveDirection Opposite(this MoveDirection direction) => direction switch
    {
        MoveDirection.Up => MoveDirection.Down,
        MoveDirection.Down => MoveDirection.Up,
        MoveDirection.Right => MoveDirection.Left,
        MoveDirection.Left => MoveDirection.Right,
        _ => MoveDirection.None,
    };
}
