namespace Corvane.Engine;

/// <summary>Glyphs of one look on one line. <paramref name="Origin"/> is the left end of their baseline.</summary>
public readonly record struct TextRun(string Text, Font Font, float Size, Vector2 Origin, float Width, TextSpan Span)
{
    /// <summary>The run's colour in a text of colour <paramref name="text"/>: a coloured span keeps only its alpha.</summary>
    public Color ColorIn(Color text) => Span.Color is { } own ? own.WithAlpha(own.A * text.A) : text;
}

/// <summary>A text broken into lines and placed in a box. The origin is the centre of the box and y points up.</summary>
public sealed class TextLayout
{
    const int ShrinkSteps = 7;

    readonly LineBreaker _breaker;
    readonly TextStyle _style;
    readonly Vector2 _box;
    readonly TextRun[] _runs;

    /// <summary>Lays out a text. A side of the box that is infinite is taken to be as long as the text needs.</summary>
    public TextLayout(string text, TextStyle style, Vector2 box, IFontMetrics metrics)
    {
        var content = style.IsLiteral ? RichText.Literal(style.Wraps ? text : OnOneLine(text)) : RichText.Parse(text);
        _style = style;
        _breaker = new LineBreaker(content.Text, style.Font, metrics);
        FontSize = ChooseFontSize(box);
        BreakAt(FontSize, box);
        Size = new Vector2(_breaker.Width * FontSize, LineCount * LineHeight);
        _box = new Vector2(float.IsFinite(box.X) ? box.X : Size.X, float.IsFinite(box.Y) ? box.Y : Size.Y);
        _runs = [.. PlaceRuns(content, metrics.CapHeight(style.Font) * FontSize)];
    }

    // What a player typed, such as a name, shown on one line: its line breaks and other control characters are spaces there,
    // one for one, so that the places of a caret stay where they were.
    static string OnOneLine(string text) =>
        text.AsSpan().IndexOfAnyInRange('\0', '\u001F') < 0 && !text.Contains('\u007F', StringComparison.Ordinal)
            ? text
            : string.Create(text.Length, text, (written, source) =>
            {
                for (var i = 0; i < source.Length; i++)
                    written[i] = char.IsControl(source[i]) ? ' ' : source[i];
            });

    /// <summary>The font size after shrinking.</summary>
    public float FontSize { get; }

    /// <summary>The room the lines take, which exceeds the box when the text does not fit.</summary>
    public Vector2 Size { get; }

    public int LineCount => _breaker.Lines.Count;

    public float LineHeight => FontSize * _style.LineSpacing;

    public ReadOnlySpan<TextRun> Runs => _runs;

    /// <summary>The link shown at a point, if any.</summary>
    public TextLink? LinkAt(Vector2 point)
    {
        foreach (var run in _runs)
        {
            var offset = point - run.Origin;
            var isOnLine = Math.Abs(offset.Y - FontSize / 3) <= LineHeight / 2;
            if (run.Span.Link is { } link && isOnLine && offset.X >= 0 && offset.X <= run.Width)
                return link;
        }

        return null;
    }

    /// <summary>The middle of a caret that stands before the character at an index of the visible text.</summary>
    public Vector2 CaretAt(int index) => CaretOn(LineOf(index), index);

    /// <summary>The line on which a caret before the character at an index stands: at a wrap, the later one.</summary>
    public int LineOf(int index)
    {
        var line = LineCount - 1;
        while (line > 0 && _breaker.Lines[line].Start > index)
            line--;
        return line;
    }

    /// <summary>
    /// The first and last places of a caret on a line. Where a line wraps at a space or inside a word, its end is where the
    /// next line starts, so its last place stands before that space or character, which a caret there would otherwise leave.
    /// </summary>
    public (int Start, int End) CaretRange(int line)
    {
        var (start, end) = _breaker.Lines[line];
        if (line + 1 == LineCount || end < _breaker.Lines[line + 1].Start)
            return (start, end);

        var last = start;
        for (var index = start; index < end; index = _breaker.NextCharacter(index))
            last = index;
        return (start, last);
    }

    /// <summary>The caret index nearest to a point; never inside a character.</summary>
    public int IndexAt(Vector2 point)
    {
        var line = Math.Clamp((int)MathF.Round((LineStart(0).Y - point.Y) / LineHeight), 0, LineCount - 1);
        var (index, end) = CaretRange(line);
        while (index < end)
        {
            var next = _breaker.NextCharacter(index);
            if (point.X < (CaretOn(line, index).X + CaretOn(line, next).X) / 2)
                break;
            index = next;
        }

        return index;
    }

    /// <summary>The rectangles, one per line, that a range of the visible text covers.</summary>
    public IEnumerable<Rect> AreasOf(int start, int end)
    {
        for (var line = 0; line < LineCount; line++)
        {
            var (from, to) = (Math.Max(start, _breaker.Lines[line].Start), Math.Min(end, _breaker.Lines[line].End));
            if (from >= to)
                continue;

            var left = CaretOn(line, from);
            yield return new Rect(left.X, left.Y - LineHeight / 2, WidthOf(from, to), LineHeight);
        }
    }

    float ChooseFontSize(Vector2 box)
    {
        if (_style.MinSize is not { } small || small >= _style.Size || BreakAt(_style.Size, box))
            return _style.Size;

        var large = _style.Size;
        for (var step = 0; step < ShrinkSteps; step++)
        {
            var middle = (small + large) / 2;
            if (BreakAt(middle, box))
                small = middle;
            else
                large = middle;
        }

        return small;
    }

    /// <summary>Breaks the lines for a font size and tells whether they fit the box with every word whole.</summary>
    bool BreakAt(float fontSize, Vector2 box)
    {
        var room = box / fontSize;
        _breaker.Break(_style.Wraps ? room.X : float.PositiveInfinity);
        return !_breaker.HasSplitWord
            && _breaker.Width <= room.X + LineBreaker.Slack
            && LineCount * _style.LineSpacing <= room.Y + LineBreaker.Slack;
    }

    IEnumerable<TextRun> PlaceRuns(RichText content, float capHeight)
    {
        for (var line = 0; line < LineCount; line++)
        {
            foreach (var span in content.Spans)
            {
                var (from, to) = (Math.Max(span.Start, _breaker.Lines[line].Start), Math.Min(span.End, _breaker.Lines[line].End));
                if (from >= to)
                    continue;

                var origin = CaretOn(line, from) - new Vector2(0, capHeight / 2);
                yield return new TextRun(content.Text[from..to], _style.Font, FontSize, origin, WidthOf(from, to), span);
            }
        }
    }

    float WidthOf(int from, int to) => _breaker.Distance(from, to) * FontSize;

    Vector2 CaretOn(int line, int index)
    {
        var (start, end) = _breaker.Lines[line];
        return LineStart(line) + new Vector2(WidthOf(start, Math.Clamp(index, start, end)), 0);
    }

    /// <summary>The left end of a line, at half its height.</summary>
    Vector2 LineStart(int line)
    {
        var (start, end) = _breaker.Lines[line];
        var size = Size with { X = WidthOf(start, end) };
        var bottomLeft = (_box - size) * _style.Alignment.ToFraction() - _box / 2;
        return bottomLeft + new Vector2(0, Size.Y - (line + 0.5f) * LineHeight);
    }
}
