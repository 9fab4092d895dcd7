namespace Corvane.Ecs;

/// <summary>The base of the generated components that hold the listeners of one event, in the order they are called.</summary>
public abstract class ListenerComponent<TListener> : IComponent
{
    public required List<TListener> value;
}
