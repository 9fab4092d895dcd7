namespace Corvane.Engine;

/// <summary>
/// The rectangle of an interface object, reached as <see cref="SceneObject.Rect"/>. A new one fills its parent. The object's
/// position is the rectangle's pivot, so moving the object and setting <see cref="AnchoredPosition"/> are the same thing.
/// </summary>
public sealed partial class AnchoredRect : SceneComponent
{
    // Sliding anchors disturb the size by rounding; that must not lay anything out again.
    const float SizeTolerance = 0.001f;

    Vector2 _anchorMin;
    Vector2 _anchorMax = Vector2.One;
    Vector2 _anchoredPosition;
    Vector2 _origin;
    Vector2 _placedAt;

    internal AnchoredRect() { }

    /// <summary>The point of the parent, as a fraction of it, that the bottom left corner follows.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }

    /// <summary>The point of the parent, as a fraction of it, that the top right corner follows.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    /// <summary>The point about which it turns and scales, as a fraction of itself.</summary>
    public Vector2 Pivot
    {
        get;
        set => SetAndRefresh(ref field, value);
    } = new(0.5f);

    /// <summary>
    /// The pivot's offset from where the anchors put it. Inside a layout it is the offset from the place the layout gave,
    /// so it rests at zero and can be animated without fighting the layout.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => LocalPoint == _placedAt ? _anchoredPosition : LocalPoint - _origin;
        set => Apply(value);
    }

    /// <summary>How much larger it is than the span of its anchors. Inside a layout, a side above zero is a fixed size.</summary>
    public Vector2 SizeDelta
    {
        get;
        set
        {
            if (SetAndRefresh(ref field, value))
                InvalidateLayout();
        }
    }

    /// <summary>The bottom left corner's offset from <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect LocalArea { get; private set; }

    /// <summary>Follows anchors at once, and layouts at the end of the frame or on <see cref="RebuildLayout"/>.</summary>
    public Vector2 Size => LocalArea.Size;

    /// <summary>The upright box around it on the screen.</summary>
    public Rect ScreenArea => LocalArea.Transformed(ToScreen);

    internal Matrix3x2 ToScreen
    {
        get
        {
            var world = SceneObject.LocalToWorld;
            return new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        }
    }

    AnchoredRect? Parent => SceneObject.Parent?.RectOrNull;

    Vector2 LocalPoint => SceneObject.LocalPosition.AsVector2();

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        (_anchorMin, _anchorMax) = (min, max);
        Refresh();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    /// <summary>Gives it a fixed size and pins the same point of it and of its parent together, plus an offset.</summary>
    public AnchoredRect Place(Alignment at, Vector2 size, Vector2 offset = default)
    {
        Pivot = at.ToFraction();
        SetAnchors(Pivot, Pivot);
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Stretches it over its parent, less a margin.</summary>
    public AnchoredRect Fill(Insets margin = default)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
        return this;
    }

    /// <summary>Stretches it along the top, bottom, left or right edge of its parent, keeping a margin from the edges.</summary>
    public AnchoredRect Dock(Alignment edge, float thickness, Insets margin = default)
    {
        if (edge is not (Alignment.Top or Alignment.Bottom or Alignment.Left or Alignment.Right))
            throw new ArgumentOutOfRangeException(nameof(edge), edge, "Not an edge.");

        Pivot = edge.ToFraction();
        return Fill(margin).SetSize(edge is Alignment.Top or Alignment.Bottom ? Axis.Vertical : Axis.Horizontal, thickness);
    }

    /// <summary>Gives it a fixed size about its pivot, ending any stretching.</summary>
    public AnchoredRect SetSize(Vector2 size) => SetSize(Axis.Horizontal, size.X).SetSize(Axis.Vertical, size.Y);

    /// <summary>Gives one side a fixed length about the pivot; the other side stays as it is.</summary>
    public AnchoredRect SetSize(Axis axis, float length)
    {
        var anchor = (AnchorMin + (AnchorMax - AnchorMin) * Pivot).Along(axis);
        SetAnchors(AnchorMin.With(axis, anchor), AnchorMax.With(axis, anchor));
        SizeDelta = SizeDelta.With(axis, length);
        return this;
    }

    /// <summary>A screen point in this rectangle's own space; null while it is scaled to nothing.</summary>
    public Vector2? ScreenToLocal(Vector2 point) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) ? Vector2.Transform(point, toLocal) : null;

    public Vector2 LocalToScreen(Vector2 point) => Vector2.Transform(point, ToScreen);

    public bool Contains(Vector2 screenPoint) => ScreenToLocal(screenPoint) is { } local && LocalArea.Contains(local);

    /// <summary>The upright box around it in the space of an ancestor; unaffected by how that one is moved or scaled.</summary>
    public Rect AreaIn(AnchoredRect ancestor)
    {
        var transform = Matrix3x2.Identity;
        for (var node = SceneObject; node != ancestor.SceneObject; node = node.Parent)
        {
            if (node.Parent is null)
                throw new ArgumentException($"{SceneObject} is not inside {ancestor.SceneObject}.", nameof(ancestor));

            transform *= Matrix3x2.CreateScale(node.LocalScale.AsVector2())
                * Matrix3x2.CreateRotation(float.DegreesToRadians(node.LocalEuler.Z))
                * Matrix3x2.CreateTranslation(node.LocalPosition.AsVector2());
        }

        return LocalArea.Transformed(transform);
    }

    /// <summary>Takes its place under a new parent, at the same offset from the anchors or at the same spot on screen.</summary>
    internal void OnParentChanged(bool keepWorldPlacement)
    {
        var point = LocalPoint;
        _slot = null;

        // Drawing, layout and the pointer reach a rectangle only through other rectangles.
        if (Canvas is null)
            _ = SceneObject.Parent?.Rect;

        Refresh();
        if (keepWorldPlacement && Canvas is not { IsOutermost: true })
            Apply(point - _origin);
        InvalidateLayout();
    }

    internal void Refresh() => Apply(AnchoredPosition);

    bool SetAndRefresh(ref Vector2 current, Vector2 value)
    {
        if (current == value)
            return false;

        current = value;
        Refresh();
        return true;
    }

    void Apply(Vector2 anchoredPosition)
    {
        (_origin, var size) = Resolve();
        _anchoredPosition = anchoredPosition;
        _placedAt = _origin + anchoredPosition;
        SceneObject.LocalPosition = new Vector3(_placedAt, SceneObject.LocalPosition.Z);

        var isResized = Vector2.Distance(size, Size) > SizeTolerance;
        var area = isResized ? new Rect(-size * Pivot, size) : new Rect(-Size * Pivot, Size);
        if (area == LocalArea)
            return;

        LocalArea = area;
        foreach (var child in SceneObject.Children)
            child.RectOrNull?.Refresh();
        if (isResized)
            RequestArrange();
    }

    /// <summary>Where the pivot rests in the parent's space, and the size.</summary>
    (Vector2 Origin, Vector2 Size) Resolve()
    {
        if (Canvas is { IsOutermost: true } canvas)
            return (Screen.Size * Pivot, Screen.Size / canvas.Scale);

        var parent = Parent?.LocalArea ?? default;
        if (_slot is { } slot)
            return (new Vector2(parent.X, parent.Max.Y) + slot.Min + slot.Size * Pivot, slot.Size);

        var span = (AnchorMax - AnchorMin) * parent.Size;
        var size = Vector2.Max(span + SizeDelta, Vector2.Zero);
        return (
            parent.Min + AnchorMin * parent.Size + span * Pivot,
            new Vector2(FitsWidth ? _fitted.X : size.X, FitsHeight ? _fitted.Y : size.Y));
    }
}
