/*
 * Swaps and animates the models of buildings, decorations and island upgrades as their level
 * changes. IdleStructureView owns the flow: a level arrives through Link or the listener,
 * GetTemplate picks the model, OnSpawn dresses it, and PlayLevelUp stages it with the steps that
 * AppendSpawnAnimation adds. The staging borrows the game's area selection and camera target,
 * which other views react to. IdleBuildingView adds the breathing animation and the purchase hint,
 * while the other two views share GrowChildren.
 */
using Corvane.App;
using Corvane.Audio;
using Corvane.Services;
using Corvane.UI;

namespace Corvane.Idle;

/// <summary>
/// Shows a structure's visual for its level. The first level it hears swaps the visual at once; each later one is staged:
/// the camera comes close, the new visual grows in with a sound and a buzz, and the camera and the build panel come back.
/// </summary>
public abstract class IdleStructureView : EngineView, IIdleStructureLevelListener, IIdleStructureMaxLevelListener, IIdleStructureConfigListener
{
    /// <summary>
    /// Stays false until a template has been instantiated, so a level without a template does not
    /// use up the unstaged first swap.
    /// </summary>
    bool _playAnimation;
    TweenSequence? _spawnAnimation;

    /// <summary>The visual shown now; the one that came with the island is replaced at the first level.</summary>
    public SceneObject? Visuals { get; set; }

    public TweenSequence? SpawnAnimation => _spawnAnimation;

    /// <summary>
    /// Reads through Contexts, so it is for use once the view is linked.
    /// </summary>
    protected IIdleConfig Config => Contexts.config.idle;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        // Puts the place of the scene object on the entity, where code without access to the view
        // can read it.
        entity.ReplacePosition3(SceneObject.Position);
        entity.AddIdleStructureConfigListener(this);
        entity.AddIdleStructureLevelListener(this);
        entity.AddIdleStructureMaxLevelListener(this);
        if (entity.hasIdleStructureConfig)
            OnIdleStructureConfig(entity, entity.idleStructureConfig.Value);
        // A level already on the entity goes through the same handler as a later change; being the
        // first, it appears without staging.
        if (entity.hasIdleStructureLevel)
            OnIdleStructureLevel(entity, entity.idleStructureLevel.Value);
        if (entity.hasIdleStructureMaxLevel)
            OnIdleStructureMaxLevel(entity, entity.idleStructureMaxLevel.Value);
    }

    public override void Unlink()
    {
        if (IsLinked && LinkedEntity is { IsEnabled: true } entity)
        {
            entity.RemoveIdleStructureConfigListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureLevelListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureMaxLevelListener(this, removeComponentWhenEmpty: true);
        }

        base.Unlink();
    }

    public virtual void OnIdleStructureConfig(GameEntity entity, IdleStructureConfig value) { }

    public virtual void OnIdleStructureLevel(GameEntity entity, int value)
    {
        // Killing comes first: the old sequence's OnKill destroys the visual it was replacing and
        // frees the camera target. If level 3 arrives while 2 is being staged, the visual of level
        // 1 goes here and that of level 2 becomes the previous one.
        _spawnAnimation?.Kill();
        var previous = Visuals;
        if (!_playAnimation)
        {
            Visuals?.Destroy();
            Visuals = previous = null;
        }

        // On a staged level the old visual then simply stays; on the first one it is already gone
        // and Visuals is null.
        if (GetTemplate(value) is not { } template)
            return;

        Visuals = template.Instantiate(SceneObject);
        // Dressed before PlayLevelUp hides it, so it is complete when the sequence shows it.
        OnSpawn(Visuals);
        if (_playAnimation)
            PlayLevelUp(previous, Visuals);
        _playAnimation = true;
    }

    public virtual void OnIdleStructureMaxLevel(GameEntity entity, int value) { }

    /// <summary>
    /// Null means that there is no visual for this level, and the level handler stops there.
    /// </summary>
    protected abstract Template? GetTemplate(int level);

    /// <summary>
    /// Runs for the first visual as well as for staged ones, before any animation.
    /// </summary>
    protected abstract void OnSpawn(SceneObject visuals);

    /// <summary>
    /// Called while the sequence is being built, a second or more before its steps play. Changes to
    /// the visual belong in appended steps, which run once it is active.
    /// </summary>
    protected abstract void AppendSpawnAnimation(TweenSequence sequence, SceneObject visuals);

    protected override void OnDestroy()
    {
        _spawnAnimation?.Kill();
        base.OnDestroy();
    }

    void PlayLevelUp(SceneObject? previous, SceneObject visuals)
    {
        var game = Contexts.game;
        (int Island, int Area)? selected = null;
        // The selection is taken away for the length of the staging and remembered, so that the
        // last step can restore it.
        if (game.hasIdleAreaSelected)
        {
            selected = (game.idleAreaSelected.IslandIndex, game.idleAreaSelected.AreaIndex);
            game.RemoveIdleAreaSelected();
        }

        // The old visual keeps standing while the camera travels for a second; the new one waits
        // unseen.
        visuals.IsActive = false;
        var sequence = Tween.Sequence()
            .AppendCall(() => game.ReplaceIdleCameraTargetPosition(SceneObject.Position, Config.StructureZoomOnLevelUp, true))
            .AppendWait(1)
            .AppendCall(() =>
            {
                // Destroyed here or in OnKill, whichever comes first; the check keeps the other
                // from doing it again.
                if (previous is { IsDestroyed: false })
                    previous.Destroy();
                visuals.IsActive = true;
                Contexts.audio.CreateGameAudio(Config.SfxBuildStructure);
                Contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Medium);
            });
        AppendSpawnAnimation(sequence, visuals);
        sequence.AppendCall(() =>
        {
            if (game.hasIdleCameraTargetPosition)
                game.RemoveIdleCameraTargetPosition();
            // The pattern matches only when a selection was remembered, so nothing is selected
            // after a level-up that began without one.
            if (selected is var (island, area))
                game.ReplaceIdleAreaSelected(island, area);
        });
        // An interrupted staging must still remove the old visual and release the camera target,
        // which would otherwise stay set. The checks let this run at any point of the sequence.
        sequence.OnKill(() =>
        {
            if (previous is { IsDestroyed: false })
                previous.Destroy();
            if (game.hasIdleCameraTargetPosition)
                game.RemoveIdleCameraTargetPosition();
        });
        _spawnAnimation = sequence.WithTarget(this);
    }

    /// <summary>A tween of t from 0 to 1 over the spawn duration, written through the configured curve.</summary>
    protected Tween Grow(Action<float> write) =>
        Tween.Value(0, 1, Config.IdleBuildingSpawnScaleDuration, t => write(Config.IdleBuildingSpawnScaleCurve.Evaluate(t))).WithEase(Ease.Linear);
}

/// <summary>
/// A building: its visual by level in its area's colour and its level's material, a breathing pulse, and a pulsing hint
/// over an empty plot that can be bought.
/// </summary>
public sealed class IdleBuildingView : IdleStructureView, IIdleStructureAffordableListener, IIdleStructureAffordableRemovedListener,
    IIdleStructureUpgradableListener, IIdleStructureUpgradableRemovedListener, IIdleStructureUnlockableListener,
    IIdleStructureUnlockableRemovedListener
{
    Tween? _idleAnimation;
    /// <summary>
    /// The state the hint is heading for, not its present alpha, so that UpdateHint starts a fade
    /// only on a change.
    /// </summary>
    bool _hintVisible;
    /// <summary>
    /// Loops without end, so it has to be killed when the hint hides or the view goes.
    /// </summary>
    TweenSequence? _hintTween;
    Tween? _hintFade;

    /// <summary>The hint over an empty plot that can be bought: an interface object pinned over the building.</summary>
    public required SceneObject HintView { get; init; }

    public bool IsHintVisible => _hintVisible;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddIdleStructureAffordableListener(this);
        entity.AddIdleStructureAffordableRemovedListener(this);
        entity.AddIdleStructureUpgradableListener(this);
        entity.AddIdleStructureUpgradableRemovedListener(this);
        // An area opens while its plots may long have been affordable, so its opening alone must bring their hints up.
        entity.AddIdleStructureUnlockableListener(this);
        entity.AddIdleStructureUnlockableRemovedListener(this);
        // The base may already have handled a level and touched the hint. This sets a known hidden
        // state without a fade, from which UpdateHint decides.
        SetHint(false, 0);
        UpdateHint();
    }

    public override void Unlink()
    {
        if (IsLinked && LinkedEntity is { IsEnabled: true } entity)
        {
            entity.RemoveIdleStructureAffordableListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureAffordableRemovedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureUpgradableListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureUpgradableRemovedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureUnlockableListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureUnlockableRemovedListener(this, removeComponentWhenEmpty: true);
        }

        base.Unlink();
    }

    public override void OnIdleStructureLevel(GameEntity entity, int value)
    {
        // The breath scales the visual that is about to be replaced, so it ends before the swap.
        _idleAnimation?.Kill();
        base.OnIdleStructureLevel(entity, value);
        UpdateHint();
        // The growth and the breath both write the visual's scale, so the breath waits for a
        // staging to complete. A first level has no staging and breathes at once.
        if (SpawnAnimation is { IsAlive: true } spawn)
            spawn.OnComplete(StartIdleAnimation);
        else
            StartIdleAnimation();
    }

    public void OnIdleStructureAffordable(GameEntity entity) => UpdateHint();

    public void OnIdleStructureAffordableRemoved(GameEntity entity) => UpdateHint();

    public void OnIdleStructureUpgradable(GameEntity entity) => UpdateHint();

    public void OnIdleStructureUpgradableRemoved(GameEntity entity) => UpdateHint();

    public void OnIdleStructureUnlockable(GameEntity entity) => UpdateHint();

    public void OnIdleStructureUnlockableRemoved(GameEntity entity) => UpdateHint();

    protected override Template? GetTemplate(int level)
    {
        var most = Config.MaxBuildingVisuals;
        // Shared with the cards' pictures, so both show the same model. With 3 visuals, levels 0
        // to 3 use their own number, level 4 goes back to 1 and level 5 to 2.
        var visual = IdleIcons.VisualOf(level, most);
        return Assets.Load<Template>(cache: true, IdleTemplates.Building(visual));
    }

    protected override void OnSpawn(SceneObject visuals)
    {
        // A visual without the asset view, or an entity that is not a building, keeps the look of
        // its template.
        if (visuals.GetComponent<IdleBuildingAssetView>() is not { } asset || !LinkedEntity.hasIdleBuilding)
            return;

        var building = LinkedEntity.idleBuilding;
        var colors = Config.BuildingColors;
        // Each island moves four places on through the colours: area 2 of island 1 with 5 colours
        // gives 6 % 5, colour 1. IdleIcons repeats this sum with numbers that start at one, so the
        // two must change together. The empty case avoids a division by zero.
        var color = colors.Length == 0
            ? Color.Clear
            : colors[(int)(((uint)(building.AreaIndex + 4 * building.IslandIndex)) % colors.Length)];
        var materials = Config.BuildingMaterials;
        var level = LinkedEntity.hasIdleStructureLevel ? LinkedEntity.idleStructureLevel.Value : 0;
        if (materials.Length > 0)
            asset.RendererToColor.Material = materials[Math.Clamp(level - 1, 0, materials.Length - 1)];
        asset.RendererToColor.Color = color;
    }

    protected override void AppendSpawnAnimation(TweenSequence sequence, SceneObject visuals)
    {
        // Shrunk to nothing in the step right after the visual is activated, so that the growth
        // starts from zero.
        sequence.AppendCall(() =>
        {
            Contexts.game.CreateEffect(IdleTemplates.Confetti, position: Vector3.Zero, parent: this);
            visuals.LocalScale = Vector3.Zero;
        });
        sequence.Append(Grow(scale => visuals.LocalScale = new Vector3(scale)));
    }

    protected override void OnDestroy()
    {
        _hintTween?.Kill();
        _hintFade?.Kill();
        _idleAnimation?.Kill();
        base.OnDestroy();
    }

    void StartIdleAnimation()
    {
        _idleAnimation?.Kill();
        if (Visuals is not { } visuals)
            return;

        // The shadow stays as the building stands at its least in the breath: a few hundredths of its size do not show in a
        // soft shadow, and a still shadow is not drawn again every frame. A shadow from any larger would darken its own edges.
        var config = Config;
        // The smallest of each axis apart: with XZ going from 1 to 1.05 and Y from 1 to 0.95, it
        // is (1, 0.95, 1).
        var least = Vector3.Min(
            new Vector3(config.BuildingAnimationXZStartScale, config.BuildingAnimationYStartScale, config.BuildingAnimationXZStartScale),
            new Vector3(config.BuildingAnimationXZEndScale, config.BuildingAnimationYEndScale, config.BuildingAnimationXZEndScale));
        // The scale must be set before the shadow is pinned, since the shadow is to keep this
        // size.
        visuals.LocalScale = least;
        visuals.PinShadow();
        var animation = Tween.Value(0, 1, config.BuildingAnimationDuration, t =>
        {
            // Clamping the curve keeps the scale between start and end, so an overshoot cannot
            // take the building below the size its shadow was pinned at.
            var y = float.Lerp(config.BuildingAnimationYStartScale, config.BuildingAnimationYEndScale,
                Math.Clamp(config.BuildingAnimationYScaleCurve.Evaluate(t), 0, 1));
            var xz = float.Lerp(config.BuildingAnimationXZStartScale, config.BuildingAnimationXZEndScale,
                Math.Clamp(config.BuildingAnimationXZScaleCurve.Evaluate(t), 0, 1));
            // The visual can be destroyed while the tween still ticks.
            if (!visuals.IsDestroyed)
                visuals.LocalScale = new Vector3(xz, y, xz);
        }).WithEase(Ease.Linear).LoopForever(LoopMode.PingPong).WithTarget(visuals);
        // A random starting point keeps neighbouring buildings from breathing in step.
        animation.Seek(RandomService.View.Float(0, 1));
        animation.Resume();
        _idleAnimation = animation;
    }

    void UpdateHint()
    {
        if (!IsLinked)
            return;

        var entity = LinkedEntity;
        // All three flags must hold and the level must be present and zero: a plot without a level
        // component gets no hint, and the first purchase takes it away.
        var wanted = entity is { isIdleStructureAffordable: true, isIdleStructureUpgradable: true, isIdleStructureUnlockable: true }
            && entity.hasIdleStructureLevel && entity.idleStructureLevel.Value == 0;
        if (wanted != _hintVisible)
            SetHint(wanted, 0.2f);
    }

    /// <summary>
    /// A duration of zero writes the alpha at once instead of fading. Both old tweens are killed
    /// first, so a fade the other way cannot compete with the new one.
    /// </summary>
    void SetHint(bool visible, float duration)
    {
        _hintVisible = visible;
        _hintTween?.Kill();
        _hintFade?.Kill();
        var group = HintView.RequireComponent<FadeGroup>();
        _hintFade = duration > 0 ? group.TweenAlpha(visible ? 1 : 0, duration) : null;
        if (duration <= 0)
            group.Alpha = visible ? 1 : 0;
        if (!visible)
            return;

        // A killed pulse may have left any scale from 0.7 to 1; starting at one makes each round
        // of the loop end where it began.
        HintView.LocalScale = Vector3.One;
        _hintTween = Tween.Sequence()
            .Append(HintView.TweenScale(0.7f, 1).WithEase(Ease.InOutQuad))
            .Append(HintView.TweenScale(1, 1).WithEase(Ease.InOutQuad))
            .LoopForever();
    }
}

/// <summary>A decoration: more of it at each level, its parts growing in.</summary>
public sealed class IdleDecorationView : IdleStructureView
{
    /// <summary>
    /// The level goes into the template's name as it is, without the cycling that buildings use. An
    /// entity without a decoration yields null and gets no visual.
    /// </summary>
    protected override Template? GetTemplate(int level) => LinkedEntity.hasIdleDecoration
        ? Assets.Load<Template>(cache: true, IdleTemplates.Decoration(LinkedEntity.idleDecoration, level))
        : null;

    protected override void OnSpawn(SceneObject visuals) { }

    protected override void AppendSpawnAnimation(TweenSequence sequence, SceneObject visuals) => GrowChildren(sequence, visuals, Grow);

    /// <summary>
    /// Takes the growth as a function because it is static and Grow belongs to the instance; that
    /// lets the island upgrades use it too.
    /// </summary>
    internal static void GrowChildren(TweenSequence sequence, SceneObject visuals, Func<Action<float>, Tween> grow)
    {
        sequence.AppendCall(() =>
        {
            foreach (var child in visuals.Children)
                child.LocalScale = Vector3.Zero;
        });
        sequence.Append(grow(scale =>
        {
            // All direct children get the same scale on every tick, so a part's own scale is
            // overwritten and it ends at the curve's last value.
            foreach (var child in visuals.Children)
                child.LocalScale = new Vector3(scale);
        }));
    }
}

/// <summary>An island upgrade: a lighthouse, a windmill or a pier that grows by level.</summary>
public sealed class IdleIslandUpgradeView : IdleStructureView
{
    protected override Template? GetTemplate(int level) => LinkedEntity.hasIdleIslandUpgrade
        ? Assets.Load<Template>(cache: true, IdleTemplates.IslandUpgrade(LinkedEntity.idleIslandUpgrade, level))
        : null;

    protected override void OnSpawn(SceneObject visuals) { }

    protected override void AppendSpawnAnimation(TweenSequence sequence, SceneObject visuals) =>
        IdleDecorationView.GrowChildren(sequence, visuals, Grow);
}
