/*
 * Makes a value at the first read of its key and stamps it with the current frame at every read.
 * Frames pass only when the owner calls NextFrame, so without those calls values stay until
 * Dispose.
 */
namespace Cairnline.Desktop;

/// <summary>Makes values on demand and disposes of those that go unused for a number of frames.</summary>
sealed class AgingCache<TKey, TValue>(Func<TKey, TValue> create, int lifetime = 600) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    readonly Dictionary<TKey, Entry> _entries = [];
    long _frame;

    public int Count => _entries.Count;

    public TValue this[TKey key]
    {
        get
        {
            if (!_entries.TryGetValue(key, out var entry))
                _entries[key] = entry = new Entry(create(key));
            entry.LastUsed = _frame;
            return entry.Value;
        }
    }

    public void NextFrame()
    {
        _frame++;
        foreach (var (key, entry) in _entries)
        {
            // At a lifetime of 600, a value last read in frame 0 stays through frame 600 and goes
            // in 601; Remove leaves the enumeration valid.
            if (_frame - entry.LastUsed > lifetime && _entries.Remove(key))
                entry.Value.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Value.Dispose();
        _entries.Clear();
    }

    sealed class Entry(TValue value)
    {
        public readonly TValue Value = value;
        public long LastUsed;
    }
}
