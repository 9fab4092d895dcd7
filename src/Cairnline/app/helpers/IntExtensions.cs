using System.Globalization;

namespace Corvane.App;

/// <summary>Remainders, and the tests for "every so many levels, from that level on".</summary>
public static class IntExtensions
{
    /// <summary>The number in plain digits, whatever the culture.</summary>
    public static string ToText(this int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A number of seconds as minutes and seconds, two digits each, as a challenge's time reads. Hours are not shown.</summary>
    public static string ToClockText(this int n) => TimeSpan.FromSeconds(n).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>A wait in seconds as minutes and seconds, two digits each, after the hours when there are any.</summary>
    public static string ToCountdownText(this int n) => n >= 3600
        ? string.Create(CultureInfo.InvariantCulture, $"{n / 3600}:{n % 3600 / 60:00}:{n % 60:00}")
        : n.ToClockText();

    /// <summary>The sum, which stops at the ends of the range instead of wrapping round.</summary>
    public static int Plus(this int n, int amount) => int.CreateSaturating((long)n + amount);

    /// <summary>The remainder that is never negative for a positive divisor; 0 for a divisor of 0.</summary>
    public static int Mod(this int x, int m)
    {
        var remainder = m == 0 ? 0 : x % m;
        return remainder < 0 ? remainder + m : remainder;
    }

    /// <summary>Whether n is one of start, start + interval, and so on. An interval of 0 matches only the start.</summary>
    public static bool IsInIntervalSequence(this int n, int start, int interval) =>
        n == start || (n > start && interval != 0 && (n - start) % interval == 0);

    /// <summary>How many intervals n lies after the start, or -1 when it is not in the sequence.</summary>
    public static int GetIndexInIntervalSequence(this int n, int start, int interval)
    {
        if (!n.IsInIntervalSequence(start, interval))
            return -1;
        return interval == 0 ? 0 : (n - start) / interval;
    }

    /// <inheritdoc cref="IListExtensions.GetAtIndexClamped"/>
    public static T? GetAtIndexClamped<T>(this T[] array, int index) => IListExtensions.GetAtIndexClamped(array, index);
}
