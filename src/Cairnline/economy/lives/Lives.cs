using Corvane.App;
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>Spends and grants lives. Saving, the recharge and the notifications follow from the count.</summary>
public static class Lives
{
    /// <summary>What a purchase adds, even past the maximum.</summary>
    public const int Refill = 5;

    public static int Count => Game.life.Value;

    static GameContext Game => Contexts.sharedInstance.game;

    public static void Grant(int lives) => Game.ReplaceLife(Count.Plus(lives));

    public static bool TrySpend()
    {
        if (Count <= 0)
            return false;

        Game.ReplaceLife(Count - 1);
        return true;
    }

    public static void OpenStore() => Game.CreateGamePopup(LifeStorePopupView.Asset, isPooled: true);
}
