namespace Corvane.Ecs;

/// <summary>A feature's systems of one kind. A run skips those removed meanwhile and leaves new ones to the next.</summary>
sealed class SystemList<T> where T : class, ISystem
{
    // Replaced rather than changed, so that every run under way keeps its own array.
    Entry[] _entries = [];

    public IEnumerable<T> Systems => _entries.Select(entry => entry.System).OfType<T>();

    public void Add(ISystem system)
    {
        if (system is T ofKind)
            _entries = [.. _entries, new Entry { System = ofKind }];
    }

    public void Remove(ISystem system)
    {
        if (Array.Find(_entries, entry => ReferenceEquals(entry.System, system)) is not { } removed)
            return;

        removed.System = null;
        _entries = Array.FindAll(_entries, entry => entry != removed);
    }

    public void Run(Action<T> step)
    {
        foreach (var entry in _entries)
        {
            if (entry.System is { } system)
                step(system);
        }
    }

    sealed class Entry
    {
        public T? System;
    }
}
