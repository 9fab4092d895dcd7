/*
 * Creates the two canvases and the fallback camera when the systems initialize, and publishes them
 * through the contexts. Canvas layers become game entities that carry a view and a flag, by which
 * other code finds them. The safe area must be set before these objects start, since their
 * components read it then.
 */
using Corvane.App;

namespace Corvane.UI;

public sealed class InitAppCanvasSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        var canvas = SafeCanvasView.Create("Safe App Canvas");
        CreateLayer(canvas.Content).isAppCanvas = true;
        CreateLayer(canvas.UnsafeBackground).isAppUnsafeBackgroundCanvas = true;
        CreateLayer(canvas.UnsafeForeground).isAppUnsafeForegroundCanvas = true;
        contexts.app.SetCanvasEventSystem(Runtime.Current.Ui);
    }

    /// <summary>
    /// Returns the entity so that the caller can flag which layer it is.
    /// </summary>
    GameEntity CreateLayer(IView view)
    {
        var layer = contexts.game.CreateEntity();
        layer.AddView(view);
        return layer;
    }
}

public sealed class InitAppCameraSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() =>
        contexts.app.SetAppCamera(Assets.Instantiate(cache: false, "App Camera").RequireComponent<CameraView>().Camera);

    [Template("App Camera")]
    static SceneObject Build()
    {
        // The sand colour holds until the CameraView is linked and takes the theme's.
        var camera = new Camera { IsOrthographic = true, BackgroundColor = Palette.Sand, Layers = ModelStage.WorldLayers };
        return new SceneObject().With(camera, new CameraView { Camera = camera }, new SafeAreaCamera());
    }
}

public sealed class InitGameCanvasSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        var layer = contexts.game.CreateEntity();
        layer.isGameCanvas = true;
        layer.AddView(SafeCanvasView.Create("Safe Game Canvas").Content);
    }
}
