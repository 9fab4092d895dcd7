/*
 * Puts each campaign level and each challenge board through one check per test, all in a single
 * launched game. ForEveryBoard starts the boards in turn, hands the game to the check and gathers
 * the failures, so one bad board does not keep the later ones from being tried. The checks either
 * play the board to its end or measure it from the camera, by projecting points to the screen or
 * casting rays at them.
 */
using System.Numerics;
using Corvane.Levels;

namespace Cairnline.Tests;

/// <summary>The shipped boards in the real game, through its real camera.</summary>
[Trait("Category", "Slow")]
public sealed class EveryBoardTests
{
    // What the HUD above, and the button bar and the banner below, leave free.
    static readonly Rect FreeArea = new(new Vector2(24, 440), new Vector2(1080 - 48, 1920 - 440 - 260));

    /// <summary>
    /// SolveBoard plays the moves and Picture lets the blocks settle, while Covered is worked out
    /// from the level data alone, so the two sides are reached independently.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void Every_board_is_won_with_the_pointer_and_ends_full_and_square(int framesPerSecond) => ForEveryBoard(
        game => Assert.Equal(BoardPicture.Covered(game.Board), game.SolveBoard().Picture()),
        new TestSetup { FramesPerSecond = framesPerSecond });

    [Fact]
    public void Every_board_fits_between_the_bars() => ForEveryBoard(game =>
    {
        // The mesh vertices are lifted to the height of the ground before they are projected, as a
        // point at another height lands elsewhere on the screen.
        var kerb = game.Find<AreaView>().KerbRenderer.Mesh!.Vertices
            .Select(vertex => vertex + Vector3.UnitY * AreaView.GroundHeight);
        var columns = game.FindAll<StackView>().SelectMany(view => Enumerable.Range(0, 8).Select(view.BoxCollider.Bounds.Corner));

        // The query is lazy, so Take(1) stops at the first point outside and keeps the failure
        // message to that one.
        var outside = kerb.Concat(columns).Select(point => OnScreen(game, point)).Where(point => !FreeArea.Contains(point));
        Assert.Empty(outside.Take(1));
    });

    [Fact]
    public void No_stack_hides_a_number_or_a_hole_at_the_start() => ForEveryBoard(game =>
    {
        var eye = game.BoardCamera.SceneObject.Position;
        // The direction runs the whole way from eye to point, so distance 1 is the point itself.
        // Stopping at 0.999 keeps the surface on which the point lies from counting as its own
        // cover.
        bool IsHidden(Vector3 point) =>
            Physics.Raycast(new Ray(eye, point - eye), LayerMask.All, maxDistance: 0.999f) is not null;

        foreach (var column in game.FindAll<StackView>())
        {
            var top = column.SceneObject.Position with { Y = column.BoxCollider.Bounds.Max.Y };
            Assert.DoesNotContain([top + new Vector3(-0.25f, 0, -0.3f), top + new Vector3(0.25f, 0, -0.3f)], IsHidden);
        }

        var cells = game.Board.Cells.ToHashSet();
        bool HasCellBeyond(Vector2Int square, MoveDirection side) =>
            Enumerable.Range(1, 9).Any(n => cells.Contains(square + side.Step() * n));
        // A hole needs cells on both opposite sides, so asking for Up and Left covers all four
        // directions. In "3 - ." the middle square counts, while in "3 . -" the last one does not.
        bool LiesBetween(Vector2Int square, MoveDirection side) =>
            HasCellBeyond(square, side) && HasCellBeyond(square, side.Opposite());
        var holes = game.Board.Squares.Except(cells)
            .Where(square => LiesBetween(square, MoveDirection.Up) || LiesBetween(square, MoveDirection.Left));
        Assert.DoesNotContain(holes, hole => IsHidden(hole.ToPoint() + new Vector3(0, AreaView.GroundHeight, 0.25f)));
    });

    [Fact]
    public void Every_free_cell_shows_at_the_start_and_only_stacks_before_one_are_see_through() => ForEveryBoard(game =>
    {
        // Lets the fades finish, since opacities are compared with their final value below.
        game.Run(0.5f);
        var eye = game.BoardCamera.SceneObject.Position;
        var columns = game.FindAll<StackView>();
        var blocks = game.FindAll<ElementView>();
        bool IsSeeThrough(StackView column) => blocks
            .Where(block => block.SceneObject.Position.ToSquare() == column.SceneObject.Position.ToSquare())
            .All(block => block.ElementMeshRenderer!.Color!.Value.A <= ElementView.SeeThroughOpacity);

        var taken = columns.Select(column => column.SceneObject.Position.ToSquare()).ToHashSet();
        var middles = game.Board.Cells.Where(cell => !taken.Contains(cell))
            .ToDictionary(cell => cell, cell => cell.ToPoint() + new Vector3(0, AreaView.FloorHeight, 0));
        // Tests one column's box by itself, where a physics ray would report a hit without telling
        // whether further columns also stand in the way.
        bool Hides(StackView column, Vector3 point) =>
            new Ray(eye, point - eye).Intersects(column.BoxCollider.Bounds, out var distance) && distance < 1;

        // Its middle, seen past every stack and pile, and past anything the interface lays over the board.
        var covered = middles.Where(cell => columns.Any(column => Hides(column, cell.Value) && !IsSeeThrough(column))
            || game.Engine.Runtime.Ui.Raycast(OnScreen(game, cell.Value)) is not null);
        Assert.True(!covered.Any(), $"covered: {string.Join(' ', covered.Select(cell => cell.Key))}");

        // The reverse check: a column that is see-through must hide the middle of at least one
        // free cell.
        var needless = columns.Where(column => IsSeeThrough(column) && !middles.Values.Any(middle => Hides(column, middle)));
        Assert.True(!needless.Any(), $"see-through: {string.Join(' ', needless.Select(column => column.SceneObject.Position))}");
    });

    static Vector2 OnScreen(TestGame game, Vector3 point) => game.BoardCamera.WorldToScreenPoint(point).AsVector2();

    static void ForEveryBoard(Action<TestGame> check, TestSetup? setup = null)
    {
        using var game = PuzzleGame.AtLevel(1, setup);
        List<string> failures = [];
        void Check(string name)
        {
            // Catches exceptions of every kind, not just failed assertions, and the loop goes on
            // with the next board in the same game.
            if (Record.Exception(() => check(game)) is { } failure)
                failures.Add($"{name}: {failure.Message}");
        }

        for (var level = 0; level < LevelService.LevelCount; level++)
        {
            LevelService.StartLevel(level);
            game.Step(2);
            Check($"Level {level + 1}");
        }

        for (var level = 0; level < game.Contexts.game.challengeCount.Value; level++)
        {
            game.StartChallengeBoard(level);
            Check($"Challenge {level + 1}");
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }
}
