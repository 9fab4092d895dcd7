namespace Corvane.Texts;

/// <summary>Marks a field as holding a text key, optionally naming the property that shows the text.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalizedAttribute(string? property) : Attribute
{
    public readonly string? Property = property;

    public LocalizedAttribute() : this(null)
    {
    }
}
