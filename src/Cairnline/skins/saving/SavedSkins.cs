/*
 * Builds the storage keys for everything saved about skins and wraps each in a typed value. The
 * owner's name given to the constructor prefixes every key, so Current and Legacy offer the same
 * set of values over two separate ranges of keys. Nothing is cached here: each property or method
 * makes a new wrapper when it is called.
 */
using Corvane.App;

namespace Corvane.Skins;

/// <summary>The saved values of the skins, under one owner's name.</summary>
sealed class SavedSkins(string owner)
{
    /// <summary>
    /// Reads the active game's name at each access, so an instance that is held on to keeps the old
    /// owner after that name changes.
    /// </summary>
    public static SavedSkins Current => new(Contexts.sharedInstance.app.activeGameName);

    /// <summary>Where the values lay before each module had keys of its own.</summary>
    public static SavedSkins Legacy => new("Game");

    public SavedValue<IReadOnlyCollection<string>> Seen => SavedValue.Ids(Key("Seen"));

    public SavedValue<IReadOnlyCollection<string>> Unlocked => SavedValue.Ids(Key("Unlocked"));

    public SavedValue<IReadOnlyCollection<string>> Unlockable => SavedValue.Ids(Key("Unlockable"));

    public SavedValue<string> ProgressCurrentSkin => SavedValue.Text(Key("Progress.CurrentSkin"));

    public SavedValue<string> ProgressPreviousSkin => SavedValue.Text(Key("Progress.PreviousSkin"));

    public SavedValue<string> Selected(string skinType) => SavedValue.Text(Key($"Selected.{skinType}"));

    public SavedValue<string> PreviousSelected(string skinType) => SavedValue.Text(Key($"PreviousSelected.{skinType}"));

    public SavedValue<int> Shards(string skinId) => SavedValue.Int(Key($"Shard.{skinId}"));

    public SavedValue<DateTime?> UnlockTime(string skinId) => SavedValue.Date(Key($"UnlockTime.{skinId}"));

    /// <summary>
    /// The exact text is the address of data already on disk. Shards("red") on Legacy gives
    /// "Game.Skin.Shard.red"; changing any piece leaves earlier values unread.
    /// </summary>
    string Key(string path) => $"{owner}.Skin.{path}";
}
