using Corvane.App;

namespace Corvane.UI;

/// <summary>A component of a cell that wants to know when the cell leaves its list.</summary>
public interface IScrollCellReturnListener
{
    void ScrollCellReturn();
}

/// <summary>Makes the cells of one list from a template with an <see cref="IView"/>, and keeps the idle ones.</summary>
public sealed class WhirlPrefabSource(string prefabName, int poolSize = 5)
{
    readonly Stack<IView> _idle = [];
    bool _isStocked;

    /// <summary>Holds the idle cells inside their list, so that they end with it.</summary>
    internal SceneObject Shelf { get; } = new("Idle Cells") { IsActive = false };

    internal IView GetObject(SceneObject parent)
    {
        while (_idle.Count < (_isStocked ? 1 : Math.Max(poolSize, 1)))
            _idle.Push(Assets.Instantiate(cache: true, prefabName, Shelf).RequireComponent<IView>());
        _isStocked = true;

        var cell = _idle.Pop();
        cell.sceneObject.SetParent(parent);
        cell.sceneObject.IsActive = true;
        return cell;
    }

    internal void ReturnObject(IView cell)
    {
        foreach (var component in cell.sceneObject.Components)
            (component as IScrollCellReturnListener)?.ScrollCellReturn();

        cell.sceneObject.SetParent(Shelf);
        _idle.Push(cell);
    }
}
