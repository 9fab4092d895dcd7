namespace Corvane.Ecs;

/// <summary>Ends the component with the frame. The cleanup systems of a context run by ascending order.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CleanupAttribute(CleanupMode mode, int order) : Attribute
{
    public CleanupMode Mode { get; } = mode;

    public int Order { get; } = order;
}

/// <summary>What a cleanup system does to an entity that carries its component.</summary>
public enum CleanupMode
{
    DestroyEntity,
    RemoveComponent,
}
