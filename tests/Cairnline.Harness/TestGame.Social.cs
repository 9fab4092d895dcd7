using Corvane.Social;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Steps the game until a call of the social front has answered, and gives its answer.</summary>
    public T Await<T>(Task<T> call, float timeout = 20)
    {
        WaitUntil(() => call.IsCompleted, timeout, "the social call");
        return call.GetAwaiter().GetResult();
    }

    public TestGame Await(Task call, float timeout = 20)
    {
        WaitUntil(() => call.IsCompleted, timeout, "the social call");
        call.GetAwaiter().GetResult();
        return this;
    }

    /// <summary>Connects and logs in to the local backend, which runs as shipped.</summary>
    public TestGame Connect()
    {
        if (!Await(BackendService.Connect()))
            throw new InvalidOperationException("The local backend did not connect.");
        return this;
    }
}
