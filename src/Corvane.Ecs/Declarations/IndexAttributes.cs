namespace Corvane.Ecs;

/// <summary>Finds the one entity with a value of this field: <c>context.GetEntityWithSkinId(value)</c>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PrimaryEntityIndexAttribute : Attribute;

/// <summary>Finds all entities with a value of this field: <c>context.GetEntitiesWithGameTag(value)</c>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EntityIndexAttribute : Attribute;

/// <summary>
/// Registers a hand-made index class, built from the context that it is marked with and named after the class. Its public
/// instance methods become finders of that context.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CustomEntityIndexAttribute : Attribute;

/// <summary>Marks a method of <c>Contexts</c> to run once the contexts and their declared indices exist.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostConstructorAttribute : Attribute;
