/*
 * Draws the sweet and decorative block skins, mostly as one outline swept or puffed through a few
 * levels. A level gives an inset from the outline, a height and often a normal for the shading.
 */
namespace Cairnline;

// Sweet and pretty things.
public static partial class BlockModels
{
    [Template("Candy Block")]
    static SceneObject Candy() => Model(Patterned("candy") with { Gloss = 0.9f }, static shape => shape
        .Puffed(Outline.Circle(Radius + 0.015f), inset: 0.17f));

    /// <summary>
    /// The wafer has 16 ripples on 48 points, three to a ripple, so fewer points would lose them.
    /// It reaches beyond the 0.76 wide body all round.
    /// </summary>
    [Template("Biscuit Block")]
    static SceneObject Biscuit() => Model(Patterned("biscuit") with { Gloss = 0.3f }, static shape => shape
        .Sweep(
            Outline.Rounded(new(0.76f), 0.2f),
            [new(0, -Top, Vector2.UnitX), new(0, Top - 0.07f, Vector2.UnitX), new(0.06f, Top, Vector2.UnitY)])
        .Paint(Color.FromRgb(0xF2C583))
        .Prism(Radial(48, at => (0.505f - 0.05f * float.CosPi(8 * at)) * (1 - 0.045f * float.CosPi(32 * at))), 0.26f));

    /// <summary>
    /// The rim climbs to Top and drops inwards to 0.18, below the core's face at 0.215, so the core
    /// hides its inner end.
    /// </summary>
    [Template("Honeycomb Block")]
    static SceneObject Honeycomb() => Model(Patterned("honeycomb") with { Gloss = 0.8f }, static shape => shape
        .Prism(Outline.Regular(6, 0.42f), Height - 0.05f)
        .Paint(Lighter(0.22f))
        .Mirrored(Outline.Regular(6, 0.5f), new(0, Top - 0.05f), new(0.035f, Top), new(0.065f, Top), new(0.095f, Top - 0.06f)));

    [Template("Blossom Block")]
    static SceneObject Blossom() => Model(Patterned("blossom") with { Gloss = 0.15f }, static shape => shape
        .Sweep(
            Lobed(6, 0.5f, 0.485f, 0.44f, 0.36f, 0.44f, 0.485f),
            [new(0.2f, -Top, new(0.6f, -1)), new(0, 0.1f, new(1, 0.3f)), new(0.1f, Top, Vector2.UnitY)]));

    /// <summary>
    /// The points reach 0.53 to the far side but only 0.43 to the near one; moving the star by
    /// -0.03 evens that out.
    /// </summary>
    [Template("Star Block")]
    static SceneObject Star() => Model(Patterned("star") with { Gloss = 0.7f, Glow = 0.15f }, static shape => shape
        .At(new(0, 0, -0.03f))
        .Mirrored(
            Outline.Polygon([.. Enumerable.Range(0, 10).Select(i => Polar(i / 10f, i % 2 == 0 ? 0.53f : 0.33f))]),
            new(0, 0.1f), new(0.075f, Top)));
}
