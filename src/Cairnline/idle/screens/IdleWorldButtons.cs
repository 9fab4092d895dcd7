using Corvane.App;
using Corvane.Levels;
using Corvane.Social;
using Corvane.UI;

namespace Corvane.Idle;

/// <summary>
/// Home's way into the idle world, shown from the level that opens it. It wobbles while something there can be bought or
/// collected, and takes no press during a level's end, a running fold, an open popup or while Home comes or goes.
/// </summary>
public sealed class IdleWorldOpenButton : ButtonAction, IAnyCompletedLevelsListener,
    IAnyIdleStructureAffordableListener, IAnyIdleStructureAffordableRemovedListener,
    IAnyIdleStructureUnlockableListener, IAnyIdleStructureUnlockableRemovedListener,
    IAnyIdleAreaReadyToCollectListener, IAnyIdleAreaReadyToCollectRemovedListener
{
    /// <summary>Real seconds between an accepted press and the opening, while the overlay comes up.</summary>
    public const float OpenDelay = 0.5f;

    /// <summary>Real seconds from a press to the collection of the last visit's garbage, once Home has gone and the overlay stands.</summary>
    public const float CollectDelay = 0.3f;

    readonly ListenerEntities _listeners = new();
    Group<GameEntity>? _folding;
    Group<GameEntity>? _buyable;
    Group<GameEntity>? _ready;
    Tween? _opening;

    public required UiAnimation[] Animations { get; init; }

    /// <summary>The object that is shown from the opening level on.</summary>
    public required SceneObject Shown { get; init; }

    public bool IsAnimating => Animations.Any(animation => animation.Active);

    /// <summary>
    /// Keeps the board's buttons away from a press until the world's screens stand, which hide them in turn: between the two
    /// no screen is open, and the buttons would come up under the overlay to fade out over the world.
    /// </summary>
    public static object Opening { get; } = new();

    /// <summary>The button for Home's column beside the logo.</summary>
    /// <remarks>The button hides inside a holder that stays, so that it hears the level that shows it.</remarks>
    public static AnchoredRect Create(float size)
    {
        var button = Kit.IconButton("landscape", Palette.Green, size);
        var wobble = new UiScaleBounce();
        button.SceneObject.Add(wobble);
        var holder = Kit.Box(button.Filling()).Size(size);
        holder.SceneObject.Add(new IdleWorldOpenButton { Button = button, Animations = [wobble], Shown = button.SceneObject });
        return holder;
    }

    public void OnAnyCompletedLevels(GameEntity entity, int value) => UpdateVisibility();

    public void OnAnyIdleStructureAffordable(GameEntity entity) => UpdateAnimations();

    public void OnAnyIdleStructureAffordableRemoved(GameEntity entity) => UpdateAnimations();

    public void OnAnyIdleStructureUnlockable(GameEntity entity) => UpdateAnimations();

    public void OnAnyIdleStructureUnlockableRemoved(GameEntity entity) => UpdateAnimations();

    public void OnAnyIdleAreaReadyToCollect(GameEntity entity) => UpdateAnimations();

    public void OnAnyIdleAreaReadyToCollectRemoved(GameEntity entity) => UpdateAnimations();

    protected override void Awake()
    {
        var game = Contexts.game;
        _folding = game.GetGroup(GameMatcher.AllOf(GameMatcher.CairnlineOccupying).NoneOf(GameMatcher.CairnlineOccupied));
        // Only what can be bought now: a building of an area that is not open yet may be affordable, but a press buys nothing.
        _buyable = game.GetGroup(GameMatcher.AllOf(
            GameMatcher.IdleStructureUpgradable, GameMatcher.IdleStructureAffordable, GameMatcher.IdleStructureUnlockable));
        _ready = game.GetGroup(GameMatcher.IdleAreaReadyToCollect);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var listener = _listeners.In(Contexts.game);
        listener.AddAnyCompletedLevelsListener(this);
        listener.AddAnyIdleStructureAffordableListener(this);
        listener.AddAnyIdleStructureAffordableRemovedListener(this);
        listener.AddAnyIdleStructureUnlockableListener(this);
        listener.AddAnyIdleStructureUnlockableRemovedListener(this);
        listener.AddAnyIdleAreaReadyToCollectListener(this);
        listener.AddAnyIdleAreaReadyToCollectRemovedListener(this);
        UpdateVisibility();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _listeners.Clear();
    }

    protected override void OnDestroy() => _listeners.Clear();

    protected override void OnClick()
    {
        var game = Contexts.game;
        if (game.isLevelComplete || game.isLevelFailed || _folding!.Count > 0
            || ModalService.Instance.GetModalEntity<IView>(ModalCategory.Popup) is not null
            || game is { hasIdleOpenButtonBlockers: true, idleOpenButtonBlockers.Value.Count: > 0 }
            || _opening is { IsAlive: true } || !UiModal.IsAtRest(this))
            return;

        ModalService.Instance.CloseAllScreens();
        game.SetGameUiBlocker(Opening, true);
        Contexts.app.isBottomUiVisible = false;
        Contexts.app.isAsyncLoading = true;
        _opening = Tween.Delay(OpenDelay, Open).Unscaled();
        Tween.Delay(CollectDelay, CollectLastVisit).Unscaled();
        Routine.Start(IdleTemplates.WarmMeshes());
    }

    // The last visit's islands and views are still held by the spare components that their entities gave back, and what of
    // them lived through its collections waits in the oldest generation for a full collection, which may not come for dozens
    // of visits, while the memory that held them stays taken. Both are let go here, in a frame under the overlay that has
    // little else to do, so that each visit finds the memory that the last one left.
    static void CollectLastVisit()
    {
        foreach (var context in Contexts.sharedInstance.allContexts)
            context.DropSpareComponents();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    // A level may end while Home goes, as a board that its last fold walled in does: its popup then stays over the board,
    // and the world stays shut, which would stand over the popup and have the next board built into its own scene.
    static void Open()
    {
        var game = Contexts.game;
        if (game.isLevelComplete || game.isLevelFailed)
        {
            Contexts.app.isAsyncLoading = false;
            game.SetGameUiBlocker(Opening, false);
            return;
        }

        game.CreateEntity().isIdleOpenWorld = true;
    }

    void UpdateVisibility()
    {
        var game = Contexts.game;
        var minimum = Contexts.config.hasIdleConfig ? Contexts.config.idle.MinLevelForIdleWorld : int.MaxValue;
        Shown.IsActive = game.hasCompletedLevels && game.completedLevels.Value >= (long)minimum - 1;
        UpdateAnimations();
    }

    void UpdateAnimations() => Animations.Toggle(_buyable!.Count > 0 || _ready!.Count > 0);
}

/// <summary>A button of the idle world's screen whose animations play for its first five seconds of real time.</summary>
public abstract class IdleScreenButton : ButtonAction
{
    const float AnimatedSeconds = 5;

    Tween? _stop;

    public required UiAnimation[] Animations { get; init; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Animations.Play();
        _stop = Tween.Delay(AnimatedSeconds, Animations.Stop).Unscaled();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _stop?.Kill();
    }
}

/// <summary>Leaves the idle world for Home; the game stays paused until Play.</summary>
public sealed class IdleWorldCloseButton : IdleScreenButton
{
    protected override void OnClick() => Leave(Contexts);

    public static void Leave(Contexts contexts)
    {
        var game = contexts.game;
        if (game.hasIdleAreaSelected)
            game.RemoveIdleAreaSelected();
        if (game.hasIdleCameraTargetPosition)
            game.RemoveIdleCameraTargetPosition();
        game.CreateEntity().isIdleCloseWorld = true;
        contexts.gameState.isPause = true;
        contexts.app.ReplaceActiveMainUiTab(UiTab.Home);
    }
}

/// <summary>Opens the build panel of the very first area, wherever the camera is.</summary>
public sealed class IdleWorldBuyButton : IdleScreenButton
{
    protected override void OnClick() => Contexts.game.ReplaceIdleAreaSelected(0, 0);
}

/// <summary>Hides its object while the idle world is shown, such as the puzzle's board and interface.</summary>
public sealed class DisableOnIdleView : OwnEntityView, IAnyIdleWorldListener, IAnyIdleWorldRemovedListener
{
    public void OnAnyIdleWorld(GameEntity entity) => SceneObject.IsActive = false;

    public void OnAnyIdleWorldRemoved(GameEntity entity) => SceneObject.IsActive = true;

    protected override void Awake()
    {
        var entity = LinkToOwnEntity();
        entity.AddAnyIdleWorldListener(this);
        entity.AddAnyIdleWorldRemovedListener(this);
    }
}
