/*
 * Links an area's scene objects to the entities found by its island and area index, then keeps the
 * plot in step with their flags. Flag changes lead to UpdateAnimation, which reads the state
 * afresh and sets fence, sign, colour and wobble. A building's new record leads to PlaceLabel,
 * which measures the buildings again at the end of the frame. A tap only changes the selected area
 * on the game context. Index works only through the linked entity, so the base link comes first in
 * Link and last in Unlink.
 */
using System.Globalization;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.Idle;

/// <summary>
/// Ties an area's plot to its entities: links its structures, publishes its place, opens its build panel when tapped, and
/// wobbles while one of its buildings can be bought. A locked plot is fenced and greyed.
/// </summary>
public sealed class IdleAreaView : EngineView, IIdleStructureConfigListener, IPointerHandler,
    IAnyIdleStructureAffordableListener, IAnyIdleStructureAffordableRemovedListener,
    IAnyIdleStructureUpgradableListener, IAnyIdleStructureUpgradableRemovedListener,
    IAnyIdleStructureUnlockableListener, IAnyIdleStructureUnlockableRemovedListener
{
    const float LabelHeightAboveTop = 1;

    /// <summary>
    /// The placement waiting for the end of the frame, kept so that a later change can replace it.
    /// </summary>
    Routine? _placeLabel;
    Tween? _labelTween;
    Tween? _wobble;
    /// <summary>
    /// False until the first update, whose result must be applied even if it equals the initial
    /// value of NeedsAction.
    /// </summary>
    bool _isAnimationKnown;

    public required IdleAreaWorldUiView WorldUiView { get; init; }

    /// <summary>The point over the area that its label stands on.</summary>
    public required SceneObject LabelAnchor { get; init; }

    /// <summary>
    /// The position in the array is the building's index in the area: Buildings[2] is linked to
    /// building 2.
    /// </summary>
    public required IdleBuildingView[] Buildings { get; init; }

    public required IdleDecorationView[] Decorations { get; init; }

    public required IdleIslandUpgradeView[] IslandUpgrades { get; init; }

    /// <summary>The plot, greyed while the area is locked.</summary>
    public required MeshRenderer Plot { get; init; }

    public required Color Color { get; init; }

    /// <summary>The fence and the sign that stand while the area is locked.</summary>
    public required SceneObject Lock { get; init; }

    /// <summary>What opens the area, on the sign by its fence.</summary>
    public required WorldLabel LockRequirement { get; init; }

    /// <summary>
    /// The last result of UpdateAnimation, kept to tell whether the wobble has to change.
    /// </summary>
    public bool NeedsAction { get; private set; }

    (int Island, int Area) Index => LinkedEntity.hasIdleArea ? (LinkedEntity.idleArea.IslandIndex, LinkedEntity.idleArea.AreaIndex) : (-1, -1);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        var listener = Listeners.In(contexts.game);
        listener.AddAnyIdleStructureAffordableListener(this);
        listener.AddAnyIdleStructureAffordableRemovedListener(this);
        listener.AddAnyIdleStructureUpgradableListener(this);
        listener.AddAnyIdleStructureUpgradableRemovedListener(this);
        listener.AddAnyIdleStructureUnlockableListener(this);
        listener.AddAnyIdleStructureUnlockableRemovedListener(this);
        entity.ReplacePosition3(SceneObject.Position);
        WorldUiView.Link(contexts, entity);

        var (island, area) = Index;
        for (var b = 0; b < Buildings.Length; b++)
        {
            // A view without an entity stays unlinked, and the rest are still tried.
            if (contexts.game.GetEntityWithIdleBuilding(island, area, b) is not { } building)
                continue;
            Buildings[b].Link(contexts, building);
            // Only buildings are listened to, because only they decide the label's height.
            building.AddIdleStructureConfigListener(this);
        }

        for (var u = 0; u < IslandUpgrades.Length; u++)
        {
            if (contexts.game.GetEntityWithIdleIslandUpgrade(island, area, u) is { } upgrade)
                IslandUpgrades[u].Link(contexts, upgrade);
        }

        for (var d = 0; d < Decorations.Length; d++)
        {
            if (contexts.game.GetEntityWithIdleDecoration(island, area, d) is { } decoration)
                Decorations[d].Link(contexts, decoration);
        }

        // A duration of 0 sets the label at once, so it does not glide in when the area appears.
        PlaceLabel(0);
        // The flags may have been set before this view began to listen, so they are read once
        // here.
        UpdateAnimation();
    }

    public override void Unlink()
    {
        if (IsLinked)
        {
            // Has to come before base.Unlink, as Index needs the linked entity. A building that no
            // longer exists is skipped, and the listener component goes with its last listener.
            var (island, area) = Index;
            for (var b = 0; b < Buildings.Length; b++)
                Contexts.game.GetEntityWithIdleBuilding(island, area, b)?.RemoveIdleStructureConfigListener(this, removeComponentWhenEmpty: true);
        }

        base.Unlink();
    }

    public void OnIdleStructureConfig(GameEntity entity, IdleStructureConfig value)
    {
        // Several buildings may change in one frame; dropping the waiting placement leaves a
        // single measurement for all of them.
        _placeLabel?.Stop();
        _placeLabel = StartRoutine(PlaceLabelAtEndOfFrame());
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsLinked)
            return;

        var game = Contexts.game;
        var (island, area) = Index;
        // A tap on the selected area closes it and lets go of the camera's target. With area 1
        // selected, a tap on area 2 of the same island moves the selection there without closing
        // first.
        if (game.hasIdleAreaSelected && game.idleAreaSelected is { IslandIndex: var i, AreaIndex: var a } && i == island && a == area)
        {
            game.RemoveIdleAreaSelected();
            if (game.hasIdleCameraTargetPosition)
                game.RemoveIdleCameraTargetPosition();
        }
        else
        {
            game.ReplaceIdleAreaSelected(island, area);
        }
    }

    /// <summary>
    /// These listeners report structures of any area, so the entity is ignored and the area's own
    /// buildings are read again.
    /// </summary>
    public void OnAnyIdleStructureAffordable(GameEntity entity) => UpdateAnimation();

    public void OnAnyIdleStructureAffordableRemoved(GameEntity entity) => UpdateAnimation();

    public void OnAnyIdleStructureUpgradable(GameEntity entity) => UpdateAnimation();

    public void OnAnyIdleStructureUpgradableRemoved(GameEntity entity) => UpdateAnimation();

    public void OnAnyIdleStructureUnlockable(GameEntity entity) => UpdateAnimation();

    public void OnAnyIdleStructureUnlockableRemoved(GameEntity entity) => UpdateAnimation();

    protected override void OnDestroy()
    {
        // A looping wobble has no end of its own and would go on scaling a destroyed object.
        _labelTween?.Kill();
        _wobble?.Kill();
        base.OnDestroy();
    }

    IEnumerator<object?> PlaceLabelAtEndOfFrame()
    {
        yield return Wait.EndOfFrame();
        PlaceLabel(0.2f);
    }

    /// <summary>Sets the label one unit above the highest top of the area's buildings, as they stand at their full size.</summary>
    void PlaceLabel(float duration)
    {
        // Starting from 0 means that an area with nothing to measure gets its label at world
        // height 1.
        var top = 0f;
        foreach (var building in Buildings)
        {
            if (building.Visuals is not { IsDestroyed: false } visuals)
                continue;

            // A building may be hidden or partly scaled just now, which would falsify its bounds.
            // It is shown at full size for the measurement and put back within the same call.
            var (wasActive, scale) = (visuals.IsActive, visuals.LocalScale);
            visuals.IsActive = true;
            visuals.LocalScale = Vector3.One;
            if (MeshRenderer.BoundsOf(building.SceneObject) is { } bounds)
                top = MathF.Max(top, bounds.Max.Y);
            visuals.LocalScale = scale;
            visuals.IsActive = wasActive;
        }

        // An older move still running would pull the label towards its former height.
        _labelTween?.Kill();
        // Turns a world height into one relative to the plot: a top at 5 over a plot at height 2
        // gives 5 + 1 - 2 = 4.
        var height = top + LabelHeightAboveTop - SceneObject.Position.Y;
        if (duration <= 0)
            LabelAnchor.LocalPosition = LabelAnchor.LocalPosition with { Y = height };
        else
            _labelTween = LabelAnchor.TweenLocalMoveY(height, duration);
    }

    void UpdateAnimation()
    {
        if (!IsLinked)
            return;

        var (island, area) = Index;
        var needsAction = false;
        // One building must have all three flags itself; an affordable one at its top and a
        // raisable one that costs too much do not add up to a wobble.
        foreach (var building in Contexts.game.GetEntitiesWithIdleBuilding(island, area))
            needsAction |= building is { isIdleStructureUpgradable: true, isIdleStructureAffordable: true, isIdleStructureUnlockable: true };

        // Lock, sign and colour are set before the early return below, since an area can open
        // without any change in what can be bought.
        var locked = IsLocked(island, area);
        Lock.IsActive = locked;
        if (locked)
            LockRequirement.Text = Requirement(island, area);
        // Greyed while locked, yet with a hint of its own colour, which is stronger once it opens.
        Plot.Color = locked ? Color.Lerp(Color.Lerp(Color, Palette.Stone, 0.75f), Color.White, 0.45f) : Color.Lerp(Color, Color.White, 0.55f);
        // Without this, each flag change anywhere would start the wobble over.
        if (needsAction == NeedsAction && _isAnimationKnown)
            return;

        (NeedsAction, _isAnimationKnown) = (needsAction, true);
        _wobble?.Kill();
        // A killed tween leaves the scale wherever it was, so the plot returns to full size before
        // it rests or wobbles again.
        SceneObject.LocalScale = Vector3.One;
        if (needsAction)
            _wobble = SceneObject.TweenScale(new Vector3(1.03f, 1, 1.03f), 0.6f).WithEase(Ease.InOutSine).LoopForever(LoopMode.PingPong);
    }

    /// <summary>The level that opens a locked island, or else the area to finish first.</summary>
    string Requirement(int island, int area)
    {
        var texts = Contexts.app.localization.value;
        // A closed island is named first, as finishing an area would not open it.
        if (Contexts.game.GetEntityWithIdleIsland(island) is { isIdleIslandUnlocked: false } closed)
            return IslandRequirement(texts, closed);

        // Area 2 names area 1; area 0 of island 1, with three areas on island 0, names area 2.
        // With no area before it the number falls back to 0.
        var before = area > 0 ? area - 1 : Contexts.config.idle.IdleIslands is { Length: > 0 } islands && island > 0 ? islands[island - 1].Areas.Length - 1 : 0;
        return texts.IdleAreaLockedByArea(texts[$"IdleArea{before}"]);
    }

    /// <summary>What opens a locked island: its level, or nothing yet for one that is still to come.</summary>
    public static string IslandRequirement(Localization texts, GameEntity island) =>
        island.hasIdleIslandConfig && island.idleIslandConfig.Value.UnlockType == IdleIslandUnlockType.Level
            ? texts.IdleAreaLockedByLevel(island.idleIslandConfig.Value.UnlockAmountRequired.ToString(CultureInfo.InvariantCulture))
            : texts[Key.IdleComingSoon];

    /// <summary>Locked while its island is, or while building 0 of the area before it is not finished.</summary>
    bool IsLocked(int island, int area)
    {
        // Building 0 stands for the whole area, as its flags come from the island and from the
        // area before.
        if (Contexts.game.GetEntityWithIdleBuilding(island, area, 0) is { } first)
            return first.isIdleStructureLocked || !first.isIdleStructureUnlockable;
        // Without a building 0 only the island counts, and an island with no entity leaves the
        // area open.
        return Contexts.game.GetEntityWithIdleIsland(island) is { isIdleIslandUnlocked: false };
    }
}
