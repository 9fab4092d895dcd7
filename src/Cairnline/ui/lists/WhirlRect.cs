using Corvane.App;

namespace Corvane.UI;

/// <summary>The axis a <see cref="WhirlRect"/> scrolls along.</summary>
public enum WhirlRectDirection { Vertical, Horizontal }

/// <summary>Items from the top down.</summary>
public sealed class WhirlVerticalRect() : WhirlRect(Axis.Vertical)
{
    public override float GetDimension(Vector2 vector) => vector.Y;

    public override Vector2 GetVector(float distance) => new(0, distance);
}

/// <summary>Items from left to right.</summary>
public sealed class WhirlHorizontalRect() : WhirlRect(Axis.Horizontal)
{
    public override float GetDimension(Vector2 vector) => -vector.X;

    public override Vector2 GetVector(float distance) => new(-distance, 0);
}

/// <summary>
/// A list of any length that keeps only the cells near the viewport alive. Give it a <see cref="dataSource"/> and a
/// <see cref="totalCount"/> and refill it. Its normalized position runs from 0 at the first item to 1 at the last.
/// </summary>
public abstract partial class WhirlRect(Axis axis) : ScrollView
{
    static readonly Logger Logger = Log.For<WhirlRect>();

    /// <summary>The views of the items from <see cref="itemTypeStart"/> on.</summary>
    readonly List<IView> _cells = [];

    Layout? _layout;
    int _cellsPerLine = 1;
    float _spacing;

    public required WhirlPrefabSource prefabSource { get; init; }

    public WhirlDataSource dataSource { get; set; } = WhirlSendIndexSource.Instance;

    /// <summary>The number of items; below zero the list has no ends.</summary>
    public int totalCount { get; set; }

    /// <summary>How far cells reach beyond the viewport before they are dropped. It grows with the cells.</summary>
    public float threshold { get; set; }

    /// <summary>Rests the items on the bottom or right edge, and counts offsets from there.</summary>
    public bool reverseDirection { get; init; }

    /// <summary>The first item that has a cell.</summary>
    public int itemTypeStart { get; private set; }

    /// <summary>One past the last item that has a cell.</summary>
    public int itemTypeEnd => itemTypeStart + _cells.Count;

    public WhirlRectDirection direction => axis == Axis.Vertical ? WhirlRectDirection.Vertical : WhirlRectDirection.Horizontal;

    /// <summary>Scales how far the content gives way when it is dragged past an end.</summary>
    public float rubberScale
    {
        get => RubberScale;
        set => RubberScale = value;
    }

    /// <summary>Cells let go of at the start during the operation under way, to be taken again before any new one.</summary>
    public int deletedItemTypeStart => _parkedAtStart.Count;

    /// <summary>The same at the end.</summary>
    public int deletedItemTypeEnd => _parkedAtEnd.Count;

    /// <summary>Whether the last item, or the one before it, has a cell.</summary>
    public bool IsAtBottom => itemTypeEnd >= totalCount - 1;

    public IEnumerable<GameEntity>? objectsToFill
    {
        set => dataSource = value is null ? WhirlSendIndexSource.Instance : new WhirlArrayEntitySource(value);
    }

    /// <summary>Raised when scrolling has added or dropped cells.</summary>
    public event Action? ItemsUpdated;

    bool IsEndless => totalCount < 0;

    AnchoredRect Holder => Content ?? throw new InvalidOperationException($"{this} holds no content.");

    /// <summary>Sets the list up around an empty row, column or grid.</summary>
    public WhirlRect Hold(SceneObject content)
    {
        Hold(content, axis);
        SceneObject.AddChildren(prefabSource.Shelf);
        if (reverseDirection)
            content.Rect.Dock(axis == Axis.Vertical ? Alignment.Bottom : Alignment.Right, 0);

        _layout = content.RequireComponent<Layout>();
        (_cellsPerLine, _spacing) = _layout is GridLayout grid
            ? (CellsPerLineOf(grid), grid.Spacing.Along(axis))
            : (1, ((LinearLayout)_layout).Spacing);
        return this;
    }

    /// <summary>Shows these entities, from the first.</summary>
    public void Fill(IEnumerable<GameEntity> entities)
    {
        var source = new WhirlArrayEntitySource(entities);
        (dataSource, totalCount) = (source, source.Count);
        RefillCells();
    }

    /// <summary>
    /// Starts again with an item at the start edge, or as near before it as fills the viewport. When all the items
    /// from there on and before it leave the view short, filling the view starts again from as many items earlier as
    /// would cover what is missing.
    /// </summary>
    public void RefillCells(int offset = 0, bool fillViewRect = false)
    {
        var itemSize = Refill(reverseDirection ? totalCount - offset : offset, backwards: reverseDirection);
        PlaceContent(0);
        ClearTempPool();

        var missing = View.Length - Live.Length;
        if (!fillViewRect || missing <= 0 || itemSize <= 0)
            return;

        var earlier = Math.Max(0, offset - (int)(missing / itemSize));
        if (earlier != offset)
            RefillCells(earlier);
    }

    /// <summary>Starts again from the far end, on which the content rests unless told to align its start.</summary>
    public void RefillCellsFromEnd(int offset = 0, bool alignStart = false)
    {
        Refill(reverseDirection ? offset : totalCount - offset, backwards: !reverseDirection);
        var overhang = alignStart ? 0 : StretchOf(ContentArea).Length - View.Length;
        PlaceContent(reverseDirection ? -overhang : overhang);
        ClearTempPool();
    }

    /// <summary>Gives the cells their data again, where they are.</summary>
    public void RefreshCells()
    {
        if (!IsRunning)
            return;

        var (first, count) = (itemTypeStart, _cells.Count);
        if (!IsEndless && first > 0 && first >= totalCount)
        {
            Refill(totalCount, backwards: true);
            PlaceContent(reverseDirection ? 0 : StretchOf(ContentArea).Length - View.Length);
            ClearTempPool();
            return;
        }

        var from = Live.From;
        ReleaseAll(first);
        while (_cells.Count < count && HasMoreAt(End.Last))
            AddCell(End.Last);
        ShiftContent(GetVector(Live.From - from));
        ClearTempPool();
    }

    public void ClearCells()
    {
        ReleaseAll(0);
        ClearTempPool();
        totalCount = 0;
        objectsToFill = null;
    }

    /// <summary>The room one cell takes along the axis, with the gap after it.</summary>
    public virtual float GetSize(IView cell)
    {
        if (_layout is GridLayout grid)
            return _spacing + grid.CellSize.Along(axis);

        var rect = cell.sceneObject.Rect;
        return _spacing + (axis == Axis.Vertical ? rect.PreferredHeight : rect.PreferredWidth);
    }

    /// <summary>How far a move of the content carries it on through the items.</summary>
    public abstract float GetDimension(Vector2 vector);

    /// <summary>The move of the content that carries it on through the items by a distance.</summary>
    public abstract Vector2 GetVector(float distance);

    int CellsPerLineOf(GridLayout grid)
    {
        var (across, along) = axis == Axis.Vertical ? (grid.Columns, grid.Rows) : (grid.Rows, grid.Columns);
        if (across is null && along is null)
            Logger.Warn("[WhirlRect] Flexible not supported yet");
        else if (across is null)
            Logger.Error($"{this}: unsupported grid constraint");
        return across ?? along ?? 1;
    }

    /// <summary>Gives the size of the last line that was added in the items' own direction.</summary>
    float Refill(int index, bool backwards)
    {
        StopMovement();
        if (!IsEndless)
            index = Math.Clamp(index, 0, totalCount);

        ReleaseAll(LineStart(index));
        var itemSize = 0f;
        if (backwards && index != itemTypeStart)
            itemSize = AddLine(End.Last);

        var (toward, back) = backwards ? (End.First, End.Last) : (End.Last, End.First);
        while (Live.Length < View.Length && AddLine(toward) is var size and > 0)
            itemSize = size;
        while (Live.Length < View.Length && AddLine(back) > 0) { }

        return itemSize;
    }

    void PlaceContent(float distance) =>
        ShiftContent(GetVector(distance) - Vector2.Zero.With(axis, Holder.AnchoredPosition.Along(axis)));
}
