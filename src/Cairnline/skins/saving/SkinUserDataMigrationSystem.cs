using Corvane.App;

namespace Corvane.Skins;

/// <summary>Moves what older versions saved to the module's own keys, losing nothing that either side holds.</summary>
public sealed class SkinUserDataMigrationSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        if (!contexts.app.isActiveGame)
            return;

        var hadUnlockable = SavedData.SkinUnlockableOlder.Exists;
        SavedData.MigrateSkinUnlockable();
        SavedData.MigrateSkinUnlocked();
        SavedData.MigrateSkinSeen();
        SavedData.MigrateSkinProgress();
        if (hadUnlockable)
        {
            MoveUnlessOwned(SavedData.SkinProgressPreviousSkinOlder, SavedData.MigrateSkinProgressPreviousSkin, SavedData.SkinProgressPreviousSkin);
            MoveUnlessOwned(SavedData.SkinProgressCurrentSkinOlder, SavedData.MigrateSkinProgressCurrentSkin, SavedData.SkinProgressCurrentSkin);
        }

        foreach (var type in SkinService.GetSkinTypes())
        {
            SavedData.MigrateSkinPreviousSelected(type);
            SavedData.MigrateSkinSelected(type);
        }
    }

    // The older key goes, and so does the present one if it names a skin that is owned by now.
    static void MoveUnlessOwned(SavedValue<string> older, Action copyIfAbsent, SavedValue<string> present)
    {
        copyIfAbsent();
        older.Delete();
        if (SavedData.SkinUnlocked.Load().Contains(present.Load()))
            present.Delete();
    }
}
