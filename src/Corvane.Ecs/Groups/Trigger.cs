namespace Corvane.Ecs;

/// <summary>The changes of a group that a collector watches. A replaced component counts as both kinds.</summary>
public readonly record struct Trigger<TEntity>(Matcher<TEntity> Matcher, GroupChange Changes) where TEntity : Entity;

/// <summary>How an entity's membership of a group changed.</summary>
[Flags]
public enum GroupChange
{
    None = 0,
    Added = 1,
    Removed = 2,
}
