using Corvane.App;

namespace Corvane.Economy;

/// <summary>Counts, grants and names the boosters that the module offers.</summary>
public static class Boosters
{
    public static GameEntity EntityOf(BoostType type) => Contexts.sharedInstance.game.GetEntityWithBoostType(type)
        ?? throw new KeyNotFoundException($"The module offers no {type} booster.");

    public static int Count(BoostType type) => EntityOf(type).boostAvailable.Value;

    public static void Grant(BoostType type, int amount) => EntityOf(type).ReplaceBoostAvailable(Count(type).Plus(amount));

    public static void RequestActivation(BoostType type) => EntityOf(type).isBoostActivate = true;

    public static Sprite IconOf(BoostType type) => EntityOf(type).boostData.Value.Icon;

    /// <summary>The name under which it is sold and won; empty for a booster without an effect.</summary>
    public static string StoreNameOf(BoostType type) => (type, Contexts.sharedInstance.app.localization.value) switch
    {
        (BoostType.TimeFreeze, var texts) => texts.BoosterTimeFreezeStoreName,
        (BoostType.Undo, var texts) => texts.BoosterUndoName,
        (BoostType.Continue, var texts) => texts.BoosterContinueName,
        _ => "",
    };
}
