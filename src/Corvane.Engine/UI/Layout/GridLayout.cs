namespace Corvane.Engine;

/// <summary>Children in equal cells, row by row, with as many columns as fit unless a count is fixed.</summary>
public sealed class GridLayout() : Layout(Alignment.Top)
{
    public Vector2 CellSize
    {
        get;
        set => SetAndInvalidate(ref field, value);
    } = new(100);

    public Vector2 Spacing
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    /// <summary>Fixes the number of columns.</summary>
    public int? Columns
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    /// <summary>Fixes the number of rows instead, and fills the grid column by column.</summary>
    public int? Rows
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    bool FillsColumns => Columns is null && Rows is not null;

    private protected override Extent MeasureContent(List<AnchoredRect> members, Axis axis, float width)
    {
        if (axis == Axis.Horizontal && Columns is null && Rows is null)
            return new Extent(SizeOf(Math.Min(members.Count, 1), 1).X, SizeOf(members.Count, Math.Max(members.Count, 1)).X);

        return Extent.Rigid(SizeOf(members.Count, CellsPerLine(width)).Along(axis));
    }

    private protected override void Arrange(List<AnchoredRect> members, Vector2 room)
    {
        var perLine = CellsPerLine(room.X);
        var start = AlignmentOffset(room - SizeOf(members.Count, perLine));
        for (var i = 0; i < members.Count; i++)
            Put(members[i], start + Oriented(i % perLine, i / perLine) * (CellSize + Spacing), CellSize);
    }

    int CellsPerLine(float width) =>
        Math.Max(1, Columns ?? Rows ?? (int)((width + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)));

    // A short first line is measured as a full one, so that its cells stand where they would in a fuller grid.
    Vector2 SizeOf(int count, int perLine) =>
        count == 0 ? Vector2.Zero : Oriented(perLine, (count + perLine - 1) / perLine) * (CellSize + Spacing) - Spacing;

    Vector2 Oriented(int inLine, int line) => FillsColumns ? new Vector2(line, inLine) : new Vector2(inLine, line);
}
