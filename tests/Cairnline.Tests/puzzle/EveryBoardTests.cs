using System.Numerics;
using Corvane.Levels;

namespace Cairnline.Tests;

/// <summary>The shipped boards in the real game, through its real camera.</summary>
[Trait("Category", "Slow")]
public sealed class EveryBoardTests
{
    // What the HUD above, and the button bar and the banner below, leave free.
    static readonly Rect FreeArea = new(new Vector2(24, 440), new Vector2(1080 - 48, 1920 - 440 - 260));

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void Every_board_is_won_with_the_pointer_and_ends_full_and_square(int framesPerSecond) => ForEveryBoard(
        game => Assert.Equal(BoardPicture.Covered(game.Board), game.SolveBoard().Picture()),
        new TestSetup { FramesPerSecond = framesPerSecond });

    [Fact]
    public void Every_board_fits_between_the_bars() => ForEveryBoard(game =>
    {
        var kerb = game.Find<AreaView>().KerbRenderer.Mesh!.Vertices
            .Select(vertex => vertex + Vector3.UnitY * AreaView.GroundHeight);
        var columns = game.FindAll<StackView>().SelectMany(view => Enumerable.Range(0, 8).Select(view.BoxCollider.Bounds.Corner));

        var outside = kerb.Concat(columns).Select(point => OnScreen(game, point)).Where(point => !FreeArea.Contains(point));
        Assert.Empty(outside.Take(1));
    });

    [Fact]
    public void No_stack_hides_a_number_or_a_hole_at_the_start() => ForEveryBoard(game =>
    {
        var eye = game.BoardCamera.SceneObject.Position;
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
        bool LiesBetween(Vector2Int square, MoveDirection side) =>
            HasCellBeyond(square, side) && HasCellBeyond(square, side.Opposite());
        var holes = game.Board.Squares.Except(cells)
            .Where(square => LiesBetween(square, MoveDirection.Up) || LiesBetween(square, MoveDirection.Left));
        Assert.DoesNotContain(holes, hole => IsHidden(hole.ToPoint() + new Vector3(0, AreaView.GroundHeight, 0.25f)));
    });

    static Vector2 OnScreen(TestGame game, Vector3 point) => game.BoardCamera.WorldToScreenPoint(point).AsVector2();

    static void ForEveryBoard(Action<TestGame> check, TestSetup? setup = null)
    {
        using var game = PuzzleGame.AtLevel(1, setup);
        List<string> failures = [];
        void Check(string name)
        {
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
