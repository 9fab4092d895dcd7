/*
 * Stands between a paging table and its data: the table asks for an item by index and for a cell
 * to show it in. Cells come from a pool and go back to it, while a list of them lets a whole set
 * be hidden or released at once. The two subclasses differ only in their template and in where
 * their array comes from.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Services;

/// <summary>Serves an array to a paging table, in pooled cells made from a template.</summary>
public abstract class PooledCellDataProvider<T, TCell> : ICellDataProvider<T, TCell> where TCell : class, ICellView<T>
{
    /// <summary>
    /// Holds the cells lying in the pool as well as those in use, so hiding and releasing reach
    /// both.
    /// </summary>
    readonly List<TCell> _cells = [];
    readonly Pool<TCell> _pool;

    protected PooledCellDataProvider(string template, SceneObject parent) => _pool = new Pool<TCell>(() =>
    {
        var cell = Assets.Instantiate(cache: true, template, parent);
        cell.MakeFirstSibling();
        _cells.Add(cell.RequireComponent<TCell>());
        return _cells[^1];
    });

    public int Count => Items.Length;

    protected abstract T[] Items { get; }

    public T GetData(int index) => Items[index];

    public TCell GetCellView(int index) => _pool.Get();

    public void ReturnCellView(TCell cellView) => _pool.Push(cellView);

    public void HideCells() => _cells.ForEach(cell => cell.OnHide());

    public void ReleaseCells() => _cells.ForEach(cell => cell.OnRelease());
}

public sealed class ChannelCellDataProvider(ChannelCellData[] channels, SceneObject parent)
    : PooledCellDataProvider<ChannelCellData, ChannelCellView>(ChannelCellView.AssetName, parent)
{
    protected override ChannelCellData[] Items => channels;
}

public sealed class StoryCellDataProvider(SceneObject parent)
    : PooledCellDataProvider<StoryCellData, StoryCellView>(StoryCellView.AssetName, parent)
{
    /// <summary>
    /// Items reads this anew at each call, so a new array changes Count and GetData at once, while
    /// the cells are kept.
    /// </summary>
    public StoryCellData[] Stories { get; set; } = [];

    protected override StoryCellData[] Items => Stories;
}
