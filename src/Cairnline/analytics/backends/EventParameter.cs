namespace Corvane.Analytics;

/// <summary>One named value of an event: a text, a number or a flag. Written as a pair.</summary>
public readonly record struct EventParameter(string Name, object? Value)
{
    public static implicit operator EventParameter((string Name, object? Value) pair) => new(pair.Name, pair.Value);
}
