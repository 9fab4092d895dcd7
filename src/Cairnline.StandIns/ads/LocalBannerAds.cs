/*
 * Keeps at most one strip, whichever ad unit id is passed: the id only goes into the reported
 * AdInfo. Create leaves the strip hidden until Show, and without a strip the other calls do
 * nothing.
 */
using Corvane.Ads;

namespace Cairnline.StandIns;

/// <summary>Shows a placeholder strip where the banner would be.</summary>
public sealed class LocalBannerAds : IBannerAds
{
    BannerStrip? _strip;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? RevenuePaid;

    public void Create(string adUnitId, BannerPlacement placement)
    {
        // Otherwise the former strip would stay in the persistent scene, out of reach of Hide and
        // Destroy.
        Destroy(adUnitId);
        _strip = BannerStrip.Create(placement, () => Clicked?.Invoke(Describe(adUnitId)));
    }

    public void Show(string adUnitId)
    {
        if (_strip is null)
            return;

        _strip.SceneObject.IsActive = true;
        Later.Run(() => RevenuePaid?.Invoke(Describe(adUnitId)));
    }

    public void Hide(string adUnitId) => _strip?.SceneObject.IsActive = false;

    public void Destroy(string adUnitId)
    {
        _strip?.SceneObject.Destroy();
        _strip = null;
    }

    public void SetBackgroundColor(string adUnitId, Color color) => _strip?.Color = color;

    static AdInfo Describe(string adUnitId) => new(adUnitId, "placeholder", Revenue: 0);
}
