/*
 * Plays the idle world through the whole game: opening it from Home, choosing areas, buying on
 * cards, collecting, watching videos, dragging the camera and closing it again. Most tests launch
 * at level 8, open the world with OpenIdleWorld, act by clicks or by setting components on
 * entities, and run the game for a while before they look at views and entities together. The
 * waits matter, since panels, camera moves and cooldowns take game time. Further classes cover the
 * island signs, the level bar, faults around opening and closing, and the layout of the cards.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Corvane.App;
using Corvane.Economy;
using Corvane.Idle;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Idle;

public sealed class IdleScreenTests
{
    /// <summary>
    /// The pause is on while the world is shown, and the board's camera is switched off and not
    /// destroyed, so closing can bring the same one back. The world's scene and islands must be
    /// gone by then.
    /// </summary>
    [Fact]
    public void The_world_opens_from_Home_over_the_paused_board_and_closes_back_to_it()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var board = game.BoardCamera;
        var world = game.OpenIdleWorld();

        Assert.True(game.Contexts.game.isIdleWorld);
        Assert.Same(Scenes.Find(IdleOpenWorldSystem.Scene), Scenes.Active);
        Assert.False(board.SceneObject.IsActiveInScene);
        Assert.False(game.Contexts.app.isAsyncLoading);
        Assert.True(game.Contexts.gameState.isPause);
        Assert.NotNull(game.Find<IdleBuildUiView>());
        Assert.NotNull(game.Find<IdleLevelUiView>());

        game.Click(world.CloseButton).Run(1);
        game.WaitFor<TeamsMainMenuView>();

        Assert.False(game.Contexts.game.isIdleWorld);
        Assert.Null(Scenes.Find(IdleOpenWorldSystem.Scene));
        Assert.True(board.SceneObject.IsActiveInScene);
        Assert.Empty(game.FindAll<IdleIslandView>());
        Assert.False(game.Contexts.app.isAsyncLoading);
        Assert.False(game.Contexts.game.hasIdleRevertProperties);
    }

    // The islands are made under the overlay, and it stands over the frames in which the world's camera is readied too.
    [Fact]
    public void The_overlay_goes_as_the_worlds_camera_shows_after_the_screens_the_world_and_its_islands()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var button = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()!;
        // The count comes from the config, so the islands step is reached only once all of them
        // have been made, not at the first.
        var islands = game.Contexts.config.idle.IdleIslands.Length;
        game.Click(button.Button);

        List<string> frames = [];
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            // The main camera is looked up anew each frame, because it changes from the board's to
            // the world's during the opening.
            var (gameContext, camera) = (game.Contexts.game, Camera.Main!);
            frames.Add(string.Concat(
                game.Contexts.gameState.isPause ? "pause " : "",
                game.IsShowing<IdleUiView>() && game.IsShowing<IdleBuildUiView>() && game.IsShowing<IdleLevelUiView>() ? "screens " : "",
                gameContext.isIdleWorld ? "world " : "",
                game.FindAll<IdleIslandView>().Count == islands ? "islands " : "",
                game.Contexts.app.isAsyncLoading ? "overlay " : "",
                camera.SceneObject.Scene == Scenes.Find(IdleOpenWorldSystem.Scene) && camera.FramesUntilShown == 0 ? "shown" : ""));
        }

        // Runs of equal frames shrink to one entry, so a, a, b, b, a becomes a, b, a. A state that
        // flickers back would thus show up as an extra step and fail the comparison.
        var steps = frames.Where((state, frame) => frame == 0 || state != frames[frame - 1]).ToList();
        Assert.Equal(["pause overlay ", "pause screens overlay ", "pause screens world islands overlay ", "pause screens world islands shown"], steps);
        // The third step is the wait for the camera, so the overlay must stay for just as many
        // frames as the camera needs to be readied.
        Assert.Equal(Camera.ReadyingFrames, frames.Count(state => state == steps[2]));
    }

    // Home goes at the press and the world's screens come half a second later: no screen stands between them, but the
    // board's buttons must not come up under the overlay, only to fade out over the world once it lifts.
    [Fact]
    public void The_boards_buttons_stay_away_from_the_open_press_to_the_world_and_come_back_on_the_next_board()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var button = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()!;
        var bar = game.Find<BottomUiView>().SceneObject.GetComponent<FadeGroup>()!;
        game.Run(1);
        game.Click(button.Button);

        var shown = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            shown.Add(bar.Alpha);
        }
        // Without this, the alphas below could all be 0 merely because the opening had not
        // finished within the 60 frames.
        Assert.True(game.Contexts.game.isIdleWorld && !game.Contexts.app.isAsyncLoading);
        Assert.All(shown, alpha => Assert.Equal(0, alpha));

        game.Click(game.Find<IdleUiView>().CloseButton).Run(1).Play().Run(1);
        Assert.Equal(1, bar.Alpha);
    }

    [Fact]
    public void A_level_that_ends_while_the_world_is_opening_keeps_the_world_shut_and_its_next_board_whole()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var button = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()!;

        // A fold that ends as Home goes walls a stack in.
        game.Click(button.Button);
        // The level fails right after the press, before the world has loaded, so the opening has
        // to be given up half way.
        game.Contexts.game.isLevelFailed = true;
        // Longer than the half second the opening takes, so a world that was still going to open
        // would be there by now.
        game.Run(1.5f);

        Assert.False(game.IsShowing<IdleUiView>());
        Assert.Null(Scenes.Find(IdleOpenWorldSystem.Scene));
        Assert.False(game.Contexts.app.isAsyncLoading);
        game.Continue().WaitForStacks();
        Assert.Equal(game.Board.Cells.Count(), game.FindAll<ElementView>().Count);
        // The opening puts its own entry among the blockers of the game's interface. If it stayed
        // after an opening that was given up, the next board's interface would remain blocked.
        Assert.DoesNotContain(IdleWorldOpenButton.Opening, game.Contexts.game.gameUiBlockers.Value);
    }

    // In the half second while Home goes and the world loads, under the loading spinner, the board is bare: a fold begun
    // there would end, as a win or a loss, with the world over the board and its popup.
    [Fact]
    public void A_swipe_on_the_board_while_the_world_is_opening_moves_nothing()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var button = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()!;
        var square = game.Board.StackData[0].Square;
        // The grip is worked out while the board is still in plain view, before the press starts
        // the opening.
        var grip = game.GripOf(square);

        game.Click(button.Button);
        game.Step(2);
        Assert.True(game.Contexts.app.isAsyncLoading);
        // All four directions are tried, since a stack may have no fold in some of them and a
        // single swipe could then do nothing for that reason alone.
        foreach (var direction in (MoveDirection[])[MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right])
            game.Drag(grip, grip + TestGame.DragOf(direction), frames: 1);

        // The stacks themselves still accept input, so what held the swipe back was the opening
        // and not a fold already under way.
        Assert.All(game.Contexts.game.GetLiving(GameMatcher.CairnlineStack), stack => Assert.True(stack.isCairnlineInputAllowed));
        // The squares are compared as sets, because the order in which living entities are listed
        // says nothing about the board.
        Assert.Equal([.. game.Board.StackData.Select(stack => stack.Square)],
            game.Contexts.game.GetLiving(GameMatcher.CairnlineStack).Select(stack => stack.cairnlinePosition2Int.Value).ToHashSet());
        game.WaitFor<IdleUiView>();
        // A fold that had slipped through would have ended by now, and shown itself as a win or a
        // loss.
        game.Run(2);
        Assert.False(game.Contexts.game.isLevelFailed || game.Contexts.game.isLevelComplete);
    }

    /// <summary>
    /// One press takes one step back: with an area selected it only closes the panel, and only the
    /// next press leaves the world.
    /// </summary>
    [Fact]
    public void The_back_key_first_closes_the_build_panel_and_then_leaves_the_world_for_Home()
    {
        using var game = TestGame.Launch(atLevel: 8);
        game.OpenIdleWorld();
        var panel = game.SelectArea(0, 0);

        Assert.All(panel.Cards.OfType<IdleStructureUiView>(), card => Assert.False(card.LockReason.IsActive));

        // The next area cannot be bought yet: its cards have no button, and say why in its place.
        game.Press(InputKey.Back).Run(1);
        var locked = game.SelectArea(0, 1).Cards.OfType<IdleStructureUiView>().ToList();
        Assert.Equal(4, locked.Count);
        Assert.All(locked, card => Assert.Equal((false, true), (card.BuyButton.SceneObject.IsActiveInScene, card.LockReason.IsActiveInScene)));
        // The sign by a locked area's fence names what opens it: the area before, or its island's level.
        Assert.Equal(("After Harbour", "After Village", $"Level {game.Contexts.config.idle.IdleIslands[1].UnlockAmountRequired}"),
            (game.AreaView(0, 1).LockRequirement.Text, game.AreaView(0, 2).LockRequirement.Text, game.AreaView(1, 0).LockRequirement.Text));
        Assert.False(game.AreaView(0, 0).Lock.IsActiveInScene);

        game.Press(InputKey.Back).Run(1);
        Assert.False(game.Contexts.game.hasIdleAreaSelected);
        Assert.False(panel.IsShown);
        // Out of sight, the panel takes the pointer nowhere, not even where a tall window shows past the screen's foot.
        var sheet = panel.Sheet.SceneObject;
        // Points 100 apart, from -500 to 1400 across and from -2000 to 1900 up, reach well past
        // the screen, where a hidden sheet might still catch the pointer.
        Assert.DoesNotContain(
            from x in Enumerable.Range(-5, 20) from y in Enumerable.Range(-20, 40) select new Vector2(x * 100, y * 100),
            point => game.Engine.Runtime.Ui.Raycast(point)?.IsWithin(sheet) == true);
        Assert.True(game.Contexts.game.isIdleWorld);

        game.Press(InputKey.Back).Run(1);
        game.WaitFor<TeamsMainMenuView>();
        Assert.False(game.Contexts.game.isIdleWorld);
        // Home also stands over a paused board, so leaving the world must not lift the pause.
        Assert.True(game.Contexts.gameState.isPause);
        Assert.Empty(game.FindAll<IdleUiView>());

        // Home takes the key back: one more press opens no world and breaks nothing.
        game.Press(InputKey.Back).Run(1);
        Assert.False(game.Contexts.game.isIdleWorld);
    }

    [Fact]
    public void A_building_bought_on_its_card_grows_with_confetti_and_the_panel_comes_back_for_its_area()
    {
        using var game = TestGame.Launch(atLevel: 8);
        CurrencyService.Instance.Set(CurrencyType.Diamond, 500);
        game.OpenIdleWorld();
        var panel = game.SelectArea(0, 0);
        // The area's three buildings and its decoration stand whole on the screen, with no need to scroll.
        Assert.Equal(4, panel.Cards.Count);
        Assert.All(panel.Cards, shown => Assert.Equal(shown.SceneObject.Rect.ScreenArea, shown.SceneObject.Rect.ScreenArea.Intersect(Screen.Bounds)));
        var card = (IdleBuildingUiView)panel.Cards[0];
        // Taken while the area is framed, to be compared with the camera's place after the
        // purchase has played out.
        var focused = Camera.Main!.SceneObject.Position;
        var building = game.Contexts.game.GetEntityWithIdleBuilding(0, 0, 0)!;
        var view = game.AreaView(0, 0).Buildings[0];
        // The model is kept from before the purchase, since the view puts a new one in its place
        // and the old one must be destroyed.
        var before = view.Visuals;

        game.Click(card.BuyButton).Step(3);

        Assert.Equal(1, building.idleStructureLevel.Value);
        Assert.Equal(500 - 30, CurrencyService.Instance.Get(CurrencyType.Diamond));
        // The purchase drops the selection, which hides the panel, and gives the camera a target
        // of its own while the building grows. The selection returns once that is over.
        Assert.False(game.Contexts.game.hasIdleAreaSelected);
        Assert.True(game.Contexts.game.hasIdleCameraTargetPosition);

        game.Run(1.2f);
        Assert.True(before!.IsDestroyed);
        Assert.Equal(IdleTemplates.Building(1), view.Visuals!.Name);
        Assert.Contains(game.FindAll<EffectView>(), effect => effect.SceneObject.Name == IdleTemplates.Confetti);

        game.Run(1.5f);
        // The growth may still be settling, so the scale is compared with the tolerance of
        // ScaleComparer.
        Assert.Equal(Vector3.One, view.Visuals.LocalScale, new ScaleComparer());
        Assert.Equal((0, 0), (game.Contexts.game.idleAreaSelected.IslandIndex, game.Contexts.game.idleAreaSelected.AreaIndex));
        Assert.True(panel.IsShown);

        // The camera comes back to the area as its first tap framed it, not to the free view.
        game.Run(1.5f);
        Assert.InRange(Vector3.Distance(focused, Camera.Main!.SceneObject.Position), 0, 0.05f);
    }

    /// <summary>
    /// The four seconds after the purchase cover the short first cooldown and the panel's return.
    /// The panel is then closed, so that the area's label can be tapped.
    /// </summary>
    [Fact]
    public void The_first_building_pays_after_its_short_cooldown_when_its_label_is_tapped()
    {
        using var game = TestGame.Launch(atLevel: 8);
        CurrencyService.Instance.Set(CurrencyType.Diamond, 500);
        game.OpenIdleWorld();
        var panel = game.SelectArea(0, 0);
        game.Click(((IdleBuildingUiView)panel.Cards[0]).BuyButton).Run(4);
        game.Click(panel.CloseButton).Run(3);
        var label = game.AreaView(0, 0).WorldUiView;

        Assert.True(game.Contexts.game.GetEntityWithIdleArea(0, 0)!.isIdleAreaReadyToCollect);
        Assert.True(label.IsVisible);

        var balance = CurrencyService.Instance.Get(CurrencyType.Diamond);
        game.Click(label).Run(2);

        // One level of the first building pays 5, on top of the balance read just before the tap.
        Assert.Equal(balance + 5, CurrencyService.Instance.Get(CurrencyType.Diamond));
        Assert.False(game.Contexts.game.GetEntityWithIdleArea(0, 0)!.isIdleAreaReadyToCollect);
    }

    // The short wait belongs to an area's first income. Bought after a neighbour that already started the area's clock, the
    // first building must not leave it waiting for a later collect, which would then come round in seconds.
    [Fact]
    public void The_first_building_bought_after_its_neighbour_leaves_the_next_collect_its_whole_cooldown()
    {
        using var game = TestGame.Launch(atLevel: 8);
        CurrencyService.Instance.Set(CurrencyType.Diamond, 500);
        game.OpenIdleWorld();
        game.Click(((IdleBuildingUiView)game.SelectArea(0, 0).Cards[1]).BuyButton).Run(4);
        // The first purchase hid the panel, and it comes back by itself for the same area, so the
        // second card is taken from there without selecting again.
        game.Click(((IdleBuildingUiView)game.WaitFor<IdleBuildUiView>().Cards[0]).BuyButton).Run(4);
        var area = game.Contexts.game.GetEntityWithIdleArea(0, 0)!;
        var cooldown = TimeSpan.FromSeconds(IdleService.GetCollectCooldownSeconds(0));
        Assert.Equal((1, 1), (IdleGame.Building(0, 0, 0).idleStructureLevel.Value, IdleGame.Building(0, 0, 1).idleStructureLevel.Value));
        // The gap between the last collect and the next must still be the whole cooldown, though
        // the first building was bought last.
        Assert.Equal(cooldown, area.idleCollectTime.Value - area.idleLastCollected.Value);

        game.LeaveFor(cooldown + TimeSpan.FromSeconds(1)).Step(2);
        Assert.True(area.isIdleAreaReadyToCollect);
        area.doIdleAreaCollect = true;
        game.Step(2);
        Assert.Equal(cooldown, area.idleCollectTime.Value - area.idleLastCollected.Value);
    }

    // The next area opens as the last one's first building reaches its top, while its plots were affordable all along: the
    // hints come up then, rather than at the next visit.
    [Fact]
    public void The_plots_of_an_area_opened_during_a_visit_show_their_hints()
    {
        // With level 4 saved, one purchase brings the building to its top, which is what opens
        // area 1.
        using var game = TestGame.Launch(atLevel: 8, new TestSetup { Saved = { ["Game.Idle.Building.0-0-0.Level"] = 4 } });
        CurrencyService.Instance.Set(CurrencyType.Diamond, 1000);
        game.OpenIdleWorld();
        var next = game.AreaView(0, 1).Buildings;
        // 1000 diamonds would pay for these plots already, so only the closed area keeps their
        // hints away.
        Assert.All(next, view => Assert.False(view.IsHintVisible));

        game.Click(((IdleBuildingUiView)game.SelectArea(0, 0).Cards[0]).BuyButton).Run(4);

        Assert.True(IdleGame.Building(0, 0, 0).isIdleStructureMaxed);
        Assert.All(next, view => Assert.True(view.IsHintVisible));
    }
}

/// <summary>
/// Covers play inside the open world: videos for decorations, the camera under a drag, and the sign
/// and selection of an island.
/// </summary>
public sealed class IdleWorldPlayTests
{
    // Also on an island whose level is not reached yet, where the buildings' cards say which level opens it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_decoration_rises_by_a_level_for_a_watched_video_and_not_for_a_skipped_one(int island)
    {
        using var game = TestGame.Launch(atLevel: 8);
        if (island > 0)
        {
            // Topping the first building of the previous island's last area opens the way to this
            // island's first area. The island's own level remains out of reach, so its buildings
            // stay locked while its decoration can rise.
            var last = game.Contexts.game.GetEntityWithIdleBuilding(island - 1, game.Contexts.config.idle.IdleIslands[island - 1].Areas.Length - 1, 0)!;
            last.ReplaceIdleStructureLevel(last.idleStructureMaxLevel.Value);
            game.Run(0.5f);
        }

        game.OpenIdleWorld();
        var card = game.SelectArea(island, 0).Cards.OfType<IdleDecorationUiView>().Single();
        var decoration = game.Contexts.game.GetEntityWithIdleDecoration(island, 0, 0)!;
        Assert.Equal(island > 0, game.Contexts.game.GetEntityWithIdleBuilding(island, 0, 0)!.isIdleStructureLocked);
        game.WaitForAds();

        game.Drag(new Vector2(900, 600), new Vector2(100, 600)).Run(1);
        // Closing the video early must leave the level at 0 and the button usable, as the next
        // press on the same card relies on it.
        game.Click(card.BuyButton).CloseVideo().Run(0.5f);
        Assert.Equal(0, decoration.idleStructureLevel.Value);

        game.Click(card.BuyButton).WatchVideo().Run(3);
        Assert.Equal(1, decoration.idleStructureLevel.Value);
    }

    [Fact]
    public void The_camera_follows_a_drag_no_further_than_past_the_islands_and_springs_back_once_let_go()
    {
        using var game = TestGame.Launch(atLevel: 8);
        game.OpenIdleWorld();
        var camera = Camera.Main!.SceneObject;
        var line = game.Contexts.game.idleIslandCameraLine;
        var start = camera.Position.X;

        game.Drag(new Vector2(900, 1200), new Vector2(700, 1200));
        game.Run(1);
        Assert.True(camera.Position.X > start + 1, "a drag to the left looks further right");

        // Twelve drags of 800 pixels would carry the camera far beyond the islands if nothing held
        // it.
        for (var i = 0; i < 12; i++)
            game.Drag(new Vector2(200, 1200), new Vector2(1000, 1200));
        // Right after the drags the camera stands left of the line, but no more than 15 units past
        // its end. The extra 0.01 allows for rounding.
        Assert.InRange(camera.Position.X, line.MinX - 15.01f, line.MinX);

        game.Run(3);
        Assert.InRange(camera.Position.X, line.MinX - 0.2f, line.MaxX);
    }

    [Fact]
    public void The_sign_counts_the_levels_to_the_next_island_and_an_area_tapped_twice_lets_the_camera_go()
    {
        using var game = TestGame.Launch(atLevel: 8);
        game.OpenIdleWorld();
        // The sign on island 0 speaks for island 1, so the required level is read from the next
        // island's config.
        var sign = (IdleIslandLevelUnlockView)game.FindAll<IdleIslandView>().Single(view => view.LinkedEntity.idleIsland.IslandIndex == 0).UnlockView!;
        var required = game.Contexts.game.GetEntityWithIdleIsland(1)!.idleIslandConfig.Value.UnlockAmountRequired;

        Assert.Equal($"Level {game.Contexts.game.completedLevels.Value + 1} / {required}", sign.LevelRequirementsText.Text);

        game.SelectArea(0, 0);
        Assert.True(game.Contexts.game.hasIdleCameraTargetPosition);
        // The plot's point on the screen is worked out after the camera has framed the area, as
        // the same plot stood elsewhere on the screen before. This second tap on a selected area
        // clears the selection.
        game.Click(game.ScreenPointOf(game.AreaView(0, 0).Plot.SceneObject.Position)).Run(1.2f);

        Assert.False(game.Contexts.game.hasIdleAreaSelected);
        Assert.False(game.Contexts.game.hasIdleCameraTargetPosition);
        Assert.False(game.Find<IdleBuildUiView>().IsShown);
    }
}

public sealed class IdleIslandSignTests
{
    [Fact]
    public void The_next_island_unlocking_is_celebrated_once_on_its_sign_and_the_sign_stays_away_after()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var world = game.OpenIdleWorld();
        var next = game.Contexts.game.GetEntityWithIdleIsland(1)!;
        var sign = game.FindAll<IdleIslandView>().Single(view => view.LinkedEntity.idleIsland.IslandIndex == 0).UnlockView!;

        // The flag is set by hand, which spares the test playing up to the level that opens the
        // island.
        next.isIdleIslandUnlocked = true;
        game.Step(2);
        Assert.True(game.Contexts.game.hasIdleCameraTargetPosition);

        // A second for the camera to get there, the length of the animation as configured, and
        // half a second to spare.
        game.Run(1 + game.Contexts.config.idle.IslandUnlockAnimationDuration + 0.5f);
        Assert.False(sign.SceneObject.IsActive);
        Assert.Contains(game.FindAll<EffectView>(), effect =>
            effect.SceneObject.Name == IdleTemplates.Confetti && Vector3.Distance(effect.SceneObject.Position, sign.SceneObject.Position) < 0.1f);
        // The flag that the unlock was seen is what keeps the celebration from playing again on
        // the next visit.
        Assert.True(next.isIdleIslandUnlockSeen);
        Assert.False(game.Contexts.game.hasIdleCameraTargetPosition);

        game.Click(world.CloseButton).Run(1);
        game.OpenIdleWorld();
        // The views of the first visit went with its scene, so the sign has to be found again.
        sign = game.FindAll<IdleIslandView>().Single(view => view.LinkedEntity.idleIsland.IslandIndex == 0).UnlockView!;
        Assert.False(sign.SceneObject.IsActive);
        Assert.False(game.Contexts.game.hasIdleCameraTargetPosition);
    }

    /// <summary>
    /// No island follows the last one, so its sign has no level to count towards and no entity
    /// behind it, yet it must still be visible.
    /// </summary>
    [Fact]
    public void The_last_island_bears_the_coming_soon_sign_which_nothing_links()
    {
        using var game = TestGame.Launch(atLevel: 8);
        game.OpenIdleWorld();
        var last = game.FindAll<IdleIslandView>().MaxBy(view => view.LinkedEntity.idleIsland.IslandIndex)!;

        Assert.IsNotType<IdleIslandLevelUnlockView>(last.UnlockView);
        Assert.False(last.UnlockView!.IsLinked);
        Assert.True(last.UnlockView.SceneObject.IsActiveInScene);
    }
}

public sealed class IdleLevelBarTests
{
    [Fact]
    public void The_bar_shows_the_experience_within_the_need_and_flashes_once_for_a_rise_of_the_level()
    {
        using var game = TestGame.Launch(atLevel: 8);
        game.OpenIdleWorld();
        var bar = game.Find<IdleLevelUiView>();
        var idle = game.Contexts.game;

        // One point more than level 0 needs lifts the level. The texts below are built from the
        // level and experience after that rise, not from the number set here.
        idle.ReplaceIdleExperience(IdleService.GetRequiredExperienceForLevel(0) + 1);
        game.Step(3);
        Assert.True(bar.IsFlashing);
        Assert.Equal((idle.idleLevel.Value + 1).ToString(CultureInfo.InvariantCulture), bar.Level.Text);
        Assert.Equal($"{idle.idleExperience.Value}/{IdleService.GetRequiredExperienceForLevel(idle.idleLevel.Value)}", bar.Experience.Text);
        game.Run(0.8f);
        Assert.False(bar.IsFlashing);

        idle.ReplaceIdleExperience(-5);
        // Writing the same level again is a change to the component but not a rise, so the bar
        // must not flash. The experience of -5 shows as 0.
        idle.ReplaceIdleLevel(idle.idleLevel.Value);
        game.Run(0.3f);
        Assert.False(bar.IsFlashing);
        Assert.StartsWith("0/", bar.Experience.Text, StringComparison.Ordinal);
        Assert.Equal(0, bar.ExperienceBar.Value, 0.001);
    }
}

public sealed class IdleWorldFaultTests
{
    [Fact]
    public void An_opening_while_the_scene_is_still_there_takes_the_loading_overlay_away_and_loads_nothing_more()
    {
        using var game = TestGame.Launch(atLevel: 8);
        game.OpenIdleWorld();
        // The overlay and the request to open are set by hand, because the open button cannot be
        // reached while the world is already shown.
        game.Contexts.app.isAsyncLoading = true;
        game.Contexts.game.CreateEntity().isIdleOpenWorld = true;
        game.Step(3);

        Assert.False(game.Contexts.app.isAsyncLoading);
        Assert.Single(Scenes.Loaded, scene => scene.Name == IdleOpenWorldSystem.Scene);
    }

    [Fact]
    public void Opening_and_closing_again_and_again_leaves_no_entity_behind()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var counts = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            game.Click(game.OpenIdleWorld().CloseButton).Run(1);
            game.WaitFor<TeamsMainMenuView>();
            game.Run(1);
            counts.Add(game.Contexts.game.Count);
        }

        // The first round is the measure for the last, so entities that are made once and kept do
        // not count as left behind.
        Assert.Equal(counts[0], counts[^1]);
        Assert.False(game.Contexts.game.hasIdleWorldCamera);
    }

    [Fact]
    public void The_next_opening_frees_the_world_that_the_last_visit_left_in_the_oldest_generation()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var world = game.OpenIdleWorld();
        // The references are taken in a method of their own, so that no temporary here keeps the
        // view or the camera alive.
        var (view, camera) = Weakly(game);
        // Into the oldest generation, as the collections of a longer visit take them.
        GC.Collect();
        game.Click(world.CloseButton).Run(1);
        game.WaitFor<TeamsMainMenuView>();
        game.Run(1);
        // This must hold before the second opening. Were the camera collected already, the test
        // could not tell that the opening frees it.
        Assert.True(camera.IsAlive, "Nothing has collected the closed world yet.");

        game.OpenIdleWorld();

        Assert.False(view.IsAlive);
        Assert.False(camera.IsAlive);
    }

    /// <summary>
    /// Inlined, the method would leave its strong references in the caller's frame, where they
    /// could keep both objects from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference View, WeakReference Camera) Weakly(TestGame game) =>
        (new WeakReference(game.Find<IdleWorldView>()), new WeakReference(Camera.Main));

    [Fact]
    public void What_hides_while_the_world_is_shown_comes_back_after_and_takes_its_entity_with_it_when_it_goes()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var view = new DisableOnIdleView();
        var hidden = SceneObject.Create("Hidden on the islands").With(view);
        // The entity is held on its own, since it must still be examined after the object that
        // carries its view is destroyed.
        var own = view.LinkedEntity;

        var world = game.OpenIdleWorld();
        Assert.False(hidden.IsActive);
        game.Click(world.CloseButton).Run(1);
        game.WaitFor<TeamsMainMenuView>();
        Assert.True(hidden.IsActive);

        hidden.Destroy();
        game.Step();
        Assert.False(own.IsEnabled);
    }

    // The first area's buildings at their fourth level, whose fifth costs 150, and the next area's first level 60.
    [Theory]
    [InlineData(100, false)]
    [InlineData(150, true)]
    public void The_open_button_wobbles_only_for_what_can_be_bought_now(int diamonds, bool wobbles)
    {
        using var game = TestGame.Launch(atLevel: 8, new TestSetup
        {
            Saved = { ["Game.Idle.Building.0-0-0.Level"] = 4, ["Game.Idle.Building.0-0-1.Level"] = 4, ["Game.Idle.Building.0-0-2.Level"] = 4 },
        });
        var button = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()!;
        CurrencyService.Instance.Set(CurrencyType.Diamond, diamonds);
        game.Run(0.5f);

        // At 100 and at 150 diamonds alike the next area's building is affordable at 60, but its
        // area is closed. Only the 150 for a fifth level in the open area may start the wobble.
        Assert.True(game.Contexts.game.GetEntityWithIdleBuilding(0, 1, 0)!.isIdleStructureAffordable);
        Assert.Equal(wobbles, button.IsAnimating);
    }

    /// <summary>
    /// Each state is brought about by the least that causes it, and then the button gets a press
    /// that must open nothing.
    /// </summary>
    [Theory]
    [InlineData("level complete")]
    [InlineData("level failed")]
    [InlineData("fold")]
    [InlineData("popup")]
    [InlineData("blocker")]
    [InlineData("home sliding away")]
    public void The_open_button_takes_no_press_while_Homes_other_buttons_would_not(string state)
    {
        using var game = TestGame.Launch(atLevel: 8);
        var button = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()!;
        var contexts = game.Contexts;
        switch (state)
        {
            case "level complete":
                contexts.game.isLevelComplete = true;
                break;
            case "level failed":
                contexts.game.isLevelFailed = true;
                break;
            case "fold":
                contexts.game.CreateEntity().isCairnlineOccupying = true;
                break;
            case "popup":
                contexts.game.CreateAppPopup(NoInternetPopupView.AssetName, isPooled: false);
                game.Step(2);
                break;
            case "blocker":
                // Blockers are held as plain objects, so the test can serve as one itself.
                contexts.game.idleOpenButtonBlockers.Value.Add(this);
                break;
            default:
                // After a single step Home is still on its way out, so the open button is there to
                // receive the press.
                game.Click(game.Find<TeamsMainMenuView>().PlayButton).Step();
                break;
        }

        // The click goes straight to the button's handler. A click on the screen might hit a popup
        // above it, and the button's own refusal would not be tested.
        button.Button.OnPointerClick(default);
        game.Run(1);

        Assert.False(contexts.game.isIdleWorld);
        Assert.Empty(game.FindAll<IdleUiView>());
    }
}

/// <summary>
/// Counts two vectors as equal when they lie less than 0.06 apart, for scales still settling at the
/// end of an animation.
/// </summary>
sealed class ScaleComparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 0.06f;

    /// <summary>
    /// Nearly equal vectors must share a hash code, and one constant for all is a simple way to
    /// keep that rule.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}

/// <summary>
/// Checks what the cards show in each state of their structure, and that their pieces fit. Select
/// opens an area and measures its cards; Max finishes a structure so that the next state can be
/// looked at.
/// </summary>
public sealed class IdleCardTests
{
    // Island 0's last area finished, so that island 1's first area could be bought but for its island's level; a building of
    // the first area at its top; and the first area's decoration, then its island upgrade, finished in turn.
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void Every_card_keeps_its_pieces_inside_it_and_offers_a_button_only_where_a_press_buys(string language)
    {
        // Texts differ in length between languages, so the fit is measured in each of them.
        using var game = TestGame.Launch(atLevel: 8, new TestSetup { Language = language });
        var idle = game.Contexts.game;
        var last = idle.GetEntityWithIdleBuilding(0, game.Contexts.config.idle.IdleIslands[0].Areas.Length - 1, 0)!;
        Max(last);
        // This is the area's second building. The first stays below its top, so area 1 remains
        // closed and its cards offer no button further down.
        Max(idle.GetEntityWithIdleBuilding(0, 0, 1)!);
        CurrencyService.Instance.Set(CurrencyType.Diamond, 5000);
        game.Run(0.5f);
        game.OpenIdleWorld();

        // A finished building's card says so, and still shows its picture.
        var maxed = (IdleBuildingUiView)Select(game, 0, 0)[1];
        Assert.True(maxed.EnabledOnMaxed[0].IsActiveInScene);
        Assert.Equal((false, true), (maxed.Icon.SceneObject.IsActiveInScene, maxed.IconCenter.SceneObject.IsActiveInScene));
        // The finished card uses a second image in its middle. It must carry the same sprite as
        // the usual one, and the check after this makes sure that the two are not merely both
        // empty.
        Assert.Same(maxed.Icon.Sprite, maxed.IconCenter.Sprite);
        Assert.NotNull(maxed.IconCenter.Sprite);
        Assert.DoesNotContain(Select(game, 0, 1).OfType<IdleStructureUiView>(), card => card.BuyButton.SceneObject.IsActiveInScene);

        // A building of a locked island cannot be bought whatever its area, so its card says which level opens the island
        // instead of offering a button that would do nothing; a decoration there may still rise.
        var locked = Select(game, 1, 0);
        var opens = idle.GetEntityWithIdleIsland(1)!.idleIslandConfig.Value.UnlockAmountRequired;
        Assert.All(locked.OfType<IdleBuildingUiView>(), card =>
            Assert.Equal((false, true, $"Level {opens}"), (card.BuyButton.SceneObject.IsActiveInScene, card.LockReason.IsActiveInScene, card.LockReasonText.Text)));
        Assert.True(locked.OfType<IdleDecorationUiView>().Single().BuyButton.SceneObject.IsActiveInScene);

        // The dearest building there is, one level from its top, has the longest numbers on its card.
        var islands = game.Contexts.config.idle.IdleIslands;
        var (farIsland, farArea) = (islands.Length - 1, islands[^1].Areas.Length - 1);
        var dearest = idle.GetEntityWithIdleBuilding(farIsland, farArea, 0)!;
        // One level short of the top the card still shows its numbers, which a finished card would
        // not need to.
        dearest.ReplaceIdleStructureLevel(dearest.idleStructureMaxLevel.Value - 1);
        game.Run(4);
        // Called for its check of the layout alone; the cards it returns are not needed.
        Select(game, farIsland, farArea);

        Max(idle.GetEntityWithIdleDecoration(0, 0, 0)!);
        game.Run(4);
        // The last place among the cards changes hands: first the decoration, then the island
        // upgrade once that is finished, and an empty card after both.
        Assert.IsType<IdleIslandUpgradeUiView>(Select(game, 0, 0)[^1]);
        Max(idle.GetEntityWithIdleIslandUpgrade(0, 0, 0)!);
        game.Run(4);
        Assert.IsType<IdleHollowUiView>(Select(game, 0, 0)[^1]);
    }

    [Fact]
    public void An_island_still_to_come_is_signed_as_coming_soon_rather_than_by_a_level()
    {
        // The small world is used because it has islands of both kinds: island 1 opens at level
        // 10, and island 2 is of the type still to come.
        using var game = IdleGame.Launch(atLevel: 8);
        game.OpenIdleWorld();
        Assert.Equal(("Level 10", "Coming soon"), (game.AreaView(1, 0).LockRequirement.Text, game.AreaView(2, 0).LockRequirement.Text));

        // The area is selected on the entity and not by a tap, so the camera need not be brought
        // to a distant island first.
        game.Contexts.game.ReplaceIdleAreaSelected(2, 0);
        game.Run(1.2f);
        Assert.Equal("Coming soon", game.Find<IdleBuildUiView>().Cards.OfType<IdleBuildingUiView>().Single().LockReasonText.Text);
    }

    // In chest mode an area pays experience, so its label, the collect-all button and a building's card picture that.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_an_area_pays_is_pictured_as_the_Diamond_or_in_chest_mode_as_the_idle_currency(bool chests)
    {
        using var game = TestGame.Launch(atLevel: 8, new TestSetup().WithConfig(IdleInitializeConfigSystem.Asset, new { UseChestSystem = chests }));
        game.OpenIdleWorld();
        var card = game.SelectArea(0, 0).Cards[0];
        var pictures = game.FindAll<DefaultIdleCurrencyView>();
        // The places that picture the payment: the area's label, the collect-all button and a
        // building's card.
        SceneObject[] payers = [game.AreaView(0, 0).WorldUiView.SceneObject, game.Find<IdleCollectAllButton>().SceneObject, card.SceneObject];

        Assert.All(payers, payer => Assert.Contains(pictures, picture => picture.SceneObject.IsWithin(payer)));
        var idleCurrency = game.Contexts.config.idle.DefaultIdleCurrency;
        // Only pictures inside those places are compared, as others on the screen may stand for
        // something else. The sprite must be the idle currency in chest mode, and must not be
        // otherwise.
        Assert.All(pictures.Where(picture => payers.Any(picture.SceneObject.IsWithin)), picture =>
            Assert.Equal(chests, picture.RequireComponent<UiImage>().Sprite == idleCurrency));
    }

    /// <summary>
    /// Writes the top level directly, so nothing is paid and no card is pressed. The game needs
    /// some time to run afterwards before locks and cards follow.
    /// </summary>
    static void Max(GameEntity structure) => structure.ReplaceIdleStructureLevel(structure.idleStructureMaxLevel.Value);

    /// <summary>Opens an area's panel and checks that every piece of every card lies within its card.</summary>
    static IReadOnlyList<EngineView> Select(TestGame game, int island, int area)
    {
        game.Contexts.game.ReplaceIdleAreaSelected(island, area);
        // The panel has to finish sliding in, because the areas below are measured on the screen.
        game.Run(1.2f);
        var panel = game.Find<IdleBuildUiView>();
        Assert.True(panel.IsShown);
        var cards = panel.Cards;
        // Pieces that are switched off are left out, and one unit beyond the frame is allowed on
        // each side for rounding.
        var outside =
            from card in cards
            let frame = card.SceneObject.Rect.ScreenArea
            from visual in card.SceneObject.GetComponentsInChildren<Visual>()
            where visual.SceneObject.IsActiveInScene
            let piece = visual.SceneObject.Rect.ScreenArea
            where piece.X < frame.X - 1 || piece.Max.X > frame.Max.X + 1 || piece.Y < frame.Y - 1 || piece.Max.Y > frame.Max.Y + 1
            select $"{visual.SceneObject.Name} of {card.SceneObject.Name} in area {island}-{area}: {piece.Min}-{piece.Max} in {frame.Min}-{frame.Max}";
        // The query runs only when it is listed, so it is listed once and both the count and the
        // message use the same result. The message then names each piece that sticks out, not just
        // the first.
        var left = outside.ToList();
        Assert.True(left.Count == 0, string.Join("\n", left));
        return cards;
    }
}
