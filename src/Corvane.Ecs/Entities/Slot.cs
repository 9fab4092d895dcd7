namespace Corvane.Ecs;

/// <summary>
/// A reference kept in an array of these rather than in an array of its own type: storing into such an array needs no check
/// that the value suits the array's runtime element type, a check that costs a call for interfaces and in shared generic code.
/// </summary>
struct Slot<T> where T : class
{
    public T? Value;
}

/// <summary>The spare records of one component, last in first out.</summary>
struct RecordPile
{
    Slot<IComponent>[] _records;
    int _count;

    public IComponent? Take()
    {
        if (_count == 0)
            return null;

        ref var slot = ref _records[--_count];
        var record = slot.Value;
        slot.Value = null;
        return record;
    }

    public void Put(IComponent record)
    {
        if (_records is null || _count == _records.Length)
            Array.Resize(ref _records, Math.Max(4, _count * 2));
        _records[_count++].Value = record;
    }
}
