/*
 * Builds the scene object of an idle building in code, from an empty plot up to a house with wing,
 * chimney and tower. Building picks the floor count from the visual, then has Walls and Roofs each
 * fill one mesh, so that the roofs can be coloured apart from the walls. Both place the wing and
 * tower from the same constants and switch parts on at the same visuals, so a change to one must
 * be matched in the other. The mesh builder keeps its last paint and placement, which makes the
 * order of calls matter.
 */
using Corvane.UI;

namespace Corvane.Idle;

public static partial class IdleModels
{
    const float FloorHeight = 0.62f;
    const float HouseWidth = 1.5f;
    const float HouseDepth = 1.3f;

    /// <summary>
    /// The visual of a building: 0 is an empty plot with a sign, and each visual after it grows by a floor, a chimney, a wing,
    /// a flag or a tower. The roof takes the area's colour and the level's material.
    /// </summary>
    public static SceneObject Building(int visual)
    {
        var root = new SceneObject($"Building_{visual}");
        // Zero and negative visuals leave here, before the asset view is added, so a plot carries
        // no IdleBuildingAssetView.
        if (visual <= 0)
            return Plot(root);

        // Visual 1 has one floor, 2 and 3 have two, and 4 upwards have three, so wallsHeight is
        // 0.62, 1.24 or 1.86.
        var floors = visual switch { 1 => 1, 2 or 3 => 2, _ => 3 };
        var wallsHeight = floors * FloorHeight;
        var house = new SceneObject("House");
        var roof = Part($"roofs-{visual}", mesh => Roofs(mesh, visual, wallsHeight), Glossy);
        house.AddChildren(Part($"walls-{visual}", mesh => Walls(mesh, visual, floors), Plain, WallColor), roof);
        root.AddChildren(house);
        var sign = new SceneObject("Sign");
        if (visual >= 4)
        {
            // The pole's lower end hangs 0.8 below the sign's origin. That puts it 0.4 above the
            // tower's top, inside the cone, or 0.15 above the walls, under the roof's slope, so
            // the flag doesn't float.
            sign.LocalPosition = visual >= 5 ? TowerPlace + new Vector3(0, TowerHeight + 1.2f, 0) : new Vector3(-0.45f, wallsHeight + 0.95f, 0);
            sign.AddChildren(Flag());
        }
        else
        {
            sign.LocalPosition = new Vector3(0.95f, 0, -0.75f);
            sign.AddChildren(Part("shop-sign", mesh => mesh.Paint(Wood).At(new(0, 0.35f, 0)).Cylinder(0.05f, 0.7f, sides: 8)
                .Paint(Color.Clear).At(new(0, 0.72f, 0), Rotation.Euler(90, 0, 0)).RoundedBox(new(0.42f, 0.06f, 0.3f), 0.1f, 0.025f), Plain, Palette.Amber));
        }

        root.AddChildren(sign);
        // The roof has a renderer of its own, so recolouring it through this view leaves the walls
        // as they are.
        root.Add(new IdleBuildingAssetView { RendererToColor = roof.RequireComponent<MeshRenderer>(), SignParent = sign });
        return root;
    }

    /// <summary>A flag on a pole whose foot is at the origin.</summary>
    static SceneObject Flag() => Part("flag", mesh => mesh.Paint(Color.FromRgb(0xE8E2D6)).At(new(0, -0.35f, 0))
        .Cylinder(0.04f, 0.9f, sides: 8).Paint(Palette.Coral).At(new(0.26f, -0.02f, 0), Rotation.Euler(90, 0, 0))
        .Prism(Outline.Polygon([new(-0.22f, -0.15f), new(-0.22f, 0.15f), new(0.26f, 0)]), 0.04f), Plain);

    /// <summary>
    /// This comes to 2.728, just over the 2.64 of a three-floor house with its ridge (1.86 + 0.78),
    /// so the tower stands above the roof.
    /// </summary>
    const float TowerHeight = FloorHeight * 4.4f;
    /// <summary>
    /// The wing, 0.93 wide once scaled, reaches x -0.635, past the main wall at -0.75, so no gap
    /// shows between them. The tower likewise starts at 0.69, inside the wall at 0.75.
    /// </summary>
    static readonly Vector3 WingPlace = new(-1.1f, 0, 0.1f);
    static readonly Vector3 TowerPlace = new(1.05f, 0, 0.15f);

    /// <summary>The walls of every part of a visual, with their doors, windows and chimney, painted over the wall colour.</summary>
    static MeshBuilder Walls(MeshBuilder mesh, int visual, int floors)
    {
        House(mesh, Vector3.Zero, 1, floors);
        if (visual >= 3)
        {
            House(mesh, WingPlace, 0.62f, 1);
            // The chimney runs from 0.05 to 0.85 above the walls: its foot is hidden under the
            // roof and its top clears the 0.78 ridge.
            mesh.Paint(Color.FromRgb(0xD9785B)).At(new(0.42f, floors * FloorHeight + 0.45f, 0.25f))
                .RoundedBox(new(0.26f, 0.8f, 0.26f), 0.06f, 0.03f).Paint(Color.FromRgb(0x8C5A48))
                .At(new(0.42f, floors * FloorHeight + 0.87f, 0.25f)).RoundedBox(new(0.32f, 0.08f, 0.32f), 0.06f, 0.02f);
        }

        if (visual >= 5)
        {
            mesh.Paint(Color.Clear).At(TowerPlace + new Vector3(0, TowerHeight / 2, 0)).Cylinder(0.36f, TowerHeight, bevel: 0.05f, sides: 16)
                .Paint(Window).At(TowerPlace + new Vector3(0, FloorHeight * 3.6f, -0.35f), Rotation.Euler(90, 0, 0))
                .RoundedBox(new(0.2f, 0.06f, 0.3f), 0.06f, 0.02f);
        }

        return mesh.Paint(Color.Clear);
    }

    /// <summary>
    /// The point given is the middle of the house's foot. Offsets are multiplied by the scale
    /// before it is added, because the scale passed to At sizes a box but doesn't move it.
    /// </summary>
    static void House(MeshBuilder mesh, Vector3 at, float scale, int floors)
    {
        var height = floors * FloorHeight;
        var size = new Vector3(scale);
        mesh.Paint(Color.Clear).At(at + new Vector3(0, height / 2, 0) * scale, scale: size).RoundedBox(new(HouseWidth, height, HouseDepth), 0.12f, 0.06f);
        // The quarter turn about x stands a flat box upright, so its sizes read as width,
        // thickness and height: a door 0.34 wide and 0.5 tall on the -z front.
        mesh.Paint(Wood).At(at + new Vector3(0, 0.26f, -HouseDepth / 2) * scale, Rotation.Euler(90, 0, 0), size)
            .RoundedBox(new(0.34f, 0.06f, 0.5f), 0.1f, 0.02f);
        mesh.Paint(Window);
        for (var floor = 0; floor < floors; floor++)
        {
            // The ground floor has no middle window because the door is there.
            foreach (var x in floor == 0 ? (float[])[-0.45f, 0.45f] : [-0.45f, 0, 0.45f])
                mesh.At(at + new Vector3(x, floor * FloorHeight + 0.36f, -HouseDepth / 2) * scale, Rotation.Euler(90, 0, 0), size)
                    .RoundedBox(new(0.22f, 0.05f, 0.24f), 0.06f, 0.015f);
        }
    }

    /// <summary>Every roof of a visual in one mesh, so that the area's colour reaches them all.</summary>
    static MeshBuilder Roofs(MeshBuilder mesh, int visual, float wallsHeight)
    {
        // Roof draws at the placement last set on the builder, so At has to come before it.
        Roof(mesh.At(new(0, wallsHeight, 0)));
        // This 0.62 is the wing's scale in Walls, which only happens to equal FloorHeight. The
        // wing's walls end at 0.62 × 0.62 = 0.3844, where its roof must start.
        if (visual >= 3)
            Roof(mesh.At(WingPlace + new Vector3(0, FloorHeight * 0.62f, 0), scale: new Vector3(0.62f)));
        // The second profile point insets the circle by its whole radius, closing it to a tip 0.85
        // up. The radius of 0.48 overhangs the tower's 0.36.
        if (visual >= 5)
            mesh.At(TowerPlace + new Vector3(0, TowerHeight, 0)).Sweep(Outline.Circle(0.48f, 16), [new(0, 0), new(0.48f, 0.85f)]);
        return mesh;
    }

    /// <summary>A pitched roof that overhangs the walls, its gable to the camera.</summary>
    static void Roof(MeshBuilder mesh)
    {
        const float overhang = 0.14f;
        const float ridge = 0.78f;
        const float w = HouseWidth / 2 + overhang;
        const float d = HouseDepth / 2 + overhang;
        // Two slopes, then two gables, with y 0 at the top of the walls and no face underneath.
        // The corners of each run in the order that turns its normal outward, which any new face
        // must keep.
        mesh.Face(new(-w, 0, d), new(0, ridge, d), new(0, ridge, -d), new(-w, 0, -d))
            .Face(new(w, 0, -d), new(0, ridge, -d), new(0, ridge, d), new(w, 0, d))
            .Face(new(-w, 0, -d), new(0, ridge, -d), new(w, 0, -d))
            .Face(new(w, 0, d), new(0, ridge, d), new(-w, 0, d));
    }

    /// <summary>An empty plot: a pale slab with corner posts and a sign with a plus on it.</summary>
    static SceneObject Plot(SceneObject root)
    {
        root.AddChildren(Part("plot", mesh =>
        {
            // The closing Paint(Wood) colours the corner posts added in the loop below, not the
            // slab.
            mesh.Paint(Color.FromRgb(0xF3DDB6)).At(new(0, 0.04f, 0)).RoundedBox(new(1.9f, 0.08f, 1.7f), 0.3f, 0.03f, cornerSteps: 2, bevelSteps: 1).Paint(Wood);
            foreach (var corner in (Vector2[])[new(-0.85f, -0.75f), new(0.85f, -0.75f), new(-0.85f, 0.75f), new(0.85f, 0.75f)])
                mesh.At(new(corner.X, 0.14f, corner.Y)).Box(new(0.12f, 0.28f, 0.12f));
            return mesh;
        }, Plain));
        var sign = new SceneObject("Sign") { LocalPosition = new Vector3(0, 0, 0.1f) };
        // The plus is two crossed bars, set 0.1 nearer the front than the sign's origin.
        sign.AddChildren(SignBoard(new(0.6f, 0.5f), 0.8f, Palette.Amber), Part("plus", mesh => mesh.Paint(Color.White)
            .At(new(0, 0.8f, -0.1f), Rotation.Euler(90, 0, 0)).Box(new(0.34f, 0.04f, 0.1f))
            .At(new(0, 0.8f, -0.1f), Rotation.Euler(90, 0, 0)).Box(new(0.1f, 0.04f, 0.34f)), Plain));
        root.AddChildren(sign);
        return root;
    }
}
