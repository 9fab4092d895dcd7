/*
 * Polls the window library once per call and queues what it finds on the engine's Input: pointer
 * and wheel events first, then keys, then typed characters. Button changes pass through one queue,
 * filled by X11 callbacks where those exist and otherwise by sampling the button on each poll. The
 * last pointer position and button state persist between polls, so that only differences become
 * events. The clipboard wrapper at the end stands apart from this.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Cairnline.Desktop;

/// <summary>Turns the window's mouse and keys into the engine's input events.</summary>
sealed class WindowInput : IDisposable
{
    static readonly KeyboardKey[] RepeatingKeys =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right];
    static readonly KeyboardKey[] ShiftKeys = [KeyboardKey.LeftShift, KeyboardKey.RightShift];
    static readonly KeyboardKey[] CommandKeys = OperatingSystem.IsMacOS()
        ? [KeyboardKey.LeftSuper, KeyboardKey.RightSuper]
        : [KeyboardKey.LeftControl, KeyboardKey.RightControl];

    readonly X11Clicks? _clicks;
    readonly Queue<(bool IsDown, Vector2 At)> _buttonChanges = [];
    Vector2 _pointer;
    bool _isDown;

    /// <summary>
    /// Listen finds X11 through the OpenGL context current on this thread, so the window must be
    /// open before this runs.
    /// </summary>
    public WindowInput() => _clicks = X11Clicks.Listen((isDown, at) => _buttonChanges.Enqueue((isDown, at)));

    public bool IsCloseRequested { get; private set; }

    /// <summary>The longest time between two polls in which no click goes unseen.</summary>
    public int SafeMilliseconds => _clicks is null ? 4 : int.MaxValue;

    /// <summary>Takes in whatever happened since the last call.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        // Once true it stays true, since nothing here resets it.
        IsCloseRequested |= Raylib.WindowShouldClose();
        ReadPointer();
        ReadKeys();
        for (int character; (character = Raylib.GetCharPressed()) != 0;)
        {
            // TryCreate refuses surrogates and out-of-range values, which are dropped.
            if (System.Text.Rune.TryCreate(character, out var rune))
                Input.Enqueue(InputEvent.Typed(rune.ToString()));
        }
    }

    /// <summary>
    /// Puts the earlier decoders back on the X11 display, so it must run while the window is still
    /// open.
    /// </summary>
    public void Dispose() => _clicks?.Dispose();

    /// <summary>
    /// Built anew on each call, so a resized window is mapped by its present size.
    /// </summary>
    static Vector2 ToScreen(Vector2 pointer) =>
        new Letterbox(new Vector2Int(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())).ToScreen(pointer);

    void ReadPointer()
    {
        var position = Raylib.GetMousePosition();
        if (_clicks is null)
            _buttonChanges.Enqueue((Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left), position));
        // Draining in order keeps a press and release that fall within one poll as two events.
        while (_buttonChanges.TryDequeue(out var change))
            SetButton(change.IsDown, change.At);

        // Raylib lets go of the button when the window loses focus, even if the release goes elsewhere.
        if (_isDown && !Raylib.IsWindowFocused() && !Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left))
            SetButton(false, position);
        MoveTo(position);

        if (Raylib.GetMouseWheelMoveV() is var scroll && scroll != Vector2.Zero)
            Input.Enqueue(InputEvent.Wheel(ToScreen(position), scroll));
    }

    void SetButton(bool isDown, Vector2 position)
    {
        // Sampling queues the state on every poll, so repeats are dropped here.
        if (isDown == _isDown)
            return;

        // Moving before the state changes puts the last stretch of a drag ahead of its release:
        // down at (10, 10) and up at (50, 10) gives a move, then an up. On a press the button
        // still counts as up, so no move is sent.
        MoveTo(position);
        _isDown = isDown;
        Input.Enqueue(isDown ? InputEvent.PointerDown(ToScreen(position)) : InputEvent.PointerUp(ToScreen(position)));
    }

    // Like a finger, the pointer only moves while it is down.
    void MoveTo(Vector2 position)
    {
        if (_isDown && position != _pointer)
            Input.Enqueue(InputEvent.PointerMove(ToScreen(position)));
        _pointer = position;
    }

    static void ReadKeys()
    {
        var (shift, command) = (IsAnyDown(ShiftKeys), IsAnyDown(CommandKeys));
        for (KeyboardKey key; (key = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null;)
        {
            // A modifier counts even if it was let go again within this frame.
            shift |= ShiftKeys.Contains(key);
            command |= CommandKeys.Contains(key);
            Press(key, shift, command);
        }

        // GetKeyPressed reports a held key only once; its repeats are asked for here, for these
        // keys alone.
        foreach (var key in RepeatingKeys)
        {
            if (Raylib.IsKeyPressedRepeat(key))
                Press(key, shift, command);
        }
    }

    static bool IsAnyDown(KeyboardKey[] keys) => Array.Exists(keys, static key => Raylib.IsKeyDown(key));

    static void Press(KeyboardKey key, bool shift, bool command)
    {
        // Letters bound to a command yield None without it and reach the engine only as typed
        // text, while G and Y are sent either way.
        var meaning = key switch
        {
            KeyboardKey.Escape => InputKey.Back,
            KeyboardKey.Enter or KeyboardKey.KpEnter => InputKey.Enter,
            KeyboardKey.Tab => InputKey.Tab,
            KeyboardKey.Backspace => InputKey.Backspace,
            KeyboardKey.Delete => InputKey.Delete,
            KeyboardKey.Left => InputKey.Left,
            KeyboardKey.Right => InputKey.Right,
            KeyboardKey.Up => InputKey.Up,
            KeyboardKey.Down => InputKey.Down,
            KeyboardKey.Home => InputKey.Home,
            KeyboardKey.End => InputKey.End,
            KeyboardKey.F1 => InputKey.DebugPanel,
            KeyboardKey.G => InputKey.G,
            KeyboardKey.Y => InputKey.Y,
            KeyboardKey.A when command => InputKey.SelectAll,
            KeyboardKey.C when command => InputKey.Copy,
            KeyboardKey.X when command => InputKey.Cut,
            KeyboardKey.V when command => InputKey.Paste,
            _ => InputKey.None,
        };
        if (meaning != InputKey.None)
            Input.Enqueue(InputEvent.KeyPress(meaning, shift));
    }
}

/// <summary>The clipboard that the window shares with other programs.</summary>
sealed class WindowClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}
