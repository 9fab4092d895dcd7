/*
 * Drives scene objects through a headless engine and checks the order of their callbacks, their
 * placement, scene loads, cameras and templates. Most lifecycle tests build objects with Probed,
 * whose Probe component writes "name.call" to the shared _calls list. They then place the objects,
 * step the engine and compare the text from TakeCalls, which also empties the list. The placement
 * tests need no steps and compare vectors within a tolerance.
 */
namespace Corvane.Engine.Tests;

public sealed class SceneGraphTests : IDisposable
{
    readonly HeadlessEngine _engine = new();
    readonly List<string> _calls = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_tree_sleeps_until_placed_and_then_lives_in_order()
    {
        var root = Probed("a").AddChildren(Probed("b"));
        // Building a tree makes no calls, as it is in no scene yet.
        Assert.Empty(_calls);

        // A null parent makes the object a root of the active scene, which wakes and enables the
        // whole tree at once. Start waits for the next step.
        root.SetParent(null);
        Assert.Equal("a.awake b.awake a.enable b.enable", TakeCalls());

        _engine.Step();
        // Each phase runs through the whole tree, parent first, before the next phase begins.
        Assert.Equal("a.start b.start a.update b.update a.late b.late", TakeCalls());

        root.IsActive = false;
        _engine.Step();
        root.IsActive = true;
        _engine.Step();
        // The step taken while inactive adds nothing, and switching back on enables again without
        // a second awake or start.
        Assert.Equal("a.disable b.disable a.enable b.enable a.update b.update a.late b.late", TakeCalls());

        root.Destroy();
        _engine.Step();
        Assert.Equal("a.disable b.disable a.destroy b.destroy", TakeCalls());
        Assert.Equal(0, Scenes.Active.Roots.Length);
    }

    [Fact]
    public void An_object_that_switches_itself_off_while_waking_is_never_enabled()
    {
        var root = Probed("a", onAwake: self => self.IsActive = false).AddChildren(Probed("b"));

        root.SetParent(null);
        root.Destroy();

        // The parent is off before b's turn comes, so b never wakes and therefore gets no destroy
        // call either.
        Assert.Equal("a.awake a.destroy", TakeCalls());
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_stops_no_other()
    {
        Probed("a", onAwake: _ => throw new InvalidOperationException("broken")).AddChildren(Probed("b")).SetParent(null);

        Assert.Contains("b.enable", _calls);
        Assert.Contains("broken", Assert.Single(_engine.Console.Errors));
    }

    [Fact]
    public void Placement_follows_the_parent_and_can_survive_a_change_of_parent()
    {
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent);
        child.LocalPosition = Vector3.UnitZ;
        AssertNear(Vector3.UnitZ, child.Position);

        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEuler = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        // The child's (0, 0, 1) is doubled to (0, 0, 2), turned 90 degrees about y to (2, 0, 0)
        // and moved by 10 to (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);

        child.SetParent(null, keepWorldPlacement: true);
        // With no parent left, the local placement must equal the world placement it had before.
        AssertNear(new Vector3(12, 0, 0), child.LocalPosition);
        AssertNear(Vector3.UnitX, child.Forward);
        // The new parent is itself a child of the object being moved, so accepting it would close
        // a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(SceneObject.Create("inner", parent)));
    }

    [Fact]
    public void A_pinned_shadow_keeps_to_where_its_object_rested_while_the_objects_around_it_still_move_it()
    {
        var island = SceneObject.Create("island");
        var sign = SceneObject.Create("sign", island);
        var board = SceneObject.Create("board", sign);
        (sign.LocalPosition, board.LocalPosition) = (new Vector3(1, 0, 0), new Vector3(0, 1, 0));
        Assert.Equal(board.LocalToWorld, board.ShadowToWorld);

        sign.PinShadow();
        sign.LocalEuler = new Vector3(0, 0, 12);
        sign.LocalScale = new Vector3(1.03f);
        island.LocalPosition = new Vector3(0, 0, 5);
        // The sign's rest at (1, 0, 0), the board's (0, 1, 0) and the island's later move of 5
        // along z add up. The sign's tilt and growth after the pin are left out.
        AssertNear(new Vector3(1, 1, 5), board.ShadowToWorld.Translation);
        Assert.NotEqual(board.ShadowToWorld, board.LocalToWorld);

        // What moves inside the pinned object still moves the shadow.
        board.LocalPosition = new Vector3(0, 2, 0);
        AssertNear(new Vector3(1, 2, 5), board.ShadowToWorld.Translation);

        sign.UnpinShadow();
        Assert.Equal(board.LocalToWorld, board.ShadowToWorld);
    }

    /// <summary>
    /// In the last case, 90 about x can bring the turns about y and z onto one axis. The reading
    /// expected there puts the whole turn in y and leaves z at 0.
    /// </summary>
    [Theory]
    [InlineData(65, 0, 0)]
    [InlineData(-20, 135, 40)]
    [InlineData(90, 30, 0)]
    public void Euler_angles_read_back(float x, float y, float z) =>
        AssertNear(new(x, y, z), Rotation.Euler(x, y, z).ToEuler(), 0.05f);

    [Fact]
    public void A_single_load_replaces_all_but_the_persistent_scene()
    {
        Probed("old").SetParent(null);
        Probed("kept").MoveTo(Scenes.Persistent);
        // Loading only queues the change; the next step builds the new roots and destroys the old
        // ones.
        var load = Scenes.LoadAsync(Scenes.Register("Next", () => [Probed("new")]), SceneLoadMode.Single);
        Assert.False(load.IsDone);

        _engine.Step();

        Assert.True(load.IsDone);
        Assert.Equal(["kept", "new"], Scenes.FindComponents<Probe>().Select(probe => probe.SceneObject.Name));
        Assert.Contains("old.destroy", _calls);
    }

    [Fact]
    public void A_camera_readied_unseen_shows_from_its_third_frame_and_says_so_before_that_frames_updates()
    {
        var camera = new Camera { IsReadiedUnseen = true };
        var plain = new Camera();
        var gone = new Camera { IsReadiedUnseen = true };
        var scene = Scenes.Register("Next", () => [Probed("probe"), new SceneObject("eye").With(camera)]);
        // The camera enters its scene during the first step, so its callback is registered from
        // the loaded event.
        Scenes.SceneLoaded += _ => camera.WhenShown(() => _calls.Add("shown"));
        Scenes.LoadAsync(scene, SceneLoadMode.Additive);
        new SceneObject("plain").With(plain).SetParent(null);
        plain.WhenShown(() => _calls.Add("plain"));
        var goneObject = new SceneObject("gone").With(gone);
        goneObject.SetParent(null);
        gone.WhenShown(() => _calls.Add("gone"));
        // A camera not readied unseen counts as shown already, so its callback runs at once while
        // the other stays silent.
        Assert.Equal("plain", TakeCalls());

        List<int> waiting = [];
        for (var frame = 0; frame < 3; frame++)
        {
            // Destroyed after one frame, this camera never reaches its third, so its callback must
            // not run.
            if (frame == 1)
                goneObject.Destroy();
            _engine.Step();
            waiting.Add(camera.FramesUntilShown);
        }

        Assert.Equal([2, 1, 0], waiting);
        // The call falls between the second frame's late updates and the third frame's updates. A
        // call from the destroyed camera within this stretch would break the match.
        Assert.EndsWith("probe.late probe.update probe.late shown probe.update probe.late", TakeCalls());
        camera.IsReadiedUnseen = false;
        Assert.Equal(0, camera.FramesUntilShown);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}");

    [Fact]
    public void A_copy_built_ahead_sleeps_in_no_scene_until_the_next_is_asked_for_and_only_that_one_is_taken()
    {
        var built = new List<SceneObject>();
        // The list counts how often the factory runs and keeps each object for comparison.
        var template = new Template("t", () =>
        {
            built.Add(Probed("t"));
            return built[^1];
        });

        template.Prepare();
        template.Prepare();
        _engine.Step();
        // Two calls to Prepare build a single copy, and a step neither wakes it nor adds it to the
        // scene.
        Assert.Equal((1, "", 0), (built.Count, TakeCalls(), Scenes.Active.Roots.Length));

        var first = template.Instantiate();
        Assert.Equal((built[0], 1, "t.awake t.enable"), (first, built.Count, TakeCalls()));
        // The first Instantiate used up the prepared copy, so this one has to run the factory
        // again.
        Assert.NotSame(first, template.Instantiate());
        Assert.Equal((2, 2), (built.Count, Scenes.Active.Roots.Length));
    }

    SceneObject Probed(string name, Action<SceneObject>? onAwake = null) =>
        new SceneObject(name).With(new Probe(_calls, onAwake));

    /// <summary>
    /// Emptying the list lets each check see only the calls made since the one before.
    /// </summary>
    string TakeCalls()
    {
        var calls = string.Join(' ', _calls);
        _calls.Clear();
        return calls;
    }

    sealed class Probe(List<string> calls, Action<SceneObject>? onAwake) : SceneComponent
    {
        protected override void Awake()
        {
            // Noted before the callback runs, so the call is on record even when the callback
            // throws.
            Note("awake");
            onAwake?.Invoke(SceneObject);
        }

        protected override void OnEnable() => Note("enable");

        protected override void Start() => Note("start");

        protected override void Update() => Note("update");

        protected override void LateUpdate() => Note("late");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        void Note(string call) => calls.Add($"{SceneObject.Name}.{call}");
    }
}
