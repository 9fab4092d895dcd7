/*
 * Compares `MinCountAttribute` with the framework's `MinLengthAttribute` over a set of values and
 * minimums, by the error message that each returns, where null means that the value passed.
 */
using System.ComponentModel.DataAnnotations;

namespace Corvane.Engine.Tests;

public sealed class MinCountTests
{
    // The framework's minimum length is the reference: the same values pass, and a refusal reads the same.
    [Fact]
    public void It_refuses_what_the_minimum_length_refuses_in_the_same_words()
    {
        // Null passes at every minimum, as it does in the framework, while an empty string or list
        // is refused from 1 on.
        object?[] values = [null, Array.Empty<int>(), new[] { 1 }, new[] { "a", "b" }, new List<int>(), new List<int> { 1, 2, 3 }, "", "ab"];
        foreach (var count in (int[])[0, 1, 2])
        {
            var (ours, framework) = (new MinCountAttribute(count), new MinLengthAttribute(count));
            foreach (var value in values)
            {
                var context = new ValidationContext(this, "Levels", null, null);
                Assert.Equal(
                    framework.GetValidationResult(value, context)?.ErrorMessage,
                    ours.GetValidationResult(value, context)?.ErrorMessage);
            }
        }

        // The loop would also pass if both attributes accepted everything, so one refusal is
        // pinned to its exact text.
        Assert.Equal(
            "The field Levels must be a string or array type with a minimum length of '1'.",
            new MinCountAttribute(1).GetValidationResult(Array.Empty<int>(), new ValidationContext(this, "Levels", null, null))!.ErrorMessage);
        // A number has no length or count, so both throw instead of returning false.
        Assert.Throws<InvalidCastException>(() => new MinLengthAttribute(1).IsValid(7));
        Assert.Throws<InvalidCastException>(() => new MinCountAttribute(1).IsValid(7));
    }
}
