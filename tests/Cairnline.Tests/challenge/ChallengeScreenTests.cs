/*
 * Taps through the challenge list and the group screen and checks that a start happens once, is
 * paid for in the right way and opens the right board. Each test launches its own game from Setup,
 * with the challenge states given in table order from index 0, so a test can begin in the middle
 * of a player's progress. Several tests act while a screen is still fading or sliding, where the
 * number of frames between two inputs is what matters.
 */
using Corvane;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests;

public sealed class ChallengeScreenTests
{
    const ChallengeState Won = ChallengeState.Completed;

    static TestSetup Setup => new() { FramesPerSecond = 20 };

    [Fact]
    public void A_second_tap_during_the_fade_starts_and_spends_nothing()
    {
        using var game = TestGame.Launch(Setup.WithChallenges(ChallengeState.Failed));
        game.OpenChallenges();
        // The point is taken before the first tap, so the later taps hit the same spot whatever
        // the fade does to the screen.
        var point = game.CardOf(0).RetryButton.SceneObject.Rect.ScreenArea.Center;
        InputEvent[] tap = [InputEvent.PointerDown(point), InputEvent.PointerUp(point)];

        // Two full taps arrive in one batch and a third follows. One start may come of them: lives
        // go from 5 to 4 and Retries stands at 1.
        game.Send([.. tap, .. tap]).Click(point).Run(1);

        Assert.Equal((4, 1, false), (Lives.Count, LevelService.MetaData.Retries, LevelService.IsNormalLevel));
    }

    [Fact]
    public void The_back_key_waits_while_a_start_fades_in()
    {
        using var game = TestGame.Launch(Setup.WithChallenges(ChallengeState.Failed));
        game.OpenChallenges();

        // A single frame after the tap the fade is still running, so the back key arrives in the
        // middle of it. The list must stay and the tab bar stay hidden, and the start must then
        // finish as if the key had not been pressed.
        game.Click(game.CardOf(0).RetryButton).Step(1).Press(InputKey.Back).Step(1);
        Assert.False(game.Contexts.app.isBottomUiVisible);
        Assert.True(game.IsShowing<CairnlineChallengeScreenView>());

        game.Run(2);
        Assert.Equal((4, false, true), (Lives.Count, LevelService.IsNormalLevel, LevelService.IsInPlay));
    }

    // A start from there would go on under Home, whose tab bar could open a main screen over the board as it came up.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_that_slides_away_starts_nothing(bool groups)
    {
        // The group screen shows its button once a first group is won.
        using var game = TestGame.Launch(Setup.WithChallenges([.. Enumerable.Repeat(Won, 25), ChallengeState.Failed])
            .WithChallengeConfig(new { ChallengeDivisionSize = 25 }));
        var back = groups ? game.OpenChallengeGroups().UiScreen.BackButton : game.OpenChallenges().UiScreen.BackButton;
        // Both buttons are looked up before Back is tapped, so the second tap goes to the screen
        // that is sliding away. Card 25 is the failed one, as the 25 wins fill indexes 0 to 24.
        SceneComponent retry = groups ? game.Find<ChallengeGroupButtonView>() : game.CardOf(25).RetryButton;

        game.Click(back).Step(1).Click(retry).Run(2);

        Assert.Equal((5, true), (Lives.Count, LevelService.IsNormalLevel));
        game.WaitFor<MainMenuView>();
    }

    /// <summary>
    /// With lives enabled, an empty stock opens the life store and the normal level stays. With
    /// lives disabled the retry costs a video and the challenge starts, so both expected values
    /// equal the flag.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_life_a_retry_leads_to_the_store_or_costs_a_video(bool livesEnabled)
    {
        using var game = TestGame.Launch(
            Setup.WithChallenges(ChallengeState.Failed).WithSaved("Game.Life", 0)
                .WithChallengeConfig(new { LivesEnabled = livesEnabled }));
        game.OpenChallenges();

        game.Click(game.CardOf(0).RetryButton);
        if (!livesEnabled)
            game.WatchVideo();
        game.Run(1);

        Assert.Equal((livesEnabled, livesEnabled), (LevelService.IsNormalLevel, game.IsShowing<LifeStorePopupView>()));
    }

    [Fact]
    public void The_list_scrolls_to_the_newest_card_and_a_video_unlocks_a_recycled_one()
    {
        using var game = TestGame.Launch(Setup.WithChallenges([.. Enumerable.Repeat(Won, 20), ChallengeState.Unlocked]));
        game.OpenChallenges();
        // Card 20 is the unlocked one after 20 wins. Its centre must lie in the middle stretch of
        // the screen, which shows that the list scrolled there by itself.
        Assert.InRange(game.CardOf(20).SceneObject.Rect.ScreenArea.Center.X, 300, 540);

        var card = game.CardOf(21);
        game.Click(card.UnlockNowButton).WatchVideo().Step(2);

        // The card object found before the video must itself switch to Play, without the list
        // being opened again.
        Assert.True(card.PlayButton.SceneObject.IsActive);
        Assert.Equal(ChallengeState.Unlocked, game.Challenge(21).challengeState.Value);
    }

    [Fact]
    public void Hard_mode_is_bought_once_and_stays_bought()
    {
        using var game = TestGame.Launch(Setup);
        var screen = game.OpenChallenges();
        // The wallet can't cover the price yet, so the button leads to the shop instead of
        // unlocking.
        game.SelectDifficulty(ChallengeDifficulty.Hard).Click(screen.UnlockHardChallengesButton).Run(2);
        Assert.True(game.IsShowing<ShopUiView>() && !game.IsShowing<CairnlineChallengeScreenView>());

        // The 7 diamonds on top of the price make a second charge visible: exactly 7 must be left
        // after the relaunch.
        Wallet.Collect(game.Contexts.config.cairnline.HardChallengeUnlockPrice + 7);
        screen = game.OpenTab(UiTab.Home).OpenChallenges();
        game.SelectDifficulty(ChallengeDifficulty.Hard).Click(screen.UnlockHardChallengesButton).Relaunch().OpenChallenges();
        game.SelectDifficulty(ChallengeDifficulty.Hard);

        Assert.Equal(7, Wallet.Diamonds);
        // The card now asks for a win in normal challenge 1, so the purchase itself is no longer
        // what holds it back.
        Assert.Equal("Win challenge 1", game.CardOf(0).UnavailableLabel.Text);
    }

    [Fact]
    public void The_group_screen_previews_until_enough_are_won()
    {
        using var game =
            TestGame.Launch(Setup.WithChallenges(Won, ChallengeState.Available).WithSaved("Game.Currency.Diamond", 50));
        game.OpenChallengeGroups();
        // One win of the three needed shows as "1 / 3" beside three preview cards. Hard mode has a
        // target of its own, 5, which the last assertion reads.
        Assert.Equal((3, "1 / 3"), (game.FindAll<ChallengeUiView>().Count, game.Find<FakeChallengeView>().ProgressLabel.Text));

        game.Click(game.CardOf(1).UnlockButton).Step(2);
        Assert.Equal((0, true), (Wallet.Diamonds, game.CardOf(1).PlayButton.SceneObject.IsActive));

        game.SelectDifficulty(ChallengeDifficulty.Hard);
        Assert.Equal("1 / 5", game.Find<ChallengeProgressView>().ProgressLabel.Text);
    }

    [Fact]
    public void The_group_screen_opens_a_group_goes_back_and_plays_the_next_challenge()
    {
        using var game = TestGame.Launch(Setup
            .WithChallenges([.. Enumerable.Repeat(Won, 25), ChallengeState.Failed, ChallengeState.Unlocked])
            .WithChallengeConfig(new { ChallengeDivisionSize = 25 }));
        var screen = game.OpenChallengeGroups();
        // Groups of 25 split the 60 challenges into 1–25, 26–50 and a short last one, 51–60, which
        // is still locked. The failed challenge does not count as progress in the second group.
        Assert.Equal(["25 / 25", "0 / 25"], game.FindAll<GroupUnlockedView>().Select(tile => tile.PercentText.Text));
        Assert.Equal("Challenges 51–60", game.Find<GroupLockedView>().Title.Text);

        game.Click(game.FindAll<GroupUnlockedView>()[1]).Step(4);
        Assert.Equal(25, game.FindAll<ChallengeUiView>().Count);

        game.Click(screen.UiScreen.BackButton).Step(2).StartChallenge(game.Find<ChallengeGroupButtonView>());
        // The button skips index 25, which was tried and failed, and starts index 26, which is
        // unlocked and not yet played.
        Assert.Same(game.Challenge(26), game.Contexts.game.PlayedChallenge);
    }
}
