namespace Cairnline;

/// <summary>
/// Stands in for a stack whose top a taller one hides: a disc in its colour and with its number, by which it can be swiped.
/// </summary>
public sealed class StackTag : SceneComponent
{
    const float Radius = 0.31f;
    const float Rim = 0.04f;

    // Beside the middle of the top, where the taller stack's own number may be.
    const float SideOffset = 0.56f;

    // It floats at this share of the way from the camera and is that much smaller, so that it is seen and hit before any stack.
    const float Nearness = 0.6f;

    static readonly Material Unlit = new() { Glow = 1 };
    static readonly Mesh FaceMesh = Disc(Radius - Rim, height: 0.01f);
    static readonly Mesh RimMesh = Disc(Radius, height: 0);

    readonly MeshRenderer _face = new() { Mesh = FaceMesh, Material = Unlit, CastsShadows = false };
    readonly WorldText _number = new() { FontSize = 0.4f, MaxWidth = 0.42f };

    public BoxCollider Grip { get; } = new() { Size = new(2 * Radius, 0.02f, 2 * Radius) };

    public static StackTag Create()
    {
        var tag = new StackTag();
        new SceneObject("Tag") { IsActive = false, LocalScale = new(Nearness) }.With(tag, tag.Grip, tag._face).AddChildren(
            new SceneObject("Rim").With(new MeshRenderer { Mesh = RimMesh, Material = Unlit, CastsShadows = false }),
            new SceneObject("Number") { LocalPosition = Vector3.UnitY * 0.02f, LocalEuler = new(90, 0, 0) }.With(tag._number));
        return tag;
    }

    /// <param name="top">The middle of the hidden top.</param>
    /// <param name="eye">Where the camera stands.</param>
    /// <param name="block">The hidden top block.</param>
    public void Show(Vector3 top, Vector3 eye, ElementView block)
    {
        // Towards the middle of the screen, where there is always room.
        var side = Vector3.UnitX * (top.X > eye.X ? -SideOffset : SideOffset);
        SceneObject.Position = Vector3.Lerp(eye, top + side, Nearness);
        SceneObject.IsActive = true;
        _face.Color = block.LinkedEntity.cairnlineColor.Value;
        _number.Text = block.HeightText.Text;
    }

    public void Hide() => SceneObject.IsActive = false;

    static Mesh Disc(float radius, float height) =>
        new MeshBuilder().At(Vector3.UnitY * height).Tile(Outline.Circle(radius, sides: 40)).Build();
}
