namespace Corvane.Ecs;

/// <summary>A misuse of an entity, a context or an index, with a hint on how to avoid it.</summary>
public sealed class EcsException(string problem, string hint) : InvalidOperationException($"{problem}\n{hint}")
{
    public string Problem { get; } = problem;

    public string Hint { get; } = hint;
}
