namespace Cairnline.StandIns;

/// <summary>Reports clicks on something that does not look or sound like a button.</summary>
sealed class ClickRelay(Action onClick) : SceneComponent, IPointerHandler
{
    public void OnPointerClick(PointerEvent e) => onClick();
}
