/*
 * Registers the "monkey" command and plays one seeded random game with it. Create turns the
 * options into a TestSetup and hands everything to Run, which starts the game, and a test server
 * if asked for one, then drives the monkey through set-up, the steps in chunks and the way back to
 * play. Progress goes to standard output as each chunk ends. Report prints the monkey's counters
 * after a finished run and after a MonkeyFailureException alike; only the exit code, 0 or 1, and
 * the failure text on standard error tell the two apart.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Cairnline.Harness;

namespace Cairnline.Tools.Monkey;

/// <summary>Lets the monkey play one long game without a display, and says how far it got or what it broke.</summary>
static class MonkeyCommand
{
    /// <summary>
    /// Sets only how often progress is printed: 25,000 steps run as 10,000, 10,000 and 5,000, with
    /// a line after each.
    /// </summary>
    const int Chunk = 10_000;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Which game it plays.", DefaultValueFactory = _ => 1 };
        var steps = new Option<int>("--steps") { Description = "How long it plays.", DefaultValueFactory = _ => 100_000 };
        var country = new Option<string>("--country") { Description = "Where it plays, which decides the consent asked.", DefaultValueFactory = _ => "US" };
        var language = new Option<string>("--language") { Description = "Of the texts.", DefaultValueFactory = _ => "English" };
        var level = new Option<int>("--level")
        {
            Description = "The level it starts at; from 20 on every screen is open.", DefaultValueFactory = _ => 25,
        };
        var backend = new Option<string>("--backend")
        {
            Description = "\"local\" for the backend on the device, \"server\" for a test game server on this machine whose replies it "
                + "also delays, refuses and drops.",
            DefaultValueFactory = _ => "local",
        };
        // Any other value is refused while the command line is parsed, so comparing with "server"
        // below is enough to tell the two backends apart.
        backend.AcceptOnlyFromAmong("local", "server");
        var nickname = new Option<string>("--nickname")
        {
            Description = "The nickname it starts with; an empty one leaves it to the nickname popup.", DefaultValueFactory = _ => "Monkey",
        };
        var chests = new Option<bool>("--idle-chests")
        {
            Description = "Starts the idle world in chest mode, where each of its levels gives a gift box in place of upgrades.",
        };
        var command = new Command("monkey", "Plays the whole game at random and checks that nothing breaks.")
        {
            seed, steps, country, language, level, backend, nickname, chests,
        };
        command.SetAction(given =>
        {
            var setup = new TestSetup { Country = given.GetRequiredValue(country), Language = given.GetRequiredValue(language) };
            // Without the flag the configuration stays as it is, rather than having the value set
            // to false.
            if (given.GetValue(chests))
                setup = setup.WithConfig("Idle Config", new JsonObject { ["UseChestSystem"] = true });
            return Run(given.GetValue(seed), given.GetValue(steps), given.GetValue(level), given.GetRequiredValue(backend) == "server",
                given.GetRequiredValue(nickname), setup);
        });
        return command;
    }

    /// <summary>
    /// Returns the process's exit code. Only a MonkeyFailureException becomes 1 here; any other
    /// exception leaves the method, after the game and the server have been disposed of.
    /// </summary>
    static int Run(int seed, int steps, int level, bool onServer, string nickname, TestSetup setup)
    {
        // Started before the server and the game, so the times printed include starting them.
        var clock = Stopwatch.StartNew();
        // Declared before the game, so it is disposed of after it and the game never outlives the
        // server it talks to. With the local backend it is null, which using accepts and the
        // monkey is given as it is.
        using var server = onServer ? TestGameServer.Start() : null;
        if (server is not null)
            setup = setup.OnGameServer(server);
        // The level asked for is the next one to play, so the saved counts are one lower: 25 saves
        // 24 completed levels, and 1 saves none.
        setup = setup with
        {
            // Diamonds enough to found a few teams of its own, which its errands do, and no lives, so that a team challenge
            // meets the popup that offers them until the store or the clock fills them again.
            Saved = new(setup.Saved)
            {
                ["Cairnline.CompletedLevels"] = level - 1, ["Cairnline.HighestLevel"] = level - 1, ["Game.Currency.Diamond"] = 1000,
                ["Game.Life"] = 0,
            },
        };

        // Started, not launched: where consent is asked, the monkey answers it before the game is ready.
        using var game = TestGame.Start(setup);
        var monkey = new Harness.Monkey(game, seed, server);
        // Set-up and the way back are inside the try as well, so a failure in either is reported
        // like one during the steps.
        try
        {
            monkey.SetUp(nickname);
            // In chunks, so that a long run shows that it is alive; the monkey carries on where it stopped.
            for (var done = 0; done < steps; done += Chunk)
            {
                // The last chunk is only what is left, so the total is exactly the steps asked
                // for. With zero steps the loop is skipped, yet set-up and the way back still run.
                monkey.Run(Math.Min(Chunk, steps - done));
                Console.WriteLine($"seed {seed}: {done + Math.Min(Chunk, steps - done)} steps in {clock.Elapsed:hh\\:mm\\:ss}");
            }

            // Part of the test: a monkey that fails here makes the whole run fail, even though all
            // its steps went well.
            monkey.GetBackToPlaying();
        }
        catch (MonkeyFailureException failure)
        {
            Console.Error.WriteLine(failure.Message);
            Console.Error.WriteLine(failure.InnerException);
            // The counters show what the monkey had done up to the failure.
            Report(monkey);
            return 1;
        }

        Console.WriteLine($"seed {seed}: {steps} steps, {monkey.MostCompletedLevels} levels won, {monkey.Relaunches} relaunches, "
            + $"{monkey.Recoveries} returns to a board, in {clock.Elapsed:hh\\:mm\\:ss}");
        Report(monkey);
        return 0;
    }

    static void Report(Harness.Monkey monkey)
    {
        // The most frequent come first here, while the lists below are sorted by name, ordinally,
        // so that the reports of two runs line up whatever the machine's culture.
        Console.WriteLine(string.Join(", ", monkey.Counts.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} {pair.Value}")));
        Console.WriteLine($"tournament rewards granted {monkey.TournamentGrants}; failure popups: "
            + string.Join(", ", monkey.FailurePopups.Select(pair => $"{pair.Key} {pair.Value}")));
        // Printed only when the step is set; null leaves the line out.
        if (monkey.NicknameGivenAt is { } given)
            Console.WriteLine($"the player, who started without a nickname, had one after step {given}");
        // Matches only when at least one overlay was waited out, so a count of zero prints
        // nothing.
        if (monkey.OverlaysWaitedOut is (> 0 and var waited, var longest))
            Console.WriteLine($"loading overlays waited out on the way back: {waited}, the longest {longest.TotalSeconds:0.0} s");
        Console.WriteLine("errands:");
        foreach (var (errand, count) in monkey.Errands.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            Console.WriteLine($"  {count,8}  {errand}");
        Console.WriteLine("steps that ended on each place:");
        foreach (var (place, count) in monkey.Places.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            Console.WriteLine($"  {count,8}  {place}");
        Console.WriteLine("presses:");
        foreach (var (press, count) in monkey.Presses.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            Console.WriteLine($"  {count,8}  {press}");
    }
}
