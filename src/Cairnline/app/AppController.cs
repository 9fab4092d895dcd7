using Corvane.Debugging;
using Corvane.Purchases;
using Corvane.UI;

namespace Corvane.App;

/// <summary>The app's entry point: turns the engine's lifecycle into the phases of <see cref="AppSystems"/>.</summary>
public sealed class AppController : SceneComponent
{
    readonly Contexts _contexts = Contexts.sharedInstance;
    readonly AppSystems _appSystems;
    readonly Group<GameEntity> _modals;

    AppController()
    {
        IapService.Instance = new IapService(_contexts, OutsideServices.Current.Store, CreateProducts());
        _appSystems = new AppSystems(_contexts, Thread.CurrentThread);
        _contexts.app.SetAppSystems(_appSystems);
        _modals = _contexts.game.GetGroup(GameMatcher.ModalCategory);
    }

    /// <summary>Starts the app in the running engine. A failure, such as a bad configuration file, reaches the caller.</summary>
    public static void Launch(OutsideServices services)
    {
        var runtime = Runtime.Current;
        using var scope = runtime.Enter();
        OutsideServices.Current = services;
        Resources.AddLoader(new TemplateLoader(typeof(AppController).Assembly));

        var controller = new AppController();
        new SceneObject(nameof(AppController)).With(controller).MoveTo(Scenes.Persistent);
        controller._appSystems.Initialize();
        runtime.IsStarting = true;
        SplashScreenView.LoadStartScene();
        if (services.IsDebugPanelEnabled)
            DebugOptions.Install(controller._contexts);

        runtime.LowMemory += Resources.UnloadUnused;
        runtime.PauseChanged += controller.OnPauseChanged;
        runtime.Quitting += IapService.Instance.GrantPaidProducts;
        runtime.Quitting += controller._appSystems.TearDown;
    }

    protected override void Update()
    {
        _appSystems.RunFrame();

        // Until the app is ready or has a question for the player, its frames need not keep to the frame rate.
        if (Runtime.Current.IsStarting)
            Runtime.Current.IsStarting = !_contexts.app.isAppInitialized && _modals.Count == 0;
    }

    static IIapProduct[] CreateProducts() =>
    [
        new NoAdsIapProduct(),
        new Tier3PackIapProduct(),
        new Tier6PackIapProduct(),
        new Tier8BundleIapProduct(),
        new Tier11PackIapProduct(),
        new Tier14BundleIapProduct(),
        new Tier22PackIapProduct(),
        new Tier27BundleIapProduct(),
        new Tier44PackIapProduct(),
        new Tier58PackIapProduct(),
    ];

    void OnPauseChanged(bool paused)
    {
        _contexts.app.isAppPaused = paused;

        // No further frame may come, so the systems that watch the pause get one now.
        if (paused)
            _appSystems.RunFrame();
    }
}
