using System.Numerics;
using Cairnline.Desktop;
using Cairnline.Harness;
using Cairnline.Solver;
using Corvane.Ecs;
using Corvane.Engine;
using Corvane.Levels;
using Corvane.UI;

namespace Cairnline.Tools.Bench;

/// <summary>
/// Plays the whole game on its stepped clock and draws every frame in the real window, as the desktop host does, timing
/// each frame from the start of its logic to the end of its drawing.
/// </summary>
sealed class GameFrames : IDisposable
{
    /// <summary>As often as the host redraws a window in which nothing moves.</summary>
    const int RefreshFrames = 15;

    readonly GameWindow _window = new(ContentFolder.Shipped, BenchCommand.WindowSize, keepsArt: true);

    /// <summary>
    /// With a note of the methods that its start compiles, as the desktop host has, so that a level's first start is compiled
    /// as in the game.
    /// </summary>
    /// <param name="part">
    /// Names the note: one for each of the bench's processes, so that none of them compiles at its start what another part
    /// that ran last needed.
    /// </param>
    public GameFrames(string part = "frames") => StartCompilation.Begin($"bench-{part}.jitprofile");

    Timings? _recording;
    int _sinceDrawn;

    /// <summary>How long the last frame's logic took, from its start to its drawing.</summary>
    public double LastLogic { get; private set; }

    /// <summary>How long the last frame recorded took, from its logic to the end of its drawing.</summary>
    public double LastFrame { get; private set; }

    /// <summary>How many times the world's shadows have been drawn, or a map drawn ahead taken in.</summary>
    public int ShadowDraws => _window.Renderer.WorldShadows.Draws;

    /// <summary>Called at the end of every frame drawn, told whether it is being recorded.</summary>
    public Action<bool>? Drawn { get; set; }

    /// <summary>How many textures, meshes and camera pictures the renderer keeps.</summary>
    public int CachedCount => _window.Renderer.CachedCount;

    public void Dispose() => _window.Dispose();

    /// <summary>Launches as a player who has come to the level with this number, counted from 1.</summary>
    public TestGame Launch(int atLevel) => TestGame.Launch(atLevel, new TestSetup
    {
        // The bench reads none of them, and the lines that a test would keep are not the game's memory.
        ConsoleLinesKept = 0,
        Platform = platform => platform with { Fonts = _window.Fonts, Audio = new SilentAudioOutput() },
        BeforeApp = game => game.Engine.AfterFrame = Draw,
    });

    /// <summary>The game at level 12 on Home, once its ads have come in and a second more has run, as the bench's screens start.</summary>
    public TestGame LaunchAtHome()
    {
        var game = Launch(atLevel: 12);
        game.WaitForAds().Run(1);
        return game;
    }

    /// <summary>The frames that the action runs.</summary>
    public Timings Record(Action play)
    {
        _recording = new Timings();
        try
        {
            play();
            return _recording;
        }
        finally
        {
            _recording = null;
        }
    }

    /// <summary>
    /// Drags a list over seven tenths of its height and lets it run on, leg after leg, until there are about enough frames:
    /// down the screen, except on the legs that <paramref name="upward"/> picks.
    /// </summary>
    public Timings RecordDrags(TestGame game, Rect area, int count, Func<int, bool> upward)
    {
        var (low, high) = (area.Center - new Vector2(0, area.Height * 0.35f), area.Center + new Vector2(0, area.Height * 0.35f));
        var all = new Timings();
        for (var leg = 0; all.Count < count; leg++)
        {
            var (from, to) = upward(leg) ? (low, high) : (high, low);
            all.AddAll(Record(() => game.Drag(from, to, frames: 8).Run(0.4f)));
        }

        return all;
    }

    /// <summary>The frames of a board's swipes, taken while a stack is on the move, until there are enough.</summary>
    public Timings RecordFolds(TestGame game, int frames)
    {
        var all = new Timings();
        foreach (var (square, direction) in BoardSolver.Solve(game.Board).SkipLast(1))
        {
            game.BeginSwipe(square, direction);
            var stacks = game.Contexts.game.GetLiving(GameMatcher.CairnlineStack);
            var fold = Record(() => game.WaitUntil(() => stacks.All(stack => stack.isCairnlineInputAllowed)));
            all.AddAll(fold);
            game.WaitForStacks();
            if (all.Count >= frames)
                break;
        }

        return all;
    }

    /// <summary>The frames from the last swipe of an untouched board to its win's popup, fully shown.</summary>
    public Timings RecordWin(TestGame game)
    {
        var swipes = BoardSolver.Solve(game.Board);
        foreach (var (square, direction) in swipes.SkipLast(1))
            game.Swipe(square, direction);

        return Record(() => game.Swipe(swipes[^1].Square, swipes[^1].Direction)
            .WaitUntil(() => game.FindAll<LevelEndPopupView>().Exists(popup => popup.ContinueButton.RespondsToInteraction))
            .Run(0.5f));
    }

    /// <summary>How long a frame's logic and layout take, without drawing, and how many bytes each allocates.</summary>
    public static (Timings Times, double Bytes, int Allocating) Logic(TestGame game, int frames)
    {
        var draw = game.Engine.AfterFrame;
        game.Engine.AfterFrame = null;
        var times = new Timings();
        var (bytes, allocating) = (0L, 0);
        for (var frame = 0; frame < frames; frame++)
        {
            var (began, allocated) = (System.Diagnostics.Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            game.Engine.Step();
            // Read before the timing is kept, whose list grows now and then: the bench's bytes are not the game's.
            var (took, more) = (Timings.Since(began), GC.GetAllocatedBytesForCurrentThread() - allocated);
            times.Add(took);
            (bytes, allocating) = (bytes + more, allocating + (more > 0 ? 1 : 0));
        }

        game.Engine.AfterFrame = draw;
        return (times, (double)bytes / frames, allocating);
    }

    /// <summary>The normal level with the most cells, counted from 1.</summary>
    public static int LargestLevel(TestGame game)
    {
        var levels = game.Contexts.config.cairnline.LevelData;
        return Enumerable.Range(0, levels.Length).MaxBy(level => levels[level].Cells.Count()) + 1;
    }

    void Draw(long began)
    {
        LastLogic = Timings.Since(began);
        // As the host does between frames.
        Raylib_cs.Raylib.PollInputEvents();
        if (_window.Renderer.Present(always: ++_sinceDrawn >= RefreshFrames))
            _sinceDrawn = 0;
        LastFrame = Timings.Since(began);
        _recording?.Add(LastFrame);
        Drawn?.Invoke(_recording is not null);
    }
}
