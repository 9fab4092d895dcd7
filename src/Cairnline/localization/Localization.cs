namespace Corvane.Texts;

/// <summary>The texts of one language over the base texts. Its typed accessors are generated from the base table.</summary>
/// <exception cref="FormatException">Either table is unreadable.</exception>
public sealed partial class Localization(string baseText, string? languageText)
{
    readonly TextTable _baseProperties = new(baseText);
    readonly TextTable _properties = new(languageText ?? "");

    /// <summary>The keys of the base table.</summary>
    public string[] Keys => [.. _baseProperties.Keys];

    /// <summary>The language's text, else the base text, else the key itself.</summary>
    public string this[string key] =>
        _properties.HasKey(key) ? _properties.Get(key)
        : _baseProperties.HasKey(key) ? _baseProperties.Get(key)
        : key;
}
