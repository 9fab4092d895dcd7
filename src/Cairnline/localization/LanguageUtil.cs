namespace Corvane.Texts;

/// <summary>The languages that a device can report, and the text tables that ship for them.</summary>
public static class LanguageUtil
{
    /// <summary>The name of the table that holds every key.</summary>
    public const string Base = "base";

    const string English = "English";
    const string Unknown = "Unknown";

    /// <summary>The device's language, as one of <see cref="GetAvailableLanguages"/>.</summary>
    public static string SystemLanguage =>
        Array.Find(GetAvailableLanguages(), language => language == Runtime.Current.Platform.Device.Language) ?? Unknown;

    public static string[] GetAvailableLanguages() =>
    [
        "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "Chinese", "Czech", "Danish", "Dutch", English,
        "Estonian", "Faroese", "Finnish", "French", "German", "Greek", "Hebrew", "Hungarian", "Icelandic", "Indonesian",
        "Italian", "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese", "Romanian", "Russian",
        "SerboCroatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish", "Ukrainian", "Vietnamese",
        "ChineseSimplified", "ChineseTraditional", Unknown,
    ];

    /// <summary>The languages that have a table, then English, which the base table is written in.</summary>
    public static string[] GetImplementedLanguages() => [.. GetAvailableLanguages().Where(HasTable), English];

    /// <summary>Reads the tables afresh. A language that has none shows the base texts.</summary>
    internal static Localization Load(string language)
    {
        var baseText = ReadTable(Base);
        return new Localization(baseText, HasTable(language) ? ReadTable(language) : DebugTables.Derive(language, baseText));
    }

    static bool HasTable(string name) => ContentFolder.Current.Contains(FileOf(name));

    static string ReadTable(string name) => ContentFolder.Current.ReadText(FileOf(name));

    static string FileOf(string name) => $"text/{name}.txt";
}
