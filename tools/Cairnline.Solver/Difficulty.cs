namespace Cairnline.Solver;

/// <summary>The most advanced idea without which a board cannot be won.</summary>
public enum Technique
{
    /// <summary>Every stack can find its way without another's help.</summary>
    Routing,

    /// <summary>A stack must turn against blocks that another has laid.</summary>
    Wall,

    /// <summary>A stack must wait halfway while another moves.</summary>
    Interleaving,
}

/// <summary>How hard a winnable board is.</summary>
/// <param name="WinShare">The exact chance of winning when every swipe is drawn uniformly from those the game accepts.</param>
/// <param name="Guesses">The times a careful player is left without a stack whose way can be reasoned out.</param>
/// <param name="Technique">What the player must have understood.</param>
public sealed record Difficulty(double WinShare, int Guesses, Technique Technique)
{
    /// <summary>Null when the board cannot be won, or has more than <paramref name="maxPositions"/> worth looking at.</summary>
    public static Difficulty? Measure(LevelData board, int maxPositions = int.MaxValue) =>
        new GameTree(new(board), maxPositions).Measure();

    public static double MedianWinShare(IEnumerable<Difficulty> measures) => Median(measures.Select(measure => measure.WinShare));

    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }
}
