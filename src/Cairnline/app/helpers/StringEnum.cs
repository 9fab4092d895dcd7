namespace Corvane.App;

/// <summary>The base of a set of named texts that pass for the text itself.</summary>
public class StringEnum(string value)
{
    public string Value { get; } = value;

    public static implicit operator string(StringEnum item) => item.Value;
}
