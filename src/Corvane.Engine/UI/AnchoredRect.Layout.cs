namespace Corvane.Engine;

// Measuring goes up the tree and is cached; arranging goes down it and visits only the branches that changed.
public sealed partial class AnchoredRect
{
    /// <summary>The place a layout gave it, measured from the parent's top left corner.</summary>
    Rect? _slot;
    Vector2 _fitted;
    Extent? _width;
    (float Width, Extent Height)? _height;
    bool _needsArranging = true;

    /// <summary>Makes it as wide as its layout, text or sprite asks, growing from the pivot.</summary>
    public bool FitsWidth
    {
        get;
        set => SetFit(ref field, value);
    }

    /// <summary>Makes it as tall as its layout, text or sprite asks, growing from the pivot.</summary>
    public bool FitsHeight
    {
        get;
        set => SetFit(ref field, value);
    }

    /// <summary>The width it asks a layout for.</summary>
    public float PreferredWidth => MeasureWidth().Preferred;

    /// <summary>The height it asks a layout for at its present width.</summary>
    public float PreferredHeight => MeasureHeight(Size.X).Preferred;

    // The object's interface components, kept at hand for the walks that run every frame.
    internal Canvas? Canvas { get; private set; }

    internal Raycaster? Raycaster { get; private set; }

    internal Visual? Visual { get; private set; }

    internal FadeGroup? Group { get; private set; }

    internal RectClip? Clip { get; private set; }

    internal PointerArea? PointerArea { get; private set; }

    internal LayoutItem? Item { get; private set; }

    Layout? Layout { get; set; }

    /// <summary>Whether its branch takes part in drawing and hit-testing, given that its parent does.</summary>
    internal bool IsShown => SceneObject.IsActive && Canvas is not { Enabled: false };

    /// <summary>Settles its size and everything inside it now, instead of at the end of the frame.</summary>
    public void RebuildLayout()
    {
        Parent?.RebuildLayout();
        Arrange();
    }

    internal void FindParts()
    {
        Canvas = GetComponent<Canvas>();
        Raycaster = GetComponent<Raycaster>();
        Visual = FindEnabled<Visual>();
        Group = FindEnabled<FadeGroup>();
        Clip = FindEnabled<RectClip>();
        PointerArea = FindEnabled<PointerArea>();
        Item = FindEnabled<LayoutItem>();
        Layout = FindEnabled<Layout>();
        InvalidateLayout();
    }

    internal void InvalidateLayout()
    {
        for (var rect = this; rect is not null; rect = rect.Parent)
            (rect._width, rect._height, rect._needsArranging) = (null, null, true);
    }

    internal Extent MeasureWidth() => _width ??= Measure(Axis.Horizontal, 0);

    internal Extent MeasureHeight(float width)
    {
        if (_height is not { } known || known.Width != width)
            _height = known = (width, Measure(Axis.Vertical, width));
        return known.Height;
    }

    internal void SetSlot(Rect? slot)
    {
        if (_slot == slot)
            return;

        _slot = slot;
        Refresh();
    }

    T? FindEnabled<T>() where T : SceneComponent
    {
        T? found = null;
        foreach (var component in SceneObject.Components)
        {
            if (component is T { Enabled: true } part)
                found = found is null ? part : throw new InvalidOperationException($"{SceneObject} has two {typeof(T).Name}s.");
        }

        return found;
    }

    void SetFit(ref bool fits, bool value)
    {
        fits = value;
        _fitted = Size;
        Refresh();
        InvalidateLayout();
    }

    void RequestArrange()
    {
        for (var rect = this; rect is not null; rect = rect.Parent)
            rect._needsArranging = true;
    }

    Extent Measure(Axis axis, float width)
    {
        var fits = axis == Axis.Horizontal ? FitsWidth : FitsHeight;
        var ownLength = SizeDelta.Along(axis);
        var fixedLength = Item?.PreferredAlong(axis) ?? (ownLength > 0 && !fits ? ownLength : null);
        var extent = fixedLength is { } length
            ? Extent.Rigid(length) with { IsFixed = true }
            : Layout?.Measure(axis, width) ?? Visual?.Measure(axis, width) ?? default;
        return Item?.Adjust(extent, axis) ?? extent;
    }

    void Arrange()
    {
        if (!_needsArranging)
            return;

        Fit();
        Layout?.Arrange();
        foreach (var child in SceneObject.Children)
        {
            if (child is not { IsActive: true, RectOrNull: { } rect })
                continue;

            if (Layout is null || rect.Item is { IsIgnored: true })
                rect.SetSlot(null);
            rect.Arrange();
        }

        _needsArranging = false;
    }

    void Fit()
    {
        if (FitsWidth)
            SetAndRefresh(ref _fitted, _fitted with { X = PreferredWidth });
        if (FitsHeight)
            SetAndRefresh(ref _fitted, _fitted with { Y = PreferredHeight });
    }
}
