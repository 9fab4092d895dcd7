namespace Corvane.Ecs;

/// <summary>The set of contexts of an application.</summary>
public interface IContexts
{
    Context[] allContexts { get; }
}
