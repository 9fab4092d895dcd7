/*
 * Spins its object at a steady quarter turn per second, whatever the frame rate.
 */
namespace Corvane.UI;

/// <summary>Turns the rays behind a reward.</summary>
public sealed class FlareView : SceneComponent
{
    const float DegreesPerSecond = 90;

    float _rot;

    protected override void Update()
    {
        // Wrapped at 360 so that the float stays precise.
        _rot = (_rot + DegreesPerSecond * Time.Delta) % 360;
        SceneObject.Rotation = Rotation.Euler(0, 0, _rot);
    }
}
