namespace Corvane.Engine;

public sealed partial class SceneObject
{
    Matrix4x4 _localToWorld;
    Matrix4x4 _shadowToWorld;
    Matrix4x4? _pinnedShadow;
    bool _isPlacementStale = true;
    bool _isShadowPinned;

    public Vector3 LocalPosition
    {
        get;
        set => SetPlacement(ref field, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => SetPlacement(ref field, value);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => SetPlacement(ref field, value);
    } = Vector3.One;

    /// <summary>The local rotation in degrees, as <see cref="Engine.Rotation.Euler(Vector3)"/> takes them.</summary>
    public Vector3 LocalEuler
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_isPlacementStale)
            {
                var local = LocalPlacement();
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _isShadowPinned = _pinnedShadow is not null || Parent?._isShadowPinned == true;
                if (_isShadowPinned)
                    _shadowToWorld = (_pinnedShadow ?? local) * (Parent?.ShadowToWorld ?? Matrix4x4.Identity);
                _isPlacementStale = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>Where the object's shadow is cast from: where it is, unless it or an object that holds it pinned its shadow.</summary>
    public Matrix4x4 ShadowToWorld
    {
        get
        {
            var world = LocalToWorld;
            return _isShadowPinned ? _shadowToWorld : world;
        }
    }

    /// <summary>
    /// Casts the shadow of the object and all in it from where the object now stands within its parent, however it turns,
    /// moves or scales from here on, until <see cref="UnpinShadow"/>. For a small sway or pulse, which a soft shadow does not
    /// show: a shadow that stays still is not drawn again every frame.
    /// </summary>
    public void PinShadow()
    {
        _pinnedShadow = LocalPlacement();
        _isPlacementStale = false;
        InvalidatePlacement();
    }

    /// <summary>Casts the shadow from where the object is again.</summary>
    public void UnpinShadow()
    {
        if (_pinnedShadow is null)
            return;

        _pinnedShadow = null;
        _isPlacementStale = false;
        InvalidatePlacement();
    }

    Matrix4x4 LocalPlacement()
    {
        var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
        local.Translation = LocalPosition;
        return local;
    }

    /// <summary>All zeros for an object scaled to nothing.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 ToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    void SetPlacement<T>(ref T current, T value) where T : IEquatable<T>
    {
        if (current.Equals(value))
            return;

        current = value;
        InvalidatePlacement();
    }

    void SetWorldPlacement(Matrix4x4 world)
    {
        var local = Parent is null ? world : world * Parent.WorldToLocal;
        LocalPosition = local.Translation;
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out _))
            (LocalScale, LocalRotation) = (scale, rotation);
    }

    void InvalidatePlacement()
    {
        // The descendants of a stale object are stale already.
        if (_isPlacementStale)
            return;

        _isPlacementStale = true;
        foreach (var child in _children)
            child.InvalidatePlacement();
    }
}
