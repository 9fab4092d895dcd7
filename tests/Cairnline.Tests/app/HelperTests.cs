/*
 * Checks small extension methods on numbers, lists, text, colours, rectangles and layers, mostly
 * at their edges: empty input, an index out of range, a missing or duplicate item. The tests share
 * no state, and only the rectangle test needs an engine.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class HelperTests
{
    [Theory]
    [InlineData(4, 3, 0)]
    [InlineData(10, 3, 2)]
    [InlineData(9, 3, -1)]
    [InlineData(1, 3, -1)]
    [InlineData(4, 0, 0)]
    [InlineData(5, 0, -1)]
    public void Interval_sequences_count_from_their_start(int n, int interval, int index)
    {
        // The sequence starts at 4, so 10 gives (10 - 4) / 3 = 2. A number before the start or
        // between two steps gives -1, and an interval of 0 holds the start alone.
        Assert.Equal(index, n.GetIndexInIntervalSequence(4, interval));
        Assert.Equal(index >= 0, n.IsInIntervalSequence(4, interval));
        // The sign of the interval makes no difference to membership.
        Assert.Equal(index >= 0, n.IsInIntervalSequence(4, -interval));
    }

    [Theory]
    [InlineData("abc", -1, 'a', 'c')]
    [InlineData("abc", -3, 'a', 'a')]
    [InlineData("abc", 4, 'c', 'b')]
    [InlineData("", 2, '\0', '\0')]
    public void An_index_outside_a_list_is_clamped_or_wrapped(string letters, int index, char clamped, char wrapped)
    {
        Assert.Equal(clamped, letters.ToArray().GetAtIndexClamped(index));
        // Index 4 of three letters wraps to 1 and -1 wraps to 2; an empty list gives the default
        // character instead of throwing.
        Assert.Equal(wrapped, letters.ToList().GetAtIndexWrapped(index));
    }

    [Fact]
    public void A_shuffle_swaps_from_the_end_with_one_draw_each()
    {
        // The same seed gives the same draws, so the twin can replay the shuffle step by step.
        var twin = new RandomService(7);
        List<int> undrawn = [.. Enumerable.Range(0, 10)];
        List<int> shuffled = [.. undrawn];

        shuffled.Shuffle(new RandomService(7));

        for (var last = 9; last > 0; last--)
        {
            var drawn = twin.Int(last + 1);
            Assert.Equal(undrawn[drawn], shuffled[last]);
            // Half a swap is enough, since slot last is not read again. Slot 0 needs no draw,
            // which makes nine draws for ten items.
            undrawn[drawn] = undrawn[last];
        }
    }

    [Fact]
    public void Arrays_and_dictionaries_are_copied_with_their_change()
    {
        int[] numbers = [1, 2, 1];
        Assert.Equal([2, 1, 5], numbers.Remove(1).Add(5));
        // Only the first match is removed, and without a match the same array comes back, not a
        // copy.
        Assert.Same(numbers, numbers.Remove(9));
        Assert.ThrowsAny<ArgumentException>(() => numbers.RemoveAt(3));

        var one = new Dictionary<string, int> { ["a"] = 1 };
        Assert.Equal(["a", "b"], one.Combine(new Dictionary<string, int> { ["b"] = 2 }).Keys);
        Assert.Throws<ArgumentException>(() => one.Combine(one));
    }

    [Theory]
    [InlineData("CamelCase", "camel_case")]
    [InlineData("Hello World", "hello world")]
    [InlineData("ABC", "a_b_c")]
    public void Capitals_inside_a_word_become_underscores(string text, string expected) =>
        Assert.Equal(expected, text.CamelCaseToUnderscoreCase());

    [Theory]
    [InlineData("{\"rank\": 1}", "{\\\"rank\\\": 1}")]
    [InlineData("no quotes", "no quotes")]
    [InlineData("\"", "\\\"")]
    public void Quotation_marks_are_escaped_and_unescaped_back_to_the_same_text(string text, string escaped)
    {
        Assert.Equal(escaped, text.EscapeQuotation());
        Assert.Equal(text, text.EscapeQuotation().UnescapeQuotation());
    }

    [Fact]
    public void Colours_become_markup_and_grey()
    {
        // The markup carries no alpha, whereas the grey below keeps it.
        Assert.Equal("<color=#0000FF>x</color>", "x".Colorize(new(0, 0, 1, 0.5f)));
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 0.5f), new Color(1, 0, 0, 0.5f).Saturation(0));
    }

    [Fact]
    public void Each_edge_of_a_rectangle_is_set_inwards_on_its_own()
    {
        using var engine = new HeadlessEngine();
        var rect = SceneObject.Create("Panel").Rect;

        rect.SetLeft(2);
        rect.SetTop(4);
        rect.SetRight(6);
        rect.SetBottom(8);

        // Right and top are stored negated, because a positive inset moves the upper corner back
        // towards the middle.
        Assert.Equal((new Vector2(2, 8), new Vector2(-6, -4)), (rect.OffsetMin, rect.OffsetMax));
    }

    [Fact]
    public void The_last_layer_is_a_layer_like_any_other()
    {
        var layer = new SingleLayer { LayerIndex = 31 };
        layer.LayerIndex = 40;

        Assert.True(layer.Mask.ContainsLayer(31));
        // Shifting an int by 40 shifts it by 40 - 32 = 8, so an unchecked index would show up as
        // layer 8.
        Assert.False(layer.Mask.ContainsLayer(8));
    }
}
