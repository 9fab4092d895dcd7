/*
 * Drives and measures the list's scrolling on top of the cell recycling done elsewhere in the
 * class. A scroll to an item runs as a routine that, once a frame, measures the remaining
 * distance, shifts the content by at most one step and calls OnContentMoved, which drops and adds
 * cells and so may bring the target nearer to being measurable. Items without cells are covered by
 * estimates from the average pitch.
 */
using System.Collections;

namespace Corvane.UI;

public abstract partial class WhirlRect
{
    /// <summary>More lines than any one move covers; an endless list claims this many on either side.</summary>
    const int EndlessLines = 1000;

    Routine? _scrolling;
    Vector2 _viewSize;

    protected override Rect WholeArea
    {
        get
        {
            if (_cells.Count == 0)
                return ContentArea;

            var pitch = Pitch;
            var before = pitch * (IsEndless ? EndlessLines : LinesFor(itemTypeStart));
            var after = pitch * (IsEndless ? EndlessLines : LinesFor(Math.Max(totalCount - itemTypeEnd, 0)));
            return ContentArea.Grown(axis == Axis.Vertical ? new Insets(0, before, 0, after) : new Insets(before, 0, after, 0));
        }
    }

    bool HasPosition => totalCount > 0 && _cells.Count > 0;

    /// <summary>Scrolls at a speed in units a second until the item is at the start edge, or the list at its end.</summary>
    public void ScrollToCell(int index, float speed)
    {
        if (!HasItem(index))
        {
            Logger.Error($"invalid index {index}");
            return;
        }

        // The running scroll stops even when no new one starts, so a speed of zero or an inactive
        // list simply halts it.
        _scrolling?.Stop();
        if (SceneObject.IsActiveInScene && speed > 0)
            _scrolling = StartRoutine(ScrollTowards(index, speed));
    }

    /// <summary>The item's cell in the viewport's space; empty while it has none.</summary>
    public Rect GetBounds4Item(int index)
    {
        if (index < itemTypeStart || index >= itemTypeEnd || _cells[index - itemTypeStart].sceneObject.IsDestroyed)
            return default;

        Holder.RebuildLayout();
        return _cells[index - itemTypeStart].sceneObject.Rect.AreaIn(Viewport);
    }

    protected override float GetNormalizedPosition(Axis axis) =>
        HasPosition ? FromFirstItem(axis, base.GetNormalizedPosition(axis)) : 0.5f;

    protected override void SetNormalizedPosition(Axis axis, float value)
    {
        if (HasPosition)
            base.SetNormalizedPosition(axis, FromFirstItem(axis, value));
    }

    protected override void Update()
    {
        if (_viewSize == Viewport.Size)
            return;

        _viewSize = Viewport.Size;
        OnContentMoved();
    }

    /// <summary>
    /// Flips the vertical axis only. The flip undoes itself (0.2 gives 0.8, and 0.8 gives 0.2), so
    /// getter and setter share it.
    /// </summary>
    static float FromFirstItem(Axis axis, float position) => axis == Axis.Vertical ? 1 - position : position;

    bool HasItem(int index) => IsEndless || (index >= 0 && index < totalCount);

    IEnumerator ScrollTowards(int index, float speed)
    {
        // While the player drags, the condition stops at its first operand: no step is taken, and
        // the scroll goes on after release.
        do
            yield return null;
        while (IsDragging || (HasItem(index) && _cells.Count > 0 && StepTowards(index, speed * Time.Delta)));

        StopMovement();
    }

    /// <summary>Tells whether there is further to go.</summary>
    bool StepTowards(int index, float step)
    {
        var (content, view) = (StretchOf(ContentArea), View);
        var distance = DistanceTo(index);
        // Once the last item has a cell, the content's real end caps the move: an item 900 away
        // with 300 of content left gives 300.
        if (!HasMoreAt(End.Last))
            distance = Math.Min(distance, Math.Max(content.To - view.To, 0));
        if (!HasMoreAt(End.First))
            distance = Math.Max(distance, Math.Min(content.From - view.From, 0));

        ShiftContent(GetVector(Math.Clamp(distance, -step, step)));
        OnContentMoved();
        // The distance predates the shift. With steps of 100, a distance of 250 shrinks to 150,
        // then 50, and that last move returns false.
        return Math.Abs(distance) > step;
    }

    float DistanceTo(int index)
    {
        // Without a cell there is nothing to measure, so infinity gives just the direction, and
        // the clamp in StepTowards makes it one full step.
        if (index < itemTypeStart || index >= itemTypeEnd)
            return index < itemTypeStart ? float.NegativeInfinity : float.PositiveInfinity;

        var (cell, view) = (StretchOf(GetBounds4Item(index)), View);
        return reverseDirection ? cell.To + Padding.After - view.To : cell.From - Padding.Before - view.From;
    }
}
