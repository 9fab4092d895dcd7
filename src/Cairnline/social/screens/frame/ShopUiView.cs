/*
 * Shows either the shop's wares or an offline overlay, depending on whether the store can be
 * reached. Linking starts the check, which repeats itself by a delayed tween until it succeeds;
 * unlinking or destroying the screen cancels that tween.
 */
using Corvane.Economy;
using Corvane.Purchases;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>The shop's tab, which keeps its wares back until the device is online.</summary>
public sealed class ShopUiView : ModalUiScreen
{
    const float RecheckSeconds = 3;

    Tween? _recheck;

    public TeamsUiTabShop Content { get; } = TeamsUiTabShop.Create();
    public SceneComponent NoInternetOverlay { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        CheckReachability();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        _recheck?.Kill();
        Content.SetFocus(false);
        base.OnDestroyed(entity);
    }

    /// <summary>
    /// The screen is opened as a pooled one, so a pending check must not switch the wares on after
    /// unlinking, and they are left hidden for the next `Link`.
    /// </summary>
    public override void Unlink()
    {
        _recheck?.Kill();
        Content.SceneObject.IsActive = false;
        base.Unlink();
    }

    /// <summary>
    /// Schedules itself again after 3 seconds only on failure, so at most one check is pending and
    /// the first success ends the polling.
    /// </summary>
    void CheckReachability()
    {
        var isReachable = IapService.Instance.IsStoreReachable;
        NoInternetOverlay.SceneObject.IsActive = !isReachable;
        Content.SceneObject.IsActive = isReachable;
        if (isReachable)
            Content.SetFocus(true);
        else
            _recheck = Tween.Delay(RecheckSeconds, CheckReachability);
    }

    [Template("ShopUi")]
    static SceneObject Build() => TabPage.Frame<ShopUiView>(
        UiTab.Shop,
        Key.SocialShopTabsShop,
        header: _ => [Counters.Diamonds()],
        content: view =>
        [
            view.Content.Filling(new Insets(Margin, 0)).Hidden(),
            view.NoInternetOverlay = TabPage.OfflineOverlay("diamonds-3", Key.SocialShopTabsNoConnection).Hidden(),
        ]);
}
