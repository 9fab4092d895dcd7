namespace Corvane.App;

/// <summary>Turns clicks on its object into a plain event.</summary>
public sealed class OnPointerClickHandler : SceneComponent, IPointerHandler
{
    public event Action? OnPointerClicked;

    public void OnPointerClick(PointerEvent e) => OnPointerClicked?.Invoke();
}
