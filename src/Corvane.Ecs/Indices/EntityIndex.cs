namespace Corvane.Ecs;

/// <summary>An index with any number of entities per key.</summary>
public class EntityIndex<TEntity, TKey>(string name, Group<TEntity> group, Func<TEntity, TKey> getKey)
    : EntityIndexBase<TEntity, TKey>(name, group, getKey) where TEntity : Entity where TKey : notnull
{
    readonly Dictionary<TKey, EntitySet<TEntity>> _sets = new(KeyComparer);

    /// <summary>The key's live set: always the same object, which grows and shrinks as entities gain and lose the key.</summary>
    public EntitySet<TEntity> GetEntities(TKey key) => _sets.TryGetValue(key, out var set) ? set : _sets[key] = new();

    private protected override void Add(TKey key, TEntity entity) => GetEntities(key).Add(entity);

    private protected override void Remove(TKey key, TEntity entity) => _sets[key].Remove(entity);
}
