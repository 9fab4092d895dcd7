namespace Corvane.UI;

/// <summary>Shows a 3-D model in the interface, on a layer with a light and a camera of its own.</summary>
public sealed class ModelStage : SceneComponent
{
    const int FirstLayer = 16;
    const int LastLayer = 31;

    static readonly PerLaunch<HashSet<int>> TakenLayers = new(() => []);

    readonly SceneObject _world;

    ModelStage(SceneObject model, Vector2 size, float unitsHigh, float pitch)
    {
        const float distance = 12;
        Camera = new Camera
        {
            Target = new RenderTexture(size),
            FieldOfView = float.RadiansToDegrees(2 * MathF.Atan(unitsHigh / 2 / distance)),
            FarPlane = 3 * distance,
            BackgroundColor = Color.Clear,
        };
        var eye = new SceneObject("Camera") { LocalEuler = new(pitch, 0, 0) }.With(Camera);
        eye.LocalPosition = -eye.Forward * distance;
        Light = new DirectionalLight { ShadowStrength = 0.35f };
        var sun = new SceneObject("Light") { LocalEuler = new(48, 35, 0) }.With(Light);
        _world = new SceneObject(nameof(ModelStage)).AddChildren(eye, sun, model);
    }

    /// <summary>What every other camera may see.</summary>
    public static LayerMask WorldLayers => new((1 << FirstLayer) - 1);

    public Camera Camera { get; }

    public DirectionalLight Light { get; }

    /// <summary>A piece for a template. The camera looks along z, and down by the pitch, at the model's origin.</summary>
    /// <param name="model">A sleeping object, which lives and ends with the piece.</param>
    /// <param name="size">The picture's size on the screen.</param>
    /// <param name="unitsHigh">How much of the world fits into the picture's height.</param>
    /// <param name="pitch">In degrees.</param>
    public static ModelStage Create(SceneObject model, Vector2 size, float unitsHigh, float pitch = 22)
    {
        var stage = new ModelStage(model, size, unitsHigh, pitch);
        var picture = new TextureImage { Texture = stage.Camera.Target, ReceivesPointer = false };
        return new SceneObject(nameof(ModelStage)).With(picture).Add(stage).Size(size.X, size.Y);
    }

    protected override void OnEnable()
    {
        var layer = FirstLayer;
        while (!TakenLayers.Value.Add(layer) && layer < LastLayer)
            layer++;

        MoveToLayer(_world, layer);
        Camera.Layers = LayerMask.Of(layer);
        _world.IsActive = true;
        if (_world.Scene is null)
            _world.MoveTo(Scenes.Persistent);
    }

    protected override void OnDisable()
    {
        TakenLayers.Value.Remove(_world.Layer);
        _world.IsActive = false;
    }

    protected override void OnDestroy() => _world.Destroy();

    static void MoveToLayer(SceneObject model, int layer)
    {
        model.Layer = layer;
        foreach (var child in model.Children)
            MoveToLayer(child, layer);
    }
}
