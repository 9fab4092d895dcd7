using Corvane.Social;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>
    /// Starts a call of the social front as the game's own code would, so that its awaits resume in the game's frames and
    /// not on the test framework's threads.
    /// </summary>
    public BegunCall<T> Begin<T>(Func<Task<T>> call)
    {
        using var scope = Engine.Runtime.Enter();
        return new BegunCall<T>(call());
    }

    /// <summary>Starts a call of the social front, steps the game until it has answered, and gives its answer.</summary>
    public T Await<T>(Func<Task<T>> call, float timeout = 20) => Await(Begin(call), timeout);

    public TestGame Await(Func<Task> call, float timeout = 20)
    {
        Await(Begin(async () =>
        {
            await call();
            return true;
        }), timeout);
        return this;
    }

    /// <summary>
    /// Steps the game until a call made with <see cref="Begin{T}"/> has answered. It takes no bare task: one started
    /// outside the game's frames would resume on the test framework's threads.
    /// </summary>
    public T Await<T>(BegunCall<T> call, float timeout = 20)
    {
        WaitUntil(() => call.IsCompleted, timeout, "the social call");
        return call.Task.GetAwaiter().GetResult();
    }

    /// <summary>Connects and logs in to the local backend, which runs as shipped.</summary>
    public TestGame Connect()
    {
        if (!Await(BackendService.Connect))
            throw new InvalidOperationException("The local backend did not connect.");
        return this;
    }
}

/// <summary>A call started inside the game's frames by <see cref="TestGame.Begin{T}"/>; nothing else makes one.</summary>
public sealed class BegunCall<T>
{
    internal BegunCall(Task<T> task) => Task = task;

    public Task<T> Task { get; }

    public bool IsCompleted => Task.IsCompleted;
}
