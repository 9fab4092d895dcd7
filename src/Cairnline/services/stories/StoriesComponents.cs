namespace Corvane.Services;

/// <summary>The channel at which a stories screen opens; read once, when its view links.</summary>
[Game]
public sealed class StoriesStartIndexComponent : IComponent { public int Value; }

[Game]
public sealed class StoriesDynamicLinkProcessorComponent : IComponent { public required StoriesDynamicLinkProcessor value; }

[Game]
public sealed class StoriesNotificationDataProcessorComponent : IComponent
{
    public required StoriesNotificationDataProcessor value;
}
