using Corvane.App;

namespace Corvane.Skins;

/// <summary>Moves what older versions saved to the module's own keys, losing nothing that either side holds.</summary>
public sealed class SkinUserDataMigrationSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        if (!contexts.app.isActiveGame)
            return;

        var (old, current) = (SavedSkins.Legacy, SavedSkins.Current);
        var hadUnlockable = old.Unlockable.Exists;
        Merge(old.Unlockable, current.Unlockable, Union);
        Merge(old.Unlocked, current.Unlocked, Union);
        Merge(old.Seen, current.Seen, Union);
        SavedData.MigrateSkinProgress();
        if (hadUnlockable)
        {
            MoveUnlessOwned(old.ProgressPreviousSkin, current.ProgressPreviousSkin);
            MoveUnlessOwned(old.ProgressCurrentSkin, current.ProgressCurrentSkin);
        }

        foreach (var type in SkinService.GetSkinTypes())
        {
            CopyIfAbsent(old.PreviousSelected(type), current.PreviousSelected(type));
            CopyIfAbsent(old.Selected(type), current.Selected(type));
        }
    }

    static IReadOnlyCollection<string> Union(IReadOnlyCollection<string> old, IReadOnlyCollection<string> current) =>
        [.. old.Union(current)];

    static void Merge<T>(SavedValue<T> old, SavedValue<T> current, Func<T, T, T> combine)
    {
        if (!old.Exists)
            return;
        current.Store(combine(old.Load(), current.Load()));
        old.Delete();
    }

    static void MoveUnlessOwned(SavedValue<string> old, SavedValue<string> current)
    {
        CopyIfAbsent(old, current);
        old.Delete();
        if (SavedSkins.Current.Unlocked.Load().Contains(current.Load()))
            current.Delete();
    }

    static void CopyIfAbsent(SavedValue<string> old, SavedValue<string> current)
    {
        if (old.Exists && !current.Exists)
            current.Store(old.Load());
    }
}
