namespace Corvane.Engine;

/// <summary>A copy of the text drawn behind it.</summary>
public readonly record struct TextShadow(Color Color, Vector2 Offset);

/// <summary>Rich text in a rectangle. It wraps, may shrink, and overflows rather than being cut.</summary>
public sealed class TextLabel : Visual, IShownText
{
    const float UnderlineDrop = 0.17f;
    const float UnderlineThickness = 0.07f;

    TextLayout? _layout;
    Vector2 _layoutBox;

    /// <summary>The text with its markup; see <see cref="RichText"/>.</summary>
    public string Text
    {
        get;
        set
        {
            if (SetContent(ref field, value ?? ""))
                _layout = null;
        }
    } = "";

    /// <summary>All of the settings below at once.</summary>
    public TextStyle Style
    {
        get;
        set
        {
            if (SetContent(ref field, value))
                _layout = null;
        }
    } = new(Font.Bold, 44);

    public Font Font
    {
        get => Style.Font;
        set => Style = Style with { Font = value };
    }

    /// <summary>The size of the text, or its largest size if it may shrink.</summary>
    public float FontSize
    {
        get => Style.Size;
        set => Style = Style with { Size = value };
    }

    /// <inheritdoc cref="TextStyle.MinSize"/>
    public float? MinFontSize
    {
        get => Style.MinSize;
        set => Style = Style with { MinSize = value };
    }

    public Alignment Alignment
    {
        get => Style.Alignment;
        set => Style = Style with { Alignment = value };
    }

    public bool Wraps
    {
        get => Style.Wraps;
        set => Style = Style with { Wraps = value };
    }

    /// <inheritdoc cref="TextStyle.IsLiteral"/>
    public bool IsLiteral
    {
        get => Style.IsLiteral;
        set => Style = Style with { IsLiteral = value };
    }

    public TextShadow? Shadow
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>The text as it is shown in the present rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            if (_layout is null || _layoutBox != Rect.Size)
                _layout = LayOut(Style, _layoutBox = Rect.Size);
            return _layout;
        }
    }

    internal override bool IsBlank => base.IsBlank || Text.Length == 0;

    internal override Rect DrawnArea
    {
        get
        {
            var overflow = Vector2.Max(Layout.Size - Rect.Size, Vector2.Zero) + new Vector2(FontSize / 2);
            return Rect.LocalArea.Grown(new Insets(overflow.X, overflow.Y));
        }
    }

    /// <summary>The link shown at a screen point, if any.</summary>
    public TextLink? LinkAt(Vector2 screenPoint) =>
        Rect.ScreenToLocal(screenPoint) is { } local ? Layout.LinkAt(local - Rect.LocalArea.Center) : null;

    internal override Extent Measure(Axis axis, float width)
    {
        if (axis == Axis.Vertical)
        {
            // Wrapping text takes more lines before it shrinks; a single line keeps the height of its full size.
            var style = Style with { MinSize = null };
            return Extent.Rigid(LayOut(style, new Vector2(width, float.PositiveInfinity)).Size.Y);
        }

        var natural = LayOut(Style, new Vector2(float.PositiveInfinity)).Size.X;
        return new Extent(Min: Wraps ? 0 : natural * Math.Min(1, (MinFontSize ?? FontSize) / FontSize), Preferred: natural);
    }

    internal override void Paint(IUiPainter painter, in Matrix3x2 toScreen, float alpha)
    {
        var color = Faded(Color, alpha);
        if (Shadow is { } shadow)
            PaintRuns(painter, shadow.Offset, toScreen, Faded(shadow.Color, color.A), isShadow: true);
        PaintRuns(painter, Vector2.Zero, toScreen, color, isShadow: false);
    }

    TextLayout LayOut(TextStyle style, Vector2 box) => new(Text, style, box, Runtime.Current.Platform.Fonts);

    void PaintRuns(IUiPainter painter, Vector2 offset, in Matrix3x2 toScreen, Color color, bool isShadow)
    {
        var transform = Matrix3x2.CreateTranslation(Rect.LocalArea.Center + offset) * toScreen;
        foreach (ref readonly var run in Layout.Runs)
        {
            var runColor = isShadow ? color : run.ColorIn(color);
            painter.DrawText(run, transform, runColor);
            if (run.Span.IsUnderlined)
            {
                var bottom = run.Origin.Y - run.Size * UnderlineDrop;
                var line = new Rect(run.Origin.X, bottom, run.Width, run.Size * UnderlineThickness);
                painter.DrawSolid(line, transform, runColor);
            }
        }
    }
}
