namespace Corvane.Services;

/// <summary>Opens the channel that a link names, as in "?storyId=com.quorvex.tinbridge".</summary>
public sealed class StoriesDynamicLinkProcessor : AbstractDynamicLinkProcessor
{
    public const string StoryKey = "storyId";

    public override IReadOnlyList<string> RequiredKeys => [StoryKey];

    public string AppId => Data[StoryKey];

    protected override void Execute(Contexts contexts) => contexts.OpenStoriesOf(AppId);
}

/// <summary>Opens the channel that a push message names.</summary>
public sealed class StoriesNotificationDataProcessor : AbstractNotificationDataProcessor
{
    public override IReadOnlyList<string> RequiredKeys => [StoriesDynamicLinkProcessor.StoryKey];

    public string AppId => Data[StoriesDynamicLinkProcessor.StoryKey];

    protected override void Execute(Contexts contexts) => contexts.OpenStoriesOf(AppId);
}
