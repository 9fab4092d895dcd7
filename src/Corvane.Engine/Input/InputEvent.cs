namespace Corvane.Engine;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    Key,
    Text,
}

/// <summary>The keys that mean something to the game; the host maps shortcuts such as paste onto them.</summary>
public enum InputKey
{
    None,
    Back,
    Enter,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    SelectAll,
    Copy,
    Cut,
    Paste,
    DebugPanel,
    G,
    Y,
}

/// <summary>One thing the player did. Positions are in screen units.</summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    public Vector2 Position { get; private init; }

    /// <summary>Wheel notches; y is positive away from the player.</summary>
    public Vector2 Scroll { get; private init; }

    public InputKey Key { get; private init; }

    public bool Shift { get; private init; }

    public string? Text { get; private init; }

    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown) { Position = position };

    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove) { Position = position };

    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp) { Position = position };

    public static InputEvent Wheel(Vector2 position, Vector2 scroll) =>
        new(InputEventKind.Wheel) { Position = position, Scroll = scroll };

    public static InputEvent KeyPress(InputKey key, bool shift = false) => new(InputEventKind.Key) { Key = key, Shift = shift };

    public static InputEvent Typed(string text) => new(InputEventKind.Text) { Text = text };
}
