/*
 * Checks which object hears a tap, press or drag, and when a press still ends in a click. The
 * tests lay out nodes made by Button, whose Listener writes pointer events into the shared _heard
 * list, and where dragging matters they add a Dragger that writes to the same list. Input then
 * goes in through Engine, and the list is compared as a whole or by its last entry, so the order
 * of events is usually part of the check. xUnit makes a new instance for each case, so the list
 * starts empty.
 */
namespace Corvane.Engine.Tests.UI;

public sealed class PointerTests : UiTestBase
{
    static readonly Vector2 Middle = new(200);

    readonly List<string> _heard = [];

    [Fact]
    public void A_tap_goes_to_the_frontmost_hit_and_bubbles_to_its_nearest_handler_only()
    {
        Show(Button("behind"), 0, 0, 400, 400);
        Show(Button("card").AddChildren(Button("button").AddChildren(Node(new TextLabel()))), 0, 0, 400, 400);
        Show(Node(new SpriteImage { ReceivesPointer = false }), 0, 0, 400, 400);

        Engine.Tap(Middle);

        Assert.Equal(["button down", "button up", "button click"], _heard);
    }

    [Theory]
    [InlineData("transparent", "front click")]
    [InlineData("raycaster off", "behind click")]
    [InlineData("inactive", "behind click")]
    [InlineData("scaled to nothing", "behind click")]
    [InlineData("turned away", "behind click")]
    [InlineData("clipped", "behind click")]
    [InlineData("lets through", "behind click")]
    [InlineData("not interactable", null)]
    public void What_is_in_front_decides_who_is_clicked(string state, string? expected)
    {
        Show(Button("behind"), 0, 0, 400, 400);
        var (canvas, group, front) = (new Canvas { Order = 1 }, new FadeGroup(), Button("front"));
        // The holder is 100 wide but its button 400, so the tap at x 200 is on the button yet
        // outside the holder. That is why a RectClip on the holder takes the button from under the
        // tap.
        var holder = Node(group).AddChildren(front).Rect.Place(Alignment.BottomLeft, new Vector2(100, 400)).SceneObject;
        front.Rect.Place(Alignment.BottomLeft, new Vector2(400));
        Node(canvas).AddChildren(holder).SetParent(null);

        // The last arm serves "not interactable", and a new state without an arm of its own would
        // silently test that one. There the front button still stops the tap, so nothing is heard
        // from behind either.
        Action change = state switch
        {
            "transparent" => () => group.Alpha = 0,
            "raycaster off" => () => canvas.Raycaster.Enabled = false,
            "inactive" => () => holder.IsActive = false,
            "scaled to nothing" => () => holder.LocalScale = Vector3.Zero,
            "turned away" => () => holder.LocalEuler = new Vector3(0, 0, 90),
            "clipped" => () => holder.Add<RectClip>(),
            "lets through" => () => group.BlocksPointer = false,
            _ => () => group.IsInteractable = false,
        };
        change();
        Engine.Tap(Middle);

        Assert.Equal(expected, _heard.LastOrDefault());
    }

    /// <summary>
    /// With a drag handler enabled above the button, the click is lost somewhere between 19 and 21
    /// pixels of travel. Without one, distance alone does not matter: 200 + 100 is still inside the
    /// button, while 200 + 300 is past its edge at 400 and brings an exit.
    /// </summary>
    [Theory]
    [InlineData(true, 19, "button down,button up,button click")]
    [InlineData(true, 21, "button down,button up,begin 21,drag 21,end 21")]
    [InlineData(false, 100, "button down,button up,button click")]
    [InlineData(false, 300, "button down,button exit,button up")]
    public void Moving_cancels_a_click_only_by_dragging_something_or_leaving(bool draggable, float distance, string expected)
    {
        Show(Node(new Dragger(_heard) { Enabled = draggable }).AddChildren(Button("button")), 0, 0, 400, 400);

        Engine.Drag(Middle, Middle + new Vector2(distance, 0), frames: 1);

        Assert.Equal(expected, string.Join(',', _heard));
    }

    [Fact]
    public void A_drag_released_at_rest_carries_no_movement_and_does_not_click_its_own_object()
    {
        Show(Button("page").With(new Dragger(_heard)), 0, 0, 400, 400);

        // Two frames of 15 each: the first is too short to start the drag, the second brings the
        // way to 30. So begin reports all the movement since the press, and drag only that of the
        // last frame.
        Engine.Drag(Middle, Middle + new Vector2(30, 0), frames: 2, release: false);
        // The rest before the release is what makes the end report 0 rather than the last
        // movement.
        Engine.Run(0.2f);
        Engine.Send(InputEvent.PointerUp(Middle + new Vector2(30, 0)));

        Assert.Equal(["page down", "begin 30", "drag 15", "page up", "end 0"], _heard);
    }

    [Theory]
    [InlineData(true, "button down")]
    [InlineData(false, "button down,button up")]
    public void A_press_does_not_click_once_its_button_is_gone_or_input_is_blocked(bool destroy, string expected)
    {
        var button = Show(Button("button"), 0, 0, 400, 400);
        Engine.Send(InputEvent.PointerDown(Middle));

        if (destroy)
            button.Destroy();
        else
            Canvas.Raycaster.Enabled = false;
        Engine.Send(InputEvent.PointerUp(Middle));

        Assert.Equal(expected, string.Join(',', _heard));
    }

    SceneObject Button(string name) => Node(new SpriteImage(), new Listener(name, _heard));

    sealed class Listener(string name, List<string> heard) : SceneComponent, IPointerHandler
    {
        public void OnPointerDown(PointerEvent e) => heard.Add($"{name} down");

        public void OnPointerUp(PointerEvent e) => heard.Add($"{name} up");

        public void OnPointerClick(PointerEvent e) => heard.Add($"{name} click");

        public void OnPointerExit(PointerEvent e) => heard.Add($"{name} exit");
    }

    sealed class Dragger(List<string> heard) : SceneComponent, IDragHandler
    {
        public void OnBeginDrag(PointerEvent e) => heard.Add($"begin {e.Delta.X:0}");

        public void OnDrag(PointerEvent e) => heard.Add($"drag {e.Delta.X:0}");

        public void OnEndDrag(PointerEvent e) => heard.Add($"end {e.Delta.X:0}");
    }
}
