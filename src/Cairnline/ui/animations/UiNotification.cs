/*
 * Loops a bubble through a hop, a wiggle at the top and a drop; starting shows it upright at its
 * resting place, and stopping kills the loop and hides it.
 */
namespace Corvane.UI;

/// <summary>Shows a bubble that hops and wiggles for as long as the animation plays.</summary>
public sealed class UiNotification(AnchoredRect notificationBubble) : UiAnimation
{
    const float HopHeight = 30;
    const float HopSeconds = 0.3f;
    const float WiggleDegrees = 10;
    const float SwingSeconds = 0.2f;

    Vector2 _startPos;
    Tween? _sequence;

    SceneObject Bubble => notificationBubble.SceneObject;

    /// <summary>
    /// Read once, before any hop: a later start may find the bubble in mid-air.
    /// </summary>
    protected override void Initialize() => _startPos = notificationBubble.AnchoredPosition;

    protected override void StartAnimation()
    {
        Bubble.IsActive = true;
        Bubble.LocalRotation = Quaternion.Identity;
        notificationBubble.AnchoredPosition = _startPos;
        _sequence?.Kill();
        // The outer tilts cover 10 degrees and the inner ones 20, hence half the time. A round
        // lasts 0.3 + 0.1 + 0.2 + 0.2 + 0.1 + 0.3 = 1.2 seconds.
        _sequence = Tween.Sequence()
            .Append(notificationBubble.TweenAnchoredY(_startPos.Y + HopHeight, HopSeconds))
            .Append(Tilt(WiggleDegrees, SwingSeconds / 2))
            .Append(Tilt(-WiggleDegrees, SwingSeconds))
            .Append(Tilt(WiggleDegrees, SwingSeconds))
            .Append(Tilt(0, SwingSeconds / 2))
            .Append(notificationBubble.TweenAnchoredY(_startPos.Y, HopSeconds))
            .LoopForever();
    }

    protected override void StopAnimation()
    {
        _sequence?.Kill();
        Bubble.IsActive = false;
    }

    Tween Tilt(float degrees, float seconds) => Bubble.TweenLocalRotate(new Vector3(0, 0, degrees), seconds);
}
