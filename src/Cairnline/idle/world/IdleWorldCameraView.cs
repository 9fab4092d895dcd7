namespace Corvane.Idle;

/// <summary>Publishes the idle scene's camera on an entity of its own, which ends with it.</summary>
public sealed class IdleWorldCameraView : OwnEntityView
{
    protected override void Awake()
    {
        var camera = RequireComponent<Camera>();
        LinkToOwnEntity(entity => entity.AddIdleWorldCamera(camera));
    }
}
