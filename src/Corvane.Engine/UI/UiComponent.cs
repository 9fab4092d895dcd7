namespace Corvane.Engine;

/// <summary>A component of the interface. Attaching one gives its object an <see cref="AnchoredRect"/>.</summary>
public abstract class UiComponent : SceneComponent
{
    AnchoredRect? _rect;

    public AnchoredRect Rect => _rect ?? SceneObject.Rect;

    internal override void OnPresenceChanged()
    {
        var isNew = _rect is null;
        _rect = SceneObject.Rect;
        _rect.FindParts();
        if (isNew)
            OnAttached();
    }

    /// <summary>Once, when the component is added to its object, even if that still sleeps.</summary>
    private protected virtual void OnAttached() { }

    /// <summary>Stores a value that layout depends on, and tells whether it is a new one.</summary>
    private protected bool SetAndInvalidate<T>(ref T current, T value)
    {
        if (!Replace(ref current, value))
            return false;

        _rect?.InvalidateLayout();
        return true;
    }

    private protected static bool Replace<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
            return false;

        current = value;
        return true;
    }
}
