using Cairnline.Harness;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class FrameShots
{
    [Shot("no-internet")]
    static TestGame NoInternet(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 12, setup);
        game.Contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);
        game.WaitFor<NoInternetPopupView>();
        return game;
    }
}
