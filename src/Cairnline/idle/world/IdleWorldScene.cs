namespace Corvane.Idle;

/// <summary>
/// The idle scene: the world view on the ground that takes drags and taps, its camera and sun, and the sea. The islands come
/// with their entities once the world view is in (their scenery is "Islands/Island-{n}").
/// </summary>
public static class IdleWorldScene
{
    /// <summary>The camera's angle below the horizon, which fixes the way it looks for good.</summary>
    public const float Pitch = 52;

    public const float FieldOfView = 38;

    const float BoatHeight = -0.35f;

    // A sixth of the idle sun's soft shadow edge: the boat's shadow keeps up with it in steps of about one texel.
    const float BoatShadowStep = 0.06f;

    const float ShadowRoom = 2;

    /// <summary>The scene's build index, registered on first use in each launch.</summary>
    public static int BuildIndex => Scenes.BuildIndexOf(IdleOpenWorldSystem.Scene) is >= 0 and var index
        ? index
        : Scenes.Register(IdleOpenWorldSystem.Scene, BuildRoots);

    static IEnumerable<SceneObject> BuildRoots()
    {
        var camera = new Camera
        {
            FieldOfView = FieldOfView, NearPlane = 1, FarPlane = 220, BackgroundColor = IdleModels.LitWater, SeesOwnSceneOnly = true,
            // Its first frames, in which the islands are made, are covered by the loading overlay (IdleOpenWorldSystem).
            IsReadiedUnseen = true,
            // Room for its shadows to be panned over a few strides before they are moved on.
            ShadowRoom = ShadowRoom,
        };
        var eye = new SceneObject("Idle Camera") { LocalEuler = new Vector3(Pitch, 0, 0) }.With(camera, new IdleWorldCameraView());
        var offset = Contexts.sharedInstance.config.idle.CameraOffset;
        eye.Position = new Vector3(IslandLayout.IslandX(0), offset.Y, offset.Z) - offset.X * eye.Forward;

        var sun = new SceneObject("Idle Sun") { LocalEuler = new Vector3(56, 28, 0) }
            .With(new DirectionalLight { ShadowStrength = 0.5f, ShadowSoftness = 0.35f });
        var world = new SceneObject("Idle World").With(new PointerGround(), new IdleWorldView { Camera = camera });
        var boat = IdleModels.Boat().AddChildren(IdleModels.BoatWater(afloatAt: BoatHeight));
        boat.LocalPosition = new Vector3(IslandLayout.IslandX(0) - IslandLayout.Spacing, BoatHeight, -IslandLayout.Spacing / 2);
        boat.Add(new IdleTrainView { Speed = new Vector3(1.2f, 0, 0), Duration = 60, ShadowStep = BoatShadowStep });
        return [eye, sun, world, IdleModels.Sea(), boat];
    }
}
