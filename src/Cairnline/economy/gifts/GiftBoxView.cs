/*
 * Animates a present made of a body and, optionally, a lid. Tweens move the two parts for bounces
 * and for the opening, while Update turns the whole object as it spins or shakes. UnwrapGift adds
 * shaking with each call, OpenGift ends it and plays the opening, and LostGiftBox drops the
 * present out of view. The parts' positions at construction count as their rest, to which bounces
 * return.
 */
using Corvane.App;
using Corvane.Services;

namespace Corvane.Economy;

/// <summary>Moves a present: it spins, bounces, shakes, bursts open and falls away.</summary>
public sealed class GiftBoxView(SceneObject giftRoot, SceneObject? optionalGiftTop) : SceneComponent
{
    /// <summary>
    /// The body jumps to 0.8 of the lid's height, so the lid lifts off a little: at scale 1, 0.04
    /// against 0.05.
    /// </summary>
    const float LidToBodyFactor = 0.8f;
    const float LidSeconds = 0.3f;
    const float LidTravel = 5;
    const float FallSeconds = 1.3f;
    const float FallDistance = 10;

    readonly Vector3 _bodyRest = giftRoot.LocalPosition;
    readonly Vector3 _lidRest = optionalGiftTop?.LocalPosition ?? default;

    /// <summary>In degrees about each axis; none while it is not shaking.</summary>
    Vector3? _currentShake;

    /// <summary>
    /// The rotation without the random shake, valid while _currentShake is set.
    /// </summary>
    Quaternion _restRotation = Quaternion.Identity;
    Tween? _bounceTween;

    public event Action? Unwrap;

    public event Action? Open;

    /// <summary>The height of a bounce, for each unit of the present's scale.</summary>
    public float BounceIntensity { get; init; } = 0.05f;

    public float BounceDuration { get; init; } = 0.4f;

    /// <summary>In degrees a second.</summary>
    public float RotationSpeed { get; init; } = 20;

    public Vector3 ShakeIntensityPerTap { get; init; }

    public bool DisableOpenAnimation { get; init; } = true;

    public float OpenSqueezeDuration { get; init; } = 0.5f;

    public Vector3 OpenSqueeze { get; init; } = Vector3.One;

    public float OpenBurstDuration { get; init; } = 0.5f;

    public Vector3 OpenBurst { get; init; }

    /// <summary>Says which way is down.</summary>
    public Camera GiftBoxCamera { get; set; } = null!;

    public bool IsRotate { get; set; }

    public void BoxBounce()
    {
        // Finishes a running bounce, so that two never move the same parts at once.
        _bounceTween?.Complete();
        DoBounce();
    }

    public void DoBounce() => DoBounce(BounceIntensity, BounceDuration, LidToBodyFactor);

    public void DoBounce(float intensity, float duration, float lidToBodyFactor)
    {
        giftRoot.LocalPosition = _bodyRest;
        optionalGiftTop?.LocalPosition = _lidRest;

        var power = SceneObject.LocalScale.X * intensity;
        var bounce = Tween.Sequence().WithTarget(this)
            .Append(giftRoot.TweenLocalJump(_bodyRest, power * lidToBodyFactor, duration));
        _bounceTween = optionalGiftTop is null ? bounce : bounce.Join(optionalGiftTop.TweenLocalJump(_lidRest, power, duration));
    }

    public void UnwrapGift()
    {
        Unwrap?.Invoke();
        // Only the first call records the rotation; a later one would record a shaken pose.
        if (_currentShake is null)
            (IsRotate, _restRotation) = (false, SceneObject.Rotation);
        // Shaking grows by call: with (3, 1, 3), two calls give (6, 2, 6) degrees.
        _currentShake = _currentShake.GetValueOrDefault() + ShakeIntensityPerTap;
    }

    public void StopShaking()
    {
        if (_currentShake is not null)
            SceneObject.Rotation = _restRotation;
        _currentShake = null;
    }

    public void OpenGift()
    {
        StopShaking();
        // The parts have to be at rest before the burst moves them.
        _bounceTween?.Complete();
        if (!DisableOpenAnimation)
            SqueezeAndBurst(SceneObject.LocalScale);
        // Raised as the animation starts, not when it ends, and also when it is disabled.
        Open?.Invoke();
    }

    public void LostGiftBox()
    {
        // Otherwise Update would go on turning the present during its tumble.
        IsRotate = false;
        var tumble = RandomService.View.Vector3(new Vector3(-180), new Vector3(180));
        // Down is the camera's down, not the world's, so the present leaves the picture even under
        // a tilted camera.
        Tween.Sequence()
            .Append(SceneObject.TweenScale(0, FallSeconds).WithEase(Ease.InSine))
            .Join(SceneObject.TweenMoveBy(-GiftBoxCamera.SceneObject.Up * FallDistance, FallSeconds).WithEase(Ease.InSine))
            .Join(SceneObject.TweenRotateBy(tumble, FallSeconds).WithEase(Ease.InSine))
            .WithTarget(this);
        Rumble();
    }

    public void Rumble() => Contexts.sharedInstance.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Medium);

    protected override void Update()
    {
        var spin = Rotation.Around(Vector3.UnitY, IsRotate ? RotationSpeed * Time.Delta : 0);
        if (_currentShake is { } shake)
        {
            // Without IsRotate the spin is no turn at all, and the rest rotation holds.
            _restRotation = spin * _restRotation;
            // Each frame's random turn starts from the rest rotation, so the shakes do not add up
            // and the present stays centred on its pose.
            SceneObject.Rotation = _restRotation * Rotation.Euler(RandomService.View.Vector3(-shake, shake));
        }
        else if (IsRotate)
        {
            // Normalized because rounding errors would build up over many frames of multiplying.
            SceneObject.Rotation = Quaternion.Normalize(spin * SceneObject.Rotation);
        }
    }

    void SqueezeAndBurst(Vector3 scale)
    {
        // The whole present is squeezed and snaps back to its scale; then the body alone is
        // punched, narrower and taller with GiftBoxModel's values.
        var opening = Tween.Sequence().WithTarget(this)
            .Append(SceneObject.TweenScale(scale * OpenSqueeze, OpenSqueezeDuration).WithEase(Ease.OutCubic))
            .AppendCall(() => SceneObject.LocalScale = scale)
            .Append(giftRoot.TweenPunchScale(scale * OpenBurst, OpenBurstDuration, vibrato: 1, elasticity: 0.3f));
        if (optionalGiftTop is { } lid)
        {
            // Joined to the punch, so the lid flies off as the squeeze ends. A lid resting at 0.41
            // goes to 2.05 while it shrinks to nothing.
            opening.Join(lid.TweenLocalMove(_lidRest * LidTravel, LidSeconds).WithEase(Ease.OutCubic))
                .Join(lid.TweenScale(0, LidSeconds).WithEase(Ease.InCubic));
        }
    }
}
