/*
 * Draws the block skins that look built or sewn, by adding separate parts to a plain body. Small
 * differences in size between the parts matter: they keep faces from lying in one plane, where
 * they would flicker.
 */
namespace Cairnline;

// Things that are sawn, cast, wired and sewn.
public static partial class BlockModels
{
    [Template("Crate Block")]
    static SceneObject Crate() => Model(Patterned("crate"), static shape =>
    {
        const float batten = 0.12f;
        // The middle line of the battens, at 0.41. They are 0.1 wide and so end at 0.46, while the
        // posts, centred on 0.40 and 0.14 wide, end at 0.47 and stand slightly proud.
        const float edge = Radius - batten / 2;
        shape.Box(new(Width - 0.07f, Height - 0.07f, Width - 0.07f)).Paint(Color.FromRgb(0xF0C88C).WithAlpha(0.85f));
        foreach (var y in (ReadOnlySpan<float>)[Top - 0.05f, 0.05f - Top])
        {
            foreach (var side in (ReadOnlySpan<float>)[edge, -edge])
            {
                // The length of 0.70 ends at 0.35, just inside the posts, which begin at 0.33, so
                // no gap shows.
                shape.At(new(0, y, side)).Box(new(Width - 2 * batten, 0.08f, batten - 0.02f));
                shape.At(new(side, y, 0)).Box(new(batten - 0.02f, 0.08f, Width - 2 * batten));
            }
        }

        return shape.Paint(Color.FromRgb(0xC98F5E)).AtCorners(edge - 0.01f, post => post.Box(new(0.14f, Height - 0.01f, 0.14f)));
    });

    /// <summary>
    /// The plate's face lies at 0.215. The rivets start at 0.21, a little inside it, and rise to
    /// 0.24; they are not mirrored, so the underside has none.
    /// </summary>
    [Template("Metal Block")]
    static SceneObject Metal() => Model(Patterned("metal") with { Gloss = 0.6f, Metal = 0.65f }, static shape => shape
        .Mirrored(Outline.Chamfered(new(Width), 0.09f), new(0, Top - 0.08f), new(0.055f, Top - 0.025f))
        .Paint(Lighter(0.8f))
        .AtCorners(0.31f, rivet => rivet.Sweep(
            Outline.Circle(0.055f, 8), [new(0, Top - 0.03f, Vector2.UnitX), new(0.03f, Top, new(0.5f, 1))])));

    [Template("Cog Block")]
    static SceneObject Cog() => Model(Patterned("cog") with { Gloss = 0.6f, Metal = 0.35f }, static shape =>
    {
        // Turns in the table are shares of one tooth, centred on its tip. The tip runs from -0.18
        // to 0.18 and the root from 0.3 to 0.7, where the next tooth begins; 8 teeth of 4 corners
        // give 32 points.
        const int teeth = 8;
        (float Turn, float Distance)[] tooth = [(-0.3f, 0.375f), (-0.18f, 0.48f), (0.18f, 0.48f), (0.3f, 0.375f)];
        var wheel = from index in Enumerable.Range(0, teeth)
                    from corner in tooth
                    select Polar((index + corner.Turn) / teeth, corner.Distance);
        return shape.Prism(Outline.Polygon([.. wheel]), Height - 0.14f)
            .Sweep(Outline.Circle(0.33f, 16), [new(0, -Top), new(0, Top - 0.07f), new(0.04f, Top)]);
    });

    /// <summary>
    /// The tube is 0.96 wide round a body of 0.86, so it stands out by 0.05 on each side.
    /// </summary>
    [Template("Neon Block")]
    static SceneObject Neon() => Model(Patterned("neon") with { Glow = 1 }, static shape => shape
        .RoundedBox(new(Width - 0.08f, Height, Width - 0.08f), 0.16f, 0.03f, bevelSteps: 0)
        .Prism(Outline.Rounded(new(Width + 0.02f), 0.2f), 0.07f));

    /// <summary>
    /// The fourth distance, 0.61, falls an eighth of a turn round, on the diagonal. That is 0.431
    /// along each axis, so tassels at 0.425 sit on the tips.
    /// </summary>
    [Template("Cushion Block")]
    static SceneObject Cushion() => Model(Patterned("cushion"), static shape => shape
        .Puffed(Lobed(4, 0.435f, 0.455f, 0.53f, 0.61f, 0.53f, 0.455f), inset: 0.3f)
        .Paint(Gold).AtCorners(0.425f, tassel => tassel.Sweep(
            Outline.Circle(0.065f, 6), [new(0, -0.03f, Vector2.UnitX), new(0.035f, 0.06f, Vector2.UnitY)])));

    /// <summary>
    /// The levels run from the bottom up: the rim peaks at Top, then the last level drops 0.05
    /// further in, which leaves a dished face.
    /// </summary>
    [Template("Button Block")]
    static SceneObject Button() => Model(Patterned("button") with { Gloss = 0.6f }, static shape => shape.Sweep(
        Outline.Circle(Radius + 0.01f),
        [
            new(0.1f, -Top, -Vector2.UnitY), new(0, -0.08f, Vector2.UnitX), new(0, Top - 0.09f, Vector2.UnitX),
            new(0.06f, Top, Vector2.UnitY), new(0.13f, Top - 0.05f, new(-0.8f, 0.6f)),
        ]));
}
