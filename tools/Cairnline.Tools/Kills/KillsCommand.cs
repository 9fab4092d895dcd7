/*
 * Starts the game on one profile, plays it at random, kills it, and compares what the profile then
 * holds with what the analytics events say had happened. Run prepares the profile and the optional
 * server, then for each round gets a game from Launch, lets PlayAndKill end it and reads the files
 * back. What one kill left becomes the baseline of the next, so the reading has to fall between
 * the kill and the next launch. Player and watcher threads work while the main thread waits for
 * the deadline, and are joined before their results are used. Tally gathers faults and figures and
 * decides the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using Cairnline.GameServer;
using Cairnline.Harness;
using Nakama;

namespace Cairnline.Tools.Kills;

/// <summary>
/// Kills the real game with SIGKILL at random moments of play, on one profile, and checks after every kill that it starts
/// again cleanly and has lost no progress older than a second, nor a purchase of the idle world or a reward. What the game
/// had in memory is told by the analytics events that its stand-ins append as they happen; what it kept is what its own
/// loader reads from the profile after the kill. A new profile starts far enough on for the idle world and the teams to be
/// open, with Diamonds to spend there, on the local backend.
/// </summary>
static class KillsCommand
{
    /// <summary>
    /// Holds for one attempt at a start; Launch makes up to three, so a game that shows no window
    /// can hold up a round for about three minutes.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// In seconds. Lost progress is a fault when strictly older than this, so an age of exactly 1.0
    /// passes; Tally also uses it as the limit for the young events that were kept.
    /// </summary>
    const double AllowedLoss = 1.0;
    /// <summary>
    /// Keep this a whole number of seconds: the game's setting is written as an int, and a fraction
    /// would make it differ from the server's cooldown.
    /// </summary>
    static readonly TimeSpan ErrandLivesCooldown = TimeSpan.FromSeconds(20);

    // Eleven levels won open the idle world and the teams; the Diamonds buy the first area's buildings several times over.
    static readonly Dictionary<string, object> Start = new()
    {
        [Holdings.DiamondsKey] = 3000,
        [Progress.WonLevelsKey] = 11,
        [Progress.HighestLevelKey] = 11,
    };

    public static Command Create()
    {
        var times = new Option<int>("--times") { Description = "How many kills.", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { Description = "Which moments and moves.", DefaultValueFactory = _ => 1 };
        var longest = new Option<double>("--longest")
        {
            Description = "The longest run before a kill, in seconds.",
            DefaultValueFactory = _ => 14,
        };
        var profile = new Option<string?>("--profile") { Description = "The profile to play on; by default a new one." };
        var backend = new Option<string>("--backend")
        {
            Description = "\"local\" for the backend on the device, \"server\" for a test game server on this machine, with two open "
                + "teams of other players.",
            DefaultValueFactory = _ => "local",
        };
        // Any other word is refused while parsing, so the action below can reduce the choice to a
        // bool by comparing with "server".
        backend.AcceptOnlyFromAmong("local", "server");
        var focus = new Option<string>("--focus")
        {
            Description = "\"any\" for boards, the idle world and the social tabs alike; \"idle\" or \"social\" to send nearly every run there; "
                + "against the server, \"social\" runs the social errands one after another.",
            DefaultValueFactory = _ => "any",
        };
        focus.AcceptOnlyFromAmong("any", "idle", "social");
        var native = new Option<bool>("--native")
        {
            Description = "Plays the game as play.sh builds it, compiled wholly ahead of time, rather than the tools' own build of it.",
        };
        var command = new Command("kills", "Kills the real game at random moments of play, and checks each start after. Needs a display.")
        {
            times, seed, longest, profile, backend, focus, native,
        };
        command.SetAction(given => Run(
            given.GetValue(times), given.GetValue(seed), given.GetValue(longest), given.GetValue(profile),
            given.GetRequiredValue(backend) == "server", given.GetRequiredValue(focus), given.GetValue(native)));
        return command;
    }

    /// <summary>
    /// Returns the process's exit code: 1 without a display, otherwise what Tally.Report decides.
    /// </summary>
    static int Run(int times, int seed, double longest, string? profile, bool onServer, string focus, bool native)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Needs a display, such as one of Xvfb, and xdotool.");
            return 1;
        }

        // A new directory is not deleted at the end, so its printed path can be given as --profile
        // to look into a fault or to play on.
        profile ??= Directory.CreateTempSubdirectory("cairnline-kills-").FullName;
        // Against a server the player starts with one life, so that there is room for those the team mates give.
        var start = onServer ? new Dictionary<string, object>(Start) { [Holdings.LivesKey] = 1 } : Start;
        var preferences = Path.Combine(profile, "preferences.json");
        // An existing preferences file is left as it is, so a profile given again goes on from its
        // own progress and the start values count for new profiles alone.
        if (!File.Exists(preferences))
            File.WriteAllText(preferences, TestSetup.PreferencesJson(start));
        using var server = onServer ? TestGameServer.Start() : null;
        var setup = new TestSetup { Saved = start };
        ServerSide? side = null;
        // True only with a server, which is why the errand walk below may use side! without a
        // check: side has been set by then.
        var errands = onServer && focus == "social";
        if (server is not null)
        {
            side = new ServerSide(server, SeedTeams(server));
            setup = setup.OnGameServer(server);
            // The setup's settings are taken after OnGameServer, changed if need be, and written
            // into the profile at each call of the command, unlike the preferences, which are
            // written just once.
            var settings = System.Text.Json.Nodes.JsonNode.Parse(setup.Files["settings.json"])!.AsObject();
            if (errands)
            {
                // Errands ask for lives and help mates every run or two: a request may follow the last one after seconds
                // rather than hours, on the server as in the game, and the server counts no day's gifts.
                server.World.LivesRequestCooldown = ErrandLivesCooldown;
                server.World.MaxLivesGivenPerDay = int.MaxValue;
                // Replaces the whole TeamsConfig object with this one entry, here 20 seconds, to
                // match the cooldown set on the server above.
                settings["TeamsConfig"] = new System.Text.Json.Nodes.JsonObject { ["LivesRequestCooldownInSeconds"] = (int)ErrandLivesCooldown.TotalSeconds };
            }
            File.WriteAllText(Path.Combine(profile, "settings.json"), settings.ToJsonString());
        }

        Console.WriteLine($"Profile {profile}, seed {seed}.");
        var random = new Random(seed);
        // A generator of its own, with another seed, keeps what the mates draw from shifting the
        // kill moments and moves drawn from the first one.
        var mates = new Random(seed + 1);
        var solutions = new Solutions();
        var targets = Targets.Find(setup, seed, 1500, side is null ? null : side.Prepare,
            errands ? (scout, found) => ErrandPlaces.Walk(scout, found, side!) : null);
        side?.PassOver();
        Console.WriteLine($"Buttons known on {string.Join(", ", targets.Known.Select(known => $"{known.Screen} {known.Count}"))}.");
        foreach (var screen in (string[])["main", "teamsui", "livesui", "teaminfo", "myteaminfo", "confirmation", "leveltournament", "teamtournament"])
            Console.WriteLine($"On {screen}: {string.Join(", ", targets.On(screen).Select(target => target.Name).Distinct())}.");
        var tally = new Tally();
        using var display = X.HoldDisplay();
        // The baseline for the first kill, read before any launch on the profile in this loop;
        // later rounds replace both values at the end of the loop.
        var before = Progress.Load(profile, out _);
        var held = Holdings.Read(profile);
        // The grants that the game gives once, by the launches that gave them, with whether each was surely kept.
        Dictionary<string, bool> grantedOnce = [];

        // One launch more than there are kills: with 100 kills there are 101, the last showing
        // that the game still starts after the hundredth. With zero it is a single start and no
        // kill.
        for (var run = 0; run <= times; run++)
        {
            // The level that the game will start at, counted from 1; its solutions are found before, so as not to slow play.
            var level = before.HighestLevel + 1;
            // A highest level of 11 makes this prepare levels 12, 13 and 14, so that a run that
            // wins its first boards does not wait for solutions either.
            for (var ahead = 0; ahead < 3; ahead++)
                solutions.Of(level + ahead);

            side?.Stir(mates, errands);
            // Disposed at the end of each round, before the next launch on the same profile. A
            // null means that three attempts failed, each already recorded as a fault, so the
            // report returned below gives 1.
            using var game = Launch(profile, run, tally, native);
            if (game is null)
                return tally.Report(times);

            if (run == times)
            {
                // The last start gets three seconds in which to print complaints; it is not
                // played, and the profile is not compared again.
                Thread.Sleep(3000);
                tally.Complain(run, game.Complaints);
                break;
            }

            var outcome = PlayAndKill(game, profile, random, solutions, targets, focus, longest, level, tally, side);
            tally.Complain(run, game.Complaints);
            // An exit by itself is a fault, but the checks below still run, taking the moment the
            // exit was noticed as the time of the kill.
            if (outcome.Exited is { } code)
                tally.Fail(run, $"the game ended by itself, exit code {code}, before its kill");

            // The analytics files also hold earlier launches, so the events are cut at this game's
            // start; otherwise old starts would be counted on top of the baseline a second time.
            var events = ProgressEvent.Read(profile, game.Started, out var torn);
            if (torn > 0)
                tally.Fail(run, $"{torn} torn lines in the analytics files");

            var damaged = Directory.GetFiles(profile, "*.damaged-*");
            if (damaged.Length > 0)
                tally.Fail(run, $"damaged files set aside: {string.Join(", ", damaged.Select(Path.GetFileName))}");

            var saved = Progress.Load(profile, out var loaderLines);
            if (loaderLines.Count > 0)
                tally.Fail(run, $"the profile's loader said: {string.Join(" | ", loaderLines)}");
            // Tests the method itself: with 20 starts before and 2 start events, a saved count of
            // 23 exceeds the 22 accounted for, so events are missing or misread and the loss
            // figures could not be relied on.
            if (Losses.IsUnexplained(before, events, saved))
                tally.Fail(run, $"saved {saved} is more than {before} and the events {events.Count} account for");

            // Starts are counted up from the baseline: with 20 before, three start events and 22
            // saved, the third would make 23 and is lost. Wins are compared by level number with
            // the saved won levels.
            var lost = Losses.Of(before, events, saved, outcome.Killed);
            // Younger losses are no fault; they still appear in the line printed for the kill and
            // in the final figures.
            foreach (var (happened, age) in lost.Where(pair => pair.Age > AllowedLoss))
                tally.Fail(run, $"lost the {happened.What}, {age:0.000} s before the kill");

            var deals = Deal.Read(profile, game.Started);
            var kept = Holdings.Read(profile);
            // Stays empty on the local backend, and the part about the server is then left out of
            // the printed line.
            Dictionary<string, int> social = [];
            if (side is not null)
            {
                // The server's rewards and lives that the player took in the run are the profile's to keep, as its other gains.
                var (rewards, lives) = side.Account(game.Started, outcome.Killed, social);
                // Sorted again after merging, since the checks get one list for both sources and
                // Tally.Dealt takes the earliest purchases as the kept ones.
                deals = [.. deals.Concat(rewards).OrderBy(deal => deal.Time)];
                List<DateTime> challenges = [.. Deal.ChallengeStarts(profile, game.Started), .. outcome.TeamChallengePlays];
                foreach (var fault in Dealings.CheckLives(held, lives, challenges, kept, outcome.Killed, AllowedLoss))
                    tally.Fail(run, fault);
                tally.Took(lives.Count);
            }

            foreach (var fault in Dealings.Check(held, deals, kept, outcome.Killed, AllowedLoss))
                tally.Fail(run, fault);
            // The dictionary grantedOnce lives outside the loop and is handed in after each kill,
            // so grants can be compared across launches and not just within one.
            var doubles = Dealings.CheckDoubles(
                held, deals, kept, Deal.ScreensShown(profile, game.Started), grantedOnce, outcome.Killed, AllowedLoss, local: side is null);
            foreach (var fault in doubles.Faults)
                tally.Fail(run, fault);
            tally.Doubled(doubles);

            // Both calls need the old baselines, so they have to stay above the assignments that
            // end the round.
            tally.Killed(outcome, before, events, lost, saved);
            tally.Dealt(held, deals, kept, outcome.Killed);
            Console.WriteLine($"kill {run + 1}: {outcome.After.TotalSeconds:0.00} s after the window; {saved.WonLevels} won, "
                + $"{saved.LevelStarts} starts; {events.Count} events, lost {(lost.Count == 0 ? "none" : string.Join(", ", lost.Select(pair => $"{pair.Event.What} ({pair.Age:0.000} s old)")))}; "
                + $"{deals.Count(deal => deal.IsPurchase)} idle purchases, {kept.Diamonds} Diamonds, {(kept.Lives is { } count ? $"{count}" : "full")} lives"
                + (social.Count == 0 ? "" : $"; on the server {string.Join(", ", social.Select(pair => $"{pair.Value} {pair.Key}"))}"));
            // The next round is measured from what was kept, not from what the game had in memory;
            // a loss is thus reported once and not demanded again after each later kill.
            before = saved;
            held = kept;
        }

        if (side is not null)
            Console.WriteLine($"On the server, over all runs: {string.Join(", ", side.Done.Select(pair => $"{pair.Value} {pair.Key}"))}.");
        return tally.Report(times);
    }

    /// <summary>
    /// Two open teams of other players, each an owner and two members, with a few words in their chats, for the game's player
    /// to join; gives the owners and members.
    /// </summary>
    static List<Account> SeedTeams(TestGameServer server)
    {
        // Despite its name the list takes the members too: six accounts, each owner followed by
        // that team's two members.
        List<Account> owners = [];
        var client = new Client("http", server.Host, server.Port, server.ServerKey);
        foreach (var (owner, team, members) in ((string, string, string[])[])[("Ember", "Riverstones", ["Moss", "Tarn"]), ("Flint", "Cairn Keepers", ["Scree", "Heath"])])
        {
            var session = client.AuthenticateDeviceAsync($"kills-{owner}-device").GetAwaiter().GetResult();
            client.UpdateAccountAsync(session, session.Username, owner, location: "DE").GetAwaiter().GetResult();
            server.World.SetProgress(session.UserId, 30, location: "DE");
            // Three dollar signs make {{{team}}} the placeholder, because the JSON itself ends in
            // two closing braces, which would clash with a two-brace placeholder.
            var reply = client.RpcAsync(session, "create_group",
                $$$"""{"name": "{{{team}}}", "description": "", "avatarUrl": "Badge_2", "open": true, "metadata": {"minimumLevel": 0}}""")
                .GetAwaiter().GetResult();
            // The members below join by this id, so the group has to be created, and its reply
            // read, before the inner loop.
            var id = System.Text.Json.Nodes.JsonNode.Parse(reply.Payload)!["data"]!["id"]!.GetValue<string>();
            server.World.PostToChannel(id, session.UserId, 0, """{"m": "Welcome, whoever joins"}""");
            owners.Add(server.World.FindAccount(session.UserId)!);
            foreach (var member in members)
            {
                var joined = client.AuthenticateDeviceAsync($"kills-{member}-device").GetAwaiter().GetResult();
                client.UpdateAccountAsync(joined, joined.Username, member, location: "DE").GetAwaiter().GetResult();
                server.World.SetProgress(joined.UserId, 20, location: "DE");
                client.RpcAsync(joined, "join_group", $$"""{"id": "{{id}}"}""").GetAwaiter().GetResult();
                owners.Add(server.World.FindAccount(joined.UserId)!);
            }
        }

        return owners;
    }

    // A start that fails is counted and told, and tried again, so that one fault does not hide the others.
    static RealGame? Launch(string profile, int run, Tally tally, bool native)
    {
        // Each failed attempt records a fault, so a start that works at the second try still makes
        // the whole command return 1.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var game = RealGame.Start(profile, native);
            var shown = game.WaitForWindow(Patience);
            // The very first attempt of run 0 follows neither a kill nor a failed start, so it is
            // left out of the restart figures.
            if (run > 0 || attempt > 0)
                tally.Restarted(shown && !game.HasExited, DateTime.UtcNow - game.Started);
            // The caller now owns the game and disposes it; the failed ones are disposed here,
            // before another attempt uses the same profile.
            if (shown && !game.HasExited)
                return game;

            tally.Fail(run, $"no window within {Patience.TotalSeconds} s; "
                + (game.HasExited ? $"exit code {game.ExitCode}; " : "") + string.Join(" | ", game.Output.TakeLast(5)));
            game.Dispose();
        }

        return null;
    }

    static Outcome PlayAndKill(
        RealGame game, string profile, Random random, Solutions solutions, Targets targets, string focus, double longest, int level,
        Tally tally, ServerSide? side)
    {
        // Launch returns a game only once its window has shown, so there is a window here.
        var window = game.Window!;
        var shownAt = DateTime.UtcNow;
        // With longest at 14 the kill falls from 0.2 up to 14 seconds after the window; a draw of
        // 0.5 gives 7.1.
        var deadline = shownAt + TimeSpan.FromSeconds(0.2 + random.NextDouble() * (longest - 0.2));
        // The player gets a generator seeded by a single draw. Each round therefore takes the same
        // two draws from the shared one, however many moves are made, and a seed gives the same
        // planned kill moments.
        var player = new RandomPlayer(window, new Random(random.Next()), solutions, targets, profile, focus, side);
        using var stop = new CancellationTokenSource();
        var watcher = new SaveWatcher(profile);
        var playing = new Thread(() => player.Play(level, stop.Token)) { Name = "Player" };
        var watching = new Thread(() => watcher.Watch(stop.Token)) { Name = "Watcher" };
        playing.Start();
        watching.Start();

        // Also ends when the game exits early, so a crash does not cost the rest of the wait.
        while (DateTime.UtcNow < deadline && !game.HasExited)
            Thread.Sleep(5);

        // Has to be read before the kill, or a killed game would look like one that ended by
        // itself.
        var exited = game.HasExited ? game.ExitCode : (int?)null;
        var killed = exited is null ? game.Kill() : DateTime.UtcNow;
        // Stopped after the kill, so that the player may still be in the middle of a move when it
        // strikes. Both threads are joined before their counts and lists are read, as those are
        // plain collections without locks.
        stop.Cancel();
        playing.Join();
        watching.Join();
        tally.Played(player.Counts);
        return new(killed, killed - shownAt, exited, watcher.Seen, player.TeamChallengePlays);
    }

    /// <summary>
    /// Exited is null for a game that was killed, and holds the exit code of one that ended by
    /// itself; After runs from the window's appearance to Killed.
    /// </summary>
    sealed record Outcome(
        DateTime Killed, TimeSpan After, int? Exited, IReadOnlyList<(DateTime Time, Progress Saved)> Seen, IReadOnlyList<DateTime> TeamChallengePlays);

    /// <summary>Reads the preferences file over and over while the game runs, to see how soon each change reaches the disk.</summary>
    sealed class SaveWatcher(string profile)
    {
        public List<(DateTime Time, Progress Saved)> Seen { get; } = [];

        public void Watch(CancellationToken stop)
        {
            while (!stop.IsCancellationRequested)
            {
                // A file that cannot be read at this moment is skipped and tried again at the next
                // turn. Just changes are added, after the first state found; two changes between
                // readings show up as one.
                if (Progress.Peek(profile) is { } saved && (Seen.Count == 0 || Seen[^1].Saved != saved))
                    Seen.Add((DateTime.UtcNow, saved));
                // Waits on the token rather than sleeping, so a cancel ends the wait at once and
                // the join is quick.
                stop.WaitHandle.WaitOne(20);
            }
        }
    }

    /// <summary>The figures of the whole run.</summary>
    sealed class Tally
    {
        readonly List<string> _failures = [];
        readonly List<TimeSpan> _startups = [];
        readonly List<double> _writeDelays = [];
        readonly List<double> _lostAges = [];
        readonly List<double> _keptYoungAges = [];
        readonly Dictionary<string, int> _actions = [];
        readonly Stopwatch _clock = Stopwatch.StartNew();
        int _kills;
        int _restarts;
        int _goodRestarts;
        int _events;
        int _wins;
        int _purchases;
        int _keptPurchases;
        int _gains;
        int _livesTaken;
        int _spendsChecked;
        int _gainsChecked;
        int _onceGrants;
        double _oldestUnkeptPurchase;
        /// <summary>
        /// Stays at its default, all zeros, until the first kill, and the report then prints those
        /// zeros.
        /// </summary>
        Progress _last;

        /// <summary>Counts the kills whose payments and grants were held against what they kept, and the grants given once.</summary>
        public void Doubled(Dealings.Doubles doubles)
        {
            _spendsChecked += doubles.SpendsChecked ? 1 : 0;
            _gainsChecked += doubles.GainsChecked ? 1 : 0;
            _onceGrants += doubles.OnceGrants;
        }

        /// <summary>Counts the lives that the server let the player take.</summary>
        public void Took(int lives) => _livesTaken += lives;

        public void Restarted(bool shown, TimeSpan startup)
        {
            _restarts++;
            if (shown)
                _goodRestarts++;
            // Failed starts are included, so a wait that ran out of patience raises the reported
            // maximum and can move the median.
            _startups.Add(startup);
        }

        public void Fail(int run, string what)
        {
            // Counted from 1 to match the printed kill numbers; a fault of the last start after
            // 100 kills appears as run 101.
            _failures.Add($"run {run + 1}: {what}");
            Console.WriteLine($"  FAULT {_failures[^1]}");
        }

        public void Complain(int run, IEnumerable<string> lines)
        {
            // A line that the game repeats makes one fault per run, not one for each time it was
            // printed.
            foreach (var line in lines.Distinct())
                Fail(run, $"printed \"{line}\"");
        }

        public void Played(Dictionary<string, int> counts)
        {
            foreach (var (kind, count) in counts)
                _actions[kind] = _actions.GetValueOrDefault(kind) + count;
        }

        public void Killed(Outcome outcome, Progress before, List<ProgressEvent> events, List<(ProgressEvent Event, double Age)> lost, Progress saved)
        {
            _kills++;
            _events += events.Count;
            // Whatever is not a start counts as a win here, skipped levels included.
            _wins += events.Count(happened => !happened.IsStart);
            _last = saved;
            _lostAges.AddRange(lost.Select(pair => pair.Age));
            var lostEvents = lost.Select(pair => pair.Event).ToHashSet();
            _keptYoungAges.AddRange(events.Where(happened => !lostEvents.Contains(happened))
                .Select(happened => (outcome.Killed - happened.Time).TotalSeconds).Where(age => age <= AllowedLoss));

            // How long after its event each change was first seen on disk, by the watcher's reading every 20 ms.
            var starts = before.LevelStarts;
            foreach (var happened in events)
            {
                // Gives the saved count that shows this event on disk: with 20 starts before, the
                // first start needs 21 and the second 22, while a win needs its own level number.
                var target = happened.IsStart ? ++starts : happened.WonLevels;
                var reached = outcome.Seen.FirstOrDefault(seen =>
                    (happened.IsStart ? seen.Saved.LevelStarts : seen.Saved.WonLevels) >= target);
                // The default tuple means that no reading reached the target, as with a change
                // lost in the kill; such events add no delay.
                if (reached != default)
                    _writeDelays.Add((reached.Time - happened.Time).TotalSeconds);
            }
        }

        /// <summary>Counts the idle world's purchases and the Diamonds received, and how old the newest one was that was lost.</summary>
        public void Dealt(Holdings before, List<Deal> deals, Holdings kept, DateTime killed)
        {
            _gains += deals.Count(deal => deal.IsGain);
            foreach (var group in deals.Where(deal => deal.IsPurchase).GroupBy(deal => deal.Structure))
            {
                // A structure's rise in level is the number of its purchases kept. From level 2 to
                // 4 with three purchases, the rise is 2: two count as kept, and the third, being
                // the latest, gives its age at the kill. A level that fell counts as no rise.
                var rise = Math.Max(0, kept.LevelOf(group.Key) - before.LevelOf(group.Key));
                _purchases += group.Count();
                _keptPurchases += Math.Min(rise, group.Count());
                // Grouping preserves the list's order, so skipping the first ones leaves the
                // newest purchases only if the deals come in order of time.
                foreach (var unkept in group.Skip(rise))
                    _oldestUnkeptPurchase = Math.Max(_oldestUnkeptPurchase, (killed - unkept.Time).TotalSeconds);
            }
        }

        /// <summary>
        /// Returns 0 only if there was no fault and every kill asked for was made. The checks for
        /// empty lists matter because Max and Min throw on them, as after a run whose first start
        /// failed.
        /// </summary>
        public int Report(int times)
        {
            Console.WriteLine();
            Console.WriteLine($"{_kills} of {times} kills made, {_goodRestarts} of {_restarts} starts after a kill or a failed start worked, in {_clock.Elapsed:hh\\:mm\\:ss}.");
            if (_startups.Count > 0)
                Console.WriteLine($"Window after {Median(_startups.Select(span => span.TotalSeconds)):0.00} s at the median, {_startups.Max().TotalSeconds:0.00} s at most.");
            Console.WriteLine($"{_events} progress events ({_wins} wins); the profile ends at {_last.WonLevels} won levels and {_last.LevelStarts} level starts.");
            Console.WriteLine(_lostAges.Count == 0
                ? "No event's effect was lost."
                : $"{_lostAges.Count} events' effects lost, the oldest {_lostAges.Max():0.000} s before its kill.");
            Console.WriteLine($"{_keptYoungAges.Count} events of the last second before a kill were kept, the youngest "
                + $"{(_keptYoungAges.Count == 0 ? "-" : $"{_keptYoungAges.Min():0.000} s")} old.");
            if (_writeDelays.Count > 0)
                Console.WriteLine($"A change reached the disk {Median(_writeDelays):0.000} s after its event at the median, {_writeDelays.Max():0.000} s at most ({_writeDelays.Count} seen).");
            Console.WriteLine($"{_purchases} idle purchases, {_keptPurchases} kept; the oldest not kept was {_oldestUnkeptPurchase:0.000} s old at its kill. {_gains} grants of Diamonds reported or claimed; {_livesTaken} lives taken from the server.");
            Console.WriteLine($"Diamonds spent held against the levels kept and the payments told after {_spendsChecked} of {_kills} kills, "
                + $"Diamonds gained against the grants after {_gainsChecked}; {_onceGrants} payouts of a win, each to be given once.");
            Console.WriteLine($"Actions: {string.Join(", ", _actions.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} {pair.Value}"))}.");
            Console.WriteLine(_failures.Count == 0 ? "No fault." : $"{_failures.Count} faults:\n  " + string.Join("\n  ", _failures));
            return _failures.Count == 0 && _kills == times ? 0 : 1;
        }

        static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToList();
            // For an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3.
            // An empty list gives 0.
            return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
        }
    }
}
