/*
 * Tries the small input widgets one at a time, each placed by Show on a canvas of its own above
 * the game. Input is sent as clicks, drags or raw pointer events, and the values a widget reports
 * are collected in _reported, so the expected lists show both what was announced and what was not.
 */
using Corvane.Texts;
using Corvane.UI;

namespace Cairnline.Tests.UI;

public sealed class PickerTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch();
    readonly List<int> _reported = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_stepper_stops_at_its_bounds_and_disables_the_button_there()
    {
        var stepper = Show(Kit.Stepper(min: 1, max: 10, step: 3));
        stepper.EventValueChanged += _reported.Add;
        // From 9 a step of 3 is cut to 10, and from 2 down to 1. Values set in code are reported
        // as well, but a click at a bound is not, which leaves 9, 10, 2, 1.
        stepper.Value = 9;

        _game.Click(stepper.NextOptionButton).Click(stepper.NextOptionButton);
        Assert.Equal(("10", false), (stepper.ValueLabel.Text, stepper.NextOptionButton.UiElement.IsEnabled));

        stepper.Value = 2;
        _game.Click(stepper.PrevOptionButton).Click(stepper.PrevOptionButton);
        Assert.Equal([9, 10, 2, 1], _reported);
    }

    [Fact]
    public void A_held_stepper_speeds_up_and_does_not_run_on_after_it_was_hidden_under_the_finger()
    {
        var stepper = Show(Kit.HeldStepper(min: 0, max: 500));
        stepper.Value = 10;
        var plus = stepper.NextOptionButton.SceneObject.Rect.ScreenArea.Center;

        _game.Send(InputEvent.PointerDown(plus));
        // The press itself steps once, before any holding.
        Assert.Equal(11, stepper.Value);
        // Read at 0.45, 0.55, 0.88 and 1.1 seconds after the press: the first repeat takes about
        // half a second and the next ones come at shorter intervals.
        int[] values = [.. new[] { 0.45f, 0.1f, 0.33f, 0.22f }.Select(Hold)];
        Assert.Equal([11, 12, 13, 14], values);
        Assert.Equal(500, Hold(10));

        // The finger is lifted while the stepper is hidden. If the hold survived that, more than
        // the single step to 499 would be reported.
        stepper.SceneObject.IsActive = false;
        _game.Send(InputEvent.PointerUp(plus));
        stepper.SceneObject.IsActive = true;
        stepper.EventValueChanged += _reported.Add;
        _game.Run(1).Click(stepper.PrevOptionButton).Run(1);
        Assert.Equal([499], _reported);

        int Hold(float seconds)
        {
            _game.Run(seconds);
            return stepper.Value;
        }
    }

    [Fact]
    public void A_switch_toggles_on_a_tap_or_a_slide_off_it_unless_it_is_disabled()
    {
        var toggle = Show(Kit.Switch());
        var (theme, middle) = (toggle.UiElement.Theme, Screen.Size / 2);
        toggle.AddToggleListener(_ => _reported.Add(toggle.IsToggled ? 1 : 0));

        // The switch starts on, so the first tap turns it off and reports 0.
        _game.Click(toggle).Run(0.5f);
        Assert.Equal(toggle.ToggleOffPosition, toggle.Knob.SceneObject.Rect.AnchoredPosition);
        Assert.Single(_game.Engine.Audio.Played);

        // Disabled in mid-slide, it takes its disabled look and keeps it.
        _game.Drag(middle, middle + new Vector2(120, 0), frames: 1);
        toggle.UiElement.IsEnabled = false;
        _game.Click(toggle).Run(0.5f);
        Assert.Equal(theme.SwitchInnerDisabledOnColor.ToRgba(), toggle.Inner.Color.ToRgba());

        // Setting the value it already has still reports 1, but makes no sound: three reports, two
        // sounds.
        toggle.SetIsToggled(true, animated: false);
        Assert.Equal([0, 1, 1], _reported);
        Assert.Equal(2, _game.Step().Engine.Audio.Played.Count);
    }

    [Fact]
    public void The_highlight_appears_at_once_slides_between_options_and_goes_with_the_choice()
    {
        var picker = Show(Kit.Segments(Key.SettingsTitle, Key.SettingsSoundButton, Key.SettingsRateButton).Width(900));
        picker.EventValueChanged += _reported.Add;

        // With no earlier choice there is nowhere to slide from, so the highlight is in place
        // before a frame has run.
        picker.Index = 2;
        Assert.Equal(0, DistanceFrom(2), 0.01f);

        _game.Click(picker.OptionButtons[0]).Step(2);
        // Three options share a width of 900, so the way from the last to the first is about 600;
        // after two frames the highlight is somewhere between.
        Assert.InRange(DistanceFrom(0), 10, 580);
        // Clicking the chosen option again reports nothing, and the next click redirects a slide
        // still under way.
        _game.Click(picker.OptionButtons[0]).Click(picker.OptionButtons[1]).Run(0.5f);
        Assert.Equal(0, DistanceFrom(1), 0.01f);
        Assert.Equal(
            [Palette.Muted.ToRgba(), Palette.White.ToRgba(), Palette.Muted.ToRgba()],
            picker.OptionButtons.Select(button => button.Label.Color.ToRgba()));

        // An index of -1 clears the choice: it reads back as null and is not reported.
        picker.Index = -1;
        Assert.Equal([2, 0, 1], _reported);
        Assert.True(picker is { Index: null, ActiveBackground.Enabled: false });

        float DistanceFrom(int option) => Vector2.Distance(
            picker.ActiveBackground.Rect.ScreenArea.Max, picker.OptionButtons[option].SceneObject.Rect.ScreenArea.Max);
    }

    [Fact]
    public void A_notification_bubble_hops_from_its_place_however_often_it_is_restarted()
    {
        var bubble = Kit.Badge().At(Alignment.Center, y: 50);
        var animation = new UiNotification(bubble.Rect);
        Show(Kit.Box(bubble).With(animation));

        animation.Play();
        _game.Run(0.4f);
        // Stopped in mid-hop. Were the height at that moment taken as the new base, the second run
        // would not peak at 80 and return to 50.
        animation.Stop();
        Assert.False(bubble.SceneObject.IsActive);

        animation.Play();
        _game.Run(0.6f);
        Assert.Equal(80, bubble.Rect.AnchoredPosition.Y, 0.01f);
        _game.Run(0.6f);
        Assert.Equal(50, bubble.Rect.AnchoredPosition.Y, 0.1f);
    }

    [Fact]
    public void The_scrollbar_of_a_recycling_column_leads_from_the_first_row_at_its_top_to_the_last_at_its_bottom()
    {
        // The "Test Row" template is found through this loader, so it has to be added before the
        // list is built.
        Resources.AddLoader(new TemplateLoader(typeof(RecyclingListTests).Assembly));
        var list = Show(Kit.RecyclingColumn("Test Row").Size(800));
        list.Fill(Enumerable.Range(0, 200).Select(_ => _game.Contexts.game.CreateEntity()));
        _game.Step(2);
        var (track, handle) = (list.VerticalScrollbar!.Rect.ScreenArea, list.VerticalScrollbar.Handle.Rect.ScreenArea);
        Assert.Equal(track.Max.Y, handle.Max.Y, 0.01f);

        _game.Drag(handle.Center, track.Min);

        // The list is 800 high, which puts its bottom edge 400 below the middle; the last row
        // rests one gap above that.
        Assert.Equal(-400 + Kit.Gap, list.GetBounds4Item(199).Y, 0.1f);
    }

    T Show<T>(T widget) where T : SceneComponent
    {
        // The high order puts the widget above the game's own canvases, so that input reaches it;
        // the step afterwards lets it settle before positions are read.
        SceneObject.Create("Canvas").With(new Canvas { Order = 1000 }, new Raycaster()).Rect.Holding(widget.At(Alignment.Center));
        _game.Step();
        return widget;
    }
}
