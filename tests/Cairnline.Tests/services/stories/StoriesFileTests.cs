/*
 * Checks how the index of stories is parsed and how the game copes when the index or the media it
 * names cannot be read. The first two tests call StoriesService directly with JSON text. The
 * others launch a game on an EditedContent copy, so a file can be broken beforehand and repaired
 * while the game runs.
 */
using System.Text.Json;
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class StoriesFileTests
{
    [Fact]
    public void The_own_channel_and_empty_ones_are_dropped_and_a_repeated_id_finds_the_first()
    {
        var stories = StoriesService.CreateStories("""
            { "Channels": [
                { "AppId": "com.quorvex.cairnline", "Stories": [{}] },
                { "AppId": "empty", "Stories": [] },
                { "AppId": "a", "Stories": [{}, {}, { "VideoUrl": "third" }], "Unknown": 1 },
                { "AppId": "bare" },
                { "AppId": "b", "Stories": [{}] },
                { "AppId": "b", "Stories": [{}] } ] }
            """);

        // The game's own id, the empty channel and the one without a Stories property go, which
        // leaves a, b, b.
        Assert.Equal(["a", "b", "b"], stories.Channels.Select(channel => channel.AppId));
        Assert.Equal(("", "", ""), (stories.Channels[0].Name, stories.Channels[0].IconUrl, stories.Channels[0].Stories[0].PreviewUrl));
        // Indices count the channels that were kept: the first b is at 1, and an id that is not
        // found gives 0.
        Assert.Equal(1, StoriesService.GetStoryIndex(stories, "b"));
        Assert.Equal(0, StoriesService.GetStoryIndex(stories, "empty"));
        // StoryId is the position within the channel, so the third story has 2.
        var third = Assert.IsType<RuntimeStoryCellData>(stories.Channels[0].Stories[2]);
        Assert.Equal((2, "third", stories.Channels[0]), (third.StoryId, third.VideoUrl, third.ChannelCellData));
    }

    /// <summary>
    /// Property names are matched by case, so the lower-case key yields no channels. An explicit
    /// null is refused, although a missing name is read as an empty string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{ "channels": [{ "Stories": [{}] }] }""")]
    [InlineData("""{ "Channels": [null] }""")]
    [InlineData("""{ "Channels": [{ "Stories": [null] }] }""")]
    [InlineData("""{ "Channels": [{ "Name": null, "Stories": [{}] }] }""")]
    public void A_file_with_nothing_to_show_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => StoriesService.CreateStories(json));

    [Fact]
    public void A_broken_index_does_not_hold_start_up_and_is_read_again_when_next_wanted()
    {
        using var content = new EditedContent();
        content.Write(EditedContent.Index, "{ not json");
        using var game = TestGame.Launch(new() { Platform = content.Use });
        var bar = Resources.Require<Template>(StoryBarView.AssetName).Instantiate();
        Assert.False(game.Step(5).IsShowing<StoryBarView>());
        bar.Destroy();

        // The failed read must not be remembered, or opening the stories below would find nothing.
        content.Write(EditedContent.Index, ContentFolder.Shipped.ReadText(EditedContent.Index));

        Assert.Equal("Koi Pond (sample)", game.OpenStories("com.quorvex.koipond").StoryList.Name.Text);
    }

    [Fact]
    public void A_story_without_its_media_stays_until_it_is_tapped_away()
    {
        using var content = new EditedContent();
        // The icon and the first clip cannot be loaded, and this channel has no AppId or Name,
        // which parsing accepts.
        content.Write(EditedContent.Index, """
            { "Channels": [{ "IconUrl": "../../../x.svg",
                "Stories": [{ "VideoUrl": "gone.json" }, { "VideoUrl": "koi-pond.svg" }] }] }
            """);
        using var game = TestGame.Launch(new() { Platform = content.Use, FramesPerSecond = 10 }).OpenStories().Run(8);

        var list = game.StoryList;
        // Eight seconds would be enough to finish a shipped story, but without media the progress
        // stays at 0 and the story does not advance.
        Assert.Equal((0, 0), (list.CurrentDataIndex, list.Indicators[0].Foreground.AnchorMax.X));
        Assert.Same(list.IconPlaceholder, list.IconImage.Texture);
        Assert.Equal(1, game.Click(new Vector2(900, 900)).StoryList.CurrentDataIndex);
    }
}
