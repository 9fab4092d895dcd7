using System.Collections.Concurrent;

namespace Corvane.Engine;

/// <summary>Carries actions from any thread to the main thread.</summary>
public sealed class Dispatcher(Thread mainThread)
{
    readonly ConcurrentQueue<Action> _pending = [];

    /// <summary>Runs the action at once on the main thread, and defers it on any other.</summary>
    public void Queue(Action action)
    {
        if (Thread.CurrentThread == mainThread)
            action();
        else
            Defer(action);
    }

    /// <summary>Leaves the action for the next <see cref="Run"/>, whatever the thread.</summary>
    public void Defer(Action action) => _pending.Enqueue(action);

    /// <summary>Runs what was waiting when the call began. An action that throws is logged and stops no other.</summary>
    public void Run()
    {
        for (var waiting = _pending.Count; waiting > 0 && _pending.TryDequeue(out var action); waiting--)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                EngineConsole.WriteException(exception);
            }
        }
    }
}
