namespace Corvane.App;

/// <summary>Loads resources by name, through one cache per type. A cached result is kept until the module is switched.</summary>
public static class Assets
{
    static readonly PerLaunch<Dictionary<Type, IAssetCache>> AssetCaches = new(() => []);

    public static T? Load<T>(bool cache, string name) where T : class => (T?)CacheOf<T>().Load(cache, name);

    /// <summary>Loads one resource from the pack of all those under a path.</summary>
    public static T? Load<T>(bool cache, string asset, string name) where T : class => (T?)CacheOf<T>().Load(cache, asset, name);

    /// <summary>Loads a resource that the game cannot do without.</summary>
    public static T Require<T>(bool cache, string name) where T : class =>
        Load<T>(cache, name) ?? throw Resources.Missing<T>(name);

    public static SceneObject Instantiate(bool cache, string name, SceneObject? parent = null) =>
        Require<Template>(cache, name).Instantiate(parent);

    public static void ClearCaches()
    {
        foreach (var cache in AssetCaches.Value.Values)
            cache.Clear();
        AssetCaches.Value.Clear();
    }

    static IAssetCache CacheOf<T>() where T : class
    {
        if (!AssetCaches.Value.TryGetValue(typeof(T), out var cache))
            AssetCaches.Value[typeof(T)] = cache = new ResourcesAssetCache<T>();
        return cache;
    }
}
