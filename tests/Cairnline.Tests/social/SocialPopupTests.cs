/*
 * Checks the popups, tooltips, loading overlay and settings around teams and social features
 * inside a launched game. The popup and tooltip classes each keep a game in a field; xUnit creates
 * a new instance for every test and disposes it afterwards, so no test sees the popups or tooltips
 * of another. Tests create a view through the game context or the view's own type, let time pass
 * with Step or Run, and then read its labels, position or alpha. The settings tests launch their
 * own games, as one of them needs a special setup.
 */
using Corvane.Economy;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

public sealed class SocialPopupTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    GameContext Game => _game.Contexts.game;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_confirmation_tells_its_answer_and_a_reused_one_closed_by_the_back_key_is_no_yes()
    {
        List<bool> answers = [];
        // The callback is the list's own Add, so answers records each reply in order and would
        // also show one that came twice.
        Game.CreateConfirmationPopup("Leave the team?", "You can join again later.", answers.Add);
        var popup = _game.WaitFor<ConfirmationPopupView>();
        Assert.Equal("Leave the team?", popup.TitleLabel.Text);
        _game.Click(popup.ConfirmButton).WaitUntilGone<ConfirmationPopupView>();

        Game.CreateConfirmationPopup("Leave the team?", "", answers.Add);
        // The second popup is the same object as the first, which was confirmed. The back key must
        // still answer false, so the earlier yes may not linger in the reused view.
        Assert.Same(popup, _game.WaitFor<ConfirmationPopupView>());
        _game.Press(InputKey.Back).WaitUntilGone<ConfirmationPopupView>();

        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void An_info_popup_hides_the_title_or_text_that_it_is_not_given()
    {
        // An empty string counts as not given: the title label is switched off rather than left
        // blank.
        Game.CreateSuccessPopup("", "Your request was sent.");
        var popup = _game.WaitFor<InfoPopupView>();

        Assert.False(popup.TitleLabel.SceneObject.IsActive);
        Assert.True(popup.DescriptionLabel.SceneObject.IsActive);
        Assert.Equal("Your request was sent.", popup.DescriptionLabel.Text);
    }

    [Fact]
    public void A_currency_reward_is_granted_as_it_is_asked_for_and_its_popup_hides_the_tab_bar()
    {
        var before = CurrencyService.Instance.Get(CurrencyType.Diamond);
        Game.CreateCurrencyRewardPopup(CurrencyType.Diamond, 50, "");
        // The diamonds are there as soon as the call returns, before the popup is seen. The check
        // at the end shows that closing it does not pay them a second time.
        Assert.Equal(before + 50, CurrencyService.Instance.Get(CurrencyType.Diamond));
        var popup = _game.WaitFor<CurrencyRewardPopupView>();

        Assert.Equal($"{CurrencyService.GetName(CurrencyType.Diamond)} x50", popup.RewardLabel.Text);
        Assert.False(popup.DescriptionLabel.SceneObject.IsActive);
        Assert.False(_game.Contexts.app.isBottomUiVisible);
        popup.Close();
        _game.Run(1.2f);

        Assert.True(_game.Contexts.app.isBottomUiVisible);
        Assert.Equal(before + 50, CurrencyService.Instance.Get(CurrencyType.Diamond));
    }
}

/// <summary>
/// Follows the single tooltip that InfoTooltip.Instance hands out: its side of the control, its
/// lifetime and its handling of presses.
/// </summary>
public sealed class InfoTooltipTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_tooltip_is_one_stands_above_a_low_control_and_goes_after_its_delay()
    {
        var home = _game.WaitFor<MainMenuView>();
        var tooltip = InfoTooltip.Instance;
        tooltip.Attach(home.PlayButton.SceneObject, "Three letters at least");
        _game.Step();

        Assert.Same(tooltip, InfoTooltip.Instance);
        // A vertical scale of 1 is the upright tooltip above its control; the flipped one below a
        // control has -1. The comparison that follows allows one unit of slack between the two
        // edges.
        Assert.Equal(1, tooltip.SceneObject.LocalScale.Y);
        Assert.True(tooltip.SceneObject.Rect.ScreenArea.Y >= home.PlayButton.SceneObject.Rect.ScreenArea.Max.Y - 1);
        _game.Run(2.5f);
        // Attaching again restarts the delay. Five seconds after the first call the tooltip is
        // still there, since only 2.5 have passed since the second; one more second ends it.
        tooltip.Attach(home.PlayButton.SceneObject, "Again");
        _game.Run(2.5f);
        Assert.False(tooltip.SceneObject.IsDestroyed);
        Assert.Equal("Again", tooltip.Text.Text);

        _game.Run(1);
        Assert.True(tooltip.SceneObject.IsDestroyed);
        // Once the old tooltip is destroyed, Instance must supply another rather than return the
        // dead one.
        Assert.NotSame(tooltip, InfoTooltip.Instance);
    }

    [Fact]
    public void A_press_inside_keeps_the_tooltip_and_one_outside_closes_it()
    {
        var spot = Kit.Box();
        spot.SceneObject.SetParent(_game.WaitFor<MainMenuView>().SceneObject);
        // Lies 60 units under the top edge, which leaves no room above it, so the tooltip has to
        // hang below.
        spot.Place(Alignment.Top, new Vector2(200, 100), new Vector2(0, -60));
        _game.Step();
        var tooltip = InfoTooltip.Instance;
        tooltip.Attach(spot.SceneObject, "Up here");
        _game.Step();
        Assert.Equal(-1, tooltip.SceneObject.LocalScale.Y);

        var area = tooltip.SceneObject.Rect.ScreenArea;
        _game.Click(area.Center);
        Assert.True(area.Max.Y <= spot.ScreenArea.Y + 1);
        // Gives a wrongly started closing the time to finish; directly after the click the tooltip
        // would still exist either way.
        _game.Run(0.5f);
        Assert.False(tooltip.SceneObject.IsDestroyed);

        // The middle of the screen near its lower edge is far from the tooltip at the top, so this
        // press lands outside.
        _game.Click(new Vector2(Screen.Width / 2f, 200)).Run(0.5f);
        Assert.True(tooltip.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_press_on_a_tooltip_that_a_button_carries_is_not_a_click_of_the_button()
    {
        var button = _game.WaitFor<MainMenuView>().PlayButton;
        var clicks = 0;
        button.AddClickListener(() => clicks++);
        var tooltip = InfoTooltip.Instance;
        tooltip.Attach(button.SceneObject, "Three letters at least");
        _game.Step();

        // The tooltip is attached to the button, so a press on it could also reach the button's
        // listener. It must not, and it must not close the tooltip either.
        _game.Click(tooltip.SceneObject.Rect.ScreenArea.Center).Run(0.5f);
        Assert.Equal(0, clicks);
        Assert.False(tooltip.SceneObject.IsDestroyed);
    }
}

/// <summary>
/// Covers the switch that decides whether the loading overlay fades in or is there in full from its
/// first appearance.
/// </summary>
public sealed class LoadingOverlayTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_fading_switch_shows_the_overlay_at_once(bool instantly, float spinnerAlpha)
    {
        // The switch is static, so both rows set it and neither depends on the value that the
        // other left.
        BackendService.DisableAsyncFadingForNextRequest = instantly;
        _game.Contexts.app.isAsyncLoading = true;

        var overlay = _game.WaitUntil(() => _game.IsShowing<AsyncLoadingView>()).Find<AsyncLoadingView>();

        Assert.Equal(spinnerAlpha, overlay.Inner.Alpha);
        // Showing the overlay only reads the switch: it still has the value set above.
        Assert.Equal(instantly, BackendService.DisableAsyncFadingForNextRequest);
    }
}

/// <summary>
/// Tests the panel that opens beside a row of a list, on a small list built by Panel.
/// </summary>
public sealed class TooltipViewTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_panel_opens_fully_before_it_may_close_and_takes_the_pointer_only_when_shown()
    {
        var clicks = 0;
        var panel = Panel(rowTop: 2000);
        panel.Setup(() => clicks++);

        panel.Show();
        _game.Run(0.1f);
        // Called 0.1 seconds into the opening, this must not cut it short: 0.3 seconds later the
        // panel is fully opaque and takes the pointer. Only the second Hide, made when it is open,
        // closes it.
        panel.Hide();
        Assert.False(panel.TooltipCanvas.IsInteractable);

        _game.Run(0.3f);
        Assert.Equal(1, panel.TooltipCanvas.Alpha);
        Assert.True(panel.TooltipCanvas.IsInteractable);
        Assert.True(panel.TopBackground.SceneObject.IsActive);
        Assert.Equal(75, panel.SceneObject.Rect.AnchoredPosition.Y);

        panel.Hide();
        _game.Run(0.3f);
        Assert.Equal((0f, false), (panel.TooltipCanvas.Alpha, panel.TooltipCanvas.IsInteractable));
    }

    [Fact]
    public void Near_the_top_of_its_list_the_panel_opens_below_the_row()
    {
        // Ten units are too little room for the panel above the row, so it shows its other
        // background and moves to -90 instead of the 75 used when there is room.
        var panel = Panel(rowTop: 10);

        panel.Show();

        Assert.True(panel.BottomBackground.SceneObject.IsActive);
        Assert.False(panel.TopBackground.SceneObject.IsActive);
        Assert.Equal(-90, panel.SceneObject.Rect.AnchoredPosition.Y);
    }

    /// <summary>A row whose top lies this far below the top of its list's window, and its panel.</summary>
    TooltipView Panel(float rowTop)
    {
        var window = Kit.Box().Size(600, 2400);
        window.SceneObject.SetParent(_game.WaitFor<MainMenuView>().SceneObject);
        // The list's layout places its rows, as a list's does, so that they have no offsets of their own.
        var list = Kit.Box().Size(600, 200);
        // The empty box of height rowTop pushes the list down, and that alone sets how far the row
        // lies below the window's top.
        Kit.Column(Kit.Box().Size(600, rowTop), list).Filling().SceneObject.SetParent(window.SceneObject);
        var view = new TooltipView
        {
            ListView = list,
            TooltipCanvas = new FadeGroup(),
            ViewTeamButton = Kit.PrimaryButton(),
            TopBackground = Kit.Shape(null, Palette.White),
            BottomBackground = Kit.Shape(null, Palette.White),
        };
        var panel = Kit.Box(view.ViewTeamButton, view.TopBackground, view.BottomBackground).With(view.TooltipCanvas, view);
        panel.SceneObject.SetParent(list.SceneObject);
        // The layout needs a step to place the row before a test calls Show, which chooses the
        // side by the room above it.
        _game.Step();
        return view;
    }
}

/// <summary>
/// Checks where team settings come from: the shipped file, with single values replaced by a remote
/// one.
/// </summary>
public sealed class TeamsConfigTests
{
    [Fact]
    public void A_remote_value_overrides_its_own_key_and_every_other_keeps_the_file_value()
    {
        // The remote file holds a single key, so the others are logged as not loaded. That message
        // has to be announced as expected here, and the last check looks for it by the name of one
        // such key.
        using var game = TestGame.Launch(atLevel: 12, new TestSetup
        {
            Files = { ["remote-config.json"] = """{ "Teams_MinRequiredLevel": 5 }""" },
            ExpectedErrors = ["could not be loaded"],
        });

        var teams = game.Contexts.config.teams;
        Assert.Equal(5, teams.MinRequiredLevel);
        // This key is missing from the remote file, so 20 can only be the value that was there
        // before.
        Assert.Equal(20, teams.MinLevelToSetLevelRequirement);
        Assert.Contains(game.Console.Lines, line => line.Contains("minLevelToSetLevelRequirement could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_file_gives_every_reward_table_and_the_booster_icon()
    {
        using var game = TestGame.Launch(atLevel: 12);

        var teams = game.Contexts.config.teams;
        Assert.NotNull(teams.BoosterIcon);
        Assert.Equal(new RewardData(RewardType.Diamonds, 100), teams.PlayerTournamentRewards.Rewards[0].Rewards[0]);
        // Comparing the count and the flag as one tuple lets a failure show both values at once.
        Assert.Equal((3, false), (teams.TeamTournamentRewards.Rewards.Count, teams.TeamTournamentRewards.RewardAllPlayers));
        Assert.Equal((1, true), (teams.TeamChestRewards.Rewards.Count, teams.TeamChestRewards.RewardAllPlayers));
    }
}
