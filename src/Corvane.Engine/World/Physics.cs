namespace Corvane.Engine;

/// <summary>A box, in its object's space, that rays can hit.</summary>
public sealed class BoxCollider : ListedComponent<BoxCollider>
{
    public Vector3 Center { get; set; }

    /// <summary>A box with no thickness along some axis is never hit.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The world-space box around it.</summary>
    public Bounds Bounds => new Bounds(Center, Size).Transformed(SceneObject.LocalToWorld);

    internal bool IsHitBy(Ray ray, out float distance)
    {
        distance = 0;
        return Size is { X: not 0, Y: not 0, Z: not 0 }
            && Matrix4x4.Invert(SceneObject.LocalToWorld, out var toLocal)
            && ray.Transformed(toLocal).Intersects(new Bounds(Center, Size), out distance);
    }
}

public readonly record struct RayHit(BoxCollider Collider, Vector3 Point, float Distance);

/// <summary>Ray casts, and the gravity that particles fall by.</summary>
public static class Physics
{
    static readonly PerLaunch<State> Current = new(() => new State());

    public static Vector3 Gravity
    {
        get => Current.Value.Gravity;
        set => Current.Value.Gravity = value;
    }

    /// <summary>The gravity of particles in the interface.</summary>
    public static Vector2 Gravity2D
    {
        get => Current.Value.Gravity2D;
        set => Current.Value.Gravity2D = value;
    }

    /// <summary>The nearest running collider on one of the layers that the ray enters.</summary>
    public static RayHit? Raycast(Ray ray, LayerMask layers, float maxDistance = float.PositiveInfinity)
    {
        RayHit? nearest = null;
        foreach (var collider in BoxCollider.Running)
        {
            if (layers.Contains(collider.SceneObject.Layer) && collider.IsHitBy(ray, out var distance) && distance < maxDistance)
            {
                nearest = new RayHit(collider, ray.GetPoint(distance), distance);
                maxDistance = distance;
            }
        }

        return nearest;
    }

    sealed class State
    {
        public Vector3 Gravity = new(0, -9.81f, 0);
        public Vector2 Gravity2D = new(0, -9.81f);
    }
}
