using System.Runtime.CompilerServices;

namespace Corvane.Ecs;

/// <summary>The store of one kind of entity: it creates and reuses them and keeps their groups current.</summary>
public abstract class Context<TEntity> : Context where TEntity : Entity, new()
{
    readonly EntitySet<TEntity> _entities = new();
    readonly Stack<TEntity> _spareEntities = [];
    readonly Dictionary<Matcher<TEntity>, Group<TEntity>> _groups = [];
    readonly Group<TEntity>[][] _groupsWatching;
    readonly Group<TEntity>?[] _groupOfComponent;
    readonly List<Collector<TEntity>> _lateHolders = [];
    int _nextCreationIndex;

    protected Context(ContextInfo info) : base(info)
    {
        _groupsWatching = new Group<TEntity>[TotalComponents][];
        Array.Fill(_groupsWatching, []);
        _groupOfComponent = new Group<TEntity>?[TotalComponents];
    }

    /// <summary>Raised for each new entity, before its creator gets it.</summary>
    public event Action<TEntity>? OnEntityCreated;

    public sealed override int Count => _entities.Count;

    public TEntity CreateEntity()
    {
        var entity = _spareEntities.PopOrNew();
        entity.Enable(this, _nextCreationIndex++);
        _entities.Add(entity);
        OnEntityCreated?.Invoke(entity);
        return entity;
    }

    /// <summary>A copy of the living entities, oldest first.</summary>
    public TEntity[] GetEntities() => _entities.GetEntities();

    /// <summary>The live group of the entities that match. Equal matchers share one group.</summary>
    public Group<TEntity> GetGroup(Matcher<TEntity> matcher) =>
        _groups.TryGetValue(matcher, out var group) ? group : CreateGroup(matcher);

    /// <summary>A collector that is already active.</summary>
    public Collector<TEntity> CreateCollector(params Trigger<TEntity>[] triggers) =>
        new([.. triggers.Select(trigger => (GetGroup(trigger.Matcher), trigger.Changes))]);

    public sealed override void Reset()
    {
        foreach (var entity in _entities)
            entity.Destroy();
        _nextCreationIndex = 0;
    }

    protected TEntity? FindUnique(int index) => GroupOf(index).GetSingleEntity();

    protected TEntity GetUnique(int index) =>
        FindUnique(index) ?? throw new EcsException(
            $"{this} has no entity with {Info.ComponentNames[index]}Component.", "Check for the component first.");

    protected TEntity CreateUnique(int index)
    {
        if (FindUnique(index) is null)
            return CreateEntity();

        var name = Info.ComponentNames[index];
        throw new EcsException(
            $"Could not set {name}!\n{this} already has an entity with {name}Component!",
            $"You should check if the context already has a {char.ToLowerInvariant(name[0])}{name[1..]}Entity " +
            $"before setting it or use context.Replace{name}().");
    }

    internal Group<TEntity> GroupOf(int index) => _groupOfComponent[index] ??= GetGroup(Matcher.AllOf<TEntity>(Info, index));

    internal sealed override void ComponentAddedOrRemoved(Entity entity, int index, IComponent component)
    {
        var changed = Of(entity);
        var groups = _groupsWatching[index];

        // Every group is brought up to date before any handler runs, so a handler never sees them disagree.
        Span<GroupChange> changes = stackalloc GroupChange[groups.Length];
        for (var i = 0; i < groups.Length; i++)
            changes[i] = groups[i].Reconsider(changed);
        for (var i = 0; i < groups.Length; i++)
            groups[i].Announce(changes[i], changed, component);
    }

    internal sealed override void ComponentReplaced(Entity entity, int index, IComponent previous, IComponent current)
    {
        foreach (var group in _groupsWatching[index])
            group.Update(Of(entity), previous, current);
    }

    /// <summary>Lets the collector take a replace without a hold, which the retain counts then still count.</summary>
    internal void HoldLate(Collector<TEntity> collector)
    {
        collector.HoldLate();
        _lateHolders.Add(collector);
    }

    internal sealed override int UnheldHolds(Entity entity)
    {
        var holds = 0;
        foreach (var collector in _lateHolders)
            holds += collector.HoldsUnheld(Of(entity)) ? 1 : 0;
        return holds;
    }

    internal sealed override void Forget(Entity entity) => _entities.Remove(Of(entity));

    internal sealed override void Reuse(Entity entity) => _spareEntities.Push(Of(entity));

    // Only the entities that this context made name it as theirs, so no cast needs checking; a checked one costs a call.
    static TEntity Of(Entity entity) => Unsafe.As<TEntity>(entity);

    Group<TEntity> CreateGroup(Matcher<TEntity> matcher)
    {
        var group = _groups[matcher] = new Group<TEntity>(matcher);
        foreach (var entity in _entities)
            group.Reconsider(entity);
        foreach (var index in matcher.Indices)
            _groupsWatching[index] = [.. _groupsWatching[index], group];
        return group;
    }
}
