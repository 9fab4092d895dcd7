namespace Corvane.UI;

/// <summary>Turns its object steadily.</summary>
public sealed class AutoRotateView : SceneComponent
{
    Vector3 _angles;

    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 Rotation { get; set; }

    protected override void OnEnable() => _angles = SceneObject.LocalEuler;

    // The angles are kept here because those read back from a rotation fold over at a quarter turn about x.
    protected override void Update()
    {
        _angles += Rotation * Time.Delta;
        SceneObject.LocalEuler = _angles = new Vector3(_angles.X % 360, _angles.Y % 360, _angles.Z % 360);
    }
}
