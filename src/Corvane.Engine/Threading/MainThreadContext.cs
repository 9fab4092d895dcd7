/*
 * Holds the continuations of awaits in a queue until RunPending runs them, while the scope makes
 * the context current and later restores the previous one.
 */
namespace Corvane.Engine;

/// <summary>Resumes awaits at the start of a frame.</summary>
sealed class MainThreadContext : SynchronizationContext
{
    readonly Dispatcher _dispatcher = new(Thread.CurrentThread);

    /// <summary>
    /// Defers even on the main thread, so a continuation posted during RunPending waits for the
    /// next call.
    /// </summary>
    public override void Post(SendOrPostCallback d, object? state) => _dispatcher.Defer(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Nothing may block on the main thread's frame.");

    public override SynchronizationContext CreateCopy() => this;

    public void RunPending() => _dispatcher.Run();
}

/// <summary>Installs the engine's synchronisation context until disposed.</summary>
public readonly ref struct MainThreadScope
{
    readonly SynchronizationContext? _outer;

    internal MainThreadScope(MainThreadContext context)
    {
        // Read before the replacement, or Dispose would reinstall the engine's own context.
        _outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_outer);
}
