namespace Corvane.Engine;

/// <summary>Makes a rectangle take the pointer without drawing anything.</summary>
public sealed class PointerArea : UiComponent
{
    /// <summary>How far it reaches beyond the rectangle, to make a small control easy to hit.</summary>
    public Insets Reach { get; set; }

    internal bool Contains(Vector2 point) =>
        Rect.ScreenToLocal(point) is { } local && Rect.LocalArea.Grown(Reach).Contains(local);
}
