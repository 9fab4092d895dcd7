/*
 * Feeds SVG text to ArtGuard.Prepare and looks at what comes out. Stream turns the text into UTF-8
 * bytes; Prepare then either returns a stream, which Draw renders onto an 8 by 8 bitmap, or throws
 * an InvalidDataException. The tests judge the outcome by the requests a local server saw, the
 * pixels drawn or the words of the refusal.
 */
using System.Text;
using SkiaSharp;
using Cairnline.Harness;
using Svg.Skia;

namespace Cairnline.Desktop.Tests;

public sealed class ArtGuardTests
{
    // Each names something outside the file: a server, a file of this machine, or a style sheet.
    [Theory]
    [InlineData("""<image href="{0}/picture.png" width="8" height="8"/>""")]
    [InlineData("""<image xmlns:xlink="http://www.w3.org/1999/xlink" xlink:href="{0}/picture.png" width="8" height="8"/>""")]
    [InlineData("""<use href="{0}/other.svg#shape"/>""")]
    [InlineData("""<rect width="8" height="8" style="fill: url('{0}/pattern.svg#p')"/>""")]
    [InlineData("""<rect width="8" height="8" fill="url({0}/pattern.svg#p)"/>""")]
    [InlineData("""<style>@import url({0}/sheet.css);</style>""")]
    public void Art_reaches_no_server(string element)
    {
        // Each element goes through string.Format, so any brace in new test data other than those
        // of {0} must be doubled.
        using var server = new LoopbackServer();
        var svg = Svg(string.Format(null, element, server.Url));

        // Drawing is part of the check: an empty request list means something only once the SVG
        // reader has had its chance to follow the reference.
        Draw(ArtGuard.Prepare(Stream(svg), "art/test.svg"));

        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Art_draws_no_file_of_the_machine_and_keeps_what_it_holds_itself()
    {
        var picture = Path.GetTempFileName();
        try
        {
            using (var bitmap = new SKBitmap(8, 8))
            {
                bitmap.Erase(SKColors.Red);
                using var file = File.Create(picture);
                bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
            }
            var svg = Svg($"""
                <defs><rect id="inside" width="4" height="8" fill="#00FF00"/></defs>
                <image href="file://{picture}" x="4" width="4" height="8"/>
                <use href="#inside"/>
                """);

            var drawn = Draw(ArtGuard.Prepare(Stream(svg), "art/test.svg"));

            // The shape inside covers x from 0 to 4 and the outside image x from 4 to 8, so pixel
            // 1 must be lime and pixel 6 clear. Red there would mean that the file was read.
            Assert.Equal((SKColors.Lime, SKColors.Empty), (drawn.GetPixel(1, 4), drawn.GetPixel(6, 4)));
        }
        finally
        {
            File.Delete(picture);
        }
    }

    [Theory]
    [InlineData(ArtGuard.MaxDepth, true)]
    [InlineData(ArtGuard.MaxDepth + 1, false)]
    [InlineData(100_000, false)]
    public void Nesting_is_limited_before_the_tree_is_built(int depth, bool isDrawn)
    {
        // The root element is one level itself, so depth - 1 groups make up the rest: 100,000
        // levels are 99,999 groups inside the svg.
        var svg = Svg(string.Concat(Enumerable.Repeat("<g>", depth - 1)) + string.Concat(Enumerable.Repeat("</g>", depth - 1)));

        if (isDrawn)
            Draw(ArtGuard.Prepare(Stream(svg), "art/deep.svg"));
        else
        {
            var refusal = Assert.Throws<InvalidDataException>(() => ArtGuard.Prepare(Stream(svg), "art/deep.svg"));
            Assert.Contains("art/deep.svg is nested", refusal.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("\u0089PNG garbage")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\"")]
    [InlineData("<!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><svg>&x;</svg>")]
    [InlineData("<html/>")]
    public void Damaged_art_is_refused_naming_the_file(string text)
    {
        var refusal = Assert.Throws<InvalidDataException>(() => ArtGuard.Prepare(Stream(text), "art/logo.svg"));
        Assert.StartsWith("art/logo.svg ", refusal.Message, StringComparison.Ordinal);
    }

    static string Svg(string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8" viewBox="0 0 8 8">{body}</svg>""";

    static MemoryStream Stream(string text) => new(Encoding.UTF8.GetBytes(text));

    static SKBitmap Draw(Stream svg)
    {
        using var art = new SKSvg();
        art.Load(svg);
        var bitmap = new SKBitmap(8, 8);
        using var canvas = new SKCanvas(bitmap);
        // Cleared first, so that a pixel nothing is drawn over reads as SKColors.Empty, also when
        // the reader yields no picture.
        canvas.Clear(SKColors.Empty);
        if (art.Picture is { } picture)
            canvas.DrawPicture(picture);
        return bitmap;
    }
}
