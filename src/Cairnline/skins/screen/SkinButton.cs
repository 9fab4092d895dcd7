/*
 * Shows the entry button to the skin screen and keeps its visibility and badge in line with the
 * game state. Awake registers the component as a listener; changes to the unseen or affordable
 * themes lead to UpdateNews, and a change of level leads to UpdateVisible. The callbacks ignore
 * the values they are handed and read the state again.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;

namespace Corvane.Skins;

/// <summary>Opens the skin screen, and wears a badge while there is a new skin or an affordable one.</summary>
public sealed class SkinButton(UiButtonBase button, SceneComponent badge, UiAnimation[] animations) : SceneComponent,
    IAnyCanPurchaseThemeListener, IAnyCanPurchaseThemeRemovedListener, IAnyUnseenThemesListener,
    IAnyUnseenThemesRemovedListener, IAnyCurrentLevelListener
{
    /// <summary>
    /// Held until OnDestroy and not dropped on disabling, because UpdateVisible switches off this
    /// very object and a later level change has to reach it to show it again.
    /// </summary>
    readonly ListenerEntities _listeners = new();

    public bool HasNews => badge.SceneObject.IsActive;

    static Contexts Contexts => Contexts.sharedInstance;

    public static SkinButton Create(float size)
    {
        var (button, badge) = (Kit.IconButton("cube", Palette.Blue, size), Kit.Badge());
        return button.WithBadge(badge).SceneObject.Add(new SkinButton(button, badge, [badge.SceneObject.Add<UiScaleBounce>()]));
    }

    public void OnAnyCanPurchaseTheme(GameEntity entity, string value) => UpdateNews();

    public void OnAnyCanPurchaseThemeRemoved(GameEntity entity) => UpdateNews();

    public void OnAnyUnseenThemes(GameEntity entity, string value) => UpdateNews();

    public void OnAnyUnseenThemesRemoved(GameEntity entity) => UpdateNews();

    public void OnAnyCurrentLevel(GameEntity entity, int value) => UpdateVisible();

    protected override void Awake()
    {
        var listener = _listeners.In(Contexts.game);
        listener.AddAnyCanPurchaseThemeListener(this);
        listener.AddAnyCanPurchaseThemeRemovedListener(this);
        listener.AddAnyUnseenThemesListener(this);
        listener.AddAnyUnseenThemesRemovedListener(this);
        listener.AddAnyCurrentLevelListener(this);
        button.AddClickListener(OpenScreen);
    }

    protected override void OnEnable() => UpdateNews();

    /// <summary>
    /// Covers a level that was set before the listeners were added.
    /// </summary>
    protected override void Start() => UpdateVisible();

    protected override void OnDestroy() => _listeners.Clear();

    void OpenScreen()
    {
        // A click while the modal state is not at rest is dropped before tracking, so it is not
        // counted either.
        if (!UiModal.IsAtRest(this))
            return;

        TrackingService.Instance.TrackSkinSelectorButton();
        Contexts.game.CreateGamePopup(SkinScreenView.Asset, isPooled: true);
    }

    /// <summary>
    /// Appears one level ahead of the configured one: with SkinUnlockLevel at 5 it shows from a
    /// current level of 4. Without a current level it stays hidden.
    /// </summary>
    void UpdateVisible() => SceneObject.IsActive =
        Contexts.game.hasCurrentLevel && Contexts.game.currentLevel.Value >= Contexts.config.skin.SkinUnlockLevel - 1;

    void UpdateNews()
    {
        var game = Contexts.game;
        // One entity in either group is enough. The badge must be set before the animations are
        // toggled, since HasNews reads the badge's active state.
        badge.SceneObject.IsActive =
            game.GetGroup(GameMatcher.UnseenThemes).Count + game.GetGroup(GameMatcher.CanPurchaseTheme).Count > 0;
        animations.Toggle(HasNews);
    }
}
