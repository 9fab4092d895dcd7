using Corvane.Services;
using Corvane.UI;

namespace Cairnline;

/// <summary>
/// The board's camera. It hangs in a rig that stands at the origin and carries the viewing angle, below a frame that
/// draws it back and up while Home is shown, so that the board stands between the logo and the Play button.
/// </summary>
public sealed class CairnlineCameraView : CameraView, IAnyCameraZoomListener
{
    /// <summary>Steep and narrow, so that a tall stack hides little.</summary>
    public const float Pitch = 68;

    /// <summary>What a board may take of the screen during play, from its top and bottom (see the board tests).</summary>
    const float PlayTop = 260;
    const float PlayBottom = 1920 - 440;

    /// <summary>What Home leaves it: below the logo and the buttons beside it, above the Play button.</summary>
    public const float HomeTop = 600;
    public const float HomeBottom = 1400;

    /// <summary>How long it takes between the two: less than Home takes to slide away, so that play starts on a still board.</summary>
    const float MoveSeconds = 0.25f;

    float _home = -1;

    /// <summary>The object between the rig and the camera that moves it for Home.</summary>
    public required SceneObject Frame { get; init; }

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

    protected override void LateUpdate()
    {
        var target = ModalService.Instance.HasScreen<MainMenuView>() ? 1 : 0;
        _home = _home < 0 ? target : MoveTowards(_home, target, Time.Delta / MoveSeconds);
        var eased = _home * _home * (3 - 2 * _home);
        Frame.LocalPosition = eased * HomeOffset(Camera, -SceneObject.LocalPosition.Z);
    }

    static float MoveTowards(float from, float to, float step) => from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    /// <summary>
    /// Moves the camera back, which shrinks the picture about the screen's middle, and up, which lowers it, so that what
    /// play shows between its bars comes to lie in Home's room.
    /// </summary>
    public static Vector3 HomeOffset(Camera camera, float distance)
    {
        const float scale = (HomeBottom - HomeTop) / (PlayBottom - PlayTop);
        var middle = Screen.Height / 2;
        var playMiddle = (PlayTop + PlayBottom) / 2;
        var homeMiddle = (HomeTop + HomeBottom) / 2;
        var lowering = homeMiddle - (middle + (playMiddle - middle) * scale);

        var farther = distance / scale;
        var unitsPerPoint = 2 * farther * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2)) / Screen.Height;
        return new Vector3(0, lowering * unitsPerPoint, distance - farther);
    }

    protected override void Cleanup(bool isPooled) => Frame.Parent?.Destroy();

    [Template("Cairnline Camera")]
    static SceneObject Build()
    {
        var camera = new Camera { FieldOfView = 20, NearPlane = 0.5f, FarPlane = 100, BackgroundColor = Palette.Sand };
        camera.Layers = ModelStage.WorldLayers;

        // Looking a little further down lifts the board to the middle of what the HUD and the bottom bars leave free.
        var frame = new SceneObject("Frame");
        var eye = new SceneObject("Camera") { LocalEuler = new(1, 0, 0) }
            .With(camera, new CairnlineCameraView { Camera = camera, Frame = frame }, new DisabledByStories());
        return new SceneObject { LocalEuler = new(Pitch, 0, 0) }.AddChildren(frame.AddChildren(eye));
    }
}
