/*
 * Drives single moves on small boards written as text and compares the settled picture, the
 * outcome or the state in mid-move. Rows run from top to bottom, so square (0, 0) is at the lower
 * left. A number is a stack with that many blocks above its base, "+" marks a pile, "." is a free
 * cell and "-" is no cell. Tests that look at a fold under way use BeginSwipe or raw pointer
 * events and step the frames themselves, and Picture then lets the move finish.
 */
using System.Numerics;
using Corvane.Levels;
using Corvane.UI;
using static Cairnline.MoveDirection;

namespace Cairnline.Tests;

public sealed class MoveTests
{
    /// <summary>
    /// Each square passed costs one block. In "4 . . +2" the stack shows 3, then 2, and those 2
    /// land on the pile of 2 to make 4. In "2 . . +1 ." it runs out one square before the pile, and
    /// with no stack left to move the board is lost.
    /// </summary>
    [Theory]
    [InlineData("3 . . . . .", Right, "x x x x . .", "open")]
    [InlineData(". . - / 3 . .", Right, ". . - / x x 1", "lost")]
    [InlineData(". . . / . - - / 4 - -", Up, "2 . . / x - - / x - -", "open")]
    [InlineData("- . . / 3 . 1", Right, "- . . / x 2 1", "open")]
    [InlineData("2 . .", Right, "x x x", "won")]
    [InlineData("2 . .", Left, "2 . .", "open")]
    [InlineData(". . . / 1 +2 .", Right, ". . . / x 3 .", "open")]
    [InlineData("- - - . / 4 . . +2", Right, "- - - . / x x x 4", "open")]
    [InlineData("2 . . +1 .", Right, "x x x +1 .", "lost")]
    public void A_swipe_ends_the_same_at_any_frame_rate(string board, MoveDirection direction, string picture, string outcome)
    {
        // At 4 frames per second a single frame spans a quarter of a second, so a fold has to
        // carry its leftover time correctly to end on the same squares.
        foreach (var framesPerSecond in new[] { 60, 10, 4 })
        {
            using var game = PuzzleGame.On(board, framesPerSecond);
            game.Swipe(new(0, 0), direction);

            // The win is asked first, so "lost" means that the level has ended without being
            // complete.
            Assert.Equal(outcome, game.Contexts.game.isLevelComplete ? "won" : LevelService.HasEnded ? "lost" : "open");
            Assert.Equal(picture, game.Picture());
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void One_drag_turns_a_corner_and_leaves_the_blocks_level(int framesPerSecond)
    {
        using var game = PuzzleGame.On("- . . . . / - . - - - / 9 . - - -", framesPerSecond);
        var (stack, grip) = (game.StackAt(new(0, 0)), game.GripOf(new(0, 0)));
        var corner = grip + TestGame.DragOf(Right);

        // The pointer stays down throughout. The 9 moves one square right and stops at the hole
        // with 8, and once input is allowed again the same drag turns up and lays two more,
        // leaving 6.
        game.Send(InputEvent.PointerDown(grip), InputEvent.PointerMove(corner)).WaitUntil(() => stack.isCairnlineInputAllowed);
        game.Send(InputEvent.PointerMove(corner + TestGame.DragOf(Up)));

        Assert.Equal("- 6 . . . / - x - - - / x x - - -", game.Picture());
    }

    [Theory]
    [InlineData(39, 0)]
    [InlineData(100, 100)]
    public void A_short_or_exactly_diagonal_drag_is_no_swipe(float x, float y)
    {
        using var game = PuzzleGame.On(". . / 3 .");
        // Whole pixels keep the sums exact. With fractions, rounding could make x and y differ
        // slightly, and the diagonal would no longer be exact.
        var grip = Vector2.Round(game.GripOf(new(0, 0)));

        game.Drag(grip, grip + new Vector2(x, y), frames: 1);

        Assert.Equal(". . / 3 .", game.Picture());
    }

    [Fact]
    public void A_release_missed_at_the_end_of_a_level_does_not_eat_the_next_swipe()
    {
        using var game = PuzzleGame.On("1 .");
        var end = game.GripOf(new(0, 0)) + TestGame.DragOf(Right);
        // The single move wins the board while the pointer is still down, so the release arrives
        // only after the level is over.
        game.Send(InputEvent.PointerDown(game.GripOf(new(0, 0))), InputEvent.PointerMove(end)).WaitForStacks();
        game.Send(InputEvent.PointerUp(end));

        game.StartBoard("1 . .").Swipe(new(0, 0), Right);

        Assert.Equal("x x .", game.Picture());
    }

    [Fact]
    public void A_swipe_behind_a_popup_moves_nothing()
    {
        using var game = PuzzleGame.On("1 . .");
        game.Contexts.game.CreateGamePopup("NoInternetPopup", isPooled: false);

        // The step gives the popup a frame to appear before the swipe is tried.
        Assert.Equal("1 . .", game.Step().Swipe(new(0, 0), Right).Picture());
    }

    [Fact]
    public void A_refusal_wobbles_and_its_timer_does_not_unlock_the_next_move()
    {
        using var game = PuzzleGame.On("6 . . . . . . .");
        var stack = game.StackAt(new(0, 0));
        var top = stack.cairnlineStackElements.Value[^1].view.Value.sceneObject;
        var eye = game.BoardCamera.SceneObject.Position;

        // There is no cell above the stack, so the move is refused, and both the top block and the
        // camera must be seen to move.
        game.BeginSwipe(new(0, 0), Up).Step(2);
        Assert.True(top.LocalEuler.Y > 1);
        Assert.NotEqual(eye, game.BoardCamera.SceneObject.Position);

        // The second swipe starts while the refusal still plays. After 0.3 seconds the refusal is
        // over but the long fold is not, so the stack must still be locked.
        game.BeginSwipe(new(0, 0), Right).Run(0.3f);
        Assert.False(stack.isCairnlineInputAllowed);
        Assert.False(stack.isCairnlineInvalidFold);

        Assert.Equal("x x x x x x x .", game.Picture());
        // Both shakes must return exactly to rest, or repeated refusals would leave the block or
        // the camera displaced.
        Assert.Equal(0, top.LocalEuler.Y, 0.001f);
        Assert.Equal(eye, game.BoardCamera.SceneObject.Position);
    }

    [Theory]
    [InlineData("- . . / 2 . 2 / . - -", "- . . / x 1 2 / . - -")]
    [InlineData("- . . / 2 +1 2 / . - -", "- . . / x 3 2 / . - -")]
    public void Two_moves_decided_in_one_pass_never_share_a_square(string board, string picture)
    {
        using var game = PuzzleGame.On(board);

        // Setting the directions on the entities skips the pointer, so both moves await the same
        // pass. The first takes the middle square and the second finds it occupied and keeps its
        // 2.
        game.StackAt(new(0, 1)).ReplaceCairnlineMoveDirection(Right);
        game.StackAt(new(2, 1)).ReplaceCairnlineMoveDirection(Left);

        Assert.Equal(picture, game.Picture());
    }

    [Fact]
    public void A_drag_that_turns_during_a_fold_still_climbs_the_pile_ahead()
    {
        using var game = PuzzleGame.On("- - . . / 3 . . +1");
        var grip = game.GripOf(new(0, 0));
        var corner = grip + TestGame.DragOf(Right);

        // The turn is sent without waiting for the fold. The free cell above the third square must
        // not draw the stack away from the pile, where its last block joins 1 to make 2.
        game.Send(InputEvent.PointerDown(grip), InputEvent.PointerMove(corner))
            .Send(InputEvent.PointerMove(corner + TestGame.DragOf(Up)));

        Assert.Equal("- - . . / x x x 2", game.Picture());
        // One colour over all blocks means that the pile and the stack that climbed it now match.
        Assert.Single(game.FindAll<ElementView>().Select(block => block.LinkedEntity.cairnlineColor.Value).Distinct());
    }

    [Fact]
    public void A_stack_is_walled_in_by_another_stacks_fold_but_not_by_a_pile()
    {
        using var game = PuzzleGame.On("1 - - / . . 2");
        // The 2 is about to cover the only way out for the 1. The level may fail only when that
        // fold has finished, not when it begins.
        game.BeginSwipe(new(2, 0), Left);
        Assert.False(game.Contexts.game.isLevelFailed);
        Assert.True(game.WaitForStacks().Contexts.game.isLevelFailed);

        // The only neighbour of the 1 is a pile, which it can still climb.
        game.StartChallengeBoard(0, "1 +1 . .").Run(0.2f);
        Assert.False(game.Contexts.game.isLevelFailed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(20)]
    public void A_restart_in_mid_move_leaves_the_new_board_alone(int frames)
    {
        using var game = PuzzleGame.On("3 . . .");
        game.BeginSwipe(new(0, 0), Right).Step(frames);

        // The swipe would have won the board, so anything left over from the old fold could move
        // the new blocks or end the new level. Picture runs on long enough for that to show.
        LevelService.StartCurrentLevel();

        Assert.Equal("3 . . .", game.Step().Picture());
        Assert.False(LevelService.HasEnded);
    }

    [Fact]
    public void A_pause_freezes_a_fold_and_play_resumes_it()
    {
        using var game = PuzzleGame.On("3 . . . .");
        game.BeginSwipe(new(0, 0), Right).Step(5).Contexts.gameState.isPause = true;
        Vector3[] Places() => [.. game.FindAll<BoardView>().Select(view => view.SceneObject.Position)];
        // One frame passes before the places are noted, so that the pause has taken hold.
        game.Step();
        var frozen = Places();

        game.Run(1);
        Assert.Equal(frozen, Places());

        game.Contexts.gameState.isPause = false;
        Assert.Equal("x x x x .", game.Picture());
    }

    [Fact]
    public void Each_landing_sounds_and_a_win_sets_every_block_bouncing()
    {
        using var game = PuzzleGame.On("3 . . .");
        var config = game.Contexts.config.cairnline;
        var blocks = game.FindAll<ElementView>();
        HashSet<ElementView> risen = [];

        game.SolveBoard().Run(0.35f);
        // Blocks need not be up at the same moment, so those seen high are gathered over 30
        // frames. A single block rests at 0.5, well below the 0.9 asked for.
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            risen.UnionWith(blocks.Where(block => block.SceneObject.Position.Y > 0.9f));
        }

        Assert.Equal(4, risen.Count);
        AudioClip[] landings = [config.FoldSound, config.FoldSound, config.FoldCompleteSound];
        // Three blocks are laid, so two ordinary landings come before the completing one. Other
        // sounds are filtered out.
        Assert.Equal(landings, game.Engine.Audio.Played.Select(sound => sound.Clip).Where(landings.Contains));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void A_stack_hidden_by_a_taller_one_is_swiped_by_its_tag_for_as_long_as_it_is_hidden(int tall)
    {
        // The 2 moves down one square and stops with 1 left, right behind the tall stack.
        using var game = PuzzleGame.On($". 2 . . / - . . - / - {tall} . .").Swipe(new(1, 2), Down);
        var (hidden, front) = (game.StackAt(new(1, 1)), game.StackAt(new(1, 0)));
        Assert.Same(((StackView)hidden.view.Value).Tag, Assert.Single(game.FindAll<StackTag>()));

        game.Swipe(new(1, 1), Right);
        Assert.False(hidden.HasBlocksLeft());
        Assert.Empty(game.FindAll<StackTag>());
        // An unchanged count shows that the swipe reached the hidden stack and not the one in
        // front of it.
        Assert.Equal(tall, front.cairnlineStackElements.Value.Count);
    }
}
