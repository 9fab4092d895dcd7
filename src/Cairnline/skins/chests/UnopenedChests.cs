using Corvane.App;
using Corvane.Economy;

namespace Corvane.Skins;

/// <summary>
/// The wins that have earned chests whose free one is not yet opened. A win is counted together on disk with the level it
/// won, so that a process that dies before the player picks a chest cannot lose it: the next start opens it unseen.
/// </summary>
[Saved("Skins.Chests.Unopened", Name = "UnopenedChests", Type = typeof(int))]
public static class UnopenedChests
{
    // A session leaves the one win whose popup it shows, and one for each popup that a level started elsewhere closed; a
    // count beyond these is damaged, and opens nothing.
    static SavedCount Waiting => new(SavedData.UnopenedChests, mostLeftOver: 10);

    public static int Count => Waiting.Count;

    /// <summary>Notes a win's chests as earned.</summary>
    public static void Add() => Waiting.Add(1);

    /// <summary>Takes a win's chests off those that wait, together on disk with the free chest's prize.</summary>
    public static void Open() => Waiting.Take(1);

    /// <summary>Opens the free chest of each win that the last session left unopened, as a blind pick among the chests.</summary>
    public static void OpenLeftOver(ISkinConfig config)
    {
        var count = Waiting.TakeLeftOver();
        for (var chest = 0; chest < count; chest++)
        {
            var prizes = SkinService.GetLockedSkins(SkinUnlockType.Chest);
            if (prizes.Length > 0 && RandomService.View.Int(ChestsPopupView.ChestCount) == 0)
                ChestsPopupView.Unlock(prizes[0]);
            else
                Wallet.Earn(ChestsPopupView.DrawDiamonds(config), "chest", "chest_1");
        }
    }
}

/// <summary>Opens the free chests that the last session earned and left closed.</summary>
public sealed class OpenLeftOverChestsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => UnopenedChests.OpenLeftOver(contexts.config.skin);
}
