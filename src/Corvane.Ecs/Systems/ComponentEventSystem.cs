using System.Runtime.CompilerServices;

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
    readonly Stack<Turn> _spareTurns = [];
    Turn? _turn;

    // The listener entities of an event to any entity, read anew when their group changed since the last delivery.
    Listening[] _listening = [];
    int _listeningCount;
    int _known = -1; // the group's count of changes when they were read
    long _knownEnd; // and the ticket that its next entity would then get

    // With no entity that holds this event's listeners a run would call nobody, and its filter only reads.
    private protected sealed override bool HasAudience => _listenerEntities.Count > 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected sealed override bool Filter(TEntity entity) =>
        entity.HasComponent(_component) == _isAddedEvent && (_listeners is not null || entity.HasComponent(_listenerComponent));

    protected sealed override void Execute(List<TEntity> entities)
    {
        var (turn, outer) = BeginTurn();
        try
        {
            foreach (var entity in entities)
            {
                if (Filter(entity))
                    Deliver(entity);
            }
        }
        finally
        {
            EndTurn(turn, outer);
        }
    }

    /// <summary>
    /// Delivers the batch as it takes it, one entity after the other, for as long as nothing in the context changes: the
    /// filter only reads, so it answers then as it would have for the whole batch at once. An entity is let go as it is
    /// reached, since its context holds it while it lives. Before the first change, or at the first destroyed entity, the
    /// turn takes the rest of the batch at once (<see cref="Turn.TakeRest"/>), and the run goes on as if it had taken the
    /// whole batch before the first listener: the filter has then been asked for every entity before anything changed,
    /// a collector's hold has ended on every one, and those still to be delivered, and those delivered before, stay pinned
    /// until the run ends, so that none of them is reused while the run may still reach it.
    /// </summary>
    private protected sealed override void ExecuteCollected()
    {
        var (batch, end) = TakeBatch();
        var (turn, outer) = BeginTurn();
        turn.StartTaking(batch, end);
        try
        {
            while (turn.Reached < end)
            {
                var entity = batch[turn.Reached];
                if (entity is null)
                {
                    turn.Reached++;
                    continue;
                }

                if (!entity.IsEnabled)
                {
                    turn.TakeRest();
                    break;
                }

                turn.Reached++;
                var passes = Filter(entity);
                entity.LetGoWhileEnabled();
                if (passes)
                {
                    Deliver(entity);
                    if (turn.IsTaken)
                        break;
                }
            }

            if (turn.IsTaken)
            {
                // Asked again, because a listener of an earlier entity may have undone the change.
                foreach (var entity in batch.AsSpan(turn.DeliverFrom, turn.Kept - turn.DeliverFrom))
                {
                    if (Filter(entity!))
                        Deliver(entity!);
                }
            }
        }
        finally
        {
            turn.LetGoOfBatch();
            EndTurn(turn, outer);
            GiveBack(batch, end);
        }
    }

    // A listener may run this system again, which then delivers with a turn of its own.
    (Turn Turn, Turn? Outer) BeginTurn()
    {
        var outer = _turn;
        var turn = _turn = _spareTurns.TryPop(out var spare) ? spare : new Turn(this);
        _context.BeginTurns(turn);
        return (turn, outer);
    }

    void EndTurn(Turn turn, Turn? outer)
    {
        turn.End();
        _context.EndTurns(turn);
        _spareTurns.Push(turn);
        _turn = outer;
    }

    /// <summary>Calls each of <see cref="ListenersOf"/> with the entity and the component's values.</summary>
    protected abstract void Deliver(TEntity entity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected Audience ListenersOf(TEntity entity)
    {
        var turn = _turn ?? throw new InvalidOperationException("Listeners are reached only while the system runs.");
        turn.Begin(entity);
        return new(turn);
    }

    static Trigger<TEntity> TriggerOf(Context<TEntity> context, int component, EventType type) =>
        new(context.GroupOf(component).Matcher, type == EventType.Added ? GroupChange.Added : GroupChange.Removed);

    /// <summary>Reads the listener entities again if their group changed since, a replaced listener component included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void KnowListenerEntities(Group<TEntity> group)
    {
        if (_known != group.Changes)
            ReadListenerEntities(group);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void ReadListenerEntities(Group<TEntity> group)
    {
        var slots = group.Slots;
        var tickets = group.Tickets;
        if (_listening.Length < group.Count)
            _listening = new Listening[Math.Max(group.Count, _listening.Length * 2)];
        else
            Array.Clear(_listening, 0, _listeningCount);

        _listeningCount = 0;
        for (var position = 0; position < slots.Length; position++)
        {
            if (slots[position] is { } entity)
                _listening[_listeningCount++] = new(tickets[position], entity.GetComponent(_listenerComponent));
        }

        (_known, _knownEnd) = (group.Changes, group.NextTicket);
    }

    /// <summary>A listener entity as a delivery reaches it: its place in the group and its listener component.</summary>
    readonly struct Listening(long ticket, IComponent component)
    {
        public readonly long Ticket = ticket;
        public readonly IComponent Component = component;
        public readonly ListenerComponent<TListener>? Listeners = component as ListenerComponent<TListener>;
    }

    /// <summary>The listeners of one delivery, each list as it stood when its turn came, so listeners may edit it.</summary>
    protected readonly struct Audience : IDisposable
    {
        readonly Turn _turn;

        internal Audience(Turn turn) => _turn = turn;

        public TListener Current
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => _turn.Current;
        }

        public Audience GetEnumerator() => this;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext() => _turn.MoveNext();

        public void Dispose() => _turn.End();
    }

    /// <summary>
    /// One run's deliveries, one after another, registered with the context while the run lasts. A delivery walks each
    /// listener list as it stands, and copies it only when a listener is about to change it, so that the change counts from
    /// the next delivery. An event to any entity reaches the listener entities that its group held when the delivery began
    /// and still holds, each with its listener component as it is when reached.
    /// </summary>
    internal sealed class Turn(ComponentEventSystem<TEntity, TListener> system) : ListenerTurn
    {
        readonly List<TListener> _copy = [];

        // The batch of the run: the entities before Reached have been reached, and the others still have the collector's
        // hold, until the rest is taken. From then the batch holds the pinned entities before Kept, and those from
        // DeliverFrom are still to be delivered.
        TEntity?[] _batch = [];
        int _end;
        List<TListener>? _list; // the list being read, the listeners' own or the copy; none between two listener entities
        bool _isCopied;
        int _position;

        // Where a delivery to any entity stands among the listener entities.
        int _changes; // the group's count of changes when the delivery began
        long _endTicket; // and the ticket that its next entity would get
        int _next; // the next of the system's known listener entities
        long _lastTicket; // the ticket of the last one reached
        EntitySet<TEntity>.Enumerator _walk; // once an earlier listener changed the group
        bool _isWalking;

        public int Reached;

        public bool IsTaken { get; private set; } = true;

        public int DeliverFrom { get; private set; }

        public int Kept { get; private set; }

        public TListener Current => _list![_position];

        int Count => _list?.Count ?? 0;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Begin(TEntity changed)
        {
            if (system._listeners is { } group)
            {
                system.KnowListenerEntities(group);
                (_changes, _endTicket, _next, _lastTicket, _isWalking) = (group.Changes, system._knownEnd, 0, -1, false);
                Read(null);
            }
            else
            {
                Read(ListenersIn(changed.GetComponent(system._listenerComponent)));
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            while (++_position >= Count)
            {
                if (system._listeners is null || !NextListenerEntity(system._listeners))
                    return false;
            }

            return true;
        }

        public void End() => Read(null);

        public void StartTaking(TEntity?[] batch, int end)
        {
            (_batch, _end, Reached, DeliverFrom, Kept, IsTaken) = (batch, end, 0, 0, 0, false);
            system._context.Untaken(+1);
        }

        /// <summary>
        /// Takes the rest of the batch at once, as the run would have taken the whole batch before its first listener:
        /// nothing has changed since it began, so the filter answers for the entities reached as it did when they were
        /// reached. Those that pass are pinned; of those not yet reached, the ones that pass, and the destroyed ones, are
        /// pinned and kept to be delivered, and the others let go.
        /// </summary>
        public override void TakeRest()
        {
            if (IsTaken)
                return;

            IsTaken = true;
            system._context.Untaken(-1);
            var kept = 0;
            for (var position = 0; position < Reached; position++)
            {
                if (_batch[position] is { } entity && system.Filter(entity))
                {
                    entity.Pin();
                    _batch[kept++] = entity;
                }
            }

            DeliverFrom = kept;
            for (var position = Reached; position < _end; position++)
            {
                if (_batch[position] is not { } entity)
                    continue;

                if (system.Filter(entity) || !entity.IsEnabled)
                {
                    entity.HoldToPin();
                    _batch[kept++] = entity;
                }
                else
                {
                    entity.Unhold();
                }
            }

            Kept = kept;
        }

        /// <summary>Ends the pins of a batch that was taken, or the collector's holds of what was not reached yet.</summary>
        public void LetGoOfBatch()
        {
            if (IsTaken)
            {
                for (var position = 0; position < Kept; position++)
                    _batch[position]!.Unpin();
            }
            else
            {
                IsTaken = true;
                system._context.Untaken(-1);
                for (var position = Reached; position < _end; position++)
                    _batch[position]?.Unhold();
            }

            _batch = [];
        }

        public override void ListChanging(object listeners)
        {
            if (_isCopied || !ReferenceEquals(listeners, _list))
                return;

            _copy.AddRange(_list);
            (_list, _isCopied) = (_copy, true);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        bool NextListenerEntity(Group<TEntity> group)
        {
            if (_isWalking || group.Changes != _changes)
                return WalkOn(group);
            if (_next == system._listeningCount)
                return false;

            ref readonly var listening = ref system._listening[_next++];
            _lastTicket = listening.Ticket;
            Read(listening.Listeners?.value ?? ListenersIn(listening.Component));
            return true;
        }

        /// <summary>
        /// Once an earlier listener changed the group, the rest is walked as a walk begun with the delivery walks it: it skips
        /// the entities that left and does not reach those that joined.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        bool WalkOn(Group<TEntity> group)
        {
            if (!_isWalking)
            {
                _walk = group.WalkAfter(_endTicket, _lastTicket);
                _isWalking = true;
            }

            if (!_walk.MoveNext())
                return false;

            Read(ListenersIn(_walk.Current.GetComponent(system._listenerComponent)));
            return true;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        void Read(List<TListener>? listeners)
        {
            if (_isCopied)
            {
                _copy.Clear();
                _isCopied = false;
            }

            (_list, _position) = (listeners, -1);
        }

        static List<TListener> ListenersIn(IComponent component) => ((ListenerComponent<TListener>)component).value;
    }
}
