/*
 * Looks up a group's entity by key, in a dictionary that the base class updates through Remove,
 * then Add, as entities change.
 */
namespace Corvane.Ecs;

/// <summary>An index with at most one entity per key; a second one is an error.</summary>
public class PrimaryEntityIndex<TEntity, TKey>(string name, Group<TEntity> group, Func<TEntity, TKey> getKey)
    : EntityIndexBase<TEntity, TKey>(name, group, getKey) where TEntity : Entity where TKey : notnull
{
    /// <summary>
    /// Initialized before the base constructor runs, which already calls Add for entities in the
    /// group.
    /// </summary>
    readonly Dictionary<TKey, TEntity> _entities = new(KeyComparer);

    public TEntity? GetEntity(TKey key) => _entities.GetValueOrDefault(key);

    private protected override void Add(TKey key, TEntity entity)
    {
        // On a duplicate the earlier entity stays, and the throw precedes the base's recording of
        // the key and its hold.
        if (!_entities.TryAdd(key, entity))
        {
            throw new EcsException(
                $"{this} cannot take {entity}: the key {key} belongs to {_entities[key]}.",
                "A primary index holds one entity per key.");
        }
    }

    private protected override void Remove(TKey key, TEntity entity) => _entities.Remove(key);
}
