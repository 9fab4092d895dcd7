/*
 * Checks cameras, ray casts and scenes loaded over one another. Each test class holds an engine of
 * its own, creates objects through the static scene calls and disposes the engine at the end. The
 * ray tests cast Down from a height of 10 at boxes made by Box, so a distance is 10 less the
 * height of the face hit. The scene test collects the colours a camera draws through a small
 * Painter.
 */
namespace Corvane.Engine.Tests;

public sealed class CameraAndRayTests : IDisposable
{
    static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);

    /// <summary>
    /// The scene, camera and physics calls are static and take no engine, so this one is not named
    /// in the tests but has to live as long as each of them.
    /// </summary>
    readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_rays_and_the_drawn_projection_agree(bool orthographic)
    {
        var camera = SceneObject.Create("Camera").Add(new Camera { FieldOfView = 30, IsOrthographic = orthographic });
        camera.SceneObject.LocalEuler = new Vector3(65, 0, 0);
        // Stepping back 20 along its own direction makes the camera look straight at the world's
        // origin, so a point to the right and farther away must appear right of and above the
        // middle of the screen.
        camera.SceneObject.Position = camera.SceneObject.Forward * -20;
        var farRight = new Vector3(2, 0, 3);

        var seen = camera.WorldToScreenPoint(farRight).AsVector2();
        var ray = camera.ScreenPointToRay(seen);
        var clip = Vector4.Transform(farRight, camera.View * camera.Projection);

        Assert.True(seen is { X: > Screen.Width / 2, Y: > Screen.Height / 2 });
        Assert.True(ray.Intersects(new Plane(Vector3.UnitY, 0), out var distance));
        Assert.Equal(0, Vector3.Distance(farRight, ray.GetPoint(distance)), 0.001);
        // Dividing by W gives coordinates from -1 to 1, which are brought to 0 to 1 and then to
        // pixels.
        Assert.Equal(0, Vector2.Distance(seen, (clip.AsVector2() / clip.W + Vector2.One) / 2 * Screen.Size), 0.05);
    }

    /// <summary>
    /// Of two equal cameras the later one wins. The chest's camera has the higher priority but
    /// draws into a texture, so it is not considered.
    /// </summary>
    [Fact]
    public void The_main_camera_is_the_running_one_without_a_target()
    {
        var app = SceneObject.Create("App").Add<Camera>();
        var game = SceneObject.Create("Game").Add<Camera>();
        var chest = SceneObject.Create("Chest").Add(new Camera { Target = new RenderTexture(new Vector2(300)), Priority = 5 });

        Assert.Same(game, Camera.Main);
        Assert.Same(chest, Camera.Drawing(chest.Target));
        game.SceneObject.IsActive = false;
        Assert.Same(app, Camera.Main);
    }

    [Fact]
    public void A_ray_finds_the_nearest_running_box_on_its_layers()
    {
        var low = Box(height: 1);
        var high = Box(height: 3);
        Box(height: 5).SceneObject.Layer = 8;

        // A unit box centred at 3 has its top at 3.5, hence the distance of 6.5, and a reach of 6
        // falls just short of it. The box at 5 would be nearer but is on another layer.
        Assert.Equal(new RayHit(high, new Vector3(0, 3.5f, 0), 6.5f), Physics.Raycast(Down, LayerMask.Of(0)));
        Assert.Null(Physics.Raycast(Down, LayerMask.Of(0), maxDistance: 6));
        high.SceneObject.IsActive = false;
        Assert.Same(low, Physics.Raycast(Down, LayerMask.All.Without(8))?.Collider);
    }

    [Fact]
    public void Empty_boxes_and_boxes_behind_or_around_the_origin_are_never_hit()
    {
        // The first three boxes have no volume, by size, by one flat side or by scale. The box at
        // 10 encloses the ray's origin, and the one at 12 is behind it.
        Box(height: 1).Size = Vector3.Zero;
        Box(height: 2).Size = new Vector3(1, 0, 1);
        Box(height: 3).SceneObject.LocalScale = Vector3.Zero;
        Box(height: 10);
        Box(height: 12);

        Assert.Null(Physics.Raycast(Down, LayerMask.All));
    }

    [Fact]
    public void A_box_turns_and_scales_with_its_object()
    {
        var box = Box(height: 0);
        box.Center = new Vector3(1, 0, 0);
        box.SceneObject.LocalScale = new Vector3(2);
        // Scale makes the centre (2, 0, 0) and the turn takes it to (0, 0, -2), so the box spans
        // -3 to -1 in z and reaches up to 1. The first ray would hit only if the turn were left
        // out; the second hits just inside the far edge, 10 - 1 = 9 away.
        box.SceneObject.LocalEuler = new Vector3(0, 90, 0);

        Assert.Null(Physics.Raycast(Down with { Origin = new Vector3(2, 10, 0) }, LayerMask.All));
        Assert.Equal(9, Physics.Raycast(Down with { Origin = new Vector3(0, 10, -2.9f) }, LayerMask.All)!.Value.Distance, 0.001);
    }

    static BoxCollider Box(float height)
    {
        var box = SceneObject.Create("Box").Add<BoxCollider>();
        box.SceneObject.Position = new Vector3(0, height, 0);
        return box;
    }
}

public sealed class AdditiveSceneTests : IDisposable
{
    static readonly Mesh Cube = new MeshBuilder().Box(Vector3.One).Build();
    static readonly Color BoardColor = Color.FromRgb(0x102030);
    static readonly Color IslandColor = Color.FromRgb(0x304050);

    readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_scene_loaded_over_another_draws_with_its_own_camera_and_light_while_the_first_ones_are_off()
    {
        SceneObject.Create("Board").Add(new MeshRenderer { Mesh = Cube, Color = BoardColor });
        var boardCamera = SceneObject.Create("Camera").Add<Camera>();
        var boardLight = SceneObject.Create("Sun").Add<DirectionalLight>();
        // These are made outside the factory so that the test can compare them with what the
        // loaded scene reports.
        var (islandCamera, islandLight) = (new Camera { SeesOwnSceneOnly = true }, new DirectionalLight());
        var index = Scenes.Register("Islands", () =>
        [
            new SceneObject("Camera").With(islandCamera),
            new SceneObject("Sun").With(islandLight),
            new SceneObject("Island").With(new MeshRenderer { Mesh = Cube, Color = IslandColor }),
        ]);

        Scenes.LoadAsync(index, SceneLoadMode.Additive);
        // The load takes effect in a frame, so one has to run before the scene's camera can be
        // looked for; the unload below needs the same.
        _engine.Step();
        boardCamera.SceneObject.IsActive = boardLight.SceneObject.IsActive = false;

        Assert.Same(islandCamera, Camera.Main);
        Assert.Same(islandLight, DirectionalLight.For(islandCamera));
        // The board's mesh is still active, so its colour is missing only because this camera sees
        // its own scene alone.
        Assert.Equal([IslandColor], Drawn(islandCamera));

        Scenes.UnloadAsync(Scenes.Find("Islands")!);
        _engine.Step();
        boardCamera.SceneObject.IsActive = boardLight.SceneObject.IsActive = true;

        Assert.Same(boardCamera, Camera.Main);
        Assert.Equal([BoardColor], Drawn(boardCamera));
    }

    static List<Color> Drawn(Camera camera)
    {
        var painter = new Painter();
        camera.Paint(painter);
        return painter.Colors;
    }

    sealed class Painter : IWorldPainter
    {
        public List<Color> Colors { get; } = [];

        public void DrawMesh(
            Mesh mesh, Material material, in Matrix4x4 toWorld, Color color, bool castsShadows, in Matrix4x4 shadowToWorld, bool occludes) =>
            Colors.Add(color);

        public void DrawSprite(Sprite sprite, Rect area, in Matrix4x4 toWorld, Color tint, bool onTop) { }

        public void DrawText(in TextRun run, in Matrix4x4 toWorld, Color color, bool onTop) { }
    }
}
