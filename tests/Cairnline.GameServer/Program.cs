/*
 * Runs a TestGameServer as a process of its own. The arguments set the port, server key and
 * tournament length, then a loop ends due tournaments about once a second until Ctrl+C or SIGTERM
 * completes the stopped task, and the server is disposed on the way out.
 */
using Cairnline.GameServer;

var port = 7350;
var serverKey = "defaultkey";
TimeSpan? tournamentLength = null;
// Arguments are read in pairs, so a last switch without a value is ignored.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--port":
            port = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            break;
        case "--server-key":
            serverKey = args[i + 1];
            break;
        case "--tournament-seconds":
            tournamentLength = TimeSpan.FromSeconds(int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture));
            break;
    }
}

await using var server = TestGameServer.Start(port, serverKey);
if (tournamentLength is { } length)
    server.World.TournamentLength = length;
Console.WriteLine($"Test game server on http://{server.Host}:{server.Port}, server key \"{serverKey}\". Not for deployment. Ctrl+C stops it.");
var stopped = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    // Cancelling the default handling keeps the process alive until the loop has ended and the
    // server is disposed.
    e.Cancel = true;
    stopped.TrySetResult();
};
using var terminated = System.Runtime.InteropServices.PosixSignalRegistration.Create(
    System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
    {
        signal.Cancel = true;
        stopped.TrySetResult();
    });

// Tournaments end when their time is up, with their results and notifications.
while (!stopped.Task.IsCompleted)
{
    server.World.FinishExpiredTournaments();
    await Task.WhenAny(stopped.Task, Task.Delay(TimeSpan.FromSeconds(1)));
}
