namespace Corvane.Engine;

/// <summary>The pointer at one event, in screen units.</summary>
/// <param name="Position">Where it is.</param>
/// <param name="PressPosition">Where it last went down.</param>
/// <param name="Delta">Its movement since the previous event.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>
/// Hears presses on its object and on whatever is inside it, unless an object nearer to the hit has such a handler too.
/// Implement only the methods you need.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }

    /// <summary>The press is over, wherever the pointer is: it was released, or a drag around this object took it.</summary>
    void OnPointerUp(PointerEvent e) { }

    /// <summary>After the pointer up, if it was pressed and released on this object without dragging anything.</summary>
    void OnPointerClick(PointerEvent e) { }

    /// <summary>The pointer slid off the object while pressing it.</summary>
    void OnPointerExit(PointerEvent e) { }
}

/// <summary>Hears drags that start on its object or inside it, unless an object nearer to the hit hears them.</summary>
public interface IDragHandler
{
    /// <summary>The pointer went down; it may or may not go on to drag.</summary>
    void OnInitializePotentialDrag(PointerEvent e) { }

    /// <summary>The pointer passed the drag threshold. The delta is its whole way from the press.</summary>
    void OnBeginDrag(PointerEvent e) { }

    void OnDrag(PointerEvent e);

    /// <summary>The delta is the last movement, or zero if the pointer had come to rest.</summary>
    void OnEndDrag(PointerEvent e) { }
}

/// <summary>Hears the wheel over its object or inside it, unless an object nearer to the hit hears it.</summary>
public interface IWheelHandler
{
    /// <param name="notches">Y is positive away from the player.</param>
    void OnScroll(Vector2 notches);
}
