/*
 * Registers the skin systems in the order in which they run, so moving a line can change
 * behaviour. Creation comes first, loading of saved values next, and the unlock, price and
 * tracking systems mostly follow the values they depend on.
 */
namespace Corvane.Skins;

/// <summary>Every skin system. The skins exist before their saved state is restored, and that before any rule reads it.</summary>
public sealed class SkinFeature : Feature
{
    public SkinFeature(Contexts contexts)
    {
        // Lookups by skin id find only entities that exist, so this precedes the systems that
        // restore state onto skins.
        Add(new SkinInitializeSystem(contexts));
        Add(new FinishRouletteAtTearDownSystem());
        // Precedes the user data systems so that they load values already migrated.
        Add(new SkinUserDataMigrationSystem(contexts));
        Add(new SkinSeenUserDataSystem(contexts));
        Add(new SkinUnlockedUserDataSystem(contexts));
        Add(new SelectedSkinUserDataSystem(contexts));
        Add(new SkinUnlockableUserDataSystem(contexts));
        Add(new SkinTimeUnlockUserDataSystem(contexts));
        Add(new SkinShardUserDataSystem(contexts));
        // Needs the shard counts restored by the system before it.
        Add(new SkinShardUnlockSystem(contexts));
        Add(new SkinProgressPreviousSkinUserDataSystem(contexts));
        Add(new SkinProgressCurrentSkinUserDataSystem(contexts));
        Add(new SkinProgressUserDataSystem(contexts));
        Add(new ChestsFeature(contexts));
        Add(new SkinLevelUnlockSystem(contexts));
        Add(new PreviousSelectedSkinUserDataSystem(contexts));
        Add(new SkinCostSystem(contexts));
        Add(new UnseenSkinsSystem(contexts));
        Add(new SkinTimeUnlockSystem(contexts));
        Add(new SkinCanPurchaseSystem(contexts));
        Add(new TrackSkinSelectedSystem(contexts));
        Add(new TrackSkinUnlockedSystem(contexts));
        Add(new FinishInterruptedRouletteSystem(contexts));
    }
}
