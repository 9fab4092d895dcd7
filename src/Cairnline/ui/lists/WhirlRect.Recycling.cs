using Corvane.App;

namespace Corvane.UI;

// Distances here run the way the items do, down or to the right, so one set of rules serves both axes.
public abstract partial class WhirlRect
{
    const float ThresholdInLines = 1.5f;
    const float LargestThreshold = 1000;

    enum End { First, Last }

    /// <summary>Every cell the list has had, with its view, so that a cell taken again leaves its last entity first.</summary>
    readonly Dictionary<SceneObject, IView> _cellCache = [];

    readonly List<IView> _parkedAtStart = [];
    readonly List<IView> _parkedAtEnd = [];

    Stretch View
    {
        get
        {
            Viewport.RebuildLayout();
            return StretchOf(Viewport.LocalArea);
        }
    }

    /// <summary>From the first cell to the last, without the content's padding.</summary>
    Stretch Live
    {
        get
        {
            Holder.RebuildLayout();
            var (content, padding) = (StretchOf(Holder.AreaIn(Viewport)), Padding);
            return new Stretch(content.From + padding.Before, content.To - padding.After);
        }
    }

    (float Before, float After) Padding => (_layout?.Padding ?? default) switch
    {
        var padding when axis == Axis.Vertical => (padding.Top, padding.Bottom),
        var padding => (padding.Left, padding.Right),
    };

    /// <summary>The average distance from one line to the next, which stands in for the lines that have no cells.</summary>
    float Pitch => (Live.Length + _spacing) / LinesFor(_cells.Count);

    protected override void OnContentMoved()
    {
        var before = (itemTypeStart, itemTypeEnd);
        UpdateItems();
        if (before != (itemTypeStart, itemTypeEnd))
            ItemsUpdated?.Invoke();
    }

    void UpdateItems()
    {
        if (_cells.Count == 0)
            return;

        var view = View;
        if (view.From > Live.To || view.To < Live.From)
            JumpTo(view.From);

        while (Live.To - view.To > threshold && DropLine(End.Last)) { }
        while (view.From - Live.From > threshold && DropLine(End.First)) { }
        while (Live.To < view.To && AddLine(End.Last) > 0) { }
        while (Live.From > view.From && AddLine(End.First) > 0) { }
        ClearTempPool();
    }

    /// <summary>Starts afresh with the line that should lie at a place, without making cells for those in between.</summary>
    void JumpTo(float place)
    {
        var (from, pitch) = (Live.From, Pitch);
        if (pitch <= 0)
            return;

        var start = itemTypeStart + (int)MathF.Floor((place - from) / pitch) * _cellsPerLine;
        if (!IsEndless)
            start = Math.Clamp(start, 0, LineStart(Math.Max(totalCount - _cells.Count, 0)));
        if (start == itemTypeStart)
            return;

        from += (start - itemTypeStart) / _cellsPerLine * pitch;
        ReleaseAll(start);
        AddLine(End.Last);
        ShiftContent(GetVector(Live.From - from));
    }

    bool HasMoreAt(End end) => IsEndless || (end == End.First ? itemTypeStart > 0 : itemTypeEnd < totalCount);

    /// <summary>
    /// Gives how much longer the content became: nothing when there is none to add, or when it takes no room and more
    /// of them would never fill the view.
    /// </summary>
    float AddLine(End end)
    {
        if (!HasMoreAt(end))
            return 0;

        var (before, size) = (Live, 0f);
        do
            size = Math.Max(size, GetSize(AddCell(end)));
        while (HasMoreAt(end) && !IsAtLineBreak(end));

        threshold = Math.Min(Math.Max(threshold, ThresholdInLines * size), LargestThreshold);
        return KeepOtherEnd(end, before);
    }

    bool DropLine(End end)
    {
        // A list that is pulled past one end comes back, and would need the cells of the other end again at once.
        var isMoving = IsDragging || Velocity != Vector2.Zero;
        if (_cells.Count <= _cellsPerLine || (isMoving && !HasMoreAt(end == End.First ? End.Last : End.First)))
            return false;

        var before = Live;
        do
            DropCell(end);
        while (!IsAtLineBreak(end));

        KeepOtherEnd(end, before);
        return true;
    }

    /// <summary>Keeps the remaining cells still after one end changed, and tells how much longer the content became.</summary>
    float KeepOtherEnd(End changed, Stretch before)
    {
        var after = Live;
        ShiftContent(GetVector(changed == End.First ? after.To - before.To : after.From - before.From));
        return after.Length - before.Length;
    }

    /// <summary>Takes a parked cell if there is one, else a new one, and gives it the item's data.</summary>
    IView AddCell(End end)
    {
        var cell = TakeParked(_parkedAtStart) ?? TakeParked(_parkedAtEnd);
        if (cell is null)
        {
            cell = prefabSource.GetObject(Holder.SceneObject);
        }
        else
        {
            cell.sceneObject.IsActive = true;
            if (end == End.Last)
                cell.sceneObject.MakeLastSibling();
        }

        if (end == End.First)
        {
            itemTypeStart--;
            cell.sceneObject.MakeFirstSibling();
        }

        // A cell leaves its last entity only now, so that one taken back in the same move costs no more than a link.
        if (_cellCache.TryGetValue(cell.sceneObject, out var cached))
            cached.Unlink();
        else
            _cellCache.Add(cell.sceneObject, cell);

        var place = end == End.First ? 0 : _cells.Count;
        _cells.Insert(place, cell);
        dataSource.ProvideData(cell, itemTypeStart + place);
        return cell;
    }

    /// <summary>Lets go of a cell, which stays parked, and still linked, until the move ends.</summary>
    void DropCell(End end)
    {
        var place = end == End.First ? 0 : _cells.Count - 1;
        var cell = _cells[place];
        _cells.RemoveAt(place);
        if (end == End.First)
            itemTypeStart++;

        if (Forget(cell))
            return;

        cell.sceneObject.IsActive = false;
        (end == End.First ? _parkedAtStart : _parkedAtEnd).Add(cell);
    }

    void ReleaseAll(int nextStart)
    {
        while (_cells.Count > 0)
            DropCell(End.Last);
        itemTypeStart = nextStart;
    }

    IView? TakeParked(List<IView> parked)
    {
        while (parked.Count > 0)
        {
            var cell = parked[^1];
            parked.RemoveAt(parked.Count - 1);
            if (!Forget(cell))
                return cell;
        }

        return null;
    }

    /// <summary>Unlinks the parked cells and gives them back to their source.</summary>
    void ClearTempPool()
    {
        foreach (var parked in (ReadOnlySpan<List<IView>>)[_parkedAtStart, _parkedAtEnd])
        {
            foreach (var cell in parked)
            {
                if (Forget(cell))
                    continue;

                _cellCache.GetValueOrDefault(cell.sceneObject, cell).Unlink();
                prefabSource.ReturnObject(cell);
            }

            parked.Clear();
        }
    }

    /// <summary>A cell whose entity was destroyed has gone with it, and the list has no more use for it.</summary>
    bool Forget(IView cell)
    {
        if (!cell.sceneObject.IsDestroyed)
            return false;

        _cellCache.Remove(cell.sceneObject);
        return true;
    }

    bool IsAtLineBreak(End end) => (end == End.First ? itemTypeStart : itemTypeEnd) % _cellsPerLine == 0;

    int LineStart(int index) => index - index.Mod(_cellsPerLine);

    int LinesFor(int items) => (items + _cellsPerLine - 1) / _cellsPerLine;

    Stretch StretchOf(Rect area) => axis == Axis.Vertical ? new(-area.Max.Y, -area.Y) : new(area.X, area.Max.X);

    /// <summary>A part of the list's axis, in the viewport's space.</summary>
    readonly record struct Stretch(float From, float To)
    {
        public float Length => To - From;
    }
}
