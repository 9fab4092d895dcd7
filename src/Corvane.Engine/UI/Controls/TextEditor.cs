using System.Globalization;
using System.Text;

namespace Corvane.Engine;

/// <summary>A text with a caret and a selection. It moves and deletes by whole characters, as a reader counts them.</summary>
sealed class TextEditor
{
    int _anchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(_anchor, Caret);

    public int SelectionEnd => Math.Max(_anchor, Caret);

    public bool HasSelection => _anchor != Caret;

    public string SelectedText => Text[SelectionStart..SelectionEnd];

    /// <summary>The most UTF-16 units the text may have; zero for no limit.</summary>
    public int Limit { get; set; }

    /// <summary>Replaces everything and puts the caret at the end.</summary>
    public void Reset(string text)
    {
        SelectAll();
        Insert(text, static (_, _, _) => true);
    }

    public void MoveTo(int index, bool selecting)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!selecting)
            _anchor = Caret;
    }

    public void Step(bool forward, bool selecting)
    {
        if (HasSelection && !selecting)
            MoveTo(forward ? SelectionEnd : SelectionStart, selecting);
        else
            MoveTo(forward ? After(Text, Caret) : Before(Caret), selecting);
    }

    public void SelectAll() => (_anchor, Caret) = (0, Text.Length);

    /// <summary>Deletes the selection, or else the character on one side of the caret.</summary>
    public void Delete(bool forward)
    {
        if (!HasSelection)
            Step(forward, selecting: true);
        ReplaceSelection("");
    }

    /// <summary>Puts what is accepted of <paramref name="typed"/>, up to the limit, in place of the selection.</summary>
    public void Insert(string typed, Func<string, int, Rune, bool> accepts)
    {
        var rest = Text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        var accepted = new StringBuilder();
        for (var index = 0; index < typed.Length; index = After(typed, index))
        {
            var character = typed[index..After(typed, index)];
            if (Limit > 0 && rest.Length + accepted.Length + character.Length > Limit)
                break;

            if (accepts(rest, SelectionStart, character.EnumerateRunes().First()))
                accepted.Append(character);
        }

        // A refused key must not wipe out the selection.
        if (accepted.Length > 0 || typed.Length == 0)
            ReplaceSelection(accepted.ToString());
    }

    static int After(string text, int index) => index + StringInfo.GetNextTextElementLength(text.AsSpan(index));

    int Before(int index)
    {
        var start = 0;
        while (After(Text, start) < index)
            start = After(Text, start);
        return start;
    }

    void ReplaceSelection(string text)
    {
        Text = string.Concat(Text.AsSpan(0, SelectionStart), text, Text.AsSpan(SelectionEnd));
        MoveTo(SelectionStart + text.Length, selecting: false);
    }
}
