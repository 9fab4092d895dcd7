using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvane.Ecs;

/// <summary>
/// A set of components, each in the slot of its number. The slots are the context's, one row for each number, so that the
/// records of entities made one after another are found side by side. The typed accessors are generated on the subclasses.
/// </summary>
public abstract class Entity
{
    ulong _present; // a bit for each of components 0 to 63 that the entity has
    ulong[]? _morePresent; // and for those from 64, in a context that has them
    Context _context = null!;

    // The owners that the runtime itself brings (the context, collectors and indices) each hold the entity at most once by
    // construction, so they are counted; only the owners that others name are kept, to refuse a second retain or a stranger's
    // release.
    List<object>? _owners;
    int _holds;
    int _pins;

    /// <summary>The entity's place in the order of creation; a reused entity gets a new one.</summary>
    public int CreationIndex { get; private set; }

    /// <summary>False once the entity has been destroyed.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>How many owners keep the entity from being reused. Its context is one for as long as it lives.</summary>
    public int RetainCount
    {
        get
        {
            if (_context is null)
                return 0;

            _context.TakeBatches();
            return _holds + (_owners?.Count ?? 0) + _context.UnheldHolds(this);
        }
    }

    /// <summary>The entity object's number within its context, which it keeps when it is reused.</summary>
    internal int Id { get; private set; } = -1;

    bool IsReleased => _holds == 0 && _pins == 0 && (_owners is null || _owners.Count == 0);

    /// <summary>Read from the entity's own bits, so that matching and filtering leave the component table untouched.</summary>
    public bool HasComponent(int index) =>
        ((index < 64 ? _present : _morePresent![(index >> 6) - 1]) & (1UL << index)) != 0;

    public IComponent GetComponent(int index) => Find(index) ?? MissingToGet(index);

    public void AddComponent(int index, IComponent component)
    {
        RequireEnabled("add", index);
        if (HasComponent(index))
            throw Refusal("add", index, "it already has one", "Check for the component first, or replace it.");

        _context.TakeBatches();
        _context.Slot(index, Id).Value = component;
        PresentWord(index) |= 1UL << index;
        _context.ComponentAddedOrRemoved(this, index, component);
    }

    /// <summary>Replaces or adds the component. Equal values still count as a change.</summary>
    public void ReplaceComponent(int index, IComponent component)
    {
        RequireEnabled("replace", index);
        if (Find(index) is not { } previous)
        {
            AddComponent(index, component);
            return;
        }

        _context.TakeBatches();
        _context.Slot(index, Id).Value = component;
        _context.ComponentReplaced(this, index, previous, component);
        if (!ReferenceEquals(previous, component))
            _context.Recycle(index, previous);
    }

    public void RemoveComponent(int index)
    {
        RequireEnabled("remove", index);
        var component = Find(index) ?? throw Missing("remove", index);
        _context.TakeBatches();
        Remove(index, component);
    }

    /// <summary>Removes every component at once and gives the entity back to its context.</summary>
    public void Destroy()
    {
        if (!IsEnabled)
            throw new EcsException($"Cannot destroy {this}: it is already destroyed.", "Check IsEnabled first.");

        _context.TakeBatches();
        IsEnabled = false;

        // In the order of the component numbers. Nothing can be added meanwhile, since the entity is no longer enabled.
        while (_present != 0)
        {
            var index = BitOperations.TrailingZeroCount(_present);
            Remove(index, Find(index)!);
        }

        for (var word = 0; word < _morePresent?.Length; word++)
        {
            while (_morePresent[word] != 0)
            {
                var index = ((word + 1) << 6) + BitOperations.TrailingZeroCount(_morePresent[word]);
                Remove(index, Find(index)!);
            }
        }

        _context.Forget(this);
        Unhold();
    }

    /// <summary>Keeps the entity from being reused, even after its destruction, until the owner releases it.</summary>
    public void Retain(object owner)
    {
        if (IsReleased)
            throw new EcsException($"{owner} cannot retain {this}: it awaits reuse.", "Retain an entity while it lives.");
        if (IndexOfOwner(owner) >= 0)
            throw new EcsException($"{owner} already retains {this}.", "An owner retains an entity once.");

        (_owners ??= []).Add(owner);
    }

    public void Release(object owner)
    {
        var index = IndexOfOwner(owner);
        if (index < 0)
            throw new EcsException($"{owner} does not retain {this}.", "Only an owner releases an entity, and only once.");

        _owners!.RemoveAt(index);
        ReuseIfReleased();
    }

    /// <summary>Lists the components by name only: their values may be secrets, and this text ends up in logs.</summary>
    public sealed override string ToString()
    {
        var names = _context.Info.ComponentNames.Where((_, index) => HasComponent(index));
        return $"{GetType().Name} {CreationIndex} ({string.Join(", ", names)})";
    }

    /// <summary>What a component type keeps for <see cref="CreateComponent{T}"/> in a trimmed build.</summary>
    const DynamicallyAccessedMemberTypes Made = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    /// <summary>A spare record for the slot; the caller sets every field.</summary>
    protected T CreateComponent<[DynamicallyAccessedMembers(Made)] T>(int index) where T : class, IComponent =>
        (T?)_context.TakeSpare(index) ?? Activator.CreateInstance<T>();

    protected void SetFlag(int index, bool value, IComponent shared)
    {
        if (value == HasComponent(index))
            return;

        if (value)
            AddComponent(index, _context.TakeSpare(index) ?? shared);
        else
            RemoveComponent(index);
    }

    protected T CreateListeners<[DynamicallyAccessedMembers(Made)] T, TListener>(int index, List<TListener> listeners)
        where T : ListenerComponent<TListener>
    {
        var component = CreateComponent<T>(index);
        component.value = listeners;
        return component;
    }

    protected void AddListener<[DynamicallyAccessedMembers(Made)] T, TListener>(int index, TListener listener)
        where T : ListenerComponent<TListener>
    {
        var listeners = ((T?)Find(index))?.value ?? [];
        _context.ListenersChanging(listeners);
        listeners.Add(listener);
        ReplaceComponent(index, CreateListeners<T, TListener>(index, listeners));
    }

    protected void RemoveListener<[DynamicallyAccessedMembers(Made)] T, TListener>(
        int index, TListener listener, bool removeComponentWhenEmpty)
        where T : ListenerComponent<TListener>
    {
        // A view may let go of an entity that was destroyed under it, and then the list is already gone.
        if (!IsEnabled || Find(index) is not T { value: var listeners })
            return;

        _context.ListenersChanging(listeners);
        listeners.Remove(listener);
        if (removeComponentWhenEmpty && listeners.Count == 0)
            RemoveComponent(index);
        else
            ReplaceComponent(index, CreateListeners<T, TListener>(index, listeners));
    }

    internal void Enable(Context context, int creationIndex)
    {
        if (Id < 0)
        {
            Id = context.NumberEntity();
            if (context.TotalComponents > 64)
                _morePresent = new ulong[(context.TotalComponents - 1) >> 6];
        }

        _context = context;
        _holds = 1;
        CreationIndex = creationIndex;
        IsEnabled = true;
    }

    /// <summary>A retain by the runtime, which knows that this owner does not hold the entity yet.</summary>
    internal void Hold() => _holds++;

    internal void Unhold()
    {
        _holds--;
        ReuseIfReleased();
    }

    /// <summary>Turns a hold into a pin, which the retain count leaves out, without letting the entity go meanwhile.</summary>
    internal void HoldToPin() => (_holds, _pins) = (_holds - 1, _pins + 1);

    /// <summary>Ends a hold of a living entity, which its context still holds, so that it cannot be released by it.</summary>
    internal void LetGoWhileEnabled() => _holds--;

    internal void Pin() => _pins++;

    /// <summary>Ends a pin: a retain without an owner, so that nested runs of one system can each hold the entity.</summary>
    internal void Unpin()
    {
        _pins--;
        ReuseIfReleased();
    }

    void ReuseIfReleased()
    {
        if (IsReleased)
            _context.Reuse(this);
    }

    /// <summary>The component in the slot, or null; a row that has not yet grown as far as this entity holds none of it.</summary>
    IComponent? Find(int index)
    {
        var (row, id) = (_context.Row(index), Id);
        return (uint)id < (uint)row.Length ? row[id].Value : null;
    }

    void Remove(int index, IComponent component)
    {
        _context.Slot(index, Id).Value = null;
        PresentWord(index) &= ~(1UL << index);
        _context.ComponentAddedOrRemoved(this, index, component);
        _context.Recycle(index, component);
    }

    ref ulong PresentWord(int index) => ref index < 64 ? ref _present : ref _morePresent![(index >> 6) - 1];

    int IndexOfOwner(object owner)
    {
        if (_owners is null)
            return -1;

        var index = _owners.Count - 1;
        while (index >= 0 && !ReferenceEquals(_owners[index], owner))
            index--;
        return index;
    }

    void RequireEnabled(string action, int index)
    {
        if (!IsEnabled)
            throw Refusal(action, index, "it is destroyed", "Check IsEnabled before changing an entity that was kept.");
    }

    // Apart, so that the getter stays small enough to be inlined where a component is read.
    [MethodImpl(MethodImplOptions.NoInlining)]
    IComponent MissingToGet(int index) => throw Missing("get", index);

    EcsException Missing(string action, int index) =>
        Refusal(action, index, IsEnabled ? "it has none" : "it is destroyed", "Check for the component first.");

    EcsException Refusal(string action, int index, string reason, string hint) =>
        new($"Cannot {action} {_context.Info.ComponentNames[index]} on {this}: {reason}.", hint);
}
