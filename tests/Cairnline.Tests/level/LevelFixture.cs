/*
 * Shared shortcuts for the level tests: launching at a saved position, overriding configuration,
 * and ending a level without playing it. Completed counts finished levels, so it is also the
 * zero-based number of the next one.
 */
using Corvane.Levels;

namespace Cairnline.Tests.Levels;

static class LevelFixture
{
    public static (int Completed, int Highest) Position => (LevelService.CompletedLevels, LevelService.HighestLevel);

    public static TestGame LaunchAt(int completed, int highest) =>
        TestGame.Launch(new() { Saved = { ["Cairnline.CompletedLevels"] = completed, ["Cairnline.HighestLevel"] = highest } });

    /// <summary>Overrides the given JSON fields of the level configuration.</summary>
    public static TestSetup Config(string fields) =>
        new() { Files = { ["settings.json"] = $$"""{ "Cairnline LevelConfig": { {{fields}} } }""" } };

    /// <summary>
    /// Sets the flag directly, then runs one frame for the systems to react.
    /// </summary>
    public static TestGame Win(this TestGame game)
    {
        game.Contexts.game.isLevelComplete = true;
        return game.Step();
    }

    public static TestGame Lose(this TestGame game)
    {
        game.Contexts.game.isLevelFailed = true;
        return game.Step();
    }
}
