/*
 * Works in two steps: FetchAsync reads the profile's JSON file into _fetched, and ActivateAsync
 * then makes that result the ActiveValues. Both finish before they return, so their tasks are
 * already completed. The cache expiration is ignored, and each fetch reads the file again.
 */
using System.Collections.ObjectModel;
using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.App;
using Corvane.Services;

namespace Cairnline.StandIns;

/// <summary>Fetches from one JSON object in the profile. Nothing outlives a launch: no file, no values.</summary>
public sealed class FileRemoteConfig(string profile) : IRemoteConfigSource
{
    public const string FileName = "remote-config.json";

    readonly string _path = Path.Combine(profile, FileName);
    IReadOnlyDictionary<string, RemoteValue>? _fetched;

    public TimeSpan DefaultCacheExpiration => TimeSpan.Zero;

    public IReadOnlyDictionary<string, RemoteValue> ActiveValues { get; set; } = ReadOnlyDictionary<string, RemoteValue>.Empty;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        try
        {
            // A missing file counts as a successful fetch of nothing, so the next activation
            // empties ActiveValues.
            _fetched = File.Exists(_path) ? Parse(File.ReadAllText(_path)) : [];
            return Task.CompletedTask;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            // The caller sees a faulted task, not a throw from the call itself. _fetched keeps the
            // last good result, which can still be activated.
            return Task.FromException(new IOException($"{FileName} is unreadable. {exception.Message}", exception));
        }
    }

    public Task ActivateAsync()
    {
        // Until a fetch has succeeded, activating leaves the values as they are.
        ActiveValues = _fetched ?? ActiveValues;
        return Task.CompletedTask;
    }

    // A text stands for itself, and any other value for its JSON form.
    static Dictionary<string, RemoteValue> Parse(string json) =>
        (JsonSerializer.Deserialize(json, RemoteConfigJson.Default.DictionaryStringJsonElement) ?? [])
            .Where(entry => entry.Value.ValueKind != JsonValueKind.Null)
            .ToDictionary(entry => entry.Key, entry => new RemoteValue(entry.Value.ToString()));
}

[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
sealed partial class RemoteConfigJson : JsonSerializerContext;
