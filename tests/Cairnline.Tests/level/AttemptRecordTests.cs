/*
 * Checks how the record of a level's attempts is kept as JSON under one Preferences key, and when
 * it is carried over, replaced or left alone. The tests launch a game, some with a planted record,
 * move it on by frames, and compare LevelService.MetaData with the saved text. The live record
 * runs ahead of the saved one, which catches up on a loss, every three seconds of play and on
 * closing.
 */
using System.Text.Json;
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
        // atLevel counts from one and the record's Level from zero, so atLevel 13 is the level 12
        // that LostOnce belongs to. With any other level the planted record would be dropped.
        using var game = TestGame.Launch(atLevel: 13, new() { Saved = { [SavedKey] = LostOnce } });
        LevelService.UpdateMetaData(record => record.Duration = 37.5f);
        // The whole string is compared below, so the clock must stand still: one counted frame
        // would change the 37.5.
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
        // Lose adds one fail to a new record, hence 1. Had the planted 3 been taken over, it would
        // read 4.
        using var game = TestGame.Launch(atLevel: 13, new() { Saved = { [SavedKey] = saved } }).Lose();

        Assert.Equal((12, 1), (game.Contexts.game.currentLevelMetaData.Level, LevelService.MetaData.Fails));
    }

    [Fact]
    public void Only_time_on_the_open_board_counts_and_none_of_it_is_lost_on_closing()
    {
        using var game = TestGame.Launch(atLevel: 5).Run(2);
        Assert.InRange(LevelService.MetaData.Duration, 0, 0.1f);

        game.Play().Run(4);
        // Four seconds have been played, but the last save was at about three, so the saved text
        // lags behind MetaData.
        Assert.Contains("\"Duration\":3", Preferences.GetString(SavedKey));

        var played = LevelService.MetaData.Duration;
        // Loading stops the clock, so the second run here adds nothing. Closing must then write
        // the part played since the last save.
        game.Contexts.app.isAsyncLoading = true;
        game.Run(1).Relaunch();
        Assert.Equal(played, LevelService.MetaData.Duration, tolerance: 0.05);

        played = game.Play().Lose().Contexts.game.currentLevelMetaData.Data.Duration;
        game.Run(0.5f);
        Assert.Equal(played, LevelService.MetaData.Duration);
    }

    [Theory]
    [InlineData(0, 0f, 0, false, false)]
    [InlineData(2, 0.1f, 1, true, false)]
    [InlineData(int.MaxValue, 1234567.9f, 7, false, true)]
    [InlineData(1, 3.4028235E+38f, 0, true, true)]
    public void The_record_is_saved_in_the_serializers_own_form(int fails, float duration, int retries, bool skipped, bool hint)
    {
        using var game = TestGame.Launch(atLevel: 13);
        var data = new LevelMetaData { Fails = fails, Duration = duration, Retries = retries, Skipped = skipped, Hint = hint };
        game.Contexts.game.ReplaceCurrentLevelMetaData(12, LevelTypes.Normal, data);
        game.Step();

        // The text must match to the character, so property names, their order and the number
        // format all count, up to the largest float.
        var expected = JsonSerializer.Serialize(new { Level = 12, Type = LevelTypes.Normal, Data = data });
        Assert.Equal(expected, Preferences.GetString(SavedKey));
    }

    [Fact]
    public void An_idle_board_allocates_nothing_not_even_for_the_record_saved_every_three_seconds()
    {
        using var game = TestGame.Launch(atLevel: 12).Play().Run(10);
        // Parsing allocates, so this is called only outside the two readings of the allocation
        // counter.
        float SavedDuration() => JsonDocument.Parse(Preferences.GetString(SavedKey)).RootElement
            .GetProperty("Data").GetProperty("Duration").GetSingle();
        var before = SavedDuration();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
            game.Engine.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        // Saves fall three seconds apart: the run from about 10 to 20 seconds takes the saved time
        // from 9 to 18.
        Assert.InRange(SavedDuration() - before, 8.9f, 9.1f);
        Assert.InRange(LevelService.MetaData.Duration - SavedDuration(), 0, 3);
    }
}
