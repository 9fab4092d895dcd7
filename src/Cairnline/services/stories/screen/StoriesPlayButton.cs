/*
 * Scales its object to 95% on pointer down and restores it on pointer up.
 */
namespace Corvane.Services;

/// <summary>Shrinks its object a little while it is pressed.</summary>
public class StoriesPlayButton : SceneComponent, IPointerHandler
{
    const float PressedScale = 0.95f;

    /// <summary>
    /// Read once in Awake, so a template scale other than 1 is restored and repeated presses do not
    /// add up.
    /// </summary>
    Vector3 _initialScale;

    public void OnPointerDown(PointerEvent e) => SceneObject.LocalScale = _initialScale * PressedScale;

    public void OnPointerUp(PointerEvent e) => SceneObject.LocalScale = _initialScale;

    public virtual void OnPointerClick(PointerEvent e) { }

    protected override void Awake() => _initialScale = SceneObject.LocalScale;
}
