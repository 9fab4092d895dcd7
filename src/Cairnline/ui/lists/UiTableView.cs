using Corvane.App;

namespace Corvane.UI;

/// <summary>Pages through a ring of data with a few cells that leapfrog each other, by drag, tap or wheel.</summary>
public class UiTableView<T, TCellView> : UiComponent, IDragHandler, IPointerHandler, IWheelHandler
    where TCellView : class, ICellView<T>
{
    ICellDataProvider<T, TCellView>? _dataProvider;
    Cell[] _cells = [];
    Vector2 _size;
    int _releaseBefore;
    float _scrollPosition;
    float _dragStart;
    float _wheelNotches;
    float _target;
    bool _forwardDrag;
    Tween? _scrollTween;

    public Axis ScrollAxis { get; init; }

    /// <summary>Hands drags across the axis, or in tap mode every drag, to the forwarding methods.</summary>
    public bool ForwardOtherAxis { get; init; }

    /// <summary>Pages by taps on either half instead of by drags.</summary>
    public bool TapMode { get; init; }

    public float AnimationDuration { get; init; } = 0.3f;

    public Ease AnimationEase { get; init; } = Ease.OutCubic;

    /// <summary>In pages; it is not limited to the number of items.</summary>
    public float ScrollPosition
    {
        get => _scrollPosition;
        set
        {
            _scrollPosition = value;
            foreach (var cell in _cells)
                Refresh(cell);
        }
    }

    public int CurrentDataIndex => ((int)_scrollPosition).Mod(Provider.Count);

    public TCellView? CurrentCellView => Array.Find(_cells, cell => cell.PageOffset == (int)_scrollPosition)?.CellView;

    public event Action? OnStartReached;

    public event Action? OnEndReached;

    ICellDataProvider<T, TCellView> Provider => _dataProvider ?? throw new InvalidOperationException($"{this} has no data.");

    /// <summary>Builds the ring of cells.</summary>
    /// <param name="dataProvider">Makes the cells and has their data.</param>
    /// <param name="size">One page, in screen units.</param>
    /// <param name="releaseAfter">A cell this many pages behind the position moves to the front of the ring.</param>
    /// <param name="releaseBefore">A cell more than minus this many pages ahead moves to the back.</param>
    public void Initialize(ICellDataProvider<T, TCellView> dataProvider, Vector2 size, int releaseAfter, int releaseBefore)
    {
        (_dataProvider, _size, _releaseBefore) = (dataProvider, size, releaseBefore);
        SceneObject.GetOrAdd<PointerArea>();
        _cells =
        [
            .. from page in Enumerable.Range((int)_scrollPosition, releaseAfter - releaseBefore)
               select new Cell(dataProvider.GetCellView(page.Mod(dataProvider.Count))) { PageOffset = page },
        ];
        foreach (var cell in _cells)
            MoveCell(cell);
    }

    public void SetCellDataProvider(ICellDataProvider<T, TCellView> dataProvider) => _dataProvider = dataProvider;

    public T GetDataForIndex(int index) => Provider.GetData(index.Mod(Provider.Count));

    /// <summary>Fills the cells afresh and goes to a position at once.</summary>
    public void Show(float scrollPosition)
    {
        for (var i = 0; i < _cells.Length; i++)
            Assign(_cells[i], (int)scrollPosition + i);
        ScrollPosition = scrollPosition;
    }

    public void ShowPrevious()
    {
        if (ScrollPosition > 0)
            ScrollPosition--;
        else
            OnStartReached?.Invoke();
    }

    public void ShowNext()
    {
        if (ScrollPosition < Provider.Count - 1)
            ScrollPosition++;
        else
            OnEndReached?.Invoke();
    }

    public void MoveTo(float scrollPosition)
    {
        _scrollTween?.Kill();
        _target = scrollPosition;
        _scrollTween = Tween.Value(ScrollPosition, scrollPosition, AnimationDuration, value => ScrollPosition = value)
            .WithEase(AnimationEase)
            .WithTarget(this);
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        var way = Vector2.Abs(e.Delta);
        _forwardDrag = ForwardOtherAxis && (TapMode || way.Along(ScrollAxis.Other()) > way.Along(ScrollAxis));
        if (_forwardDrag)
        {
            OnForwardOnBeginDrag(e);
        }
        else if (!TapMode)
        {
            _scrollTween?.Kill();
            _dragStart = ScrollPosition;
        }
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (_forwardDrag)
            OnForwardOnDrag(e);
        else if (!TapMode)
            ScrollPosition = _dragStart + ToPages(e.Position - e.PressPosition);
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (_forwardDrag)
            OnForwardOnEndDrag(e);
        else if (!TapMode)
            MoveTo(PageAfterRelease(ToPages(e.Delta)));
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (TapMode)
            Turn(forwards: Math.Abs(ToPages(e.Position)) >= 0.5f);
    }

    public void OnScroll(Vector2 notches)
    {
        // A touchpad sends fractions of a notch.
        _wheelNotches += float.MaxMagnitude(notches.X, notches.Y);
        if (Math.Abs(_wheelNotches) < 1 || _cells.Length == 0)
            return;

        var forwards = _wheelNotches < 0;
        _wheelNotches = 0;
        Turn(forwards);
    }

    protected virtual void OnForwardOnBeginDrag(PointerEvent e) { }

    protected virtual void OnForwardOnDrag(PointerEvent e) { }

    protected virtual void OnForwardOnEndDrag(PointerEvent e) { }

    void Turn(bool forwards)
    {
        if (!TapMode)
            MoveTo(MathF.Round(_scrollTween is { IsAlive: true } ? _target : ScrollPosition) + (forwards ? 1 : -1));
        else if (forwards)
            ShowNext();
        else
            ShowPrevious();
    }

    /// <summary>Moving the pointer left or up leads on.</summary>
    float ToPages(Vector2 distance) => ScrollAxis == Axis.Horizontal ? -distance.X / _size.X : distance.Y / _size.Y;

    float PageAfterRelease(float lastMove)
    {
        var nearest = MathF.Round(ScrollPosition);
        return (lastMove, ScrollPosition - nearest) switch
        {
            ( > 0, >= 0 and < 0.5f) => nearest + 1,
            ( < 0, > -0.5f and <= 0) => nearest - 1,
            _ => nearest,
        };
    }

    void Refresh(Cell cell)
    {
        var laps = (int)MathF.Floor((_scrollPosition - cell.PageOffset - _releaseBefore) / _cells.Length);
        if (laps != 0)
        {
            cell.CellView.OnHide();
            cell.CellView.OnRelease();
            Assign(cell, cell.PageOffset + laps * _cells.Length);
        }

        if (MoveCell(cell) is > -1 and < 1)
            cell.CellView.OnShow();
        else
            cell.CellView.OnHide();
    }

    void Assign(Cell cell, int page)
    {
        cell.PageOffset = page;
        cell.CellView.SetData(GetDataForIndex(page));
    }

    /// <summary>Places the cell and tells how many pages it is behind the position.</summary>
    float MoveCell(Cell cell)
    {
        var behind = _scrollPosition - cell.PageOffset;
        var corner = ScrollAxis == Axis.Horizontal ? new Vector2(-behind, 0) : new Vector2(0, behind);
        cell.CellView.RectTransform.SetAnchors(corner, corner + Vector2.One);
        return behind;
    }

    sealed class Cell(TCellView view)
    {
        public TCellView CellView => view;

        public int PageOffset { get; set; }
    }
}
