using Cairnline.GameServer;
using Cairnline.Solver;
using Corvane.Ads;
using Corvane.Levels;
using Corvane.Purchases;
using Corvane.UI;

namespace Cairnline.Harness;

/// <summary>
/// Plays the whole game at random, as a restless player on a flaky phone would, and checks after every step that nothing
/// broke: no unexpected error line, no negative balance, no lost progress, as many blocks as the board has cells, and a
/// way back to playing at any time. The same seed plays the same game on the local backend; against a game server, whose
/// replies it also delays, refuses and drops, the server's timing makes each run its own.
/// </summary>
public sealed partial class Monkey(TestGame game, int seed, TestGameServer? server = null)
{
    // How often, in steps, the monkey makes sure that the player could get back to a board.
    const int RecoveryPeriod = 250;

    const string KillMark = "The monkey kills the game here.";
    const string InterruptedDraw = "Gave the prize of the interrupted draw";

    // Error lines that the game is meant to log when a service that the monkey breaks on purpose fails.
    static readonly string[] ExpectedErrors = ["OnPurchaseFailed"];

    readonly Random _random = new(seed);
    readonly List<string> _recent = [];
    int _completedLevels;
    int _highestLevel;

    /// <summary>How many steps it has taken, over all its runs.</summary>
    public int Steps { get; private set; }

    /// <summary>How many steps of each kind it took, by their first word.</summary>
    public Dictionary<string, int> Counts { get; } = [];

    /// <summary>How many times the monkey found its way back to a board.</summary>
    public int Recoveries { get; private set; }

    /// <summary>How many relaunches, graceful or not, it made.</summary>
    public int Relaunches { get; private set; }

    /// <summary>The highest number of won levels that it saw.</summary>
    public int MostCompletedLevels => _completedLevels;

    /// <summary>Takes steps, and throws a <see cref="MonkeyFailureException"/> at the first one that breaks something.</summary>
    public void Run(int steps)
    {
        game.Console.Expect(ExpectedErrors);
        Remember();
        Watch();
        for (var left = steps; left > 0; left--)
        {
            var step = ++Steps;
            try
            {
                var what = TakeStep();
                var kind = what.Split(' ')[0];
                Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
                Note($"{step}: {what}");
                CountPlaces();
                CheckInvariants();
                if (step % RecoveryPeriod == 0)
                {
                    if (server is not null)
                        NoteCalls();
                    GetBackToPlaying();
                }
            }
            catch (Exception error)
            {
                throw new MonkeyFailureException(seed, step, _recent, error);
            }
        }
    }

    string TakeStep()
    {
        game.Engine.FrameSeconds = _random.Next(10) switch
        {
            0 => 0.2f + (float)_random.NextDouble() * 0.3f,
            1 or 2 => 1f / 30,
            _ => 1f / 60,
        };

        return _random.Next(1000) switch
        {
            < 320 => ClickSomething(),
            < 560 => SwipeAStack(),
            < 600 => ClickAnywhere(),
            < 630 => DragAnywhere(),
            < 690 => Back(),
            < 790 => Wait(),
            < 800 => RunAnErrand(),
            < 820 => Pause(),
            < 830 => JumpTheClock(),
            < 840 => Relaunch(),
            < 850 => RelaunchAfterKill(),
            < 880 => BreakServices(),
            < 930 => PlayWell(),
            < 960 => TypeSomething(),
            < 990 when server is not null => ShakeServer(),
            _ => Wait(),
        };
    }

    string ClickSomething()
    {
        var targets = game.ClickableTargets();
        if (targets.Count == 0)
            return Wait();

        var target = targets[_random.Next(targets.Count)];
        CountPress(target.Widget);
        game.Click(target.Area.Center);
        // A player taps a field to type into it.
        if (target.Widget is TextInput && game.Engine.Runtime.Ui.FocusedInput is not null)
            return TypeSomething();
        Step(_random.Next(1, 40));
        return $"click {target.Widget.SceneObject.Name}";
    }

    string ClickAnywhere()
    {
        var point = new Vector2(_random.Next(1080), _random.Next(1920));
        game.Click(point);
        Step(_random.Next(1, 20));
        return $"click at {point}";
    }

    string SwipeAStack()
    {
        if (game.IsShowing<Corvane.Idle.IdleUiView>())
            return TouchTheIdleWorld();
        if (!Contexts.sharedInstance.game.hasCamera)
            return ClickSomething();

        var stacks = Contexts.sharedInstance.game.GetLiving(GameMatcher.CairnlineStack)
            .Where(stack => stack.hasView && stack.hasCairnlinePosition2Int).ToList();
        if (stacks.Count == 0)
            return ClickSomething();

        var stack = stacks[_random.Next(stacks.Count)];
        var direction = (MoveDirection)_random.Next(1, 5);
        var square = stack.cairnlinePosition2Int.Value;
        Vector2 grip;
        try
        {
            grip = game.GripOf(square);
        }
        catch (InvalidOperationException)
        {
            return Wait();
        }

        var drag = TestGame.DragOf(direction) * (0.6f + (float)_random.NextDouble());
        game.Drag(grip, grip + drag, frames: _random.Next(1, 6));
        Step(_random.Next(1, 90));
        return $"swipe {square} {direction}";
    }

    // In the idle world a player taps an area, or pans along the islands.
    string TouchTheIdleWorld()
    {
        var areas = game.FindAll<Corvane.Idle.IdleIslandView>().SelectMany(island => island.Areas).ToList();
        if (areas.Count > 0 && _random.Next(3) > 0)
        {
            var area = areas[_random.Next(areas.Count)];
            var point = game.ScreenPointOf(area.Plot.SceneObject.Position);
            if (Screen.Bounds.Contains(point))
            {
                game.Click(point);
                Step(_random.Next(1, 60));
                return $"tap area {area.SceneObject.Name}";
            }
        }

        var from = new Vector2(_random.Next(100, 980), _random.Next(400, 1400));
        var to = from + new Vector2(_random.Next(-900, 900), _random.Next(-300, 300));
        game.Drag(from, to, frames: _random.Next(2, 12));
        Step(_random.Next(1, 60));
        return "pan the idle world";
    }

    // Random swipes seldom win, so now and then the monkey plays a fresh board as the solver would.
    string PlayWell()
    {
        if (!IsPlaying())
            return SwipeAStack();

        game.WaitForStacks();
        if (!IsPlaying() || !IsUntouched())
            return Wait();

        var board = game.Board;
        var level = LevelService.CurrentLevel;
        var moves = 0;
        foreach (var (square, direction) in BoardSolver.Solve(board))
        {
            moves++;
            // Something may come in front of the board, such as a popup or the end of a challenge's time.
            if (!IsPlaying())
                break;
            if (Contexts.sharedInstance.game.GetStackWithPosition2Int(square) is null)
                throw new InvalidOperationException($"Swipe {moves} of the solution, {square} {direction}, finds no stack on level {level} "
                    + $"(now {LevelService.CurrentLevel}, normal {LevelService.IsNormalLevel}); stacks: "
                    + string.Join(" ", Contexts.sharedInstance.game.GetLiving(GameMatcher.CairnlineStack).Select(stack => stack.cairnlinePosition2Int.Value)));
            game.Swipe(square, direction);
        }

        Step(_random.Next(1, 120));
        return "play the board well";
    }

    // Every stack stands where the board starts it, and has laid nothing.
    bool IsUntouched()
    {
        var gameContext = Contexts.sharedInstance.game;
        var stacks = gameContext.GetLiving(GameMatcher.CairnlineStack).Select(stack => stack.cairnlinePosition2Int.Value);
        var occupied = gameContext.GetLiving(GameMatcher.CairnlineOccupied).Count;
        return stacks.ToHashSet().SetEquals(game.Board.StackData.Select(stack => stack.Square))
            && occupied == game.Board.StackData.Count;
    }

    string DragAnywhere()
    {
        var from = new Vector2(_random.Next(1080), _random.Next(1920));
        var to = from + new Vector2(_random.Next(-600, 600), _random.Next(-600, 600));
        game.Drag(from, to, frames: _random.Next(1, 12));
        Step(_random.Next(1, 20));
        return $"drag {from} to {to}";
    }

    string Back()
    {
        game.Press(InputKey.Back);
        Step(_random.Next(1, 40));
        return "escape";
    }

    string Wait()
    {
        var frames = _random.Next(1, 120);
        Step(frames);
        return $"wait {frames} frames";
    }

    string Pause()
    {
        var away = TimeSpan.FromSeconds(_random.Next(1, 4 * 3600));
        game.LeaveFor(away);
        return $"leave for {away}";
    }

    string JumpTheClock()
    {
        // The phone's clock is set by hand, forwards by up to two days or back by up to an hour.
        var jump = _random.Next(4) == 0
            ? -TimeSpan.FromSeconds(_random.Next(1, 3600))
            : TimeSpan.FromSeconds(_random.Next(1, 2 * 86400));
        game.Clock.Advance(jump);
        Step(1);
        return $"clock jumps {jump}";
    }

    string Relaunch()
    {
        // Weeks pass between some launches; against a server they pass on the server's own clock.
        var week = server is null && _random.Next(4) == 0 ? " after " + TurnTheWeek() : "";
        var before = Snapshot();
        game.Relaunch(TimeSpan.FromSeconds(_random.Next(0, 600)));
        Relaunches++;
        CheckKept(before, "a relaunch");
        return "relaunch" + week;
    }

    string RelaunchAfterKill()
    {
        var before = Snapshot();
        game.Console.Write(ConsoleLineKind.Plain, KillMark);
        game.RelaunchAfterKill();
        Relaunches++;
        // A draw of a skin for Diamonds that the kill cut short is paid and won at the next start.
        var drawn = Enumerable.Reverse(game.Console.Lines).TakeWhile(line => line != KillMark).Any(line => line.Contains(InterruptedDraw, StringComparison.Ordinal));
        CheckKept(before, "a kill", spent: drawn ? "Diamond" : null);
        return "kill and relaunch";
    }

    string BreakServices()
    {
        var services = game.Services;
        switch (_random.Next(6))
        {
            case 0:
                services.AdMediation.RewardedVideos.DisplayError = _random.Next(2) == 0 ? AdError.CouldNotDisplay : null;
                return $"videos fail to show: {services.AdMediation.RewardedVideos.DisplayError is not null}";
            case 1:
                services.AdMediation.RewardedVideos.LoadError = _random.Next(2) == 0 ? AdError.NoAdAvailable : null;
                return $"videos fail to load: {services.AdMediation.RewardedVideos.LoadError is not null}";
            case 2:
                services.AdMediation.Interstitials.DisplayError = _random.Next(2) == 0 ? AdError.CouldNotDisplay : null;
                return $"interstitials fail to show: {services.AdMediation.Interstitials.DisplayError is not null}";
            case 3:
                services.AdMediation.Interstitials.LoadError = _random.Next(2) == 0 ? AdError.NoAdAvailable : null;
                return $"interstitials fail to load: {services.AdMediation.Interstitials.LoadError is not null}";
            default:
                services.Store.PaymentFailure = _random.Next(2) == 0 ? PurchaseFailure.PaymentRefused : null;
                return $"payments fail: {services.Store.PaymentFailure is not null}";
        }
    }

    // Names, nicknames, searches and chat lines as players type them, from the plain to the hostile.
    static readonly string[] Typings =
    [
        "Sam", "Quarry", "Ridge", "ab", "Hello team!", "Zoë 名前", "<b>bold</b>", "{0} %s \\n", "   ", "1234567890123456789",
        "x\u0001y", new string('W', 300), "'; DROP TABLE teams; --", "../../etc", "🙂🙂🙂",
    ];

    string TypeSomething()
    {
        // A player taps a field before typing into it.
        if (game.Engine.Runtime.Ui.FocusedInput is null)
        {
            var fields = game.ClickableTargets().Where(target => target.Widget is TextInput).ToList();
            if (fields.Count == 0)
                return ClickSomething();
            var field = fields[_random.Next(fields.Count)];
            CountPress(field.Widget);
            game.Click(field.Area.Center);
            Step(_random.Next(1, 10));
            if (game.Engine.Runtime.Ui.FocusedInput is null)
                return $"click {field.Widget.SceneObject.Name}";
        }

        var text = Typings[_random.Next(Typings.Length)];
        game.Type(text);
        if (_random.Next(2) == 0)
            game.Press(InputKey.Enter);
        Step(_random.Next(1, 30));
        return $"type {text.Length} characters";
    }

    void Step(int frames)
    {
        // Against a server, replies come in real time, which the frames would otherwise outrun.
        if (server is null)
        {
            game.Step(frames);
            return;
        }

        for (var left = frames; left > 0; left -= 10)
        {
            game.Step(Math.Min(10, left));
            Thread.Sleep(_random.Next(2));
        }
    }

    void Note(string line)
    {
        _recent.Add(line);
        if (_recent.Count > 30)
            _recent.RemoveAt(0);
    }
}

/// <summary>What the monkey broke, with the seed and the steps that led there, so that the run can be repeated.</summary>
public sealed class MonkeyFailureException(int seed, int step, IEnumerable<string> recent, Exception cause)
    : Exception($"The monkey with seed {seed} broke the game at step {step}: {cause.Message}\nIts last steps:\n"
        + string.Join('\n', recent), cause);
