namespace Corvane.Engine;

/// <summary>Finds what the pointer hits inside its object; while disabled, nothing there is hit. Every canvas has one.</summary>
public sealed class Raycaster : UiComponent
{
    /// <summary>The frontmost object in this branch that takes the pointer at a screen point.</summary>
    public SceneObject? Raycast(Vector2 point) => IsRunning ? Find(Rect, point) : null;

    // A plain sheet or a stretched shape, such as a background, a fade or the dimmer, is drawn on past the screen's edges in
    // a window of another shape (Screen.Bleed), and is hit wherever it is seen there.
    static bool IsOnBleed(AnchoredRect rect, Vector2 point) =>
        rect.Visual is SpriteImage { ReceivesPointer: true } image
        && (image.Sprite is null || image.Sprite.Name.StartsWith("shapes/", StringComparison.Ordinal))
        && !Screen.Bounds.Contains(point) && Screen.Bleed(rect.ScreenArea) is var bled
        && point.X >= bled.Min.X && point.X <= bled.Max.X && point.Y >= bled.Min.Y && point.Y <= bled.Max.Y;

    static SceneObject? Find(AnchoredRect rect, Vector2 point)
    {
        var isOpen = rect is { IsShown: true, Raycaster: not { Enabled: false }, Group: not { BlocksPointer: false } };
        if (!isOpen || (rect.Clip is not null && !rect.Contains(point)))
            return null;

        var children = rect.SceneObject.Children;
        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (children[i].RectOrNull is { } child && Find(child, point) is { } hit)
                return hit;
        }

        var isHit = rect.PointerArea?.Contains(point) == true
            || (rect.Visual is { ReceivesPointer: true } && rect.Contains(point))
            || IsOnBleed(rect, point);
        return isHit ? rect.SceneObject : null;
    }
}
