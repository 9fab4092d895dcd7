using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Analytics;

namespace Cairnline.StandIns;

/// <summary>One line of an <see cref="EventFile"/>.</summary>
public sealed record RecordedEvent(DateTime Time, string Name, OrderedDictionary<string, object?> Parameters)
{
    public override string ToString() => string.Join(", ", Parameters.Select(pair => $"{pair.Key}={pair.Value}"));
}

/// <summary>A back-end's events as JSON lines in the profile. A full file replaces the one older file that is kept.</summary>
public sealed class EventFile(string profile, string backEnd, long maxBytes = 256 * 1024)
{
    static readonly Logger Logger = Log.For<EventFile>();

    readonly FileInfo _file = new(Path.Combine(profile, "analytics", $"{backEnd}.jsonl"));
    bool _hasWarned;

    static DateTime Now => Runtime.Current.Platform.Clock.GetUtcNow().UtcDateTime;

    public void Append(string name, params IEnumerable<EventParameter> parameters)
    {
        var values = new OrderedDictionary<string, object?>();
        foreach (var parameter in parameters)
            values[parameter.Name] = parameter.Value;

        try
        {
            Write(JsonSerializer.Serialize(new RecordedEvent(Now, name, values), EventJson.Default.RecordedEvent));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_hasWarned)
                Logger.Warn($"Events are being dropped: {exception.Message}");
            _hasWarned = true;
        }
    }

    /// <summary>The events of the current file, oldest first.</summary>
    public IReadOnlyList<RecordedEvent> Read() => File.Exists(_file.FullName)
        ? [.. File.ReadLines(_file.FullName).Select(line => JsonSerializer.Deserialize(line, EventJson.Default.RecordedEvent)!)]
        : [];

    void Write(string line)
    {
        _file.Refresh();

        // Appending through a link would write to whatever it points to, outside the profile: a fresh file takes its place.
        if (_file.LinkTarget is not null)
        {
            _file.Delete();
            _file.Refresh();
        }

        if (!_file.Exists)
            _file.Directory!.Create();
        else if (_file.Length + line.Length >= maxBytes)
            File.Move(_file.FullName, Path.ChangeExtension(_file.FullName, ".old.jsonl"), overwrite: true);

        File.AppendAllText(_file.FullName, line + '\n');
    }
}

/// <summary>
/// The lines' JSON: names camel-cased, numbers that are no numbers as their names. The kinds of value that the back-ends hand
/// on are listed; another kind is refused with the reader's exception rather than written some other way.
/// </summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    Converters = [typeof(ValueAsItsOwnType)])]
[JsonSerializable(typeof(RecordedEvent))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(decimal))]
[JsonSerializable(typeof(DateTime))]
sealed partial class EventJson : JsonSerializerContext;

/// <summary>
/// Writes a parameter's value as its own type, as the reader would, but without first looking for a polymorphic type among
/// everything that type derives from and implements: for a number that is some thirty interfaces, each of which the reader
/// would otherwise describe and keep for the rest of the launch, with the code and type data that each description takes.
/// A value is read back as a JSON element, as the reader reads any value of an unknown type.
/// </summary>
sealed class ValueAsItsOwnType : JsonConverter<object>
{
    public override object Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonElement.ParseValue(ref reader);

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        // A bare object has no members, and asking for its own type would come back here.
        if (value.GetType() == typeof(object))
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
        else
        {
            JsonSerializer.Serialize(writer, value, options.GetTypeInfo(value.GetType()));
        }
    }
}
