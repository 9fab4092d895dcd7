using Corvane.App;

namespace Corvane.Services;

/// <summary>The mobile backend's remote configuration. Its tasks may end on any thread, and fail by faulting.</summary>
public interface IRemoteConfigSource
{
    TimeSpan DefaultCacheExpiration { get; }

    /// <summary>The values last activated, which may be those of an earlier launch.</summary>
    IReadOnlyDictionary<string, RemoteValue> ActiveValues { get; }

    /// <param name="cacheExpiration">Values fetched more recently than this may be used again.</param>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones.</summary>
    Task ActivateAsync();
}
