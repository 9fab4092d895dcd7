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

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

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

    private protected virtual void OnChanged()
    {
    }

    private protected KeyValuePair<string, object>[] Snapshot()
    {
        lock (_gate)
            return [.. _values];
    }

    T Get<T>(string key, T defaultValue)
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
}
