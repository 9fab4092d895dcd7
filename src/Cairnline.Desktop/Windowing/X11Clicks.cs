using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>
/// Hears every press and release of the first button as Xlib decodes it. Raylib only tells the button's state after
/// all waiting events, which loses a touchpad tap or a whole quick swipe that falls within one frame.
/// </summary>
sealed unsafe partial class X11Clicks : IDisposable
{
    const int ButtonPress = 4;
    const int ButtonRelease = 5;

    // Kept in a field so that it outlives the native pointer to it.
    readonly Decoder _listener;
    readonly nint _display;
    readonly nint _decodePress;
    readonly nint _decodeRelease;
    readonly Action<bool, Vector2> _onButton;

    X11Clicks(nint display, Action<bool, Vector2> onButton)
    {
        (_display, _onButton, _listener) = (display, onButton, Decode);
        _decodePress = XESetWireToEvent(display, ButtonPress, Marshal.GetFunctionPointerForDelegate(_listener));
        _decodeRelease = XESetWireToEvent(display, ButtonRelease, Marshal.GetFunctionPointerForDelegate(_listener));
    }

    delegate int Decoder(nint display, ButtonEvent* decoded, byte* wire);

    /// <summary>Null where the window is not an X11 one.</summary>
    /// <param name="onButton">Told whether the button went down, and where in the window.</param>
    public static X11Clicks? Listen(Action<bool, Vector2> onButton) =>
        OperatingSystem.IsLinux() && glXGetCurrentDisplay() is not 0 and var display ? new X11Clicks(display, onButton) : null;

    public void Dispose()
    {
        XESetWireToEvent(_display, ButtonPress, _decodePress);
        XESetWireToEvent(_display, ButtonRelease, _decodeRelease);
    }

    int Decode(nint display, ButtonEvent* decoded, byte* wire)
    {
        var isPress = (wire[0] & 0x7F) == ButtonPress;
        var decode = (delegate* unmanaged<nint, ButtonEvent*, byte*, int>)(isPress ? _decodePress : _decodeRelease);
        var isKept = decode(display, decoded, wire);
        if (isKept != 0 && decoded->Button == 1)
            _onButton(isPress, new Vector2(decoded->X, decoded->Y));
        return isKept;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial nint XESetWireToEvent(nint display, int eventType, nint decoder);

    /// <summary>The fields that matter, as a 64-bit process lays them out.</summary>
    [StructLayout(LayoutKind.Explicit)]
    struct ButtonEvent
    {
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(84)] public uint Button;
    }
}
