/*
 * Plays challenges to a win, a loss or a walk away, and checks what that leaves in the wallet, the
 * lives, the normal level and the challenge's saved state. xUnit builds a new instance of the
 * class for each test case, so _game is a fresh launch every time and Dispose ends it. A test
 * drives the game through chained calls that let time pass, then reads static services such as
 * Wallet and LevelService or the live game entity. Lose and Booster are the steps that several
 * tests share.
 */
using Cairnline.Solver;
using Corvane;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests;

public sealed class ChallengeRunTests : IDisposable
{
    const ChallengeDifficulty Hard = ChallengeDifficulty.Hard;

    /// <summary>
    /// The launch takes level 7, but CurrentLevel and CompletedLevels read 6 in the assertions, as
    /// they count from zero. At 20 frames per second one frame is 0.05 seconds.
    /// </summary>
    readonly TestGame _game = TestGame.Launch(atLevel: 7, new TestSetup { FramesPerSecond = 20 });

    GameContext Game => _game.Contexts.game;

    float SecondsLeft => Game.challengeRemainingTimeLimit.Value;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The first win pays 40 diamonds and costs no life. The replay pays a tenth, so 40 + 4 = 44,
    /// and takes one life from 5 to 4.
    /// </summary>
    [Fact]
    public void A_win_pays_in_full_once_and_a_tenth_after_that_and_is_saved()
    {
        _game.OpenChallenges();
        _game.StartChallenge(_game.CardOf(0).PlayButton);
        Assert.False(_game.Contexts.app.isBottomUiVisible);
        _game.Run(2).SolveBoard().Continue().WaitFor<MainMenuView>();
        var best = _game.Challenge(0).challengeScore.Value;
        Assert.Equal((40, 5, 6, true), (Wallet.Diamonds, Lives.Count, LevelService.CurrentLevel, LevelService.IsNormalLevel));
        Assert.InRange(best, 2, 10);

        _game.Relaunch().OpenChallenges();
        // The best time is at most 10 seconds here, so waiting 10 seconds before solving makes the
        // replay too slow to beat it, and the stored score has to stay. The relaunch then proves
        // that the results were saved.
        _game.StartChallenge(_game.CardOf(0).PlayAgainButton).Run(10).SolveBoard().Continue().Relaunch();

        Assert.Equal((44, 4, 6), (Wallet.Diamonds, Lives.Count, LevelService.CompletedLevels));
        Assert.Equal(best, _game.Challenge(0).challengeScore.Value);
        Assert.Equal(ChallengeState.Unlocked, _game.Challenge(0, Hard).challengeState.Value);
    }

    [Fact]
    public void Giving_up_fails_the_challenge_and_returns_to_the_same_normal_board()
    {
        _game.StartChallengeBoard(0).Run(1).Click(_game.Find<ChallengeCancelButton>()).WaitFor<MainMenuView>();

        Assert.Equal((6, ChallengeState.Failed), (LevelService.CurrentLevel, _game.Challenge(0).challengeState.Value));
        _game.Play().Run(1);
        Assert.True(_game.IsShowing<RestartButton>());
        Assert.False(_game.IsShowing<ChallengeGameUiView>() || _game.IsShowing<ChallengeTimerView>());
    }

    [Fact]
    public void The_clock_waits_for_the_first_swipe_and_a_revive_adds_time_to_the_same_board()
    {
        _game.StartChallengeBoard(0, difficulty: Hard).Run(3);
        // Three seconds have passed without a swipe, so the full limit must still be left, to the
        // exact value.
        Assert.Equal(_game.Challenge(0, Hard).challengeTimeLimit.Value, SecondsLeft);
        var swipes = BoardSolver.Solve(_game.Board).ToList();

        var popup = _game.Swipe(swipes[0].Square, swipes[0].Direction).WaitForContinue<CairnlineChallengeFailPopup>();
        Assert.Equal((0, "Time’s up!"), (SecondsLeft, popup.Title.Text));
        _game.Click(popup.RetryButton).WatchVideo().WaitUntilGone<ChallengeFailPopup>().Run(0.5f);
        // The rest of the first solution works only if the revive kept the board as it was after
        // the first swipe. A board dealt anew would not fit these moves.
        foreach (var (square, direction) in swipes.Skip(1))
            _game.Swipe(square, direction);
        _game.Continue().Relaunch();

        Assert.InRange(_game.Challenge(0, Hard).hardChallengeScore.Time, 5, 14);
        Assert.Equal((true, false, 50), (_game.Challenge(0, Hard).IsWon, _game.Challenge(0).IsWon, Wallet.Diamonds));
    }

    [Fact]
    public void A_freeze_stops_the_clock_until_the_next_start()
    {
        Boosters.Grant(BoostType.TimeFreeze, 1);
        var (square, direction) = BoardSolver.Solve(_game.StartChallengeBoard(0, difficulty: Hard).Run(1).Board)[0];
        _game.Swipe(square, direction).Click(Booster(BoostType.TimeFreeze)).Step();
        // Read one frame after the tap, when the freeze has taken hold. The two seconds that
        // follow must not change it.
        var frozenAt = SecondsLeft;

        _game.Run(2);
        Assert.Equal(frozenAt, SecondsLeft);

        // Starting again must clear the freeze as well as the countdown, or the new run would
        // begin with a clock in the wrong state.
        _game.StartChallengeBoard(0, difficulty: Hard);
        Assert.False(Game.isTimeFreeze || Game.isChallengeTimeLimitCountingDown);
    }

    [Fact]
    public void A_run_keeps_its_difficulty_through_a_look_at_the_other_list()
    {
        _game.StartChallengeBoard(0, difficulty: Hard).Run(1).Click(Booster(BoostType.Undo)).Run(2).OpenTab(UiTab.Home)
            .OpenChallenges();
        // Opening the list in between must not change the run in progress, so Play has to return
        // to the hard one. Its TimeFreeze booster and the win booked on the hard entry show that
        // it did.
        _game.Press(InputKey.Back).Play().Run(1);

        Assert.NotNull(Booster(BoostType.TimeFreeze));
        _game.SolveBoard().Step();
        Assert.Equal((true, false), (_game.Challenge(0, Hard).IsWon, _game.Challenge(0).IsWon));
    }

    [Fact]
    public void The_revive_of_a_stuck_stopwatch_challenge_restarts_it()
    {
        var popup = Lose();

        _game.Click(popup.RetryButton).WatchVideo().WaitUntilGone<ChallengeFailPopup>();

        // Retries counts starts: it is 1 after the first and 2 after the restart. The stopwatch
        // near zero confirms that the run began again instead of going on.
        Assert.Equal((2, false), (LevelService.MetaData.Retries, Game.isLevelFailed));
        Assert.InRange(Game.challengeRemainingTime.Value, 0, 1);
    }

    [Fact]
    public void The_fail_popup_is_back_after_the_shop_and_sells_boosters_that_restart()
    {
        _game.Click(Lose().GetButton).Run(2);
        Assert.True(_game.IsShowing<ShopUiView>());
        Wallet.Collect(100);

        // The lost run is still pending after the visit to the shop, so Play brings its popup back
        // instead of a normal board.
        var popup = _game.OpenTab(UiTab.Home).Play().WaitForContinue<CairnlineChallengeFailPopup>();
        _game.Click(popup.GetButton).Step(2).Click(popup.UseButton).WaitUntilGone<ChallengeFailPopup>();

        Assert.Equal((0, 2, 5), (Wallet.Diamonds, Boosters.Count(BoostType.Continue), Lives.Count));
        Assert.Equal((2, false), (LevelService.MetaData.Retries, Game.isLevelFailed));
    }

    [Fact]
    public void Leaving_a_loss_shows_the_list_and_the_tab_of_its_difficulty_every_time()
    {
        Game.isHardChallengeAvailable = true;
        // Hard comes first, so the second pass has to move the list back to the Normal tab and
        // can't pass on a default left from the start.
        foreach (var difficulty in new[] { Hard, ChallengeDifficulty.Normal })
        {
            _game.Click(Lose(difficulty).ContinueButton).WaitFor<CairnlineChallengeScreenView>();

            // The difficulty's numeric value doubles as the index of its tab, so reordering either
            // one breaks this.
            Assert.True(_game.Find<TabGroupView>().TabButtons[(int)difficulty].IsSelected);
            Assert.Equal(6, LevelService.CurrentLevel);
            _game.Run(0.5f).StartChallenge(_game.CardOf(0).RetryButton);
            Assert.Same(_game.Challenge(0, difficulty), Game.PlayedChallenge);
        }
    }

    [Fact]
    public void Running_out_of_moves_loses_and_a_revive_gives_three()
    {
        var popup = _game.StartMovesChallenge(0).WaitForContinue<ChallengeFailPopup>();

        _game.Click(popup.RetryButton).WatchVideo().Run(1);
        Assert.Contains("Moves: 3", _game.Texts());

        _game.SolveBoard().Step();
        Assert.Equal(3, _game.Challenge(0).challengeScore.Value);
    }

    /// <summary>
    /// A revive refills just what is used up. With 0 moves and 9 seconds it gives 3 moves and
    /// leaves the 9 seconds; with 2 moves and 0 seconds it keeps the moves and gives 15 seconds. A
    /// rest of 0.1 seconds counts as used up.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 3, 15)]
    [InlineData(0, 9, 3, 9)]
    [InlineData(2, 0, 2, 15)]
    public void A_revive_tops_up_what_has_run_out(int moves, float seconds, int movesAfter, int secondsAfter)
    {
        _game.StartMovesChallenge(moves, seconds);
        // The loss is set by hand, so each case reaches the popup with the budgets it was given.
        Game.isLevelFailed = true;

        _game.Click(_game.WaitForContinue<ChallengeFailPopup>().RetryButton).WatchVideo().Run(1).SolveBoard().Step();

        var best = _game.Challenge(0).hardChallengeScore;
        Assert.Equal((movesAfter, secondsAfter), (best.Moves, best.Time));
    }

    [Fact]
    public void A_tournament_challenge_costs_a_life_and_leaves_the_table_alone()
    {
        Game.isTournamentChallengeActive = true;
        _game.Run(1).SolveBoard().Step();

        Assert.Equal(4, Lives.Count);
        // The tournament borrows a hard challenge from the table, so a win there must not mark
        // that entry as won or give it a time.
        Assert.True(Game.PlayedChallenge is { IsHardChallenge: true, IsWon: false, hardChallengeScore.Time: 0 });
    }

    [Fact]
    public void A_request_for_no_challenge_is_ignored()
    {
        // Index 60 is one past the last challenge, as the table runs from 0 to 59.
        Game.RequestChallenge(60, Hard);
        _game.Step(2);

        Assert.True(LevelService.IsNormalLevel && _game.Contexts.gameState.isPause);
    }

    /// <summary>
    /// Single throws unless exactly one view has this type, so the lookup itself checks that the
    /// booster is on offer.
    /// </summary>
    BoostView Booster(BoostType type) => _game.FindAll<BoostView>().Single(view => view.BoostType == type);

    /// <summary>
    /// One swipe to the right loses this tiny board, which gives a loss without playing a real one.
    /// The wait returns once the popup can be used.
    /// </summary>
    CairnlineChallengeFailPopup Lose(ChallengeDifficulty difficulty = ChallengeDifficulty.Normal)
    {
        _game.StartChallengeBoard(0, "1 . . +1", difficulty).Run(2).Swipe(new Vector2Int(0, 0), MoveDirection.Right);
        return _game.WaitForContinue<CairnlineChallengeFailPopup>();
    }
}
