using Corvane.App;

namespace Corvane.Services;

/// <summary>Holds start-up until the first load of the stories has ended, and lets links and push data open them.</summary>
public sealed class InitStoriesSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        contexts.HoldInitialization(this);
        StoriesService.Instance = new StoriesService();
        StoriesService.Instance.GetStories(_ => Release(), Release);
        contexts.app.dynamicLinkSystems.value.Add(new DynamicLinkProcessorSystem<StoriesDynamicLinkProcessor>(contexts));
        contexts.app.notificationSystems.value
            .Add(new NotificationDataProcessorSystem<StoriesNotificationDataProcessor>(contexts));
    }

    void Release() => contexts.ReleaseInitialization(this);
}
