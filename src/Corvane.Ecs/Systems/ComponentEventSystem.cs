namespace Corvane.Ecs;

/// <summary>The base of the generated event systems: tells listeners that a component was added, replaced or removed.</summary>
public abstract class ComponentEventSystem<TEntity, TListener>(
    Context<TEntity> context, int component, int listenerComponent, EventTarget target, EventType type)
    : ReactiveSystem<TEntity>(context, TriggerOf(context, component, type)) where TEntity : Entity, new()
{
    readonly int _component = component;
    readonly bool _isAddedEvent = type == EventType.Added;
    readonly int _listenerComponent = listenerComponent;
    readonly Group<TEntity>? _listeners = target == EventTarget.Any ? context.GroupOf(listenerComponent) : null;
    readonly Stack<List<TListener>> _listenerBuffers = [];

    protected sealed override bool Filter(TEntity entity) =>
        entity.HasComponent(_component) == _isAddedEvent && (_listeners is not null || entity.HasComponent(_listenerComponent));

    protected sealed override void Execute(List<TEntity> entities)
    {
        foreach (var entity in entities)
        {
            // Asked again, because a listener of an earlier entity may have undone this change.
            if (Filter(entity))
                Deliver(entity);
        }
    }

    /// <summary>Calls each of <see cref="ListenersOf"/> with the entity and the component's values.</summary>
    protected abstract void Deliver(TEntity entity);

    protected Audience ListenersOf(TEntity entity) => new(this, entity);

    static Trigger<TEntity> TriggerOf(Context<TEntity> context, int component, EventType type) =>
        new(context.GroupOf(component).Matcher, type == EventType.Added ? GroupChange.Added : GroupChange.Removed);

    /// <summary>The listeners of one delivery. Each list is copied when its turn comes, so listeners may edit it.</summary>
    protected struct Audience : IDisposable
    {
        readonly ComponentEventSystem<TEntity, TListener> _system;
        readonly List<TListener> _turn;
        EntitySet<TEntity>.Enumerator _listenerEntities;
        int _position = -1;

        internal Audience(ComponentEventSystem<TEntity, TListener> system, TEntity changed)
        {
            _system = system;
            _turn = system._listenerBuffers.PopOrNew();
            if (system._listeners is { } listeners)
                _listenerEntities = listeners.GetEnumerator();
            else
                BeginTurn(changed);
        }

        public readonly TListener Current => _turn[_position];

        public readonly Audience GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++_position >= _turn.Count)
            {
                if (_system._listeners is null || !_listenerEntities.MoveNext())
                    return false;
                BeginTurn(_listenerEntities.Current);
            }

            return true;
        }

        public readonly void Dispose()
        {
            _turn.Clear();
            _system._listenerBuffers.Push(_turn);
        }

        void BeginTurn(TEntity entity)
        {
            _turn.Clear();
            _turn.AddRange(((ListenerComponent<TListener>)entity.GetComponent(_system._listenerComponent)).value);
            _position = -1;
        }
    }
}
