using Corvane.Analytics;
using Corvane.App;
using Corvane.Levels;

namespace Corvane.Services;

/// <summary>The player has rated the app or declined to, and is not asked again.</summary>
[App, Unique, Saved("Corvane.AppRating.IsAppRated", System = "AppRatingUserDataSystem")]
public sealed class AppRatedComponent : IComponent;

/// <summary>Sends the player to the app's store page.</summary>
public static class AppRating
{
    /// <param name="source">Where the player chose to rate: "popup" or "mainmenu".</param>
    public static void Rate(string source)
    {
        TrackingService.Instance.TrackRate(LevelService.CurrentLevel, source);
        AppStoreService.OpenStoreLink(AppInfo.Identifier);
        Contexts.sharedInstance.app.isAppRated = true;
    }
}
