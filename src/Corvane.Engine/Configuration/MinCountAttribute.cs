using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;

namespace Corvane.Engine;

/// <summary>
/// A list, array or text of at least <see cref="Count"/> entries; none at all passes, as with every rule but a required one.
/// It refuses what the framework's minimum length refuses, in the same words, but counts a collection as a collection
/// rather than looking for a count among the members of its type.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter)]
public sealed class MinCountAttribute : ValidationAttribute
{
    public MinCountAttribute(int count)
        : base("The field {0} must be a string or array type with a minimum length of '{1}'.")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Count = count;
    }

    public int Count { get; }

    public override bool IsValid(object? value) => value switch
    {
        null => true,
        string text => text.Length >= Count,
        ICollection collection => collection.Count >= Count,
        _ => throw new InvalidCastException($"A {value.GetType().Name} has no count of entries."),
    };

    public override string FormatErrorMessage(string name) =>
        string.Format(CultureInfo.CurrentCulture, ErrorMessageString, name, Count);
}
