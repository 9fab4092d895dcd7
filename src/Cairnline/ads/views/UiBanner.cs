/*
 * Reserves room for the banner at the bottom of a layout, and is active only while ads are enabled
 * and a game is active. Start subscribes to changes of both flags and applies their current state;
 * each callback then has UpdateActive read both again. The height is recomputed with the safe
 * area, and OnDestroy drops the subscriptions.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Ads;

/// <summary>An undrawn strip that keeps the banner's place in a layout, for as long as a banner may be shown.</summary>
public sealed class UiBanner : AbstractSafeArea,
    IAnyAdsDisabledListener, IAnyAdsDisabledRemovedListener, IAnyActiveGameListener, IAnyActiveGameRemovedListener
{
    /// <summary>In screen pixels.</summary>
    public const int Height = 150;

    readonly ListenerEntities _listeners = new();

    /// <summary>
    /// Disabled and deaf to the pointer, so it neither covers nor blocks what lies behind it; it
    /// still holds the color.
    /// </summary>
    public SpriteImage Image { get; } = new() { Enabled = false, ReceivesPointer = false };

    public static UiBanner Build()
    {
        var banner = new UiBanner();
        return new SceneObject(nameof(UiBanner)).With(banner.Image).Add(banner).Docked(Alignment.Bottom, Height);
    }

    public void SetBannerBackgroundColor(Color color) => Image.Color = color;

    /// <summary>
    /// The insets themselves are not used; the call is only the moment to recompute the height.
    /// Rect and preferred height get the same value, so the strip and the layout around it agree.
    /// </summary>
    public override void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right)
    {
        var height = SafeAreaUtil.CalculatePhysicalHeight(Height);
        SceneObject.Rect.SizeDelta = new Vector2(0, height);
        this.Item.PreferredHeight = height;
    }

    public void OnAnyAdsDisabled(AppEntity entity) => UpdateActive();

    public void OnAnyAdsDisabledRemoved(AppEntity entity) => UpdateActive();

    public void OnAnyActiveGame(AppEntity entity) => UpdateActive();

    public void OnAnyActiveGameRemoved(AppEntity entity) => UpdateActive();

    protected override void Start()
    {
        base.Start();
        SetBannerBackgroundColor(Contexts.sharedInstance.config.theme.BannerBackgroundColor);
        var listener = _listeners.In(App);
        listener.AddAnyAdsDisabledListener(this);
        listener.AddAnyAdsDisabledRemovedListener(this);
        listener.AddAnyActiveGameListener(this);
        listener.AddAnyActiveGameRemovedListener(this);
        // The listeners report changes only, so without this call the strip would keep its initial
        // state until a flag changed.
        UpdateActive();
    }

    protected override void OnDestroy()
    {
        // Cleared before the base tears down, so no flag change calls into a destroyed strip.
        _listeners.Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// Both conditions must hold; the pattern also fails when App is null, which hides the strip
    /// instead of throwing.
    /// </summary>
    void UpdateActive() => SceneObject.IsActive = App is { areAdsDisabled: false, isActiveGame: true };
}
