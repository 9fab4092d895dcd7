/*
 * Reads the opacity of the blocks on small boards, at rest, after a swipe, after an undo and
 * during a refusal. The settled cases run the game past the fade and compare every block with its
 * exact final value, while the last test samples the fade on its way and then the flash laid over
 * it.
 */
using System.Globalization;
using static Cairnline.MoveDirection;

namespace Cairnline.Tests;

/// <summary>A column that stands before a cell still to cover lets the cell show through it, and only while it does.</summary>
public sealed class SeeThroughStackTests
{
    // Time for a fade there or back.
    const float Settle = 0.5f;

    /// <summary>
    /// The third value lists the see-through squares as "x,y". After the swipe the 3 ends at the
    /// right with 1 left, too low to hide the cell behind it, while the 5 stops at the hole with 4
    /// and still does. The undo cases expect the starting column to be see-through again.
    /// </summary>
    [Theory]
    [InlineData(". . . / 3 . .", null, "0,0")]
    [InlineData(". . . / 3 . .", Right, "")]
    [InlineData(". . . / 5 . -", Right, "1,0")]
    [InlineData(". . . . / . 4 . . / . . . 1", null, "1,1")]
    [InlineData("4 . . / . . .", null, "")]
    [InlineData(". . / +3 1", null, "0,0")]
    [InlineData(". . . / 3 . .", Right, "0,0", true)]
    [InlineData(". . . / 5 . -", Right, "0,0", true)]
    public void Only_the_columns_before_a_free_cell_are_see_through(
        string board, MoveDirection? swipe, string seeThrough, bool undoes = false)
    {
        using var game = PuzzleGame.On(board);
        if (swipe is { } direction)
            game.Swipe(new(0, 0), direction);
        if (undoes)
        {
            // The undo is only requested here; the step lets the game take it up before the wait
            // for the stacks.
            UndoService.RequestUndo();
            game.Step().WaitForStacks();
        }

        game.Run(Settle);

        // Dropping empty entries turns "" into an empty set, so every block is then expected to be
        // opaque.
        HashSet<Vector2Int> expected = [.. seeThrough.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Square)];
        foreach (var block in game.FindAll<ElementView>())
        {
            var square = block.SceneObject.Position.ToSquare();
            var opacity = block.ElementMeshRenderer!.Color!.Value.A;
            Assert.True(
                opacity == (expected.Contains(square) ? ElementView.SeeThroughOpacity : 1),
                $"The block at {square}, {block.SceneObject.Position.Y} high, shows at {opacity}.");
        }
    }

    [Fact]
    public void A_column_fades_over_several_frames_and_stays_see_through_while_it_flashes()
    {
        using var game = PuzzleGame.On(". . . / 3 . .");
        var blocks = game.FindAll<ElementView>();
        Color[] Colours() => [.. blocks.Select(block => block.ElementMeshRenderer!.Color!.Value)];

        // The board came two frames ago: on its way, and not there yet.
        Assert.All(Colours(), colour => Assert.InRange(colour.A, ElementView.SeeThroughOpacity + 0.1f, 0.99f));

        // These colours are taken in mid-fade, so the comparison below sets alpha to 1 on both
        // sides and looks at the tint alone.
        var resting = Colours();
        game.Run(Settle).BeginSwipe(new(0, 0), Left).Step(6);

        // A refusal: the blocks to lay flash.
        var flashing = Colours();
        Assert.Contains(flashing.Zip(resting), pair => pair.First.WithAlpha(1) != pair.Second.WithAlpha(1));
        Assert.All(flashing, colour => Assert.Equal(ElementView.SeeThroughOpacity, colour.A));
    }

    static Vector2Int Square(string text) => text.Split(',') is [var x, var y] ? new(int.Parse(x, CultureInfo.InvariantCulture), int.Parse(y, CultureInfo.InvariantCulture)) : default;
}
