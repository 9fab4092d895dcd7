/*
 * Exercises single widgets inside a launched game: buttons, labels, links, animations and the
 * swipe hint. A test builds its piece with the Kit helpers, puts it on the app canvas through
 * Show, then changes input, language or theme and reads the widget back. The test class is
 * constructed anew for each test, so changes to the theme or language stay within one game.
 */
using System.Numerics;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// The saved theme id matches no theme, which makes every test here start from the fallback,
    /// "Default".
    /// </summary>
    readonly TestGame _game = TestGame.Launch(new TestSetup { Saved = { [ThemeUserDataSystem.Key] = "Gone" } });

    IThemeConfig Theme => _game.Contexts.config.theme;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_button_sinks_sounds_and_calls_only_while_it_responds()
    {
        var (button, clicks) = (PrimaryButton(), 0);
        var panel = Show(Column(button).With(new UiElement())).RequireComponent<UiElement>();
        // Holds the engine's live list, so later plays show up in it. The click above the listener
        // leaves it empty: a button with nothing to call stays silent.
        var sounds = _game.Engine.Audio.Played;
        _game.Click(button);
        Assert.Empty(sounds);

        button.AddClickListener(() => clicks++);
        var middle = button.SceneObject.Rect.ScreenArea.Center;
        // Press and release are sent apart because the sunken picture can be seen only between
        // them.
        _game.Send(InputEvent.PointerDown(middle));
        Assert.True(button.Image.SceneObject.Rect.AnchoredPosition.Y < 0);
        _game.Send(InputEvent.PointerUp(middle));
        Assert.Equal((1, 1, Vector2.Zero), (clicks, sounds.Count, button.Image.SceneObject.Rect.AnchoredPosition));

        // Two ways to stop a button look different: a disabled parent panel gives it the disabled
        // colour, while IsInteractable set to false keeps the normal one. Neither lets the click
        // through, so the count stays at 1.
        panel.IsEnabled = false;
        _game.Click(button);
        Assert.Equal((1, Theme.Button.DisabledColor), (clicks, button.Image.Color));

        (panel.IsEnabled, button.IsInteractable) = (true, false);
        _game.Click(button);
        Assert.Equal((1, Theme.Button.UpColor), (clicks, button.Image.Color));
    }

    [Fact]
    public void Labels_follow_the_language_unless_code_sets_them()
    {
        var (keyed, hidden, coded) = (Body(Key.SettingsTitle), Body(Key.SettingsTitle).Hidden(), Body());
        Show(Column(keyed, hidden, coded));
        coded.Text = "12";

        _game.Contexts.app.ReplaceLanguage("German");
        _game.Step();
        // The hidden label missed the language change and must catch up on activation itself, as
        // no frame runs before the check.
        hidden.SceneObject.IsActive = true;

        Assert.Equal(("Einstellungen", "Einstellungen", "12"), (keyed.Text, hidden.Text, coded.Text));
    }

    [Fact]
    public void A_lost_theme_falls_back_and_a_new_one_restyles_whatever_is_themeable()
    {
        Assert.Equal("Default", ThemeUserDataSystem.CurrentThemeId);
        var (themed, tinted) = (Body(), Body().Tinted(Palette.Coral));
        Show(Column(themed, tinted));

        var theme = (SceneThemeConfig)Theme;
        (theme.Id, theme.Copy) = ("Night", theme.Copy with { Color = Palette.Gem });
        // The first entry for the current language wins. In English the German entry is passed
        // over, Black is taken, and the later ExtraBold is not reached.
        theme.FontOverwrite = [new(Font.ExtraBold, "German"), new(Font.Black, "English"), new(Font.ExtraBold, "English")];
        _game.Contexts.config.ReplaceThemeConfig(theme);
        _game.Step();
        // Setting the text after the restyle must not bring the theme's colour back over the tint.
        tinted.Text = "Any";

        Assert.Equal((Palette.Gem, Palette.Coral), (themed.Color, tinted.Color));
        Assert.Equal((Font.Black, Font.Black), (themed.Label.Font, tinted.Label.Font));
        Assert.Equal("Night", ThemeUserDataSystem.CurrentThemeId);
    }

    [Theory]
    [InlineData("https://example.com/terms", false, 1)]
    [InlineData("file:///etc/passwd", false, 0)]
    [InlineData("https://example.com/terms", true, 0)]
    public void Only_web_links_in_our_own_texts_open(string address, bool isPlayers, int opened)
    {
        // Literal marks text that players wrote, where the same web address must stay dead. In our
        // own texts the file address is refused because of its scheme.
        var label = Show(isPlayers ? Body().WithLinks().Literal() : Body().WithLinks());
        label.Text = $"<link=\"{address}\">Terms</link>";

        _game.Step().Click(label);

        Assert.Equal(opened, _game.Engine.Links.Opened.Count);
    }

    [Fact]
    public void An_animation_waits_while_hidden_and_ends_when_hidden_again()
    {
        var bounce = new UiScaleBounce();
        var icon = Show(Icon("star").With(bounce).Hidden()).SceneObject;
        // Played while hidden, the bounce has to hold its start until the icon is shown, and 0.6
        // seconds later the scale is 1.1.
        bounce.Play();

        icon.IsActive = true;
        _game.Run(0.6f);
        Assert.Equal(1.1f, icon.LocalScale.X, tolerance: 0.01f);

        // Hiding ends the bounce for good: shown again, the icon stays at its plain scale and does
        // not resume.
        icon.IsActive = false;
        icon.IsActive = true;
        _game.Run(0.6f);
        Assert.Equal(Vector3.One, icon.LocalScale);
    }

    [Fact]
    public void A_buttons_pulse_and_glint_loop_only_while_it_is_enabled()
    {
        var stripe = Shape(null, Palette.White).Size(40, 200).SceneObject;
        var (pulse, glint) = (new UiPulse(), new UiGlint { GlintStripe = stripe.Rect });
        var button = PrimaryButton().Holding(stripe.Rect).With(pulse, glint);
        button.Animations = [pulse, glint];
        Show(button);

        // One run of 2.55 seconds samples both loops at the same moment, the pulse at a scale of
        // 0.95 and the stripe near the middle.
        _game.Run(1.4f + 1.15f);
        Assert.Equal(0.95f, button.SceneObject.LocalScale.X, tolerance: 0.005f);
        Assert.Equal(0.5f, stripe.Rect.AnchorMin.X, tolerance: 0.1f);

        // Disabling has to undo what the loops changed too, so the scale returns to one and the
        // stripe is switched off.
        button.UiElement.IsEnabled = false;
        _game.Run(0.7f);
        Assert.Equal((Vector3.One, false), (button.SceneObject.LocalScale, stripe.IsActive));
    }

    [Fact]
    public void A_world_label_takes_its_words_and_its_font_from_the_language()
    {
        var theme = (SceneThemeConfig)Theme;
        // The entry is for German, so the label starts with the theme's own font and switches to
        // Bold along with the words.
        theme.WorldFontOverwrite = [new(Font.Bold, theme.WorldText.Material, "German")];
        var label = SceneObject.Create("Sign").With(new WorldText(), new UiElement()).Add<WorldLabel>();
        label.LocalizeTextKey = Key.SettingsTitle;
        Assert.Equal(("Settings", theme.WorldText.Font), (label.Text, label.Label.Font));

        _game.Contexts.app.ReplaceLanguage("German");
        _game.Step();
        Assert.Equal(("Einstellungen", Font.Bold), (label.Text, label.Label.Font));
    }

    [Fact]
    public void The_swipe_hint_completes_once_for_each_drag()
    {
        var hint = new SwipeUpView { ArrowLight = Icon("arrow-up"), ArrowSolid = Icon("arrow-up"), Label = Body() };
        var completed = 0;
        Show(Box(hint.ArrowLight, hint.ArrowSolid, hint.Label).With(hint));
        hint.AddSwipeListener(() => completed++);
        hint.Show();

        hint.BeginDrag(0.5f);
        Assert.Equal((0, 1f, 0f), (completed, hint.ArrowSolid.Alpha, hint.ArrowLight.Alpha));

        // Both moves lie past 1 but belong to one drag and count once. The next drag begins at
        // exactly 1 and counts again, which makes 2.
        hint.Drag(1.2f);
        hint.Drag(1.3f);
        hint.EndDrag();
        hint.BeginDrag(1);
        Assert.Equal(2, completed);
    }

    /// <summary>
    /// Puts the piece under the app canvas and runs a frame before returning it, so it is in the
    /// scene and laid out when a test clicks or measures it.
    /// </summary>
    T Show<T>(T piece) where T : SceneComponent
    {
        piece.SceneObject.SetParent(_game.Contexts.game.appCanvasEntity!.view.Value.sceneObject);
        _game.Step();
        return piece;
    }
}
