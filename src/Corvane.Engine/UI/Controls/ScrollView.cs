namespace Corvane.Engine;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves content behind a viewport by drag, fling, wheel and scrollbar. A list that keeps only part of its items alive
/// derives from it and overrides the protected members.
/// </summary>
public partial class ScrollView : UiComponent, IDragHandler, IWheelHandler
{
    /// <summary>Distances up to this are rounding, not movement.</summary>
    const float Negligible = 0.0316f;

    Vector2 _pointerStart;
    Vector2 _contentStart;
    Vector2 _previousPosition;
    (Rect View, Rect Content) _previousAreas;

    /// <summary>The rectangle that moves; somewhere inside the viewport.</summary>
    public AnchoredRect? Content { get; set; }

    /// <summary>The window on the content; the view's own rectangle unless set.</summary>
    public AnchoredRect Viewport
    {
        get => field ?? Rect;
        set;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>About how many seconds the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Scales how far the content can be pulled past an end.</summary>
    public float RubberScale { get; set; } = 1;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed that flung content keeps each second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The distance one notch of the wheel scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 120;

    /// <summary>Lets the wheel, too, carry elastic content past its ends.</summary>
    public bool BouncesOnWheel { get; set; }

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>From 0 at the left end to 1 at the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(Axis.Horizontal);
        set => SetNormalizedPosition(Axis.Horizontal, value);
    }

    /// <summary>From 0 at the bottom to 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(Axis.Vertical);
        set => SetNormalizedPosition(Axis.Vertical, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    /// <summary>The content in the viewport's space. Short content counts as filling the viewport, about its pivot.</summary>
    protected Rect ContentArea
    {
        get
        {
            if (Content is null)
                return Viewport.LocalArea;

            Content.RebuildLayout();
            var area = Content.AreaIn(Viewport);
            var missing = Vector2.Max(Viewport.Size - area.Size, Vector2.Zero);
            return new Rect(area.Min - missing * Content.Pivot, area.Size + missing);
        }
    }

    /// <summary>All there is to scroll through, in the viewport's space; it sets the ends and sizes the scrollbars.</summary>
    protected virtual Rect WholeArea => ContentArea;

    /// <summary>Raised with the normalized position in every frame in which the content moved or changed size.</summary>
    public event Action<Vector2>? Scrolled;

    /// <summary>Sets the view up along one axis, with a clipped viewport in which the content is as long as it needs.</summary>
    public ScrollView Hold(SceneObject content, Axis axis)
    {
        (Horizontal, Vertical) = (axis == Axis.Horizontal, axis == Axis.Vertical);
        Content = content.Rect.Dock(Vertical ? Alignment.Top : Alignment.Left, 0);
        (Content.FitsWidth, Content.FitsHeight) = (Horizontal, Vertical);

        var viewport = new SceneObject("Viewport").With(new RectClip()).AddChildren(content);
        Viewport = viewport.Rect;
        SceneObject.AddChildren(viewport);
        viewport.MakeFirstSibling();
        return this;
    }

    public void RemoveScrollListeners() => Scrolled = null;

    public virtual void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content, along the axes that are switched on.</summary>
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
            return;

        var current = Content.AnchoredPosition;
        position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        if (Vector2.Distance(position, current) <= Negligible)
            return;

        Content.AnchoredPosition = position;
        OnContentMoved();
    }

    public void OnInitializePotentialDrag(PointerEvent e) => StopMovement();

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null)
            return;

        _pointerStart = Viewport.ScreenToLocal(e.Position) ?? Vector2.Zero;
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging || Content is null || Viewport.ScreenToLocal(e.Position) is not { } pointer)
            return;

        var position = _contentStart + pointer - _pointerStart;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        var stretch = MovementType == MovementType.Elastic ? RubberDelta(offset, Viewport.Size) * RubberScale : Vector2.Zero;
        SetContentAnchoredPosition(position + offset - stretch);
    }

    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    public void OnScroll(Vector2 notches)
    {
        if (Content is null)
            return;

        // With one axis, either way of turning scrolls it, and towards the player always leads on through the content.
        if (Horizontal != Vertical)
            notches = new Vector2(float.MaxMagnitude(notches.X, notches.Y));

        var delta = new Vector2(Horizontal ? notches.X : 0, Vertical ? -notches.Y : 0) * ScrollSensitivity;
        if (MovementType == MovementType.Clamped || !BouncesOnWheel)
            delta += CalculateOffset(delta);

        StopMovement();
        SetContentAnchoredPosition(Content.AnchoredPosition + delta);
    }

    /// <summary>Called after every scrolling move, in time to add or drop items in the same frame.</summary>
    protected virtual void OnContentMoved() { }

    protected virtual float GetNormalizedPosition(Axis axis)
    {
        var (whole, view) = (WholeArea, Viewport.LocalArea);
        var hidden = (whole.Size - view.Size).Along(axis);
        if (hidden > Negligible)
            return (view.Min - whole.Min).Along(axis) / hidden;

        return axis == Axis.Vertical ? 1 : 0;
    }

    protected virtual void SetNormalizedPosition(Axis axis, float value)
    {
        if (Content is null)
            return;

        var (whole, view) = (WholeArea, Viewport.LocalArea);
        var position = Content.AnchoredPosition + view.Min - (whole.Size - view.Size) * value - whole.Min;
        Velocity = Velocity.With(axis, 0);
        SetContentAnchoredPosition(Content.AnchoredPosition.With(axis, position.Along(axis)));
    }

    /// <summary>Moves the content without that counting as scrolling: a drag under way and the speed are unaffected.</summary>
    protected void ShiftContent(Vector2 shift)
    {
        Content?.AnchoredPosition += shift;
        _contentStart += shift;
        _previousPosition += shift;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;

        UpdateScrollbarVisibility();
        var offset = CalculateOffset(Vector2.Zero);
        if (Time.UnscaledDelta > 0)
            Advance(Content, offset, Time.UnscaledDelta);

        var areas = (Viewport.LocalArea, ContentArea);
        _previousPosition = Content.AnchoredPosition;
        UpdateScrollbars(offset);
        if (Replace(ref _previousAreas, areas))
            Scrolled?.Invoke(NormalizedPosition);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    // The gaps between items must start a drag too.
    private protected override void OnAttached() => SceneObject.GetOrAdd<PointerArea>();

    /// <summary>How far content pulled past an end gives way: freely at first, and never by more than the viewport.</summary>
    static Vector2 RubberDelta(Vector2 overstretch, Vector2 viewSize)
    {
        var pull = overstretch * 0.55f;
        return pull / (Vector2.One + Vector2.Abs(pull) / Vector2.Max(viewSize, Vector2.One));
    }

    /// <summary>The correction that would keep the viewport covered after the content moved by a delta.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted)
            return Vector2.Zero;

        var (content, view) = (WholeArea, Viewport.LocalArea);
        var offset = Vector2.Min(view.Min - content.Min - delta, Vector2.Zero)
            + Vector2.Max(view.Max - content.Max - delta, Vector2.Zero);
        return new Vector2(Horizontal ? offset.X : 0, Vertical ? offset.Y : 0);
    }

    void Advance(AnchoredRect content, Vector2 offset, float seconds)
    {
        if (IsDragging)
        {
            var observed = (content.AnchoredPosition - _previousPosition) / seconds;
            Velocity = Inertia ? Vector2.Lerp(Velocity, observed, Math.Min(seconds * 10, 1)) : Vector2.Zero;
        }
        else if (Velocity != Vector2.Zero || offset.Length() > Negligible)
        {
            var delta = new Vector2(Coast(Axis.Horizontal, offset.X, seconds), Coast(Axis.Vertical, offset.Y, seconds));
            if (MovementType == MovementType.Clamped)
                delta += CalculateOffset(delta);
            SetContentAnchoredPosition(content.AnchoredPosition + delta);
        }
    }

    /// <summary>Updates the speed along an axis for one frame and returns the distance covered.</summary>
    float Coast(Axis axis, float offset, float seconds)
    {
        var speed = Velocity.Along(axis);
        float distance;
        if (MovementType == MovementType.Elastic && Math.Abs(offset) > Negligible)
        {
            distance = SpringBack(offset, ref speed, seconds);
        }
        else
        {
            speed *= Inertia ? MathF.Pow(DecelerationRate, seconds) : 0;
            if (Math.Abs(speed) < 1)
                speed = 0;
            distance = speed * seconds;
        }

        Velocity = Velocity.With(axis, speed);
        return distance;
    }

    // A critically damped spring, solved exactly so that a long frame cannot make it overshoot.
    float SpringBack(float offset, ref float speed, float seconds)
    {
        var rate = 2 / Math.Max(Elasticity, 0.0001f);
        var decay = MathF.Exp(-rate * seconds);
        var push = (speed - rate * offset) * seconds;
        var remaining = (offset - push) * decay;
        speed = (speed - rate * push) * decay;

        var hasArrived = remaining * Math.Sign(offset) < 0.25f;
        if (hasArrived)
            speed = 0;
        return hasArrived ? offset : offset - remaining;
    }
}
