/*
 * Sends skin selections and unlocks to analytics, each with the number of completed levels. For
 * selections, a SkinPreviousSelected entity per skin type remembers the id last dealt with, and
 * ReportChanges compares the current selection with it, both at launch and when a request entity
 * appears. Unlocks need no such memory, as they are reported when the flag is added.
 */
using Corvane.Analytics;
using Corvane.Levels;

namespace Corvane.Skins;

/// <summary>Reports, at launch and on request, each selection that differs from the one last reported.</summary>
public sealed class TrackSkinSelectedSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.SkinChangedTrackRequest.Added()), IInitializeSystem
{
    readonly Group<GameEntity> _selections = contexts.game.GetGroup(GameMatcher.SkinSelected);

    public void Initialize() => ReportChanges();

    protected override bool Filter(GameEntity entity) => entity.isSkinChangedTrackRequest;

    protected override void Execute(List<GameEntity> entities)
    {
        // Requests are used up here, and several in one batch lead to a single comparison.
        foreach (var request in entities)
            request.isDestroyed = true;
        ReportChanges();
    }

    void ReportChanges()
    {
        foreach (var selection in _selections)
        {
            var (type, id) = (selection.skinSelected.Type, selection.skinSelected.Id);
            if (contexts.game.GetEntityWithSkinPreviousSelected(type) is not { } previous)
            {
                // The first selection seen for a type is only noted, not reported, as there is
                // nothing to compare it with.
                contexts.game.CreateEntity().AddSkinPreviousSelected(type, id);
            }
            else if (previous.skinPreviousSelected.Id != id)
            {
                // Noting the new id keeps the next pass from reporting the same change again.
                previous.ReplaceSkinPreviousSelected(type, id);
                TrackingService.Instance.TrackSkinSelected(type, id, LevelService.CompletedLevels);
            }
        }
    }
}

/// <summary>Reports the unlocks that are earned, and not those restored at launch.</summary>
public sealed class TrackSkinUnlockedSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.SkinUnlocked.Added())
{
    /// <summary>
    /// Id and type are required because Execute reads both.
    /// </summary>
    protected override bool Filter(GameEntity entity) =>
        entity is { isSkinUnlocked: true, isSkinInitializing: false, hasSkinId: true, hasSkinType: true };

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var skin in entities)
            TrackingService.Instance.TrackSkinUnlocked(skin.skinType.Value, skin.skinId.Value, LevelService.CompletedLevels);
    }
}
