using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Corvane.Engine;

/// <summary>Preferences as one flat JSON object. A float always has a point or an exponent, an integer never.</summary>
static class PreferencesFormat
{
    // The file is never embedded in a page, so its texts may stay readable.
    static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, Options))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <exception cref="JsonException">The stream does not hold saved preferences.</exception>
    public static Dictionary<string, object> Read(Stream stream)
    {
        using var document = JsonDocument.Parse(stream);
        try
        {
            var values = new Dictionary<string, object>();
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = ReadValue(property.Value);
            return values;
        }
        catch (InvalidOperationException exception)
        {
            // The root is no object, or a text is not valid Unicode.
            throw new JsonException(exception.Message, exception);
        }
    }

    static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int integer:
                writer.WriteNumberValue(integer);
                break;
            case float number:
                var text = number.ToString(CultureInfo.InvariantCulture);
                writer.WriteRawValue(text.AsSpan().ContainsAny('.', 'E') ? text : text + ".0");
                break;
            default:
                writer.WriteStringValue((string)value);
                break;
        }
    }

    static object ReadValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number when value.TryGetInt32(out var integer) => integer,
        JsonValueKind.Number when value.TryGetSingle(out var number) && float.IsFinite(number) => number,
        _ => throw new JsonException("A value is neither a number nor a text."),
    };
}
