/*
 * Launches the whole game with an unusable setting or an unwritable profile and checks what the
 * player gets: a refusal that names the field, or a popup and a later save.
 */
using Corvane.Levels;
using Corvane.UI;

namespace Cairnline.Tests.App;

/// <summary>Settings and content that a player, a bad copy or a damaged disk may leave behind.</summary>
public sealed class DamagedSettingsTests
{
    [Theory]
    [InlineData("[0, 0]")]
    [InlineData("[1080, 0]")]
    [InlineData("[-1080, 1920]")]
    public void A_reference_resolution_without_a_size_is_refused_naming_the_field(string size)
    {
        var refusal = Assert.Throws<ConfigException>(() => TestGame.Launch(new()
        {
            Files = { ["settings.json"] = $$"""{ "App Config": { "ReferenceResolution": {{size}} } }""" },
        }));

        Assert.Contains("ReferenceResolution", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_profile_that_cannot_be_saved_is_told_in_the_window_once_and_saved_when_it_can_be()
    {
        using var game = TestGame.Launch(atLevel: 3).Run(1);
        game.Console.Expect("could not be saved");
        // A directory under this name keeps a file from being written there. It must stay empty,
        // or the Delete below would throw.
        var obstacle = Directory.CreateDirectory(Path.Combine(game.Profile, "preferences.tmp"));

        LevelService.StartNextLevel(advanceToNextLevel: true);
        game.Step();
        Preferences.Save();
        var popup = game.WaitFor<SaveFailedPopupView>();
        game.Click(popup.OkButton).WaitUntilGone<SaveFailedPopupView>();
        // A second change while saving still fails must not bring the popup back.
        LevelService.StartNextLevel(advanceToNextLevel: true);
        game.Run(3);
        Assert.False(game.IsShowing<SaveFailedPopupView>());

        obstacle.Delete();
        game.Run(1).RelaunchAfterKill();
        // Both advances count, though neither could be saved when it was made.
        Assert.Equal(4, LevelService.CompletedLevels);
    }
}
