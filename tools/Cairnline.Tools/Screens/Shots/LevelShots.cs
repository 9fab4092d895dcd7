/*
 * Shows a level in play and the popups that end one, with Entered waiting for the popup and then
 * running on briefly.
 */
using Cairnline.Harness;
using Corvane.Levels;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class LevelShots
{
    [Shot("level-hud")]
    static TestGame Hud(TestSetup setup) => TestGame.Launch(atLevel: 12, setup).Play().Run(1);

    [Shot("level-win")]
    static TestGame Win(TestSetup setup) =>
        Entered<LevelCompletePopupView>(TestGame.Launch(atLevel: 2, setup).Play().SolveBoard());

    [Shot("level-fail")]
    static TestGame Fail(TestSetup setup)
    {
        var game = Hud(setup);
        // Setting the flag fails the level at once, without playing it to a loss.
        game.Contexts.game.isLevelFailed = true;
        return Entered<LevelFailPopupView>(game);
    }

    [Shot("level-all-complete")]
    static TestGame AllComplete(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 300, setup).Play().Step();
        game.Contexts.game.CreateGamePopup("AllLevelsCompletePopup", isPooled: false);
        return Entered<AllLevelsCompletePopupView>(game);
    }

    /// <summary>
    /// Waits for the popup's continue state first, so the extra 0.5 counts from there and not from
    /// the popup's creation.
    /// </summary>
    static TestGame Entered<TPopup>(TestGame game) where TPopup : LevelEndPopupView
    {
        game.WaitForContinue<TPopup>();
        return game.Run(0.5f);
    }
}
