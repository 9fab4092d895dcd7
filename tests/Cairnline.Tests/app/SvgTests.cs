/*
 * Covers the SVG parser and the spline under its curves. Path data becomes points, a whole drawing
 * becomes lists of shapes, and colour texts become RGBA values. SVG's y axis points down and the
 * results' y points up, so expected y values have their sign turned.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class SvgTests
{
    /// <summary>
    /// Repeated H or V keeps the run's last point, repeated points merge, and a path that returns
    /// to its start drops its first point. A minus sign can begin a number without a separator:
    /// "5e-1-2E1" reads as 0.5 and -20, flipped to 20. Z closes the path without adding a point.
    /// </summary>
    [Theory]
    [InlineData("M0,0 L10,0 L10,10 Z", new float[] { 0, 0, 10, 0, 10, -10 })]
    [InlineData(" M0,0 H5 H7 V1V2", new float[] { 0, 0, 7, 0, 7, -2 })]
    [InlineData("M0 0 l5 5", new float[] { 0, 0 })]
    [InlineData("M1-1L2-2L2-2L1-1", new float[] { 2, 2, 1, 1 })]
    [InlineData("M0 0L5e-1-2E1", new float[] { 0, 0, 0.5f, 20 })]
    [InlineData("M0,0 C1,0 2,0 3,0", new float[] { 0, 0, 1.5f, 0, 3, 0 })]
    [InlineData("M1,1 C1,1 1,1 1,1", new float[] { 1, -1 })]
    public void Paths_become_points(string data, float[] coordinates)
    {
        var path = SvgParser.GeneratePath(data, pointsPerUnit: 0.5f, scaling: 1);

        Assert.Equal(coordinates.Chunk(2).Select(pair => new Vector2(pair)), path.Points);
        Assert.Equal(data.EndsWith('Z'), path.IsClosed);
    }

    [Fact]
    public void A_drawing_gives_its_shapes_flipped_and_placed_to_scale()
    {
        var drawing = SvgParser.Parse(
            """
            <svg xmlns="http://www.w3.org/2000/svg" width="50%" height="40">
              <clipPath><rect width="1" height="1"/></clipPath>
              <g><rect id="door" x="2" y="3" width="4" height="5" transform="rotate(-12.5 1 1)" stroke="red"/></g>
              <circle cx="2" cy="4" r="3" style="fill:#00ff00;stroke:none;stroke-width:2px"/>
              <ellipse cx="0" cy="2" rx="3" ry="4"/>
              <path d="M0,0 C0,10 10,10 10,0"/>
            </svg>
            """,
            pointsPerUnit: 2,
            scaling: 0.5f);

        Assert.Equal((100, 40), (drawing.Width, drawing.Height));
        // Scaling applies to positions but not to sizes: x 2 and y 3 become 1 and -1.5, while 4 by
        // 5 stays. The single match also shows that the rectangle in the clipPath is skipped and
        // the one inside the group is found.
        Assert.True(drawing.Rects is [{ Id: "door", Position: { X: 1, Y: -1.5f }, Size: { X: 4, Y: 5 }, Rotation: -12.5f }]);
        Assert.True(drawing.Rects is [{ HasFill: false, HasStroke: true, StrokeWidth: 1, StrokeColor.R: 1 }]);
        Assert.True(drawing.Circles is [{ Radius: 3, HTMLFillColor: "00FF00FF", StrokeWidth: 2, StrokeColor.A: 0 }]);
        Assert.True(drawing.Ellipses is [{ Position.Y: -1, RadiusX: 3, RadiusY: 4, HasStroke: false }]);
        // The curve is 20 units long as written, and 2 points per unit give 40; the scaling of 0.5
        // does not thin them out.
        Assert.Equal(40, Assert.Single(drawing.Paths).Points.Count);
        Assert.Throws<FormatException>(() => SvgParser.Parse("""<svg width="1" height="1"><circle/></svg>""", 1, 1));
    }

    /// <summary>
    /// Alpha 0.5 becomes 0x80, and the short form "#1a28" doubles each digit to 11AA2288. Both
    /// "none" and a paint reference return false, but the reference yields opaque black and also
    /// logs a line.
    /// </summary>
    [Theory]
    [InlineData("rgba(255,0,0,0.5)", true, 0xFF000080)]
    [InlineData("rgb(1, 2, 3)", true, 0x010203FF)]
    [InlineData("#1a28", true, 0x11AA2288)]
    [InlineData("navy", true, 0x000080FF)]
    [InlineData("none", false, 0)]
    [InlineData("url(#paint)", false, 0x000000FF)]
    public void Colours_come_in_many_spellings(string text, bool understood, uint rgba)
    {
        using var engine = new HeadlessEngine();

        Assert.Equal((understood, rgba), (SvgParser.TryParseColor(text, out var color), color.ToRgba()));
        Assert.Equal(text.StartsWith('u'), engine.Console.Lines.Any());
    }

    [Fact]
    public void Distance_and_progress_convert_both_ways_even_on_a_curve_of_no_length()
    {
        // With three control points at zero the curve runs as 8t³, so progress 0.5 lies at
        // distance 1 of 8. Distance 9 is past the end and is held at progress 1.
        var line = new SvgBSpline(Vector3.Zero, Vector3.Zero, Vector3.Zero, new(8, 0, 0));
        Assert.Equal(0.5f, line.DistanceToProgress(1), 1e-3f);
        Assert.Equal(1, line.ProgressToDistance(0.5f), 1e-3f);
        Assert.Equal(1, line.DistanceToProgress(9));

        var dot = new SvgBSpline(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        Assert.Equal((0, 0, 0), (dot.Length, dot.DistanceToProgress(0), dot.ProgressToDistance(1)));
    }
}
