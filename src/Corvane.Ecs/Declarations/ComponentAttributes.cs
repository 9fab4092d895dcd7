namespace Corvane.Ecs;

/// <summary>At most one entity carries the component, and the context gets accessors for it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UniqueAttribute : Attribute;

/// <summary>Names a flag's accessor with another word than "is": <c>areAdsDisabled</c>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FlagPrefixAttribute(string prefix) : Attribute
{
    public string Prefix { get; } = prefix;
}

/// <summary>Gives the context a property that reads the one field of a unique component: <c>config.level</c>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ShortcutAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Names a component whose natural class name is already taken by another type.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ComponentNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
