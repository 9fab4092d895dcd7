namespace Corvane.Engine;

/// <summary>Cuts a rectangle into the quads that show a sliced or partly filled sprite.</summary>
static class SpriteGeometry
{
    public const int MaxQuads = 9;

    const float ThinnestPiece = 0.001f;

    public static Rect FitInside(Rect area, Vector2 shape)
    {
        var size = shape * Math.Min(area.Width / shape.X, area.Height / shape.Y);
        return new Rect(area.Center - size / 2, size);
    }

    /// <summary>The largest scale up to <paramref name="wanted"/> at which opposite borders do not overlap.</summary>
    public static float ScaleToFit(Insets border, Vector2 size, float wanted) =>
        float.MinNumber(wanted, float.MinNumber(size.X / border.Horizontal, size.Y / border.Vertical));

    /// <summary>Writes the parts of the nine slices that lie in <paramref name="shown"/> and returns their number.</summary>
    public static int Sliced(Rect area, Vector2 artSize, Vector2 spriteSize, Insets border, Rect shown, Span<UiQuad> quads)
    {
        // Fractions of the art here run upwards, like positions; Corner turns them over.
        var near = new Vector2(border.Left, border.Bottom) / spriteSize;
        var far = new Vector2(border.Right, border.Top) / spriteSize;
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + near * artSize, area.Max - far * artSize, area.Max];
        ReadOnlySpan<Vector2> fractions = [Vector2.Zero, near, Vector2.One - far, Vector2.One];

        var count = 0;
        for (var i = 0; i < MaxQuads; i++)
        {
            var (row, column) = Math.DivRem(i, 3);
            var slice = Cell(cuts, column, row);
            var piece = slice.Intersect(shown);
            if (piece.Width < ThinnestPiece || piece.Height < ThinnestPiece)
                continue;

            var art = Cell(fractions, column, row);
            quads[count++] = UiQuad.Between(
                Corner(piece.Min, art.Min + (piece.Min - slice.Min) / slice.Size * art.Size),
                Corner(piece.Max, art.Min + (piece.Max - slice.Min) / slice.Size * art.Size));
        }

        return count;
    }

    /// <summary>Writes a fan that sweeps round from the top, a triangle per eighth, and returns their number.</summary>
    public static int Radial(Rect area, float amount, bool clockwise, Span<UiQuad> quads)
    {
        var centre = Corner(area.Center, new Vector2(0.5f));
        var count = 0;
        for (; count < amount * 8; count++)
        {
            var end = OnEdge(area, Math.Min((count + 1) / 8f, amount), clockwise);
            quads[count] = new UiQuad(centre, OnEdge(area, count / 8f, clockwise), end, end);
        }

        return count;
    }

    static UiVertex OnEdge(Rect area, float turns, bool clockwise)
    {
        var (sin, cos) = float.SinCosPi(turns * 2);
        var direction = new Vector2(clockwise ? sin : -sin, cos) / Math.Max(Math.Abs(sin), Math.Abs(cos));
        var fraction = (direction + Vector2.One) / 2;
        return Corner(area.Min + fraction * area.Size, fraction);
    }

    static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        Rect.FromMinMax(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));

    static UiVertex Corner(Vector2 position, Vector2 fraction) => new(position, fraction with { Y = 1 - fraction.Y });
}
