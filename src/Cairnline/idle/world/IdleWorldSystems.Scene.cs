using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;

namespace Corvane.Idle;

/// <summary>
/// Opens the idle world over the paused puzzle: its scene, loaded beside the board; its render settings; its screens. Once
/// the scene is in, the puzzle's camera and sun go dark and the idle scene becomes the active one.
/// </summary>
public sealed class IdleOpenWorldSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    public const string Scene = "Idle World Scene";
    public const string RenderPipelineAsset = "Idle RenderPipelineAsset";
    public const string MainScreen = "IdleUi";
    public const string BuildScreen = "IdleBuildUi";
    public const string LevelScreen = "IdleLevelUi";
    public const string GiftProgressScreen = "IdleGiftProgressUi";

    readonly Contexts _contexts;

    public IdleOpenWorldSystem(Contexts contexts) : base(contexts.game, GameMatcher.IdleOpenWorld.Added())
    {
        _contexts = contexts;
        IdleTemplates.Register();
        IdleIcons.Register();
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    // Each start of the module makes the system anew; the old one must not go on hearing scenes.
    public void TearDown() => Scenes.SceneLoaded -= OnSceneLoaded;

    protected override bool Filter(GameEntity entity) => entity.isIdleOpenWorld;

    protected override void Execute(List<GameEntity> entities)
    {
        var (game, app) = (_contexts.game, _contexts.app);
        if (!game.hasIdleRevertProperties)
            game.SetIdleRevertProperties(Scenes.Active, ScriptableRenderPipelineAsset.Active);

        if (Scenes.Find(Scene) is null)
        {
            app.isAsyncLoading = true;
            Scenes.LoadAsync(IdleWorldScene.BuildIndex, SceneLoadMode.Additive);
        }
        else
        {
            // No load will end to take the overlay away that the open button put up.
            app.isAsyncLoading = false;
        }

        _contexts.gameState.isPause = true;
        game.CreateAppScreen(MainScreen, isPooled: true);
        game.CreateAppScreen(BuildScreen, isPooled: true);
        game.CreateAppScreen(_contexts.config.idle.UseChestSystem ? GiftProgressScreen : LevelScreen, isPooled: true);
        // The screens hide the board's buttons from this frame's events on.
        game.SetGameUiBlocker(IdleWorldOpenButton.Opening, false);
        ScriptableRenderPipelineAsset.Activate(Assets.Require<ScriptableRenderPipelineAsset>(cache: true, RenderPipelineAsset));
        TrackingService.Instance.TrackOpenIdleWorld();
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != Scene)
            return;

        var game = _contexts.game;
        if (game.directionalLightEntity is { hasView: true } light)
            light.view.Value.sceneObject.IsActive = false;
        if (game.hasCamera)
            game.camera.Value.SceneObject.IsActive = false;
        Scenes.Active = scene;

        // The overlay stands over the frames in which the world's camera is readied, and goes as it shows.
        var app = _contexts.app;
        if (CameraOf(scene) is { } camera)
            camera.WhenShown(() => app.isAsyncLoading = false);
        else
            app.isAsyncLoading = false;
    }

    static Camera? CameraOf(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<Camera>() is { } camera)
                return camera;
        }

        return null;
    }
}

/// <summary>Closes the idle world: unloads its scene, closes its screens, and once the scene is gone gives the puzzle back.</summary>
public sealed class IdleCloseWorldSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    readonly Contexts _contexts;

    public IdleCloseWorldSystem(Contexts contexts) : base(contexts.game, GameMatcher.IdleCloseWorld.Added())
    {
        _contexts = contexts;
        Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    public void TearDown() => Scenes.SceneUnloaded -= OnSceneUnloaded;

    protected override bool Filter(GameEntity entity) => entity.isIdleCloseWorld;

    protected override void Execute(List<GameEntity> entities)
    {
        if (Scenes.Find(IdleOpenWorldSystem.Scene) is { } scene)
        {
            _contexts.app.isAsyncLoading = true;
            Scenes.UnloadAsync(scene);
        }

        var modals = ModalService.Instance;
        modals.CloseModal<IdleBuildUiView>();
        modals.CloseModal<IdleLevelUiView>();
        modals.CloseModal<IdleUiView>();
    }

    void OnSceneUnloaded(Scene scene)
    {
        var game = _contexts.game;
        if (scene.Name != IdleOpenWorldSystem.Scene || !game.hasIdleRevertProperties)
            return;

        var revert = game.idleRevertProperties;
        if (revert.RenderPipelineAsset is { } settings)
            ScriptableRenderPipelineAsset.Activate(settings);
        if (game.directionalLightEntity is { hasView: true } light)
            light.view.Value.sceneObject.IsActive = true;
        if (game.hasCamera)
            game.camera.Value.SceneObject.IsActive = true;
        if (revert.Scene is { } previous && Scenes.Loaded.Contains(previous))
            Scenes.Active = previous;
        _contexts.app.isAsyncLoading = false;
        game.RemoveIdleRevertProperties();
    }
}
