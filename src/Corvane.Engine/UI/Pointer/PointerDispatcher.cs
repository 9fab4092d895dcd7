namespace Corvane.Engine;

/// <summary>Turns raw pointer events into presses, clicks and drags on the objects that handle them.</summary>
sealed class PointerDispatcher(UiSystem ui)
{
    /// <summary>How far a press must travel, in screen units, to become a drag.</summary>
    public const float DragThreshold = 20;

    /// <summary>A pointer that has not moved for this long is released at rest rather than flicked.</summary>
    const float RestSeconds = 0.1f;

    PointerEvent _state;
    double _movedAt;
    SceneObject? _pressed;
    SceneObject? _dragged;
    bool _isOverPressed;
    bool _isDragging;

    public void Dispatch(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                Press(input.Position);
                break;
            case InputEventKind.PointerMove:
                Move(input.Position);
                break;
            case InputEventKind.PointerUp:
                Move(input.Position);
                Release(canClick: true);
                break;
            case InputEventKind.Wheel:
                var target = Target<IWheelHandler>(input.Position);
                Send<IWheelHandler, Vector2>(target, input.Scroll, static (handler, notches) => handler.OnScroll(notches));
                break;
        }
    }

    void Press(Vector2 position)
    {
        // A release can get lost when the window loses the mouse.
        Release(canClick: false);

        _state = new PointerEvent(position, position, Vector2.Zero);
        _pressed = Target<IPointerHandler>(position);
        _dragged = Target<IDragHandler>(position);
        _isOverPressed = true;
        if (ui.FocusedInput is { } input && input.SceneObject != _pressed)
            input.Unfocus();

        Send<IPointerHandler>(_pressed, static (handler, e) => handler.OnPointerDown(e));
        Send<IDragHandler>(_dragged, static (handler, e) => handler.OnInitializePotentialDrag(e));
    }

    void Move(Vector2 position)
    {
        if (position == _state.Position)
            return;

        _state = _state with { Position = position, Delta = position - _state.Position };
        _movedAt = Time.UnscaledElapsed;
        if (!_isDragging && _dragged is not null && Vector2.Distance(position, _state.PressPosition) >= DragThreshold)
            BeginDrag(_dragged);

        if (_isDragging)
            Send<IDragHandler>(_dragged, static (handler, e) => handler.OnDrag(e));
        else if (_pressed is not null)
            FollowPress(_pressed);
    }

    void BeginDrag(SceneObject dragged)
    {
        _isDragging = true;
        if (_pressed != dragged)
        {
            Send<IPointerHandler>(_pressed, static (handler, e) => handler.OnPointerUp(e));
            _pressed = null;
        }

        var wholeWay = _state with { Delta = _state.Position - _state.PressPosition };
        Send<IDragHandler, PointerEvent>(dragged, wholeWay, static (handler, e) => handler.OnBeginDrag(e));
    }

    void FollowPress(SceneObject pressed)
    {
        var wasOver = _isOverPressed;
        _isOverPressed = ui.Raycast(_state.Position) is { } hit
            ? hit.IsWithin(pressed)
            : PointerGround.HandlerAt<IPointerHandler>(_state.Position, HandlerOf<IPointerHandler>) == pressed;
        if (wasOver && !_isOverPressed)
            Send<IPointerHandler>(pressed, static (handler, e) => handler.OnPointerExit(e));
    }

    void Release(bool canClick)
    {
        var (pressed, dragged, wasDragging) = (_pressed, _dragged, _isDragging);
        (_pressed, _dragged, _isDragging) = (null, null, false);
        if (Time.UnscaledElapsed - _movedAt > RestSeconds)
            _state = _state with { Delta = Vector2.Zero };

        // Decided first, since a button that rises again on pointer up may move from under the pointer.
        var isClick = canClick && !wasDragging && pressed == Target<IPointerHandler>(_state.Position);
        Send<IPointerHandler>(pressed, static (handler, e) => handler.OnPointerUp(e));
        if (isClick)
            Send<IPointerHandler>(pressed, static (handler, e) => handler.OnPointerClick(e));
        if (wasDragging)
            Send<IDragHandler>(dragged, static (handler, e) => handler.OnEndDrag(e));
    }

    /// <summary>The handler at a screen point: in the interface if it has anything there, else in the world below it.</summary>
    SceneObject? Target<THandler>(Vector2 point) => ui.Raycast(point) is { } hit
        ? HandlerOf<THandler>(hit)
        : PointerGround.HandlerAt<THandler>(point, HandlerOf<THandler>);

    /// <summary>The nearest object from the hit upwards that has a running handler and is in no switched-off group.</summary>
    static SceneObject? HandlerOf<THandler>(SceneObject? hit)
    {
        SceneObject? found = null;
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node.RectOrNull?.Group is { IsInteractable: false })
                found = null;
            else if (found is null && HasHandler<THandler>(node))
                found = node;
        }

        return found;
    }

    static bool HasHandler<THandler>(SceneObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is THandler && component.IsRunning)
                return true;
        }

        return false;
    }

    void Send<THandler>(SceneObject? target, Action<THandler, PointerEvent> call) => Send(target, _state, call);

    static void Send<THandler, TArgument>(SceneObject? target, TArgument argument, Action<THandler, TArgument> call)
    {
        if (target is null)
            return;

        // A copy, since a handler may add or remove components.
        foreach (var component in target.Components.ToArray())
        {
            if (component is not THandler handler || !component.IsRunning)
                continue;

            try
            {
                call(handler, argument);
            }
            catch (Exception exception)
            {
                EngineConsole.WriteError($"{component}: {exception}");
            }
        }
    }
}
