using Corvane;
using Corvane.Levels;
using Corvane.Services;
using Corvane.UI;

namespace Cairnline.Tests.Levels;

public sealed class LevelEndTests
{
    [Fact]
    public void A_solved_board_is_celebrated_and_continue_starts_the_next_level_once_however_fast_it_is_clicked()
    {
        using var game = TestGame.Launch(atLevel: 2).Play().SolveBoard().Step();
        Assert.True(RaycasterService.Instance.Blocked);

        var popup = game.WaitFor<LevelCompletePopupView>();
        game.Click(popup.ContinueButton);
        Assert.Equal((1, 1), LevelFixture.Position);
        Assert.Contains(popup.Title.Text, game.Contexts.app.localization.value.LevelCompleteTitle.Split(", "));
        string[] sounds = ["confetti", "level-complete"];
        Assert.Equal(sounds, game.Engine.Audio.Played.Select(sound => sound.Clip.Name).Where(sounds.Contains));

        game.WaitForContinue<LevelCompletePopupView>();
        ClickTwiceInOneFrame(popup.ContinueButton);
        game.WaitUntilGone<LevelCompletePopupView>();

        Assert.Equal((2, 2), LevelFixture.Position);
        Assert.Contains("Level 3", game.Texts());

        game.SolveBoard().Continue().Step();
        Assert.Equal((3, 3), LevelFixture.Position);
        Assert.Equal(["2", "3", "4"], game.UserProperty("highest_level"));
        Assert.Equal(["1", "2", "3"], game.UserProperty("total_levels"));
    }

    [Fact]
    public void A_walled_in_stack_loses_and_the_popup_starts_the_same_level_again()
    {
        using var game = TestGame.Launch().Play().StartBoard(". 2 .").Swipe(new(1, 0), MoveDirection.Right);

        game.Continue().WaitUntilGone<LevelFailPopupView>();

        Assert.False(game.Contexts.game.isLevelFailed);
        Assert.NotNull(game.Contexts.game.GetStackWithPosition2Int(new(1, 0)));
        Assert.Equal((3, 1), (LevelService.CurrentLevel, LevelService.MetaData.Fails));
        Assert.Equal("fail", Assert.Single(game.BackendEvents("level_end"))["result"]);
    }

    [Fact]
    public void A_level_lost_and_won_in_one_frame_opens_only_the_win()
    {
        using var game = TestGame.Launch(atLevel: 2).Play();

        game.Contexts.game.isLevelFailed = true;
        game.Win().WaitUntil(() => game.IsShowing<LevelEndPopupView>());

        Assert.IsAssignableFrom<LevelCompletePopupView>(game.Find<LevelEndPopupView>());
        Assert.False(RaycasterService.Instance.Blocked);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(4)]
    public void A_level_started_from_elsewhere_calls_off_the_popup_whether_pending_or_open(float secondsAfterTheWin)
    {
        using var game = TestGame.Launch(atLevel: 2).Play().Win().Run(secondsAfterTheWin);

        LevelService.StartLevel(7);
        game.Run(3);

        Assert.False(game.IsShowing<LevelEndPopupView>() || ModalService.Instance.HasAnyModalUi());
        Assert.False(RaycasterService.Instance.Blocked);
        Assert.Equal((7, 7), LevelFixture.Position);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    public void The_rating_popup_follows_its_levels_until_the_app_is_rated(int level, bool isRated, bool isOffered)
    {
        using var game = TestGame.Launch(level, LevelFixture.Config("\"RatePopupLevelStart\": 1, \"RatePopupLevelInterval\": 2"));
        game.Contexts.app.isAppRated = isRated;

        game.Play().Win().Continue().Step();

        Assert.Equal(isOffered, game.IsShowing<AppRatingPopup>());
        Assert.Equal(level, LevelService.CompletedLevels);
    }

    [Fact]
    public void The_next_level_waits_for_a_due_interstitial()
    {
        using var game = TestGame.Launch(atLevel: 300).Play().WaitForAds();
        game.Contexts.app.ReplaceSkippedInterstitial(100);
        game.Contexts.game.CreateGamePopup("AllLevelsCompletePopup", isPooled: false);

        game.Continue().Run(1);
        Assert.Equal(299, LevelService.CompletedLevels);

        game.CloseInterstitial().WaitUntilGone<AllLevelsCompletePopupView>();
        Assert.Equal(300, LevelService.CompletedLevels);
    }

    [Theory]
    [InlineData(298, false)]
    [InlineData(299, true)]
    [InlineData(300, false)]
    [InlineData(539, true)]
    public void The_last_board_and_the_end_of_each_cycle_are_reported_as_a_milestone(int completed, bool isMilestone)
    {
        using var game = LevelFixture.LaunchAt(completed, Math.Min(completed, 299)).Play().Win().Step();

        Assert.Equal(isMilestone ? 1 : 0, game.Services.Facebook.Events.Read().Count(line => line.Name == "level_all_complete"));
    }

    static void ClickTwiceInOneFrame(UiButton button)
    {
        button.OnPointerClick(default!);
        button.OnPointerClick(default!);
    }

    [Fact]
    public void The_engine_is_past_its_start_once_the_popup_of_a_second_level_end_waits_for_the_player()
    {
        using var game = TestGame.Launch(atLevel: 2).Play().SolveBoard();
        var popup = game.WaitForContinue<LevelCompletePopupView>();
        Assert.False(Corvane.Engine.Runtime.Current.IsPastStart);

        game.Click(popup.ContinueButton).WaitUntilGone<LevelCompletePopupView>();
        Assert.False(Corvane.Engine.Runtime.IsRunningPastStart);
        game.SolveBoard().WaitFor<LevelCompletePopupView>();
        Assert.False(Corvane.Engine.Runtime.Current.IsPastStart);

        game.WaitForContinue<LevelCompletePopupView>();
        Assert.True(Corvane.Engine.Runtime.IsRunningPastStart);

        // Each launch has a start of its own.
        Assert.False(game.Relaunch().Engine.Runtime.IsPastStart);
    }

    [Fact]
    public void Past_the_start_each_level_end_waits_idly_once_in_the_frame_after_its_collection()
    {
        using var game = TestGame.Launch(atLevel: 2).Play().SolveBoard();
        game.WaitForContinue<LevelCompletePopupView>();
        game.Step(5).Continue().WaitUntilGone<LevelCompletePopupView>();
        Assert.Equal(0, Corvane.Engine.Runtime.Current.IdleWaits);

        // Not in the frame of the collection, which it makes the heaviest of the wait, but in the next; and once a level end.
        for (var waits = 1; waits <= 3; waits++)
        {
            var popup = game.SolveBoard().WaitForContinue<LevelCompletePopupView>();
            Assert.Equal(waits - 1, Corvane.Engine.Runtime.IdleWaitsOfRunning);
            game.Step();
            Assert.Equal(waits, Corvane.Engine.Runtime.IdleWaitsOfRunning);
            game.Step(waits * 10).Click(popup.ContinueButton).WaitUntilGone<LevelCompletePopupView>();
            Assert.Equal(waits, Corvane.Engine.Runtime.IdleWaitsOfRunning);
        }

        Assert.Equal(0, game.Relaunch().Engine.Runtime.IdleWaits);
    }

    [Fact]
    public void A_levels_collection_is_a_full_one_once_what_outlived_the_levels_since_the_first_or_the_last_full_has_grown()
    {
        // A collection of the oldest generation that the collector makes of itself, in the background, between the count's
        // start and the level end sweeps what outlived into room that the next garbage fills without growing the heap, and
        // the level end rightly keeps to its generation then. That is met by starting again.
        for (var attempt = 1; ; attempt++)
        {
            // Garbage promoted into the room that earlier tests left free in the oldest generation would not grow the heap.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            Launch.End();
            Outlive();
            var counted = GC.CollectionCount(2);
            Assert.False(LevelEndPopupView.CollectLevelGarbage());
            Assert.False(LevelEndPopupView.CollectLevelGarbage());

            Outlive();
            if (GC.CollectionCount(2) == counted)
                break;
            Assert.True(attempt < 5, "Every try to count what outlived the levels met a collection of the oldest generation.");
        }

        var full = GC.CollectionCount(2);
        Assert.True(LevelEndPopupView.CollectLevelGarbage());
        Assert.True(GC.CollectionCount(2) > full);
        Assert.False(LevelEndPopupView.CollectLevelGarbage());

        // Counted from a full collection that came of itself.
        Outlive();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Assert.False(LevelEndPopupView.CollectLevelGarbage());
    }

    // Leaves 4 MB of garbage in the oldest generation, as what outlived levels is. A full collection that the collector
    // makes of itself while the garbage is still held would count it as kept, so then it is left again.
    static void Outlive()
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var fulls = GC.CollectionCount(2);
            List<byte[]>? outlived = [.. Enumerable.Range(0, 64).Select(_ => new byte[64 * 1024])];

            // The collector decides at each collection whether what survives it moves up a generation; in a heap as small
            // as a few tests leave, two collections may not promote it.
            for (var collections = 0; collections < 20 && GC.GetGeneration(outlived[0]) < 2; collections++)
                GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            Assert.Equal(2, GC.GetGeneration(outlived[0]));
            outlived = null;
            if (GC.CollectionCount(2) == fulls)
                return;
        }

        Assert.Fail("Every try to leave garbage in the oldest generation met a full collection.");
    }
}
