using Corvane.App;

namespace Corvane.Idle;

/// <summary>Publishes the idle scene's camera on an entity of its own, which ends with it.</summary>
public sealed class IdleWorldCameraView : EngineView
{
    Camera? _camera;

    protected override void Awake()
    {
        _camera = RequireComponent<Camera>();
        var entity = Contexts.game.CreateEntity();
        entity.AddIdleWorldCamera(_camera);
        Link(Contexts, entity);
    }

    protected override void OnDestroy()
    {
        if (!IsLinked)
            return;

        var entity = LinkedEntity;
        Unlink();
        if (entity.IsEnabled)
            entity.Destroy();
    }
}
