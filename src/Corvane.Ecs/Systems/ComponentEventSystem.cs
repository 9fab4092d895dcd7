using System.Runtime.CompilerServices;

namespace Corvane.Ecs;

/// <summary>The base of the generated event systems: tells listeners that a component was added, replaced or removed.</summary>
public abstract class ComponentEventSystem<TEntity, TListener>(
    Context<TEntity> context, int component, int listenerComponent, EventTarget target, EventType type)
    : ReactiveSystem<TEntity>(context, type == EventType.Removed, TriggerOf(context, component, type))
    where TEntity : Entity, new()
{
    readonly int _component = component;
    readonly bool _isAddedEvent = type == EventType.Added;
    readonly int _listenerComponent = listenerComponent;
    readonly Group<TEntity>? _listeners = target == EventTarget.Any ? context.GroupOf(listenerComponent) : null;
    readonly Group<TEntity> _listenerEntities = context.GroupOf(listenerComponent);
    readonly Context<TEntity> _context = context;
    // Held as their base, so that a stack of one type serves every event: a stack of each event's own turns would be
    // some five types more that every event system loads, whether its event is ever heard or not.
    readonly Stack<ListenerTurn> _spareTurns = [];
    readonly Stack<bool[]> _spareUnheld = [];
    Turn? _turn;
    int _underWay; // this system's turns under way, more than one when a listener ran it again

    // The listeners of an event to any entity, as the listener entities held them when their group last changed: one list
    // after the other, and for each listener entity where its listeners end, its ticket in the group and its listener
    // component. Read anew when the group changed since, into new arrays while another delivery may still be reading these.
    // As its entity is reached a list is still checked against its copy, since it may have been edited in place.
    TListener[] _heard = [];
    Hearing[] _hearings = [];
    int _hearingCount;
    int _known = -1; // the group's count of changes when they were read
    long _knownEnd; // and the ticket that its next entity would then get
    bool _hearsLeavers; // whether the group tells it of each listener entity that leaves
    bool _leftDuringTurn; // and one left while a delivery was under way
    bool _holdsCopy; // whether the arrays hold listener entities read before

    // With no entity that holds this event's listeners a run would call nobody, nor with nothing collected but replaces,
    // which a removal's filter fails; and its filter only reads.
    private protected sealed override bool HasAudience => _listenerEntities.Count > 0 && !HasOnlyUnheld;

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
        var unheld = _isAddedEvent ? null : TradeUnheld(_spareUnheld.TryPop(out var spare) ? spare : []);
        var (turn, outer) = BeginTurn();
        turn.StartTaking(batch, end, unheld);
        try
        {
            // The turn learns how far the run has reached before anything that could take the rest of the batch.
            var position = 0;
            for (; position < end; position++)
            {
                // A replace collected without a hold still matches, and fails a removal's filter.
                if (batch[position] is not { } entity || unheld is not null && unheld[position])
                    continue;

                if (!entity.IsEnabled)
                {
                    turn.Reached = position;
                    turn.TakeRest();
                    break;
                }

                var passes = Filter(entity);
                entity.LetGoWhileEnabled();
                if (passes)
                {
                    turn.Reached = position + 1;
                    Deliver(entity);
                    if (turn.IsTaken)
                        break;
                }
            }

            if (!turn.IsTaken)
                turn.Reached = end;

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
            if (unheld is not null)
                _spareUnheld.Push(unheld);
        }
    }

    // A listener may run this system again, which then delivers with a turn of its own.
    (Turn Turn, Turn? Outer) BeginTurn()
    {
        var outer = _turn;
        var turn = _turn = _spareTurns.TryPop(out var spare) ? (Turn)spare : new Turn(this);
        _underWay++;
        _context.BeginTurns(turn);
        return (turn, outer);
    }

    void EndTurn(Turn turn, Turn? outer)
    {
        turn.End();
        _context.EndTurns(turn);
        _spareTurns.Push(turn);
        _underWay--;
        _turn = outer;
        if (_leftDuringTurn && _underWay == 0)
            ForgetListenerEntities();
    }

    /// <summary>Calls each of <see cref="ListenersOf"/> with the entity and the component's values.</summary>
    protected abstract void Deliver(TEntity entity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected Audience ListenersOf(TEntity entity)
    {
        var turn = _turn ?? throw new InvalidOperationException("Listeners are reached only while the system runs.");
        var (heard, end) = turn.Begin(entity);
        return new(turn, heard, end);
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
        if (!_hearsLeavers)
        {
            group.OnEntityRemoved += (_, _) => OnListenerEntityLeft();
            _hearsLeavers = true;
        }

        var slots = group.Slots;
        var tickets = group.Tickets;
        var heard = 0;
        foreach (var entity in slots)
        {
            if (entity is not null)
                heard += ListenersIn(entity.GetComponent(_listenerComponent)).Count;
        }

        // An outer delivery of this system may be part way through the arrays, and goes on reading them.
        var isRead = _underWay > 1;
        if (isRead || _heard.Length < heard)
            _heard = new TListener[Math.Max(heard, isRead ? 0 : _heard.Length * 2)];
        else
            Array.Clear(_heard, heard, _heard.Length - heard);
        var (count, isNew) = (_hearingCount, isRead || _hearings.Length < group.Count);
        if (isNew)
            _hearings = new Hearing[Math.Max(group.Count, isRead ? 0 : _hearings.Length * 2)];

        (heard, _hearingCount) = (0, 0);
        for (var position = 0; position < slots.Length; position++)
        {
            if (slots[position] is not { } entity)
                continue;

            var component = (ListenerComponent<TListener>)entity.GetComponent(_listenerComponent);
            component.value.CopyTo(_heard, heard);
            heard += component.value.Count;
            _hearings[_hearingCount++] = new(tickets[position], heard, component);
        }

        if (!isNew && count > _hearingCount)
            Array.Clear(_hearings, _hearingCount, count - _hearingCount);
        (_known, _knownEnd, _holdsCopy) = (group.Changes, group.NextTicket, true);
    }

    static List<TListener> ListenersIn(IComponent component) => ((ListenerComponent<TListener>)component).value;

    // The copy would hold a listener entity that has left, with its listeners and its listener component, until the event's
    // next delivery, which may not come for the rest of the game; and the component, once given to another entity, holds
    // whatever that one listens with. So the copy is let go of as soon as no delivery reads it, and read anew at the next.
    void OnListenerEntityLeft()
    {
        if (_underWay > 0)
            _leftDuringTurn = true;
        else if (_holdsCopy)
            ForgetListenerEntities();
    }

    void ForgetListenerEntities()
    {
        Array.Clear(_heard);
        Array.Clear(_hearings, 0, _hearingCount);
        (_hearingCount, _known, _leftDuringTurn, _holdsCopy) = (0, -1, false, false);
        // A spare turn may still hold arrays that a larger copy replaced.
        foreach (var turn in _spareTurns)
            ((Turn)turn).LetGoOfHearings();
    }

    /// <summary>
    /// A listener entity as a delivery reaches it: its ticket in the group, where its listeners end, and their record, with
    /// the list that it held and the list's count of edits when they were copied.
    /// </summary>
    readonly struct Hearing(long ticket, int end, ListenerComponent<TListener> record)
    {
        public readonly long Ticket = ticket;
        public readonly ListenerComponent<TListener> Record = record;
        public readonly List<TListener> Listeners = record.value;
        public readonly int End = end;
        public readonly int Edits = EditsOf(record.value);

        /// <summary>Whether the record still holds the list, unedited since.</summary>
        public bool IsAsCopied
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => ReferenceEquals(Record.value, Listeners) && EditsOf(Listeners) == Edits;
        }
    }

    /// <summary>The count that a list moves at each edit, which its enumerators check.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    static extern ref int EditsOf(List<TListener> list);

    /// <summary>
    /// The listeners of one delivery, each list as it stood when its listener entity was reached, so listeners may edit it.
    /// While nothing changed the listener entities since they were last read, it walks the system's copy of their lists
    /// itself, and asks its turn only where one listener entity ends; otherwise its turn reads each list.
    /// </summary>
    protected struct Audience : IDisposable
    {
        readonly Turn _turn;
        TListener[]? _heard; // the copy that it walks, or none when the turn reads the lists
        int _position;
        int _end; // where the listeners of the listener entity reached end

        internal Audience(Turn turn, TListener[]? heard, int end) => (_turn, _heard, _position, _end) = (turn, heard, -1, end);

        public readonly TListener Current
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => _heard is { } heard ? heard[_position] : _turn.Current;
        }

        public readonly Audience GetEnumerator() => this;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            if (_heard is null)
                return _turn.MoveNext();

            if (++_position < _end)
                return true;
            if (_turn.IsLastHearing)
                return false;

            // Kept apart from the turn, so that the audience can live in registers.
            var next = _turn.NextHearing(_position);
            if (next >= 0)
                _end = next;
            else if (next == Turn.ReadsLists)
                _heard = null;
            return next != Turn.Heard;
        }

        public readonly void Dispose() => _turn.End();
    }

    /// <summary>
    /// One run's deliveries, one after another, registered with the context while the run lasts. A delivery walks each
    /// listener list as it stands, and copies it only when a listener is about to change it, so that the change counts from
    /// the next delivery; the system's copy of the lists of the listener entities serves while they have not changed. An
    /// event to any entity reaches the listener entities that its group held when the delivery began and still holds, each
    /// with its listener component as it is when reached.
    /// </summary>
    internal sealed class Turn(ComponentEventSystem<TEntity, TListener> system) : ListenerTurn
    {
        readonly List<TListener> _copy = [];

        // The batch of the run: the entities before Reached have been reached, and the others still have the collector's
        // hold, until the rest is taken. From then the batch holds the pinned entities before Kept, and those from
        // DeliverFrom are still to be delivered.
        TEntity?[] _batch = [];
        bool[]? _unheld; // which of them the collector took without a hold, for removals
        int _end;
        List<TListener>? _list; // the list being read, the listeners' own or the copy; none between two listener entities
        bool _isCopied;
        int _position;

        // Where a delivery to any entity stands among the listener entities.
        int _changes; // the group's count of changes when the delivery began
        long _endTicket; // and the ticket that its next entity would get
        Hearing[] _hearings = []; // the system's, as they were when the delivery began
        int _hearingCount;
        int _next; // the next of them
        long _lastTicket; // the ticket of the last one reached, once it walks the group
        EntitySet<TEntity>.Enumerator _walk; // once an earlier listener changed the group
        bool _isWalking;

        public int Reached;

        public bool IsTaken { get; private set; } = true;

        public int DeliverFrom { get; private set; }

        public int Kept { get; private set; }

        public TListener Current => _list![_position];

        int Count => _list?.Count ?? 0;

        /// <summary>Begins a delivery: the system's copy of the listeners that it walks first, and where they end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public (TListener[]? Heard, int End) Begin(TEntity changed)
        {
            if (system._listeners is not { } group)
            {
                Read(ListenersIn(changed.GetComponent(system._listenerComponent)));
                return (null, 0);
            }

            system.KnowListenerEntities(group);
            (_changes, _endTicket, _isWalking) = (group.Changes, system._knownEnd, false);
            if (!ReferenceEquals(_hearings, system._hearings))
                _hearings = system._hearings;
            (_hearingCount, _next) = (system._hearingCount, 0);
            if (_hearingCount == 0)
                return (system._heard, 0);
            if (!_hearings[0].IsAsCopied)
                return (null, ReadListsFromStart());

            return (system._heard, _hearings[_next++].End);
        }

        /// <summary>
        /// Leaves the copy for a walk of the whole group that reads each list as it is reached, and has the copy read anew
        /// for the next delivery. Answers where the listeners of the copy end: none of them.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        int ReadListsFromStart()
        {
            system._known = -1;
            _lastTicket = -1;
            Read(null);
            return 0;
        }

        /// <summary>Whether the delivery has reached the last listener entity, and their group is as it began.</summary>
        public bool IsLastHearing
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => _next == _hearingCount && system._listeners!.Changes == _changes;
        }

        /// <summary>What <see cref="NextHearing"/> answers when every listener has been reached.</summary>
        public const int Heard = -1;

        /// <summary>What <see cref="NextHearing"/> answers when the turn has gone on to read the lists itself.</summary>
        public const int ReadsLists = -2;

        /// <summary>
        /// Moves the audience on from the listener at the position to the listeners of the next listener entity, and tells
        /// where they end; or, once a listener changed their group, to the turn's walk of it after the entity reached last.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public int NextHearing(int position)
        {
            while (system._listeners!.Changes == _changes)
            {
                if (_next == _hearingCount)
                    return Heard;
                if (!_hearings[_next].IsAsCopied)
                {
                    system._known = -1;
                    break;
                }

                var end = _hearings[_next++].End;
                if (position < end)
                    return end;
            }

            _lastTicket = _next == 0 ? -1 : _hearings[_next - 1].Ticket;
            Read(null);
            return MoveNext() ? ReadsLists : Heard;
        }

        /// <summary>The next listener of the list read, or of the next listener entity that a walk of the group reaches.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            while (++_position >= Count)
            {
                if (system._listeners is null || !WalkOn(system._listeners))
                    return false;
            }

            return true;
        }

        public void End() => Read(null);

        public void LetGoOfHearings() => (_hearings, _hearingCount) = ([], 0);

        public void StartTaking(TEntity?[] batch, int end, bool[]? unheld)
        {
            (_batch, _end, _unheld, Reached, DeliverFrom, Kept, IsTaken) = (batch, end, unheld, 0, 0, 0, false);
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
                if (_batch[position] is { } entity && !IsUnheld(position) && system.Filter(entity))
                {
                    entity.Pin();
                    _batch[kept++] = entity;
                }
            }

            DeliverFrom = kept;
            for (var position = Reached; position < _end; position++)
            {
                if (_batch[position] is not { } entity || IsUnheld(position))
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
                {
                    if (!IsUnheld(position))
                        _batch[position]?.Unhold();
                }
            }

            (_batch, _unheld) = ([], null);
        }

        bool IsUnheld(int position) => _unheld is not null && _unheld[position];

        public override void ListChanging(object listeners)
        {
            if (_isCopied || !ReferenceEquals(listeners, _list))
                return;

            _copy.AddRange(_list);
            (_list, _isCopied) = (_copy, true);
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
    }
}
