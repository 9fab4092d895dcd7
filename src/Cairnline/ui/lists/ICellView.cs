namespace Corvane.UI;

/// <summary>One page of a <see cref="UiTableView{T, TCellView}"/>.</summary>
public interface ICellView<in T>
{
    AnchoredRect RectTransform { get; }

    void SetData(T data);

    /// <summary>Called after every move that leaves some of the page in view.</summary>
    void OnShow();

    /// <summary>Called after every move that leaves the page out of view.</summary>
    void OnHide();

    /// <summary>The cell is about to get the data of another page.</summary>
    void OnRelease();
}

public interface ICellDataProvider<T, TCellView> where TCellView : ICellView<T>
{
    int Count { get; }

    T GetData(int index);

    /// <summary>Makes a cell, as a child of the table.</summary>
    TCellView GetCellView(int index);

    /// <summary>For the table's owner to call; the table keeps its cells.</summary>
    void ReturnCellView(TCellView cellView);
}
