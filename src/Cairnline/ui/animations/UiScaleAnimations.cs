/*
 * Runs scale loops that subclasses supply through Loop, while the base restores the object's own
 * scale around them.
 */
namespace Corvane.UI;

/// <summary>A loop about the object's own scale, to which it eases back when it stops.</summary>
public abstract class UiScaleAnimation : UiAnimation
{
    protected const float Swing = 0.6f;

    Vector3 _initialScale;
    Tween? _tween;

    protected abstract Tween Loop();

    protected Tween ScaleTo(float factor, float duration) =>
        SceneObject.TweenScale(_initialScale * factor, duration).WithEase(Ease.InOutSine);

    /// <summary>
    /// Read once, so that a scale caught in mid-loop is not taken for the object's own.
    /// </summary>
    protected override void Initialize() => _initialScale = SceneObject.LocalScale;

    protected override void StartAnimation()
    {
        SceneObject.LocalScale = _initialScale;
        _tween?.Kill();
        _tween = Loop();
    }

    protected override void StopAnimation()
    {
        _tween?.Kill();
        // A hidden object gets its scale back at once. The easing tween is kept in the field, so
        // that a new start can kill it.
        if (SceneObject.IsActiveInScene && SceneObject.LocalScale != _initialScale)
            _tween = ScaleTo(1, Swing);
        else
            SceneObject.LocalScale = _initialScale;
    }
}

/// <summary>Dips quickly and comes back slowly.</summary>
public sealed class UiPulse : UiScaleAnimation
{
    protected override Tween Loop() =>
        Tween.Sequence().AppendWait(0.07f).Append(ScaleTo(0.95f, 0.3f)).AppendWait(0.1f).Append(ScaleTo(1, Swing)).LoopForever();
}

/// <summary>Swells and shrinks.</summary>
public sealed class UiScaleBounce : UiScaleAnimation
{
    /// <summary>
    /// One swing up to 1.1 times the scale, played forth and back, makes a round of 1.2 seconds.
    /// </summary>
    protected override Tween Loop() => ScaleTo(1.1f, Swing).LoopForever(LoopMode.PingPong);
}
