namespace Corvane.Engine;

/// <summary>Plays a person at a headless engine. Each call runs frames until its events have been handled.</summary>
public static class HeadlessInput
{
    extension(HeadlessEngine engine)
    {
        public void Send(params ReadOnlySpan<InputEvent> events)
        {
            foreach (var inputEvent in events)
                Input.Enqueue(inputEvent);

            while (Input.HasQueuedEvents)
                engine.Step();
        }

        public void Tap(Vector2 point) => engine.Send(InputEvent.PointerDown(point), InputEvent.PointerUp(point));

        /// <summary>Taps the middle of an interface object, which reaches whatever is in front there.</summary>
        public void Tap(SceneObject target)
        {
            target.Rect.RebuildLayout();
            engine.Tap(target.Rect.ScreenArea.Center);
        }

        /// <summary>Presses, moves evenly over some frames and, unless told otherwise, lets go while still moving.</summary>
        public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
        {
            engine.Send(InputEvent.PointerDown(from));
            for (var frame = 1; frame <= frames; frame++)
                engine.Send(InputEvent.PointerMove(Vector2.Lerp(from, to, (float)frame / frames)));

            if (release)
                engine.Send(InputEvent.PointerUp(to));
        }

        public void Type(string text) => engine.Send(InputEvent.Typed(text));

        public void Press(InputKey key, bool shift = false) => engine.Send(InputEvent.KeyPress(key, shift));
    }
}
