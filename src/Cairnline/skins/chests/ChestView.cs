/*
 * Runs two tweens on one chest, a looping wiggle and a single opening, which turn the same object
 * and so must not overlap. Open stops the wiggle and leaves _opening set, which keeps OnEnable
 * from starting the wiggle again until Setup clears it and restores the closed pose.
 */
using Corvane.App;

namespace Corvane.Skins;

/// <summary>One chest's model, which wiggles until it is opened and then shrinks away.</summary>
public sealed class ChestView(SceneObject chestLid) : SceneComponent
{
    const float WiggleDegrees = 5;
    const float RestSeconds = 0.5f;

    Tween? _wiggle;
    Tween? _opening;

    public SceneObject ChestLid => chestLid;

    public void Setup()
    {
        _opening?.Kill();
        _opening = null;
        chestLid.LocalRotation = SceneObject.LocalRotation = Quaternion.Identity;
        SceneObject.LocalScale = Vector3.One;
        // A chest that is not running yet gets its wiggle from OnEnable instead.
        if (IsRunning)
            Wiggle();
    }

    public void Open()
    {
        _wiggle?.Kill();
        _opening?.Kill();
        _opening = Tween.Sequence()
            .Append(Tilt(0, 0.2f))
            .Append(SceneObject.TweenPunchScale(new Vector3(0.1f), 0.3f))
            .Join(chestLid.TweenLocalRotate(new Vector3(40, 0, 0), 0.3f))
            .Append(SceneObject.TweenScale(0, 0.3f))
            .WithTarget(this);
    }

    protected override void OnEnable()
    {
        if (_opening is null)
            Wiggle();
    }

    protected override void OnDisable() => _wiggle?.Kill();

    void Wiggle()
    {
        // The rest is split at random, so that neighbours do not move in step.
        var restAfter = RandomService.View.Float(0, RestSeconds);
        _wiggle?.Kill();
        // A round lasts 1.3 seconds however the rest is split, 0.5 of rest and 0.8 of movement, so
        // chests that start together keep their offset.
        _wiggle = Tween.Sequence()
            .AppendWait(RestSeconds - restAfter)
            .Append(Tilt(0, 0.1f))
            .Append(Tilt(WiggleDegrees, 0.2f))
            .Append(Tilt(-WiggleDegrees, 0.2f))
            .Append(Tilt(WiggleDegrees, 0.2f))
            .Append(Tilt(0, 0.1f))
            .AppendWait(restAfter)
            .LoopForever();
    }

    Tween Tilt(float degrees, float seconds) => SceneObject.TweenLocalRotate(new Vector3(0, 0, degrees), seconds);
}
