using Cairnline.Solver;

namespace Cairnline.Tools.Levels;

/// <summary>What the board at one place in the playing order should be like.</summary>
sealed record Goal(int Cells, double WinShare, int Piles, Technique Technique, bool IsDrawn);

/// <summary>How a list of boards grows and hardens: a steady climb between milestones, with waves laid over it.</summary>
sealed class Curve(params Curve.Milestone[] milestones)
{
    public static readonly Curve Normal = new(
        new(21, 14, 0.25),
        new(40, 19, 0.1),
        new(80, 24, 0.03),
        new(120, 28, 0.012),
        new(200, 33, 0.004),
        new(300, 38, 0.001));

    public static readonly Curve Challenge = new(
        new(6, 14, 0.2, Piles: 1),
        new(20, 23, 0.04, Piles: 2),
        new(40, 30, 0.01, Piles: 2),
        new(60, 36, 0.003, Piles: 3));

    // Every fifth board is the crest of its wave, and the next one is a rest.
    static readonly (double Size, double Ease, Technique Technique)[] Wave =
    [
        (0.85, 2.4, Technique.Routing),
        (0.95, 1.4, Technique.Wall),
        (1, 1, Technique.Wall),
        (1.05, 0.7, Technique.Interleaving),
        (1.15, 0.4, Technique.Interleaving),
    ];

    public static int WaveLength => Wave.Length;

    public int Length => milestones[^1].Number;

    public Goal GoalOf(int number)
    {
        var next = Math.Max(1, Array.FindIndex(milestones, milestone => milestone.Number >= number));
        var (from, to) = (milestones[next - 1], milestones[next]);
        var progress = (double)(number - from.Number) / (to.Number - from.Number);
        var (size, ease, technique) = Wave[(number - 1) % Wave.Length];
        return new(
            Cells: (int)Math.Round(size * double.Lerp(from.Cells, to.Cells, progress)),
            WinShare: ease * from.WinShare * Math.Pow(to.WinShare / from.WinShare, progress),
            Piles: (int)Math.Round(size * double.Lerp(from.Piles, to.Piles, progress)),
            technique,
            IsDrawn: number % 2 == 1);
    }

    /// <summary>The size and difficulty of an average board at one place.</summary>
    public readonly record struct Milestone(int Number, int Cells, double WinShare, int Piles = 0);
}
