/*
 * Reports cross-promotion views and clicks twice: as a tracker event through Track, and as a web
 * request through TrackAndRun. The two treat consent differently: an event reported before consent
 * is known is held, while the request is skipped at that moment and onComplete runs at once. Links
 * are built before that check, so the service configuration and AdService must be ready in either
 * case.
 */
using System.Net;
using Corvane.Ads;
using Corvane.App;
using Corvane.Levels;
using Corvane.Services;

namespace Corvane.Analytics;

// Cross-promotion: each of these is an event for the trackers and a request to the promoted app's attribution link.
public sealed partial class TrackingService
{
    const string StoriesDevice = "&device_type=phone&os_name=android";

    IServiceConfig Service => contexts.config.service;

    public void TrackStoriesShowStory(RuntimeStoryCellData story)
    {
        Track(tracker => tracker.TrackStoriesShowStory(story.ChannelCellData.Name, story.StoryId));
        TrackAndRun(StoryLink(Service.AttributionImpressionUrl, story.ChannelCellData, story.StoryId), null);
    }

    /// <summary>
    /// onComplete runs once the request has ended, even if it failed.
    /// </summary>
    public void TrackStoriesOpenStore(ChannelCellData channel, int storyIndex, Action onComplete)
    {
        Track(tracker => tracker.TrackStoriesOpenStore(channel.AppId));
        TrackAndRun($"{StoryLink(Service.AttributionS2sUrl, channel, storyIndex)}&s2s=1", onComplete);
    }

    public void TrackXpromo(XpromoEntry entry, Action onComplete)
    {
        Track(tracker => tracker.TrackXpromo(entry));
        var device = $"&device_type=Desktop&os_name={Runtime.Current.Platform.Device.OperatingSystem}";
        var creative = LevelService.CompletedLevels.ToText();
        TrackAndRun(AttributionLink(Service.AttributionClickUrl, entry.Tracker(), "xpromo", creative, device), onComplete);
    }

    static string StoryLink(string endpoint, ChannelCellData channel, int storyIndex) =>
        AttributionLink(endpoint, channel.Tracker(), "stories", $"{channel.Name}_{storyIndex.ToText()}", StoriesDevice);

    /// <summary>
    /// A null or empty advertising id selects the device text, which must start with "&amp;"
    /// because it is appended as is. Encoding turns the creative "My Game_3" into "My+Game_3".
    /// </summary>
    static string AttributionLink(string endpoint, string tracker, string campaign, string creative, string deviceWithoutId)
    {
        var device = AdService.Instance.AdvertisingId is { Length: > 0 } id ? $"&gps_adid={id}" : deviceWithoutId;
        return $"{endpoint}/{tracker}?campaign={campaign}&adgroup={AppInfo.Identifier}_{AppInfo.Version}"
            + $"&creative={WebUtility.UrlEncode(creative)}{device}";
    }
}
