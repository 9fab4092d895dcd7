namespace Corvane.Engine.Tests.UI;

public sealed class TextTests : UiTestBase
{
    static readonly TextStyle Style = new(Font.ExtraBold, 100);

    /// <summary>
    /// At 430 wide, seven digits (420) fit and an eighth does not. Spaces at a break belong to
    /// neither line, and a hyphen stays on the line it ends. Four full-width characters would fit,
    /// but the full stop may not start a line and so takes the character before it along.
    /// </summary>
    [Theory]
    [InlineData("111 222 333", "111 222|333")]
    [InlineData("111      2222", "111|2222")]
    [InlineData("1\r\n2<br>3", "1|2|3")]
    [InlineData("123456789", "1234567|89")]
    [InlineData("time-freeze", "time-|freeze")]
    [InlineData("石を積む。石", "石を積|む。石")]
    [InlineData("😀😀😀😀😀", "😀😀😀😀|😀")]
    public void Lines_break_where_a_reader_expects(string text, string lines) =>
        Assert.Equal(lines, string.Join('|', LayOut(text, Style, 430, 1000).Runs.ToArray().Select(run => run.Text)));

    /// <summary>
    /// Ten digits need 300 / (10 * 0.6) = 50. Two lines in a height of 192 allow 96 each, which is
    /// size 80. The last text does not fit even at the smallest size and stays at 30.
    /// </summary>
    [Theory]
    [InlineData("12", 300, 500, 100)]
    [InlineData("1234567890", 300, 500, 50)]
    [InlineData("1234 1234", 300, 192, 80)]
    [InlineData("12345678901234567890", 100, 50, 30)]
    public void Text_shrinks_just_enough_to_fit_with_its_words_whole(string text, float width, float height, float size) =>
        Assert.InRange(LayOut(text, Style with { MinSize = 30 }, width, height).FontSize, size - 1, size + 0.1f);

    /// <summary>
    /// The origin is relative to the centre of the area. In a height of 500 the top line has its
    /// middle at 250 - 60 = 190, and the baseline lies 35.25 below that, half the height of a
    /// capital.
    /// </summary>
    [Theory]
    [InlineData(Alignment.TopLeft, -500, 190)]
    [InlineData(Alignment.Center, -60, 0)]
    [InlineData(Alignment.BottomRight, 380, -190)]
    public void Capitals_are_centred_on_an_aligned_line(Alignment alignment, float x, float middle)
    {
        var origin = LayOut("12", Style with { Alignment = alignment }, 1000, 500).Runs[0].Origin;

        Assert.Equal(x, origin.X, 0.01f);
        Assert.Equal(middle - 35.25f, origin.Y, 0.01f);
    }

    /// <summary>
    /// Whatever is not a complete, valid tag stays visible as typed, while closing tags with
    /// nothing to close and a link without an address vanish.
    /// </summary>
    [Theory]
    [InlineData("a <color=#FF0000>b</color> <u>c", "a b c")]
    [InlineData("1 < 2 <x> <color=#GG0000>", "1 < 2 <x> <color=#GG0000>")]
    [InlineData("</color></link>a<link=>", "a")]
    public void Only_well_formed_tags_are_markup(string markup, string visible)
    {
        Assert.Equal(visible, RichText.Parse(markup).Text);
        Assert.Equal(markup, RichText.Parse(RichText.Escape(markup)).Text);
        Assert.Equal(markup, LayOut(markup, Style with { IsLiteral = true }, 9000, 500).Runs[0].Text);
    }

    [Theory]
    [InlineData(false, "a b c d e")]
    [InlineData(true, "a|b\rc\u0007d\te")]
    public void A_typed_text_of_one_line_shows_its_breaks_and_control_characters_as_spaces_and_one_that_wraps_keeps_its_breaks(bool wraps, string lines)
    {
        var layout = LayOut("a\nb\rc\u0007d\te", Style with { IsLiteral = true, Wraps = wraps }, 9000, 500);

        Assert.Equal(lines, string.Join('|', layout.Runs.ToArray().Select(run => run.Text)));
    }

    [Fact]
    public void Nested_colours_fade_with_their_label()
    {
        // The text after the inner closing tag must return to red, not to the label's blue, and
        // the label's alpha of 0.5 applies to the tagged colours as well.
        var text = "a<color=#FF0000>b<color=#00FF00>c</color>d</color>";
        Show(Node(new TextLabel { Text = text, Color = new Color(0, 0, 1, 0.5f) }), 0, 0, 500, 100);

        Assert.Equal(
            [new Color(0, 0, 1, 0.5f), new Color(1, 0, 0, 0.5f), new Color(0, 1, 0, 0.5f), new Color(1, 0, 0, 0.5f)],
            Paint().Select(call => call.Tint));
    }

    [Fact]
    public void A_link_is_found_on_each_line_it_wraps_over_and_nowhere_else()
    {
        var label = new TextLabel { Style = Style with { Alignment = Alignment.TopLeft } };
        label.Text = "111 <link=\"https://example.org/a b\">222 <color=#FF0000>333</color></link> 44";
        Show(Node(label), 100, 100, 430, 240);
        var link = new TextLink("https://example.org/a b", "222 333");

        // The text wraps after 222. The upper line holds the link on its right, after 111, and the
        // lower one holds it on its left, before 44, so the two misses below are at the same
        // heights as the hits.
        Assert.Equal(link, label.LinkAt(new Vector2(400, 280)));
        Assert.Equal(link, label.LinkAt(new Vector2(150, 160)));
        Assert.Null(label.LinkAt(new Vector2(150, 280)));
        Assert.Null(label.LinkAt(new Vector2(400, 160)));
    }

    static TextLayout LayOut(string text, TextStyle style, float width, float height) =>
        new(text, style, new Vector2(width, height), new HeadlessFontMetrics());
}
