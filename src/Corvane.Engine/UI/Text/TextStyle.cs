namespace Corvane.Engine;

/// <summary>Where content sits in a box that is larger than it.</summary>
public enum Alignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class AlignmentExtensions
{
    /// <summary>The aligned point as a fraction of the box, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public static Vector2 ToFraction(this Alignment alignment) => new((int)alignment % 3 / 2f, 1 - (int)alignment / 3 / 2f);
}

/// <summary>Everything but the text and its box that decides where glyphs go.</summary>
public readonly record struct TextStyle(Font Font, float Size)
{
    /// <summary>When set, text that does not fit its box shrinks from <see cref="Size"/> down to this.</summary>
    public float? MinSize { get; init; }

    public Alignment Alignment { get; init; } = Alignment.Center;

    public bool Wraps { get; init; } = true;

    /// <summary>Shows markup as it is written; for anything a player typed.</summary>
    public bool IsLiteral { get; init; }

    /// <summary>The distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; init; } = 1.2f;
}
