using System.Diagnostics.CodeAnalysis;

namespace Corvane.Ecs;

/// <summary>The entities of a context that a matcher matches, kept current with every change.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "Group is the word that every system uses for it.")]
public sealed class Group<TEntity> : EntitySet<TEntity> where TEntity : Entity
{
    // Replaced rather than changed, so that a change under way keeps telling the collectors it began with.
    (Collector<TEntity> Collector, GroupChange Changes)[] _collectors = [];

    internal Group(Matcher<TEntity> matcher) => Matcher = matcher;

    /// <summary>An entity joined; the component is the one whose addition or removal brought it in.</summary>
    public event Action<TEntity, IComponent>? OnEntityAdded;

    /// <summary>An entity left; the component is the one whose addition or removal took it out.</summary>
    public event Action<TEntity, IComponent>? OnEntityRemoved;

    /// <summary>A matched component was replaced: the previous record, valid during the call, then the new one.</summary>
    public event Action<TEntity, IComponent, IComponent>? OnEntityUpdated;

    public Matcher<TEntity> Matcher { get; }

    public override string ToString() => $"Group({Matcher})";

    internal void Attach(Collector<TEntity> collector, GroupChange changes) => _collectors = [.. _collectors, (collector, changes)];

    internal void Detach(Collector<TEntity> collector, GroupChange changes)
    {
        var index = Array.IndexOf(_collectors, (collector, changes));
        if (index >= 0)
            _collectors = [.. _collectors[..index], .. _collectors[(index + 1)..]];
    }

    internal GroupChange Reconsider(TEntity entity)
    {
        // A dying entity joins nothing, although losing its components one by one may make it match for a moment.
        var change = entity.IsEnabled && Matcher.Matches(entity)
            ? Add(entity) ? GroupChange.Added : GroupChange.None
            : Remove(entity) ? GroupChange.Removed : GroupChange.None;
        Collect(entity, change);
        return change;
    }

    internal void Announce(GroupChange change, TEntity entity, IComponent component)
    {
        if (change == GroupChange.Added)
            OnEntityAdded?.Invoke(entity, component);
        else if (change == GroupChange.Removed)
            OnEntityRemoved?.Invoke(entity, component);
    }

    internal void Update(TEntity entity, IComponent previous, IComponent current)
    {
        if (!Contains(entity))
            return;

        Touch();
        Collect(entity, GroupChange.Added | GroupChange.Removed);
        OnEntityUpdated?.Invoke(entity, previous, current);
    }

    void Collect(TEntity entity, GroupChange change)
    {
        foreach (var (collector, wanted) in _collectors)
        {
            if ((wanted & change) != GroupChange.None)
                collector.Collect(entity, change);
        }
    }
}
