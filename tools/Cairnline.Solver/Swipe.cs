namespace Cairnline.Solver;

/// <summary>One step of a solution: swipe the stack that stands on <paramref name="Square"/> once it has come to rest.</summary>
public readonly record struct Swipe(Vector2Int Square, MoveDirection Direction);
