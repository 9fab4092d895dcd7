/*
 * Links a bottom bar's buttons to the settings screen and to the stories. Link sets the place and
 * the click listeners, and Unlink takes the listeners away again, so the two must come in pairs.
 */
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>The bottom bar of a layout that is built around the stories. No screen holds it yet.</summary>
public sealed class StoryNavigationBarView : EngineView
{
    public const string AssetName = "StoryNavigationBar";

    public UiImageButton SettingsButton { get; } = GlyphButton("settings", Palette.Ink);
    public UiImageButton HomeButton { get; } = GlyphButton("home", Palette.Ink);
    public UiImageButton ProfileButton { get; } = GlyphButton("team", Palette.Stone);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        // Raises the bar by the bottom inset of the safe area; with an inset of 0 it stays on the
        // screen's edge.
        SceneObject.Rect.AnchoredPosition = new Vector2(0, contexts.app.safeArea.Bottom);
        SettingsButton.AddClickListener(() => contexts.game.CreateGameScreen("SettingsScreen", isPooled: false));
        HomeButton.AddClickListener(() => contexts.OpenStoriesOf("", () => EngineConsole.Write("Could not create Stories")));
    }

    /// <summary>
    /// Without this, a view that is linked a second time would answer one click twice. The
    /// listeners go before the base class unlinks.
    /// </summary>
    public override void Unlink()
    {
        SettingsButton.RemoveAllClickListeners();
        HomeButton.RemoveAllClickListeners();
        ProfileButton.RemoveAllClickListeners();
        base.Unlink();
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new StoryNavigationBarView();
        return Row(view.SettingsButton, view.HomeButton, view.ProfileButton)
            .Spaced(6 * Gap).On(null, Palette.White).Docked(Alignment.Bottom, Sizes.Row.Button + Sizes.Step).With(view).SceneObject;
    }
}
