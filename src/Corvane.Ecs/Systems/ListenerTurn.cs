namespace Corvane.Ecs;

/// <summary>The run of one event system's deliveries, as its context knows it while it lasts.</summary>
abstract class ListenerTurn
{
    public ListenerTurn? Next;

    /// <summary>Told before a listener list changes, so that a delivery that reads it can keep reading a copy.</summary>
    public abstract void ListChanging(object listeners);

    /// <summary>Told before anything could change what the run's filter or a retain count reads; once is enough.</summary>
    public abstract void TakeRest();
}
