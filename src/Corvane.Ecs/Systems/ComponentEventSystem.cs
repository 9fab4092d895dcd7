using System.Runtime.InteropServices;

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
    readonly Group<TEntity> _listenerEntities = context.GroupOf(listenerComponent);
    readonly Context<TEntity> _context = context;
    readonly Stack<ListenerTurn<TListener>> _spareTurns = [];
    ListenerTurn<TListener>? _turn;

    // With no entity that holds this event's listeners a run would call nobody, and its filter only reads.
    private protected sealed override bool HasAudience => _listenerEntities.Count > 0;

    protected sealed override bool Filter(TEntity entity) =>
        entity.HasComponent(_component) == _isAddedEvent && (_listeners is not null || entity.HasComponent(_listenerComponent));

    protected sealed override void Execute(List<TEntity> entities) => DeliverAll(CollectionsMarshal.AsSpan(entities)!);

    /// <summary>
    /// Takes the batch in one walk, since the filter only reads and so nothing that it does could be collected meanwhile.
    /// The entities that pass stay pinned at the front of the batch while they are delivered. One that fails and lives is let
    /// go at once, as its context holds it anyway; one that fails and was destroyed stays pinned among them until the end, as
    /// it always was, and fails again when reached, since nothing changes a destroyed entity.
    /// </summary>
    private protected sealed override void ExecuteCollected()
    {
        var (batch, end) = TakeBatch();
        var slots = batch.AsSpan(0, end);
        var (kept, delivered) = (0, false);
        foreach (var entity in slots)
        {
            if (entity is null)
                continue;

            Unfile(entity);
            if (Filter(entity))
            {
                delivered = true;
            }
            else if (entity.IsEnabled)
            {
                entity.Unhold();
                continue;
            }

            entity.HoldToPin();
            slots[kept++] = entity;
        }

        try
        {
            if (delivered)
                DeliverAll(slots[..kept]);
        }
        finally
        {
            foreach (var entity in slots[..kept])
                entity!.Unpin();
            GiveBack(batch, end);
        }
    }

    void DeliverAll(ReadOnlySpan<TEntity?> entities)
    {
        // A listener may run this system again, which then delivers with a turn of its own.
        var outer = _turn;
        var turn = _turn = _spareTurns.PopOrNew();
        _context.BeginTurns(turn);
        try
        {
            // Nothing but this system reaches the entities while it runs.
            foreach (var entity in entities)
            {
                // Asked again, because a listener of an earlier entity may have undone this change.
                if (Filter(entity!))
                    Deliver(entity!);
            }
        }
        finally
        {
            turn.End();
            _context.EndTurns(turn);
            _spareTurns.Push(turn);
            _turn = outer;
        }
    }

    /// <summary>Calls each of <see cref="ListenersOf"/> with the entity and the component's values.</summary>
    protected abstract void Deliver(TEntity entity);

    protected Audience ListenersOf(TEntity entity) => new(this, entity);

    static Trigger<TEntity> TriggerOf(Context<TEntity> context, int component, EventType type) =>
        new(context.GroupOf(component).Matcher, type == EventType.Added ? GroupChange.Added : GroupChange.Removed);

    /// <summary>The listeners of one delivery, each list as it stood when its turn came, so listeners may edit it.</summary>
    protected struct Audience : IDisposable
    {
        readonly ListenerTurn<TListener> _turn;
        readonly Group<TEntity>? _listenerGroup;
        readonly int _listenerComponent;
        EntitySet<TEntity>.Enumerator _listenerEntities;
        int _position = -1;

        internal Audience(ComponentEventSystem<TEntity, TListener> system, TEntity changed)
        {
            _turn = system._turn ?? throw new InvalidOperationException("Listeners are reached only while the system runs.");
            (_listenerGroup, _listenerComponent) = (system._listeners, system._listenerComponent);
            if (_listenerGroup is not null)
            {
                _listenerEntities = _listenerGroup.GetEnumerator();
                _turn.Begin(null);
            }
            else
            {
                BeginTurn(changed);
            }
        }

        public readonly TListener Current => _turn[_position];

        public readonly Audience GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++_position >= _turn.Count)
            {
                if (_listenerGroup is null || !_listenerEntities.MoveNext())
                    return false;
                BeginTurn(_listenerEntities.Current);
            }

            return true;
        }

        public readonly void Dispose() => _turn.End();

        void BeginTurn(TEntity entity)
        {
            _turn.Begin(((ListenerComponent<TListener>)entity.GetComponent(_listenerComponent)).value);
            _position = -1;
        }
    }
}
