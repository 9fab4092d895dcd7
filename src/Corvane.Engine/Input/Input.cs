using System.Runtime.InteropServices;

namespace Corvane.Engine;

/// <summary>The one pointer and the keys, as of the current frame.</summary>
public static class Input
{
    static readonly PerLaunch<State> Current = new(() => new State());

    /// <summary>This frame's events, in the order in which they happened.</summary>
    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(Current.Value.Frame);

    public static Vector2 PointerPosition => Current.Value.Position;

    /// <summary>True in the frame of the press.</summary>
    public static bool PointerDown => Has(InputEventKind.PointerDown);

    /// <summary>True from the frame of the press until the frame before the release.</summary>
    public static bool PointerHeld => Current.Value.IsHeld;

    /// <summary>True in the frame of the release.</summary>
    public static bool PointerUp => Has(InputEventKind.PointerUp);

    /// <summary>Whether events are still waiting for a frame.</summary>
    public static bool HasQueuedEvents => Current.Value.Queued.Count > 0;

    public static bool WasPressed(InputKey key) => Has(InputEventKind.Key, key);

    /// <summary>The host's way in; the event takes effect in a coming frame.</summary>
    public static void Enqueue(InputEvent inputEvent) => Current.Value.Queued.Enqueue(inputEvent);

    // Code that polls sees one pointer state a frame. So that it misses nothing of a swipe made within one slow
    // frame, the press, the moves and the release are handed out in frames of their own.
    internal static void BeginFrame()
    {
        var input = Current.Value;
        input.Frame.Clear();
        while (input.Queued.TryPeek(out var next))
        {
            if (next.Kind == InputEventKind.PointerUp && Has(InputEventKind.PointerMove))
                return;

            input.Frame.Add(input.Queued.Dequeue());
            if (next.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp)
                input.Position = next.Position;

            if (next.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp)
            {
                input.IsHeld = next.Kind == InputEventKind.PointerDown;
                return;
            }
        }
    }

    /// <summary>Hides a key that the interface has dealt with from the rest of the frame.</summary>
    internal static void Consume(InputKey key)
    {
        var events = Current.Value.Frame;
        for (var i = events.Count - 1; i >= 0; i--)
        {
            if (events[i].Key == key)
                events.RemoveAt(i);
        }
    }

    static bool Has(InputEventKind kind, InputKey key = InputKey.None)
    {
        foreach (ref readonly var inputEvent in Events)
        {
            if (inputEvent.Kind == kind && inputEvent.Key == key)
                return true;
        }

        return false;
    }

    sealed class State
    {
        public readonly Queue<InputEvent> Queued = [];
        public readonly List<InputEvent> Frame = [];
        public Vector2 Position;
        public bool IsHeld;
    }
}
