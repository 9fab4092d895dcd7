namespace Corvane.App;

/// <summary>Loads saved values when it initialises and writes them back whenever their components change.</summary>
public abstract class SavingSystem<TEntity>(Context<TEntity> context, params Trigger<TEntity>[] triggers)
    : ReactiveSystem<TEntity>(context, triggers), IInitializeSystem, ITearDownSystem
    where TEntity : Entity, new()
{
    public abstract void Initialize();

    /// <summary>Saves what changed after this system's last turn, which would otherwise never be seen.</summary>
    public virtual void TearDown() => Execute();
}

/// <summary>Keeps one unique component and one saved value in step.</summary>
public abstract class UserDataSystem<TEntity, TValue>(Context<TEntity> context, params Trigger<TEntity>[] triggers)
    : SavingSystem<TEntity>(context, triggers)
    where TEntity : Entity, new()
{
    protected abstract SavedValue<TValue> Saved { get; }

    /// <summary>The value as the context holds it.</summary>
    protected abstract TValue Value { get; set; }

    public override void Initialize() => Value = Saved.Load();

    protected override void Execute(List<TEntity> entities) => Saved.Store(Value);
}

/// <summary>Keeps a component of every entity of one kind (each currency, each booster) in step with a key of its own.</summary>
public abstract class EntityUserDataSystem<TValue>(
    GameContext game, Matcher<GameEntity> kind, params Trigger<GameEntity>[] triggers)
    : SavingSystem<GameEntity>(game, triggers)
{
    readonly Group<GameEntity> _entities = game.GetGroup(kind);

    public override void Initialize()
    {
        foreach (var entity in _entities.GetEntities().Where(Filter))
            Set(entity, SavedFor(entity).Load());
    }

    protected abstract SavedValue<TValue> SavedFor(GameEntity entity);

    protected abstract TValue Get(GameEntity entity);

    protected abstract void Set(GameEntity entity, TValue value);

    protected override bool Filter(GameEntity entity) => kind.Matches(entity);

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
            SavedFor(entity).Store(Get(entity));
    }
}
