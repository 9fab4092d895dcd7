/*
 * Defines the bench command, which plays two roles through one entry point. Without --child, Run
 * goes to Measure, which repeats MeasureOnce and prints the median of each figure; with --child,
 * the process runs a single part and ends. MeasureOnce takes the bare loop's figures first, since
 * the others are set against them, then gathers the chosen parts. Start, levels, resident memory
 * and minimising are measured in child processes through ChildProcess, while the screens are
 * played in this process through GameFrames. Progress and faults go to standard error, so standard
 * output carries only the table.
 */
using System.CommandLine;
using Corvane.Engine;

namespace Cairnline.Tools.Bench;

/// <summary>Measures the game beside the plainest Raylib loop, on this machine and in one run, and prints the two side by side.</summary>
static class BenchCommand
{
    /// <summary>
    /// The bare loop opens its window at this size and the table's heading prints it, so a change
    /// here alters both the yardstick and what the table claims.
    /// </summary>
    public static readonly Vector2Int WindowSize = new(540, 960);

    /// <summary>How often each start is timed; the median counts.</summary>
    const int Starts = 3;

    public static Command Create()
    {
        var frames = new Option<int>("--frames") { Description = "Frames to time on each screen.", DefaultValueFactory = _ => 300 };
        var levels = new Option<int>("--levels") { Description = "Levels to play for the memory.", DefaultValueFactory = _ => 100 };
        var minimised = new Option<double>("--minimised")
        {
            Description = "Seconds to watch the minimised game.",
            DefaultValueFactory = _ => 5,
        };
        var runs = new Option<int>("--runs")
        {
            Description = "Times to measure each part; the run with the median figure counts, beside the spread of all.",
            DefaultValueFactory = _ => 3,
        };
        // Takes several parts after one --only, as in "--only Start Chat", and stands for every
        // part when it is left out.
        var only = new Option<Part[]>("--only")
        {
            Description = "Measures only these parts, each beside the bare loop.",
            AllowMultipleArgumentsPerToken = true,
            DefaultValueFactory = _ => Enum.GetValues<Part>(),
        };
        // Set by ChildProcess.Run when the bench starts itself again; its absence is what makes a
        // process the parent.
        var child = new Option<string?>("--child") { Description = "The part to run in this process.", Hidden = true };
        var command = new Command("bench", "Measures the game's speed and memory beside a bare Raylib loop. Needs a display.")
        {
            frames, levels, minimised, runs, only, child,
        };
        // Turns the parsed options into plain values: a run count below 1 becomes 1, so that there
        // is a measurement to take a median of, and a part named twice collapses in the set.
        command.SetAction(given => Run(
            given.GetValue(child),
            given.GetValue(frames),
            given.GetValue(levels),
            TimeSpan.FromSeconds(given.GetValue(minimised)),
            Math.Max(1, given.GetValue(runs)),
            [.. given.GetValue(only)!]));
        return command;
    }

    /// <summary>The parts of the measurement, which take from a minute to several.</summary>
    enum Part { Start, Frames, Levels, Idle, Chat, Leaderboard, Minimised }

    /// <summary>
    /// The result becomes the exit code, by which ChildProcess.Run tells a failed child.
    /// MeasureOnce starts "bare", "game", "levels" and "idle"; it starts none of the three probes,
    /// which are asked for by name through --child.
    /// </summary>
    static int Run(string? child, int frames, int levels, TimeSpan minimised, int runs, HashSet<Part> parts) => child switch
    {
        "bare" => BareLoop.Run(frames),
        "game" => GameProcess.Run(minimised),
        "levels" => LevelRun.Run(levels),
        "idle" => IdleRun.Run(),
        "idle-probe" => IdleProbe.Run(frames),
        "fold-probe" => FoldProbe.Run(frames),
        "start-probe" => StartProbe.Run(frames),
        null => Measure(frames, levels, minimised, runs, parts),
        _ => throw new ArgumentException($"There is no part called {child}."),
    };

    /// <summary>
    /// Measures everything once per run, the bare loop too, since on a loaded machine both swing from one run to the next, and
    /// prints for each figure the run whose figure is the median, beside the spread of all the runs.
    /// </summary>
    static int Measure(int frames, int levels, TimeSpan minimised, int runs, HashSet<Part> parts)
    {
        List<List<Figure>> measured = [];
        for (var run = 1; run <= runs; run++)
        {
            if (runs > 1)
                Console.Error.WriteLine($"Run {run} of {runs}:");
            measured.Add(MeasureOnce(frames, levels, minimised, parts));
        }

        // Joins the runs by the figure's name. A figure that is missing from one run, because its
        // part failed there, is still shown from the runs that have it.
        var figures = measured.SelectMany(run => run).Select(figure => figure.Name).Distinct()
            .Select(name => Figure.Median([.. measured.SelectMany(run => run.Where(figure => figure.Name == name))]));
        Console.WriteLine();
        Console.WriteLine($"Cairnline beside a bare Raylib loop, {WindowSize.X}x{WindowSize.Y}, 4 samples a pixel, " +
            $"{runs} run{(runs == 1 ? "" : "s")}:");
        Table.Print(figures, Console.Out);
        return 0;
    }

    /// <summary>
    /// Takes one full set of figures. The bare loop runs whatever parts are chosen, because nearly
    /// all of them need its numbers; the order of the blocks below is the order of the rows.
    /// </summary>
    static List<Figure> MeasureOnce(int frames, int levels, TimeSpan minimised, HashSet<Part> parts)
    {
        var values = new List<Figure>();
        Console.Error.WriteLine("The bare loop...");
        // A short run whose values are dropped, so that the cost of a first, cold start does not
        // fall on the timed ones.
        ChildProcess.Run("--child", "bare", "--frames", "10");
        // The list is needed: the runs are read again for each figure below, and a lazy query
        // would start the processes anew each time.
        var bares = Enumerable.Range(0, Starts).Select(_ => ChildProcess.Run("--child", "bare", "--frames", $"{frames}")).ToList();
        double Bare(string name) => Median(bares.Select(run => run[name]));
        var (bareFrame, bareP99, bareStart) = (Bare("frame-median"), Bare("frame-p99"), Median(bares.Select(run => run.ShownAfter)));

        if (parts.Contains(Part.Start))
        {
            Console.Error.WriteLine("The game's start...");
            ChildProcess.Run("--child", "game", "--minimised", "0");
            // Left lazy, unlike the bare runs, because Median walks it just once; the game's
            // processes start only then, after the untimed one above.
            var starts = Enumerable.Range(0, Starts).Select(_ => ChildProcess.Run("--child", "game", "--minimised", "0"));
            values.Add(Figure.Against("start to Home", Median(starts.Select(start => start.ShownAfter)), bareStart, "ms", 3));
        }

        if (parts.Contains(Part.Levels))
        {
            Console.Error.WriteLine($"{levels} levels...");
            var run = ChildProcess.Run("--child", "levels", "--levels", $"{levels}");
            values.Add(Figure.Against($"resident after {levels} levels", run["resident"], Bare("resident"), "MB", 1.5));
            // There is no bare counterpart, hence NaN. A slope that is itself NaN gets no verdict,
            // since NaN < 0.1 is false and would otherwise read as a missed limit.
            values.Add(new Figure(
                $"resident slope from level {LevelRun.SteadyFrom}",
                run["resident-slope"],
                double.NaN,
                "MB/level",
                "flat (< 0.1)",
                double.IsNaN(run["resident-slope"]) ? null : run["resident-slope"] < 0.1));
        }

        if (parts.Contains(Part.Frames))
        {
            Console.Error.WriteLine("The game's frames...");
            MeasureIn(values, "the frames", game => ScreenFigures(game, frames, bareFrame, bareP99));
        }

        if (parts.Contains(Part.Idle))
        {
            Console.Error.WriteLine("The idle world...");
            MeasureIn(values, "the idle world", game => IdleFigures(game, frames, bareFrame, bareP99));

            // Memory is measured in a process of its own, apart from the frames above, and is set
            // against the same process after its first visit instead of against the bare loop.
            var run = ChildProcess.Run("--child", "idle");
            values.Add(Figure.Against(
                $"resident after {IdleRun.Visits} visits to the idle world, beside after the first", run["resident-last"], run["resident-first"], "MB", 1.05));
        }

        if (parts.Contains(Part.Chat))
        {
            Console.Error.WriteLine($"The team chat with {ChatRun.Messages} messages...");
            MeasureIn(values, "the chat", game => ChatFigures(game, frames, bareFrame, bareP99));
        }

        if (parts.Contains(Part.Leaderboard))
        {
            Console.Error.WriteLine("The leaderboard...");
            MeasureIn(values, "the leaderboard", game => LeaderboardFigures(game, frames, bareFrame, bareP99));
        }

        if (parts.Contains(Part.Minimised))
        {
            Console.Error.WriteLine("The game minimised...");
            var watched = ChildProcess.Run("--child", "game", "--minimised", $"{minimised.TotalSeconds}");
            // Both verdicts hold only for a reported number: a value that the child never printed
            // reads as NaN, which neither equals 0 nor is below 2.
            values.Add(new Figure("minimised: frames drawn", watched["minimised-frames"], double.NaN, "", "0",
                watched["minimised-frames"] == 0));
            values.Add(new Figure("minimised: CPU", watched["minimised-cpu"], double.NaN, "% of a core", "< 2",
                watched["minimised-cpu"] < 2));
        }

        return values;
    }

    /// <summary>Measures one part in a window of its own; a part that fails says so and keeps the figures that it had.</summary>
    static void MeasureIn(List<Figure> values, string what, Func<GameFrames, IEnumerable<Figure>> figures)
    {
        try
        {
            // The figures are added one by one, so those that an iterator such as ScreenFigures
            // has yielded before a fault are kept. The idle, chat and leaderboard methods return
            // their figures together at the end, so a fault there leaves none.
            using var game = new GameFrames();
            foreach (var figure in figures(game))
                values.Add(figure);
        }
        catch (Exception fault)
        {
            Console.Error.WriteLine($"Measuring {what} failed: {fault}");
        }
    }

    /// <summary>
    /// An iterator: each screen is measured only when MeasureIn asks for the next figure, and each
    /// using block closes its game before the next launch.
    /// </summary>
    static IEnumerable<Figure> ScreenFigures(GameFrames frames, int count, double bareFrame, double bareP99)
    {
        IEnumerable<Figure> Frames(string name, Timings times) =>
        [
            Figure.Against($"{name}: median frame", times.Median, bareFrame, "ms", 1.5),
            Figure.Against($"{name}: 99th percentile", times.P99, bareP99, "ms", 3),
        ];

        // First, while nothing has been opened in this process yet.
        var spikes = new List<Figure>();
        // Read from the first game but used by the last block, which launches at that level.
        int largest;
        using (var game = frames.LaunchAtHome())
        {
            largest = GameFrames.LargestLevel(game);
            var home = frames.Record(() => game.Step(count));
            foreach (var figure in Frames("Home", home))
                yield return figure;

            var started = frames.Record(() => game.Play().Run(1));
            spikes.Add(Figure.Against("first popup: longest frame", frames.RecordWin(game).Longest, bareFrame, "ms", 6));
            // Adds the start of the next level to the times of the first, so the longest frame
            // covers both. That is why this figure is made after the popup's, though it is
            // inserted ahead of it.
            started.AddAll(frames.Record(() => LevelRun.ReachBoard(game.Continue()).Run(1)));
            spikes.Insert(0, Figure.Against("level start: longest frame", started.Longest, bareFrame, "ms", 3));
        }

        using (var game = frames.Launch(atLevel: 12))
        {
            game.OpenShop();
            foreach (var figure in Frames("shop", frames.Record(() => game.Step(count))))
                yield return figure;
        }

        using (var game = frames.Launch(atLevel: 12))
        {
            game.OpenSkins();
            // Runs on before recording, so that opening the screen stays out of its frame times.
            game.Run(1);
            foreach (var figure in Frames("skin screen", frames.Record(() => game.Step(count))))
                yield return figure;
        }

        using (var game = frames.Launch(atLevel: largest))
        {
            game.Play().Run(1);
            foreach (var figure in Frames($"largest board (level {largest}) mid-fold", frames.RecordFolds(game, count)))
                yield return figure;

            // Lets the folds come to an end, since the figures below are for a board at rest.
            game.Run(2);
            // Asks for at least 600 frames, so the default of 300 still gives 600. These figures
            // have fixed limits of their own and are not set against the bare loop.
            var (times, bytes, allocating) = GameFrames.Logic(game, Math.Max(count, 600));
            yield return new Figure("idle board: logic and layout", times.Median, double.NaN, "ms", "<= 0.1", times.Median <= 0.1);
            yield return new Figure(
                $"idle board: bytes a frame ({allocating} of {times.Count} allocate)", bytes, double.NaN, "B", "0", bytes == 0);
        }

        foreach (var spike in spikes)
            yield return spike;
    }

    static IEnumerable<Figure> IdleFigures(GameFrames frames, int count, double bareFrame, double bareP99)
    {
        using var game = frames.LaunchAtHome();
        // The press itself is inside the recording, so the longest frame includes opening the
        // world. Panning and the build panel then go on in the same game, and must follow it.
        var opening = frames.Record(() => game.OpenIdleWorld());
        var panning = IdleRun.RecordPanning(frames, game, count);
        var panel = IdleRun.RecordBuildPanel(frames, game, count);
        return
        [
            Figure.Against("idle build panel up and away: median frame", panel.Median, bareFrame, "ms", 1.5),
            Figure.Against("idle build panel up and away: 99th percentile", panel.P99, bareP99, "ms", 3),
            Figure.Against("idle world panned: median frame", panning.Median, bareFrame, "ms", 1.5),
            Figure.Against("idle world panned: 99th percentile", panning.P99, bareP99, "ms", 3),
            Figure.Against("idle world, press to shown: longest frame", opening.Longest, bareFrame, "ms", 6),
        ];
    }

    static IEnumerable<Figure> LeaderboardFigures(GameFrames frames, int count, double bareFrame, double bareP99)
    {
        using var game = frames.LaunchAtHome();
        // Opens the board before anything is recorded; the players that it returns are what the
        // drags need later.
        var players = LeaderboardRun.Open(game);
        var tabs = LeaderboardRun.RecordTabs(frames, game);
        var drags = LeaderboardRun.RecordDrags(frames, game, players, count);
        return
        [
            Figure.Against("leaderboard, tabs in turn: median frame", tabs.Median, bareFrame, "ms", 1.5),
            Figure.Against("leaderboard, tabs in turn: longest frame", tabs.Longest, bareFrame, "ms", 6),
            Figure.Against("leaderboard dragged: median frame", drags.Median, bareFrame, "ms", 1.5),
            Figure.Against("leaderboard dragged: 99th percentile", drags.P99, bareP99, "ms", 3),
        ];
    }

    /// <summary>The chat's view holds about a dozen of its shortest rows, the event lines, with a line and a half more at each end.</summary>
    const int MostChatRows = 24;

    static IEnumerable<Figure> ChatFigures(GameFrames frames, int count, double bareFrame, double bareP99)
    {
        using var game = frames.LaunchAtHome();
        var chat = ChatRun.Open(game);
        // Counted before any scrolling, and used only in the labels, to show how far the numbers
        // grew from there.
        var opened = ChatRun.Counted();
        var wheel = ChatRun.RecordWheel(frames, game, chat, count);
        var afterWheel = ChatRun.Counted();
        var drags = ChatRun.RecordDrags(frames, game, chat, count);
        Console.Error.WriteLine($"The drags came up to rows {chat.ScrollRect.itemTypeStart} to {chat.ScrollRect.itemTypeEnd}.");
        var (cells, views) = ChatRun.Counted();
        // Takes the higher count of rows and of views separately: 20 rows and 50 views after the
        // wheel, then 22 and 45 after the drags, give 22 and 50. The limit on views follows from
        // the rows, here 4 * 22 = 88.
        var (mostCells, mostViews) = (Math.Max(afterWheel.Cells, cells), Math.Max(afterWheel.Views, views));
        // Lets the list come to rest after the last drag, so that the logic is timed on a still
        // chat.
        game.Run(2);
        var (times, bytes, allocating) = GameFrames.Logic(game, Math.Max(count, 600));
        var name = $"chat of {ChatRun.Messages}";
        return
        [
            Figure.Against($"{name}, wheel: median frame", wheel.Median, bareFrame, "ms", 1.5),
            Figure.Against($"{name}, wheel: 99th percentile", wheel.P99, bareP99, "ms", 3),
            Figure.Against($"{name}, dragged: median frame", drags.Median, bareFrame, "ms", 1.5),
            Figure.Against($"{name}, dragged: 99th percentile", drags.P99, bareP99, "ms", 3),
            // However long the history: rows enough for a view of the shortest ones, and in each row one view of each kind.
            new Figure($"{name}: rows made, scrolled (on opening {opened.Cells})", mostCells, double.NaN, "", $"<= {MostChatRows}",
                mostCells <= MostChatRows),
            new Figure($"{name}: message views, scrolled (on opening {opened.Views})", mostViews, double.NaN, "",
                $"<= 4 a row", mostViews <= 4 * mostCells),
            new Figure($"{name}, still: logic and layout", times.Median, double.NaN, "ms", "<= 0.1", times.Median <= 0.1),
            new Figure($"{name}, still: bytes a frame ({allocating} of {times.Count} allocate)", bytes, double.NaN, "B", "0", bytes == 0),
        ];
    }

    /// <summary>
    /// Goes through Timings, so a median over several processes is worked out in the same way as
    /// one over frames.
    /// </summary>
    static double Median(IEnumerable<double> values)
    {
        var times = new Timings();
        foreach (var value in values)
            times.Add(value);
        return times.Median;
    }
}
