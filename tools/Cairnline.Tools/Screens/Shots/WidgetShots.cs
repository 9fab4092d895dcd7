/*
 * Pictures single widgets and effects, some caught in mid-motion. Short run lengths pick the
 * moment for the particles, while the pickers are laid out on a canvas of their own and need just
 * one step.
 */
using System.Numerics;
using Cairnline.Harness;
using Corvane.Engine;
using Corvane.Levels;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline.Tools.Screens.Shots;

static class WidgetShots
{
    [Shot("settings")]
    static TestGame Settings(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 12, setup);
        // Set before the screen is created, so that the screen is built with the flag on.
        game.Contexts.app.isUserAffectedByCcpa = true;
        game.Contexts.game.CreateGameScreen(SettingsScreenView.Asset, isPooled: false);
        return game.Click(game.WaitFor<SettingsScreenView>().VibrationButton).Run(1);
    }

    [Shot("confetti-burst")]
    static TestGame ConfettiBurst(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 12, setup);
        game.Play().SolveBoard();
        // Counts from the first frame on which the particles show, so the time taken to solve the
        // board does not shift the picture.
        return game.WaitUntil(game.IsShowing<LevelCompleteParticlesView>).Run(0.35f);
    }

    /// <summary>
    /// Continues the burst, so the particles are pictured 0.35 + 1.1 = 1.45 after they first show.
    /// </summary>
    [Shot("confetti-falling")]
    static TestGame ConfettiFalling(TestSetup setup) => ConfettiBurst(setup).Run(1.1f);

    [Shot("flying-diamonds")]
    static TestGame FlyingDiamonds(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 12, setup).Play();
        // The view may already exist after Play. The system is run by hand only when it does not,
        // which avoids a second one.
        if (!game.IsShowing<FlyingParticlesView>())
            new InitializeFlyingParticlesSystem(game.Contexts).Initialize();
        // One step comes before Find, so that a view just initialized has had a frame.
        game.Step().Find<FlyingParticlesView>()
            .SpawnParticles(FlyingParticleType.Diamond, new(540, 800), () => new(820, 1820), 14);
        game.Contexts.game.CreateEffect(RingEffect.Asset, new Vector3(1, 1, 1), color: Palette.Amber);
        return game.Run(0.4f);
    }

    [Shot("kit-pickers")]
    static TestGame Pickers(TestSetup setup)
    {
        var game = TestGame.Launch(setup);
        var segments = Segments(Key.SettingsSoundButton, Key.SettingsVibrationButton, Key.SettingsEditName);
        // Only this switch needs a name, because it is disabled below; the other stays as built,
        // for comparison.
        var (stepper, disabled) = (Stepper(min: 1, max: 50), Switch());
        var sheet = Column(segments, stepper, Row(Switch(), disabled)).On(null, Palette.Paper).Padded(Margin, Margin);
        // The high order draws the sheet over the game's own canvases of lower order.
        SceneObject.Create("Pickers").With(new Canvas { Order = 1000 }).Rect.Holding(sheet);
        (segments.Index, stepper.Value, disabled.UiElement.IsEnabled) = (1, 1, false);
        return game.Step();
    }
}
