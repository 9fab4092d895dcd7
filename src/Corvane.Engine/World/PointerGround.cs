namespace Corvane.Engine;

/// <summary>
/// Takes the pointer over a world wherever the interface and the world's colliders let it through, such as the ground that a
/// camera pans over. The pointer reaches, in turn, the interface, then the nearest collider under it with a handler on its
/// object or above, and then the last ground enabled that the main camera sees. A collider's object that hears only presses
/// leaves drags to the ground, so that a drag which starts on it still pans.
/// </summary>
public sealed class PointerGround : ListedComponent<PointerGround>
{
    /// <summary>The object that hears a pointer of this kind at a screen point in the world, if any.</summary>
    internal static SceneObject? HandlerAt<THandler>(Vector2 point, Func<SceneObject?, SceneObject?> handlerOf)
    {
        if (Camera.Main is not { } camera)
            return null;

        var ray = camera.ScreenPointToRay(point);
        (BoxCollider? Collider, float Distance) nearest = (null, float.PositiveInfinity);
        foreach (var collider in BoxCollider.Running)
        {
            if (camera.Sees(collider) && collider.IsHitBy(ray, out var distance) && distance < nearest.Distance)
                nearest = (collider, distance);
        }

        if (nearest.Collider is { } hit && handlerOf(hit.SceneObject) is { } taken)
            return taken;

        var running = Running;
        for (var i = running.Length - 1; i >= 0; i--)
        {
            if (camera.Sees(running[i]))
                return handlerOf(running[i].SceneObject);
        }

        return null;
    }
}
