using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Corvane.Engine;

/// <summary>
/// Preferences as one flat JSON object. A float always has a point or an exponent, an integer never. Its first member is a
/// checksum of every byte after it, so that a flipped bit anywhere, even in a key's name, fails it. A file without one, as
/// older versions and hands write it, is read as it stands.
/// </summary>
static class PreferencesFormat
{
    const string ChecksumKey = "#checksum";

    // The file is never embedded in a page, so its texts may stay readable.
    static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static readonly byte[] ChecksumStart = Encoding.UTF8.GetBytes($"{{\n  \"{ChecksumKey}\": \"");
    static readonly int ChecksumLength = 2 * Sha256.HashSizeInBytes;

    /// <summary>The values read, and the names of those that were left out because no preference can hold them.</summary>
    public sealed record Contents(Dictionary<string, object> Values, IReadOnlyList<string> Unreadable);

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

        // The members after the checksum: the object without its opening brace, or its end alone when it is empty.
        var body = stream.GetBuffer().AsSpan(0, (int)stream.Length);
        var rest = body.Length > 2 ? [(byte)',', .. body[1..]] : "\n}"u8.ToArray();
        return [.. ChecksumStart, .. Encoding.ASCII.GetBytes(Checksum(rest)), (byte)'"', .. rest];
    }

    /// <exception cref="JsonException">The bytes do not hold saved preferences, or their checksum fails.</exception>
    public static Contents Read(byte[] content)
    {
        Verify(content);
        using var document = JsonDocument.Parse(new MemoryStream(content, writable: false));
        try
        {
            var values = new Dictionary<string, object>();
            var unreadable = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name == ChecksumKey)
                    continue;
                if (ReadValue(property.Value) is { } value)
                    values[property.Name] = value;
                else
                    unreadable.Add(property.Name);
            }
            return new(values, unreadable);
        }
        catch (InvalidOperationException exception)
        {
            // The root is no object, or a text is not valid Unicode.
            throw new JsonException(exception.Message, exception);
        }
    }

    static void Verify(ReadOnlySpan<byte> content)
    {
        if (!content.StartsWith(ChecksumStart))
        {
            // Only a file without the checksum is taken on trust; one whose checksum member is itself damaged is not.
            if (content.StartsWith(ChecksumStart.AsSpan(0, ChecksumStart.Length - ChecksumKey.Length - 3)))
                throw new JsonException("The checksum is damaged.");
            return;
        }

        var rest = content[ChecksumStart.Length..];
        if (rest.Length <= ChecksumLength || rest[ChecksumLength] != '"'
            || !rest[..ChecksumLength].SequenceEqual(Encoding.ASCII.GetBytes(Checksum(rest[(ChecksumLength + 1)..]))))
            throw new JsonException("The checksum fails.");
    }

    static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(Sha256.HashData(bytes));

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

    static object? ReadValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number when value.TryGetInt32(out var integer) => integer,
        JsonValueKind.Number when value.TryGetSingle(out var number) && float.IsFinite(number) => number,
        _ => null,
    };
}
