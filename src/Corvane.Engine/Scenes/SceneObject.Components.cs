/*
 * Keeps an object's components in the order they were attached, and searches them here, up through
 * the parents or down through the children. Add ties a component to this object and brings it to
 * life if the object is active; Detach only takes it off the list. ForEachComponent visits the
 * whole subtree through a pooled snapshot, so that callbacks may change the components meanwhile.
 */
using System.Runtime.InteropServices;

namespace Corvane.Engine;

public sealed partial class SceneObject
{
    static readonly PerLaunch<Pool<List<SceneComponent>>> Snapshots = new(() => new Pool<List<SceneComponent>>(() => []));

    readonly List<SceneComponent> _components = [];

    /// <summary>
    /// A view of the list's own storage: don't add or detach components while holding it.
    /// </summary>
    public ReadOnlySpan<SceneComponent> Components => CollectionsMarshal.AsSpan(_components);

    public T Add<T>() where T : SceneComponent, new() => Add(new T());

    /// <summary>Attaches the component, waking it when the object is active in a scene.</summary>
    public T Add<T>(T component) where T : SceneComponent
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        // Throws if the component was ever attached, before the list is touched. Detach doesn't
        // clear this link, so a removed component can't be added again.
        component.SceneObject = this;
        _components.Add(component);
        Scenes.NoteChange();
        component.OnPresenceChanged();
        // Must come before SyncEnabled, which runs only components that are awake. On an inactive
        // object neither call starts anything.
        component.Wake();
        component.SyncEnabled();
        return component;
    }

    /// <summary>Attaches components and gives the object back, for building a template in one expression.</summary>
    public SceneObject With(params ReadOnlySpan<SceneComponent> components)
    {
        foreach (var component in components)
            Add(component);
        return this;
    }

    public T GetOrAdd<T>() where T : SceneComponent, new() => GetComponent<T>() ?? Add<T>();

    /// <summary>The first component that is a <typeparamref name="T"/>, which may be an interface.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    /// <summary>Looks on this object, then upwards.</summary>
    public T? GetComponentInParents<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParents<T>();

    /// <summary>Looks on this object, then depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var match = GetComponent<T>();
        for (var i = 0; match is null && i < _children.Count; i++)
        {
            // An inactive child hides its whole subtree, but the object the search starts from is
            // searched even if inactive.
            if (includeInactive || _children[i].IsActive)
                match = _children[i].GetComponentInChildren<T>(includeInactive);
        }

        return match;
    }

    /// <summary>Those on this object, then depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var matches = new List<T>();
        Collect(matches, includeInactive);
        return matches;
    }

    /// <summary>
    /// Neither disables nor destroys the component; its Remove does both before calling this.
    /// </summary>
    internal void Detach(SceneComponent component)
    {
        _components.Remove(component);
        component.OnPresenceChanged();
        Scenes.NoteChange();
    }

    void Collect<T>(List<T> matches, bool includeInactive) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                matches.Add(match);
        }

        foreach (var child in _children)
        {
            if (includeInactive || child.IsActive)
                child.Collect(matches, includeInactive);
        }
    }

    void ForEachComponent(Action<SceneComponent> visit)
    {
        // A visit that leads to another walk gets a different list, as this one goes back only
        // after the loop. Components added during the walk are not visited, and those detached
        // still are.
        var snapshot = Snapshots.Value.Get();
        Collect(snapshot, includeInactive: true);
        foreach (var component in snapshot)
            visit(component);

        // Collect only appends, so a list must go back to the pool empty.
        snapshot.Clear();
        Snapshots.Value.Push(snapshot);
    }
}
