using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Corvane.Engine;

/// <summary>
/// Readies, on a worker thread, the reading of every configuration, which the first read of each file would otherwise do on
/// the main thread. A host starts it while its window opens. Most of that work is compiling the reader's code for the game's
/// own value types, which cannot be compiled ahead of time; so each shipped file is read once here in rehearsal, into objects
/// that are thrown away, and the reader's picture of its type is built, then that of every other configuration type.
/// </summary>
public static class ConfigPreparation
{
    public static void Begin(Assembly assembly, ContentFolder content) =>
        ThreadPool.UnsafeQueueUserWorkItem(_ => Prepare(assembly, content), null);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies, which hold the configuration's types, are rooted whole in a trimmed build.")]
    static void Prepare(Assembly assembly, ContentFolder content)
    {
        try
        {
            var types = assembly.GetTypes().Where(type => type.IsAssignableTo(typeof(IConfigAsset)) && !type.IsAbstract).ToList();
            Rehearse(types, content);
            Describe(types);
        }
        catch (Exception)
        {
            // Only time is lost: the read itself builds what is missing, and tells of any fault in the file that has it.
        }
    }

    /// <summary>
    /// Reads each file that one of the types fits, as the loader would but with stand-ins for resources, and builds the real
    /// reader's picture of that type at once, as the first files are soon read.
    /// </summary>
    /// <returns>The names of the files read, each with its type.</returns>
    internal static List<(string File, Type Type)> Rehearse(IReadOnlyList<Type> types, ContentFolder content)
    {
        var options = ConfigJson.Rehearsal();
        List<(string, Type)> read = [];
        foreach (var name in content.NamesIn(ConfigLoader.Folder, ConfigLoader.Extension))
        {
            // One at a time: two side by side delayed the opening of the window by more than they saved.
            if (Rehearse(types, content, name, options) is { } type)
                read.Add((name, type));
        }
        return read;
    }

    static Type? Rehearse(IReadOnlyList<Type> types, ContentFolder content, string name, JsonSerializerOptions options)
    {
        try
        {
            var file = $"{ConfigLoader.Folder}/{name}{ConfigLoader.Extension}";
            var json = ConfigJson.Parse(content.ReadText(file), file);
            if (types.FirstOrDefault(type => Fits(options.GetTypeInfo(type), json)) is not { } type)
                return null;

            var asset = json.Deserialize(options.GetTypeInfo(type));
            _ = ConfigValidator.FindProblems(asset, "").FirstOrDefault();
            Describe([type]);
            return type;
        }
        catch (Exception)
        {
            // A fault is the real read's to tell.
            return null;
        }
    }

    // A file is named after the asset, not its type: it fits the type that has all of its fields and needs no other.
    static bool Fits(JsonTypeInfo type, JsonObject json) =>
        type.Properties.Count > 0
        && json.All(field => type.Properties.Any(member => member.Name == field.Key))
        && type.Properties.All(member => !member.IsRequired || json.ContainsKey(member.Name));

    static void Describe(IEnumerable<Type> types)
    {
        var next = new Stack<Type>(types);
        for (var seen = new HashSet<Type>(); next.TryPop(out var type);)
        {
            if (!seen.Add(type))
                continue;

            var read = ConfigJson.Options.GetTypeInfo(type);
            foreach (var held in read.Properties.Where(member => member.CustomConverter is null).Select(member => member.PropertyType))
                next.Push(held);
            if (read.ElementType is { } element)
                next.Push(element);
            if (read.KeyType is { } key)
                next.Push(key);
        }
    }
}
