namespace Corvane.Ecs;

/// <summary>
/// The base of the context markers. Deriving <c>GameAttribute</c> declares the context "Game", and <c>[Game]</c> puts a
/// component in it.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public abstract class ContextAttribute(string contextName) : Attribute
{
    public string ContextName { get; } = contextName;
}
