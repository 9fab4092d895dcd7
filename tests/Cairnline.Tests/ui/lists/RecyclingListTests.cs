/*
 * Scrolls, refills and resizes recycling lists on a headless engine, with entities as items and
 * RowView as the cell. List builds the scene and fills it. The tests then compare item bounds with
 * the viewport, whose edges lie at -225 and 225 around its centre, and count cell views to see
 * that they are reused. AssertCellsCoverTheView is the shared check that the cells in use are in
 * order and leave no gap at the edges.
 */
using Corvane.App;
using Corvane.UI;

namespace Cairnline.Tests.UI;

/// <summary>A viewport of 450 units in the middle of the screen, and cells of 100.</summary>
public sealed class RecyclingListTests : IDisposable
{
    static readonly Vector2 Middle = Screen.Size / 2;

    readonly HeadlessEngine _engine = new();
    readonly List<GameEntity> _items = [];

    /// <summary>
    /// Makes the "Test Row" template of this assembly known before a list asks its prefab source
    /// for it.
    /// </summary>
    public RecyclingListTests() => Resources.AddLoader(new TemplateLoader(typeof(RecyclingListTests).Assembly));

    /// <summary>
    /// Includes inactive cells, so those waiting for reuse count towards the limits as well.
    /// </summary>
    static int CellViews => Scenes.FindComponents<RowView>(includeInactive: true).Count();

    public void Dispose()
    {
        // The height function is static and would otherwise carry over into the next test.
        RowView.HeightOf = null;
        _engine.Dispose();
    }

    [Theory]
    [InlineData(Axis.Vertical, 1, false)]
    [InlineData(Axis.Vertical, 3, false)]
    [InlineData(Axis.Vertical, 1, true)]
    [InlineData(Axis.Horizontal, 1, false)]
    public void A_thousand_rows_scroll_by_with_a_bounded_number_of_cell_views(Axis axis, int columns, bool isReversed)
    {
        // With one column the layout is left to List, which picks a column or a row by the axis.
        var layout = columns == 1 ? null : new GridLayout { Columns = columns, Spacing = new Vector2(10) };
        var list = List(1000, axis, layout, isReversed);
        var seen = new HashSet<int>();

        for (var notch = 0; notch < 900; notch++)
        {
            // Collected before each notch, so a row that was skipped between two notches is
            // missing from the 1000 at the end.
            seen.UnionWith(AssertCellsCoverTheView(list));
            _engine.Send(InputEvent.Wheel(Middle, new Vector2(0, isReversed ? 1 : -1)));
        }

        Assert.Equal(1000, seen.Count);
        // A view of 450 needs at least 5 cells of 100. The upper limit grows with the columns and
        // not with the item count.
        Assert.InRange(CellViews, 5, 8 * columns);
        Assert.Equal(isReversed ? 0 : 1, list.NormalizedPosition.Along(axis), 0.001f);
    }

    [Fact]
    public void Rows_follow_the_finger_exactly_while_cells_come_and_go_and_spring_back_at_the_end()
    {
        var list = List(100, layout: new ColumnLayout { Spacing = 16, Padding = new Insets(24) });
        // The first 30 units get the drag under way, and the position measured after them is the
        // base for what follows.
        _engine.Drag(Middle, Middle + new Vector2(0, 30), frames: 1, release: false);
        var top = list.GetBounds4Item(0).Y;

        for (var way = 90; way <= 900; way += 90)
        {
            _engine.Send(InputEvent.PointerMove(Middle + new Vector2(0, 30 + way)));
            // Rows are 100 + 16 = 116 apart, so item 2 must lie 232 below where item 0 would be.
            // Comparing with the first item in use shows that swapping cells never shifts the
            // content.
            Assert.Equal(top + way - list.itemTypeStart * 116, list.GetBounds4Item(list.itemTypeStart).Y, 0.01f);
        }

        _engine.Send(InputEvent.PointerUp(Middle + new Vector2(0, 930)));
        // Far more speed than the content has room for, so the list must overshoot and come back.
        // The last row then rests 24, the padding, above the bottom edge.
        list.Velocity = new Vector2(0, 60_000);
        _engine.Run(4);
        Assert.Equal(-225 + 24, list.GetBounds4Item(99).Y, 0.1f);
        Assert.InRange(CellViews, 5, 12);
    }

    /// <summary>
    /// 450 units take 5 rows of 100, so offsets 98 and 100 both fall back to 95. Three rows cannot
    /// fill the view and start at 0, whatever the offset.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, 5, false)]
    [InlineData(100, 98, 95, 100, false)]
    [InlineData(100, 100, 95, 100, false)]
    [InlineData(3, 2, 0, 3, false)]
    [InlineData(3, 2, 0, 3, true)]
    public void A_refill_starts_at_the_offset_or_as_near_as_fills_the_view(int count, int offset, int start, int end, bool fill)
    {
        var list = List(count);

        list.RefillCells(offset, fill);

        Assert.Equal((start, end, 150f), (list.itemTypeStart, list.itemTypeEnd, list.threshold));
        Assert.Equal(225, list.GetBounds4Item(start).Max.Y, 0.01f);
    }

    /// <summary>
    /// Five rows aligned with the top edge reach from 225 down to -275, otherwise the last one ends
    /// at -225. With 3 columns item 99 is alone in its row, which must still count as a full row.
    /// </summary>
    [Theory]
    [InlineData(1, false, -225)]
    [InlineData(1, true, -275)]
    [InlineData(3, false, -225)]
    public void A_refill_from_the_end_shows_the_last_item(int columns, bool alignStart, float bottom)
    {
        var list = List(100, layout: new GridLayout { Columns = columns });

        list.RefillCellsFromEnd(0, alignStart);

        Assert.True(list.IsAtBottom);
        Assert.Equal(bottom, list.GetBounds4Item(99).Y, 0.01f);
    }

    [Fact]
    public void A_scrollbar_jump_lands_on_the_right_rows_without_making_those_between()
    {
        var list = List(1000);

        foreach (var position in new[] { 0.5f, 1, 0.1f, 0 })
        {
            list.VerticalNormalizedPosition = position;
            Assert.Equal(position, list.VerticalNormalizedPosition, 0.0001f);
            // The scroll range is 1000 rows less the 4.5 in view, 995.5. A position of 0.5 gives
            // 497.75, so row 497 has to be among the cells.
            Assert.Contains((int)(position * 995.5f), AssertCellsCoverTheView(list));
        }

        // Links adds up over the life of a cell, so rows made and let go on the way would push the
        // sum far beyond 40.
        Assert.InRange(Scenes.FindComponents<RowView>(includeInactive: true).Sum(row => row.Links), 1, 40);
    }

    [Fact]
    public void Scrolling_to_a_cell_waits_for_the_finger_and_stops_at_the_edge_or_the_end()
    {
        var list = List(100, Axis.Horizontal);
        list.ScrollToCell(40, 4000);
        // The finger stays down for two seconds, in which the requested scroll must not move the
        // list.
        _engine.Drag(Middle, Middle - new Vector2(30, 0), frames: 1, release: false);
        _engine.Run(2);
        Assert.InRange(list.itemTypeStart, 0, 2);

        _engine.Send(InputEvent.PointerUp(Middle - new Vector2(30, 0)));
        _engine.Run(2);
        // Cell 40 stops with its left edge at the view's. Cell 99 cannot get that far, as the
        // content ends first, so its right edge meets the view's.
        Assert.Equal(-225, list.GetBounds4Item(40).X, 0.01f);

        list.ScrollToCell(99, 4000);
        _engine.Run(2);
        Assert.Equal(225, list.GetBounds4Item(99).Max.X, 0.01f);

        // Index 100 is one past the last item, and the list stays where it is.
        list.ScrollToCell(100, 4000);
        _engine.Run(1);
        Assert.Equal(225, list.GetBounds4Item(99).Max.X, 0.01f);
    }

    [Fact]
    public void Refreshing_and_clearing_let_go_of_the_entities_even_after_a_cell_was_destroyed()
    {
        var list = List(10);
        // Takes a cell away behind the list's back, and the refresh has to cope with the gap and
        // still show the first three items in order.
        Scenes.FindComponents<RowView>().First().SceneObject.Destroy();

        list.totalCount = 3;
        list.RefreshCells();
        Assert.Equal(_items[..3], Scenes.FindComponents<RowView>().Select(row => row.LinkedEntity));

        list.ClearCells();
        // A refill after the clear brings no rows back, and the cells kept for reuse hold no
        // entity. With nothing to scroll, the position reads 0.5.
        list.RefillCells();
        Assert.Empty(Scenes.FindComponents<RowView>());
        Assert.DoesNotContain(Scenes.FindComponents<RowView>(includeInactive: true), row => row.IsLinked);
        Assert.Equal(0.5f, list.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_list_at_rest_allocates_nothing_and_fills_a_view_that_grew()
    {
        var list = List(100);
        list.Rect.SetSize(new Vector2(900));
        // The frames let the list add rows for the new height, 900 / 100 = 9, and come to rest
        // before memory is measured.
        _engine.Step(5);
        Assert.Equal(9, list.itemTypeEnd);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(10);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Rows_of_other_heights_fill_the_view_and_older_ones_come_in_above_the_row_on_top()
    {
        // Heights repeat as 60, 100, 140, 180. Putting 20 items in front later leaves the old
        // ones' heights alone, since 20 is a multiple of 4.
        RowView.HeightOf = entity => 60 + _items.IndexOf(entity) % 4 * 40;
        var list = List(30, layout: new ColumnLayout { Spacing = 10 });

        // Pulled past its top, the list gives way less and less, and springs back once let go.
        _engine.Drag(Middle, Middle - new Vector2(0, 600), frames: 6, release: false);
        Assert.InRange(list.Content!.AnchoredPosition.Y, -225, -150);
        _engine.Send(InputEvent.PointerUp(Middle - new Vector2(0, 600)));
        _engine.Run(1);
        Assert.InRange(list.Content.AnchoredPosition.Y, -1, 1);

        var oldTop = _items[0];
        _items.InsertRange(0, Enumerable.Range(0, 20).Select(_ => Contexts.sharedInstance.game.CreateEntity()));
        (list.dataSource, list.totalCount) = (new WhirlArrayEntitySource(_items), _items.Count);
        list.RefillCells(20, fillViewRect: true);
        Assert.Equal(20, list.itemTypeStart);
        // The old first row is still at the top edge, with the older ones waiting above it.
        Assert.Equal(225, list.GetBounds4Item(_items.IndexOf(oldTop)).Max.Y, 0.01f);
        Assert.Equal((0, 0), (list.deletedItemTypeStart, list.deletedItemTypeEnd));

        // Item 19 has no cell yet, so scrolling to it makes the list add one above the current
        // top, at that row's own height.
        list.ScrollToCell(19, 1000);
        _engine.Run(1);
        Assert.Equal(225, list.GetBounds4Item(19).Max.Y, 0.01f);

        for (var notch = 0; notch < 60; notch++)
        {
            AssertCellsCoverTheView(list);
            _engine.Send(InputEvent.Wheel(Middle, new Vector2(0, -1)));
        }

        Assert.True(list.IsAtBottom);
        Assert.InRange(CellViews, 5, 14);
    }

    /// <summary>
    /// Sized 100 both ways, so the same row serves vertical and horizontal lists.
    /// </summary>
    [Template("Test Row")]
    static SceneObject BuildRow() =>
        new SceneObject().With(new RowView(), new LayoutItem { PreferredWidth = 100, PreferredHeight = 100 });

    /// <summary>
    /// Builds a canvas, a list of 450 by 450 with its content, and the given number of entities.
    /// The size is set before Fill, as it decides how many cells are needed. Entities are appended
    /// to _items, whose order gives the item indexes.
    /// </summary>
    WhirlRect List(int count, Axis axis = Axis.Vertical, Layout? layout = null, bool isReversed = false)
    {
        var source = new WhirlPrefabSource("Test Row");
        WhirlRect list = axis == Axis.Vertical
            ? new WhirlVerticalRect { prefabSource = source, reverseDirection = isReversed }
            : new WhirlHorizontalRect { prefabSource = source, reverseDirection = isReversed };
        layout ??= axis == Axis.Vertical ? new ColumnLayout() : new RowLayout();
        var canvas = SceneObject.Create("Canvas").With(new Canvas(), new Raycaster());
        SceneObject.Create("List", canvas).Add(list).Hold(new SceneObject("Content").With(layout));
        list.Rect.SetSize(new Vector2(450));

        _items.AddRange(Enumerable.Range(0, count).Select(_ => Contexts.sharedInstance.game.CreateEntity()));
        list.Fill(_items);
        _engine.Step();
        return list;
    }

    /// <summary>Gives the items that have cells.</summary>
    List<int> AssertCellsCoverTheView(WhirlRect list)
    {
        var shown = Scenes.FindComponents<RowView>().Select(row => _items.IndexOf(row.LinkedEntity)).ToList();
        // The active cells must be exactly the items from itemTypeStart up to, but not including,
        // itemTypeEnd, in scene order.
        Assert.Equal(Enumerable.Range(list.itemTypeStart, list.itemTypeEnd - list.itemTypeStart), shown);

        var (first, last) = (list.GetBounds4Item(shown[0]), list.GetBounds4Item(shown[^1]));
        // Takes the outermost edges of both cells, since the first may lie at either end depending
        // on axis and direction. The limit of 224 leaves one unit of slack to the edge at 225.
        Assert.True(Vector2.Min(first.Min, last.Min).Along(AxisOf(list)) < -224);
        Assert.True(Vector2.Max(first.Max, last.Max).Along(AxisOf(list)) > 224);
        return shown;
    }

    static Axis AxisOf(WhirlRect list) => list.direction == WhirlRectDirection.Vertical ? Axis.Vertical : Axis.Horizontal;

    sealed class RowView : EngineView
    {
        public static Func<GameEntity, float>? HeightOf;

        /// <summary>
        /// Counts how often this cell was given an entity, also across reuse.
        /// </summary>
        public int Links { get; private set; }

        public override void Link(Contexts contexts, GameEntity entity)
        {
            // A cell taken again must have let go of its last entity first.
            Assert.False(IsLinked);
            base.Link(contexts, entity);
            Links++;
            // Set on each link, because a reused cell still has the height of its last item.
            if (HeightOf is not null)
                SceneObject.RequireComponent<LayoutItem>().PreferredHeight = HeightOf(entity);
        }
    }
}
