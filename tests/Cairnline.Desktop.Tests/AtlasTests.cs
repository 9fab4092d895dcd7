namespace Cairnline.Desktop.Tests;

[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Slow")]
public sealed class AtlasTests : IDisposable
{
    static readonly Vector2Int Screen = new(540, 960);

    readonly GameWindow _window;
    readonly Rasterizer _rasterizer;
    readonly Atlas _atlas;

    public AtlasTests(VirtualDisplay display)
    {
        display.Use();
        _window = new GameWindow(ContentFolder.Shipped, Screen, hidden: true);
        _rasterizer = new Rasterizer(ContentFolder.Shipped, _window.Fonts);
        _atlas = new Atlas(new Gl(), _rasterizer);
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _rasterizer.Dispose();
        _window.Dispose();
    }

    [WindowFact]
    public void Texts_that_are_not_drawn_again_give_their_room_to_new_ones()
    {
        var banner = Picture.Of("Well done", Font.Black, 200);
        Show([banner], frames: 1);

        // A level's title, shown for a while and never again, as on Home and over the board.
        for (var level = 1; level <= 600; level++)
            AssertShown(Title(level), Show([Title(level)], frames: 5)[0], checks: level == 600);
        Assert.Equal(1, _atlas.PageCount);

        // Nor does a picture that comes back long after it gave up its room: it takes the room of others, as a new one would,
        // and shows only itself there.
        AssertShown(banner, Show([banner], frames: 1)[0], checks: true);
        Assert.Equal(1, _atlas.PageCount);
    }

    [WindowFact]
    public void Screens_that_take_turns_are_kept_once_the_pages_have_had_to_rasterise_one_again()
    {
        // Each screen fills most of a page, and is away for longer than an unused picture keeps its room.
        Picture[] Screen(char name) => [.. Enumerable.Range(0, 90).Select(number => Picture.Of($"{name}{number:000}", Font.Black, 60))];
        var (home, board) = (Screen('H'), Screen('B'));
        var slots = new List<Atlas.Slot[]>();
        for (var turn = 0; turn < 6; turn++)
        {
            slots.Add(Show(turn % 2 == 0 ? home : board, frames: 1));
            Show([], frames: Atlas.UnusedFrames + 10);
        }

        Assert.Equal(2, _atlas.PageCount);
        Assert.Equal(slots[2], slots[4]);
        Assert.Equal(slots[3], slots[5]);
    }

    [WindowFact]
    public void A_half_page_that_is_full_grows_into_a_whole_one_with_its_pictures_where_they_were()
    {
        // Texts all on show at once, more than the first page holds: the next page is half as tall, and when it is full it
        // grows rather than a third page being added, which would draw the screen in more pieces.
        var shown = new List<Picture>();
        var onHalfPage = new Dictionary<Picture, Atlas.Slot>();
        Atlas.Slot[] slots;
        do
        {
            shown.Add(Picture.Of($"T{shown.Count:000}", Font.Black, 60));
            slots = Show([.. shown], frames: 1);
            if (slots[^1].Page.Texture.Size == new Vector2Int(1024, 512))
                onHalfPage[shown[^1]] = slots[^1];
        }
        while (onHalfPage.Count == 0 || _atlas[onHalfPage.Keys.First()].Page.Texture.Size != new Vector2Int(1024, 1024));

        Assert.Equal(2, _atlas.PageCount);
        Assert.Same(slots[^1].Page, _atlas[onHalfPage.Keys.First()].Page);
        Assert.All(onHalfPage, pair => Assert.Equal(pair.Value with { Page = slots[^1].Page }, _atlas[pair.Key]));
        Assert.All(onHalfPage.Values, slot => Assert.True(slots[^1].TopLeft.Y > slot.TopLeft.Y, "The new picture lies below."));
        foreach (var picture in (Picture[])[onHalfPage.Keys.First(), onHalfPage.Keys.Last(), shown[^1]])
            AssertShown(picture, _atlas[picture], checks: true);
    }

    static Picture Title(int level) => Picture.Of($"Level {level}", Font.Black, 38);

    /// <summary>The slot holds the picture's pixels, and what filtering may reach around it is as clear as on a new page.</summary>
    void AssertShown(Picture picture, Atlas.Slot slot, bool checks)
    {
        if (!checks)
            return;

        using var raster = _rasterizer.Draw(picture, margin: 1);
        var (page, size) = (slot.Page.Texture, raster.Size);
        var (pixels, left, top) = (page.Read(), (int)slot.TopLeft.X, (int)slot.TopLeft.Y);
        for (var row = 0; row < size.Y; row++)
        {
            var start = ((top + row) * page.Size.X + left) * 4;
            Assert.True(
                pixels.AsSpan(start, size.X * 4).SequenceEqual(raster.Bitmap.GetPixelSpan().Slice(row * size.X * 4, size.X * 4)),
                $"Row {row} of its room holds the picture.");
        }

        for (var y = Math.Max(0, top - 1); y <= Math.Min(page.Size.Y - 1, top + size.Y); y++)
        {
            for (var x = Math.Max(0, left - 1); x <= Math.Min(page.Size.X - 1, left + size.X); x++)
            {
                var isAround = y < top || y == top + size.Y || x < left || x == left + size.X;
                Assert.True(!isAround || pixels[(y * page.Size.X + x) * 4 + 3] == 0, $"({x}, {y}) beside it is clear.");
            }
        }
    }

    Atlas.Slot[] Show(Picture[] pictures, int frames)
    {
        var slots = new Atlas.Slot[pictures.Length];
        for (var frame = 0; frame < frames; frame++)
        {
            _atlas.NextFrame(Screen);
            for (var i = 0; i < pictures.Length; i++)
                slots[i] = _atlas[pictures[i]];
        }

        return slots;
    }
}
