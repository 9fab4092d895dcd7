using System.CommandLine;
using Cairnline.GameServer;
using Cairnline.Harness.TwoClients;

namespace Cairnline.Tools.TwoClients;

/// <summary>Lets two players share a team on the test server for a while, and says what they did and what went astray.</summary>
static class TwoClientsCommand
{
    public static Command Create()
    {
        var minutes = new Option<double>("--minutes") { Description = "How long they play.", DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { Description = "Which play they play.", DefaultValueFactory = _ => 1 };
        var command = new Command("two-clients",
            "Plays two games against one test server through their screens, and checks that no message, life or reward is lost or counted twice.")
        {
            minutes, seed,
        };
        command.SetAction(given => Run(given.GetValue(minutes), given.GetValue(seed)));
        return command;
    }

    /// <summary>One player's game in a process of its own, as a natively compiled build of the tools plays each.</summary>
    public static Command CreateClient()
    {
        var name = new Argument<string>("name") { Description = "The player's name, to tell the processes apart." };
        var command = new Command(ClientProcess.Command, "Plays one client of two-clients, driven by lines of JSON.") { name };
        command.Hidden = true;
        command.SetAction(_ => ClientProcess.Serve());
        return command;
    }

    static int Run(double minutes, int seed)
    {
        using var server = TestGameServer.Start();
        var started = DateTime.UtcNow;
        void Log(string line) => Console.WriteLine($"{DateTime.UtcNow - started:hh\\:mm\\:ss} {line}");
        using var play = new TwoClientPlay(server, seed, Log);
        var figures = play.Start().Play(TimeSpan.FromMinutes(minutes));
        Console.WriteLine($"seed {seed}: {figures}");
        foreach (var find in figures.Finds)
            Console.WriteLine($"  {find}");
        return figures.Finds.Count == 0 ? 0 : 1;
    }
}
