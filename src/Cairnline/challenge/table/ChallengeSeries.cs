using System.Globalization;

namespace Corvane.Challenges;

/// <summary>One column of the challenge table: the listed values, and then a curve that carries them on.</summary>
public static class ChallengeSeries
{
    static readonly Logger Logger = Log.For(typeof(ChallengeSeries));

    /// <param name="list">The first values, separated by commas.</param>
    /// <param name="unit">What the eased steps are rounded to.</param>
    /// <param name="endIncrement">The step that the last listed one eases towards, if it is larger.</param>
    /// <param name="count">The length of the series.</param>
    public static int[] Build(string list, int unit, int endIncrement, int count)
    {
        var listed = Parse(list);
        var startIncrement = listed is [.., var before, var last] ? last - before : unit;
        var values = new int[count];
        var value = unit;
        for (var level = 0; level < count; level++)
        {
            var progress = (level - listed.Count) / ((count - listed.Count) * 0.5f);
            values[level] = value = level < listed.Count
                ? listed[level]
                : (int)Math.Clamp(value + Step(startIncrement, endIncrement, unit, progress), 0, int.MaxValue);
        }

        return values;
    }

    // Progress runs from 0 to 2. Halves round to even, and single precision is part of the curve.
    static long Step(int start, int end, int unit, float progress)
    {
        if (start >= end)
            return start;

        var change = (float)end - start;
        var eased =
            progress < 1 ? progress * (change * 0.5f * progress) : change * -0.5f * ((progress - 1) * (progress - 1 - 2) - 1);
        return unit == 0 ? 0 : unit * (long)MathF.Round((eased + start) / unit);
    }

    static List<int> Parse(string list)
    {
        List<int> values = [];
        foreach (var piece in string.IsNullOrEmpty(list) ? [] : list.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0)
                values.Add(value);
            else
                Logger.Warn($"Ignoring \"{piece}\" in the challenge list \"{list}\".");
        }

        return values;
    }
}
