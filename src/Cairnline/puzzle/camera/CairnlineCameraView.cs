using Corvane.Services;
using Corvane.UI;

namespace Cairnline;

/// <summary>The board's camera. It hangs in a rig that stands at the origin and carries the viewing angle.</summary>
public sealed class CairnlineCameraView : CameraView, IAnyCameraZoomListener
{
    /// <summary>Steep and narrow, so that a tall stack hides little.</summary>
    public const float Pitch = 68;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyCameraZoomListener(this);
    }

    public override void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value)
    {
        // The board's look comes from its skins and not from the theme.
    }

    public void OnAnyCameraZoom(GameEntity entity, Vector3 value) => SceneObject.LocalPosition = value;

    protected override void Cleanup(bool isPooled) => SceneObject.Parent?.Destroy();

    [Template("Cairnline Camera")]
    static SceneObject Build()
    {
        var camera = new Camera { FieldOfView = 20, NearPlane = 0.5f, FarPlane = 100, BackgroundColor = Palette.Sand };
        camera.Layers = ModelStage.WorldLayers;

        // Looking a little further down lifts the board to the middle of what the HUD and the bottom bars leave free.
        var eye = new SceneObject("Camera") { LocalEuler = new(1, 0, 0) }
            .With(camera, new CairnlineCameraView { Camera = camera }, new DisabledByStories());
        return new SceneObject { LocalEuler = new(Pitch, 0, 0) }.AddChildren(eye);
    }
}
