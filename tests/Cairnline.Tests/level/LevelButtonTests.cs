/*
 * Clicks the restart, pause, skip and hint buttons on a running level and checks what becomes of
 * the level, its record and the board. Most tests wait for ads first, because skip, hint and a due
 * interstitial depend on them. Several let the level end while an ad still covers the board, where
 * two results compete and one must hold.
 */
using Cairnline.StandIns;
using Cairnline.Solver;
using Corvane.Levels;
using Corvane.UI;

namespace Cairnline.Tests.Levels;

public sealed class LevelButtonTests
{
    [Fact]
    public void Restart_rebuilds_the_board_and_counts_and_pause_goes_home()
    {
        // Rows count up from the last line of the text, so (0, 1) is the 2 in the first line. The
        // swipe empties that square, and only a rebuilt board has a stack there again.
        using var game = TestGame.Launch().Play().StartBoard("2 . .\n. . 2").Swipe(new(0, 1), MoveDirection.Right);
        var restart = game.Find<RestartButton>().Button;

        game.Click(restart).Click(restart).Step();
        Assert.NotNull(game.Contexts.game.GetStackWithPosition2Int(new(0, 1)));
        Assert.Equal((2, "retry"), (LevelService.MetaData.Retries, game.Contexts.game.levelEndResult.Value));

        game.Click(game.Find<PauseButton>().Button).WaitFor<MainMenuView>();
        Assert.True(game.Contexts.gameState.isPause);
        Assert.False(game.IsShowing<PauseButton>());
    }

    [Fact]
    public void Skip_completes_the_level_only_for_a_video_watched_to_its_end()
    {
        using var game = TestGame.Launch(atLevel: 4).Play().WaitForAds();
        var skip = game.Find<LevelSkipView>().Button;

        game.Click(skip).CloseVideo();
        Assert.False(game.Contexts.game.isLevelComplete || LevelService.MetaData.Skipped);

        game.WaitForAds().Click(skip).WatchVideo().Step();
        Assert.Equal("skip", game.Contexts.game.levelEndResult.Value);
        // Single also proves that the level end was reported once, although the video was opened
        // twice.
        Assert.Equal("skip", Assert.Single(game.BackendEvents("level_end"))["result"]);

        game.Continue().WaitUntilGone<LevelEndPopupView>();
        // Level 4 opens with 3 levels completed, so the skip has counted as one completion.
        Assert.Equal((4, 4), LevelFixture.Position);
        Assert.True(skip.RespondsToInteraction);
    }

    [Fact]
    public void A_swipe_made_as_the_closed_video_fades_out_reaches_the_board()
    {
        using var game = TestGame.Launch().Play().WaitForAds().StartBoard("2 . .\n. . 2");
        game.Click(game.Find<LevelSkipView>().Button);

        game.Click(game.WaitForPanel<AdPanel>().CloseButton).Step();
        // Without this check the swipe might come after the fade and prove nothing about it.
        Assert.True(game.IsShowing<AdPanel>());
        game.Swipe(new(0, 1), MoveDirection.Right);

        Assert.Null(game.Contexts.game.GetStackWithPosition2Int(new(0, 1)));
    }

    [Fact]
    public void A_level_lost_behind_the_skip_video_is_still_skipped()
    {
        using var game = TestGame.Launch(atLevel: 4).Play().WaitForAds();

        game.Click(game.Find<LevelSkipView>().Button).Lose().WatchVideo();
        game.WaitForContinue<LevelCompletePopupView>();
        game.Continue().Run(1);

        Assert.Equal((4, 4), LevelFixture.Position);
        // A fail popup left over from the loss would still be open here.
        Assert.False(ModalService.Instance.HasAnyModalUi());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_last_fold_that_lands_behind_the_restart_or_skip_ad_keeps_its_win(bool skips)
    {
        using var game = TestGame.Launch(atLevel: 30).Play().WaitForAds();
        // Makes an interstitial due, so that the click on restart opens one.
        game.Contexts.app.ReplaceSkippedInterstitial(100);
        var swipes = BoardSolver.Solve(game.Board);
        foreach (var (square, direction) in swipes.SkipLast(1))
            game.Swipe(square, direction);

        // The last swipe is only begun, so its fold is still under way when the ad opens and lands
        // during the three seconds below. The level must not be complete at the click, or the case
        // would not be met.
        game.BeginSwipe(swipes[^1].Square, swipes[^1].Direction);
        game.Click(skips ? game.Find<LevelSkipView>().Button : game.Find<RestartButton>().Button);
        Assert.False(game.Contexts.game.isLevelComplete);
        game.Run(3);
        _ = skips ? game.WatchVideo() : game.CloseInterstitial();

        Assert.Equal(("complete", false), (game.Step(2).Contexts.game.levelEndResult.Value, LevelService.MetaData.Skipped));
        game.WaitForContinue<LevelCompletePopupView>();
        // Continue was never clicked, so the relaunch itself has to count the win, from 29 to 30.
        Assert.Equal(30, game.Relaunch().Contexts.game.completedLevels.Value);
    }

    [Fact]
    public void A_hint_is_sold_once_per_level_also_across_a_relaunch()
    {
        using var game = TestGame.Launch(atLevel: 7).Play().WaitForAds();
        var starts = game.Contexts.game.totalLevels.Value;

        game.Click(PlaceHintButton(game)).WatchVideo().Step();
        // The sold hint starts the level again, which shows as one more start.
        Assert.Equal((true, starts + 1), (LevelService.MetaData.Hint, game.Contexts.game.totalLevels.Value));

        // The relaunched game has a new canvas, so the button is built again and must find the
        // sale in the saved record.
        var hint = PlaceHintButton(game.Relaunch().Play());
        Assert.False(hint.RespondsToInteraction);

        LevelService.StartNextLevel(advanceToNextLevel: true);
        game.Step(2);
        Assert.True(hint.RespondsToInteraction);
        Assert.False(Preferences.HasKey("Game.Level.Hint"));

        game.Lose();
        Assert.False(hint.RespondsToInteraction);
    }

    // The puzzle has nothing to show for a hint, so its own bar has no such button.
    static UiBottomUiButton PlaceHintButton(TestGame game)
    {
        // The canvas entity must exist, so call this on a launched game. The frame after attaching
        // lets the button take on its state.
        var hint = RewardedLevelButton.Build<LevelHintView>("hint", Corvane.Texts.Key.BottomUiHint).At(Alignment.Center);
        hint.SceneObject.SetParent(game.Contexts.game.gameCanvasEntity!.view.Value.sceneObject);
        game.Step();
        return hint.Button;
    }
}
