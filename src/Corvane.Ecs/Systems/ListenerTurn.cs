namespace Corvane.Ecs;

/// <summary>The run of one event system's deliveries, as its context knows it while it lasts.</summary>
abstract class ListenerTurn
{
    public ListenerTurn? Next;

    /// <summary>Told before a listener list changes, so that a delivery that reads it can keep reading a copy.</summary>
    public abstract void ListChanging(object listeners);
}
