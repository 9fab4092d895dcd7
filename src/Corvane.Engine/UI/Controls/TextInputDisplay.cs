namespace Corvane.Engine;

/// <summary>What a text input shows: its text or placeholder, the selection and a blinking caret, scrolled into view.</summary>
sealed class TextInputDisplay
{
    const float CaretWidth = 4;
    const float BlinkSeconds = 1;
    const float SelectionAlpha = 0.22f;

    readonly AnchoredRect _scrolled = new SceneObject("Scrolled").Rect;
    readonly SelectionMarks _selection = new SceneObject("Selection").Add<SelectionMarks>();
    readonly SpriteImage _caret = new SceneObject("Caret").Add(new SpriteImage { Alpha = 0 });
    string _text = "";
    TextLayout? _placedFor;
    double _editedAt;

    public TextInputDisplay()
    {
        _scrolled.SceneObject.AddChildren(_selection.SceneObject, Placeholder.SceneObject, Label.SceneObject, _caret.SceneObject);
        Area = new SceneObject("Text Area").With(new RectClip()).AddChildren(_scrolled.SceneObject).Rect;
    }

    public AnchoredRect Area { get; }

    public TextLabel Label { get; } = NewLabel("Text");

    public TextLabel Placeholder { get; } = NewLabel("Placeholder");

    /// <summary>Takes over the editor's state and tells whether its text is a new one.</summary>
    public bool Show(TextEditor editor)
    {
        var isNew = _text != editor.Text;
        Label.Text = _text = editor.Text;
        Label.IsLiteral = true;
        Placeholder.Enabled = _text.Length == 0;
        _placedFor = null;
        _editedAt = Time.UnscaledElapsed;
        return isNew;
    }

    public void Update(TextEditor editor, bool isFocused)
    {
        Area.RebuildLayout();
        if (_placedFor != Label.Layout)
            Place(_placedFor = Label.Layout, editor, isFocused);

        var isLit = isFocused && !editor.HasSelection && (Time.UnscaledElapsed - _editedAt) % BlinkSeconds < BlinkSeconds / 2;
        _caret.Color = Label.Color.WithAlpha(isLit ? Label.Alpha : 0);
        _selection.Color = Label.Color.WithAlpha(Label.Alpha * SelectionAlpha);
    }

    /// <summary>Wraps the text and the placeholder from the top of the area, or keeps each to one line in its middle.</summary>
    public void ShowLines(bool multiLine)
    {
        foreach (var label in (ReadOnlySpan<TextLabel>)[Label, Placeholder])
            (label.Wraps, label.Alignment) = (multiLine, multiLine ? Alignment.TopLeft : Alignment.Left);
        _placedFor = null;
    }

    static TextLabel NewLabel(string name) =>
        new SceneObject(name).Add(new TextLabel { Alignment = Alignment.Left, Wraps = false });

    void Place(TextLayout layout, TextEditor editor, bool isFocused)
    {
        var size = new Vector2(CaretWidth, layout.LineHeight);
        var centre = layout.CaretAt(isFocused ? editor.Caret : 0) + new Vector2(CaretWidth / 2, 0);
        _caret.Rect.Place(Alignment.Center, size, centre);
        _selection.Areas = isFocused ? [.. layout.AreasOf(editor.SelectionStart, editor.SelectionEnd)] : [];
        _scrolled.AnchoredPosition = ScrollToShow(new Rect(centre - size / 2, size), layout);
    }

    /// <summary>The offset nearest to the present one that shows the caret and leaves no gap while text is hidden.</summary>
    Vector2 ScrollToShow(Rect caret, TextLayout layout)
    {
        var view = Area.LocalArea;
        var overflow = Vector2.Max(layout.Size + new Vector2(CaretWidth, 0) - view.Size, Vector2.Zero);
        var most = overflow * Label.Alignment.ToFraction();
        var offset = Vector2.Max(Vector2.Min(_scrolled.AnchoredPosition, view.Max - caret.Max), view.Min - caret.Min);
        return Vector2.Clamp(offset, most - overflow, most);
    }
}
