/*
 * Covers the tile that promotes other games: which entries it shows, when it is visible, where a
 * tap leads and how its clips are read. Showing puts the given entries into the service
 * configuration, and the tests then launch a game and look up XpromoView. The tile stays hidden in
 * the first session, so tests that tap it relaunch first. The last tests swap in edited content to
 * make the index or a clip unreadable.
 */
using System.Text.Json;
using Corvane.App;
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class XpromoTileTests
{
    const string Clip = "stories/videos/koi-pond-1.json";

    /// <summary>
    /// It carries the identifier of the running game, so it is filtered out and also serves as the
    /// case of having no entry to show.
    /// </summary>
    static readonly XpromoEntry Own = new() { Name = "Own", GooglePlayAppId = AppInfo.Identifier, VideoClip = Clip };
    static readonly XpromoEntry Overseas = new() { Name = "Overseas", NonEuOnly = true, VideoClip = Clip };
    static readonly XpromoEntry Pond = new()
    {
        Name = "Pond",
        GooglePlayAppId = "com.quorvex.koipond",
        AndroidTracker = "token",
        VideoClip = Clip,
    };

    /// <summary>
    /// The expected names are in alphabetical order, because the titles are sorted before they are
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("US", "Overseas", "Pond")]
    [InlineData("DE", "Pond")]
    public void The_entries_that_this_player_may_see_take_turns(string country, params string[] expected)
    {
        using var game = TestGame.Start(Showing(Own, Overseas, Pond) with { Country = country, FramesPerSecond = 10 });
        // The game does not become ready in this country until the consent question is answered.
        if (country == "DE")
            game.AnswerConsent(advertising: true, analytics: true);
        var tile = game.WaitUntilReady().Run(1).Find<XpromoView>();

        string[] titles = [tile.Title.Text, NextTitle(), NextTitle()];

        Assert.Equal(expected, titles.Distinct().Order());
        // With two entries the readings go A, B, A; with one they are equal, so the first and
        // third match either way.
        Assert.Equal(titles[0], titles[2]);

        string NextTitle() => game.Run(2.6f).Find<XpromoView>().Title.Text;
    }

    [Fact]
    public void It_is_out_of_sight_and_reach_in_the_first_session_and_then_leads_to_its_channel()
    {
        using var game = TestGame.Launch(Showing(Pond)).Run(2);
        var fade = game.Find<XpromoView>().RequireComponent<FadeGroup>();
        // The view exists in the first session too, and is merely transparent and deaf to the
        // pointer.
        Assert.Equal((0, false), (fade.Alpha, fade.BlocksPointer));

        var tile = game.Relaunch().Run(2).Find<XpromoView>();
        // The second tap hits the same spot right after the first. Closing the stories once must
        // still lead back to the tile.
        game.Click(tile).Click(tile.SceneObject.Rect.ScreenArea.Center).WaitFor<StoriesScreenView>();

        Assert.Equal("Koi Pond (sample)", game.StoryList.Name.Text);
        Assert.False(game.IsShowing<XpromoView>());
        Assert.True(game.CloseStories().IsShowing<XpromoView>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_ads_or_without_an_entry_it_takes_no_room(bool boughtNoAds)
    {
        var setup = Showing(boughtNoAds ? Pond : Own);
        setup.Saved["Corvane.Ads.AreAdsDisabled"] = boughtNoAds ? 1 : 0;
        using var game = TestGame.Launch(setup).Run(1);

        // A plain search would miss the tile, as its object is inactive here.
        var tile = Scenes.FindComponents<XpromoView>(includeInactive: true).Single().SceneObject;

        Assert.False(tile.IsActive);
        // The parent holds the place in the layout, so hiding the tile alone would leave a gap.
        Assert.True(tile.Parent!.RequireComponent<LayoutItem>().IsIgnored);
    }

    [Fact]
    public void When_the_stories_cannot_be_loaded_a_tap_is_attributed_and_goes_to_the_store()
    {
        using var server = new LoopbackServer();
        using var content = new EditedContent();
        // An array is not a valid index, so the stories cannot open and the tap falls back to the
        // store.
        content.Write(EditedContent.Index, "[]");
        // Both changes must apply to one platform: the server is connected first and the content
        // folder is replaced on the result.
        var setup = new TestSetup { Platform = platform => content.Use(server.Connect(platform)) }
            .WithServiceConfig(new { XpromoEntries = new[] { Pond }, AttributionClickUrl = server.Url.TrimEnd('/') });
        using var game = TestGame.Launch(atLevel: 4, setup).Relaunch().Run(2);

        game.Click(game.Find<XpromoView>());

        game.WaitForNetwork(() => game.Console.Lines.Any(line => line.Contains("market://details?id=com.quorvex.koipond")));
        Assert.Equal(
            $"/token?campaign=xpromo&adgroup={AppInfo.Identifier}_{AppInfo.Version}&creative=3&device_type=Desktop&os_name=None",
            Assert.Single(server.Requests).PathAndQuery);
    }

    [Fact]
    public void A_film_is_read_once_a_launch_and_one_that_could_not_be_read_is_read_again()
    {
        const string Later = "stories/videos/moon-hop-2.json";
        using var content = new EditedContent();
        using var game = TestGame.Launch(new TestSetup { Platform = content.Use }.WithServiceConfig(new { XpromoEntries = new[] { Pond } }));
        var player = game.Run(1).Find<XpromoView>().VideoPlayer;
        var frames = player.FrameCount;

        content.Write(Clip, "{ not json");
        content.Write(Later, "{ not json");
        player.Prepare(Clip);
        // The clip was read before it was broken, so an unchanged frame count shows that the
        // earlier reading is reused.
        Assert.Equal(frames, game.Step(1).Find<XpromoView>().VideoPlayer.FrameCount);
        player.Prepare(Later);
        // A clip that cannot be read has 0 frames, and that failure is not kept: the next Prepare
        // reads the repaired file.
        Assert.Equal(0, game.Step(1).Find<XpromoView>().VideoPlayer.FrameCount);

        content.Write(Later, ContentFolder.Shipped.ReadText(Later));
        player.Prepare(Later);
        Assert.Equal(FrameSequence(Later), game.Step(1).Find<XpromoView>().VideoPlayer.FrameCount);
        // Rules out that the earlier comparison passed because both counts were 0.
        Assert.True(frames > 0);

        static int FrameSequence(string path) => JsonDocument.Parse(ContentFolder.Shipped.ReadText(path)).RootElement
            .GetProperty("FrameCount").GetInt32();
    }

    static TestSetup Showing(params XpromoEntry[] entries) => new TestSetup().WithServiceConfig(new { XpromoEntries = entries });
}
