namespace Corvane.App;

/// <summary>The base of every bound view. It ends with its entity: back into its pool, or destroyed.</summary>
public class EngineView : SceneComponent, IView, IGameDestroyedListener
{
    GameEntity? _linkedEntity;
    ListenerEntities? _listeners;

    public bool IsLinked => _linkedEntity is not null;

    public GameEntity LinkedEntity => _linkedEntity ?? throw new InvalidOperationException($"{this} is linked to no entity.");

    protected Contexts Contexts { get; private set; } = Contexts.sharedInstance;

    /// <summary>For hearing context-wide events from <see cref="Link"/> on; they end when the view unlinks.</summary>
    protected ListenerEntities Listeners => _listeners ??= new ListenerEntities();

    string IView.name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    SceneObject IView.sceneObject => SceneObject;

    public virtual void Link(Contexts contexts, GameEntity entity)
    {
        Contexts = contexts;
        _linkedEntity = entity;
        SceneObject.IsActive = true;
        SceneObject.Link(entity);
        entity.AddGameDestroyedListener(this);
    }

    public virtual void Unlink()
    {
        _listeners?.Clear();
        _linkedEntity?.RemoveGameDestroyedListener(this);
        _linkedEntity = null;
        SceneObject.Unlink();
    }

    public virtual void OnDestroyed(GameEntity entity) => Cleanup(entity.isPooled);

    // A view also ends with its parent's object, while its own entity lives on.
    protected override void OnDestroy() => Unlink();

    protected virtual void Cleanup(bool isPooled)
    {
        Unlink();
        if (isPooled && Contexts.game.GetEntityWithObjectPool(SceneObject.Name) is { } pool)
        {
            SceneObject.IsActive = false;
            pool.objectPool.Value.Push(this);
        }
        else
        {
            SceneObject.Destroy();
        }
    }
}
