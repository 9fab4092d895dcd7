/*
 * Plays small boards through PuzzleGame to pin down what an undo takes back, what it costs and
 * when it is refused. A board is written top row first with rows split by a slash, and squares are
 * addressed as column, then row counted from the bottom. Most tests swipe, ask UndoService for an
 * undo, let the playback finish and compare the picture and the remaining count. A player without
 * a saved count has three undos.
 */
using Corvane.Economy;
using Corvane.Levels;
using static Cairnline.MoveDirection;

namespace Cairnline.Tests;

public sealed class UndoTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void Folds_are_taken_back_newest_first_and_can_be_made_again(int framesPerSecond)
    {
        // The 4 lays two blocks to the right and stops at the hole with 2 left, then lays those
        // two upwards. That makes two undo steps, so the two undos below leave 1 of 3, and the
        // relaunch shows that the count is saved.
        using var game = PuzzleGame.On("- - . . / - - . - / 4 . . -", framesPerSecond);
        game.Swipe(new(0, 0), Right).Swipe(new(2, 0), Up);

        Undo(game);
        Assert.Equal("- - . . / - - . - / x x 2 -", game.Picture());
        Undo(game);
        Assert.Equal("- - . . / - - . - / 4 . . -", game.Picture());

        Assert.Equal("- - x . / - - x - / x x x -", game.Swipe(new(0, 0), Right).Swipe(new(2, 0), Up).Picture());
        Assert.Equal(1, UndoService.Count);
        game.Relaunch();
        Assert.Equal(1, UndoService.Count);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void After_a_climb_the_number_is_right_and_the_way_back_ends_at_the_pile(int framesPerSecond)
    {
        // The 2 lays one block, climbs the +3 with 1 left and stands there as 4. The climb empties
        // the undo stack, so the first undo takes back only the upward fold and the second finds
        // no step and costs nothing.
        using var game = PuzzleGame.On("- - . . / - - . - / - - . - / 2 . +3 -", framesPerSecond);
        game.Swipe(new(0, 0), Right).Swipe(new(2, 0), Up);

        Undo(game);
        Undo(game);

        Assert.Equal("- - . . / - - . - / - - . - / x x 4 -", game.Picture());
        Assert.Equal(2, UndoService.Count);
        Assert.Empty(game.Contexts.game.cairnlineUndoStack.Value);
    }

    [Fact]
    public void Nothing_is_spent_without_a_step_during_a_move_or_playback_or_after_the_end()
    {
        using var game = PuzzleGame.On("- - . / 3 . .");
        Undo(game);
        game.BeginSwipe(new(0, 0), Right);
        Undo(game);
        Assert.Equal(("- - . / x x 1", 3), (game.Picture(), UndoService.Count));

        // Two requests before the first frame and a third during the playback must together cost
        // one undo: the count goes from 3 to 2.
        UndoService.RequestUndo();
        UndoService.RequestUndo();
        game.Step(2);
        Undo(game);
        Assert.Equal(("- - . / 3 . .", 2), (game.Picture(), UndoService.Count));

        game.SolveBoard();
        Undo(game);
        Assert.Equal(("- - x / x x x", 2), (game.Picture(), UndoService.Count));
    }

    [Fact]
    public void A_restart_during_a_playback_leaves_undo_working()
    {
        using var game = PuzzleGame.On("2 . . .");
        game.Swipe(new(0, 0), Right);
        UndoService.RequestUndo();
        // Three frames leave the playback unfinished, so the restart has to clear it; a leftover
        // playback would block the swipe or the undo that follows.
        game.Step(3);

        LevelService.StartCurrentLevel();
        game.Step(2).Swipe(new(0, 0), Right);
        Undo(game);

        Assert.Equal("2 . . .", game.Picture());
    }

    [Fact]
    public void The_button_spends_the_last_undo_then_offers_a_video_whose_refill_is_saved_at_once()
    {
        using var game = PuzzleGame.On("2 . . .", setup: new() { Saved = { ["Cairnline_UndoCount"] = 1 } });
        var button = game.WaitForAds().Run(0.6f).Find<UndoButtonView>().Button;
        Assert.False(button.IsInteractable);

        Assert.Equal("2 . . .", game.Swipe(new(0, 0), Right).Click(button).Picture());
        Assert.Contains("undo_count=0", Assert.Single(game.Tracked("undo_move")));
        Assert.Contains("+", game.Texts());

        // A video that is closed early earns nothing. Only the watched one refills the count to 3,
        // read here from Preferences to show that no later save is needed.
        game.Click(button).CloseVideo().Run(0.5f);
        Assert.Equal(0, UndoService.Count);

        game.WaitForAds().Click(button).WatchVideo().Run(0.5f);
        Assert.Equal(3, Preferences.GetInt("Cairnline_UndoCount"));
        // Undos are in stock again, but the only fold was already taken back, so there is no step
        // to undo.
        Assert.False(button.IsInteractable);
    }

    /// <summary>
    /// A request is only carried out by a following frame, hence the step; the wait then lets the
    /// stacks come to rest before anything is compared.
    /// </summary>
    static void Undo(TestGame game)
    {
        UndoService.RequestUndo();
        game.Step().WaitForStacks();
    }

    [Fact]
    public void Squares_that_an_undo_is_about_to_free_wall_nobody_in()
    {
        using var game = PuzzleGame.On("- 2 - - - - - / - . - - - - - / 6 . . . . . .").Swipe(new(0, 0), MoveDirection.Right);

        UndoService.RequestUndo();
        // The 2 lays one block at (1, 1) and stops there with 1 left, because (1, 0) is still
        // covered while the 6 folds back. Judged by the covered squares alone it would be walled
        // in and the level failed, although (1, 0) is about to be free.
        game.Step(2).Swipe(new(1, 2), MoveDirection.Down);

        Assert.False(game.Contexts.game.isLevelFailed);
        Assert.Equal("- x - - - - - / - 1 - - - - - / 6 . . . . . .", game.Picture());
    }

    [Fact]
    public void The_square_that_an_undo_leaves_first_is_free_only_once_the_stack_stands_back_at_its_start()
    {
        const string Board = "- - - - . .\n4 . . . . 2";
        using var game = PuzzleGame.AtLevel(4, new() { Saved = { ["Game.Boost.Undo.Available"] = 1 } })
            .StartChallengeBoard(0, Board);
        var untouched = game.Picture();
        game.Swipe(new(0, 0), Right);

        // The way back passes the first square after 0.15 s and ends after 0.6 s; a fold of one square takes 0.15 s.
        Boosters.RequestActivation(BoostType.Undo);
        // At this moment the 4 has already passed (4, 0) but is still on its way, so the swipe of
        // the 2 towards that square must be refused. The same swipe succeeds once the stack is
        // home.
        game.Step(3).Run(0.2f).BeginSwipe(new(5, 0), Left);

        Assert.Equal(untouched, game.Picture());
        Assert.Equal("- - - - . . / 4 . . x x x", game.Swipe(new(5, 0), Left).Picture());
    }
}
