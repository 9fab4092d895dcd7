namespace Corvane.Engine;

/// <summary>Serves each <see cref="IConfigAsset"/> as one object per launch, with the profile's overrides applied.</summary>
sealed class ConfigLoader : IResourceLoader
{
    internal const string Folder = "config";
    internal const string Extension = ".json";

    readonly ContentFolder _content;
    readonly ConfigOverrides _overrides;
    readonly Dictionary<string, string> _names;
    readonly Dictionary<(Type, string), object> _loaded = [];

    public ConfigLoader(ContentFolder content, ConfigOverrides overrides)
    {
        _content = content;
        _overrides = overrides;
        _names = content.NamesIn(Folder, Extension).ToDictionary(KeyOf);

        if (overrides.Assets.Keys.FirstOrDefault(name => !_names.ContainsKey(KeyOf(name))) is { } unknown)
            throw new ConfigException(overrides.Source, unknown, "There is no configuration of this name.");
    }

    /// <summary>The first thing found wrong with a file.</summary>
    public ConfigException? Fault { get; private set; }

    public object? Load(Type type, string name)
    {
        var key = KeyOf(name);
        if (!Serves(type) || !_names.ContainsKey(key))
            return null;

        try
        {
            return _loaded.GetValueOrDefault((type, key)) ?? (_loaded[(type, key)] = Read(type, key));
        }
        catch (ConfigException fault)
        {
            Fault ??= fault;
            throw;
        }
    }

    public IEnumerable<string> Names(Type type) => Serves(type) ? _names.Values : [];

    static bool Serves(Type type) => type.IsAssignableTo(typeof(IConfigAsset)) && !type.IsAbstract;

    // Lets an asset keep its display name while its file has a plain one.
    static string KeyOf(string name) => string.Concat(name.Where(letter => letter is not (' ' or '-'))).ToUpperInvariant();

    object Read(Type type, string key)
    {
        var name = $"{Folder}/{_names[key]}{Extension}";
        var file = $"content/{name}";
        var json = ConfigJson.Parse(_content.ReadText(name), file);

        // Read on its own first, so that a fault is blamed on the file that has it.
        var asset = ConfigJson.Read(json, type, file);
        foreach (var (assetName, changes) in _overrides.Assets.Where(entry => KeyOf(entry.Key) == key))
        {
            ConfigOverrides.Apply(changes, json);
            asset = ConfigJson.Read(json, type, $"{_overrides.Source}: {assetName}");
        }
        return asset;
    }
}
