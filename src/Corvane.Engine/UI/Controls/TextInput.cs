using System.Text;

namespace Corvane.Engine;

/// <summary>
/// A field the player types into. It makes its own children: style them through <see cref="Label"/> and
/// <see cref="Placeholder"/>, and give its object an image for a background. Enter submits; the back key only leaves the field.
/// Typed and pasted line breaks become spaces, in one line as in several.
/// </summary>
public sealed class TextInput : UiComponent, IPointerHandler, IDragHandler
{
    readonly TextEditor _editor = new();
    readonly TextInputDisplay _display = new();

    // Where the caret aims while up and down move it, so that passing a short line does not pull it to the left.
    float? _column;

    /// <summary>Shows the text, always literally.</summary>
    public TextLabel Label => _display.Label;

    /// <summary>Shown while the text is empty.</summary>
    public TextLabel Placeholder => _display.Placeholder;

    /// <summary>The area inside which text is shown; inset it to pad the field.</summary>
    public AnchoredRect TextArea => _display.Area;

    /// <summary>Setting it keeps to the limit but is not validated.</summary>
    public string Text
    {
        get => _editor.Text;
        set
        {
            _editor.Reset(value);
            ShowEdit();
        }
    }

    /// <summary>The greatest <see cref="string.Length"/> of the text; zero for no limit.</summary>
    public int CharacterLimit
    {
        get => _editor.Limit;
        set
        {
            _editor.Limit = value;
            Text = _editor.Text;
        }
    }

    /// <summary>
    /// The text wraps at the width of <see cref="TextArea"/> and starts at its top, and scrolls up and down to keep the caret
    /// in view. Up and down move the caret between lines, and Home and End to the ends of its line.
    /// </summary>
    public bool IsMultiLine
    {
        get;
        set
        {
            field = value;
            _display.ShowLines(multiLine: value);
        }
    }

    /// <summary>The text can be selected and copied, but not changed by the player.</summary>
    public bool IsReadOnly { get; set; }

    /// <summary>Given the text, the index of the caret and a typed or pasted character, tells whether to take it.</summary>
    public Func<string, int, Rune, bool>? Validator { get; set; }

    public bool IsFocused { get; private set; }

    public event Action? Selected;

    public event Action? Deselected;

    public event Action<string>? ValueChanged;

    public event Action<string>? Submitted;

    /// <summary>Whether the field's font, with its fallbacks, can show a character.</summary>
    public bool CanDraw(Rune character) => Runtime.Current.Platform.Fonts.CanDraw(Label.Font, character);

    /// <summary>Makes the keys go to this field.</summary>
    public void Focus()
    {
        if (IsRunning)
            Runtime.Current.Ui.FocusedInput = this;
    }

    public void Unfocus()
    {
        if (IsFocused)
            Runtime.Current.Ui.FocusedInput = null;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        MoveCaret(e.Position, selecting: false);
        Focus();
    }

    void IDragHandler.OnDrag(PointerEvent e) => MoveCaret(e.Position, selecting: true);

    internal void SetFocused(bool isFocused)
    {
        IsFocused = isFocused;
        _display.Show(_editor);
        (isFocused ? Selected : Deselected)?.Invoke();
    }

    internal void Type(string text)
    {
        if (IsReadOnly || text.Length == 0)
            return;

        _editor.Insert(text.ReplaceLineEndings(" "), Accepts);
        _column = null;
        ShowEdit();
    }

    internal void Press(InputKey key, bool shift)
    {
        var clipboard = Runtime.Current.Platform.Clipboard;
        var column = _column;
        _column = null;
        switch (key)
        {
            case InputKey.Left or InputKey.Right:
                _editor.Step(forward: key == InputKey.Right, selecting: shift);
                break;
            case InputKey.Up or InputKey.Down when IsMultiLine:
                _editor.MoveTo(OnNextLine(down: key == InputKey.Down, ref column), selecting: shift);
                _column = column;
                break;
            case InputKey.Home or InputKey.End when IsMultiLine:
                var (start, end) = Label.Layout.CaretRange(Label.Layout.LineOf(_editor.Caret));
                _editor.MoveTo(key == InputKey.Home ? start : end, selecting: shift);
                break;
            case InputKey.Home or InputKey.End:
                _editor.MoveTo(key == InputKey.Home ? 0 : Text.Length, selecting: shift);
                break;
            case InputKey.Backspace or InputKey.Delete when !IsReadOnly:
                _editor.Delete(forward: key == InputKey.Delete);
                break;
            case InputKey.SelectAll:
                _editor.SelectAll();
                break;
            case InputKey.Copy or InputKey.Cut when _editor.HasSelection:
                clipboard.Text = _editor.SelectedText;
                if (key == InputKey.Cut && !IsReadOnly)
                    _editor.Delete(forward: true);
                break;
            case InputKey.Paste:
                Type(clipboard.Text.TrimEnd('\r', '\n'));
                break;
            case InputKey.Tab:
                FocusNeighbour(shift ? -1 : 1);
                break;
            case InputKey.Back:
                Unfocus();
                break;
            case InputKey.Enter:
                Unfocus();
                Submitted?.Invoke(Text);
                break;
        }

        ShowEdit();
    }

    protected override void LateUpdate() => _display.Update(_editor, IsFocused);

    protected override void OnDisable() => Unfocus();

    private protected override void OnAttached()
    {
        SceneObject.GetOrAdd<PointerArea>();
        SceneObject.AddChildren(TextArea.SceneObject);
    }

    bool Accepts(string text, int index, Rune character) =>
        !Rune.IsControl(character) && (Validator?.Invoke(text, index, character) ?? true);

    void MoveCaret(Vector2 screenPoint, bool selecting)
    {
        if (Label.Rect.ScreenToLocal(screenPoint) is not { } point)
            return;

        _editor.MoveTo(Label.Layout.IndexAt(point), selecting);
        _column = null;
        ShowEdit();
    }

    /// <summary>The caret's place on the line above or below, nearest to the column it aims at; past the first or last line, an end of the text.</summary>
    int OnNextLine(bool down, ref float? column)
    {
        var layout = Label.Layout;
        var caret = layout.CaretAt(_editor.Caret);
        column ??= caret.X;
        var line = layout.LineOf(_editor.Caret) + (down ? 1 : -1);
        if (line < 0 || line >= layout.LineCount)
            return down ? Text.Length : 0;

        return layout.IndexAt(new Vector2(column.Value, caret.Y + (down ? -layout.LineHeight : layout.LineHeight)));
    }

    void FocusNeighbour(int step)
    {
        var fields = GetComponentInParents<Canvas>()?.SceneObject.GetComponentsInChildren<TextInput>() ?? [this];
        fields.RemoveAll(input => !input.IsRunning);
        fields[(fields.IndexOf(this) + step + fields.Count) % fields.Count].Focus();
    }

    void ShowEdit()
    {
        if (_display.Show(_editor))
            ValueChanged?.Invoke(Text);
    }
}
