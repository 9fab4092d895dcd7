using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Engine;

/// <summary>A converter for configuration, which is only ever read.</summary>
public abstract class ConfigConverter<T> : JsonConverter<T>
{
    public sealed override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Configuration is never written.");
}

/// <summary>Reads the name of a resource as that resource. Sprites, sounds and templates get this without asking.</summary>
public sealed class AssetNameConverter<T> : ConfigConverter<T> where T : class
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var name = reader.GetString()!;
        return Resources.Load<T>(name) ?? throw new JsonException($"There is no {typeof(T).Name} named \"{name}\".");
    }
}

/// <summary>Passes over the name of a resource and gives a bare object in its place, which nothing may use.</summary>
sealed class StandInConverter<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>
    : ConfigConverter<T> where T : class
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return (T)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(T));
    }
}

/// <summary>Reads a colour from its hexadecimal text.</summary>
sealed class ColorConverter : ConfigConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && Color.TryParse(reader.GetString(), out var color)
            ? color
            : throw new JsonException("Expected a colour as \"#RRGGBB\" or \"#RRGGBBAA\".");
}

/// <summary>Reads a font from its name.</summary>
sealed class FontConverter : ConfigConverter<Font>
{
    public override Font Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(reader.GetString()!);
}

/// <summary>
/// Reads a vector from a list of its numbers, each read as the reader reads a lone number of its type. The list is read here
/// rather than by the reader's own converter for arrays, whose kind for each type of number is made at run time.
/// </summary>
sealed class TupleConverter<T, TNumber>(int count, Func<TNumber[], T> create) : ConfigConverter<T>
    where TNumber : INumber<TNumber>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var numbers = new TNumber[count];
        var read = 0;
        var isList = reader.TokenType == JsonTokenType.StartArray;
        while (isList && reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (read == count || !TryGetNumber(ref reader, out numbers[read++]))
                isList = false;
        }

        return isList && read == count ? create(numbers) : throw new JsonException($"Expected a list of {count} numbers.");
    }

    static bool TryGetNumber(ref Utf8JsonReader reader, out TNumber number)
    {
        number = TNumber.Zero;
        if (reader.TokenType != JsonTokenType.Number)
            return false;
        if (typeof(TNumber) == typeof(float) && reader.TryGetSingle(out var single))
            number = (TNumber)(object)single;
        else if (typeof(TNumber) == typeof(int) && reader.TryGetInt32(out var whole))
            number = (TNumber)(object)whole;
        else
            return false;
        return true;
    }
}
