/*
 * Shows and removes the banner through the ad provider, and keeps it in step with the app's state.
 * When ads become disabled the banner is destroyed, and when that flag is removed ShowBanner is
 * tried again. A theme change recolours it.
 */
using Corvane.UI;

namespace Corvane.Ads;

public sealed partial class AdService : IAnyAdsDisabledListener, IAnyAdsDisabledRemovedListener, IAnyThemeConfigListener
{
    public void ShowBanner()
    {
        if (App.areAdsDisabled || !App.isActiveGame)
        {
            // Also reached when ads are enabled but no game is active.
            Logger.Debug("ShowBanner - Ignore because ads are disabled");
            return;
        }

        Logger.Debug("ShowBanner");
        _provider.ShowBanner();
        SetBannerBackgroundColor(_contexts.config.theme.BannerBackgroundColor);
    }

    public void DestroyBanner()
    {
        Logger.Debug("DestroyBanner");
        _provider.DestroyBanner();
    }

    /// <summary>Colours the banner that is showing; a later one starts with the theme's colour again.</summary>
    public void SetBannerBackgroundColor(Color color) => _provider.SetBannerBackgroundColor(color);

    public void OnAnyAdsDisabled(AppEntity entity)
    {
        Logger.Debug("OnAnyAdsDisabled");
        DestroyBanner();
    }

    /// <summary>
    /// Goes through ShowBanner, so its check still applies: outside an active game no banner
    /// appears.
    /// </summary>
    public void OnAnyAdsDisabledRemoved(AppEntity entity)
    {
        Logger.Debug("OnAnyAdsDisabledRemoved");
        ShowBanner();
    }

    public void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value) =>
        SetBannerBackgroundColor(value.BannerBackgroundColor);
}
