/*
 * Two systems restore and save, per skin type, the skin selected now and the one last reported as
 * selected. Both fill the game state in Initialize and then store an id whenever the matching
 * component is added. The order matters: the previous selection falls back on the present one, so
 * selections must exist before the second system initializes, and unlocked flags before the first.
 */
using Corvane.App;

namespace Corvane.Skins;

/// <summary>Keeps the selection of each type. Without a usable one, the type's first owned skin is selected.</summary>
[Saved("{Module}.Skin.Selected.{skinType}", Name = "SkinSelected", Type = typeof(string),
    MigratesFrom = "Game.Skin.Selected.{skinType}", Keep = SavedMigration.Present)]
public sealed class SelectedSkinUserDataSystem(Contexts contexts)
    : SavingSystem<GameEntity>(contexts.game, GameMatcher.SkinSelected.Added())
{
    readonly Group<GameEntity> _skins = contexts.game.GetGroup(GameMatcher.SkinId);

    public override void Initialize()
    {
        foreach (var skins in _skins.GroupBy(skin => skin.skinType.Value))
        {
            var savedId = SavedFor(skins.Key).Load();
            // Skins are grouped by type, so an id saved for one type cannot select a skin of
            // another. A disabled skin is passed over even if its id was saved.
            var saved = skins.FirstOrDefault(skin => skin.skinId.Value == savedId
                && skin.skinUnlockType.Value != SkinUnlockType.Disabled);
            // Without a usable saved id, the first unlocked skin in the group's order is taken;
            // First throws if there is none.
            SkinService.Select((saved ?? skins.First(skin => skin.isSkinUnlocked)).skinData.Value);
        }
    }

    /// <summary>
    /// The component may be gone again by the time the change is handled, and Execute reads it.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasSkinSelected;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
            SavedFor(entity.skinSelected.Type).Store(entity.skinSelected.Id);
    }

    static SavedValue<string> SavedFor(string skinType) => SavedData.SkinSelected(skinType);
}

/// <summary>Keeps the selection of each type that was last reported. Without a usable one, the present one counts.</summary>
[Saved("{Module}.Skin.PreviousSelected.{skinType}", Name = "SkinPreviousSelected", Type = typeof(string),
    MigratesFrom = "Game.Skin.PreviousSelected.{skinType}", Keep = SavedMigration.Present)]
public sealed class PreviousSelectedSkinUserDataSystem(Contexts contexts)
    : SavingSystem<GameEntity>(contexts.game, GameMatcher.SkinPreviousSelected.Added())
{
    public override void Initialize()
    {
        var game = contexts.game;
        foreach (var type in SkinService.GetSkinTypes())
        {
            var id = SavedData.SkinPreviousSelected(type).Load();
            // An id that names no skin, as after a skin has left the catalogue, is replaced by the
            // type's present selection. That selection has to exist here, or reading its id fails.
            if (game.GetEntityWithSkinId(id) is null)
                id = game.GetEntityWithSkinSelected(type)!.skinSelected.Id;
            // The pair of type and id lives on an entity of its own, not on the skin.
            game.CreateEntity().AddSkinPreviousSelected(type, id);
        }
    }

    protected override bool Filter(GameEntity entity) => entity.hasSkinPreviousSelected;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
            SavedData.SkinPreviousSelected(entity.skinPreviousSelected.Type).Store(entity.skinPreviousSelected.Id);
    }
}
