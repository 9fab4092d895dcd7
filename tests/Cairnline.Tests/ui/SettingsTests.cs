/*
 * Drives the settings screen through taps and the back key in a launched game, then reads the
 * results from the app and audio contexts. Most tests get there through Open, which returns the
 * view once its rows have had time to slide in. Tests that need a moving row, or settings over a
 * board, open the screen themselves.
 */
using Corvane.Privacy;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.UI;

public sealed class SettingsTests
{
    [Fact]
    public void A_tap_on_a_switch_changes_the_setting_of_its_row_which_the_next_launch_shows()
    {
        // The first tap lands on a switch and the second on a row's button, so both ways of
        // hitting a row are covered. The relaunch then shows that the values were saved and not
        // just held in memory.
        using var game = TestGame.Launch();
        var settings = Open(game);

        game.Click(settings.SoundSwitch.SceneObject.Rect.ScreenArea.Center).Click(settings.VibrationButton).Step();
        Assert.True(game.Contexts.audio.isMuted);
        Assert.False(game.Contexts.app.isVibrationEnabled);
        Assert.False(settings.SoundSwitch.IsToggled || settings.VibrationSwitch.IsToggled);

        settings = Open(game.Relaunch());
        Assert.False(settings.SoundSwitch.IsToggled || settings.VibrationSwitch.IsToggled);

        // Subscribed after the relaunch and before the tap, so that what is caught is the buzz of
        // turning vibration back on.
        var hasVibrated = false;
        game.Services.Vibrator.Vibrated += _ => hasVibrated = true;
        game.Click(settings.SoundButton).Click(settings.VibrationButton).Step();
        Assert.True(settings.SoundSwitch.IsToggled && settings.VibrationSwitch.IsToggled);
        Assert.True(hasVibrated);
    }

    [Fact]
    public void No_row_answers_a_tap_until_it_has_slid_into_place()
    {
        using var game = TestGame.Launch();
        game.Click(game.WaitFor<MainMenuView>().GetComponentInChildren<SettingsButton>()!).Step();
        // Found without waiting, because the row must still be on its way when the loop starts.
        var settings = game.Find<SettingsScreenView>();
        var row = settings.SoundButton.SceneObject.Rect;

        var taps = 0;
        // An X of 0 is the row's resting place. The cap of 100 frames ends the loop if the row
        // never arrives.
        for (var frames = 0; row.AnchoredPosition.X != 0 && frames < 100; frames++, game.Step())
        {
            var point = row.ScreenArea.Center;
            if (game.Engine.Runtime.Ui.Raycast(point)?.IsWithin(row.SceneObject) != true)
                continue;
            game.Click(point);
            taps++;
        }

        // Without a tap that really hit the moving row, the check below would pass without testing
        // anything.
        Assert.True(taps > 0, "The row never came under the pointer while it moved.");
        Assert.False(game.Contexts.audio.isMuted);
        game.Click(game.WaitFor<SettingsScreenView>().SoundButton).Step();
        Assert.True(game.Contexts.audio.isMuted);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_privacy_row_is_only_for_players_under_a_privacy_law(bool gdpr, bool ccpa, bool isShown)
    {
        // The flags are set before the screen opens, and either one alone is enough to show the
        // row.
        using var game = TestGame.Launch();
        (game.Contexts.app.isUserAffectedByGdpr, game.Contexts.app.isUserAffectedByCcpa) = (gdpr, ccpa);

        Assert.Equal(isShown, Open(game).GdprButton.SceneObject.IsActive);
    }

    [Fact]
    public void Rating_is_remembered_and_escape_closes_the_screen()
    {
        using var game = TestGame.Launch();

        game.Click(Open(game).RateButton).Press(InputKey.Back).WaitUntilGone<SettingsScreenView>();

        Assert.True(game.Contexts.app.isAppRated);
    }

    // Nothing on Home opens the settings once Play is pressed, but settings that lie over a board must still not lead
    // into the menus, where the tab bar would have no way back to it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tab_bar_comes_back_after_the_privacy_popup_only_over_the_menus(bool overABoard)
    {
        using var game = TestGame.Launch();
        game.Contexts.app.isUserAffectedByGdpr = true;
        // Over a board the screen is created directly, while over the menus it is reached by its
        // button.
        if (overABoard)
            game.Play().Contexts.game.CreateGameScreen(SettingsScreenView.Asset, isPooled: false);
        else
            game.Click(game.WaitFor<MainMenuView>().GetComponentInChildren<SettingsButton>()!);
        game.Run(0.5f);

        game.Click(game.WaitFor<SettingsScreenView>().GdprButton).WaitFor<GdprOptOutPopup>();
        // Back is pressed twice: the first closes the popup, the second the settings under it.
        game.Press(InputKey.Back).WaitUntilGone<GdprOptOutPopup>().Press(InputKey.Back).WaitUntilGone<SettingsScreenView>();

        Assert.Equal(!overABoard, game.Contexts.app.isBottomUiVisible);
        Assert.Equal(!overABoard, game.IsShowing<BottomUi>());
    }

    /// <summary>
    /// Runs half a second after the view appears, since rows ignore taps while they slide.
    /// </summary>
    static SettingsScreenView Open(TestGame game)
    {
        game.Click(game.WaitFor<MainMenuView>().GetComponentInChildren<SettingsButton>()!);
        var settings = game.WaitFor<SettingsScreenView>();
        game.Run(0.5f);
        return settings;
    }
}
