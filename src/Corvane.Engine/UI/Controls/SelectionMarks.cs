/*
 * Draws one solid quad for each rectangle in Areas, which TextInputDisplay sets when it places the
 * caret, and counts as blank while there are none.
 */
namespace Corvane.Engine;

/// <summary>The tinted bars behind selected text.</summary>
sealed class SelectionMarks : Visual
{
    public Rect[] Areas
    {
        get;
        set => SetLook(ref field, value);
    } = [];

    internal override bool IsBlank => base.IsBlank || Areas.Length == 0;

    // The bars of a scrolled text reach beyond its rectangle.
    internal override Rect DrawnArea
    {
        get
        {
            // Needs at least one bar, which DrawList ensures by checking IsBlank first; bars
            // spanning (0, 0)–(5, 2) and (0, 2)–(3, 4) give (0, 0)–(5, 4).
            var (min, max) = (Areas[0].Min, Areas[0].Max);
            foreach (var area in Areas)
                (min, max) = (Vector2.Min(min, area.Min), Vector2.Max(max, area.Max));
            return new Rect(min, max - min);
        }
    }

    internal override Extent Measure(Axis axis, float width) => default;

    internal override void Paint(IUiPainter painter, in Matrix3x2 toScreen, float alpha)
    {
        foreach (var area in Areas)
            painter.DrawSolid(area, toScreen, Faded(Color, alpha));
    }
}
