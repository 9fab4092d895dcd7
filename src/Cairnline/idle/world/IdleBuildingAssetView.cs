using Corvane.App;

namespace Corvane.Idle;

/// <summary>The root of a building's visual: the renderer that wears the area's colour, and a sign that sways.</summary>
public sealed class IdleBuildingAssetView : SceneComponent
{
    public const float MaxAngle = 12;
    public const float Duration = 4;

    float _t;

    public required MeshRenderer RendererToColor { get; init; }

    public SceneObject? SignParent { get; init; }

    protected override void Awake()
    {
        _t = RandomService.View.Float(0, Duration);

        // The sign casts its shadow from where it rests, which a sway of a few degrees does not change to the eye, so that
        // the shadow is not drawn again every frame.
        SignParent?.PinShadow();
    }

    protected override void Update()
    {
        _t += Time.Delta / Duration;
        if (SignParent is { } sign)
            sign.LocalEuler = new Vector3(0, 0, MaxAngle * MathF.Sin(2 * MathF.PI * _t));
    }
}

/// <summary>Sails its object on from where it starts, at a steady speed, and starts over when its time is up.</summary>
public sealed class IdleTrainView : EngineView
{
    Tween? _journey;
    Vector3 _shadowFrom;

    /// <summary>World units a second.</summary>
    public required Vector3 Speed { get; init; }

    public float Duration { get; init; } = 20;

    /// <summary>
    /// How far the object sails before its shadow is cast from where it is again; at zero, every frame. A soft shadow that
    /// keeps up in steps of a small part of its edge looks no different, and the shadows under it are not drawn again in
    /// every frame while it sails.
    /// </summary>
    public float ShadowStep { get; init; }

    protected override void Awake()
    {
        var start = SceneObject.LocalPosition;
        _journey = SceneObject.TweenLocalMove(start + Speed * Duration, Duration).WithEase(Ease.Linear).LoopForever();
        if (ShadowStep > 0)
            PinShadowHere();
    }

    protected override void LateUpdate()
    {
        if (ShadowStep > 0 && Vector3.Distance(SceneObject.LocalPosition, _shadowFrom) >= ShadowStep)
            PinShadowHere();
    }

    void PinShadowHere()
    {
        SceneObject.PinShadow();
        _shadowFrom = SceneObject.LocalPosition;
    }

    protected override void OnDestroy()
    {
        _journey?.Kill();
        base.OnDestroy();
    }
}
