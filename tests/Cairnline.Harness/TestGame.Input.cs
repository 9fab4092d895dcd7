using Corvane.UI;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>The components of the type on active objects.</summary>
    public List<T> FindAll<T>() where T : class => [.. Scenes.FindComponents<T>()];

    /// <summary>The one component of the type on an active object.</summary>
    public T Find<T>() where T : class => FindAll<T>() switch
    {
        [var only] => only,
        var found => throw new InvalidOperationException($"Expected one active {typeof(T).Name} but found {found.Count}."),
    };

    public bool IsShowing<T>() where T : class => Scenes.FindComponents<T>().Any();

    /// <summary>Every text on an active label of the interface.</summary>
    public List<string> Texts() => [.. Scenes.FindComponents<TextLabel>().Select(label => label.Text)];

    /// <summary>What a player could press now: every handler of the pointer that a press on its middle would reach.</summary>
    public List<(SceneComponent Widget, Rect Area)> ClickableTargets()
    {
        List<(SceneComponent, Rect)> targets = [];
        foreach (var handler in FindAll<IPointerHandler>())
        {
            if (handler is not SceneComponent component || handler is UiClickable<UiButtonBase> { RespondsToInteraction: false })
                continue;

            var area = component.SceneObject.Rect.ScreenArea;
            if (area.Width <= 0 || area.Height <= 0 || !Screen.Bounds.Contains(area.Center))
                continue;

            var hit = Engine.Runtime.Ui.Raycast(area.Center);
            if (hit?.IsWithin(component.SceneObject) == true)
                targets.Add((component, area));
        }

        return targets;
    }

    public TestGame Send(params ReadOnlySpan<InputEvent> events)
    {
        Engine.Send(events);
        return Checked();
    }

    public TestGame Press(InputKey key) => Send(InputEvent.KeyPress(key));

    public TestGame Type(string text) => Send(InputEvent.Typed(text));

    public TestGame Click(Vector2 point) => Send(InputEvent.PointerDown(point), InputEvent.PointerUp(point));

    /// <summary>Whether a click in the middle of a widget would reach it rather than what stands in front.</summary>
    public bool WouldHit(SceneComponent widget) =>
        Engine.Runtime.Ui.Raycast(widget.SceneObject.Rect.ScreenArea.Center)?.IsWithin(widget.SceneObject) == true;

    /// <summary>Clicks the middle of a widget, which must be what a player would hit there.</summary>
    public TestGame Click(SceneComponent widget)
    {
        var point = widget.SceneObject.Rect.ScreenArea.Center;
        var hit = Engine.Runtime.Ui.Raycast(point);
        if (hit?.IsWithin(widget.SceneObject) != true)
            throw new InvalidOperationException($"A click on {widget} at {point} would hit {hit?.ToString() ?? "nothing"}.");

        return Click(point);
    }

    /// <summary>Presses, moves in a straight line over some frames, and releases.</summary>
    public TestGame Drag(Vector2 from, Vector2 to, int frames = 4)
    {
        Engine.Drag(from, to, frames);
        return Checked();
    }

    /// <summary>
    /// Presses on a list and moves down, a frame at a time, until its content has been pulled that far below its rest
    /// position (a negative distance); tells each frame on the way, lets go, and gives the list time to spring back.
    /// </summary>
    public TestGame PullDown(AnchoredRect content, Vector2 from, float until, Action? eachFrame = null)
    {
        var at = from;
        Send(InputEvent.PointerDown(at)).Step();
        for (var frames = 0; content.AnchoredPosition.Y > until; frames++)
        {
            if (frames >= 200)
                throw new InvalidOperationException($"The list came no further than {content.AnchoredPosition.Y}.");
            at -= new Vector2(0, 8);
            Send(InputEvent.PointerMove(at)).Step();
            eachFrame?.Invoke();
        }

        return Send(InputEvent.PointerUp(at)).Run(1.5f);
    }
}
