using SkiaSharp;
using Svg.Skia;

namespace Cairnline.Desktop.Tests;

// With the tests that draw in a window, one at a time: Skia's cache of decoded bitmaps, which one test here reads, is the
// whole process's, and theirs would fill it while it reads.
[Collection(VirtualDisplay.Collection)]
public sealed class ArtCacheTests : IDisposable
{
    const string Name = "art/square.svg";
    static readonly Vector2Int Size = new(8, 8);

    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cairnline-art-");

    public void Dispose() => _folder.Delete(recursive: true);

    // Drawn from the recording that the build made beside it, each shipped picture is what the file itself draws, and none is
    // left to the reader, which would keep what it read in the user's cache.
    [Fact]
    public void Every_shipped_picture_draws_from_the_recording_beside_it_as_from_its_file()
    {
        var content = ContentFolder.Shipped;
        var names = content.NamesIn("art", ".svg").Select(name => $"art/{name}.svg").ToList();
        Assert.True(names.Count > 100, $"Only {names.Count} pictures were found.");

        using var fonts = new FontLibrary(content);
        using var rasterizer = new Rasterizer(content, fonts, new ArtCache(_folder.FullName));
        var differing = names.Where(name =>
        {
            var size = new Vector2Int(37, 23);
            using var recorded = rasterizer.DrawArt(name, size);
            using var read = DrawnFromFile(content, name, size);
            return !recorded.Bitmap.Bytes.AsSpan().SequenceEqual(read.Bytes);
        }).ToList();

        Assert.Empty(differing);
        Assert.Empty(_folder.GetFiles());
    }

    [Fact]
    public void A_bitmap_draws_the_same_each_time_and_what_it_was_decoded_to_is_let_go_of()
    {
        const string Bitmap = "art/idle/building-3-5.png";
        var content = ContentFolder.Shipped;
        using var fonts = new FontLibrary(content);
        using var rasterizer = new Rasterizer(content, fonts);
        var size = new Vector2Int(90, 70);
        using (var file = content.Open(Bitmap))
        using (var decoded = SKBitmap.Decode(file))
            Assert.True(decoded.Width * decoded.Height > size.X * size.Y, "The bitmap is drawn smaller, from its mipmaps.");

        var before = SKGraphics.GetResourceCacheTotalBytesUsed();
        using var first = rasterizer.DrawArt(Bitmap, size);
        Assert.True(SKGraphics.GetResourceCacheTotalBytesUsed() <= before, "Nothing that it was decoded to is kept.");
        using var again = rasterizer.DrawArt(Bitmap, size);
        Assert.Equal(first.Bitmap.Bytes, again.Bitmap.Bytes);
        Assert.Contains(first.Bitmap.Bytes, value => value != 0);
    }

    [Fact]
    public void A_recording_beside_the_file_is_drawn_only_for_the_very_bytes_beside_it()
    {
        ContentWith(Square("#ff0000"));
        using (var beside = File.Create(Path.Combine(_folder.FullName, Name + ArtRecording.ShippedExtension)))
            ArtRecording.Pack(beside, File.ReadAllBytes(Path.Combine(_folder.FullName, Name)), Recording(SKColors.Blue));
        var cache = new ArtCache(Path.Combine(_folder.FullName, "cache"));
        Assert.Equal(SKColors.Blue, Centre(new ContentFolder(_folder.FullName), cache));
        Assert.False(Directory.Exists(Path.Combine(_folder.FullName, "cache")));

        // The file changed after the recording was made: it is read, and what was read kept.
        Assert.Equal(SKColors.Lime, Centre(ContentWith(Square("#00ff00")), cache));
        Assert.Single(Directory.GetFiles(Path.Combine(_folder.FullName, "cache")));
    }

    [Fact]
    public void A_kept_recording_is_drawn_only_for_the_very_bytes_it_was_made_from()
    {
        var content = ContentWith(Square("#ff0000"));
        var cache = new ArtCache(Path.Combine(_folder.FullName, "cache"));
        Assert.Equal(SKColors.Red, Centre(content, cache));

        // A recording that the cache holds for these bytes is drawn, though the file says otherwise.
        cache.Keep(Name, File.ReadAllBytes(Path.Combine(_folder.FullName, Name)), Recording(SKColors.Blue));
        Assert.Equal(SKColors.Blue, Centre(content, cache));

        // The file changed: it is read again, and kept in place of the old.
        ContentWith(Square("#00ff00"));
        Assert.Equal(SKColors.Lime, Centre(content, cache));
        Assert.Equal(SKColors.Lime, Centre(content, cache));

        // A damaged recording is as none.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(_folder.FullName, "cache")));
        File.WriteAllBytes(kept, File.ReadAllBytes(kept)[..^20]);
        Assert.Equal(SKColors.Lime, Centre(content, cache));
    }

    [Fact]
    public void Art_is_read_and_drawn_without_a_cache_or_with_one_that_cannot_be_written()
    {
        var content = ContentWith(Square("#0000ff"));
        Assert.Equal(SKColors.Blue, Centre(content, cache: null));

        var blocked = Path.Combine(_folder.FullName, "blocked");
        File.WriteAllText(blocked, "a file where the folder would be");
        Assert.Equal(SKColors.Blue, Centre(content, new ArtCache(blocked)));
    }

    ContentFolder ContentWith(string svg)
    {
        Directory.CreateDirectory(Path.Combine(_folder.FullName, "art"));
        File.WriteAllText(Path.Combine(_folder.FullName, Name), svg);
        return new ContentFolder(_folder.FullName);
    }

    static string Square(string colour) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8" viewBox="0 0 8 8"><rect width="8" height="8" fill="{colour}"/></svg>""";

    static SKColor Centre(ContentFolder content, ArtCache? cache)
    {
        using var fonts = new FontLibrary(ContentFolder.Shipped);
        using var rasterizer = new Rasterizer(content, fonts, cache);
        using var raster = rasterizer.DrawArt(Name, Size);
        return raster.Bitmap.GetPixel(4, 4);
    }

    static byte[] Recording(SKColor colour)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(Size.X, Size.Y));
        canvas.Clear(colour);
        using var picture = recorder.EndRecording();
        using var bytes = new MemoryStream();
        picture.Serialize(bytes);
        return bytes.ToArray();
    }

    // The way the game drew art before it kept recordings: the file's own picture, placed as the rasterizer places it.
    static SKBitmap DrawnFromFile(ContentFolder content, string name, Vector2Int size)
    {
        var bitmap = new SKBitmap(size.X, size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        using var file = content.Open(name);
        using var prepared = ArtGuard.Prepare(file, name);
        using var svg = new SKSvg();
        svg.Load(prepared);
        if (svg.Picture is { } picture)
        {
            canvas.ClipRect(SKRect.Create(size.X, size.Y));
            canvas.Scale(size.X / picture.CullRect.Width, size.Y / picture.CullRect.Height);
            canvas.DrawPicture(picture);
        }

        return bitmap;
    }
}
