namespace Cairnline.Tools.Kills;

/// <summary>
/// Plays the real window with the pointer and the keyboard until told to stop: many runs play boards through as the solver
/// would, and all press, drag, type and go back at random, mostly on the buttons that the screen in front offers, as the
/// game's analytics name it: the idle world's and the social screens' among them. It knows the buttons by where a 540x960
/// window shows them. Against the server with the social focus it runs the social errands instead.
/// </summary>
sealed class RandomPlayer(string window, Random random, Solutions solutions, Targets targets, string profile, string focus,
    ServerSide? side = null)
{
    // In the idle world, what a player mostly presses: the button that raises the build panel and the cards' buttons on it.
    static readonly string[] IdleDeals = ["BuildButton", "UiButton", "AdButton"];

    // Elsewhere: a Join or a Leave and its confirmation, a request for lives, a help or a received life, Home's tournament
    // buttons (their face a column of a picture over the countdown), a tournament's Play, Claim or its gift's Open, besides
    // any text field and the chat's send button.
    static readonly string[] SocialDeals =
    [
        "Join", "Leave", "Confirm", "Lives", "HelpButton", "Column button", "Tournaments.Play", "Tournaments.Claim", "Tournaments.Open",
        "Tournaments.Finish", "Send",
    ];

    // What a player types into a text field: a nickname, which takes letters and digits, or a team's name or a chat message.
    static readonly string[] Nicknames = ["Robin", "Pebble7", "Slate"];
    static readonly string[] Typed = ["Stone Keepers", "Hello team!", "Anyone need a life?", "gg"];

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

    /// <summary>
    /// When it pressed Play on the team's challenge, which spends a life as the challenge starts. Such a start has no event in
    /// the analytics files, as a challenge of the challenge screen has, so each press may have spent one.
    /// </summary>
    public List<DateTime> TeamChallengePlays { get; } = [];

    /// <summary>Plays, starting from Home at the given level, counted from 1, until the token is cancelled.</summary>
    public void Play(int level, CancellationToken stop)
    {
        try
        {
            Pause(random.Next(800, 2000), stop);
            if (side is not null && focus == "social")
            {
                new Errands(
                    place => Click((place.X, place.Y), place.Item1), (screen, seconds) => WaitForScreen(screen, seconds, stop),
                    milliseconds => Pause(milliseconds, stop), targets, random, side, Count, Type, () => Targets.LatestScreen(profile),
                    () => X.Run("windowfocus", window, "key", "Escape"), () => TeamChallengePlays.Add(DateTime.UtcNow)).Run(stop);
                return;
            }

            // Some runs play boards, others go to the idle world or a social tab and mostly press what it offers there; a
            // focus on one of them sends nearly every run there.
            var plan = random.Next(100);
            var focused = focus == "any" ? plan is >= 25 and < 90 : plan >= 15;
            if (plan < (focus == "any" ? 25 : 15))
                PlayWell(level, stop);
            else if (focused)
                HeadFor(focus == "idle" || (focus == "any" && plan < 65) ? "landscape" : "Box", stop);
            while (!stop.IsCancellationRequested)
            {
                if (focused && random.Next(100) < 75)
                {
                    PressAKnownButton();
                    Pause(random.Next(200, 900), stop);
                }
                else
                {
                    ActAtRandom(stop);
                }
            }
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
            case < 45:
                PressAKnownButton();
                break;
            case < 60:
                var (fromX, fromY) = (random.Next(40, 500), random.Next(200, 800));
                var angle = random.NextDouble() * Math.Tau;
                var length = random.Next(30, 300);
                Drag(fromX, fromY, fromX + (int)(Math.Cos(angle) * length), fromY + (int)(Math.Sin(angle) * length),
                    random.Next(1, 6), "drag");
                break;
            case < 70:
                Click(Buttons[random.Next(Buttons.Length)], "button");
                break;
            case < 75:
                Click((random.Next(Solutions.WindowWidth), random.Next(Solutions.WindowHeight)), "click");
                break;
            case < 85:
                Count("escape");
                X.Run("windowfocus", window, "key", "Escape");
                break;
            default:
                Count("rest");
                break;
        }

        Pause(random.Next(50, 1200), stop);
    }

    // From Home, to the idle world or to one of the tabs of the bottom bar, the social ones among them.
    void HeadFor(string button, CancellationToken stop)
    {
        var ways = targets.On("main").Where(target => target.Name.Contains(button, StringComparison.Ordinal)).ToList();
        if (ways.Count == 0)
            return;

        // Of the tabs, the team's, the fourth of five, most often; with the social focus also the lives', the second, and
        // now and then none, staying on Home with its tournaments.
        List<Target> Tab(int fifth) =>
            [.. ways.Where(way => way.X > Solutions.WindowWidth * (fifth - 1) / 5 && way.X < Solutions.WindowWidth * fifth / 5)];
        var (team, lives) = (Tab(4), Tab(2));
        var roll = random.Next(10);
        if (focus == "social" && roll < 2)
            return;
        var way = focus == "social" && roll < 5 && lives.Count > 0 ? lives[0]
            : team.Count > 0 && (focus == "social" || roll % 2 == 0) ? team[0] : ways[random.Next(ways.Count)];
        Click((way.X, way.Y), $"head for {button}");
        Pause(random.Next(1200, 2000), stop);
    }

    // A button of the screen in front; after a text field, a text and the return key.
    void PressAKnownButton()
    {
        var screen = Targets.LatestScreen(profile) ?? "game";
        var known = targets.On(screen);
        if (known.Count == 0)
        {
            Click(Buttons[random.Next(Buttons.Length)], "button");
            return;
        }

        // A player after the team's lives leaves the store of lives unbought, which would fill them beyond what a mate can give.
        if (focus == "social" && screen == "lifestoreview" && known.FirstOrDefault(target => target.Name == "close button") is { Name: not null } close)
        {
            Click((close.X, close.Y), "close the store of lives");
            return;
        }

        var deals = screen == "idlelevelui"
            ? known.Where(target => IdleDeals.Any(word => target.Name.Contains(word, StringComparison.Ordinal))).ToList()
            : known.Where(target => target.TakesText || SocialDeals.Any(word => target.Name.Contains(word, StringComparison.Ordinal))).ToList();
        var target = deals.Count > 0 && random.Next(100) < (focus == "social" ? 90 : 70) ? deals[random.Next(deals.Count)] : known[random.Next(known.Count)];
        Click((target.X, target.Y), $"press on {screen}");
        if (target.TakesText)
        {
            var texts = screen == "edituser" ? Nicknames : Typed;
            Type(texts[random.Next(texts.Length)]);
        }
    }

    bool Click((int X, int Y) point, string kind)
    {
        Count(kind);
        X.Run("mousemove", "--window", window, $"{point.X}", $"{point.Y}", "click", "1");
        return true;
    }

    void Type(string text)
    {
        Count("typing");
        X.Run("sleep", "0.2", "windowfocus", window, "type", "--delay", "30", text);
        X.Run("windowfocus", window, "key", "Return");
    }

    // Until the game reports the screen in front, or the time is up.
    bool WaitForScreen(string screen, double seconds, CancellationToken stop)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        string? latest;
        while ((latest = Targets.LatestScreen(profile)) != screen)
        {
            if (DateTime.UtcNow > until)
            {
                // A glance for a screen that may well not come is not worth counting.
                if (seconds >= 1)
                    Count($"no {screen} in front but {latest}");
                return false;
            }
            Pause(150, stop);
        }

        return true;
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
