/*
 * Checks how a ScrollView answers drags, flings, the wheel, a scrollbar and changes to its
 * content. The constructor builds a 400 by 400 view over a column holding one item 2000 high and
 * runs a frame, so a test starts at the top with 1600 to scroll. Tests then send input or resize
 * the item, let frames pass and read Scrolled, which grows as the view moves down the content.
 */
namespace Corvane.Engine.Tests.UI;

public sealed class ScrollViewTests : UiTestBase
{
    readonly SceneObject _item = Box(100, 2000);
    readonly ScrollView _view;

    public ScrollViewTests()
    {
        _view = Show(Node(), 0, 0, 400, 400).Add<ScrollView>().Hold(Node(new ColumnLayout()).AddChildren(_item), Axis.Vertical);
        Engine.Step();
    }

    float Scrolled => _view.Content!.AnchoredPosition.Y;

    /// <summary>
    /// The drag pulls 100 past the start once it has begun. Elastic shows only 48.35 of that and
    /// springs back, Clamped never leaves 0, and Unrestricted stays at -100 because inertia is off.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Elastic, -48.35f, 0)]
    [InlineData(MovementType.Clamped, 0, 0)]
    [InlineData(MovementType.Unrestricted, -100, -100)]
    public void Pulling_past_the_start_stretches_stops_or_goes_on(MovementType type, float pulled, float settled)
    {
        (_view.MovementType, _view.Inertia) = (type, false);

        // The first of the five steps only starts the drag.
        Engine.Drag(new Vector2(20, 300), new Vector2(20, 175), frames: 5, release: false);
        Assert.Equal(pulled, Scrolled, 0.01f);

        Engine.Send(InputEvent.PointerUp(new Vector2(20, 175)));
        Engine.Run(1);
        Assert.Equal(settled, Scrolled, 0.01f);
        Assert.Equal(Vector2.Zero, _view.Velocity);
    }

    [Fact]
    public void A_fling_coasts_and_slows_until_a_press_catches_it()
    {
        Engine.Drag(new Vector2(20, 100), new Vector2(20, 300));
        var (speed, position) = (_view.Velocity.Y, Scrolled);
        Assert.InRange(speed, 600, 1200);

        Engine.Run(1);
        // The speed falls to 0.135 of itself in a second. Even the slowest fling allowed here,
        // 600, covers about 260 in that time, which leaves room over the 200 asked for below.
        Assert.Equal(speed * 0.135f, _view.Velocity.Y, 0.1f);
        Assert.True(Scrolled > position + 200);

        Engine.Send(InputEvent.PointerDown(new Vector2(20)));
        Assert.Equal(Vector2.Zero, _view.Velocity);
    }

    /// <summary>
    /// One notch is worth 120, and a sideways notch moves the vertical axis too, so -2 gives 240.
    /// The last two cases run into the ends, 0 and 2000 - 400 = 1600.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 120)]
    [InlineData(-2, 0, 240)]
    [InlineData(0, 3, 0)]
    [InlineData(0, -99, 1600)]
    public void The_wheel_scrolls_the_one_axis_and_stops_at_the_ends(float x, float y, float expected)
    {
        Engine.Send(InputEvent.Wheel(new Vector2(20), new Vector2(x, y)));

        Assert.Equal(new Vector2(0, expected), _view.Content!.AnchoredPosition);
    }

    [Fact]
    public void The_normalized_position_sees_content_added_in_the_same_frame_and_is_reported_once()
    {
        List<float> reported = [];
        _view.Scrolled += position => reported.Add(position.Y);

        _item.Rect.SizeDelta = new Vector2(100, 4400);
        // The normalized position is 1 at the top and 0 at the bottom. With 4400 - 400 = 4000 to
        // scroll, 0.25 means 3000; the old height would have given 1200.
        _view.VerticalNormalizedPosition = 0.25f;
        Engine.Step(5);

        Assert.Equal(3000, Scrolled);
        Assert.Equal([0.25f], reported);
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    public void Content_that_shrinks_comes_back_into_view(MovementType type)
    {
        (_view.MovementType, _view.VerticalNormalizedPosition) = (type, 0);

        _item.Rect.SizeDelta = new Vector2(100);
        Engine.Run(1.5f);

        // The view was at the bottom, 1600 down, when the item became smaller than the view. It
        // must end at the top, from 300 to 400, and centred across.
        AssertArea(new Rect(150, 300, 100, 100), _item);
    }

    [Fact]
    public void A_scrollbar_follows_and_drives_the_view_and_gives_its_room_back_when_not_needed()
    {
        var bar = new Scrollbar(Axis.Vertical) { Visibility = ScrollbarVisibility.AutoHideAndExpandViewport, Spacing = 5 };
        _view.SceneObject.AddChildren(Node(bar).Rect.Dock(Alignment.Right, 20).SceneObject);
        _view.VerticalScrollbar = bar;
        Engine.Step();
        // The handle is to the track as the view is to the content: 400 * 400 / 2000 = 80. The
        // viewport gives up the bar's 20 and the spacing of 5.
        AssertArea(new Rect(380, 320, 20, 80), bar.Handle.SceneObject);
        Assert.Equal(375, _view.Viewport.Size.X);

        // The handle has 400 - 80 = 320 to travel, so 160 down is half of the way and half of
        // 1600.
        Engine.Drag(new Vector2(390, 390), new Vector2(390, 230));
        Assert.Equal(800, Scrolled, 0.1f);

        _item.IsActive = false;
        Engine.Step();
        Assert.False(bar.SceneObject.IsActive);
        Assert.Equal(400, _view.Viewport.Size.X);
    }
}
