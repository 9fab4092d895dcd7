/*
 * Checks what the UI hands to its painter: draw order, tint, clip, quads and texture coordinates,
 * and that an unchanged UI costs no revision and no memory. Most tests show a small tree of nodes
 * and examine the calls that Paint returns. The allocation test uses a painter of its own that
 * records nothing. Positions have Y pointing up, while V in texture coordinates runs down from the
 * top.
 */
namespace Corvane.Engine.Tests.UI;

public sealed class DrawingTests : UiTestBase
{
    static readonly Sprite Panel = new("panel", new Vector2(100), new Insets(20, 40, 20, 10));

    [Fact]
    public void Canvases_are_drawn_by_order_and_their_trees_back_to_front()
    {
        var front = SceneObject.Create("Front").With(new Canvas(), Label("front"));
        Show(Node(Label("parent")).AddChildren(Node(Label("first")), Node(Label("second"))), 0, 0, 500, 500);
        // A node is drawn before its children and siblings in their order, so later ones cover
        // earlier ones.
        Assert.Equal(["parent", "first", "second", "front"], Paint().Select(call => call.What));

        // A higher order is drawn later, so this canvas now comes after the other one.
        Canvas.Order = 1;
        Assert.Equal("front", Paint()[0].What);

        Canvas.Enabled = false;
        front.Destroy();
        Assert.Empty(Paint());
    }

    [Fact]
    public void Groups_multiply_and_clips_intersect_and_what_is_clipped_away_is_not_drawn()
    {
        var inner = Box(300, 50, new RectClip(), new FadeGroup { Alpha = 0.5f })
            .AddChildren(Node(new SpriteImage { Alpha = 0.5f }));
        var outside = Node(new SpriteImage()).Rect.Place(Alignment.Center, new Vector2(10), new Vector2(0, 300)).SceneObject;
        Show(Node(new RectClip(), new FadeGroup { Alpha = 0.5f }).AddChildren(inner, outside), 100, 100, 100, 100);
        Show(Node(new SpriteImage()), 0, 0, 10, 10);

        // Two groups and the image, each at 0.5, multiply to 0.125. The inner box is centred on
        // (150, 150) and spans X 0 to 300 and Y 125 to 175, which the outer clip cuts to X 100 to
        // 200. The node moved up by 300 yields no call, and the last image shows that the clip is
        // lifted again.
        Assert.Equal([(0.125f, new Rect(100, 125, 100, 50)), (1, null)], Paint().Select(call => (call.Tint.A, call.Clip)));
    }

    [Theory]
    [InlineData(400, 9, 1)]
    [InlineData(25, 6, 0.5f)]
    public void Sliced_corners_keep_their_shape_and_shrink_evenly_when_cramped(float height, int quads, float scale)
    {
        Show(Node(new SpriteImage { Sprite = Panel }), 0, 0, 300, height);

        var drawn = Assert.Single(Paint());

        // The top and bottom borders need 40 + 10 = 50. At height 25 the scale is 0.5 in both
        // directions, and the borders use up the height, so the middle row vanishes and two rows
        // of three quads remain.
        Assert.Equal(quads, drawn.Quads.Length);
        Assert.Equal(Panel.Size * scale, drawn.ArtSize);
        Assert.Equal(new UiVertex(Vector2.Zero, new Vector2(0, 1)), drawn.Quads[0].A);
        Assert.Equal(new Vector2(20, 10) * scale, drawn.Quads[0].C.Position);
        // Shrinking changes positions but not texture coordinates: the corner still covers 20 by
        // 10 of the 100 by 100 art.
        Assert.Equal(new Vector2(0.2f, 0.9f), drawn.Quads[0].C.Uv);
    }

    [Theory]
    [InlineData(FillDirection.LeftToRight, 0, 0, 50, 100)]
    [InlineData(FillDirection.RightToLeft, 150, 0, 50, 100)]
    [InlineData(FillDirection.BottomToTop, 0, 0, 200, 25)]
    [InlineData(FillDirection.TopToBottom, 0, 75, 200, 25)]
    [InlineData(FillDirection.Clockwise, 100, 50, 100, 50)]
    [InlineData(FillDirection.CounterClockwise, 0, 50, 100, 50)]
    public void A_quarter_fill_uncovers_that_part_of_the_art(FillDirection direction, int x, int y, int width, int height)
    {
        var image = new SpriteImage { Sprite = new("bar", new Vector2(64)), FillDirection = direction, FillAmount = 0.25f };
        Show(Node(image), 0, 0, 200, 100);

        var corners = Assert.Single(Paint()).Quads.SelectMany(quad => new[] { quad.A, quad.B, quad.C, quad.D }).ToList();

        var points = corners.ConvertAll(corner => corner.Position);
        // The bounds of the corners show which part is filled. The radial directions start at the
        // top, so a clockwise quarter is the upper right and a counterclockwise one the upper
        // left.
        AssertArea(new Rect(x, y, width, height), Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max)));
        // Coordinates match the position in the full 200 by 100 area, so the art is uncovered and
        // not squeezed into the filled part.
        Assert.All(corners, corner => Assert.Equal(new Vector2(corner.Position.X / 200, 1 - corner.Position.Y / 100), corner.Uv));
    }

    [Fact]
    public void The_revision_rises_exactly_when_the_picture_changes()
    {
        var (label, group) = (Label("1"), new FadeGroup());
        var node = Show(Node(label, group), 0, 0, 500, 500);
        // Lets the new tree settle, so that its own appearance isn't counted as the first change.
        Engine.Step();

        Assert.False(Changes(() => label.Text = "1"));
        Assert.False(Changes(() => SceneObject.Create("Block").LocalPosition = Vector3.One));
        Assert.True(Changes(() => label.Text = "2"));
        Assert.True(Changes(() => label.Color = Color.Black));
        Assert.True(Changes(() => group.Alpha = 0.5f));
        Assert.True(Changes(() => node.LocalScale = new Vector3(2)));
        Assert.True(Changes(() => node.IsActive = false));
        // This must follow the deactivation: the text does change, but nobody can see it.
        Assert.False(Changes(() => label.Text = "3"));

        // Runs a frame after the change before reading the revision, so changes picked up during
        // the frame count as well.
        bool Changes(Action change)
        {
            var before = Ui.Revision;
            change();
            Engine.Step();
            return Ui.Revision != before;
        }
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        var rows = Enumerable.Range(0, 50).Select(row => Node(new RowLayout(), new SpriteImage { Sprite = Panel })
            .AddChildren(Box(96, 96, new SpriteImage()), Node(Label($"<u>Row</u> {row}"))));
        var list = Node(new ColumnLayout()).AddChildren([.. rows]);
        // Fifty rows with boxes 96 high are far taller than the 1500 of the view, so scrolling and
        // the scrollbar are really in use.
        var view = Show(Node(), 0, 0, 1080, 1500).Add<ScrollView>().Hold(list, Axis.Vertical);
        view.VerticalScrollbar = Show(Node(), 0, 0, 20, 1500).Add(new Scrollbar(Axis.Vertical));
        view.VerticalScrollbar.Visibility = ScrollbarVisibility.AutoHideAndExpandViewport;
        Show(Node(), 0, 1600, 500, 100).Add(new TextInput { Text = "Ada" }).Focus();
        var painter = new SilentPainter();
        // The first run lets caches and buffers fill; the same run is then measured.
        RunFrames();

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void RunFrames()
        {
            for (var frame = 0; frame < 70; frame++)
            {
                Engine.Step();
                Ui.Paint(painter);
            }
        }
    }

    static TextLabel Label(string text) => new() { Text = text };

    /// <summary>
    /// Does nothing with the calls, so that the bytes counted come from the engine and not from
    /// recording them.
    /// </summary>
    sealed class SilentPainter : IUiPainter
    {
        public void SetClip(Rect? area) { }

        public void DrawSprite(Sprite? sprite, Vector2 artSize, ReadOnlySpan<UiQuad> quads, in Matrix3x2 toScreen, Color tint) { }

        public void DrawTexture(Texture texture, Rect area, in Matrix3x2 toScreen, Color tint) { }

        public void DrawText(in TextRun run, in Matrix3x2 toScreen, Color color) { }
    }
}
