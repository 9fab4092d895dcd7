/*
 * Shows the frame around the game: splash, home, tabs, loading and the popups for lost connections
 * and failed saves. Most methods start from Home, at level 12, and then open a tab or write a
 * state straight into the contexts or the simulated device, so that no real failure has to be
 * provoked.
 */
using Cairnline.Harness;
using Corvane;
using Corvane.Engine;
using Corvane.Privacy;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class FrameShots
{
    [Shot("splash")]
    static TestGame Splash(TestSetup setup) => TestGame.Start(setup);

    [Shot("home")]
    static TestGame Home(TestSetup setup) => TestGame.Launch(atLevel: 12, setup).Run(1);

    [Shot("home-reminder")]
    static TestGame HomeWithReminder(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 288, setup);
        // The new status must be in the context before the button is updated by hand below, as the
        // button is refreshed from it.
        game.Contexts.app.ReplaceGdprAnalytics(GdprStatus.OptOut);
        game.Find<MainMenuView>().UpdateGdprReminderButton();
        return game.Run(6);
    }

    [Shot("tab-lives")]
    static TestGame Lives(TestSetup setup) => Home(setup).OpenTab(UiTab.Lives);

    [Shot("tab-team")]
    static TestGame Team(TestSetup setup) => Home(setup).OpenTab(UiTab.Team);

    [Shot("tab-leaderboard")]
    static TestGame Leaderboard(TestSetup setup) => Home(setup).OpenTab(UiTab.Leaderboard);

    [Shot("tab-shop-offline")]
    static TestGame ShopOffline(TestSetup setup)
    {
        var game = Home(setup);
        // Store and device are changed only after Home has launched, so the launch itself is not
        // affected.
        game.Services.Store.NeedsNetwork = true;
        game.Engine.Device.Reachability = NetworkReachability.NotReachable;
        return game.OpenTab(UiTab.Shop);
    }

    [Shot("loading")]
    static TestGame Loading(TestSetup setup)
    {
        var game = Home(setup);
        // The next line reaches the entity that carries this flag and asserts with ! that it
        // exists, so the flag has to be set first.
        game.Contexts.app.isAsyncLoading = true;
        game.Contexts.app.asyncLoadingEntity!.isCancelable = true;
        return game.Run(9);
    }

    [Shot("no-internet")]
    static TestGame NoInternet(TestSetup setup)
    {
        var game = Home(setup);
        game.Contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);
        game.WaitFor<NoInternetPopupView>();
        return game;
    }

    [Shot("save-failed")]
    static TestGame SaveFailed(TestSetup setup)
    {
        var game = Home(setup);
        game.Contexts.game.CreateGamePopup(SaveFailedPopupView.AssetName, isPooled: false);
        game.WaitFor<SaveFailedPopupView>();
        return game;
    }
}
