namespace Corvane.Services;

/// <summary>Brings the answers of outside services to the main thread, in a later frame and never in the background.</summary>
public static class MainThreadHandOver
{
    extension(Contexts contexts)
    {
        /// <summary>The handler in a form that any thread may call.</summary>
        public Action<T> OnMainThread<T>(Action<T> handler)
        {
            var dispatcher = contexts.app.mainThreadDispatcher.Value;
            return value => dispatcher.Defer(() => handler(value));
        }

        /// <summary>Hands the task over once it has ended, however it ended.</summary>
        public void WhenEnded<TTask>(TTask task, Action<TTask> handler) where TTask : Task
        {
            var handOver = contexts.OnMainThread(handler);
            task.ContinueWith(
                _ => handOver(task), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }
}
