namespace Corvane.Ecs;

/// <summary>A context's name and its component table, by component number.</summary>
public sealed record ContextInfo(string Name, IReadOnlyList<string> ComponentNames, IReadOnlyList<Type> ComponentTypes);
