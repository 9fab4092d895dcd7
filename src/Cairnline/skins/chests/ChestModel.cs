/*
 * Builds a chest in code and returns the ChestView that animates it. Create makes separate meshes
 * for body and lid, so that the lid can turn on its own, and hangs both under a model node inside
 * the chest's own node. Body centres its mesh on the origin with the front towards negative z,
 * while Lid draws forward of the hinge, so the two fit together only at the lid position that
 * Create sets.
 */
using Corvane.UI;

namespace Corvane.Skins;

/// <summary>A wooden chest with gold fittings, one unit wide and facing the camera.</summary>
static class ChestModel
{
    const float Width = 1;
    const float Depth = 0.68f;
    const float BodyHeight = 0.48f;
    const float Band = 0.11f;
    const int BodyPlanks = 3;
    const int LidPlanks = 7;

    static readonly Color Wood = Color.FromRgb(0xC8793F);
    static readonly Color Inside = Color.FromRgb(0xFFE9A8);
    static readonly float[] BandPlaces = [-0.34f, 0.34f];

    public static ChestView Create()
    {
        // The lid's origin is its hinge, on the upper back edge of the body.
        var lid = Part("Lid", Lid());
        lid.LocalPosition = new Vector3(0, BodyHeight / 2, Depth / 2);

        // The turn and the drop belong to this inner node, because ChestView.Setup resets the
        // rotation of the outer one and would wipe out a turn set there.
        var model = new SceneObject("Model") { LocalEuler = new(0, 20, 0), LocalPosition = new(0, -0.16f, 0) };
        return new SceneObject("Chest").AddChildren(model.AddChildren(Part("Body", Body()), lid)).Add(new ChestView(lid));
    }

    static SceneObject Part(string name, MeshBuilder mesh) =>
        new SceneObject(name).With(new MeshRenderer { Mesh = mesh.Build(), Material = new() { Color = Wood, Gloss = 0.4f } });

    static MeshBuilder Body()
    {
        // Each plank is 0.16 high, so the centres lie at 0.16, 0 and -0.16.
        const float plank = BodyHeight / BodyPlanks;
        const float top = BodyHeight / 2;
        var mesh = new MeshBuilder();
        for (var i = 0; i < BodyPlanks; i++)
            mesh.At(new(0, top - (i + 0.5f) * plank, 0)).BevelledBox(new(Width, plank, Depth), 0.018f);

        mesh.Paint(Palette.Amber);
        foreach (var x in BandPlaces)
            mesh.At(new(x, 0, 0)).BevelledBox(new(Band, BodyHeight, Depth + 0.04f), 0.012f);
        foreach (var y in (float[])[top - 0.035f, 0.035f - top])
            mesh.At(new(0, y, 0)).BevelledBox(new(Width + 0.06f, 0.08f, Depth + 0.06f), 0.018f);

        var upright = Rotation.Euler(90, 0, 0);
        // The lock plate reaches from z -0.34 to -0.41 and the keyhole to -0.416, so the keyhole
        // stands just proud of the plate.
        return mesh
            .At(new(0, top - 0.1f, -Depth / 2 - 0.035f), upright).RoundedBox(new(0.24f, 0.07f, 0.26f), 0.07f, 0.02f)
            .Paint(Palette.Ink).At(new(0, top - 0.08f, -Depth / 2 - 0.066f), upright).Cylinder(0.036f, 0.02f, sides: 10)
            .At(new(0, top - 0.13f, -Depth / 2 - 0.066f)).Box(new(0.032f, 0.08f, 0.02f))
            .Paint(Inside).At(new(0, top + 0.008f, 0)).Floor(new(Width - 0.08f, Depth - 0.08f));
    }

    static MeshBuilder Lid()
    {
        var lying = Rotation.Euler(0, 0, 90);
        var mesh = new MeshBuilder().At(new(0, 0.04f, -Depth / 2), lying).Prism(Arch(Depth / 2), Width).Paint(Palette.Amber);
        foreach (var x in BandPlaces)
            mesh.At(new(x, 0.04f, -Depth / 2), lying).Prism(Arch(Depth / 2 + 0.026f), Band);
        return mesh.At(new(0, 0.05f, -Depth / 2)).BevelledBox(new(Width + 0.06f, 0.075f, Depth + 0.06f), 0.018f);
    }

    /// <summary>
    /// Half a circle in flat sides, from (0, -radius) by way of positive x to (0, radius). Seven
    /// planks need eight corners, hence the extra one.
    /// </summary>
    static Outline Arch(float radius) => Outline.Polygon([.. Enumerable.Range(0, LidPlanks + 1)
        .Select(corner => (float)corner / LidPlanks)
        .Select(share => radius * new Vector2(float.SinPi(share), -float.CosPi(share)))]);
}
