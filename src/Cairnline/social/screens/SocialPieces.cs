using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>Turns its object for as long as it is shown.</summary>
public sealed class Spin : SceneComponent
{
    /// <summary>Degrees a second, clockwise.</summary>
    public float Speed { get; init; } = 300;

    /// <summary>A spinner, which its holder shows while it waits.</summary>
    public static AnchoredRect Build(float size = Sizes.Icon.Huge) =>
        Icon("spinner", size).Tinted(Palette.Blue).With(new Spin()).SceneObject.Rect;

    protected override void Update() =>
        SceneObject.LocalRotation *= Rotation.Euler(new Vector3(0, 0, -Speed * TimeService.Instance.DeltaTime));
}

/// <summary>
/// A row of a recycling list. The list owns it: when its entity ends the row only lets go, and waits for the list to give
/// it the next item, where a plain view would destroy itself under the list.
/// </summary>
public class CellView : EngineView
{
    public override void OnDestroyed(GameEntity entity) => Unlink();
}
