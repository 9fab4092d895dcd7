/*
 * Pins down how a Localization reads its two tables, a base and an optional language. The cases
 * cover the text format, the lines that make the constructor throw, the order in which a lookup
 * falls back and the filling of placeholders. Each test builds its own instance from literal
 * strings, so the tests share no state.
 */
using Corvane.Texts;

namespace Cairnline.Tests.Texts;

public sealed class LocalizationTests
{
    /// <summary>
    /// The first equals sign splits an entry, a lone \r also ends a line, and an unknown escape
    /// such as \x stays as written. A backslash at the very end of the table drops that entry, so
    /// the earlier "kept" survives.
    /// </summary>
    [Theory]
    [InlineData("a = b = c", "b = c")]
    [InlineData("x=1\r\n   a=b\rz=2", "b")]
    [InlineData("\ta\u00A0=\tb ", "b")]
    [InlineData("a = # b\n  # a = c", "# b")]
    [InlineData("a = Hello \\\n   World", "Hello World")]
    [InlineData("a = b\\\n# note\n\nc", "bc")]
    [InlineData("a = b\\\\\nc", @"b\c")]
    [InlineData("a = kept\na = lost\\", "kept")]
    [InlineData(@"a = 1\n2\t3\\n\x", "1\n2\t3\\\n\\x")]
    [InlineData("a = \"b\"", "\"b\"")]
    [InlineData("a = 1\na = 2\nA = 3", "2")]
    [InlineData("a = ${b} and ${other}\nb = Ann", "Ann and ${other}")]
    [InlineData("a = ${b}\nb = ${c}\nc = x", "${c}")]
    public void A_table_is_read_by_the_rules_of_its_format(string table, string text) =>
        Assert.Equal(text, new Localization(table, null)["a"]);

    [Theory]
    [InlineData("a = b\n  no entry", "Invalid key: no entry")]
    [InlineData("a = b\n   \nc = d", "Invalid key: ")]
    [InlineData("\t# not a comment", "Invalid key: \t# not a comment")]
    public void A_line_that_is_no_entry_fails_the_table(string table, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => new Localization("", table)).Message);

    [Fact]
    public void A_lookup_takes_the_language_then_the_base_then_the_key_and_never_mixes_tables()
    {
        // The name exists in the base table alone, so the German greeting keeps its raw ${name}
        // while the base farewell is filled.
        var texts = new Localization("name = Ann\nhello = Hello ${name}\nbye = Bye ${name}", "hello = Hallo ${name}\nextra = x");

        Assert.Equal("Hallo ${name}", texts["hello"]);
        Assert.Equal("Bye Ann", texts["bye"]);
        Assert.Equal("Settings.Title", texts.SettingsTitle);
        Assert.Equal(["name", "hello", "bye"], texts.Keys);
    }

    [Fact]
    public void An_accessor_fills_its_placeholders_by_name_wherever_the_language_puts_them()
    {
        var texts = new Localization("", "Teams.Chat.Online = of ${total}: ${current}, yes ${current}");

        Assert.Equal("of 9: 2, yes 2", texts.TeamsChatOnline("2", "9"));
    }
}
