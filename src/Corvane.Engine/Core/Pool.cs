namespace Corvane.Engine;

/// <summary>Idle objects waiting to be used again, last in, first out.</summary>
public class Pool<T>(Func<T> create)
{
    readonly Stack<T> _idle = [];

    public int Count => _idle.Count;

    public virtual T Get() => _idle.TryPop(out var item) ? item : create();

    public virtual void Push(T item) => _idle.Push(item);

    /// <summary>Empties the pool and hands over what it held.</summary>
    public T[] Drain()
    {
        var items = _idle.ToArray();
        _idle.Clear();
        return items;
    }
}
