using Corvane.App;

namespace Cairnline;

public sealed class CameraFeature : Feature
{
    public CameraFeature(Contexts contexts) => Add(new InitializeCameraSystem(contexts));
}

/// <summary>Puts the module's camera in the app camera's place for as long as the module is active.</summary>
public sealed class InitializeCameraSystem(Contexts contexts) : IInitializeSystem, ITearDownSystem
{
    public void Initialize()
    {
        var view = Assets.Instantiate(cache: false, "Cairnline Camera").GetComponentsInChildren<CairnlineCameraView>().Single();
        var entity = contexts.game.CreateEntity();
        view.Link(contexts, entity);
        entity.AddView(view);
        contexts.game.ReplaceCamera(view.Camera);
        ShowAppCamera(false);
    }

    public void TearDown() => ShowAppCamera(true);

    void ShowAppCamera(bool show) => contexts.app.appCamera.Value.SceneObject.IsActive = show;
}
