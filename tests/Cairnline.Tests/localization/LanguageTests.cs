/*
 * Checks how the language is chosen at launch and changed while running. The device's language
 * decides at each launch; a later choice is saved but does not carry over.
 */
using Corvane.Texts;

namespace Cairnline.Tests.Texts;

public sealed class LanguageTests
{
    [Theory]
    [InlineData("German", "German", "Einstellungen")]
    [InlineData("French", "French", "Settings")]
    [InlineData("keys", "Unknown", "Settings")]
    public void The_game_starts_in_the_language_of_the_device(string device, string language, string title)
    {
        // Only German and English have tables, so French stays the language while its texts come
        // out in English.
        using var game = TestGame.Launch(new TestSetup { Language = device });

        Assert.Equal(language, game.Contexts.app.language.Value);
        Assert.Equal(title, game.Contexts.app.localization.value.SettingsTitle);
    }

    [Theory]
    [InlineData("German", "Einstellungen")]
    [InlineData(DebugTables.Keys, "Settings.Title")]
    public void A_chosen_language_applies_in_the_next_frame_and_is_saved_but_not_read_back(string language, string title)
    {
        using var game = TestGame.Launch();

        // The new table is in place only after the next frame.
        game.Contexts.app.ReplaceLanguage(language);
        game.Step();

        Assert.Equal(title, game.Contexts.app.localization.value.SettingsTitle);
        Assert.Equal(language, Preferences.GetString("Corvane.Localization.Language"));
        // The device is not German, so the title returns to English although the choice was saved.
        Assert.Equal("Settings", game.Relaunch().Contexts.app.localization.value.SettingsTitle);
    }

    [Fact]
    public void The_implemented_languages_are_those_with_a_table_and_then_English()
    {
        using var game = TestGame.Start();

        Assert.Equal(["German", "English"], LanguageUtil.GetImplementedLanguages());
    }
}
