namespace Corvane.App;

/// <summary>Reads and writes the query of a link.</summary>
public static class HttpUtility
{
    public static Dictionary<string, string> ParseQueryString(Uri link) =>
        ParseQueryString(link.Query is ['?', .. var query] ? query : link.Query);

    /// <summary>Keeps the parts with exactly one "=", and of a repeated key the first. A plus sign is not a space.</summary>
    public static Dictionary<string, string> ParseQueryString(string query)
    {
        var pairs = new Dictionary<string, string>();
        foreach (var part in query.Split('&'))
        {
            if (part.Split('=') is [var key, var value])
                pairs.TryAdd(Uri.UnescapeDataString(key), Uri.UnescapeDataString(value));
        }
        return pairs;
    }

    /// <summary>Writes keys and values as they are: escaping them is up to the caller.</summary>
    public static string ToString(IEnumerable<KeyValuePair<string, string>> query) =>
        string.Join('&', query.Select(pair => $"{pair.Key}={pair.Value}"));
}
