namespace Cairnline.Desktop;

/// <summary>Packs the interface's pictures into shared textures, so that most of a screen is drawn in one go.</summary>
sealed class Atlas(Gl gl, Rasterizer rasterizer) : IDisposable
{
    const int PageSide = 1024;
    const int BudgetInScreens = 8;
    const int SmallestBudget = 4 * PageSide * PageSide;

    readonly Dictionary<Picture, Slot> _slots = [];
    readonly List<Page> _pages = [];
    long _frame;

    public int PageCount => _pages.Count;

    public Slot this[Picture picture]
    {
        get
        {
            if (!_slots.TryGetValue(picture, out var slot))
                _slots[picture] = slot = Add(picture);
            slot.Page.LastUsed = _frame;
            return slot;
        }
    }

    /// <summary>Drops the page unused for longest when over budget; what is still needed of it is rasterised again.</summary>
    public void NextFrame(Vector2Int screen)
    {
        _frame++;
        var pixels = 0L;
        foreach (var page in _pages)
            pixels += page.Texture.Size.X * page.Texture.Size.Y;

        var budget = Math.Max(SmallestBudget, (long)BudgetInScreens * screen.X * screen.Y);
        if (pixels <= budget)
            return;

        // A page that is on show goes only as a last resort, or a crowded screen would be rasterised over and over.
        var oldest = _pages[0];
        foreach (var page in _pages)
            oldest = page.LastUsed < oldest.LastUsed ? page : oldest;
        if (oldest.LastUsed < _frame - 1 || pixels > 3 * budget)
            Drop(oldest);
    }

    public void Dispose() => _pages.ForEach(page => page.Texture.Dispose());

    Slot Add(Picture picture)
    {
        using var raster = rasterizer.Draw(picture, margin: 1);
        var size = raster.Size;
        var page = _pages.FindLast(page => page.HasRoomFor(size));
        if (page is null)
        {
            var isLarge = size.X > PageSide || size.Y > PageSide / 2;
            _pages.Add(page = new Page(new GpuTexture(gl, isLarge ? size : new Vector2Int(PageSide, PageSide))));
        }

        var at = page.Take(size);
        page.Texture.Write(at, size, raster.Pixels);
        return new Slot(page, at.ToVector(), raster.Area);
    }

    void Drop(Page page)
    {
        foreach (var (picture, slot) in _slots)
        {
            if (slot.Page == page)
                _slots.Remove(picture);
        }

        _pages.Remove(page);
        page.Texture.Dispose();
    }

    /// <summary>Where a picture lies in its page. <paramref name="Area"/> is as in <see cref="Raster.Area"/>.</summary>
    public readonly record struct Slot(Page Page, Vector2 TopLeft, Rect Area)
    {
        /// <summary>The texture coordinates of a point of <see cref="Area"/>.</summary>
        public Vector2 UvAt(Vector2 point) =>
            (TopLeft + new Vector2(point.X - Area.X, Area.Max.Y - point.Y)) / Page.Texture.Size.ToVector();
    }

    /// <summary>One texture, filled in shelves: rows of pictures of about the same height.</summary>
    public sealed class Page(GpuTexture texture)
    {
        readonly List<(int Top, int Height, int Used)> _shelves = [];
        int _filled;

        public GpuTexture Texture => texture;

        public long LastUsed { get; set; }

        public bool HasRoomFor(Vector2Int size) =>
            ShelfFor(size) >= 0 || (size.X <= texture.Size.X && _filled + size.Y <= texture.Size.Y);

        public Vector2Int Take(Vector2Int size)
        {
            if (ShelfFor(size) < 0)
            {
                _shelves.Add((_filled, size.Y, 0));
                _filled += size.Y;
            }

            var index = ShelfFor(size);
            var (top, height, used) = _shelves[index];
            _shelves[index] = (top, height, used + size.X);
            return new Vector2Int(used, top);
        }

        int ShelfFor(Vector2Int size) => _shelves.FindIndex(shelf =>
            shelf.Height >= size.Y && shelf.Height <= size.Y * 3 / 2 && shelf.Used + size.X <= texture.Size.X);
    }
}
