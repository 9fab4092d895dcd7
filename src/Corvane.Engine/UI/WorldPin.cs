namespace Corvane.Engine;

/// <summary>
/// Keeps an interface object over a point of the world, as the main camera sees it, so that it takes the pointer as any
/// other part of the interface does. Its object's position is the point's screen point. Put it on an object whose
/// rectangle has no layout slot, on a canvas drawn below the screens, so that they cover it.
/// </summary>
public sealed class WorldPin : SceneComponent
{
    /// <summary>The object in the world that it follows.</summary>
    public SceneObject? Anchor { get; set; }

    /// <summary>Added to the anchor's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The point of the world that it stands over.</summary>
    public Vector3 WorldPoint => (Anchor?.Position ?? Vector3.Zero) + Offset;

    /// <summary>Whether the point was in front of the camera when last placed.</summary>
    public bool IsInView { get; private set; }

    /// <summary>Places it now rather than at the end of the frame, after moving its anchor or the camera.</summary>
    public void Place()
    {
        if (Anchor is not { IsDestroyed: false } anchor || Camera.Main is not { } camera)
            return;

        var seen = camera.WorldToScreenPoint(WorldPoint);
        IsInView = seen.Z > camera.NearPlane;
        SceneObject.Position = new Vector3(seen.X, seen.Y, SceneObject.Position.Z);
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();
}
