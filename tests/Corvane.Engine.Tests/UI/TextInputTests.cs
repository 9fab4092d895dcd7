/*
 * Checks editing, caret movement, selection, clipboard and focus in TextInput. The constructor
 * shows a one-line field and taps it, so each test starts with that field focused and can type at
 * once. Tests of several lines call MultiLineField, whose own tap takes the focus over. Keys go in
 * through Play or directly through Engine, and the result is read from the field's text, the
 * clipboard, the reported events or the recorded draw calls.
 */
using System.Text;

namespace Corvane.Engine.Tests.UI;

public sealed class TextInputTests : UiTestBase
{
    readonly TextInput _input = new();

    public TextInputTests()
    {
        (_input.Label.Font, _input.Label.FontSize, _input.Placeholder.Text) = (Font.ExtraBold, 100, "Name");
        Engine.Tap(Show(Node(_input), 100, 100, 400, 140));
    }

    IClipboard Clipboard => Engine.Runtime.Platform.Clipboard;

    /// <summary>Presses the keys named, with shift where a plus stands before the name, and types any other word.</summary>
    void Play(string keys)
    {
        foreach (var word in keys.Split(' '))
        {
            // The parse is case-sensitive, so a lone x is typed. It also accepts numbers, so
            // digits standing alone would be taken for a key; type those through Engine.Type.
            if (Enum.TryParse<InputKey>(word.TrimStart('+'), out var key))
                Engine.Press(key, shift: word[0] == '+');
            else
                Engine.Type(word);
        }
    }

    /// <summary>Two lines of eight ems each, above the one-line field, focused.</summary>
    TextInput MultiLineField()
    {
        var field = new TextInput { IsMultiLine = true };
        (field.Label.Font, field.Label.FontSize, field.Placeholder.FontSize) = (Font.ExtraBold, 50, 50);
        Engine.Tap(Show(Node(field), 100, 400, 400, 120));
        return field;
    }

    /// <summary>
    /// A character here is what a reader sees as one: the family emoji and the e with its combining
    /// accent each go with one Backspace. Other cases hold the edges: Backspace at the start and
    /// Delete at the end do nothing, Right after a selection only collapses it to its end, and a
    /// paste with nothing copied leaves the selected text alone.
    /// </summary>
    [Theory]
    [InlineData("abc", "Left Left x", "axbc")]
    [InlineData("a👨‍👩‍👧e\u0301", "Backspace Backspace", "a")]
    [InlineData("😀b", "Home Delete Backspace", "b")]
    [InlineData("abcd", "Left +Left +Left x", "axd")]
    [InlineData("abcd", "+Home Right x Delete", "abcdx")]
    [InlineData("abcd", "+Left +Left Cut Home Paste Paste", "cdcdab")]
    [InlineData("ab", "SelectAll Copy End Paste", "abab")]
    [InlineData("ab", "SelectAll Paste", "ab")]
    public void Keys_edit_whole_characters(string typed, string keys, string expected)
    {
        Engine.Type(typed);
        Play(keys);

        Assert.Equal(expected, _input.Text);
    }

    // Of three lines at this size: thirteen a and a space, then a short "b " that wraps before the long third one.
    const string Wrapped = "aaaaaaaaaaaaa b cccccccccccccccc";

    /// <summary>
    /// The caret starts at the end of the third line. Up keeps the column it came from even across
    /// the short second line, so "Up Up" lands at the end of the first. Up on the first line goes
    /// to the start of the text, and Down on the last to its end. Left from the start of a wrapped
    /// line steps over the space at the break.
    /// </summary>
    [Theory]
    [InlineData("Up Up x", "aaaaaaaaaaaaax b cccccccccccccccc")]
    [InlineData("Up Up Up x", "xaaaaaaaaaaaaa b cccccccccccccccc")]
    [InlineData("Home Up Up Down x", "aaaaaaaaaaaaa xb cccccccccccccccc")]
    [InlineData("Home Down x", "aaaaaaaaaaaaa b ccccccccccccccccx")]
    [InlineData("Up End x", "aaaaaaaaaaaaa bx cccccccccccccccc")]
    [InlineData("Up Home Left x", "aaaaaaaaaaaaax b cccccccccccccccc")]
    [InlineData("+Up +Up Cut", "aaaaaaaaaaaaa")]
    public void Keys_move_between_the_wrapped_lines_of_a_field_of_several(string keys, string expected)
    {
        var field = MultiLineField();
        Engine.Type(Wrapped);
        Assert.Equal(3, field.Label.Layout.LineCount);
        Play(keys);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_field_of_several_lines_scrolls_to_the_caret_and_the_pointer_finds_the_line_it_shows()
    {
        var field = MultiLineField();
        Engine.Type(Wrapped);

        // Two lines show: the caret's third and the second above it, on top.
        Engine.Tap(new Vector2(110, 490));
        Engine.Type("x");
        Assert.Equal("aaaaaaaaaaaaa xb cccccccccccccccc", field.Text);

        // Moving the caret to the hidden first line scrolls the field up by one line, so the same
        // tap that found the second line now finds the first.
        Engine.Press(InputKey.Up);
        Engine.Tap(new Vector2(110, 490));
        Engine.Type("y");
        Assert.Equal("yaaaaaaaaaaaaa xb cccccccccccccccc", field.Text);

        Engine.Press(InputKey.SelectAll);
        Engine.Press(InputKey.Delete);
        field.Placeholder.Text = "A placeholder long enough to wrap";
        Assert.True(field.Placeholder.Layout.LineCount > 1);
    }

    [Fact]
    public void A_paste_is_validated_kept_to_one_line_and_cut_at_the_limit_between_characters()
    {
        // The emoji takes two of the five places, being two UTF-16 units. After a, б, the space
        // made from the line break and 石, only one place is left, so the paste ends there and z is
        // not taken in its stead. The digit is refused by the validator and the tab is dropped.
        _input.CharacterLimit = 5;
        _input.Validator = (_, _, character) => !Rune.IsDigit(character);
        Clipboard.Text = "a1\tб\r\n石😀z";

        Engine.Press(InputKey.Paste);
        Assert.Equal("aб 石", _input.Text);

        // A refused character must not delete the selection it would have replaced.
        Engine.Press(InputKey.SelectAll);
        Engine.Type("7");
        Assert.Equal("aб 石", _input.Text);
    }

    [Fact]
    public void The_pointer_selects_and_a_read_only_field_can_only_be_copied_from()
    {
        (_input.Text, _input.IsReadOnly) = ("12345", true);

        // The drag runs from about the end of the first digit to the end of the fourth. Cut then
        // copies 234 but, the field being read-only, removes nothing.
        Engine.Drag(new Vector2(165, 170), new Vector2(335, 170));
        Engine.Press(InputKey.Cut);
        Engine.Press(InputKey.Backspace);
        Engine.Type("x");

        Assert.Equal(("234", "12345"), (Clipboard.Text, _input.Text));
    }

    [Fact]
    public void Typed_markup_replaces_the_placeholder_literally_and_scrolls_to_keep_the_caret_in_view()
    {
        Assert.Equal("Name", Paint()[0].What);

        Engine.Type("<u>1234567890</u>");
        var drawn = Paint();
        // The second call, with null for its sprite, is the caret. The field spans 100 to 500, and
        // the caret is kept 2 inside either edge.
        Assert.Equal(["<u>1234567890</u>", null], drawn.Select(call => call.What));
        Assert.Equal(498, drawn[1].ToScreen.Translation.X, 0.01f);

        Engine.Press(InputKey.Home);
        Assert.Equal(102, Paint()[1].ToScreen.Translation.X, 0.01f);
    }

    [Fact]
    public void Focus_ends_with_enter_a_press_elsewhere_tab_or_hiding_and_each_is_reported()
    {
        List<string> heard = [];
        _input.Selected += () => heard.Add("in");
        _input.Deselected += () => heard.Add("out");
        _input.ValueChanged += heard.Add;
        _input.Submitted += text => heard.Add($"sent {text}");
        var next = Show(Node(), 100, 500, 400, 140).Add<TextInput>();

        Engine.Type("a");
        Engine.Press(InputKey.Enter);
        Engine.Type("ignored");
        Engine.Tap(_input.SceneObject);
        Engine.Tap(new Vector2(900));
        _input.Focus();
        Engine.Press(InputKey.Tab);
        Assert.True(next.IsFocused);
        next.SceneObject.IsActive = false;

        // Enter takes the focus away before it submits, so "out" comes before "sent a", and the
        // word typed after it reaches no field.
        Assert.Equal(["a", "out", "sent a", "in", "out", "in", "out"], heard);
        Assert.Null(Ui.FocusedInput);
    }

    [Fact]
    public void The_back_key_first_leaves_the_field_and_only_then_reaches_the_game()
    {
        Engine.Press(InputKey.Back);
        Assert.False(_input.IsFocused || Input.WasPressed(InputKey.Back));

        Engine.Press(InputKey.Back);
        Assert.True(Input.WasPressed(InputKey.Back));
    }
}
