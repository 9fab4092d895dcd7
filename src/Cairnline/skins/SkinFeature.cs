namespace Corvane.Skins;

/// <summary>Every skin system. The skins exist before their saved state is restored, and that before any rule reads it.</summary>
public sealed class SkinFeature : Feature
{
    public SkinFeature(Contexts contexts)
    {
        Add(new SkinInitializeSystem(contexts));
        //+ SkinUserDataMigrationSystem
        //+ SkinSeenUserDataSystem
        //+ SkinUnlockedUserDataSystem
        Add(new SelectedSkinUserDataSystem(contexts));
        //+ SkinUnlockableUserDataSystem
        //+ SkinTimeUnlockUserDataSystem
        //+ SkinShardUserDataSystem
        //+ SkinShardUnlockSystem
        //+ SkinProgressPreviousSkinUserDataSystem
        //+ SkinProgressCurrentSkinUserDataSystem
        //+ SkinProgressUserDataSystem
        //+ ChestsFeature
        //+ SkinLevelUnlockSystem
        //+ PreviousSelectedSkinUserDataSystem
        //+ SkinCostSystem
        //+ UnseenSkinsSystem
        //+ SkinTimeUnlockSystem
        //+ SkinCanPurchaseSystem
        //+ TrackSkinSelectedSystem
        //+ TrackSkinUnlockedSystem
    }
}
