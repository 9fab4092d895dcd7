using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Corvane.Engine;

/// <summary>Preferences that last as long as this object, and the base of those kept on disk.</summary>
public class MemoryPreferences : IPreferences
{
    readonly Lock _gate = new();
    readonly Dictionary<string, object> _values;

    public MemoryPreferences() => _values = [];

    private protected MemoryPreferences(Dictionary<string, object> values) => _values = values;

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _values.GetValueOrDefault(key) switch
            {
                string text => text,
                TextBuffer buffer => buffer.ToString(),
                _ => defaultValue,
            };
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The preference \"{key}\" must be a finite number.");
        Set(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        lock (_gate)
        {
            ref var stored = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out _);
            if (stored is TextBuffer buffer)
            {
                if (!buffer.Replace(value))
                    return;
            }
            else
            {
                if (stored is string text && value.SequenceEqual(text))
                    return;
                stored = new TextBuffer(value);
            }

            OnChanged();
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
                OnChanged();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            OnChanged();
        }
    }

    public virtual void Save()
    {
    }

    public virtual void KeepUnreadable(string key)
    {
    }

    /// <summary>Values in memory only are never written, so they never fail to be.</summary>
    public virtual bool IsFailing => false;

    /// <summary>Values in memory only are never written, so they have nothing to hold.</summary>
    public virtual IDisposable HoldWrites() => NoHold;

    internal static IDisposable NoHold { get; } = new Released();

    private protected virtual void OnChanged()
    {
    }

    /// <summary>
    /// The values as they are at this moment, for a writer that reads them outside the lock. Numbers and buffered texts are
    /// changed in place, so each is copied here: a file that mixed two moments could hold a note that a prize was paid
    /// with the balance from before it.
    /// </summary>
    internal KeyValuePair<string, object>[] Snapshot()
    {
        lock (_gate)
        {
            var snapshot = new KeyValuePair<string, object>[_values.Count];
            var index = 0;
            foreach (var (key, value) in _values)
                snapshot[index++] = new(key, Copy(value));
            return snapshot;
        }
    }

    static object Copy(object value) => value switch
    {
        int number => number,
        float fraction => fraction,
        TextBuffer buffer => buffer.ToString(),
        _ => value,
    };

    T Get<T>(string key, T defaultValue) where T : struct
    {
        lock (_gate)
            return _values.GetValueOrDefault(key) is T value ? value : defaultValue;
    }

    void Set<T>(string key, T value) where T : IEquatable<T>
    {
        lock (_gate)
        {
            ref var stored = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out _);
            if (stored is T current)
            {
                if (current.Equals(value))
                    return;

                // A number is changed in its box, so that a timer saved every second allocates nothing.
                if (value is int number)
                    Unsafe.Unbox<int>(stored) = number;
                else if (value is float fraction)
                    Unsafe.Unbox<float>(stored) = fraction;
                else
                    stored = value;
            }
            else
            {
                stored = value;
            }

            OnChanged();
        }
    }

    sealed class Released : IDisposable
    {
        public void Dispose()
        {
        }
    }

    /// <summary>A text that is changed in place, so that a record saved every few seconds allocates nothing.</summary>
    sealed class TextBuffer
    {
        char[] _characters;
        int _length;

        public TextBuffer(ReadOnlySpan<char> text)
        {
            // With room to grow, as a number in the text gains digits.
            _characters = new char[2 * text.Length];
            Replace(text);
        }

        /// <summary>Tells whether the text changed.</summary>
        public bool Replace(ReadOnlySpan<char> text)
        {
            if (text.SequenceEqual(_characters.AsSpan(0, _length)))
                return false;

            if (text.Length > _characters.Length)
                _characters = new char[Math.Max(text.Length, 2 * _characters.Length)];
            text.CopyTo(_characters);
            _length = text.Length;
            return true;
        }

        public override string ToString() => new(_characters, 0, _length);
    }
}
