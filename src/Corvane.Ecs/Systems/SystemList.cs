namespace Corvane.Ecs;

/// <summary>A feature's systems of one kind. A run skips those removed meanwhile and leaves new ones to the next.</summary>
/// <param name="bind">
/// For the kinds that run every frame: each system's step of that kind, bound as the system is added, which <see cref="Run()"/>
/// calls. Where the code is compiled wholly ahead of time, one call site that calls an interface's method on more kinds of
/// system than its dispatch keeps (64) looks the method up anew on nearly every call; a bound step is called straight.
/// </param>
sealed class SystemList<T>(Func<T, Action>? bind = null) where T : class, ISystem
{
    // Replaced rather than changed, so that every run under way keeps its own array.
    Entry[] _entries = [];

    public IEnumerable<T> Systems => _entries.Select(entry => entry.System).OfType<T>();

    public void Add(ISystem system)
    {
        if (system is T ofKind)
            _entries = [.. _entries, new Entry { System = ofKind, Step = bind?.Invoke(ofKind) }];
    }

    public void Remove(ISystem system)
    {
        if (Array.Find(_entries, entry => ReferenceEquals(entry.System, system)) is not { } removed)
            return;

        (removed.System, removed.Step) = (null, null);
        _entries = Array.FindAll(_entries, entry => entry != removed);
    }

    /// <summary>Calls each system's bound step: only for a list made with a binding.</summary>
    public void Run()
    {
        foreach (var entry in _entries)
            entry.Step?.Invoke();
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

        public Action? Step;
    }
}
