/*
 * Links the scroll view and its optional scrollbars in both directions. A dragged bar sets the
 * normalized position through its listener. In LateUpdate, visibility is settled before the
 * content moves, because the scroll ends are measured against the viewport it may resize; the
 * bars' size and value are written after the move.
 */
namespace Corvane.Engine;

public partial class ScrollView
{
    public Scrollbar? HorizontalScrollbar
    {
        get;
        set => Connect(ref field, value, OnHorizontalScrollbar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get;
        set => Connect(ref field, value, OnVerticalScrollbar);
    }

    /// <summary>
    /// Detaches the listener from the replaced bar first, so that bar stops moving this view.
    /// </summary>
    static void Connect(ref Scrollbar? current, Scrollbar? next, Action<float> listener)
    {
        current?.Dragged -= listener;
        current = next;
        current?.Dragged += listener;
    }

    /// <summary>
    /// A hidden bar takes no room, so bar activity must be settled before this is read.
    /// </summary>
    static float RoomFor(Scrollbar? bar) =>
        bar is { Visibility: ScrollbarVisibility.AutoHideAndExpandViewport, SceneObject.IsActive: true }
            ? bar.Rect.Size.Along(bar.Axis.Other()) + bar.Spacing
            : 0;

    void OnHorizontalScrollbar(float value) => HorizontalNormalizedPosition = value;

    void OnVerticalScrollbar(float value) => VerticalNormalizedPosition = value;

    void UpdateScrollbarVisibility()
    {
        ShowIfNeeded(HorizontalScrollbar);
        ShowIfNeeded(VerticalScrollbar);

        var expands = HorizontalScrollbar?.Visibility == ScrollbarVisibility.AutoHideAndExpandViewport
            || VerticalScrollbar?.Visibility == ScrollbarVisibility.AutoHideAndExpandViewport;
        // Without a separate viewport, the fill would resize the view itself.
        if (!expands || Viewport == Rect)
            return;

        var (right, bottom) = (RoomFor(VerticalScrollbar), RoomFor(HorizontalScrollbar));
        Viewport.Fill(new Insets(0, 0, right, bottom));
        // The bars stop short of the corner where they would cross.
        if (HorizontalScrollbar?.Rect is { } below)
            below.OffsetMax = below.OffsetMax with { X = -right };
        if (VerticalScrollbar?.Rect is { } beside)
            beside.OffsetMin = beside.OffsetMin with { Y = bottom };
    }

    void ShowIfNeeded(Scrollbar? bar)
    {
        if (bar is { Visibility: not ScrollbarVisibility.Permanent })
            bar.SceneObject.IsActive = (WholeArea.Size - Viewport.Size).Along(bar.Axis) > Negligible;
    }

    void UpdateScrollbars(Vector2 offset)
    {
        UpdateScrollbar(HorizontalScrollbar, offset);
        UpdateScrollbar(VerticalScrollbar, offset);
    }

    // The handle shrinks while the content is pulled past an end.
    void UpdateScrollbar(Scrollbar? bar, Vector2 offset)
    {
        if (bar is null)
            return;

        var whole = WholeArea.Size.Along(bar.Axis);
        // With a view of 400, content of 1000 and a pull of 100, the size is 0.3.
        bar.Size = whole > 0 ? (Viewport.Size - Vector2.Abs(offset)).Along(bar.Axis) / whole : 1;
        bar.Value = GetNormalizedPosition(bar.Axis);
    }
}
