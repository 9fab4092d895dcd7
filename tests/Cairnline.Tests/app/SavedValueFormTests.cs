/*
 * Checks how saved values behave in the preferences: JSON records, moves from an old key to a new
 * one under each tested rule, and the joining of id sets. Tests write raw preferences, call
 * SavedValue, then read the result back, each on a headless engine of its own.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

/// <summary>The forms and moves that saved-value declarations use beyond the plain numbers and texts.</summary>
public sealed class SavedValueFormTests
{
    /// <summary>
    /// Records compare by value, so the loaded copy can be checked against a newly made one.
    /// </summary>
    sealed record Note(string Text, int Count);

    [Fact]
    public void A_json_record_is_read_back_and_one_that_is_broken_reads_as_absent()
    {
        using var engine = new HeadlessEngine();
        var saved = SavedValue.Json<Note>("note");

        saved.Store(new Note("hi", 3));
        Assert.Equal(new Note("hi", 3), saved.Load());

        Preferences.SetString("note", "{\"Text\": [");
        Assert.Null(saved.Load());
        Assert.Null(SavedValue.Json<Note>("absent").Load());
    }

    /// <summary>
    /// With 2 under the old key and 5 under the new, Larger and Present both end at 5 and Older at
    /// 2. Present alone leaves the old key in place, even when it had to fill an empty new one.
    /// </summary>
    [Theory]
    [InlineData(SavedMigration.Larger, 5, 2, 5, false)]
    [InlineData(SavedMigration.Larger, 2, 5, 5, false)]
    [InlineData(SavedMigration.Older, 2, 5, 2, false)]
    [InlineData(SavedMigration.Present, 2, 5, 5, true)]
    [InlineData(SavedMigration.Present, 2, null, 2, true)]
    public void A_move_keeps_the_value_that_its_rule_names(SavedMigration keep, int older, int? present, int kept, bool olderStays)
    {
        using var engine = new HeadlessEngine();
        Preferences.SetInt("old", older);
        if (present is { } value)
            Preferences.SetInt("new", value);

        SavedValue.Move(SavedValue.Int("old"), SavedValue.Int("new"), keep);

        // The fallback of -1 is no case's expected value, so a missing new key cannot pass.
        Assert.Equal(kept, Preferences.GetInt("new", -1));
        Assert.Equal(olderStays, Preferences.HasKey("old"));
    }

    [Fact]
    public void A_move_of_sets_joins_them_and_a_move_from_nothing_changes_nothing()
    {
        using var engine = new HeadlessEngine();
        Preferences.SetString("old", "a, b");
        Preferences.SetString("new", "b, c");

        SavedValue.Move(SavedValue.Ids("old"), SavedValue.Ids("new"), SavedMigration.Union);
        // The source key is absent, so the joined set must survive although Older would prefer the
        // source's value.
        SavedValue.Move(SavedValue.Ids("gone"), SavedValue.Ids("new"), SavedMigration.Older);

        Assert.Equal("a, b, c", Preferences.GetString("new"));
        Assert.False(Preferences.HasKey("old"));
    }
}
