/*
 * Keeps both shapes of listener in one list and tells them apart by type only when they are
 * called.
 */
namespace Corvane.UI;

/// <summary>Listeners in order of addition, each with or without the button as its argument.</summary>
sealed class ButtonListeners<TButton>
{
    readonly List<Delegate> _listeners = [];

    public bool IsEmpty => _listeners.Count == 0;

    public void Add(Delegate listener) => _listeners.Add(listener);

    public void Remove(Delegate listener)
    {
        // Only the latest of equal listeners goes; an unknown one yields -1 and changes nothing.
        if (_listeners.LastIndexOf(listener) is >= 0 and var index)
            _listeners.RemoveAt(index);
    }

    public void Clear() => _listeners.Clear();

    public void Call(TButton button)
    {
        // Walks a copy, so that a listener may add or remove listeners while it runs.
        foreach (var listener in _listeners.ToArray())
        {
            if (listener is Action plain)
                plain();
            else
                ((Action<TButton>)listener)(button);
        }
    }
}
