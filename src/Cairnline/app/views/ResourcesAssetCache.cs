/*
 * Loads resources of one type and optionally remembers them. Single resources are kept by name and
 * packs by path, in separate dictionaries, and both kinds of load go through Fetch.
 */
namespace Corvane.App;

interface IAssetCache
{
    object? Load(bool cache, string name);

    object? Load(bool cache, string assetPath, string name);

    void Clear();
}

/// <summary>Remembers the resources of one type, and also that a name had none.</summary>
sealed class ResourcesAssetCache<T> : IAssetCache where T : class
{
    readonly Logger _logger = Log.For("ResourcesAssetCache");
    readonly Dictionary<string, T?> _assets = [];
    readonly Dictionary<string, Dictionary<string, T>> _assetsPacks = [];

    public object? Load(bool cache, string name) => Fetch(cache, _assets, name, Resources.Load<T>);

    public object? Load(bool cache, string assetPath, string name)
    {
        var pack = Fetch(cache, _assetsPacks, assetPath, Resources.LoadAll<T>);
        // The warning names the path when the pack is empty, and otherwise the name that the pack
        // lacks.
        if (!pack.TryGetValue(name, out var asset))
            _logger.Warn($"Loaded {(pack.Count == 0 ? assetPath : name)} but was null");
        return asset;
    }

    public void Clear() => _assets.Clear();

    static TValue Fetch<TValue>(bool cache, Dictionary<string, TValue> remembered, string name, Func<string, TValue> load)
    {
        // Without caching, the remembered values are neither read nor updated.
        if (!cache)
            return load(name);

        // A remembered null counts as found, so a missing resource is not looked up again.
        if (!remembered.TryGetValue(name, out var value))
            remembered[name] = value = load(name);
        return value;
    }
}
