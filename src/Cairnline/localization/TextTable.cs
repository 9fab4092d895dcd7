using System.Text.RegularExpressions;

namespace Corvane.Texts;

/// <summary>The <c>key = value</c> entries of one text resource.</summary>
/// <remarks>The accessor generator compiles this file too, so it keeps to .NET Standard 2.0.</remarks>
sealed partial class TextTable
{
    static readonly char[] LineEnds = ['\r', '\n'];
    static readonly char[] Separator = ['='];
#if NET7_0_OR_GREATER
    // Compiled with the game, so that reading a text never parses a pattern nor loads the interpreter that runs one.
    [GeneratedRegex(@"\$\{(.+?)\}")]
    private static partial Regex Placeholder { get; }
#else
    static readonly Regex Placeholder = new(@"\$\{(.+?)\}");
#endif

    readonly Dictionary<string, string> _values = [];

    /// <exception cref="FormatException">An entry has no "=".</exception>
    public TextTable(string text)
    {
        foreach (var entry in Entries(text))
        {
            var parts = entry.Split(Separator, 2);
            if (parts.Length < 2)
                throw new FormatException($"Invalid key: {entry}");

            _values[parts[0].Trim()] = parts[1].Trim().Replace(@"\n", "\n").Replace(@"\t", "\t");
        }
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The text of a key, with the placeholders that name other keys filled one level deep.</summary>
    public string Get(string key)
    {
        var value = _values[key];
        return value.Contains("${") ? Placeholder.Replace(value, Fill) : value;
    }

    /// <summary>The placeholders of a key that name no other key and so are the caller's to fill, in order.</summary>
    public IEnumerable<string> Parameters(string key) =>
        Placeholder.Matches(Get(key)).Cast<Match>().Select(match => match.Groups[1].Value).Distinct();

    string Fill(Match placeholder) => _values.TryGetValue(placeholder.Groups[1].Value, out var value) ? value : placeholder.Value;

    static IEnumerable<string> Entries(string text)
    {
        var entry = "";
        foreach (var line in text.Split(LineEnds, StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimStart(' ')))
        {
            if (line.FirstOrDefault() == '#')
                continue;

            entry += line;
            if (entry.LastOrDefault() == '\\')
            {
                entry = entry.Remove(entry.Length - 1);
                continue;
            }

            yield return entry;
            entry = "";
        }
    }
}
