using Corvane.App;
using static Corvane.UI.Kit;

namespace Corvane.UI;

/// <summary>The logo that fills the screen from the first frame until the game is ready.</summary>
public sealed class SplashScreenView : SceneComponent, IAnyGameReadyListener, IAnyActiveGameListener
{
    const string SceneName = "Start";

    // The logo's own picture, at its own aspect; the glow behind it reaches past the screen's sides.
    const float LogoWidth = 816, LogoHeight = 442;
    const float GlowSize = 1400;

    readonly ListenerEntities _listeners = new();

    // Behind the other canvases, on which start-up may have to ask for consent.
    readonly Canvas _canvas = new() { Order = SafeCanvasView.GameOrder - 1 };

    public static void LoadStartScene() => Scenes.Load(Scenes.Register(SceneName, () => [Build()]), SceneLoadMode.Additive);

    // Nothing more will be asked, and the module's HUD is up a frame before Home covers it.
    public void OnAnyActiveGame(AppEntity entity) => _canvas.Order = SafeCanvasView.AppOrder + 1;

    public void OnAnyGameReady(AppEntity entity) => SceneObject.Destroy();

    protected override void Awake()
    {
        var listener = _listeners.In(Contexts.sharedInstance.app);
        listener.AddAnyActiveGameListener(this);
        listener.AddAnyGameReadyListener(this);
    }

    protected override void OnDestroy() => _listeners.Clear();

    static SceneObject Build()
    {
        var view = new SplashScreenView();
        return new SceneObject("Splash").With(view._canvas, view).Rect.Holding(
            Shape(null, Palette.Sand),
            Picture("glow", GlowSize).Tinted(Palette.Paper).At(Alignment.Center, 0, Sizes.Section),
            Picture("logo").Size(LogoWidth, LogoHeight).At(Alignment.Center, 0, Sizes.Section)).SceneObject;
    }
}
