namespace Corvane.UI;

public enum DragAxis { Horizontal, Vertical }

/// <summary>An unseen area of a screen from which the player can swipe that screen away.</summary>
public sealed class BackAreaView : SceneComponent, IDragHandler
{
    const float ClosingFraction = 0.5f;

    ModalUiScreen _screen = null!;
    ModalUiScreen? _previous;
    Vector2 _start;

    public ModalCategory ModalCategory { get; set; }
    public DragAxis DragAxis { get; set; }

    static Contexts Contexts => Contexts.sharedInstance;

    /// <summary>The direction in which the screen leaves: right, or down.</summary>
    Vector2 Away => DragAxis == DragAxis.Horizontal ? Vector2.UnitX : -Vector2.UnitY;

    // A screen that was covered in the middle of a swipe is no longer the finger's to move.
    bool CanGoBack => _screen.UiScreen.CanGoBack && _screen.LinkedEntity.isTopModal;

    public void OnBeginDrag(PointerEvent e)
    {
        _start = e.Position;
        if (!CanGoBack)
            return;
        var stack = Contexts.app.GetEntityWithModalStack(ModalCategory)!.modalStack.Value;
        _previous = stack is [.., { hasView: true, view.Value: ModalUiScreen below }, _] ? below : null;
        _previous?.SceneObject.IsActive = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!CanGoBack)
            return;
        _screen.Drag(FractionAt(e.Position));
        _previous?.Drag(FractionAt(e.Position));
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!CanGoBack)
            return;
        var flick = Vector2.Dot(e.Delta, Away);
        if (flick > 0 || (flick == 0 && FractionAt(e.Position) >= ClosingFraction))
        {
            _screen.Close();
            return;
        }

        _screen.Resume();
        if (_previous is { IsLinked: true, LinkedEntity.isModal: true })
            _previous.Suspend();
    }

    protected override void Awake()
    {
        _screen = GetComponentInParents<ModalUiScreen>() ?? throw new InvalidOperationException($"{this} is in no screen.");
        GetComponent<UiImage>()?.Color = Color.Clear;
    }

    float FractionAt(Vector2 position) =>
        Math.Max(0, Vector2.Dot((position - _start) / Contexts.config.app.ReferenceResolution, Away));
}
