using Corvane.Levels;
using Corvane.UI;

namespace Cairnline;

/// <summary>Turns a press on a stack and a drag into move directions. One drag may turn several corners.</summary>
public sealed class GetUserInputSystem(Contexts contexts) : IInitializeSystem, IExecuteSystem
{
    LayerMask _stackLayer;
    Vector2 _reference;
    MoveDirection _direction;

    // The view and not its entity, which is reused once the board is gone.
    StackView? _selected;

    public void Initialize() => _stackLayer = contexts.config.cairnline.StackLayer.Mask;

    public void Execute()
    {
        // The loading spinner holds the pointer, also where no screen lies under it, as while the idle world opens.
        if (!Input.PointerHeld || LevelService.HasEnded || ModalService.Instance.HasAnyModalUi() || contexts.app.isAsyncLoading)
            _selected = null;
        else if (Input.PointerDown)
            Press();
        else if (_selected is { IsLinked: true, LinkedEntity: { isDestroyed: false } stack })
            Drag(stack);
    }

    void Press()
    {
        _reference = Input.PointerPosition;
        _direction = MoveDirection.None;

        var hit = Physics.Raycast(contexts.game.camera.Value.ScreenPointToRay(_reference), _stackLayer);
        var view = hit?.Collider.GetComponentInParents<StackView>();
        _selected = view is { LinkedEntity.isCairnlineInputAllowed: true } && !IsUnderOverlay(_reference) ? view : null;
    }

    // What lies over the whole app, such as an ad or the debug panel, is on no modal stack.
    static bool IsUnderOverlay(Vector2 point) =>
        Runtime.Current.Ui.Raycast(point)?.GetComponentInParents<Canvas>() is { Order: > SafeCanvasView.AppOrder };

    void Drag(GameEntity stack)
    {
        var drag = Input.PointerPosition - _reference;
        var direction = DirectionOf(drag);
        var isShort = drag.LengthSquared() <= contexts.config.cairnline.SwipeThreshold;
        if (isShort || direction == MoveDirection.None || direction == _direction)
            return;

        _direction = direction;
        _reference = Input.PointerPosition;
        stack.ReplaceCairnlineMoveDirection(direction);
    }

    static MoveDirection DirectionOf(Vector2 drag) => (MathF.Abs(drag.X) - MathF.Abs(drag.Y)) switch
    {
        > 0 => drag.X > 0 ? MoveDirection.Right : MoveDirection.Left,
        < 0 => drag.Y > 0 ? MoveDirection.Up : MoveDirection.Down,
        _ => MoveDirection.None,
    };
}
