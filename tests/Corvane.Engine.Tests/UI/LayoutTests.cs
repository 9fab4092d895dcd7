/*
 * Checks how column, row and grid layouts size and place their children, and how they react to
 * later changes. The tests build a tree with given sizes, bring the layout up to date by
 * Engine.Step or at once by RebuildLayout, and compare screen areas. Y points up, so the first
 * child of a column has the highest Y.
 */
namespace Corvane.Engine.Tests.UI;

public sealed class LayoutTests : UiTestBase
{
    [Fact]
    public void A_column_stacks_its_active_children_and_follows_every_change_to_them()
    {
        var column = new ColumnLayout { Padding = new Insets(10), Spacing = 20 };
        var (icon, banner) = (Box(100, 100), Node(new LayoutItem { PreferredHeight = 50 }));
        Show(Node(column).AddChildren(icon, banner), 0, 0, 400, 1000);
        Engine.Step();
        // The column fills from the top: 1000 - 10 - 100 = 890 for the icon, then 890 - 20 - 50 =
        // 820 for the banner. The icon keeps its width and is centred, while the banner stretches
        // to 400 less the padding.
        AssertArea(new Rect(150, 890, 100, 100), icon);
        AssertArea(new Rect(10, 820, 380, 50), banner);

        // The changes build on each other, so their order matters. The banner is at 940 when it
        // comes first or alone, and at 820 below the icon.
        AssertBannerAt(940, () => icon.IsActive = false);
        AssertBannerAt(820, () => icon.IsActive = true);
        AssertBannerAt(940, banner.MakeFirstSibling);
        AssertBannerAt(820, () => column.IsReversed = true);
        AssertBannerAt(940, () => icon.Add(new LayoutItem { IsIgnored = true }));
        // An ignored child goes back to its own placement, here the middle of the column.
        AssertArea(new Rect(150, 450, 100, 100), icon);
        AssertBannerAt(820, () => icon.RequireComponent<LayoutItem>().Remove());
        AssertBannerAt(940, icon.Destroy);

        void AssertBannerAt(float y, Action change)
        {
            change();
            Engine.Step();
            Assert.Equal(y, banner.Rect.ScreenArea.Y, 0.01f);
        }
    }

    [Theory]
    [InlineData(700, 300, 300)]
    [InlineData(300, 200, 0)]
    [InlineData(250, 150, 0)]
    [InlineData(50, 100, 0)]
    public void A_row_shares_spare_room_by_weight_and_squeezes_only_what_can_give(float room, float soft, float spacer)
    {
        SceneObject[] children =
        [
            Box(100, 40),
            Node(new LayoutItem { MinWidth = 100, PreferredWidth = 200, FlexibleWidth = 1 }),
            Node(new LayoutItem { FlexibleWidth = 3 }),
        ];

        Show(Node(new RowLayout()).AddChildren(children), 0, 0, room, 100).Rect.RebuildLayout();

        // At 700, the preferred widths take 100 + 200 and the spare 400 is split 1 to 3, giving
        // 300 and 300. At 250, the 50 missing come from the soft child; at 50, it stops at its
        // minimum of 100 and the row overflows.
        Assert.Equal([100, soft, spacer], children.Select(child => child.Rect.Size.X));
        Assert.Equal(30, children[0].Rect.ScreenArea.Y);
    }

    [Fact]
    public void A_fitted_card_grows_with_text_that_wraps_beside_an_icon_in_a_nested_row()
    {
        var label = new TextLabel { Text = "Short", FontSize = 50 };
        var row = Node(new RowLayout { Spacing = 20 }).AddChildren(Box(80, 80), Node(label));
        var card = Show(Node(new ColumnLayout { Padding = new Insets(50) }).AddChildren(row), 0, 0, 500, 0);
        card.Rect.FitsHeight = true;
        Engine.Step();
        Assert.Equal(180, card.Rect.Size.Y);

        label.Text = "Every stack unfolds along a row";
        // Rebuilding from the label must also resize the row and card around it, without waiting
        // for a frame.
        label.Rect.RebuildLayout();

        // The label gets 500 - 100 - 80 - 20 = 300 in width. Three lines make it 180 high, and the
        // padding brings the card to 280.
        Assert.Equal(3, label.Layout.LineCount);
        AssertArea(new Rect(150, 50, 300, 180), label.SceneObject);
        AssertArea(new Rect(0, 0, 500, 280), card);
    }

    [Fact]
    public void An_offset_inside_a_layout_survives_the_layout_running_again()
    {
        var (first, title) = (Box(100, 100), Box(100, 100));
        Show(Node(new ColumnLayout()).AddChildren(first, title), 0, 0, 100, 1000);
        var resting = title.Rect.AnchoredPosition;

        title.Rect.AnchoredPosition = resting - new Vector2(0, 50);
        // The growth of the first box moves the title's resting place from 800 to 700. The offset
        // of -50 is kept on top of that, hence 650.
        first.Rect.SizeDelta = new Vector2(100, 200);
        Engine.Step();
        Assert.Equal(650, title.Rect.ScreenArea.Y);

        // The resting position was read before the first box grew, yet it still leads to the new
        // place, 700: an anchored position counts from where the layout puts the child.
        title.Rect.TweenAnchoredPosition(resting, 0.2f);
        Engine.Run(0.3f);
        Assert.Equal(700, title.Rect.ScreenArea.Y);
    }

    [Theory]
    [InlineData(null, null, 110, 0, 120)]
    [InlineData(2, null, 0, 0, 190)]
    [InlineData(null, 2, 220, 70, 120)]
    public void A_grid_places_its_fifth_cell_and_fits_its_lines(int? columns, int? rows, float x, float y, float height)
    {
        var layout = new GridLayout { CellSize = new(100, 50), Spacing = new(10, 20), Alignment = Alignment.TopLeft };
        (layout.Columns, layout.Rows) = (columns, rows);
        var grid = Show(Node(layout).AddChildren([.. Enumerable.Range(0, 5).Select(_ => Box(1, 1))]), 0, 0, 320, 0);
        grid.Rect.FitsHeight = true;

        Engine.Step();

        // With neither count set, three columns fit, as 3 * 100 + 2 * 10 = 320, and the fifth cell
        // is second in the lower row. With two columns it begins a third row. With two rows the
        // cells fill column by column, so it tops the third column.
        AssertArea(new Rect(x, y, 100, 50), grid.Children[4]);
        Assert.Equal(height, grid.Rect.Size.Y);
    }
}
