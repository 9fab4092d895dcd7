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
    static SavedCount Waiting => new(SavedData.UnopenedGifts, mostLeftOver: 1000);

    public static int Count => Waiting.Count;

    /// <summary>Notes gifts as earned, together on disk with what earned them.</summary>
    public static void Add(int gifts) => Waiting.Add(gifts);

    /// <summary>Takes a revealed box's gifts off those that wait, as many as wait, together on disk with their grant.</summary>
    public static void Open(int gifts) => Waiting.Take(gifts);

    /// <summary>Draws the gifts that the last session left unopened and makes them unclaimed boosters.</summary>
    public static void Unwrap()
    {
        if (Waiting.TakeLeftOver() is > 0 and var gifts)
            UnclaimedBoosters.Add(Rewards.GetRandomRewards(gifts));
    }
}
