/*
 * Measures the social layer end to end. Run seeds a team on a local server, logs a game in once so
 * that a token is saved, and then times three ways of logging in and joining the chat: through the
 * front with frames back to back, through the front at 60 frames a second, and on the backend
 * alone. Each timing follows a relaunch. The last part compares the bytes allocated for a whole
 * page and for half of one. The session and the cached senders left by the timed runs are what
 * that part works with.
 */
using System.CommandLine;
using System.Diagnostics;
using Cairnline.GameServer;
using Cairnline.Harness;
using Corvane.Social;
using Corvane.Social.Nakama;
using Nakama;

namespace Cairnline.Tools.Server;

/// <summary>
/// Times the social layer against the test game server on loopback: a login with the saved token and the first chat page,
/// and what converting a page of chat messages allocates beyond its items.
/// </summary>
static class ServerBenchCommand
{
    /// <summary>
    /// Both the number of messages seeded and the limit of the page requested, so the first page
    /// can hold the whole seeded chat.
    /// </summary>
    const int PageSize = 100;

    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "Logins to time; the median counts.", DefaultValueFactory = _ => 25 };
        var command = new Command("server-bench", "Times the login and the first chat page against the test game server.") { runs };
        command.SetAction(given => Run(given.GetValue(runs)));
        return command;
    }

    static int Run(int runs)
    {
        using var server = TestGameServer.Start();
        var (teamId, ownerId) = SeedTeam(server);
        using var game = TestGame.Launch(new TestSetup { ConsoleLinesKept = 100 }.OnGameServer(server));
        // This untimed login leaves the token that the relaunches below log in with.
        if (!game.AwaitServer(() => BackendService.Connect()))
            throw new InvalidOperationException("The first login failed.");
        game.AwaitServer(() => BackendService.JoinTeam(teamId));
        game.AwaitServer(() => BackendService.JoinChat(teamId, _ => { }));

        var front = new List<double>();
        var paced = new List<double>();
        var backend = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            // Relaunching stays outside the stopwatch, so its cost is in none of the three
            // figures.
            game.Relaunch();
            // Read before the two logins through the front and compared after both. If the count
            // has moved, a saved token was not used and the timings would describe another kind of
            // login.
            var logins = server.DeviceAuthentications;
            var watch = Stopwatch.StartNew();
            // Connect has to finish before the chat is joined, so the two waits add up in one
            // measurement.
            Spin(game, BackendService.Connect(), paced: false);
            Spin(game, BackendService.JoinChat(teamId, _ => { }), paced: false);
            front.Add(watch.Elapsed.TotalMilliseconds);

            game.Relaunch();
            watch.Restart();
            Spin(game, BackendService.Connect(), paced: true);
            Spin(game, BackendService.JoinChat(teamId, _ => { }), paced: true);
            paced.Add(watch.Elapsed.TotalMilliseconds);
            if (server.DeviceAuthentications != logins)
                throw new InvalidOperationException("A relaunch logged in by device again.");

            game.Relaunch();
            var nakama = (NakamaBackend)BackendService.Instance;
            watch.Restart();
            // Runs on the thread pool, so the awaits need no game frames to continue and blocking
            // here cannot hold them up. The difference from the paced figure is what the front and
            // the frame loop add.
            Task.Run(async () =>
            {
                await nakama.Login();
                await nakama.Connect();
                await nakama.JoinChat(teamId, _ => { });
            }).GetAwaiter().GetResult();
            backend.Add(watch.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"Login with the saved token and the first chat page (a team of {PageSize} messages), {runs} runs on loopback:");
        Console.WriteLine($"  through the front, frames stepped back to back: median {Median(front):F1} ms, slowest {front.Max():F1} ms");
        Console.WriteLine($"  through the front, at 60 frames a second:        median {Median(paced):F1} ms, slowest {paced.Max():F1} ms");
        Console.WriteLine($"  the backend alone, off the frame loop:          median {Median(backend):F1} ms, slowest {backend.Max():F1} ms");

        var (perMessage, items) = PageAllocations(game, server, teamId, ownerId);
        // The part beyond the items is a difference: if a message took 500 bytes and its items
        // 300, the line would report 200.
        Console.WriteLine($"Converting a page: {perMessage:F1} bytes a message in all, of which its items take {items:F1}; "
            + $"{perMessage - items:F1} bytes a message beyond them.");
        return 0;
    }

    /// <summary>A team of two with a page of texts in its chat, and the game's own player yet to join it.</summary>
    static (string Team, string Owner) SeedTeam(TestGameServer server)
    {
        // A separate client acts as the owner, so the game's own player meets the team as a
        // stranger and can join it.
        var client = new Client("http", server.Host, server.Port, server.ServerKey);
        var owner = client.AuthenticateDeviceAsync("bench-owner-device").GetAwaiter().GetResult();
        client.UpdateAccountAsync(owner, owner.Username, "Owner", location: "DE").GetAwaiter().GetResult();
        var reply = client.RpcAsync(owner, "create_group",
            """{"name": "Benchers", "description": "", "avatarUrl": "Badge_1", "open": true, "metadata": {"minimumLevel": 0}}""")
            .GetAwaiter().GetResult();
        // The payload is JSON text with the group under "data"; a reply without an id fails here,
        // before anything is timed.
        var team = System.Text.Json.Nodes.JsonNode.Parse(reply.Payload)!["data"]!["id"]!.GetValue<string>();
        // Messages go straight into the server's world instead of through a socket, and all come
        // from the owner. In the doubled-dollar string only {{i}} is filled in; the single braces
        // are JSON. The texts run from number 0 to 99.
        for (var i = 0; i < PageSize; i++)
            server.World.PostToChannel(team, owner.UserId, 0, $$"""{"m": "Message number {{i}} of the bench, with some words in it"}""");
        return (team, owner.UserId);
    }

    /// <summary>Steps frames until the task ends: back to back, or as a running game does, 1/60 s apart.</summary>
    static void Spin(TestGame game, Task task, bool paced)
    {
        // One clock serves both the 30-second limit and the pacing.
        var watch = Stopwatch.StartNew();
        var frame = 0;
        while (!task.IsCompleted)
        {
            if (watch.Elapsed.TotalSeconds > 30)
                throw new TimeoutException("The server did not answer.");
            game.Step();
            frame++;
            // Frames are due at multiples of 1/60 s from the start, not from the previous frame,
            // so a slow frame is caught up rather than delaying the rest. Frame 3 ends at 50 ms:
            // if its step is done at 42 ms, the loop sleeps about 8 ms; if at 55 ms, it goes
            // straight on.
            if (paced && watch.Elapsed.TotalSeconds < frame / 60.0)
                Thread.Sleep(TimeSpan.FromSeconds(frame / 60.0) - watch.Elapsed);
        }

        // The task has ended, so this does not block; it rethrows the failure of a faulted one.
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Takes the middle of a sorted copy, leaving the list as it was. For 25 values that is index
    /// 12; for an even count it is the upper of the two middle values, so 4 values give index 2.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// The bytes a message adds to a page's conversion, from pages of two lengths, beside the bytes of its item: the record,
    /// its text and its slot in the page's array. The senders are cached, so that no call is made.
    /// </summary>
    static (double PerMessage, double Items) PageAllocations(TestGame game, TestGameServer server, string teamId, string ownerId)
    {
        var session = NakamaService.Instance.CurrentSession!;
        var list = NakamaService.Instance.Client.ListChannelMessagesAsync(session, server.World.TeamOf(ownerId)!.ChannelId, PageSize, false)
            .GetAwaiter().GetResult().Messages.ToList();
        var nakama = (NakamaBackend)BackendService.Instance;
        // The shorter page is the first half of the same list, so the two conversions differ only
        // by the later messages.
        var small = list.Take(PageSize / 2).ToList();
        // Warms up both lengths first, so that one-time allocations of a first call stay out of
        // the measurements.
        for (var i = 0; i < 3; i++)
        {
            Convert(nakama, list, teamId, session.UserId);
            Convert(nakama, small, teamId, session.UserId);
        }

        var whole = Measure(() => Convert(nakama, list, teamId, session.UserId));
        var half = Measure(() => Convert(nakama, small, teamId, session.UserId));
        // Subtracting cancels what a conversion costs whatever its length. With 100 and 50
        // messages, 60,000 and 32,000 bytes give 28,000 / 50 = 560 bytes a message, and the fixed
        // 4,000 drop out.
        var perMessage = (whole - half) / (double)(list.Count - small.Count);

        // Takes the texts of the messages that the half page lacks, the same ones the difference
        // above stands for. They are parsed before measuring, so the parsing is not counted.
        var texts = list.Skip(small.Count).Select(m => System.Text.Json.Nodes.JsonNode.Parse(m.Content)!["m"]!.GetValue<string>()).ToList();
        var items = Measure(() =>
        {
            var made = new IChatMessage[texts.Count];
            // Copying through a span forces a new string each time, as reusing the parsed one
            // would allocate nothing.
            for (var i = 0; i < texts.Count; i++)
                made[i] = new ChatMessageOther { Message = new string(texts[i].AsSpan()) };
            GC.KeepAlive(made);
        }) / (double)texts.Count;
        GC.KeepAlive(game);
        return (perMessage, items);
    }

    static void Convert(NakamaBackend nakama, List<IApiChannelMessage> page, string teamId, string ownId)
    {
        var task = nakama.NakamaChatMessageConversion(page, teamId, ownId);
        // Measure counts the current thread alone, so a conversion that went on elsewhere would be
        // undercounted. Throwing keeps such a figure from being reported.
        if (!task.IsCompleted)
            throw new InvalidOperationException("A page with cached senders waited for the server.");
        GC.KeepAlive(task.Result);
    }

    /// <summary>
    /// The caller creates the delegate before the first reading, so only what the action itself
    /// allocates on this thread is counted.
    /// </summary>
    static long Measure(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
