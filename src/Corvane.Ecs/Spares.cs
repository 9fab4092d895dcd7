namespace Corvane.Ecs;

/// <summary>Lets a plain stack serve as a pool.</summary>
static class Spares
{
    public static T PopOrNew<T>(this Stack<T> spares) where T : new() => spares.TryPop(out var spare) ? spare : new T();
}
