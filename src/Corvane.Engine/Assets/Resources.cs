namespace Corvane.Engine;

/// <summary>Finds resources of some types by name.</summary>
public interface IResourceLoader
{
    /// <summary>The resource, or null when this loader has none of that type and name.</summary>
    object? Load(Type type, string name);

    /// <summary>The names that this loader has for the type.</summary>
    IEnumerable<string> Names(Type type);
}

/// <summary>Templates, sprites, sounds and configuration, by type and name.</summary>
public static class Resources
{
    static readonly PerLaunch<State> Current = new(() => new State());

    /// <summary>Asks the host to let go of whatever it can make again, such as rasterised art.</summary>
    public static event Action UnloadingUnused
    {
        add => Current.Value.UnloadingUnused += value;
        remove => Current.Value.UnloadingUnused -= value;
    }

    /// <summary>Adds a loader, which is asked before the earlier ones.</summary>
    public static void AddLoader(IResourceLoader loader) => Current.Value.Loaders.Insert(0, loader);

    public static T? Load<T>(string name) where T : class
    {
        foreach (var loader in Current.Value.Loaders)
        {
            if (loader.Load(typeof(T), name) is T resource)
                return resource;
        }

        return null;
    }

    /// <summary>Loads a resource that the game cannot do without.</summary>
    /// <exception cref="ConfigException">It is a configuration, and its file is missing.</exception>
    public static T Require<T>(string name) where T : class => Load<T>(name) ?? throw Missing<T>(name);

    /// <summary>What to throw for a resource that the game cannot do without and that is not there.</summary>
    /// <remarks>A missing configuration stops the game as a broken one does, with the line that names it.</remarks>
    public static Exception Missing<T>(string name) => typeof(T).IsAssignableTo(typeof(IConfigAsset))
        ? new ConfigException($"content/{ConfigLoader.Folder}", name, "There is no file for this configuration.")
        : new KeyNotFoundException($"There is no {typeof(T).Name} named \"{name}\".");

    /// <summary>Every resource of the type under a folder, by its name within that folder.</summary>
    public static Dictionary<string, T> LoadAll<T>(string folder) where T : class => Names<T>()
        .Where(name => name.StartsWith(folder + "/", StringComparison.Ordinal))
        .ToDictionary(name => name[(folder.Length + 1)..], Require<T>);

    public static IEnumerable<string> Names<T>() =>
        Current.Value.Loaders.SelectMany(loader => loader.Names(typeof(T))).Distinct();

    public static void UnloadUnused() => Current.Value.UnloadingUnused?.Invoke();

    sealed class State
    {
        public readonly List<IResourceLoader> Loaders = [];
        public Action? UnloadingUnused;
    }
}
