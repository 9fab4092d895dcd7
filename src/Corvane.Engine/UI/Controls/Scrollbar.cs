namespace Corvane.Engine;

/// <summary>When a scroll view shows a scrollbar, and whether the viewport makes room for it.</summary>
public enum ScrollbarVisibility { Permanent, AutoHide, AutoHideAndExpandViewport }

/// <summary>A track with a handle that can be dragged. A press beside the handle brings the handle there.</summary>
public sealed class Scrollbar(Axis axis) : UiComponent, IDragHandler
{
    const float ShortestHandle = 48;

    /// <summary>How far from its middle the handle was grabbed.</summary>
    float _grip;

    public Axis Axis => axis;

    /// <summary>The handle's image, on a child that the scrollbar makes and places.</summary>
    public SpriteImage Handle { get; } = new SceneObject("Handle").Add<SpriteImage>();

    /// <summary>Puts value 0 at the right or top instead.</summary>
    public bool IsReversed { get; init; }

    public ScrollbarVisibility Visibility { get; set; }

    /// <summary>The gap that a viewport which makes room leaves beside it.</summary>
    public float Spacing { get; set; }

    /// <summary>From 0 at the left or bottom to 1 at the right or top.</summary>
    public float Value
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            PlaceHandle();
        }
    }

    /// <summary>The handle's length as a fraction of the track.</summary>
    public float Size
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            PlaceHandle();
        }
    } = 1;

    float TrackLength => Handle.SceneObject.Parent?.Rect.Size.Along(axis) ?? 0;

    float HandleShare => TrackLength > ShortestHandle ? Math.Max(Size, ShortestHandle / TrackLength) : Size;

    /// <summary>Raised with the new value when the player moves the handle.</summary>
    public event Action<float>? Dragged;

    public void OnInitializePotentialDrag(PointerEvent e)
    {
        var grip = (Handle.Rect.ScreenToLocal(e.Position) ?? Vector2.Zero).Along(axis);
        _grip = Math.Abs(grip) <= Handle.Rect.Size.Along(axis) / 2 ? grip : 0;
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        var travel = TrackLength * (1 - HandleShare);
        if (travel <= 0 || Rect.ScreenToLocal(e.Position) is not { } pointer)
            return;

        Value = Oriented(((pointer - Rect.LocalArea.Center).Along(axis) - _grip) / travel + 0.5f);
        Dragged?.Invoke(Value);
    }

    private protected override void OnAttached()
    {
        SceneObject.GetOrAdd<PointerArea>();
        SceneObject.AddChildren(Handle.SceneObject);
    }

    float Oriented(float value) => IsReversed ? 1 - value : value;

    void PlaceHandle()
    {
        var start = Oriented(Value) * (1 - HandleShare);
        Handle.Rect.SetAnchors(Vector2.Zero.With(axis, start), Vector2.One.With(axis, start + HandleShare));
    }
}
