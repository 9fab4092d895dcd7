namespace Corvane.App;

/// <summary>Measures of boxes.</summary>
public static class BoundsExtensions
{
    public static Bounds GetBounds(this IEnumerable<Bounds> boxes) =>
        boxes.SelectMany(box => new[] { box.Min, box.Max }).GetBounds();

    /// <summary>The box's footprint on the ground.</summary>
    public static Rect ToRectXZ(this Bounds box) => new(box.Min.XZ(), box.Size.XZ());
}

/// <summary>Variations of a rectangle.</summary>
public static class RectExtensions
{
    public static Rect AddPadding(this Rect rect, float padding) => rect.AddPadding(new Vector2(padding));

    /// <summary>Grows the size by the padding, half of it on each side.</summary>
    public static Rect AddPadding(this Rect rect, Vector2 padding) => new(rect.Min - padding / 2, rect.Size + padding);
}

/// <summary>Pointing at planes.</summary>
public static class PlaneExtensions
{
    /// <summary>The plane's point under a screen position, even behind the camera; a parallel ray gives its origin.</summary>
    public static Vector3 GetInputPosition(this Plane plane, Camera camera, Vector2 screenPosition)
    {
        var ray = camera.ScreenPointToRay(screenPosition);
        ray.Intersects(plane, out var distance);
        return ray.GetPoint(distance);
    }
}
