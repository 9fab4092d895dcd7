namespace Corvane.App;

/// <summary>
/// Keeps a component in the preferences under a key. Each declaration gets an accessor on <c>SavedData</c>, named after
/// the component, and a row in the table of saved keys. On a unique component it also gets the system that loads the value
/// when it initialises and saves every change: <c>{Component}UserDataSystem</c> unless <see cref="System"/> names it, which
/// its feature adds where the value's turn comes. A system with more to do is written by hand over the accessor; so
/// declare <see cref="HandWritten"/>.
/// </summary>
/// <remarks>
/// The key may hold placeholders: <c>{Module}</c> is the active module's name, and <c>{name:Type}</c> an index, which
/// makes the accessor a method with that parameter (<c>Game.Boost.{type:BoostType}.Available</c>). A declaration on a
/// class that is no component keeps a value that no component holds, and names it and its type.
/// </remarks>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SavedAttribute(string key) : Attribute
{
    public string Key { get; } = key;

    /// <summary>The accessor's name, for a value that is not a component's.</summary>
    public string? Name { get; set; }

    /// <summary>The value's type, for a value that is not a component's.</summary>
    public Type? Type { get; set; }

    /// <summary>The form in the preferences; by default the one that fits the value's type.</summary>
    public SavedForm Form { get; set; }

    /// <summary>The value when the key is absent or unreadable: a constant.</summary>
    public object? Default { get; set; }

    /// <summary>The value when the key is absent or unreadable: a static member of the declaring class.</summary>
    public string? DefaultFrom { get; set; }

    /// <summary>The least number that is read as a value; anything smaller counts as unreadable.</summary>
    public int Min { get; set; }

    /// <summary>The largest number that is read as a value.</summary>
    public int Max { get; set; } = int.MaxValue;

    /// <summary>The generated system's name.</summary>
    public string? System { get; set; }

    /// <summary>Generates no system: one is written by hand over the accessor.</summary>
    public bool HandWritten { get; set; }

    /// <summary>The component changes without being replaced, so tear-down saves it whether or not it was replaced.</summary>
    public bool SavedAtTearDown { get; set; }

    /// <summary>Without a saved value the component stays absent, and removing it deletes the key.</summary>
    public bool Optional { get; set; }

    /// <summary>
    /// For a component that every entity of a kind holds: the component, on the same entity, whose one field fills the key's
    /// one index.
    /// </summary>
    public string? IndexedBy { get; set; }

    /// <summary>The key that an older version kept the value under, with the same placeholders.</summary>
    public string? MigratesFrom { get; set; }

    /// <summary>Which value stays when both the older and the present key hold one.</summary>
    public SavedMigration Keep { get; set; }
}

/// <summary>How a value is written in the preferences.</summary>
public enum SavedForm
{
    /// <summary>The form of the value's type: a number, a flag, ticks, a text or a set.</summary>
    ByType,

    /// <summary>An integer, or a float for a fractional value.</summary>
    Number,

    /// <summary>0 or 1.</summary>
    Flag,

    /// <summary>A universal time as its ticks, in text; "0" means none.</summary>
    Ticks,

    /// <summary>Ids in one text, joined with ", ".</summary>
    Set,

    Text,

    /// <summary>A record as a JSON object, in text.</summary>
    Json,
}

/// <summary>Which of two saved values stays when a key is moved.</summary>
public enum SavedMigration
{
    /// <summary>The older key's value, which overwrites the present one.</summary>
    Older,

    /// <summary>The larger number.</summary>
    Larger,

    /// <summary>Every id of both sets.</summary>
    Union,

    /// <summary>The present value, if there is one; the older key then stays as it is.</summary>
    Present,
}

/// <summary>A row of the table of saved keys.</summary>
/// <param name="Key">The key, with each placeholder by its name.</param>
/// <param name="Form">How the value is written.</param>
/// <param name="Default">The value when the key is absent, if it is not the type's own default.</param>
/// <param name="Owner">The system that loads and saves it, or the class that declares it.</param>
/// <param name="MigratesFrom">The key that an older version kept it under.</param>
/// <param name="Keep">Which value stays when both keys hold one.</param>
public sealed record SavedKey(string Key, string Form, string Default, string Owner, string MigratesFrom, string Keep);
