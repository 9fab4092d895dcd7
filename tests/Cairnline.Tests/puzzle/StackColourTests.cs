/*
 * Measures how far apart the stack and pile colours look and fails if the closest pair lies under
 * the limit for the kind of vision. ColourVision takes each colour to linear RGB, applies the
 * matrix of the simulated vision if there is one, converts to CIELAB and computes the distance. A
 * second test holds that formula to known pairs, since the limits mean nothing if the distance is
 * wrong.
 */
namespace Cairnline.Tests;

/// <summary>
/// Any two stack colours can meet on a board, and a pile stands among them. They must stay apart for a player with full
/// colour vision and for one who lacks red or green cones, as simulated at full severity.
/// </summary>
public sealed class StackColourTests
{
    // The least CIEDE2000 distance between two colours as seen; coral and pink stood 19 apart and were taken for each other.
    const double SeenApart = 20;
    /// <summary>
    /// The bar is lower here because losing one kind of cone removes a dimension of colour and
    /// draws many pairs together.
    /// </summary>
    const double SeenApartWithoutRedOrGreen = 9;

    /// <summary>
    /// The names select the matrix in Lab: "full" uses none, "protan" its own, and any other name
    /// falls to Deutan.
    /// </summary>
    public static TheoryData<string, double> Visions => new() { { "full", SeenApart }, { "protan", SeenApartWithoutRedOrGreen }, { "deutan", SeenApartWithoutRedOrGreen } };

    [Theory]
    [MemberData(nameof(Visions))]
    public void No_two_colours_that_can_meet_on_a_board_are_confusable(string vision, double least)
    {
        using var game = TestGame.Launch();
        var config = game.Contexts.config.cairnline;
        Color[] colours = [.. config.StackColors, config.PileColor];

        // Skipping i + 1 pairs each colour only with later ones, so no pair comes twice and none
        // is matched with itself. If the closest pair passes, all do.
        var closest = colours.SelectMany((first, i) => colours.Skip(i + 1).Select(second =>
                (Pair: $"{first} {second}", Distance: ColourVision.Distance(first, second, vision))))
            .MinBy(pair => pair.Distance);

        Assert.True(closest.Distance >= least, $"{closest.Pair} lie {closest.Distance:0.0} apart in {vision} vision.");
    }

    /// <summary>
    /// The first pair has blue hues close to 275 degrees, where the rotation term weighs most.
    /// Results must agree to four decimals.
    /// </summary>
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_distance_is_that_of_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColourVision.Ciede2000((l1, a1, b1), (l2, a2, b2)), 4);
}

/// <summary>Colours as seen, in CIELAB, and the CIEDE2000 distance between them.</summary>
static class ColourVision
{
    // Machado, Oliveira and Fernandes (2009), severity 1, on linear RGB.
    static readonly double[,] Protan = { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };
    /// <summary>
    /// Each row of both matrices sums to 1 within rounding, so greys stay grey.
    /// </summary>
    static readonly double[,] Deutan = { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };

    public static double Distance(Color first, Color second, string vision) =>
        Ciede2000(Lab(first, vision), Lab(second, vision));

    static (double L, double A, double B) Lab(Color colour, string vision)
    {
        double[] rgb = [Linear(colour.R), Linear(colour.G), Linear(colour.B)];
        if (vision != "full")
        {
            var matrix = vision == "protan" ? Protan : Deutan;
            // Negative factors can push a channel out of range: pure red in protan vision gives
            // about -0.004 for blue, which becomes 0.
            rgb = [.. Enumerable.Range(0, 3).Select(row => Math.Clamp(
                matrix[row, 0] * rgb[0] + matrix[row, 1] * rgb[1] + matrix[row, 2] * rgb[2], 0, 1))];
        }

        // Dividing by the white point makes white come out as 1 on all three axes, and so as L 100
        // with A and B 0. The factors of y already sum to 1.
        var x = (0.4124564 * rgb[0] + 0.3575761 * rgb[1] + 0.1804375 * rgb[2]) / 0.95047;
        var y = 0.2126729 * rgb[0] + 0.7151522 * rgb[1] + 0.0721750 * rgb[2];
        var z = (0.0193339 * rgb[0] + 0.1191920 * rgb[1] + 0.9503041 * rgb[2]) / 1.08883;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));

        // The cube root is too steep near black, so a straight line replaces it there. The two
        // meet at 24/116.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
    }

    /// <summary>
    /// Undoes the sRGB transfer curve, because the matrices hold only for linear light.
    /// </summary>
    static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    public static double Ciede2000((double L, double A, double B) first, (double L, double A, double B) second)
    {
        var meanChroma = (Math.Sqrt(first.A * first.A + first.B * first.B) + Math.Sqrt(second.A * second.A + second.B * second.B)) / 2;
        // Stretches the A axis for dull colours: g is 0.5 at chroma 0, about 0.15 at 25, and nears
        // 0 for vivid ones.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(meanChroma, 7) / (Math.Pow(meanChroma, 7) + Math.Pow(25, 7))));
        var (a1, a2) = ((1 + g) * first.A, (1 + g) * second.A);
        var (c1, c2) = (Math.Sqrt(a1 * a1 + first.B * first.B), Math.Sqrt(a2 * a2 + second.B * second.B));
        var (h1, h2) = (Hue(first.B, a1), Hue(second.B, a2));

        // Takes the short way round the circle: from 350 to 10 degrees is -340, which becomes 20.
        // A grey has no hue, so the difference is 0.
        var dh = c1 * c2 == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        var dH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Radians(dh / 2));
        var (meanL, meanC) = ((first.L + second.L) / 2, (c1 + c2) / 2);
        // The mean must lie on the short arc too: 340 and 10 give 355, not 175. With a grey, whose
        // hue is 0, the sum is simply the other hue.
        var meanH = c1 * c2 == 0 ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2
            : (h1 + h2 - 360) / 2;

        var t = 1 - 0.17 * Math.Cos(Radians(meanH - 30)) + 0.24 * Math.Cos(Radians(2 * meanH))
            + 0.32 * Math.Cos(Radians(3 * meanH + 6)) - 0.20 * Math.Cos(Radians(4 * meanH - 63));
        // Peaks at 30 degrees for a mean hue of 275 and fades quickly to either side, so the cross
        // term in the result matters only among blues.
        var rotation = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(meanC, 7) / (Math.Pow(meanC, 7) + Math.Pow(25, 7)));
        var sl = 1 + 0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2));
        var (sc, sh) = (1 + 0.045 * meanC, 1 + 0.015 * meanC * t);
        var rt = -Math.Sin(Radians(2 * rotation)) * rc;
        // All differences run from first to second, as the product of c and h needs matching
        // signs.
        var (l, c, h) = ((second.L - first.L) / sl, (c2 - c1) / sc, dH / sh);
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);

        // Atan2 gives -180 to 180, and the shift brings that to 0 up to 360, so -90 becomes 270.
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;
        static double Radians(double degrees) => degrees * Math.PI / 180;
    }
}
