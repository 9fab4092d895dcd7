using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Corvane.App;

/// <summary>One key of the preferences, with the way its value is written. It holds no value itself.</summary>
public sealed class SavedValue<T>(string key, Func<string, T> read, Action<string, T> write)
{
    // Known once for each type, so that storing a number never boxes it to ask, not even in code compiled unoptimised.
    static readonly bool CanBeNull = default(T) is null;

    public string Key => key;

    public bool Exists => Preferences.HasKey(key);

    /// <summary>The stored value, or the default when it is absent or unreadable.</summary>
    public T Load() => read(key);

    /// <summary>Storing null deletes the key.</summary>
    public void Store(T value)
    {
        if (CanBeNull && value is null)
            Delete();
        else
            write(key, value);
    }

    public void Delete() => Preferences.DeleteKey(key);
}

/// <summary>The forms in which values are saved. Whatever is unreadable or out of range counts as absent.</summary>
public static class SavedValue
{
    static readonly Logger Logger = Log.For(typeof(SavedValue));
    static readonly string NotText = new('\0', 1);

    const string JsonByReflection = "The record's JSON is made by reflection over its type.";

    /// <summary>A count, level or amount: never negative unless <paramref name="min"/> allows it.</summary>
    public static SavedValue<int> Int(string key, int fallback = 0, int min = 0, int max = int.MaxValue) =>
        new(key, key => ReadInt(key, min, max) ?? fallback, Preferences.SetInt);

    /// <summary>An integer whose absence means something.</summary>
    public static SavedValue<int?> OptionalInt(string key, int min = 0, int max = int.MaxValue) =>
        new(key, key => ReadInt(key, min, max), (key, value) => Preferences.SetInt(key, value!.Value));

    /// <summary>A duration or amount that is never negative.</summary>
    public static SavedValue<float> Float(string key, float fallback = 0) => new(
        key,
        key => Preferences.GetFloat(key, float.NaN) is >= 0 and var value ? value : Absent(key, fallback),
        Preferences.SetFloat);

    /// <summary>Stored as 0 or 1.</summary>
    public static SavedValue<bool> Flag(string key, bool fallback = false) => new(
        key,
        key => ReadInt(key, 0, 1) is { } value ? value == 1 : fallback,
        (key, value) => Preferences.SetInt(key, value ? 1 : 0));

    /// <summary>Stored as the member's number.</summary>
    public static SavedValue<T> Enum<T>(string key, T fallback = default) where T : struct, Enum => new(
        key,
        key => System.Enum.ToObject(typeof(T), Preferences.GetInt(key, int.MinValue)) is T value && System.Enum.IsDefined(value)
            ? value
            : Absent(key, fallback),
        (key, value) => Preferences.SetInt(key, Convert.ToInt32(value, CultureInfo.InvariantCulture)));

    public static SavedValue<string> Text(string key, string fallback = "") =>
        new(key, key => ReadText(key) ?? Absent(key, fallback), Preferences.SetString);

    /// <summary>Stores a text that is written again and again, which the preferences keep in a buffer of its own.</summary>
    public static void Store(this SavedValue<string> saved, ReadOnlySpan<char> text) => Preferences.SetString(saved.Key, text);

    /// <summary>A universal time, stored as its ticks in text; "0" means none.</summary>
    public static SavedValue<DateTime?> Date(string key) =>
        new(key, ReadDate, (key, value) => Preferences.SetString(key, value!.Value.Ticks.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Ids in one text, joined with ", ".</summary>
    public static SavedValue<IReadOnlyCollection<string>> Ids(string key) => new(
        key,
        key => (ReadText(key) ?? Absent(key, "")).Split(
            ',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries),
        (key, ids) => Preferences.SetString(key, string.Join(", ", ids)));

    /// <summary>A record in JSON. One that cannot be read counts as absent.</summary>
    /// <remarks>The reader describes the record by reflection, which a build compiled wholly ahead of time may lack.</remarks>
    [RequiresUnreferencedCode(JsonByReflection)]
    [RequiresDynamicCode(JsonByReflection)]
    public static SavedValue<T?> Json<T>(string key) where T : class => new(
        key,
        key =>
        {
            try
            {
                return Preferences.GetString(key) is { Length: > 0 } text ? JsonSerializer.Deserialize<T>(text) : null;
            }
            catch (JsonException)
            {
                return Absent<T?>(key, null);
            }
        },
        (key, value) => Preferences.SetString(key, JsonSerializer.Serialize(value)));

    /// <summary>Moves an older key's value to the present key, by the rule of which one stays, and deletes the older key.</summary>
    public static void Move<T>(SavedValue<T> older, SavedValue<T> present, SavedMigration keep)
    {
        if (!older.Exists)
            return;

        switch (keep)
        {
            case SavedMigration.Present:
                // The older key stays, for a version that still reads it.
                if (!present.Exists)
                    present.Store(older.Load());
                return;
            case SavedMigration.Larger:
                present.Store(Comparer<T>.Default.Compare(older.Load(), present.Load()) > 0 ? older.Load() : present.Load());
                break;
            case SavedMigration.Union when older.Load() is IReadOnlyCollection<string> old && present.Load() is IReadOnlyCollection<string> now:
                present.Store((T)(object)(IReadOnlyCollection<string>)[.. old.Union(now)]);
                break;
            default:
                present.Store(older.Load());
                break;
        }

        older.Delete();
    }

    static int? ReadInt(string key, int min, int max) =>
        Preferences.GetInt(key, int.MinValue) is not int.MinValue and var value && value >= min && value <= max
            ? value
            : Absent<int?>(key, null);

    // A number under a key of text is told apart from a text, so that it is kept before it is overwritten.
    static string? ReadText(string key) =>
        Preferences.GetString(key, NotText) is var text && !ReferenceEquals(text, NotText) ? text : null;

    static DateTime? ReadDate(string key)
    {
        // The last year of the calendar is refused too, so that adding a period to a saved date cannot overflow.
        var isTicks = long.TryParse(Preferences.GetString(key), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks);
        if (!isTicks || ticks > DateTime.MaxValue.AddYears(-1).Ticks)
            return Absent<DateTime?>(key, null);

        return ticks == 0 ? null : new DateTime(ticks, DateTimeKind.Utc);
    }

    static T Absent<T>(string key, T fallback)
    {
        if (Preferences.HasKey(key))
        {
            Logger.Warn($"Ignoring the unreadable saved value \"{key}\".");
            Preferences.KeepUnreadable(key);
        }
        return fallback;
    }
}
