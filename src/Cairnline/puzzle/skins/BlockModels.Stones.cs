/*
 * Draws the block skins made of stone, clay and crystal. Each method passes Model a material and a
 * lambda that adds parts to a mesh builder. The builder keeps its paint and position from one part
 * to the next, so the order of calls decides what is coloured and where it lands. Parts drawn
 * before the first Paint keep the stack's colour.
 */
namespace Cairnline;

// Stone, clay and crystal.
public static partial class BlockModels
{
    /// <summary>
    /// Also colours the tassels of the cushion.
    /// </summary>
    static Color Gold => Color.FromRgb(0xFFE08A);

    /// <summary>
    /// The cosine makes four waves per turn, from 0.459 towards the sides to 0.511 towards the
    /// corners, which squares the circle off. The sine makes three, and so breaks the symmetry.
    /// </summary>
    [Template("Pebble Block")]
    static SceneObject Pebble() => Model(Patterned("pebble") with { Gloss = 0.2f }, static shape => shape.Puffed(
        Radial(24, at => 0.485f - 0.026f * float.CosPi(8 * at) + 0.02f * float.SinPi(6 * at + 0.3f)), inset: 0.24f));

    [Template("Brick Block")]
    static SceneObject Brick() => Model(Patterned("brick"), static shape =>
    {
        const float joint = 0.03f;
        const float span = 0.93f;
        const float course = span / 3;
        (int Row, float From, float To, Color Firing)[] bricks =
        [
            (1, 0, 0.5f, Lighter(0.14f)), (1, 0.5f, 1, Darker(0.1f)),
            (0, 0, 0.22f, Darker(0.14f)), (0, 0.22f, 0.78f, Darker(0.03f)), (0, 0.78f, 1, Lighter(0.16f)),
            (-1, 0, 0.5f, Darker(0.07f)), (-1, 0.5f, 1, Lighter(0.08f)),
        ];

        // The mortar, 0.85 wide and 0.43 high, ends 0.025 inside the bricks on all sides, so the
        // joints look sunken.
        shape.Paint(Darker(0.4f)).Box(new Vector3(span - joint, Height, span - joint) - new Vector3(0.05f));
        foreach (var (row, from, to, firing) in bricks)
        {
            // The first brick spans 0 to 0.5 of the row: 0.465 less the joint is 0.435 long, and
            // its centre lies at x = -0.2325. Taking the joint off each brick leaves 0.03 between
            // neighbours.
            var size = new Vector2((to - from) * span, course) - new Vector2(joint);
            shape.At(new((from + to - 1) / 2 * span, 0, row * course)).Paint(firing)
                .Prism(Outline.Rectangle(size), Height, bevel: 0.025f, bevelSteps: 0);
        }

        return shape;
    });

    [Template("Gem Block")]
    static SceneObject Gem() => Model(Patterned("gem") with { Gloss = 1, Glow = 0.15f }, static shape =>
    {
        const int sides = 8;
        const float girdle = 0.05f;
        const float table = 0.33f;

        // How much lighter or darker each facet is, in percent, all the way round.
        int[] fire = [45, 15, 60, 10, 35, -6, 25, -12, 30, -8, 22, -14, 28, -4, 40, 5];
        Vector2 Spoke(float step, float distance) => Polar(step / sides, distance);
        Vector3 Corner(float step, float distance, float y) => new(Spoke(step, distance).X, y, Spoke(step, distance).Y);
        // Draws a facet and its mirror image below. Negating y turns the winding round, so the
        // corners are reversed to keep the lower face pointing outwards. A fire of -6 becomes
        // Darker(0.06).
        void Facet(int index, params Vector3[] corners) => shape
            .Paint(fire[index] > 0 ? Lighter(fire[index] / 100f) : Darker(fire[index] / -100f))
            .Face(corners).Face([.. corners.Reverse().Select(corner => corner with { Y = -corner.Y })]);

        // Corners lie further out than flat sides: 0.47 / cos 22.5° is about 0.509, which puts the
        // flats at Radius.
        var reach = Radius / float.CosPi(1f / sides);
        for (var i = 0; i < sides; i++)
        {
            // Two facets for each of the 8 sides use up the 16 entries of fire, the even ones here
            // and the odd ones below.
            Facet(2 * i, Corner(i, table, Top), Corner(i + 0.5f, reach, girdle), Corner(i - 0.5f, reach, girdle));
            Facet(2 * i + 1, Corner(i, table, Top), Corner(i + 1, table, Top), Corner(i + 0.5f, reach, girdle));
        }

        var face = Outline.Polygon([.. Enumerable.Range(0, sides).Select(i => Spoke(i, table))]);
        return shape.Paint(Lighter(0.3f)).Prism(Outline.Regular(sides, reach), 2 * girdle)
            .Paint(Darker(0.1f)).Prism(face, Height);
    });

    /// <summary>
    /// The gold band is 0.96 wide against 0.92 for the stone, so it stands out by 0.02 on each
    /// side.
    /// </summary>
    [Template("Marble Block")]
    static SceneObject Marble() => Model(Patterned("marble") with { Gloss = 0.7f }, static shape => shape
        .Mirrored(Outline.Chamfered(new(Width - 0.02f), 0.08f), new(0, Top - 0.04f), new(0.04f, Top))
        .Paint(Gold).Prism(Outline.Chamfered(new(Width + 0.02f), 0.09f), 0.1f));

    /// <summary>
    /// The nine corners are uneven on purpose of shape, but none passes 0.47 on either axis, so the
    /// block stays within Width.
    /// </summary>
    [Template("Ice Block")]
    static SceneObject Ice() => Model(Patterned("ice") with { Gloss = 1, Glow = 0.35f }, static shape => shape.Mirrored(
        Outline.Polygon(
        [
            new(0.47f, 0.27f), new(0.33f, 0.47f), new(-0.38f, 0.46f), new(-0.47f, 0.35f), new(-0.45f, -0.26f),
            new(-0.29f, -0.47f), new(0.12f, -0.44f), new(0.38f, -0.47f), new(0.46f, -0.36f),
        ]),
        new(0, 0.1f), new(0.085f, Top)));

    [Template("Mosaic Block")]
    static SceneObject Mosaic() => Model(Patterned("mosaic") with { Gloss = 0.55f }, static shape =>
        shape.RoundedBox(new(Width, Height, Width), 0.06f, 0.04f, cornerSteps: 2, bevelSteps: 1));
}
