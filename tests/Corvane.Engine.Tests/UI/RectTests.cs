/*
 * Checks where rects end up on screen after being built, moved, given a new parent, scaled or
 * tweened. Each test arranges nodes under the canvas of UiTestBase, changes one thing and compares
 * screen areas or positions, which count up from the bottom left corner.
 */
namespace Corvane.Engine.Tests.UI;

public sealed class RectTests : UiTestBase
{
    [Fact]
    public void A_tree_built_asleep_takes_its_places_on_joining_a_canvas_even_through_plain_objects()
    {
        var badge = Node().Rect.Place(Alignment.TopRight, new Vector2(100, 50), new Vector2(-10, -20)).SceneObject;
        var bar = Node().AddChildren(badge).Rect.Dock(Alignment.Bottom, 200, new Insets(40, 0, 60, 30)).SceneObject;

        Canvas.SceneObject.AddChildren(new SceneObject("Plain").AddChildren(bar));

        // The screen is 1080 wide, so the bar gets 1080 - 40 - 60 = 980. Its top right corner is
        // (1020, 230), from which the badge hangs by (-10, -20).
        AssertArea(new Rect(40, 30, 980, 200), bar);
        AssertArea(new Rect(910, 160, 100, 50), badge);
    }

    [Fact]
    public void Moving_the_object_changes_the_anchored_position_which_then_follows_the_anchor()
    {
        var particle = Box(10, 10);
        var parent = Show(Node().AddChildren(particle), 100, 100, 200, 200);

        particle.Position = new Vector3(250, 180, 0);
        Assert.Equal(new Vector2(50, -20), particle.Rect.AnchoredPosition);

        // The parent grows to the right only, so its centre goes from 200 to 300 and the child,
        // still 50 off it, to 350.
        parent.Rect.SizeDelta = new Vector2(400, 200);
        Assert.Equal(new Vector3(350, 180, 0), particle.Position);
    }

    /// <summary>
    /// The child's right edge keeps 40 from its parent's: 200 - 40 - 50 = 110 at first, and 800 -
    /// 40 - 50 = 710 under the new parent.
    /// </summary>
    [Theory]
    [InlineData(false, 710)]
    [InlineData(true, 110)]
    public void Changing_parent_keeps_either_the_offset_or_the_spot_on_screen(bool keepWorldPlacement, float x)
    {
        var child = Node().Rect.Place(Alignment.BottomRight, new Vector2(50), new Vector2(-40, 0)).SceneObject;
        Show(Node().AddChildren(child), 100, 0, 100, 100);

        child.SetParent(Show(Node(), 500, 0, 300, 100), keepWorldPlacement);

        AssertArea(new Rect(x, 0, 50, 50), child);
    }

    [Fact]
    public void A_larger_reference_resolution_shrinks_the_content_and_still_covers_the_screen()
    {
        var corner = Show(Node(), 0, 0, 100, 100);

        Canvas.ReferenceResolution = new Vector2(1080, 3840);

        AssertArea(Screen.Bounds, Canvas.SceneObject);
        AssertArea(new Rect(0, 0, 50, 50), corner);
    }

    [Fact]
    public void A_screen_slides_by_its_anchors_without_laying_its_text_out_again()
    {
        var label = new TextLabel { Text = "Settings" };
        Canvas.SceneObject.AddChildren(Node(label));
        // These anchors put the label one whole screen to the right at full size; as the tween
        // changes no size, the layout object must stay the same one.
        label.Rect.SetAnchors(new Vector2(1, 0), new Vector2(2, 1));
        var layout = label.Layout;

        label.Rect.TweenAnchors(Vector2.Zero, Vector2.One, 0.4f);
        Engine.Run(0.5f);

        AssertArea(Screen.Bounds, label.SceneObject);
        Assert.Same(layout, label.Layout);
    }
}
