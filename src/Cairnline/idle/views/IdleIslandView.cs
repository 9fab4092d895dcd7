using System.Globalization;
using Corvane.App;
using Corvane.Audio;
using Corvane.Levels;
using Corvane.Services;
using Corvane.UI;

namespace Corvane.Idle;

/// <summary>The root of an island's scenery: links its areas and puts up the sign of the island after it.</summary>
public sealed class IdleIslandView : EngineView
{
    IdleIslandUnlockView? _unlockView;

    public required IdleAreaView[] Areas { get; init; }

    public required SceneObject SignParent { get; init; }

    public IdleIslandUnlockView? UnlockView => _unlockView;

    /// <summary>The canvas of the island's labels, a root of its own beside the island, which ends with it.</summary>
    public required SceneObject Labels { get; init; }

    Routine? _linking;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        var island = entity.idleIsland.IslandIndex;

        // The islands come all in one frame; each after the first links its areas a frame later than the one before, so
        // that the frame which shows the world does not build every island's buildings at once.
        _linking?.Stop();
        _linking = island == 0 ? null : StartRoutine(LinkAreasLater(island));
        if (island == 0)
            LinkAreas(island);

        _unlockView?.SceneObject.Destroy();
        _unlockView = null;
        var next = contexts.game.GetEntityWithIdleIsland(island + 1);
        var type = next?.idleIslandConfig.Value.UnlockType ?? IdleIslandUnlockType.ComingSoon;
        if (contexts.config.idle.IslandUnlockViews.FirstOrDefault(view => view.Type == type) is not { } sign)
            return;

        _unlockView = sign.View.Instantiate(SignParent).RequireComponent<IdleIslandUnlockView>();
        if (next is not null)
            _unlockView.Link(contexts, next);
    }

    protected override void Awake() => Labels.SetParent(null);

    IEnumerator<object?> LinkAreasLater(int island)
    {
        for (var frame = 0; frame < island; frame++)
            yield return null;
        if (IsLinked)
            LinkAreas(island);
    }

    void LinkAreas(int island)
    {
        for (var a = 0; a < Areas.Length; a++)
        {
            if (Contexts.game.GetEntityWithIdleArea(island, a) is { } area)
                Areas[a].Link(Contexts, area);
        }
    }

    protected override void OnDestroy()
    {
        Labels.Destroy();
        base.OnDestroy();
    }
}

/// <summary>
/// The sign that announces an island from the one before it. Once its island unlocks it celebrates, a single time: the
/// camera comes close, the sign swells and bursts into confetti, and it is gone for good.
/// </summary>
public class IdleIslandUnlockView : EngineView, IIdleIslandUnlockedListener
{
    TweenSequence? _unlockAnimation;

    public TweenSequence? UnlockAnimation => _unlockAnimation;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddIdleIslandUnlockedListener(this);
        if (!entity.isIdleIslandUnlocked)
            return;

        if (entity.isIdleIslandUnlockSeen)
            SceneObject.IsActive = false;
        else
            PlayUnlockAnimation();
    }

    public override void Unlink()
    {
        if (IsLinked && LinkedEntity is { IsEnabled: true } entity)
            entity.RemoveIdleIslandUnlockedListener(this, removeComponentWhenEmpty: true);
        base.Unlink();
    }

    public void OnIdleIslandUnlocked(GameEntity entity) => PlayUnlockAnimation();

    protected override void OnDestroy()
    {
        _unlockAnimation?.Kill();
        base.OnDestroy();
    }

    void PlayUnlockAnimation()
    {
        var (game, config, island) = (Contexts.game, Contexts.config.idle, LinkedEntity);
        SceneObject.IsActive = true;
        SceneObject.LocalScale = Vector3.One;
        _unlockAnimation?.Kill();
        _unlockAnimation = Tween.Sequence()
            .AppendCall(() => game.ReplaceIdleCameraTargetPosition(SceneObject.Position, config.StructureZoomOnLevelUp, true))
            .AppendWait(1)
            .AppendCall(() =>
            {
                Contexts.audio.CreateGameAudio(config.SfxLevelUp);
                Contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Light);
            })
            .Append(Tween.Value(0, 1, config.IslandUnlockAnimationDuration, t =>
            {
                var (y, xz) = (config.IslandUnlockAnimationYScaleCurve.Evaluate(t), config.IslandUnlockAnimationXZScaleCurve.Evaluate(t));
                SceneObject.LocalScale = new Vector3(xz, y, xz);
            }).WithEase(Ease.Linear))
            .AppendCall(() =>
            {
                // The burst outlives the sign, which goes in the next step, so it stands under the island, where the sign is.
                var host = SceneObject.Parent?.GetComponentInParents<IView>();
                var at = host is null ? SceneObject.Position : host.sceneObject.ToLocal(SceneObject.Position);
                game.CreateEffect(IdleTemplates.Confetti, position: at, parent: host);
                Contexts.audio.CreateGameAudio(config.SfxBuildStructure);
                Contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Medium);
            })
            .AppendCall(() =>
            {
                SceneObject.IsActive = false;
                if (island.IsEnabled)
                    island.isIdleIslandUnlockSeen = true;
                if (game.hasIdleCameraTargetPosition)
                    game.RemoveIdleCameraTargetPosition();
            })
            .OnKill(() =>
            {
                if (game.hasIdleCameraTargetPosition)
                    game.RemoveIdleCameraTargetPosition();
            })
            .WithTarget(this);
    }
}

/// <summary>The sign of an island that opens at a level: it counts the player's way there.</summary>
public sealed class IdleIslandLevelUnlockView : IdleIslandUnlockView, IAnyCompletedLevelsListener
{
    public required WorldLabel LevelRequirementsText { get; init; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyCompletedLevelsListener(this);
        if (contexts.game.hasCompletedLevels)
            OnAnyCompletedLevels(entity, contexts.game.completedLevels.Value);
    }

    public void OnAnyCompletedLevels(GameEntity entity, int value)
    {
        if (!IsLinked)
            return;

        var required = LinkedEntity.idleIslandConfig.Value.UnlockAmountRequired;
        LevelRequirementsText.Text = Contexts.app.localization.value.IdleIslandUnlockLevels(
            Math.Min(value + 1, required).ToString(CultureInfo.InvariantCulture), required.ToString(CultureInfo.InvariantCulture));
    }
}
