/*
 * Builds the HUD, the bottom bar and the end popups of a normal level. Each builder is found by
 * the name in its Template attribute, so that name has to match the one requested:
 * InitializeGameSystem asks for the HUD, InitializeLevelFeatureSystem for the bar.
 */
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Skins;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline;

/// <summary>What stands around the board of a normal level, and the popups that end it.</summary>
static class LevelTemplates
{
    [Template("Cairnline GameUi")]
    static SceneObject BuildHud()
    {
        // Made before the row because each widget is used twice: as an item laid out in it and as
        // the reference that its own view holds.
        var (pause, level, restart) = (IconButton("pause"), Heading().OneLine(), IconButton("restart"));
        return Row(
                pause.With(new PauseButton { Button = pause }),
                level.With(new CurrentLevelView(level)).Wide(),
                restart.With(new RestartButton { Button = restart }))
            .Docked(Alignment.Top, ButtonHeight, new Insets(Margin))
            .With(new DefaultGameUiView()).SceneObject;
    }

    [Template("Cairnline BottomUiSkip")]
    static SceneObject BuildButtonBar() => BottomUiView.Build(
        UndoButtonView.Create(),
        RewardedLevelButton.Build<LevelSkipView>("skip", Key.BottomUiSkip));

    [Template("Cairnline LevelCompleteSkinPopup")]
    static SceneObject BuildSkinPopup() => LevelCompleteSkinPopupView.BuildWithSkin<CairnlineLevelCompleteSkinPopupView>();

    [Template("Cairnline LevelFailPopup")]
    static SceneObject BuildFailPopup() => Popup.Card<LevelFailPopupView>(view =>
    [
        view.Emoji = LevelEndPieces.SadFace(),
        view.Headline(Key.LevelFailText),
        view.ContinueButton = PrimaryButton(Key.LevelFailContinue).WithIcon("restart"),
    ]);
}

/// <summary>
/// Adds nothing to its base, but gives BuildWithSkin a type of the module's own.
/// </summary>
public sealed class CairnlineLevelCompleteSkinPopupView : LevelCompleteSkinPopupView;
