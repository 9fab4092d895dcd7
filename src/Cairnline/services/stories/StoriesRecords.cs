using System.Text.Json.Serialization;

namespace Corvane.Services;

/// <summary>
/// The index is read as the reader would, but a member declared not null is refused when the index holds null. Its members can
/// be set rather than only initialised, so that one the index leaves out keeps its default: the generated reader gives every
/// member that is only initialised a value, the type's zero where the text has none.
/// </summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true)]
[JsonSerializable(typeof(StoriesJsonStructure))]
sealed partial class StoriesJson : JsonSerializerContext;

/// <summary>What "stories.json" holds.</summary>
public sealed class StoriesJsonStructure
{
    public ChannelCellData[] Channels { get; set; } = [];
}

/// <summary>One promoted app.</summary>
public sealed class ChannelCellData
{
    public string Name { get; set; } = "";

    /// <summary>A file in "meta".</summary>
    public string IconUrl { get; set; } = "";

    /// <summary>The app's id in the store, by which links and the tile find its channel.</summary>
    public string AppId { get; set; } = "";

    public string AppStoreId { get; set; } = "";

    public string AndroidTracker { get; set; } = "";

    public string IosTracker { get; set; } = "";

    /// <summary>Once loaded, each is a <see cref="RuntimeStoryCellData"/>.</summary>
    public StoryCellData[] Stories { get; set; } = [];
}

/// <summary>A video and the still that stands in for it until it plays, both files in "videos".</summary>
public class StoryCellData
{
    public string PreviewUrl { get; set; } = "";

    public string VideoUrl { get; set; } = "";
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
