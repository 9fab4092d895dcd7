using System.Globalization;

namespace Cairnline.Tools.Bench;

/// <summary>A run of timings, in milliseconds.</summary>
sealed class Timings
{
    readonly List<double> _values = [];

    public int Count => _values.Count;

    public double Median => Quantile(0.5);

    public double P99 => Quantile(0.99);

    public double Longest => _values.Count == 0 ? double.NaN : _values.Max();

    public static double Since(long timestamp) => System.Diagnostics.Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;

    public void Add(double milliseconds) => _values.Add(milliseconds);

    public void AddAll(Timings more) => _values.AddRange(more._values);

    public double Quantile(double share)
    {
        if (_values.Count == 0)
            return double.NaN;

        var sorted = _values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
    }
}

/// <summary>One line of the table: the game's figure, the bare loop's, and whether the game's reaches its target.</summary>
/// <param name="Bare">NaN where the bare loop has no such figure.</param>
/// <param name="Met">Null where there is nothing to judge, such as a figure that could not be measured.</param>
sealed record Figure(string Name, double Game, double Bare, string Unit, string Target, bool? Met)
{
    /// <summary>The least and the most of the game's figure over the runs, where there were several.</summary>
    public (double Least, double Most)? Spread { get; init; }

    /// <summary>A figure whose target is a ratio to the bare loop's.</summary>
    public static Figure Against(string name, double game, double bare, string unit, double most) =>
        new(name, game, bare, unit, $"<= {most:0.##}x", double.IsNaN(game) ? null : game <= most * bare);

    public double Ratio => Game / Bare;

    /// <summary>
    /// Of one figure's runs, the one with the median game figure, the higher of the two middle ones when their number is even,
    /// with the spread of them all.
    /// </summary>
    public static Figure Median(IReadOnlyList<Figure> runs)
    {
        var measured = runs.Where(figure => !double.IsNaN(figure.Game)).OrderBy(figure => figure.Game).ToList();
        if (measured.Count == 0)
            return runs[0];

        var median = measured[measured.Count / 2];
        return runs.Count == 1 ? median : median with { Spread = (measured[0].Game, measured[^1].Game) };
    }
}

/// <summary>Prints figures as a table of plain text.</summary>
static class Table
{
    static readonly string[] Heads = ["figure", "game", "spread", "bare", "ratio", "target", "met"];

    public static void Print(IEnumerable<Figure> figures, TextWriter output)
    {
        var rows = figures.Select(figure => new[]
        {
            figure.Name,
            Show(figure.Game, figure.Unit),
            figure.Spread is var (least, most) ? string.Create(CultureInfo.InvariantCulture, $"{least:0.###}-{most:0.###}") : "-",
            double.IsNaN(figure.Bare) ? "-" : Show(figure.Bare, figure.Unit),
            double.IsNaN(figure.Bare) || figure.Bare == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{figure.Ratio:0.00}x"),
            figure.Target,
            figure.Met switch { true => "yes", false => "NO", null => "?" },
        }).ToList();
        var widths = Enumerable.Range(0, Heads.Length).Select(column => rows.Append(Heads).Max(row => row[column].Length)).ToArray();
        void Line(string[] cells) =>
            output.WriteLine(string.Join("  ", cells.Select((cell, column) => column is 0 or 5 or 6
                ? cell.PadRight(widths[column])
                : cell.PadLeft(widths[column]))).TrimEnd());

        Line(Heads);
        output.WriteLine(new string('-', widths.Sum() + 2 * (widths.Length - 1)));
        rows.ForEach(Line);
    }

    static string Show(double value, string unit) =>
        double.IsNaN(value) ? "-" : string.Create(CultureInfo.InvariantCulture, $"{value:0.###} {unit}").TrimEnd();
}
