using Corvane.App;

namespace Corvane.Idle;

/// <summary>
/// Announces the idle scene and moves its camera: drags pan it with inertia, a spring keeps the point it looks at on the
/// islands' camera line, and a camera target takes it to a focus and back. A tap on empty ground closes the build panel.
/// </summary>
public sealed class IdleWorldView : OwnEntityView, IAnyIdleAreaSelectedListener, IAnyIdleAreaSelectedRemovedListener,
    IAnyIdleCameraTargetPositionListener, IAnyIdleCameraTargetPositionRemovedListener, IDragHandler, IPointerHandler
{
    const float SmoothTimeMin = 0.25f;
    const float SmoothTimeMax = 0.4f;
    const float MaxVelocity = 2500;

    /// <summary>How far past the ends of the camera line the look point may be dragged.</summary>
    const float Overshoot = 15;

    Plane _groundPlane;
    Vector3 _dragWorldPosition;
    Vector3 _cameraOffset;
    Vector3 _cameraPosition;
    Vector2 _velocity;
    Vector2 _acceleration;
    bool _dragging;
    Vector2 _dragScreenPosition;
    Tween? _cameraTransitionTween;
    float _clampXVelocity;
    TransformData _cameraFreeTransformData;
    TransformData? _cameraFocusTransformData;

    public required Camera Camera { get; init; }

    Vector3 CameraOffset => Contexts.config.idle.CameraOffset;

    /// <summary>Where the camera rests while no target holds it.</summary>
    public TransformData FreePose => _cameraFreeTransformData;

    public bool IsFocused => _cameraFocusTransformData is not null;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyIdleAreaSelectedListener(this);
        entity.AddAnyIdleAreaSelectedRemovedListener(this);
        entity.AddAnyIdleCameraTargetPositionListener(this);
        entity.AddAnyIdleCameraTargetPositionRemovedListener(this);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        RemoveSelectedArea();
        _dragging = true;
        StartDrag(e.Position - e.Delta);
        UpdateDrag(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        UpdateDrag(e.Position);
        var velocity = Time.UnscaledDelta > 0 ? e.Delta / Time.UnscaledDelta : Vector2.Zero;
        var speed = velocity.Length();
        _velocity = speed > MaxVelocity ? velocity / speed * MaxVelocity : velocity;
        _acceleration = Vector2.Zero;
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    public void OnPointerClick(PointerEvent e) => RemoveSelectedArea();

    public void OnAnyIdleAreaSelected(GameEntity entity, int islandIndex, int areaIndex)
    {
        if (Contexts.game.GetEntityWithIdleArea(islandIndex, areaIndex) is { hasPosition3: true } area)
            Contexts.game.ReplaceIdleCameraTargetPosition(area.position3.Value, Contexts.config.idle.BuildingZoomOnFocus, true);
    }

    public void OnAnyIdleAreaSelectedRemoved(GameEntity entity) { }

    public void OnAnyIdleCameraTargetPosition(GameEntity entity, Vector3 value, float zoom, bool overwriteFreeTransform)
    {
        var framing = GetTransformData(value);
        var share = Math.Clamp(zoom, 0, 1);
        _cameraFocusTransformData = framing with { Position = framing.Position + (value - framing.Position) * share };
        var start = Camera.SceneObject.GetTransformData();
        _cameraTransitionTween?.Kill();
        _cameraTransitionTween = Tween.Value(0, 1, 1, t =>
        {
            if (_cameraFocusTransformData is { } focus)
                Camera.SceneObject.Apply(TransformData.Lerp(start, focus, t));
        }).WithTarget(this);
        if (overwriteFreeTransform)
            _cameraTransitionTween.OnComplete(() => _cameraFreeTransformData = GetTransformData(value));
    }

    public void OnAnyIdleCameraTargetPositionRemoved(GameEntity entity)
    {
        // A target taken away and set again within one frame, as at the end of a level-up that gives the area back its
        // panel, is heard as the new target and then as the old one's removal; the new one holds.
        if (Contexts.game.hasIdleCameraTargetPosition)
            return;

        _cameraTransitionTween?.Kill();
        if (_cameraFocusTransformData is null)
            return;

        var start = Camera.SceneObject.GetTransformData();
        _cameraTransitionTween = Tween.Value(0, 1, 1, t => Camera.SceneObject.Apply(TransformData.Lerp(start, _cameraFreeTransformData, t)))
            .OnComplete(() => _cameraFocusTransformData = null)
            .WithTarget(this);
    }

    protected override void Awake()
    {
        _groundPlane = new Plane(Vector3.UnitY, 0);
        _cameraFreeTransformData = GetTransformData(Camera.SceneObject.Position);
        LinkToOwnEntity(entity => entity.isIdleWorld = true);
    }

    protected override void Update()
    {
        var delta = Time.UnscaledDelta;
        var smoothTime = float.Lerp(SmoothTimeMax, SmoothTimeMin, Math.Clamp(_velocity.Length() / MaxVelocity, 0, 1));
        _velocity = Smoothing.Damp(_velocity, Vector2.Zero, ref _acceleration, smoothTime, delta);
        if (_cameraFocusTransformData is not null)
            return;

        if (!_dragging)
        {
            StartDrag(_dragScreenPosition);
            UpdateDrag(_dragScreenPosition + _velocity * delta);
        }

        Camera.SceneObject.Apply(_cameraFreeTransformData);
    }

    // Its entity goes with it, and with that the islands' scenery.
    protected override void OnDestroy()
    {
        _cameraTransitionTween?.Kill();
        base.OnDestroy();
    }

    void StartDrag(Vector2 screenPosition)
    {
        _dragWorldPosition = _groundPlane.GetInputPosition(Camera, screenPosition);
        _cameraOffset = Camera.SceneObject.Position - _dragWorldPosition;
        _cameraPosition = Camera.SceneObject.Position;
    }

    void UpdateDrag(Vector2 screenPosition)
    {
        _dragScreenPosition = screenPosition;
        Camera.SceneObject.Position = _cameraPosition;
        var under = _groundPlane.GetInputPosition(Camera, screenPosition);
        _cameraFreeTransformData = GetTransformData(_dragWorldPosition - (under - _dragWorldPosition) + _cameraOffset);
    }

    /// <summary>The pose that frames a wanted camera position: its look point on the camera line, the spring pulling it in.</summary>
    TransformData GetTransformData(Vector3 position)
    {
        var offset = CameraOffset;
        var forward = Vector3.Normalize(Camera.SceneObject.Forward);
        var ray = new Ray(position, forward);
        ray.Intersects(new Plane(0, 0, 1, -offset.Z), out var distance);
        var look = ray.GetPoint(distance) with { Y = offset.Y };
        if (Contexts.game.hasIdleIslandCameraLine)
        {
            var line = Contexts.game.idleIslandCameraLine;
            var onLine = Math.Clamp(look.X, line.MinX, line.MaxX);
            var away = MathF.Abs(look.X - onLine);
            var smoothTime = float.Lerp(0.5f, 0.2f, Math.Clamp(away / Overshoot, 0, 1));
            look.X = Smoothing.Damp(look.X, onLine, ref _clampXVelocity, smoothTime, Time.UnscaledDelta);
            look.X = Math.Clamp(look.X, line.MinX - Overshoot, line.MaxX + Overshoot);
        }

        return new TransformData(look - offset.X * forward, Camera.SceneObject.Rotation);
    }

    void RemoveSelectedArea()
    {
        if (!Contexts.game.hasIdleAreaSelected)
            return;

        Contexts.game.RemoveIdleAreaSelected();
        if (Contexts.game.hasIdleCameraTargetPosition)
            Contexts.game.RemoveIdleCameraTargetPosition();
    }
}
