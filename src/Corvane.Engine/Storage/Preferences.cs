/*
 * Forwards each call to the store of the current runtime's platform and keeps no values or lock of
 * its own, so locking and saving are that store's work.
 */
namespace Corvane.Engine;

/// <summary>The <see cref="IPreferences"/> of the running engine.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up on every call, so a change of runtime takes effect at the next one.
    /// </summary>
    static IPreferences Store => Runtime.Current.Platform.Preferences;

    /// <summary>
    /// MemoryPreferences converts nothing: after SetFloat("a", 2), GetInt("a", 5) gives 5.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>
    /// MemoryPreferences throws on NaN or an infinity before it touches the stored value.
    /// </summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="IPreferences.SetString(string, ReadOnlySpan{char})"/>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// In MemoryPreferences this counts as a change even when nothing was stored, unlike DeleteKey
    /// with an absent key.
    /// </summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="IPreferences.KeepUnreadable"/>
    public static void KeepUnreadable(string key) => Store.KeepUnreadable(key);

    /// <inheritdoc cref="IPreferences.HoldWrites"/>
    public static IDisposable HoldWrites() => Store.HoldWrites();

    /// <inheritdoc cref="IPreferences.Save"/>
    public static void Save() => Store.Save();
}
