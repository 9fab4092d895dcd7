/*
 * Restores one selected skin per type at start and afterwards writes each new selection under that
 * type's own key. Initialize passes its choice to SkinService.Select, while Filter and Execute
 * handle later SkinSelected changes. The unlocked flags must be set before Initialize, because the
 * fallback looks for an unlocked skin.
 */
using Corvane.App;

namespace Corvane.Skins;

/// <summary>Keeps the selection of each type. Without a usable one, the type's first owned skin is selected.</summary>
public sealed class SelectedSkinUserDataSystem(Contexts contexts)
    : SavingSystem<GameEntity>(contexts.game, GameMatcher.SkinSelected.Added())
{
    readonly Group<GameEntity> _skins = contexts.game.GetGroup(GameMatcher.SkinId);

    public override void Initialize()
    {
        foreach (var skins in _skins.GroupBy(skin => skin.skinType.Value))
        {
            var savedId = SavedFor(skins.Key).Load();
            // The id must belong to a skin of this same type that is not disabled; otherwise the
            // fallback applies.
            var saved = skins.FirstOrDefault(skin => skin.skinId.Value == savedId
                && skin.skinUnlockType.Value != SkinUnlockType.Disabled);
            // First throws if the fallback is needed and the type has no unlocked skin.
            SkinService.Select((saved ?? skins.First(skin => skin.isSkinUnlocked)).skinData.Value);
        }
    }

    protected override bool Filter(GameEntity entity) => entity.hasSkinSelected;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
            SavedFor(entity.skinSelected.Type).Store(entity.skinSelected.Id);
    }

    /// <summary>
    /// Has the same form as the Selected key in SavedSkins, so the two must change together.
    /// </summary>
    SavedValue<string> SavedFor(string skinType) => SavedValue.Text($"{contexts.app.activeGameName}.Skin.Selected.{skinType}");
}
