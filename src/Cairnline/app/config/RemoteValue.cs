using System.Globalization;

namespace Corvane.App;

/// <summary>One remote value: a text, which reads as another kind or, where it is none of that kind, as null.</summary>
public readonly record struct RemoteValue(string Text)
{
    public bool? Flag => Text.Trim().ToUpperInvariant() switch
    {
        "TRUE" or "1" => true,
        "FALSE" or "0" => false,
        _ => null,
    };

    public long? Integer => long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    public float? Number =>
        float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : null;

    /// <summary>Leaves the text out: some remote values are keys.</summary>
    public override string ToString() => nameof(RemoteValue);
}
