/*
 * Drives a pointing hand through sprite, scale and alpha; the caller orders the steps, and the
 * fades come back as tweens to be chained.
 */
namespace Corvane.UI;

/// <summary>A hand that shows the player where to press. It starts unseen.</summary>
public sealed class UiTutorialFinger : SceneComponent
{
    const float FadeDuration = 0.2f;

    public required SpriteImage Hand { get; init; }
    public required Sprite FingerUp { get; init; }
    public required Sprite FingerDown { get; init; }

    /// <summary>
    /// Restores the scale too, or a hand lifted after SetFingerDown would stay at nine tenths.
    /// </summary>
    public void SetFingerUp() => (Hand.Sprite, SceneObject.LocalScale) = (FingerUp, Vector3.One);

    public void SetFingerDown() => (Hand.Sprite, SceneObject.LocalScale) = (FingerDown, new Vector3(0.9f, 0.9f, 1));

    public Tween FadeInTween() => Hand.TweenAlpha(1, FadeDuration);

    public Tween FadeOutTween() => Hand.TweenAlpha(0, FadeDuration);

    protected override void Awake() => Hand.Alpha = 0;
}
