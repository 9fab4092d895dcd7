namespace Corvane.Texts;

/// <summary>The two languages for checking layouts. They are derived from the base table, so they never go stale.</summary>
public static class DebugTables
{
    /// <summary>Says everything twice, to show which labels are short of room.</summary>
    public const string DoubleLength = "double-length";

    /// <summary>Shows each text's key in its place.</summary>
    public const string Keys = "keys";

    /// <summary>The table text of a debug language, or null for any other language.</summary>
    public static string? Derive(string language, string baseText) => language switch
    {
        DoubleLength => Rewrite(baseText, (_, text) => $"{text} {text}"),
        Keys => Rewrite(baseText, (key, _) => key),
        _ => null,
    };

    static string Rewrite(string baseText, Func<string, string, string> rewrite)
    {
        var table = new TextTable(baseText);
        var entries = table.Keys.Where(IsWording).Select(key => $"{key} = {rewrite(key, table.Get(key)).Replace("\n", @"\n")}");
        return string.Join('\n', entries);
    }

    // Addresses and sprite names have to keep working.
    static bool IsWording(string key) =>
        !key.StartsWith("Links.", StringComparison.Ordinal)
        && !key.EndsWith("Url", StringComparison.Ordinal)
        && !key.EndsWith(".SpritePath", StringComparison.Ordinal);
}
