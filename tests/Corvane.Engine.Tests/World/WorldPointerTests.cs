/*
 * Checks who hears a tap or a drag when interface nodes, a collider and the ground lie under the
 * same screen point. The constructor builds a camera, a ground and a box at the origin, and their
 * handlers append lines such as "area click" to one shared list. Each test then sends input
 * through the engine and compares that list, so the order of its lines is the order of delivery.
 * One further test, on mesh bounds, needs no input.
 */
namespace Corvane.Engine.Tests.UI;

public sealed class WorldPointerTests : UiTestBase
{
    readonly List<string> _heard = [];
    readonly Camera _camera;
    readonly SceneObject _area;

    public WorldPointerTests()
    {
        _camera = SceneObject.Create("Camera").Add(new Camera { FieldOfView = 40 });
        _camera.SceneObject.LocalEuler = new Vector3(50, 0, 0);
        // Backing off 20 units along its own forward makes the camera look straight at the origin,
        // where the area stands. The angle must be set first, because Forward depends on it.
        _camera.SceneObject.Position = _camera.SceneObject.Forward * -20;
        SceneObject.Create("Ground").With(new PointerGround(), new Listener("ground", _heard), new Dragger(_heard));
        _area = SceneObject.Create("Area").With(new BoxCollider { Size = new Vector3(2) }, new Listener("area", _heard));
    }

    /// <summary>
    /// Projects the world origin, not the area's current position, so it does not follow an area
    /// that a test moves.
    /// </summary>
    Vector2 AreaPoint => _camera.WorldToScreenPoint(Vector3.Zero).AsVector2();

    [Fact]
    public void A_tap_reaches_the_interface_first_then_a_collider_with_a_handler_then_the_ground()
    {
        var elsewhere = AreaPoint + new Vector2(300, 0);
        Engine.Tap(AreaPoint);
        Engine.Tap(elsewhere);
        // The button covers the whole screen, so the tap that reached the area before now meets
        // the interface first.
        var button = Show(Node(new SpriteImage(), new Listener("button", _heard)), 0, 0, Screen.Width, Screen.Height);
        Engine.Tap(AreaPoint);
        button.Destroy();
        // With the button gone and the collider off, only the ground is left under the same point.
        _area.RequireComponent<BoxCollider>().Enabled = false;
        Engine.Tap(AreaPoint);

        Assert.Equal(["area click", "ground click", "button click", "ground click"], _heard.Where(line => line.EndsWith(" click", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drag_that_starts_on_an_area_pans_the_ground_and_clicks_nothing()
    {
        Engine.Drag(AreaPoint, AreaPoint + new Vector2(0, 200), frames: 4);

        // The area hears the press but handles no drags, so the drag itself goes to the ground's
        // handler.
        Assert.Equal("area down", _heard[0]);
        Assert.Contains("ground begin", _heard);
        Assert.Equal("ground end", _heard[^1]);
        Assert.DoesNotContain(_heard, line => line.EndsWith(" click", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_camera_the_world_hears_nothing_and_a_ground_on_a_hidden_layer_is_passed_over()
    {
        _camera.Layers = LayerMask.All.Without(3);
        _area.Layer = 3;
        foreach (var ground in Scenes.FindComponents<PointerGround>())
            ground.SceneObject.Layer = 3;
        Engine.Tap(AreaPoint);
        _camera.SceneObject.IsActive = false;
        // The area is back on a layer the camera shows, so only the missing camera can explain the
        // second silence.
        _area.Layer = 0;
        Engine.Tap(AreaPoint);

        Assert.Empty(_heard);
    }

    [Fact]
    public void A_pinned_label_stands_on_its_anchors_screen_point_and_takes_taps_before_the_area()
    {
        var anchor = SceneObject.Create("Anchor");
        anchor.Position = new Vector3(1, 2, 0);
        var label = Show(Node(new SpriteImage(), new Listener("label", _heard)), 0, 0, 120, 60);
        label.Add(new WorldPin { Anchor = anchor, Offset = Vector3.UnitY });
        // The pin moves its label during a step, so one must run before the label's position is
        // read.
        Engine.Step();
        var point = _camera.WorldToScreenPoint(new Vector3(1, 3, 0)).AsVector2();

        Assert.Equal(0, Vector2.Distance(point, label.Position.AsVector2()), 0.01);

        // Puts the area behind the label, at anchor (1, 2, 0) plus offset (0, 1, 0). The first tap
        // stops at the label; once the anchor has moved and a step has run, the same point is
        // clear down to the area.
        _area.Position = new Vector3(1, 3, 0);
        Engine.Tap(point);
        anchor.Position += new Vector3(4, 0, 0);
        Engine.Step();
        Engine.Tap(point);

        Assert.Equal(["label click", "area click"], _heard.Where(line => line.EndsWith(" click", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_bounds_of_an_object_hold_every_running_mesh_inside_it()
    {
        var mesh = new MeshBuilder().Box(Vector3.One).Build();
        var root = SceneObject.Create("Root");
        var low = new SceneObject("Low").With(new MeshRenderer { Mesh = mesh });
        var high = new SceneObject("High") { LocalPosition = new Vector3(0, 3, 0) }.With(new MeshRenderer { Mesh = mesh });
        var hidden = new SceneObject("Hidden") { LocalPosition = new Vector3(0, 9, 0) }.With(new MeshRenderer { Mesh = mesh });
        root.AddChildren(low, high, hidden);
        hidden.IsActive = false;
        root.LocalScale = new Vector3(2);

        // The unit box spans -0.5 to 0.5, doubled by the root to -1 to 1. The high one tops out at
        // (3 + 0.5) · 2 = 7, while the hidden one would have given 19.
        Assert.Equal(new Vector3(-1, -1, -1), MeshRenderer.BoundsOf(root)!.Value.Min);
        Assert.Equal(new Vector3(1, 7, 1), MeshRenderer.BoundsOf(root)!.Value.Max);
        Assert.Null(MeshRenderer.BoundsOf(SceneObject.Create("Empty")));
    }

    sealed class Listener(string name, List<string> heard) : SceneComponent, IPointerHandler
    {
        public void OnPointerDown(PointerEvent e) => heard.Add($"{name} down");

        public void OnPointerClick(PointerEvent e) => heard.Add($"{name} click");
    }

    sealed class Dragger(List<string> heard) : SceneComponent, IDragHandler
    {
        public void OnBeginDrag(PointerEvent e) => heard.Add("ground begin");

        public void OnDrag(PointerEvent e) => heard.Add("ground drag");

        public void OnEndDrag(PointerEvent e) => heard.Add("ground end");
    }
}
