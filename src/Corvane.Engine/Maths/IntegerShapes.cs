namespace Corvane.Engine;

/// <summary>A point or step on an integer lattice.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);

/// <summary>A rectangle on an integer grid; (X, Y) is its corner with the smallest coordinates.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public Vector2Int Min => new(X, Y);

    public Vector2Int Max => new(X + Width, Y + Height);
}

/// <summary>A box on an integer lattice; its position is its corner with the smallest coordinates.</summary>
public readonly record struct BoundsInt(Vector3Int Position, Vector3Int Size);
