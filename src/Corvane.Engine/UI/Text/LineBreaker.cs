using System.Globalization;
using System.Text;

namespace Corvane.Engine;

/// <summary>The characters of one line. <paramref name="End"/> leaves out the spaces or line feed at which it broke.</summary>
readonly record struct TextLine(int Start, int End);

/// <summary>Measures a text once, in fractions of the font size, and breaks it into lines for any width.</summary>
sealed class LineBreaker
{
    /// <summary>Keeps a box that was sized to its text from wrapping it through rounding.</summary>
    public const float Slack = 0.002f;

    const string NeverStartsALine = "、。，．！？：；）」』】ー…,.!?:;)";

    readonly string _text;
    readonly float[] _pen;

    public LineBreaker(string text, Font font, IFontMetrics metrics)
    {
        _text = text;
        _pen = new float[text.Length + 1];
        var index = 0;
        foreach (var character in text.EnumerateRunes())
        {
            var end = _pen[index] + (Rune.IsControl(character) ? 0 : metrics.Advance(font, character));
            for (var unit = 0; unit < character.Utf16SequenceLength; unit++)
                _pen[++index] = end;
        }
    }

    public List<TextLine> Lines { get; } = [];

    /// <summary>The width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Whether some word was too long for a line of its own.</summary>
    public bool HasSplitWord { get; private set; }

    public float Distance(int from, int to) => _pen[to] - _pen[from];

    public int NextCharacter(int index) => index + StringInfo.GetNextTextElementLength(_text.AsSpan(index));

    public void Break(float maxWidth)
    {
        Lines.Clear();
        Width = 0;
        HasSplitWord = false;
        foreach (var range in _text.AsSpan().Split('\n'))
        {
            var (start, end) = (range.Start.Value, range.End.Value);
            if (end > start && _text[end - 1] == '\r')
                end--;

            do
                start = TakeLine(start, end, maxWidth);
            while (start < end);
        }
    }

    /// <summary>Adds the longest line that fits and returns where the next one starts.</summary>
    int TakeLine(int start, int end, float maxWidth)
    {
        var lastBreak = start;
        for (var index = start; index < end; index = NextCharacter(index))
        {
            if (index == start || _text[index] == ' ')
                continue;

            if (CanBreakBefore(index))
                lastBreak = index;

            if (Distance(start, NextCharacter(index)) > maxWidth + Slack)
            {
                HasSplitWord |= lastBreak == start;
                return AddLine(start, lastBreak == start ? index : lastBreak, maxWidth: 0);
            }
        }

        return AddLine(start, end, maxWidth);
    }

    /// <summary>Adds a line without the trailing spaces that reach beyond <paramref name="maxWidth"/>.</summary>
    int AddLine(int start, int next, float maxWidth)
    {
        var end = next;
        while (end > start && _text[end - 1] == ' ' && Distance(start, end) > maxWidth + Slack)
            end--;

        Lines.Add(new TextLine(start, end));
        Width = Math.Max(Width, Distance(start, end));
        return next;
    }

    bool CanBreakBefore(int index)
    {
        var (before, here) = (_text[index - 1], _text[index]);
        if (NeverStartsALine.Contains(here))
            return false;

        return before is ' ' or '\u200B'
            || (before is '-' or '/' && char.IsLetter(here))
            || IsIdeograph(before)
            || IsIdeograph(here);
    }

    // Chinese and Japanese have no spaces and may break between any two characters.
    static bool IsIdeograph(char character) => character is (>= '\u2E80' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');
}
