using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Corvane.UI;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>
    /// Starts the call as the game's own code would, so that its awaits resume in the game's frames rather than on the
    /// server's threads, then steps frames until it has ended, giving the game server on loopback real time to answer
    /// between them, and gives its result. The clock moves on only by the frames stepped.
    /// </summary>
    public T AwaitServer<T>(Func<Task<T>> call, double seconds = 10, [CallerArgumentExpression(nameof(call))] string what = "")
    {
        var task = Begin(call);
        WaitForServer(() => task.IsCompleted, seconds, what);
        return task.Task.GetAwaiter().GetResult();
    }

    public void AwaitServer(Func<Task> call, double seconds = 10, [CallerArgumentExpression(nameof(call))] string what = "") =>
        AwaitServer(async () =>
        {
            await call();
            return true;
        }, seconds, what);

    /// <summary>Steps frames, with a pause of real time between them, until the condition holds.</summary>
    public TestGame WaitForServer(Func<bool> condition, double seconds = 10, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"Waited {seconds} s of real time in vain for {what}.");
            Step();
            Thread.Sleep(1);
        }

        return this;
    }

    /// <summary>
    /// Steps frames, with a pause of real time between them, until a screen or popup that an answer of the game server
    /// opens is there, then until it is fully shown. <see cref="WaitFor{TView}"/> counts game time alone, which runs out in
    /// a fraction of a second of real time, before a loaded machine's server has answered.
    /// </summary>
    public TView WaitForServer<TView>(double seconds = 10) where TView : ModalEngineView =>
        WaitForServer(IsShowing<TView>, seconds, typeof(TView).Name).WaitFor<TView>();
}

public static class GameServerSetup
{
    /// <summary>Points the game at the test game server, as a host in the profile's settings.json does.</summary>
    public static TestSetup OnGameServer(this TestSetup setup, TestGameServer server) => setup.WithServiceConfig(new JsonObject
    {
        ["Nakama"] = new JsonObject
        {
            ["Scheme"] = "http", ["Host"] = server.Host, ["Port"] = server.Port, ["ServerKey"] = server.ServerKey,
        },
    });
}
