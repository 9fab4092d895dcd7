/*
 * Opens the debug panel in a game launched with the debug switch on, runs its options by name and
 * checks their effect on the game. RunOption and EnterOption work through the panel, and the
 * results are read from the entities, the services, the visible texts or the console. Where a
 * change has to last, the test relaunches before it reads. The crash tester is the exception: it
 * is started and stopped directly on DebugOptions.Current.
 */
using Corvane.Challenges;
using Corvane.Debugging;
using Corvane.Economy;
using Corvane.Idle;
using Cairnline.Tests.Idle;
using Corvane.Levels;
using Corvane.Privacy;
using Corvane.Services;
using Corvane.UI;

namespace Cairnline.Tests.Debugging;

public sealed class DebugPanelTests
{
    /// <summary>
    /// Tests that raise this crash on purpose list it under ExpectedErrors, and the crash test
    /// counts the console lines that contain it. The text must match what the crash tester throws.
    /// </summary>
    const string TestCrash = "Test exception - please ignore";

    static TestSetup Debug => new() { Debug = true, FramesPerSecond = 20 };

    [Fact]
    public void Without_the_switch_there_is_no_panel()
    {
        using var game = TestGame.Launch();

        Assert.False(game.Press(InputKey.DebugPanel).IsShowing<DebugPanel>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F1_opens_it_and_F1_Escape_and_recording_close_it(bool unloads)
    {
        using var game = TestGame.Launch(Debug);
        // The panel can be found before it is opened, as closing it hides or empties it without
        // removing the object itself.
        var panel = game.Find<DebugPanel>();
        panel.UnloadsOnClose = unloads;

        Assert.Contains("Currency - Diamond", game.Press(InputKey.DebugPanel).Texts());
        Assert.DoesNotContain("Debug", game.Press(InputKey.DebugPanel).Texts());
        // The first press opens the panel and Back closes it, so the debug texts must be gone
        // again.
        Assert.DoesNotContain("Debug", game.Press(InputKey.DebugPanel).Press(InputKey.Back).Texts());
        game.Click(game.RunOption("Record").WaitFor<RecordingPopupView>().Button);

        // With UnloadsOnClose the content is destroyed and no child is left. Without it the one
        // child stays for the next opening.
        Assert.Equal(unloads ? 0 : 1, panel.SceneObject.Children.Length);
        Assert.Contains(game.Console.Lines, line => line.Contains("market://details?id=com.example.recorder"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_action_logs_an_error_and_only_those_without_their_entity_fail(bool isGameLoaded)
    {
        using var game = TestGame.Launch(atLevel: 5, Debug with { ExpectedErrors = [TestCrash] });
        var actions = DebugOption.AllOf(DebugOptions.Current).OfType<DebugAction>().Select(action => action.Name);
        List<string> failed = [];

        // Unload is left out because the loop runs it itself for the unloaded case. The video and
        // the stories reward need further steps and are covered by the test of the outside
        // services.
        foreach (var name in actions.Except(["Unload", "ShowRewardedVideo", "StoriesNotificationReward"]))
        {
            // Unloading is repeated before each action, since the action before it may have loaded
            // the game again.
            if (!isGameLoaded)
                game.RunOption("Unload");
            if (game.RunOption(name).Find<DebugPanel>().Status.Text.Contains("failed"))
                failed.Add(name);
        }

        game.RunOption("Cairnline").Press(InputKey.DebugPanel).Run(1);
        Assert.False(LevelService.HasEnded);
        // In a normal level the move and time boosters have no entity to act on, so these two must
        // report a failure and no others may. With the game unloaded the list of failures is not
        // compared.
        if (isGameLoaded)
            Assert.Equal(["AddMoveBooster", "AddTimeBooster"], failed);
    }

    /// <summary>
    /// Numbers are pulled into the range from 1 to int.MaxValue - 1, even when the typed one does
    /// not fit an int. Text that is no number leaves the 5000 from AddDiamonds in place.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("0", 1)]
    [InlineData("99999999999", int.MaxValue - 1)]
    [InlineData("many", 5000)]
    public void A_number_shows_its_value_and_takes_only_what_is_in_range(string typed, int expected)
    {
        using var game = TestGame.Launch(Debug).RunOption("AddDiamonds");
        Assert.Equal("5000", game.ScrollToOption<TextInput>("Diamonds").Text);

        game.EnterOption("Diamonds", typed);

        Assert.Equal(expected, game.Relaunch().Contexts.game.GetEntityWithCurrencyType("Diamond")!.currency.Value);
    }

    [Fact]
    public void Levels_can_be_chosen_stepped_won_and_lost()
    {
        using var game = TestGame.Launch(Debug).Play();
        Assert.Equal(1, DebugOptions.Current.Level);

        // The Level field counts from 1 and completedLevels from 0, so level 30 means 29
        // completed. NextLevel makes that 30, and PreviousLevel brings the field back to "30".
        Assert.Equal(30, game.EnterOption("Level", "30").RunOption("NextLevel").Contexts.game.completedLevels.Value);
        Assert.Equal("30", game.RunOption("PreviousLevel").ScrollToOption<TextInput>("Level").Text);
        // The loss is dismissed with Continue before the win is triggered, so that the win meets a
        // level in play.
        game.RunOption("LevelFail").Press(InputKey.DebugPanel).Continue().Run(1);
        game.RunOption("LevelComplete").Press(InputKey.DebugPanel).WaitFor<LevelCompletePopupView>();
    }

    [Fact]
    public void A_drag_on_the_panel_moves_no_stack_under_it()
    {
        using var game = TestGame.Launch(Debug).Play();
        var stack = game.Contexts.game.GetGroup(GameMatcher.CairnlineInputAllowed).Single();
        var grip = game.GripOf(stack.cairnlinePosition2Int.Value);
        var sheet = game.Press(InputKey.DebugPanel).Find<DebugPanel>().SceneObject.Children[0].Rect;
        // Stretching the sheet over the whole area makes sure that the drag starts on the panel,
        // wherever the stack lies.
        sheet.Fill();

        game.Step().Drag(grip, grip + TestGame.DragOf(MoveDirection.Right)).Run(3);
        Assert.False(LevelService.HasEnded);

        // The same drag with the panel closed ends the level. This proves that the panel stopped
        // the first one, and not a badly aimed drag.
        game.Press(InputKey.DebugPanel).Drag(grip, grip + TestGame.DragOf(MoveDirection.Right)).Run(3);
        Assert.True(LevelService.HasEnded);
    }

    [Fact]
    public void Challenges_are_completed_from_the_first_on_and_hard_ones_never()
    {
        using var game = TestGame.Launch(Debug);
        var challenges = game.Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.ChallengeLevel, GameMatcher.ChallengeState));

        // Entering 0 still completes one challenge, while 3 completes exactly three in a row from
        // the first.
        game.EnterOption("ChallengesCompleted", "0");
        var first = Assert.Single(In(ChallengeState.Completed));
        game.EnterOption("ChallengesCompleted", "3");
        Assert.Equal([first, (first.Level + 1, false), (first.Level + 2, false)], In(ChallengeState.Completed));

        game.RunOption("AllChallengesAvailable");
        Assert.Empty(In(ChallengeState.Unavailable));
        game.RunOption("AllHardChallengesAvailable");
        // Each level has a normal and a hard entry, so half of the group is one kind. The hard
        // option leaves the normal ones completed and the hard ones unlocked, never completed.
        Assert.Equal(challenges.Count / 2, In(ChallengeState.Completed).Count(challenge => !challenge.IsHard));
        Assert.Equal(challenges.Count / 2, In(ChallengeState.Unlocked).Count(challenge => challenge.IsHard));

        // The states are read anew at each call, so the result reflects the option just run.
        // Sorting by level makes the lists comparable.
        List<(int Level, bool IsHard)> In(ChallengeState state) =>
        [
            .. from challenge in challenges
               where challenge.challengeState.Value == state
               orderby challenge.challengeLevel.Value
               select (challenge.challengeLevel.Value, challenge.challengeLevel.Difficulty == ChallengeDifficulty.Hard),
        ];
    }

    [Fact]
    public void Skins_and_boosters_are_handed_out()
    {
        using var game = TestGame.Launch(Debug);
        var skins = game.Contexts.game.GetGroup(GameMatcher.SkinId);
        var undos = Boosters.Count(BoostType.Undo);

        game.RunOption("AddUndoBooster").RunOption("UnlockAllSkins");
        Assert.Equal(undos + 1, Boosters.Count(BoostType.Undo));
        Assert.All(skins, skin => Assert.True(skin.isSkinUnlocked));

        // With no skin unlocked the game must still start and a board must still be playable.
        // There is no assertion, so an exception on the way is what fails the test.
        game.RunOption("LockAllSkins").Relaunch().Play().SolveBoard();
    }

    /// <summary>
    /// The last case starts from "keys" and has to land on "base", while the first two are each
    /// other's reverse.
    /// </summary>
    [Theory]
    [InlineData("English", "NextLang", "German")]
    [InlineData("German", "PreviousLang", "English")]
    [InlineData("keys", "NextLang", "base")]
    public void Languages_step_round_and_fall_back_to_the_base(string from, string option, string expected)
    {
        using var game = TestGame.Launch(Debug);
        game.Contexts.app.ReplaceLanguage(from);

        Assert.Equal(expected, game.RunOption(option).Contexts.app.language.Value);
    }

    [Fact]
    public void The_forced_consent_popup_waits_for_the_next_start_and_goes_with_the_user_data()
    {
        using var game = TestGame.Launch(atLevel: 5, Debug);

        // The option just prepares the popup, so a second later nothing may show. The next start
        // has to be answered before the game becomes ready, hence Restart, AnswerConsent and
        // WaitUntilReady in this order.
        Assert.False(game.RunOption("ForceGdprPopup").Run(1).IsShowing<GdprPopup>());
        game.Restart().AnswerConsent(advertising: true, analytics: true).WaitUntilReady();
        game.RunOption("DeleteUserData").Relaunch();

        // The launch at level 5 gives the deletion some progress to remove, and the consent flag
        // has to go with it.
        Assert.Equal((0, false), (LevelService.CompletedLevels, game.Contexts.app.isUserAffectedByGdpr));
    }

    [Fact]
    public void The_outside_services_can_be_driven()
    {
        using var game = TestGame.Launch(Debug).WaitForAds();

        game.RunOption("ShowRewardedVideo").WatchVideo().Run(1).RunOption("ScheduleNotification");
        Assert.Contains(game.Services.Notifications.Scheduled, notification => notification.Title == "Title");

        game.RunOption("StoriesNotificationReward").WaitFor<StoriesScreenView>();
        Assert.Equal("Tin Bridge (sample)", game.StoryList.Name.Text);
    }

    [Fact]
    public void Idle_structures_are_raised_island_by_island_or_all_at_once_reset_and_their_areas_readied()
    {
        using var game = TestGame.Launch(atLevel: 12, Debug.WithConfig(IdleInitializeConfigSystem.Asset, IdleGame.World)).Step(2);
        // The entities are fetched once and their levels read again after each option. This holds
        // until the relaunch at the end, which is why the last assertion looks its building up
        // anew.
        var structures = game.Contexts.game.GetGroup(GameMatcher.IdleStructureLevel).GetEntities();
        string Levels(Func<GameEntity, bool> which) => string.Join(" ", structures.Where(which).Select(structure => structure.idleStructureLevel.Value));
        bool OnIsland(GameEntity building, int island) => building.hasIdleBuilding && building.idleBuilding.IslandIndex == island;

        game.RunOption("MaxNextBuildings");
        // Each run finishes the next island that is not yet complete. The first takes island 0 to
        // 4, 4 and 1 and leaves the others at 0, and the second raises just island 1.
        Assert.Equal(("4 4 1", "0", "0"), (Levels(b => OnIsland(b, 0)), Levels(b => OnIsland(b, 1)), Levels(b => OnIsland(b, 2))));
        game.RunOption("MaxNextBuildings");
        Assert.Equal(("1", "0"), (Levels(b => OnIsland(b, 1)), Levels(b => OnIsland(b, 2))));
        game.RunOption("MaxAllBuildings");
        // The buildings option finishes island 2 but leaves the three structures that are no
        // buildings at 0. It takes MaxAllStructures to raise those too.
        Assert.Equal("1 0 0 0", Levels(s => OnIsland(s, 2) || !s.hasIdleBuilding));
        game.RunOption("MaxAllStructures");
        Assert.All(structures, s => Assert.Equal(s.idleStructureMaxLevel.Value, s.idleStructureLevel.Value));
        Assert.True(structures.All(s => s.isIdleStructureMaxed));

        var area = IdleGame.Area(0, 0);
        game.RunOption("AlmostReadyAllBuildings");
        // Almost ready means not yet collectable, but collectable after 16 seconds of play.
        // Setting doIdleAreaCollect then uses it up within two frames.
        Assert.False(area.isIdleAreaReadyToCollect);
        Assert.True(game.Run(16).Contexts.game.GetEntityWithIdleArea(0, 0)!.isIdleAreaReadyToCollect);
        game.Contexts.game.GetEntityWithIdleArea(0, 0)!.doIdleAreaCollect = true;
        Assert.False(game.Step(2).Contexts.game.GetEntityWithIdleArea(0, 0)!.isIdleAreaReadyToCollect);
        game.RunOption("ReadyAllBuildings");
        Assert.All(game.Contexts.game.GetGroup(GameMatcher.IdleArea), a => Assert.True(a.isIdleAreaReadyToCollect));

        game.RunOption("ResetAllIdleStructures");
        Assert.All(structures, s => Assert.Equal(0, s.idleStructureLevel.Value));
        Assert.Equal(0, game.Relaunch().Contexts.game.GetEntityWithIdleBuilding(0, 0, 0)!.idleStructureLevel.Value);
    }

    [Fact]
    public void The_crash_tester_throws_at_once_and_then_every_121_frames_until_it_is_stopped()
    {
        using var game = TestGame.Launch(Debug with { ExpectedErrors = [TestCrash] });
        DebugOptions.Current.StartCrashlyticsTester();

        // The calls run from left to right and each count covers the whole console so far. Frame 1
        // throws, the next 120 add nothing, and one more makes 121 frames since the first crash
        // and brings the second.
        Assert.Equal([1, 1, 2], new[] { Crashes(1), Crashes(120), Crashes(1) });
        DebugOptions.Current.StopCrashlyticsTester();
        // 150 frames are longer than the gap of 121, so a tester that was still running would have
        // thrown a third time.
        Assert.Equal(2, Crashes(150));

        int Crashes(int afterFrames) => game.Step(afterFrames).Console.Lines.Count(line => line.Contains(TestCrash));
    }
}
