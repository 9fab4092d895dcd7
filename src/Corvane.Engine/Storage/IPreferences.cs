namespace Corvane.Engine;

/// <summary>Saved values. A key holds one integer, float or text; read as another type it gives the default.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    /// <summary>Stores a finite number; the saved file has no way to write any other.</summary>
    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>For a text that is written again and again: a store may keep it in a buffer that it reuses.</summary>
    void SetString(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Keeps a copy of all values as they stand, before the one under this key, which its reader cannot make sense of, is
    /// replaced. Each key is kept once.
    /// </summary>
    void KeepUnreadable(string key)
    {
    }

    /// <summary>
    /// Keeps the values from being written until the result is disposed, on the thread that took it, so that changes made
    /// over several steps, such as a frame, reach the disk together or not at all. <see cref="Save"/> still writes at once.
    /// </summary>
    IDisposable HoldWrites() => MemoryPreferences.NoHold;

    /// <summary>Whether the latest attempt to keep the values lasting failed; it is tried again until it works.</summary>
    bool IsFailing => false;

    /// <summary>Writes pending changes before returning. Without this they are written a moment later.</summary>
    void Save();
}
