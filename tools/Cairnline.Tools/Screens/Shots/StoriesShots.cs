/*
 * Drives the stories to chosen moments, so the run lengths select what each picture shows. Most
 * shots go through Watch, which launches, marks the tutorial and opens one story by its app id.
 */
using System.Text.Json.Nodes;
using Cairnline.Harness;
using Corvane.Engine;
using Corvane.Services;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class StoriesShots
{
    [Shot("stories-tile")]
    static TestGame Tile(TestSetup setup) => TestGame.Launch(setup).Relaunch().Run(2);

    /// <summary>
    /// Opens the stories without Watch, so no tutorial value is stored first.
    /// </summary>
    [Shot("stories-hint")]
    static TestGame Hint(TestSetup setup) => TestGame.Launch(setup).OpenStories().Run(2.6f);

    [Shot("stories-bridge")]
    static TestGame Bridge(TestSetup setup) => Watch(setup, "com.quorvex.tinbridge").Run(12.5f);

    [Shot("stories-pond")]
    static TestGame Pond(TestSetup setup) => Watch(setup, "com.quorvex.koipond").Run(8);

    [Shot("stories-swipe-up")]
    static TestGame SwipeUp(TestSetup setup) =>
        Watch(setup.WithServiceConfig(new JsonObject { ["SwipeUp"] = true }), "com.quorvex.moonhop").Run(3);

    [Shot("stories-store-page")]
    static TestGame StorePage(TestSetup setup)
    {
        var game = Watch(setup, "com.quorvex.moonhop").Run(6);
        return game.Click(game.StoryList.PlayButton).Run(1);
    }

    [Shot("stories-bars")]
    static TestGame Bars(TestSetup setup)
    {
        var game = TestGame.Launch(setup).Play();
        // Builds the navigation bar by hand over a played level, then puts one story bar inside
        // it.
        var bar = game.Contexts.game.CreateUnsafeForegroundCanvasView(StoryNavigationBarView.AssetName, isPooled: false);
        Resources.Require<Template>(StoryBarView.AssetName).Instantiate(bar.parent.Value.sceneObject);
        return game.Run(2);
    }

    static TestGame Watch(TestSetup setup, string appId)
    {
        var game = TestGame.Launch(setup);
        // Must come before OpenStories, or the stories would open with the earlier value.
        ChannelsUiTableView.TutorialSeen.Store(2);
        return game.OpenStories(appId);
    }
}
