/*
 * Plays the opening levels by watching the tutorial finger alone, and checks when the finger shows
 * and which hint it gives. The swipes are derived from where the finger starts and which way it
 * travels, so a hint that points wrongly fails the test instead of being passed over.
 */
using System.Numerics;
using Corvane.Levels;

namespace Cairnline.Tests;

public sealed class TutorialTests
{
    [Theory]
    [InlineData(1, 1, 60)]
    [InlineData(2, 2, 60)]
    [InlineData(3, 3, 60)]
    [InlineData(3, 3, 10)]
    public void Following_the_finger_wins_the_level(int level, int swipes, int framesPerSecond)
    {
        using var game = PuzzleGame.AtLevel(level, new TestSetup { FramesPerSecond = framesPerSecond });
        for (var swipe = 0; swipe < swipes; swipe++)
        {
            // A gesture begins by fading in over its square, at any frame rate.
            var finger = game.Find<TutorialView>();
            var start = finger.LinkedEntity.cairnlinePosition2Int.Value.ToPoint();
            // Sampling before the finger is visible and on its square would measure the way from
            // the wrong place.
            game.WaitUntil(() =>
                finger.FingerSpriteRenderer.Alpha > 0 && Vector3.Distance(finger.SceneObject.Position, start) < 0.001f);
            var way = Vector3.Normalize(game.Run(0.6f).Find<TutorialView>().SceneObject.Position - start);

            // Rounding turns a nearly straight unit vector into one whole step, and Single throws
            // if no direction matches it.
            var direction = MoveDirectionExtensions.All.Single(side => side.Step() == Vector3.Round(way).ToSquare());
            game.Swipe(start.ToSquare(), direction);
        }

        Assert.True(game.Contexts.game.isLevelComplete);
        Assert.Equal(BoardPicture.Covered(game.Board), game.Picture());
        Assert.False(game.IsShowing<TutorialView>());
    }

    [Fact]
    public void A_refusal_keeps_the_hint_and_a_restart_between_hints_brings_back_the_first()
    {
        using var game = PuzzleGame.AtLevel(3);
        game.Swipe(new(0, 2), MoveDirection.Left);
        // The step counts from 1, so the refused swipe has not moved the tutorial on.
        Assert.Equal(1, game.Contexts.game.cairnlineTutorialStep.Value);

        // This move is accepted, and the restart comes while it is still under way, before the
        // next hint.
        game.BeginSwipe(new(0, 2), MoveDirection.Down);
        LevelService.StartCurrentLevel();
        Assert.Equal(new Vector2Int(0, 2), game.Run(1).Find<TutorialView>().LinkedEntity.cairnlinePosition2Int.Value);

        // Levels count from zero here, so this is the fourth, which has no tutorial.
        LevelService.StartLevel(3);
        Assert.False(game.Run(1).IsShowing<TutorialView>());
    }

    [Fact]
    public void The_finger_shows_only_while_the_board_takes_swipes()
    {
        using var game = PuzzleGame.AtLevel(1).Run(1);
        var finger = game.Find<TutorialView>().FingerSpriteRenderer;
        Assert.False(finger.Enabled);
        Assert.True(game.Play().Step().Find<TutorialView>().FingerSpriteRenderer.Enabled);

        // Opening the pause must hide the finger although the level itself goes on.
        game.Click(game.Find<PauseButton>().Button).Step();
        Assert.False(finger.Enabled);
    }
}
