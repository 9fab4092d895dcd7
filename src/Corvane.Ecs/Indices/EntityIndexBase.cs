namespace Corvane.Ecs;

/// <summary>An index as its context knows it.</summary>
public interface IEntityIndex
{
    string Name { get; }
}

/// <summary>Files and retains each entity of a group under a key, which is read anew when a component is replaced.</summary>
public abstract class EntityIndexBase<TEntity, TKey> : IEntityIndex where TEntity : Entity where TKey : notnull
{
    // Remembered, because an entity that leaves may no longer have the component that its key came from.
    readonly Dictionary<TEntity, TKey> _keys = [];
    readonly Group<TEntity> _group;
    readonly Func<TEntity, TKey> _getKey;

    private protected EntityIndexBase(string name, Group<TEntity> group, Func<TEntity, TKey> getKey)
    {
        Name = name;
        _group = group;
        _getKey = getKey;
        group.OnEntityAdded += (entity, _) => Refile(entity);
        group.OnEntityUpdated += (entity, _, _) => Refile(entity);
        group.OnEntityRemoved += (entity, _) => Refile(entity);
        foreach (var entity in group)
            Refile(entity);
    }

    public string Name { get; }

    /// <summary>Texts and values compare by content, other objects by identity.</summary>
    private protected static IEqualityComparer<TKey>? KeyComparer =>
        typeof(TKey).IsValueType || typeof(TKey) == typeof(string)
            ? null
            : (IEqualityComparer<TKey>)(object)ReferenceEqualityComparer.Instance;

    public override string ToString() => $"Index {Name}";

    private protected abstract void Add(TKey key, TEntity entity);

    private protected abstract void Remove(TKey key, TEntity entity);

    void Refile(TEntity entity)
    {
        if (_keys.Remove(entity, out var previousKey))
        {
            Remove(previousKey, entity);
            entity.Unhold();
        }

        if (!_group.Contains(entity))
            return;

        var key = _getKey(entity);
        Add(key, entity);
        _keys.Add(entity, key);
        entity.Hold();
    }
}
