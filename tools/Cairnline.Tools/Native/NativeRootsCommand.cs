using System.CommandLine;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Cairnline.StandIns;
using Corvane.Engine;

namespace Cairnline.Tools.Native;

/// <summary>
/// Writes the list of the JSON reader's generic types that a build compiled wholly ahead of time must hold: the reader makes
/// its converters and member descriptions for the game's types by reflection, and a kind over a value type that was not
/// compiled ahead cannot be made as the game runs. The list holds what the reader makes, in this build, for every
/// configuration type with both sets of options the configuration is read with. The game's records are read and written
/// through descriptions generated as it is built, and need none. It holds too the lists and maps that the game server's client
/// makes by reflection as it reads its messages.
/// </summary>
static class NativeRootsCommand
{
    /// <summary>The directives file that the game's and the tools' native builds read.</summary>
    public static string CommittedFile => Repository.PathTo("src", "Cairnline.Desktop", "NativeRoots.xml");

    public static Command Create()
    {
        var output = new Argument<FileInfo>("file")
        {
            Description = "The directives file to write.",
            DefaultValueFactory = _ => new FileInfo(CommittedFile),
        };
        var command = new Command("native-roots", "Lists the JSON reader's generic types that a build compiled ahead must hold.")
        {
            output,
        };
        command.SetAction(given => Write(given.GetValue(output)!));
        return command;
    }

    static int Write(FileInfo file)
    {
        var (text, count) = Directives();
        File.WriteAllText(file.FullName, text);
        Console.WriteLine($"{count} generic types listed in {file.FullName}.");
        return 0;
    }

    /// <summary>The directives file's text, and how many types it lists.</summary>
    public static (string Text, int Count) Directives()
    {
        var engine = typeof(IConfigAsset).Assembly;
        Assembly[] ours = [typeof(LocalServices).Assembly, engine, typeof(Corvane.Ecs.Entity).Assembly, typeof(ScriptableCairnlineConfig).Assembly];
        // What the compiler makes for closures and state machines is never read or written, and its shape differs between
        // an optimised build and one that is not.
        var types = ours.SelectMany(TypesOf)
            .Where(type => !type.IsGenericTypeDefinition && !type.ContainsGenericParameters && !MadeByCompiler(type)).ToList();
        var concrete = types.Where(type => !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type)).ToList();
        var configs = concrete.Where(type => type.IsAssignableTo(typeof(IConfigAsset))).ToList();

        var reader = engine.GetType("Corvane.Engine.ConfigJson", throwOnError: true)!;
        List<(JsonSerializerOptions Options, List<Type> Roots)> sets =
        [
            ((JsonSerializerOptions)reader.GetField("Options")!.GetValue(null)!, configs),
            ((JsonSerializerOptions)reader.GetMethod("Rehearsal", BindingFlags.NonPublic | BindingFlags.Static)!.Invoke(null, null)!, configs),
        ];

        var (made, described, members) = (new HashSet<Type>(), new HashSet<Type>(), new HashSet<Type>());
        foreach (var (options, roots) in sets)
        {
            if (!options.IsReadOnly)
                options.MakeReadOnly(populateMissingResolver: true);
            var seen = new HashSet<Type>();
            foreach (var root in roots)
                Describe(options, root, seen, made, described, members);
        }

        // The reader describes every member of an object before it drops those it does not read.
        var propertyInfo = typeof(JsonTypeInfo).Assembly.GetType("System.Text.Json.Serialization.Metadata.JsonPropertyInfo`1", throwOnError: true)!;
        foreach (var type in described.Concat(members).Where(type => HoldsValueType(type) && !type.IsByRefLike && !type.IsPointer && !type.IsByRef))
        {
            made.Add(propertyInfo.MakeGenericType(type));
            made.Add(typeof(JsonTypeInfo<>).MakeGenericType(type));
        }

        var listed = made.Where(type => type.IsGenericType).Select(type => HoldsValueType(type) ? type : Shared(type))
            .Concat(ClientKinds()).Distinct().OrderBy(type => type.ToString(), StringComparer.Ordinal).ToList();
        var text = new StringBuilder()
            .AppendLine("<!-- Written by the tools' native-roots command; write it again when the game's records or configuration change. -->")
            .AppendLine("""<Directives xmlns="http://schemas.microsoft.com/netfx/2013/01/metadata">""")
            .AppendLine("  <Application>");
        foreach (var library in listed.GroupBy(type => type.Assembly.GetName().Name).OrderBy(group => group.Key, StringComparer.Ordinal))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"""    <Assembly Name="{library.Key}">""");
            foreach (var type in library)
                text.AppendLine(CultureInfo.InvariantCulture, $"""      <Type Name="{SecurityElement.Escape(NameOf(type, withLibrary: false))}" Dynamic="Required All" />""");
            text.AppendLine("    </Assembly>");
        }
        return (text.AppendLine("  </Application>").AppendLine("</Directives>").ToString(), listed.Count);
    }

    static bool MadeByCompiler(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || (type.DeclaringType is { } owner && MadeByCompiler(owner));

    static void Describe(JsonSerializerOptions options, Type type, HashSet<Type> seen, HashSet<Type> made, HashSet<Type> described, HashSet<Type> members)
    {
        if (!seen.Add(type))
            return;
        JsonTypeInfo info;
        try
        {
            info = options.GetTypeInfo(type);
        }
        catch (Exception exception) when (exception is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // A type that the reader refuses is refused alike when compiled ahead.
            return;
        }

        described.Add(type);
        made.Add(info.Converter.GetType());
        if (info.Kind == JsonTypeInfoKind.Object)
        {
            const BindingFlags instance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
            members.UnionWith(type.GetProperties(instance).Where(property => property.GetIndexParameters().Length == 0).Select(property => property.PropertyType));
            members.UnionWith(type.GetFields(instance).Select(field => field.FieldType));
        }
        foreach (var property in info.Properties)
            Describe(options, property.PropertyType, seen, made, described, members);
        foreach (var part in new[] { info.ElementType, info.KeyType }.OfType<Type>())
            Describe(options, part, seen, made, described, members);

        // What the validator describes: the kinds the reader makes for a list or a map declared by its interface.
        if (info is { Type.IsInterface: true, Kind: JsonTypeInfoKind.Enumerable, ElementType: { } element })
            Describe(options, typeof(List<>).MakeGenericType(element), seen, made, described, members);
        if (info is { Type.IsInterface: true, Kind: JsonTypeInfoKind.Dictionary, KeyType: { } key, ElementType: { } value })
            Describe(options, typeof(Dictionary<,>).MakeGenericType(key, value), seen, made, described, members);
    }

    /// <summary>
    /// The lists and maps that the game server's client makes by reflection as it reads its own messages, each through its
    /// constructor: those of its message types' members, and the map of names to values that a session's token decodes to.
    /// </summary>
    static IEnumerable<Type> ClientKinds()
    {
        const BindingFlags instance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        var found = new HashSet<Type>();
        void Collect(Type type)
        {
            if ((type.IsGenericType || type.IsArray) && !type.ContainsGenericParameters && found.Add(type))
            {
                foreach (var part in type.IsArray ? [type.GetElementType()!] : type.GetGenericArguments())
                    Collect(part);
            }
        }

        Collect(typeof(Dictionary<string, object>));
        Collect(typeof(List<object>));
        foreach (var type in TypesOf(typeof(Nakama.Client).Assembly).Where(type => !type.ContainsGenericParameters && !MadeByCompiler(type)))
        {
            foreach (var property in type.GetProperties(instance).Where(property => property.GetIndexParameters().Length == 0))
                Collect(property.PropertyType);
            foreach (var field in type.GetFields(instance))
                Collect(field.FieldType);
        }
        return found.Where(type => type.IsGenericType
            && (type.GetGenericTypeDefinition() == typeof(List<>) || type.GetGenericTypeDefinition() == typeof(Dictionary<,>)));
    }

    static IEnumerable<Type> TypesOf(Assembly library)
    {
        try
        {
            return library.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    static bool HoldsValueType(Type type) =>
        type.IsValueType || (type.IsArray && HoldsValueType(type.GetElementType()!)) || (type.IsGenericType && type.GetGenericArguments().Any(HoldsValueType));

    /// <summary>A kind over reference types only shares its code with every other such kind: one of them is listed.</summary>
    static Type Shared(Type type)
    {
        try
        {
            return type.GetGenericTypeDefinition().MakeGenericType([.. type.GetGenericArguments().Select(_ => typeof(object))]);
        }
        catch (ArgumentException)
        {
            return type;
        }
    }

    static string NameOf(Type type, bool withLibrary)
    {
        var name = type switch
        {
            { IsArray: true } => NameOf(type.GetElementType()!, withLibrary: false) + "[]",
            { IsGenericType: true } => $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", type.GetGenericArguments().Select(argument => $"[{NameOf(argument, withLibrary: true)}]"))}]",
            _ => type.FullName!,
        };
        return withLibrary ? $"{name}, {(type.IsArray ? type.GetElementType()! : type).Assembly.GetName().Name}" : name;
    }
}
