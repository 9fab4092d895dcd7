/*
 * Builds a small game board with a camera, a light, stacks of blocks and an interface, for tests
 * to draw and then change. The constructor makes the board first, then the stacks, then the
 * controls, nearly all of them through the helpers Place, AddStack and Add. A second camera draws
 * a gift box into a texture that one of the controls shows, and a layer of its own keeps that box
 * out of the main picture. Cells lie at whole x and z coordinates, so the board's middle is at
 * half of (columns - 1, rows - 1).
 */
namespace Cairnline.Desktop.Tests;

/// <summary>A board under a few controls that uses everything the renderer can draw.</summary>
sealed class SampleScene
{
    public static readonly Color Sand = Color.FromRgb(0xF6E3C5);
    public static readonly Color Coral = Color.FromRgb(0xFF6B6B);

    /// <summary>
    /// The distance from one block of a stack to the next. The mesh is 0.48 tall, which leaves a
    /// gap of 0.02 between blocks.
    /// </summary>
    const float BlockHeight = 0.5f;
    /// <summary>
    /// Given to the gift and its lamp, left out of the main camera's layers and the only one the
    /// showcase camera sees; all of these must agree.
    /// </summary>
    const int ShowcaseLayer = 9;

    static readonly Color Ink = Color.FromRgb(0x25324B);
    static readonly Mesh Block = new MeshBuilder().RoundedBox(new Vector3(0.94f, 0.48f, 0.94f), 0.14f, 0.08f).Build();
    static readonly Material Stone = new();

    readonly SceneObject _canvas = SceneObject.Create("Canvas").With(new Canvas());
    readonly int _columns;
    readonly int _rows;

    public SampleScene(int columns = 5, int rows = 6)
    {
        // Without this exclusion the gift, which stands at the world's origin, would show up in
        // the middle of cell (0, 0).
        Camera = AddCamera(new Camera { FieldOfView = 30, Layers = LayerMask.All.Without(ShowcaseLayer) }, pitch: 65);
        var center = new Vector3(columns - 1, 2, rows - 1) / 2;
        // Backs away from the centre along the view, so the board stays in the middle at any
        // pitch. Five columns give a distance of 5 * 3.4 + 6 = 23.
        Camera.SceneObject.Position = center - Camera.SceneObject.Forward * (columns * 3.4f + 6);
        SceneObject.Create("Sun").With(new DirectionalLight()).LocalEuler = new Vector3(55, 130, 0);
        (_columns, _rows) = (columns, rows);
        Ground = AddBoard(columns, rows);

        AddStack(1, 5, 5, Color.FromRgb(0xFFB627));
        AddStack(4, 4, 4, Color.FromRgb(0x2DD4A0), new Material { Gloss = 0.8f });
        AddStack(0, 2, 3, Color.FromRgb(0x42B8F5));
        AddStack(0, 3, 1, Color.FromRgb(0x42B8F5));
        AddStack(2, 2, 3, Color.FromRgb(0xB277F0), new Material { Metal = 1 });
        AddStack(4, 2, 1, Color.FromRgb(0xFF82BE), new Material { Texture = Sprite.Named("icons/star"), TextureScale = 2 });
        for (var x = 0; x < 3; x++)
            AddStack(x, 0, 1, Coral);
        // Four blocks high, so the number it carries is 3.
        Mover = AddStack(3, 0, 4, Coral);
        AddInterface();
    }

    public Camera Camera { get; }

    /// <summary>The ground around the board, which casts shadows over all of it.</summary>
    public MeshRenderer Ground { get; }

    /// <summary>A block that carries a number.</summary>
    public MeshRenderer Mover { get; }

    public TextLabel Title { get; } = new() { Text = "Level 12", Font = Font.Black, FontSize = 76, Color = Ink };

    /// <summary>The camera whose picture shows in the interface.</summary>
    public Camera Showcase { get; } = new()
    {
        FieldOfView = 25,
        Target = new RenderTexture(new Vector2(260)),
        Layers = LayerMask.Of(ShowcaseLayer),
        BackgroundColor = Color.Clear,
    };

    /// <summary>
    /// Stacks blocks on cell (x, z) and returns the top one, which also carries the number. The
    /// height must be at least 1, since an empty list has no last block.
    /// </summary>
    public MeshRenderer AddStack(int x, int z, int height, Color color, Material? material = null)
    {
        // Block centres lie at 0.25, 0.75, 1.25 and so on. The list is needed because the query is
        // lazy: each further pass over it would place the blocks again.
        var blocks = Enumerable.Range(0, height)
            .Select(i => Place(Block, material ?? Stone, new(x, BlockHeight * (i + 0.5f), z)))
            .ToList();
        // The colour is set on each renderer, so stacks of different colours can share the one
        // Stone material.
        blocks.ForEach(block => block.Color = color);
        // Shows how many blocks lie under the top one; a single block gets an empty text.
        var label = new WorldText { Text = height > 1 ? $"{height - 1}" : "" };
        // A child of the top block, so it moves along with it. It lies flat at 0.245, just above
        // the block's top face at 0.24.
        var number = SceneObject.Create("Number", blocks[^1].SceneObject).With(label);
        (number.LocalPosition, number.LocalEuler) = (new Vector3(0, 0.245f, 0), new Vector3(90, 0, 0));
        return blocks[^1];
    }

    /// <summary>A ground like the board's, of a mesh of its own, asleep until woken.</summary>
    public MeshRenderer AsleepGround() => Asleep(Place(GroundMesh(_columns, _rows), Ground.Material, Ground.SceneObject.Position));

    /// <summary>A block on the ground, asleep until woken.</summary>
    public static MeshRenderer AsleepBlock(int x, int z) => Asleep(Place(Block, Stone, new(x, BlockHeight / 2, z)));

    static MeshRenderer Asleep(MeshRenderer renderer)
    {
        renderer.SceneObject.IsActive = false;
        return renderer;
    }

    /// <summary>
    /// Turns the camera before returning it, because callers place it by its Forward, which depends
    /// on the pitch.
    /// </summary>
    static Camera AddCamera(Camera camera, float pitch)
    {
        SceneObject.Create("Camera").With(camera).LocalEuler = new Vector3(pitch, 0, 0);
        return camera;
    }

    static MeshRenderer Place(Mesh mesh, Material material, Vector3 position)
    {
        // Add hands back the renderer itself, where With hands back the scene object.
        var renderer = SceneObject.Create("Mesh").Add(new MeshRenderer { Mesh = mesh, Material = material });
        renderer.SceneObject.Position = position;
        return renderer;
    }

    static MeshRenderer AddBoard(int columns, int rows)
    {
        var ground = Place(GroundMesh(columns, rows), new Material { Color = Sand }, new Vector3(columns - 1, 0, rows - 1) / 2);
        var tile = new MeshBuilder().Tile(Outline.Rounded(new Vector2(0.9f), 0.12f)).Build();
        var slate = new Material { Color = Color.FromRgb(0x526787) };
        // Counts row by row: with 5 columns, cell 7 is at x 2, z 1. Tiles lie 0.01 above the floor
        // so that the two surfaces do not coincide.
        for (var cell = 0; cell < columns * rows; cell++)
            Place(tile, slate, new Vector3(cell % columns, 0.01f, cell / columns)).CastsShadows = false;
        return ground;
    }

    /// <summary>
    /// Four raised boxes around a sunken floor of columns by rows, centred on the origin; the
    /// caller moves it to the board's middle.
    /// </summary>
    static Mesh GroundMesh(int columns, int rows)
    {
        var ground = new MeshBuilder();
        foreach (var side in new Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The boxes to the left and right are 100 deep and so fill the corners, while those at
            // the front and back are only as wide as the board.
            var size = side.X == 0 ? new Vector3(columns, 0.6f, 50) : new Vector3(50, 0.6f, 100);
            // Multiplying by the side keeps just its own axis. For 5 columns the right box is
            // centred at (5 + 50) / 2 = 27.5 and reaches inward to 2.5, the floor's edge.
            ground.At(side * (new Vector3(columns, 0, rows) + size) / 2 + new Vector3(0, 0.3f, 0)).Box(size);
        }

        ground.At(Vector3.Zero).Paint(Color.FromRgb(0x3A4E6B)).Floor(new Vector2(columns, rows));
        return ground.Build();
    }

    void AddInterface()
    {
        Add(Title, Alignment.Top, new(600, 120), new(0, -60));
        Add(new SpriteImage { Sprite = Sprite.Named("icons/pause"), Color = Ink }, Alignment.TopLeft, new(96), new(60, -72));
        Add(new SpriteImage { Sprite = Sprite.Named("pictures/diamond") }, Alignment.TopRight, new(110), new(-60, -66));
        // The plate of the button; the label made next has the same place and size and must come
        // after it to be drawn on top.
        Add(new SpriteImage { Color = Color.FromRgb(0x2DBE7E) }, Alignment.Bottom, new(480, 150), new(0, 150));
        Add(new TextLabel { Text = "Continue", FontSize = 58 }, Alignment.Bottom, new(480, 150), new(0, 150));
        // One label with accented Latin, Greek, a colour tag and a check mark.
        var scripts = new TextLabel { Text = "Größe <color=#F2605A>Ωμέγα</color> ✓", FontSize = 44, Color = Ink };
        Add(scripts, Alignment.Bottom, new(900, 80), new(0, 40));
        // As large as the texture it shows, 260 by 260.
        Add(new TextureImage { Texture = Showcase.Target }, Alignment.BottomLeft, new(260), new(20, 100));

        var gift = new MeshBuilder()
            .RoundedBox(new Vector3(1, 0.8f, 1), 0.08f, 0.04f)
            .At(new(0, 0.42f, 0)).RoundedBox(new Vector3(1.16f, 0.26f, 1.16f), 0.1f, 0.05f)
            .At(new(0, 0.68f, 0)).Paint(Color.FromRgb(0xFFB627)).Sphere(0.2f)
            .Build();
        var model = Place(gift, new Material { Color = Color.FromRgb(0x8E6CEF), Gloss = 0.5f }, Vector3.Zero).SceneObject;
        (model.Layer, model.LocalEuler) = (ShowcaseLayer, new Vector3(0, 30, 0));
        var lamp = SceneObject.Create("Lamp").With(new DirectionalLight());
        (lamp.Layer, lamp.LocalEuler) = (ShowcaseLayer, new Vector3(55, 40, 0));
        // AddCamera runs before the right side is evaluated, so Forward already has the pitch of
        // 25. The camera ends up 4.6 behind the origin, where the gift stands.
        AddCamera(Showcase, pitch: 25).SceneObject.Position = Showcase.SceneObject.Forward * -4.6f + new Vector3(0, 0.15f, 0);
    }

    /// <summary>A control over all those made before it.</summary>
    public SceneObject AddControl(Visual visual) => SceneObject.Create("Control", _canvas).With(visual);

    void Add(Visual visual, Alignment at, Vector2 size, Vector2 offset) =>
        SceneObject.Create("Control", _canvas).With(visual).Rect.Place(at, size, offset);
}
