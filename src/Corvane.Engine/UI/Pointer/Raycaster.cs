namespace Corvane.Engine;

/// <summary>Finds what the pointer hits inside its object; while disabled, nothing there is hit. Every canvas has one.</summary>
public sealed class Raycaster : UiComponent
{
    /// <summary>The frontmost object in this branch that takes the pointer at a screen point.</summary>
    public SceneObject? Raycast(Vector2 point) => IsRunning ? Find(Rect, point) : null;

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
            || (rect.Visual is { ReceivesPointer: true } && rect.Contains(point));
        return isHit ? rect.SceneObject : null;
    }
}
