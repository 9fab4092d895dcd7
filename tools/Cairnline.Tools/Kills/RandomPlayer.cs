namespace Cairnline.Tools.Kills;

/// <summary>
/// Plays the real window with the pointer and the keyboard until told to stop: most runs play boards through as the solver
/// would, the others press, drag and go back at random. It knows the buttons by where a 540x960 window shows them.
/// </summary>
sealed class RandomPlayer(string window, Random random, Solutions solutions)
{
    static readonly (int X, int Y) PlayButton = (270, 762);
    static readonly (int X, int Y) ContinueButton = (270, 724);

    // Play, Continue, the board's pause and restart, Home's side buttons and the tabs of the bottom bar.
    static readonly (int X, int Y)[] Buttons =
    [
        PlayButton, ContinueButton, (57, 57), (483, 57), (68, 762), (483, 135), (483, 200),
        (54, 920), (162, 920), (270, 920), (378, 920), (486, 920),
    ];

    /// <summary>How many actions of each kind it took.</summary>
    public Dictionary<string, int> Counts { get; } = [];

    /// <summary>Plays, starting from Home at the given level, counted from 1, until the token is cancelled.</summary>
    public void Play(int level, CancellationToken stop)
    {
        try
        {
            Pause(random.Next(800, 2000), stop);
            if (random.Next(100) < 65)
                PlayWell(level, stop);
            while (!stop.IsCancellationRequested)
                ActAtRandom(stop);
        }
        catch (OperationCanceledException)
        {
        }
    }

    // Board after board, with Continue between them; a popup in the way only costs the swipes that it swallows.
    void PlayWell(int level, CancellationToken stop)
    {
        for (var boards = 0; boards < 3; boards++, level++)
        {
            var swipes = solutions.Of(level);
            Click(PlayButton, "play");
            Pause(1300, stop);
            foreach (var swipe in swipes)
            {
                Drag(swipe.FromX, swipe.FromY, swipe.ToX, swipe.ToY, 3, "solver swipe");
                Pause(random.Next(450, 900), stop);
                if (random.Next(100) < 5)
                    ActAtRandom(stop);
            }

            Pause(random.Next(2800, 3800), stop);
            Click(ContinueButton, "continue");
            Pause(random.Next(1200, 2200), stop);
        }
    }

    void ActAtRandom(CancellationToken stop)
    {
        switch (random.Next(100))
        {
            case < 30:
                var (fromX, fromY) = (random.Next(40, 500), random.Next(200, 800));
                var angle = random.NextDouble() * Math.Tau;
                var length = random.Next(30, 300);
                Drag(fromX, fromY, fromX + (int)(Math.Cos(angle) * length), fromY + (int)(Math.Sin(angle) * length),
                    random.Next(1, 6), "drag");
                break;
            case < 55:
                Click(Buttons[random.Next(Buttons.Length)], "button");
                break;
            case < 65:
                Click((random.Next(Solutions.WindowWidth), random.Next(Solutions.WindowHeight)), "click");
                break;
            case < 78:
                Count("escape");
                X.Run("windowfocus", window, "key", "Escape");
                break;
            default:
                Count("rest");
                break;
        }

        Pause(random.Next(50, 1200), stop);
    }

    void Click((int X, int Y) point, string kind)
    {
        Count(kind);
        X.Run("mousemove", "--window", window, $"{point.X}", $"{point.Y}", "click", "1");
    }

    void Drag(int fromX, int fromY, int toX, int toY, int steps, string kind)
    {
        Count(kind);
        List<string> arguments = ["mousemove", "--window", window, $"{fromX}", $"{fromY}", "mousedown", "1"];
        for (var step = 1; step <= steps; step++)
        {
            arguments.AddRange(["sleep", "0.02", "mousemove", "--window", window,
                $"{fromX + (toX - fromX) * step / steps}", $"{fromY + (toY - fromY) * step / steps}"]);
        }

        arguments.AddRange(["sleep", "0.02", "mouseup", "1"]);
        X.Run([.. arguments]);
    }

    void Count(string kind) => Counts[kind] = Counts.GetValueOrDefault(kind) + 1;

    static void Pause(int milliseconds, CancellationToken stop)
    {
        if (stop.WaitHandle.WaitOne(milliseconds))
            throw new OperationCanceledException(stop);
    }
}
