namespace Corvane.Engine;

/// <summary>A picture that a camera draws and the interface can show. Its size is in screen units.</summary>
public sealed class RenderTexture(Vector2 size) : Texture(size);

/// <summary>Looks along its object's forward axis and draws the screen's background, or else its <see cref="Target"/>.</summary>
public sealed class Camera : ListedComponent<Camera>
{
    /// <summary>The camera that draws the screen: of those running without a target, the last of the highest priority.</summary>
    public static Camera? Main => Drawing(null);

    /// <summary>How many frames a camera that <see cref="IsReadiedUnseen"/> runs before the screen shows it.</summary>
    public const int ReadyingFrames = 2;

    long _startedInFrame;

    public int Priority { get; set; }

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public bool IsOrthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float NearPlane { get; set; } = 0.3f;

    public float FarPlane { get; set; } = 300;

    /// <summary>May be transparent for a camera with a target.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The layers whose visuals and lights it sees.</summary>
    public LayerMask Layers { get; set; } = LayerMask.All;

    public RenderTexture? Target { get; set; }

    /// <summary>Sees only what is in its own scene, such as a scene loaded over another with its own camera and light.</summary>
    public bool SeesOwnSceneOnly { get; set; }

    /// <summary>
    /// How far, in world units, the renderer's shadows reach each way past what the camera sees, so that a camera that pans
    /// moves them on less often. More room is a larger map: each move keeps and draws more of it.
    /// </summary>
    public float ShadowRoom { get; set; } = DefaultShadowRoom;

    public const float DefaultShadowRoom = 0.75f;

    /// <summary>
    /// Has the screen go on showing what it showed for the camera's first <see cref="ReadyingFrames"/> frames, in which the
    /// renderer readies its picture a part a frame (its shadows in the second, all else in the third), so that no one frame
    /// draws a whole new world on top of the work of making it. For a camera that comes in under a cover that stands until
    /// it shows, such as a scene's under a loading overlay (<see cref="WhenShown"/>).
    /// </summary>
    public bool IsReadiedUnseen { get; set; }

    /// <summary>
    /// How many times the camera has been said to be about to move far, as the board's is when a win's Continue sends it on
    /// its way to Home (<see cref="WillMove"/>).
    /// </summary>
    public int MovesAhead { get; private set; }

    /// <summary>
    /// Says that the camera is about to move far: the renderer readies its shadows to grow and shrink as it goes, in frames
    /// that draw none of them, rather than making them anew time after time in frames that draw the whole world.
    /// </summary>
    public void WillMove() => MovesAhead++;

    IReadOnlyList<WorldVisual> _foreseen = [];

    /// <summary>How many times the camera has been told what it will see next (<see cref="Foresee"/>).</summary>
    public int Foresights { get; private set; }

    /// <summary>
    /// Tells the camera what will cast its shadows once its world next changes wholly, as a win's next board does while the
    /// popup waits: visuals laid ahead and kept asleep, where the ones that the world will have then stand. The renderer draws
    /// their shadows ahead, in a frame that draws none, and takes them in place of drawing the shadows of the world that
    /// comes only where that world casts exactly these; otherwise it draws them as ever. It paints them in the next frame
    /// that it draws, so they need stay only until then.
    /// </summary>
    public void Foresee(IReadOnlyList<WorldVisual> visuals) => (_foreseen, Foresights) = (visuals, Foresights + 1);

    /// <summary>Describes the visuals that the camera was last told it will see to the host, whether or not they run.</summary>
    public void PaintForeseen(IWorldPainter painter)
    {
        foreach (var visual in _foreseen)
        {
            if (Layers.Contains(visual.SceneObject.Layer))
                visual.Paint(painter);
        }
    }

    /// <summary>How many frames, this one included, the screen goes on without this camera's picture; 0 once it shows.</summary>
    public int FramesUntilShown => IsReadiedUnseen && IsRunning
        ? (int)Math.Clamp(ReadyingFrames - (Time.FrameCount - _startedInFrame), 0, ReadyingFrames)
        : 0;

    /// <summary>The size of what it draws, in screen units.</summary>
    public Vector2 ViewSize => Target?.Size ?? Screen.Size;

    public float Aspect => ViewSize.X / ViewSize.Y;

    /// <summary>From the world to the camera's own space, whatever the scale of its object.</summary>
    public Matrix4x4 View => Matrix4x4.CreateLookToLeftHanded(SceneObject.Position, SceneObject.Forward, SceneObject.Up);

    /// <summary>From the camera's space to x and y within ±1 and a depth from 0 to 1.</summary>
    public Matrix4x4 Projection => IsOrthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2 * OrthographicSize * Aspect, 2 * OrthographicSize, NearPlane, FarPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(FieldOfView), Aspect, NearPlane, FarPlane);

    /// <summary>The running camera that draws a target, or the screen when given none.</summary>
    public static Camera? Drawing(RenderTexture? target)
    {
        Camera? best = null;
        foreach (var camera in Running)
        {
            if (camera.Target == target && (best is null || camera.Priority >= best.Priority))
                best = camera;
        }

        return best;
    }

    /// <summary>How many screen units one world unit covers at a distance along the view axis.</summary>
    public float ScaleAt(float depth) =>
        ViewSize.Y / 2 / (IsOrthographic ? OrthographicSize : depth * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));

    /// <summary>The ray from the near plane through a point of the screen; its direction has length one.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        var near = ScreenToWorldPoint(point, NearPlane);
        return new Ray(near, Vector3.Normalize(ScreenToWorldPoint(point, FarPlane) - near));
    }

    public Vector3 ScreenToWorldPoint(Vector2 point, float depth) => SceneObject.Position
        + Vector3.Transform(new Vector3((point - ViewSize / 2) / ScaleAt(depth), depth), SceneObject.Rotation);

    /// <summary>Where a point shows on the screen, with its distance along the view axis in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var seen = Vector3.Transform(point, View);
        return new Vector3(new Vector2(seen.X, seen.Y) * ScaleAt(seen.Z) + ViewSize / 2, seen.Z);
    }

    /// <summary>
    /// Runs an action at the start of the first frame in which the screen shows this camera, before the scenes' updates, or
    /// at once if it shows already; never if the camera stops running first.
    /// </summary>
    public void WhenShown(Action action)
    {
        if (FramesUntilShown == 0)
            action();
        else
            Scenes.InFrames(FramesUntilShown, () =>
            {
                if (IsRunning)
                    action();
            });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _startedInFrame = Time.FrameCount;
    }

    public bool Sees(SceneComponent component) => Layers.Contains(component.SceneObject.Layer)
        && (!SeesOwnSceneOnly || component.SceneObject.Scene == SceneObject.Scene);

    /// <summary>Describes every visual on its layers to the host.</summary>
    public void Paint(IWorldPainter painter)
    {
        foreach (var visual in WorldVisual.Running)
        {
            if (Sees(visual))
                visual.Paint(painter);
        }
    }
}
