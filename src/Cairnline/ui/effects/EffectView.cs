using Corvane.App;

namespace Corvane.UI;

/// <summary>A view that places itself as its entity asks and ends that entity after a while.</summary>
public class EffectView : EngineView
{
    Vector3 _initialPosition;
    Quaternion _initialRotation;
    Vector3 _initialScale;
    Tween? _destroyTween;

    /// <summary>Seconds of game time.</summary>
    public required float Duration { get; init; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        if (SceneObject.Parent is null)
            SceneObject.MoveTo(Scenes.Persistent);

        SceneObject.LocalPosition = entity.hasEffectPosition ? entity.effectPosition.Value : _initialPosition;
        SceneObject.LocalRotation = entity.hasEffectRotation ? entity.effectRotation.Value : _initialRotation;
        SceneObject.LocalScale = entity.hasEffectScale ? entity.effectScale.Value : _initialScale;
        _destroyTween = Tween.Delay(Duration, EndEntity);
    }

    // Entities and views are both reused, so a timer left running would end somebody else.
    public override void Unlink()
    {
        _destroyTween?.Kill();
        base.Unlink();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        SceneObject.MoveTo(Scenes.Persistent);
        base.OnDestroyed(entity);
    }

    protected override void Awake() => (_initialPosition, _initialRotation, _initialScale) =
        (SceneObject.LocalPosition, SceneObject.LocalRotation, SceneObject.LocalScale);

    protected override void OnDestroy()
    {
        var entity = IsLinked ? LinkedEntity : null;
        base.OnDestroy();
        if (entity is { IsEnabled: true })
            entity.Destroy();
    }

    void EndEntity()
    {
        if (LinkedEntity.IsEnabled)
            LinkedEntity.isDestroyed = true;
    }
}
