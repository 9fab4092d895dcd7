namespace Corvane.Services;

/// <summary>What "stories.json" holds.</summary>
public sealed class StoriesJsonStructure
{
    public ChannelCellData[] Channels { get; init; } = [];
}

/// <summary>One promoted app.</summary>
public sealed class ChannelCellData
{
    public string Name { get; init; } = "";

    /// <summary>A file in "meta".</summary>
    public string IconUrl { get; init; } = "";

    /// <summary>The app's id in the store, by which links and the tile find its channel.</summary>
    public string AppId { get; init; } = "";

    public string AppStoreId { get; init; } = "";

    public string AndroidTracker { get; init; } = "";

    public string IosTracker { get; init; } = "";

    /// <summary>Once loaded, each is a <see cref="RuntimeStoryCellData"/>.</summary>
    public StoryCellData[] Stories { get; init; } = [];
}

/// <summary>A video and the still that stands in for it until it plays, both files in "videos".</summary>
public class StoryCellData
{
    public string PreviewUrl { get; init; } = "";

    public string VideoUrl { get; init; } = "";
}

/// <summary>A story that knows its place.</summary>
public sealed class RuntimeStoryCellData : StoryCellData
{
    public required ChannelCellData ChannelCellData { get; init; }

    /// <summary>Its index in the channel.</summary>
    public required int StoryId { get; init; }
}

public static class ChannelCellDataExtension
{
    /// <summary>The attribution token for the store that this build is sold in.</summary>
    public static string Tracker(this ChannelCellData channel) => channel.AndroidTracker;
}
