using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>Packs the interface's pictures into shared textures, so that most of a screen is drawn in one go.</summary>
sealed class Atlas(Gl gl, Rasterizer rasterizer) : IDisposable
{
    const int PageSide = 1024;
    const int BudgetInScreens = 8;
    const int SmallestBudget = 4 * PageSide * PageSide;

    /// <summary>Frames for which a picture has not been drawn before its room may be given to another.</summary>
    public const int UnusedFrames = 600;

    // Forgotten now and then: it only has to span the time from a picture's giving up its room to its next showing.
    const int GivenUpRemembered = 1024;

    /// <summary>How soon a picture that gave up its room must be wanted again for the atlas to take it as too small.</summary>
    const int SoonWantedAgain = 2 * UnusedFrames;

    static readonly Vector2Int WholePage = new(PageSide, PageSide);
    static readonly Vector2Int HalfPage = new(PageSide, PageSide / 2);

    readonly Dictionary<Picture, Entry> _entries = [];
    readonly List<Page> _pages = [];
    readonly Dictionary<Picture, long> _gaveUpRoom = [];
    readonly List<KeyValuePair<Picture, Entry>> _unused = [];
    readonly List<GpuTexture> _outgrown = [];
    long _frame;

    public int PageCount => _pages.Count;

    /// <summary>Called once, before the next picture that is not yet in the atlas is rasterised, and then forgotten.</summary>
    public Action? BeforeAdding { get; set; }

    public Slot this[Picture picture]
    {
        get
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, picture);
            if (Unsafe.IsNullRef(ref entry))
            {
                _entries[picture] = Add(picture);
                entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, picture);
            }

            entry.LastUsed = entry.Slot.Page.LastUsed = _frame;
            return entry.Slot;
        }
    }

    /// <summary>Drops the page unused for longest when over budget; what is still needed of it is rasterised again.</summary>
    public void NextFrame(Vector2Int screen)
    {
        _frame++;
        _outgrown.ForEach(texture => texture.Dispose());
        _outgrown.Clear();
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

    public void Dispose()
    {
        _pages.ForEach(page => page.Texture.Dispose());
        _outgrown.ForEach(texture => texture.Dispose());
    }

    Entry Add(Picture picture)
    {
        if (BeforeAdding is { } before)
        {
            BeforeAdding = null;
            before();
        }

        using var raster = rasterizer.Draw(picture, margin: 1);
        var size = raster.Size;

        // Texts that show a changing number are each drawn for a while and never again, so their room is given to new
        // pictures rather than to new pages. A picture that gave up its room and is soon wanted again shows that the pages
        // hold less than the screens need: it gets a page, or two screens would keep rasterising each other out.
        var isWantedAgain = _gaveUpRoom.Remove(picture, out var gaveUp) && _frame - gaveUp <= SoonWantedAgain;
        var page = _pages.FindLast(page => page.Space.HasRoomFor(size));
        if (page is null && !isWantedAgain)
            page = GiveUpUnusedRoom(size);
        var isLarge = size.X > PageSide || size.Y > PageSide / 2;
        if (page is null && !isLarge)
            page = GrowHalfPage();
        if (page is null)
            _pages.Add(page = new Page(new GpuTexture(gl, isLarge ? size : NextPageSize())));

        var at = page.Space.Take(size)!.Value;
        page.Texture.Write(at, size, raster.Pixels);
        // Art may hide the world behind it; text never wholly does.
        var opacity = picture.Sprite is null ? null : Opacity.Of(raster);
        return new Entry(new Slot(page, at.ToVector(), raster.Area, opacity), at, size);
    }

    /// <summary>
    /// A whole page while there is none, and after it pages half as tall: what the first holds no longer is mostly a few new
    /// pictures that found no room among the old ones that it still holds, and a whole page more held 4 MB for them.
    /// </summary>
    Vector2Int NextPageSize() => _pages.Exists(page => page.Texture.Size == WholePage) ? HalfPage : WholePage;

    /// <summary>
    /// Makes a half page that is full a whole one, its pictures where they were and room below them, rather than adding
    /// another half page: a screen whose pictures lie on more pages is drawn in more pieces, one for each change of page
    /// along the interface's order. Null where there is no half page or its texels cannot be copied.
    /// </summary>
    Page? GrowHalfPage()
    {
        var index = _pages.FindIndex(page => page.Texture.Size == HalfPage);
        if (index < 0 || !gl.CanCopyTexels)
            return null;

        var half = _pages[index];
        var whole = new Page(new GpuTexture(gl, WholePage), half.Space) { LastUsed = half.LastUsed };
        gl.CopyTexels(half.Texture.Id, 0, 0, whole.Texture.Id, 0, 0, HalfPage);
        whole.Space.Grow(PageSide);
        _pages[index] = whole;
        foreach (var (picture, entry) in _entries)
        {
            if (entry.Slot.Page == half)
                _entries[picture] = entry with { Slot = entry.Slot with { Page = whole } };
        }

        // What this frame already listed reads the half page, so it lasts until the frame is drawn.
        _outgrown.Add(half.Texture);
        return whole;
    }

    /// <summary>Frees the room of pictures that have not been drawn for a while, longest unused first, until one fits.</summary>
    Page? GiveUpUnusedRoom(Vector2Int size)
    {
        foreach (var pair in _entries)
        {
            if (pair.Value.LastUsed < _frame - UnusedFrames)
                _unused.Add(pair);
        }

        _unused.Sort((one, other) => one.Value.LastUsed.CompareTo(other.Value.LastUsed));
        var found = default(Page);
        foreach (var (picture, entry) in _unused)
        {
            var page = entry.Slot.Page;
            _entries.Remove(picture);
            // Cleared, or a smaller picture in its place would have the old one's pixels beside it, which filtering reaches.
            page.Texture.Clear(entry.At, entry.Size);
            page.Space.Give(entry.At, entry.Size);
            if (_gaveUpRoom.Count >= GivenUpRemembered)
                _gaveUpRoom.Clear();
            _gaveUpRoom[picture] = _frame;

            // One whole page is kept for the pictures to come; one that grew from a half page goes as the half page would.
            if (page.Space.IsEmpty && (page.Texture.Size != WholePage || _pages.Count(other => other.Texture.Size == WholePage) > 1))
            {
                _pages.Remove(page);
                page.Texture.Dispose();
            }
            else if (page.Space.HasRoomFor(size))
            {
                found = page;
                break;
            }
        }

        _unused.Clear();
        return found;
    }

    void Drop(Page page)
    {
        foreach (var (picture, entry) in _entries)
        {
            if (entry.Slot.Page == page)
                _entries.Remove(picture);
        }

        _pages.Remove(page);
        page.Texture.Dispose();
    }

    /// <summary>Where a picture lies in its page. <paramref name="Area"/> is as in <see cref="Raster.Area"/>.</summary>
    /// <param name="Opacity">Its opaque pixels, from <paramref name="TopLeft"/>; null for text and for art with none.</param>
    public readonly record struct Slot(Page Page, Vector2 TopLeft, Rect Area, Opacity? Opacity = null)
    {
        /// <summary>The texture coordinates of a point of <see cref="Area"/>.</summary>
        public Vector2 UvAt(Vector2 point) =>
            (TopLeft + new Vector2(point.X - Area.X, Area.Max.Y - point.Y)) / Page.Texture.Size.ToVector();
    }

    /// <summary>One texture, and the room that is left in it.</summary>
    public sealed class Page(GpuTexture texture, ShelfPacker space)
    {
        public Page(GpuTexture texture)
            : this(texture, new ShelfPacker(texture.Size))
        {
        }

        public GpuTexture Texture => texture;

        public ShelfPacker Space => space;

        public long LastUsed { get; set; }
    }

    /// <summary>A picture's place, with the room that it takes in its page.</summary>
    record struct Entry(Slot Slot, Vector2Int At, Vector2Int Size)
    {
        public long LastUsed;
    }
}
