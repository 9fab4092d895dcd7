using Corvane.App;

namespace Corvane.Economy;

/// <summary>Boosters that are paid for and still wrapped. They are saved, so that no way of leaving can lose them.</summary>
[Saved("Game.Boost.{type:BoostType}.Unclaimed", Name = "UnclaimedBoosters", Type = typeof(int))]
public static class UnclaimedBoosters
{
    public static void Add(IEnumerable<RewardData> rewards)
    {
        foreach (var reward in rewards)
        {
            var saved = Saved(reward.Booster);
            saved.Store(saved.Load().Plus(reward.Amount));
        }
    }

    /// <summary>Hands over whatever is unclaimed, together on disk with the boosters' counts; harmless when nothing is.</summary>
    public static void Claim()
    {
        var held = false;
        foreach (var boost in Contexts.sharedInstance.config.cairnline.Boosts)
        {
            var saved = Saved(boost.Type);
            if (!saved.Exists)
                continue;

            if (!held)
                SavedTogether.UntilSaved();
            held = true;
            Boosters.Grant(boost.Type, saved.Load());
            saved.Delete();
        }
    }

    static SavedValue<int> Saved(BoostType type) => SavedData.UnclaimedBoosters(type);
}

/// <summary>Hands over the boosters of a gift on which the last session ended, and of gift boxes it left unopened.</summary>
public sealed class ClaimLeftOverBoostersSystem : IInitializeSystem
{
    public void Initialize()
    {
        using (Preferences.HoldWrites())
            UnopenedGifts.Unwrap();
        UnclaimedBoosters.Claim();
    }
}
