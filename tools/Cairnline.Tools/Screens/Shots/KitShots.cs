/*
 * Lays out buttons, badges, cards and a progress bar on one page, so that a change to the kit's
 * look can be seen at once. Sampler registers this assembly's templates and asks for a screen by
 * name; the loader finds Build under that name and builds the page from it. The small helpers
 * below wrap kit pieces so that they fit inside the nested layout expression.
 */
using Cairnline.Harness;
using Corvane.Engine;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline.Tools.Screens.Shots;

/// <summary>The pieces of the template kit on one page.</summary>
static class KitShots
{
    [Shot("kit")]
    static TestGame Sampler(TestSetup setup)
    {
        var game = TestGame.Launch(setup);
        // The loader has to be added before the screen is created, since the name Sampler is
        // resolved from the templates of this assembly.
        Resources.AddLoader(new TemplateLoader(typeof(KitShots).Assembly));
        game.Contexts.game.CreateGameScreen("Sampler", isPooled: false);
        return game.Run(1);
    }

    /// <summary>
    /// The name must stay equal to the one passed to CreateGameScreen above, or the screen finds no
    /// template.
    /// </summary>
    [Template("Sampler")]
    static SceneObject Build() => Page.Frame<ModalUiScreen>(
        Key.ChallengeScreenHeader,
        header: _ => [Counter(Picture("diamond"), Showing("340"))],
        content: _ =>
        [
            ScrollColumn(
                PrimaryButton(Key.MainMenuPlayButton).WithSubLine(Caption(Key.LevelCompleteText)),
                VideoButton(Key.ChestsOpenWithAdLabel),
                Row(SecondaryButton(Key.LevelFailContinue).Wide(), DangerButton(Key.ChallengeFailPopupSkip).Wide()),
                ChallengeButton(Key.ChallengeScreenAvailableButton).WithPrice("diamond", Showing("50")),
                Row(Disabled(PrimaryButton(Key.ChestsContinueLabel)).Wide(), TextButton(Key.GiftBoxLoseGift).Wide()),
                Row(
                    IconButton("settings"),
                    IconButton("stopwatch", Palette.Violet).WithBadge(Badge()),
                    Disabled(IconButton("cube", Palette.Blue)),
                    BarButton("hint", Key.BottomUiHint).WithBadge(Badge(Showing("3")).Tinted(Palette.Blue)),
                    BarButton("skip", Key.BottomUiSkip).WithBadge(Badge(Icon("video")).Tinted(Palette.Amber))).Padded(0, Gap),
                CardRow(
                    Picture("gift", 128),
                    Column(Subheading(Key.GiftBoxTitle), Caption(Key.GiftBoxSubtitle)).Spaced(0).Wide(),
                    PrimaryButton(Key.GiftBoxGetGift).Small().Width(240)),
                Card(
                    Body(Key.AppRatingSubtitle),
                    Progress(0.4f),
                    Row(Pill(Amount("diamond", Showing("+15"))).Tinted(Palette.Linen)))),
        ]);

    /// <summary>
    /// Puts literal text on a number label, for amounts such as 340 that have no text key.
    /// </summary>
    static UiLabel Showing(string text)
    {
        var label = Number();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Changes the button it is given and returns that same one, so it can wrap a button in the
    /// middle of a row.
    /// </summary>
    static UiButtonBase Disabled(UiButtonBase button)
    {
        button.UiElement.IsEnabled = false;
        return button;
    }

    /// <summary>
    /// The label is fixed text and does not follow the value: the caller's 0.4 agrees with 2 / 5,
    /// and another value would need another label.
    /// </summary>
    static UiProgressBar Progress(float value)
    {
        var bar = ProgressBar(Palette.Green, Showing("2 / 5"));
        bar.Value = value;
        return bar;
    }
}
