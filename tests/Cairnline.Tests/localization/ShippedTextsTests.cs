/*
 * Compares the text files that ship with the game, read from the content folder beside the test
 * binaries. One test reduces the base and German tables to signatures of key and placeholders and
 * compares them; the other lays a derived debug table over the base and checks which texts change.
 */
using Corvane.Texts;

namespace Cairnline.Tests.Texts;

public sealed class ShippedTextsTests
{
    static readonly string BaseText = Read("base");

    [Fact]
    public void German_has_every_key_with_the_same_placeholders()
    {
        var english = Signatures(new TextTable(BaseText));
        var german = Signatures(new TextTable(Read("German")));

        // Except works one way, so both directions are needed to find missing and surplus keys.
        Assert.Empty(english.Except(german));
        Assert.Empty(german.Except(english));
    }

    [Theory]
    [InlineData(DebugTables.DoubleLength, "Level 3 Level 3")]
    [InlineData(DebugTables.Keys, "GameMenu.Level")]
    public void A_debug_language_changes_the_wording_but_not_addresses_or_sprites(string language, string level)
    {
        var english = new Localization(BaseText, null);
        var texts = new Localization(BaseText, DebugTables.Derive(language, BaseText));

        Assert.Equal(level, texts.GameMenuLevel("3"));
        Assert.Equal(english.LinksInstagram, texts.LinksInstagram);
        Assert.Equal(english.SocialFriendsShareLevelPreviewUrl, texts.SocialFriendsShareLevelPreviewUrl);
        Assert.Equal(english.MainMenuDefaultLogoSpritePath, texts.MainMenuDefaultLogoSpritePath);
    }

    static string Read(string name) =>
        File.ReadAllText(Path.Combine(System.AppContext.BaseDirectory, "content", "text", $"{name}.txt"));

    /// <summary>
    /// Placeholders are sorted because a translation may put them in another order.
    /// </summary>
    static string[] Signatures(TextTable table) =>
        [.. table.Keys.Select(key => $"{key}({string.Join(", ", table.Parameters(key).Order())})")];
}
