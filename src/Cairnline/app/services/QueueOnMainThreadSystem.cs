namespace Corvane.App;

[App, Unique]
public sealed class MainThreadDispatcherComponent : IComponent { public required Dispatcher Value; }

/// <summary>Runs the queued actions once a frame; in the background they wait for the return.</summary>
public sealed class QueueOnMainThreadSystem(Contexts contexts, Thread mainThread)
    : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    readonly Dispatcher _dispatcher = new(mainThread);

    public void Initialize() => contexts.app.SetMainThreadDispatcher(_dispatcher);

    public void Execute()
    {
        if (!contexts.app.isAppPaused)
            _dispatcher.Run();
    }

    public void TearDown() => contexts.app.RemoveMainThreadDispatcher();
}
