using Corvane.Levels;

namespace Cairnline.Tests.Levels;

public sealed class AttemptRecordTests
{
    const string SavedKey = "Cairnline.Level.Normal.MetaData";

    const string LostOnce =
        """{"Level":12,"Type":"Normal","Data":{"Fails":1,"Duration":37.5,"Retries":0,"Skipped":false,"Hint":false}}""";

    [Fact]
    public void The_record_lasts_through_relaunches_and_restarts_and_ends_with_its_level()
    {
        using var game = TestGame.Launch(atLevel: 13, new() { Saved = { [SavedKey] = LostOnce } });
        LevelService.UpdateMetaData(record => record.Duration = 37.5f);
        game.Contexts.gameState.isPause = true;

        game.Lose().Step();
        Assert.Equal(LostOnce.Replace("\"Fails\":1", "\"Fails\":2"), Preferences.GetString(SavedKey));

        LevelService.StartCurrentLevel();
        game.Step();
        Assert.Equal("Fails: 2, Retries: 0, Time: 37.50s, Hint: False", LevelService.MetaData.ToString());

        LevelService.StartNextLevel(advanceToNextLevel: true);
        game.Step();
        Assert.Equal((0, 0f), (LevelService.MetaData.Fails, LevelService.MetaData.Duration));
    }

    [Theory]
    [InlineData("{\"Level\":12,")]
    [InlineData("null")]
    [InlineData("[12]")]
    [InlineData("""{"Level":12,"Type":"Normal"}""")]
    [InlineData("""{"Level":12,"Type":"Normal","Data":null}""")]
    [InlineData("""{"Level":12,"Type":"Normal","Data":{"Fails":3,"Duration":1e99}}""")]
    [InlineData("""{"Level":11,"Type":"Normal","Data":{"Fails":3}}""")]
    public void An_unreadable_record_or_one_of_another_level_gives_way_to_a_new_one(string saved)
    {
        using var game = TestGame.Launch(atLevel: 13, new() { Saved = { [SavedKey] = saved } }).Lose();

        Assert.Equal((12, 1), (game.Contexts.game.currentLevelMetaData.Level, LevelService.MetaData.Fails));
    }
}
