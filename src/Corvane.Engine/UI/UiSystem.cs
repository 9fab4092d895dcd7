namespace Corvane.Engine;

/// <summary>The interface as a whole: its canvases, the pointer and keys going in, and the picture coming out.</summary>
public sealed class UiSystem
{
    readonly List<Canvas> _canvases = [];
    readonly DrawList _drawList = new();
    readonly PointerDispatcher _pointer;

    internal UiSystem() => _pointer = new PointerDispatcher(this);

    /// <summary>Rises in every frame whose picture differs from the last, not counting what is drawn into textures.</summary>
    public long Revision { get; private set; }

    /// <summary>The field that the keys go to.</summary>
    public TextInput? FocusedInput
    {
        get;
        internal set
        {
            if (field == value)
                return;

            var previous = field;
            field = value;
            previous?.SetFocused(false);
            if (field == value)
                value?.SetFocused(true);
        }
    }

    /// <summary>The frontmost object that takes the pointer at a screen point.</summary>
    public SceneObject? Raycast(Vector2 point)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (IsRoot(_canvases[i]) && _canvases[i].Raycaster.Raycast(point) is { } hit)
                return hit;
        }

        return null;
    }

    /// <summary>Draws the interface as the last frame left it.</summary>
    public void Paint(IUiPainter painter) => _drawList.Paint(painter);

    internal void Reorder(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _canvases.Insert(_canvases.FindLastIndex(other => other.Order <= canvas.Order) + 1, canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void DispatchInput()
    {
        var wasTyping = FocusedInput is not null;
        foreach (var inputEvent in Input.Events)
        {
            RebuildLayouts();
            Dispatch(inputEvent);
        }

        // Leaving a field must not also close the screen it is on.
        if (wasTyping)
            Input.Consume(InputKey.Back);
    }

    internal void EndFrame()
    {
        RebuildLayouts();
        _drawList.Begin();
        foreach (var canvas in _canvases)
        {
            if (IsRoot(canvas))
                _drawList.Add(canvas.Rect);
        }

        if (_drawList.End())
            Revision++;
    }

    static bool IsRoot(Canvas canvas) => canvas.IsRunning && canvas.IsOutermost;

    void Dispatch(InputEvent inputEvent)
    {
        switch (inputEvent.Kind)
        {
            case InputEventKind.Text:
                FocusedInput?.Type(inputEvent.Text!);
                break;
            case InputEventKind.Key:
                FocusedInput?.Press(inputEvent.Key, inputEvent.Shift);
                break;
            default:
                _pointer.Dispatch(inputEvent);
                break;
        }
    }

    void RebuildLayouts()
    {
        foreach (var canvas in _canvases)
        {
            if (IsRoot(canvas))
                canvas.Rect.RebuildLayout();
        }
    }
}
