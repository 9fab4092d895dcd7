/*
 * Keeps a camera's background in step with the theme, from the moment the view is linked.
 */
using Corvane.App;

namespace Corvane.UI;

/// <summary>A camera that, once linked, clears to the theme's colour.</summary>
public class CameraView : EngineView, IAnyThemeConfigListener
{
    public Camera Camera { get; set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.config).AddAnyThemeConfigListener(this);
        // Applies the current theme without waiting for a change, so a theme config must exist
        // before linking.
        OnAnyThemeConfig(contexts.config.themeConfigEntity!, contexts.config.theme);
    }

    public virtual void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value) =>
        Camera.BackgroundColor = value.CameraBackgroundColor;
}
