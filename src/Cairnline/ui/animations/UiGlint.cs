/*
 * Loops a stripe from one corner of its parent to the opposite one by moving its anchors and its
 * offset together; each start rewinds it, and stopping kills the loop and hides it.
 */
namespace Corvane.UI;

/// <summary>Sweeps a stripe of light across the stripe's parent, again and again.</summary>
public sealed class UiGlint : UiAnimation
{
    const float Pause = 0.9f;
    const float Sweep = 0.5f;

    Tween? _sequence;

    public required AnchoredRect GlintStripe { get; init; }
    public Vector2 StartAnchor { get; init; } = new(0, 1);
    public Vector2 EndAnchor { get; init; } = new(1, 0);

    protected override void StartAnimation()
    {
        var width = GlintStripe.SizeDelta.X;
        GlintStripe.SceneObject.IsActive = true;
        _sequence?.Kill();
        GlintStripe.SetAnchors(StartAnchor, StartAnchor);
        // The offset runs from minus to plus the stripe's width, so one 80 wide goes from -80 to
        // 80 during the sweep.
        GlintStripe.AnchoredPosition = new Vector2(-width, 0);
        _sequence = Tween.Sequence()
            .AppendWait(Pause)
            .Append(GlintStripe.TweenAnchors(EndAnchor, EndAnchor, Sweep).WithEase(Ease.Linear))
            .Join(GlintStripe.TweenAnchoredX(width, Sweep).WithEase(Ease.Linear))
            .LoopForever();
    }

    protected override void StopAnimation()
    {
        _sequence?.Kill();
        GlintStripe.SceneObject.IsActive = false;
    }
}
