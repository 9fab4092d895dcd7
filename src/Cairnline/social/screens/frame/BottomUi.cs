/*
 * Draws the tab bar and turns clicks on it into the app context's active tab. A click only
 * replaces that tab; the resulting event returns through the listener, which repaints the buttons,
 * so clicks and changes made elsewhere take the same path. Visibility likewise follows a flag in
 * the app context. The template builds the view together with its buttons, and `Link` must run
 * before they respond.
 */
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>The tab bar under the five main screens.</summary>
public sealed class BottomUi : EngineView, IAnyActiveMainUiTabListener, IAnyBottomUiVisibleListener,
    IAnyBottomUiVisibleRemovedListener
{
    public const string AssetName = "BottomUi";

    // The linen line along the bar's top edge.
    const float EdgeLine = 4;

    /// <summary>In the order of the tabs.</summary>
    readonly BottomUiButton[] _buttons =
    [
        BottomUiButton.Build("shop", Key.BottomUiShop),
        BottomUiButton.Build("lives", Key.BottomUiLives, NotificationCue.LivesTab),
        BottomUiButton.Build("home", Key.BottomUiHome),
        BottomUiButton.Build("team", Key.BottomUiTeam, NotificationCue.TeamTab),
        BottomUiButton.Build("trophy", Key.BottomUiLeaderboard),
    ];

    UiTab? Selected => Contexts.app.hasActiveMainUiTab ? Contexts.app.activeMainUiTab.Value : null;

    /// <summary>
    /// The tab's numeric value is the index, so the array must keep the enum's order and hold a
    /// button for each value; `Link` already walks them all.
    /// </summary>
    public BottomUiButton ButtonOf(UiTab tab) => _buttons[(int)tab];

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        foreach (var tab in Enum.GetValues<UiTab>())
            ButtonOf(tab).AddClickListener(() => Select(tab));

        var listener = Listeners.In(contexts.app);
        listener.AddAnyActiveMainUiTabListener(this);
        listener.AddAnyBottomUiVisibleListener(this);
        listener.AddAnyBottomUiVisibleRemovedListener(this);

        // Home is only the default: a tab chosen before the bar was linked stays selected.
        if (Selected is null)
            contexts.app.ReplaceActiveMainUiTab(UiTab.Home);
        SceneObject.Rect.AnchoredPosition = new Vector2(0, SafeAreaUtil.CalculatePhysicalHeight(contexts.app.safeArea.Bottom));
        // The listeners report later changes, so the state that already stands is drawn once here.
        UpdateButtons();
        UpdateVisible();
    }

    public void OnAnyActiveMainUiTab(AppEntity entity, UiTab value) => UpdateButtons();

    public void OnAnyBottomUiVisible(AppEntity entity) => UpdateVisible();

    public void OnAnyBottomUiVisibleRemoved(AppEntity entity) => UpdateVisible();

    void Select(UiTab tab)
    {
        // Replacing the tab with itself would open its screen again.
        if (tab != Selected)
            Contexts.app.ReplaceActiveMainUiTab(tab);
    }

    void UpdateButtons()
    {
        foreach (var tab in Enum.GetValues<UiTab>())
            ButtonOf(tab).SetActive(tab == Selected);
    }

    void UpdateVisible() => SceneObject.IsActive = Contexts.app.isBottomUiVisible;

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new BottomUi();
        var bar = Row(
        [
            Shape(null, Palette.Linen).Filling(new Insets(0, -EdgeLine, 0, 0)),
            Shape(null, Palette.White).Filling(new Insets(0, 0, 0, -Page.Overhang)),
            .. view._buttons,
        ]).Spaced(0).Aligned(Alignment.Bottom).With(new FadeGroup(), new TabBarRetreat());
        // The view sits on this outer box, whose position `Link` sets for the safe area, while
        // `TabBarRetreat` moves the inner row, so neither overwrites the other. The box is 160
        // high; the selected button, at 207, rises 47 above it.
        return Box(bar).Docked(Alignment.Bottom, BottomUiButton.RestingHeight).With(view).SceneObject;
    }
}
