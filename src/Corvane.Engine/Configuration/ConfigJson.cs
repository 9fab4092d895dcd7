using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Corvane.Engine;

/// <summary>The strict JSON dialect of configuration files.</summary>
static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = Dialect(
        [new AssetNameConverter<Sprite>(), new AssetNameConverter<AudioClip>(), new AssetNameConverter<Template>()],
        KeepOnlyWritableMembers);

    /// <summary>
    /// The same dialect for a read that only rehearses: it loads no resource, each one a bare stand-in, and runs no constructor
    /// that it can skip, as one may load more.
    /// </summary>
    internal static JsonSerializerOptions Rehearsal() => Dialect(
        [new StandInConverter<Sprite>(), new StandInConverter<AudioClip>(), new StandInConverter<Template>()],
        KeepOnlyWritableMembers,
        SkipParameterlessConstructor);

    const string DescribedByReflection = "The configuration's classes, written by the game's own generator, which the reader's "
        + "generator cannot see, are described by reflection: their assemblies are rooted whole in a trimmed build, and the "
        + "kinds over value types that describing them makes, the enumerations' converters among them, are listed for a build "
        + "compiled ahead in a directives file that a test holds to what the game needs.";

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = DescribedByReflection)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = DescribedByReflection)]
    static JsonSerializerOptions Dialect(JsonConverter[] resources, params Action<JsonTypeInfo>[] modifiers)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        foreach (var modifier in modifiers)
            resolver.Modifiers.Add(modifier);

        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            TypeInfoResolver = resolver,
            Converters =
            {
                new JsonStringEnumConverter(allowIntegerValues: false),
                new ColorConverter(),
                new FontConverter(),
                new TupleConverter<Vector2, float>(2, numbers => new(numbers[0], numbers[1])),
                new TupleConverter<Vector3, float>(3, numbers => new(numbers[0], numbers[1], numbers[2])),
                new TupleConverter<Vector2Int, int>(2, numbers => new(numbers[0], numbers[1])),
            },
        };
        foreach (var converter in resources)
            options.Converters.Add(converter);
        return options;
    }

    static readonly JsonDocumentOptions Syntax = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonObject Parse(string json, string file)
    {
        try
        {
            var parsed = JsonNode.Parse(json, documentOptions: Syntax) as JsonObject
                ?? throw new ConfigException(file, "", "Expected a JSON object.");
            RefuseDuplicateProperties(json);
            return parsed;
        }
        catch (JsonException exception)
        {
            // The parser's own message may quote the text around a syntax error.
            throw exception.LineNumber is { } line
                ? new ConfigException(file, $"line {line + 1}", "This is not valid JSON.")
                : new ConfigException(file, "", exception.Message);
        }
    }

    /// <summary>
    /// Refuses a property named twice in one object, as the reader's own check would. That check hashes the names with a
    /// seed drawn from the system's cryptographic library, some 5 MB of memory once loaded, which a game that talks to no
    /// server otherwise never loads.
    /// </summary>
    /// <exception cref="JsonException">A property is named twice.</exception>
    static void RefuseDuplicateProperties(string json)
    {
        var reader = new Utf8JsonReader(
            Encoding.UTF8.GetBytes(json),
            new JsonReaderOptions { CommentHandling = Syntax.CommentHandling, AllowTrailingCommas = Syntax.AllowTrailingCommas });
        var objects = new Stack<HashSet<string>>();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.StartObject)
                objects.Push(new HashSet<string>(StringComparer.Ordinal));
            else if (reader.TokenType == JsonTokenType.EndObject)
                objects.Pop();
            else if (reader.TokenType == JsonTokenType.PropertyName && !objects.Peek().Add(reader.GetString()!))
                throw new JsonException($"Duplicate property '{reader.GetString()}' encountered during deserialization.");
        }
    }

    public static object Read(JsonObject json, Type type, string file)
    {
        object asset;
        try
        {
            asset = json.Deserialize(Options.GetTypeInfo(type))!;
        }
        catch (JsonException exception)
        {
            // Its position is one within the merged document, not within any file.
            throw new ConfigException(file, exception.Path?.TrimStart('$', '.') ?? "", exception.Message.Split(" Path: ")[0]);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is ConfigException fault)
        {
            // An asset that reads further files in its constructor refuses them itself. The reader may reach that
            // constructor by reflection, which wraps the refusal, and a wrapped one would not stop the game.
            ExceptionDispatchInfo.Throw(fault);
            throw;
        }

        if (ConfigValidator.FindProblems(asset, "").FirstOrDefault() is ({ } field, { } problem))
            throw new ConfigException(file, field, problem);
        return asset;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = DescribedByReflection)]
    static void SkipParameterlessConstructor(JsonTypeInfo type)
    {
        if (type is { Kind: JsonTypeInfoKind.Object, CreateObject: not null } && !type.Type.IsValueType)
            type.CreateObject = () => RuntimeHelpers.GetUninitializedObject(type.Type);
    }

    // A private setter counts, since remote overrides use one. A computed property must not swallow a field of its name.
    static void KeepOnlyWritableMembers(JsonTypeInfo type)
    {
        foreach (var member in type.Properties.Where(member => member is { Set: null, AssociatedParameter: null }).ToList())
        {
            if (member is { Get: not null, AttributeProvider: PropertyInfo { CanWrite: true } property })
                member.Set = property.SetValue;
            else
                type.Properties.Remove(member);
        }
    }
}
