using System.Text.Json.Nodes;

namespace Corvane.Engine;

/// <summary>
/// A profile's "settings.json", shaped <c>{"App Config": {"AdFreeSkips": 2}}</c>. An object in it changes only the fields that it
/// names; anything else, a list included, replaces what the asset has.
/// </summary>
public sealed class ConfigOverrides
{
    const string FileName = "settings.json";

    ConfigOverrides(string file, JsonObject assets)
    {
        Source = file;
        Assets = assets.ToDictionary(
            asset => asset.Key,
            asset => asset.Value as JsonObject ?? throw new ConfigException(file, asset.Key, "Expected an object of fields."));
    }

    public static ConfigOverrides None { get; } = new(FileName, []);

    internal string Source { get; }

    internal IReadOnlyDictionary<string, JsonObject> Assets { get; }

    /// <exception cref="ConfigException">The file is there but cannot be used.</exception>
    public static ConfigOverrides ReadFrom(string profileDirectory)
    {
        var path = Path.Combine(profileDirectory, FileName);
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path), path) : None;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException(path, "", exception.Message);
        }
    }

    public static ConfigOverrides Parse(string json, string file = FileName) => new(file, ConfigJson.Parse(json, file));

    internal static void Apply(JsonObject changes, JsonObject target)
    {
        foreach (var (name, value) in changes)
        {
            if (value is JsonObject inner && target[name] is JsonObject existing)
                Apply(inner, existing);
            else
                target[name] = value?.DeepClone();
        }
    }
}
