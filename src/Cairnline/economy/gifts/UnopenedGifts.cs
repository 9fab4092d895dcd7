using Corvane.App;

namespace Corvane.Economy;

/// <summary>
/// The gifts of gift boxes that are earned and not yet revealed. They are saved from the moment they are earned, so that a
/// process that dies before a box is opened, or while it waits to show, cannot lose them: the next start hands them over.
/// </summary>
[Saved("GiftBox.Unopened", Name = "UnopenedGifts", Type = typeof(int))]
public static class UnopenedGifts
{
    // Each level of the idle world brings one gift, and no session climbs a thousand; a count beyond is damaged, and
    // would have the start draw for each of its gifts.
    const int MostLeftOver = 1000;

    static SavedValue<int> Saved => SavedData.UnopenedGifts;

    public static int Count => Saved.Load();

    /// <summary>Notes gifts as earned, together on disk with what earned them.</summary>
    public static void Add(int gifts)
    {
        if (gifts <= 0)
            return;
        SavedTogether.UntilSaved();
        Saved.Store(Count.Plus(gifts));
    }

    /// <summary>Takes a revealed box's gifts off those that wait, as many as wait, together on disk with their grant.</summary>
    public static void Open(int gifts)
    {
        if (!Saved.Exists)
            return;
        SavedTogether.UntilSaved();
        var left = Count - Math.Max(gifts, 0);
        if (left > 0)
            Saved.Store(left);
        else
            Saved.Delete();
    }

    /// <summary>Draws the gifts that the last session left unopened and makes them unclaimed boosters.</summary>
    public static void Unwrap()
    {
        if (!Saved.Exists)
            return;
        if (Count <= MostLeftOver)
            UnclaimedBoosters.Add(Rewards.GetRandomRewards(Count));
        Saved.Delete();
    }
}
