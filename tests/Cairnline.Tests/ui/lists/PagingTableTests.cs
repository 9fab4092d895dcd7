/*
 * Drags, wheels and taps a paging table on a bare headless engine and reads where it comes to
 * rest. ScrollPosition counts in pages and may run past either end, while the data index wraps
 * around the five pages. Table is both the view under test and its own data provider, and its Page
 * cells note what they were told, so Shown can list the visible data.
 */
using Corvane.UI;

namespace Cairnline.Tests.UI;

/// <summary>Five pages across the whole screen, on a ring of two cells.</summary>
public sealed class PagingTableTests : IDisposable
{
    static readonly Vector2 Middle = Screen.Size / 2;

    readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// A page is 1080 wide, so a drag of -324 from page 2 gives 2.3 and settles on 3. Going to -400
    /// and back by 76 ends at 2.3 as well, but the last movement points back, so it settles on 2.
    /// </summary>
    [Theory]
    [InlineData(2, -324, 0, 3)]
    [InlineData(2, -400, 76, 2)]
    [InlineData(3, 324, 0, 2)]
    [InlineData(0, 200, 0, -1)]
    [InlineData(4, -200, 0, 5)]
    public void A_drag_settles_on_the_page_that_its_last_movement_leads_to(int from, float way, float back, int page)
    {
        var table = new Table().Open(from);

        _engine.Drag(Middle, Middle + new Vector2(way, 0), release: false);
        Assert.Equal(from - way / 1080, table.ScrollPosition, 0.001f);
        _engine.Send(InputEvent.PointerUp(Middle + new Vector2(way + back, 0)));
        _engine.Run(1);

        Assert.Equal(page, table.ScrollPosition);
        // The remainder wraps the position into the data: -1 shows page 4, and 5 shows page 0.
        Assert.Equal([(page + 5) % 5], table.Shown);
        Assert.Equal(0, table.CurrentCellView!.RectTransform.ScreenArea.X, 0.01f);
    }

    [Fact]
    public void The_cells_leapfrog_and_the_wheel_turns_a_page_a_notch()
    {
        var table = new Table().Open(0);

        table.ScrollPosition = 1.2f;
        // Shown follows the order of the cells, so the first has jumped ahead to page 2 while the
        // second holds page 1.
        Assert.Equal([2, 1], table.Shown);

        table.ScrollPosition = 7;
        Assert.Equal([2], table.Shown);

        // No frame runs between the notches, so the second must add to the first's goal: 7 + 1 + 1
        // = 9.
        _engine.Send(InputEvent.Wheel(Middle, new Vector2(0, -1)));
        _engine.Send(InputEvent.Wheel(Middle, new Vector2(0, -1)));
        _engine.Run(1);
        Assert.Equal(9, table.ScrollPosition);
    }

    [Fact]
    public void Taps_step_between_the_ends_and_report_them()
    {
        var table = new Table { TapMode = true }.Open(0);
        var ends = new List<string>();
        table.OnStartReached += () => ends.Add("start");
        table.OnEndReached += () => ends.Add("end");

        // Taps left of the middle, 540, go back and the others forward. The first finds the start,
        // four lead to page 4, the fifth finds the end, and the last returns to 3. Tap mode does
        // not wrap.
        foreach (var x in new[] { 300, 700, 700, 700, 700, 700, 300 })
            _engine.Tap(new Vector2(x, 900));

        Assert.Equal(["start", "end"], ends);
        Assert.Equal(3, table.CurrentDataIndex);
    }

    /// <summary>
    /// A mainly vertical drag goes to the owner, a mainly horizontal one turns the page from 1 to
    /// 2. In tap mode the horizontal one is forwarded too.
    /// </summary>
    [Theory]
    [InlineData(false, -100, -300, true)]
    [InlineData(false, -300, -100, false)]
    [InlineData(true, -300, -100, true)]
    public void Drags_that_do_not_page_go_to_the_owner(bool tapMode, float x, float y, bool isForwarded)
    {
        var table = new Table { ForwardOtherAxis = true, TapMode = tapMode }.Open(1);

        _engine.Drag(Middle, Middle + new Vector2(x, y));
        _engine.Run(1);

        Assert.Equal((isForwarded, isForwarded ? 1 : 2), (table.WasForwarded, table.CurrentDataIndex));
    }

    sealed class Table : UiTableView<int, Page>, ICellDataProvider<int, Page>
    {
        public int Count => 5;

        public bool WasForwarded { get; private set; }

        /// <summary>
        /// A page keeps its Data after it is hidden, hence the filter on IsShown.
        /// </summary>
        public IEnumerable<int> Shown =>
            SceneObject.GetComponentsInChildren<Page>().Where(page => page.IsShown).Select(page => page.Data);

        public Table Open(int page)
        {
            // The canvas with its raycaster is there first, so that the table can receive pointer
            // input.
            SceneObject.Create("Table", SceneObject.Create("Canvas").With(new Canvas(), new Raycaster())).Add(this);
            Initialize(this, Screen.Size, releaseAfter: 1, releaseBefore: -1);
            Show(page);
            return this;
        }

        public int GetData(int index) => index;

        public Page GetCellView(int index) => SceneObject.Create("Page", SceneObject).Add<Page>();

        public void ReturnCellView(Page cellView) { }

        protected override void OnForwardOnEndDrag(PointerEvent e) => WasForwarded = true;
    }

    sealed class Page : SceneComponent, ICellView<int>
    {
        public int Data { get; private set; }

        public bool IsShown { get; private set; }

        public AnchoredRect RectTransform => SceneObject.Rect;

        public void SetData(int data) => Data = data;

        public void OnShow() => IsShown = true;

        public void OnHide() => IsShown = false;

        public void OnRelease() { }
    }
}
