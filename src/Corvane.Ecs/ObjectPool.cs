namespace Corvane.Ecs;

/// <summary>Spare objects, handed out last in first out and made by the factory when none is left.</summary>
public class ObjectPool<T>(Func<T> factory)
{
    readonly Stack<T> _spares = [];

    public int Count => _spares.Count;

    public virtual T Get() => _spares.TryPop(out var spare) ? spare : factory();

    public virtual void Push(T item) => _spares.Push(item);

    /// <summary>Empties the pool and returns what it held.</summary>
    public T[] Drain()
    {
        var spares = _spares.ToArray();
        _spares.Clear();
        return spares;
    }
}
