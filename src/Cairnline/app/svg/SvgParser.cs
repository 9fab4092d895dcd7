/*
 * Reads SVG text into SvgData. Parse loads the XML, finds the shapes at every depth by element
 * name, reads the geometry of each and lets ReadShapeData add name and paint. GeneratePath turns
 * path data into commands, the commands into points in the drawing's own units, and only then
 * places them. Positions go through Place, while sizes and radii stay as written. A missing
 * required attribute throws a FormatException, which ends the whole parse.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Corvane.App;

/// <summary>Reads the plain shapes of an SVG drawing as geometry. Sprites are not drawn through this.</summary>
public static partial class SvgParser
{
    /// <summary>
    /// Compared with squared distances, so points closer than 0.00001 after scaling count as one.
    /// </summary>
    const float SamePointDistanceSquared = 1e-10f;
    const int FewestPointsPerCurve = 3;

    /// <summary>
    /// Takes only the first number: "rotate(-45 10 10)" gives "-45".
    /// </summary>
    [GeneratedRegex(@"(?<=rotate\()[-+]?\d*\.?\d*")]
    private static partial Regex RotationAngle { get; }

    public static SvgData Parse(string svg, float pointsPerUnit, float scaling)
    {
        // Ignoring the DTD lets a drawing with a DOCTYPE load, since the reader's default setting
        // throws on one.
        using var reader = XmlReader.Create(new StringReader(svg), new() { DtdProcessing = DtdProcessing.Ignore });
        var root = XElement.Load(reader);

        // Comparing the local name finds elements whether or not the drawing declares the SVG
        // namespace.
        List<T> Shapes<T>(string name, Func<XElement, T> read) where T : SvgShape =>
        [
            .. root.Descendants()
                .Where(element => element.Name.LocalName == name && !IsClippingRect(element))
                .Select(element => ReadShapeData(read(element), element)),
        ];

        Vector2 Center(XElement element) => Place(new(Number(element, "cx"), Number(element, "cy")), scaling);

        return new SvgData
        {
            Width = Extent(root, "width"),
            Height = Extent(root, "height"),
            Paths = Shapes("path", element => GeneratePath(Required(element, "d"), pointsPerUnit, scaling)),
            Rects = Shapes("rect", element => ReadRect(element, scaling)),
            Circles = Shapes("circle", element => new SvgCircle { Position = Center(element), Radius = Number(element, "r") }),
            Ellipses = Shapes("ellipse", element => new SvgEllipse
            {
                Position = Center(element),
                RadiusX = Number(element, "rx"),
                RadiusY = Number(element, "ry"),
            }),
        };
    }

    /// <summary>Follows the absolute commands M, L, H, V, C and Z, and skips every other.</summary>
    public static SvgPath GeneratePath(string pathData, float pointsPerUnit, float scaling)
    {
        var commands = SvgCommand.ParseAll(pathData);
        var points = new List<Vector2>();
        // For "H1 H5 V2" the first H is skipped. That is harmless, as H changes only x and the
        // next H sets x again. Past the last command the lookup gives null, so the last one is
        // kept.
        foreach (var (index, command) in commands.Index())
        {
            // Of a run along one line, only the end matters.
            if (command.Command is not ('H' or 'V') || commands.ElementAtOrDefault(index + 1)?.Command != command.Command)
                points.AddRange(PointsOf(command, points, pointsPerUnit));
        }

        // Repeats are removed after placing, so the tolerance applies to scaled units.
        return new SvgPath
        {
            Points = WithoutRepeats(points.ConvertAll(point => Place(point, scaling))),
            IsClosed = commands.Exists(command => command.Command == 'Z'),
        };
    }

    public static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The numbers are taken as absolute. H, V and C start from the last point so far, so one must
    /// exist already or the index throws. That point is read before the caller adds the new ones.
    /// </summary>
    static IEnumerable<Vector2> PointsOf(SvgCommand command, List<Vector2> before, float pointsPerUnit)
    {
        var numbers = command.Arguments;
        Vector2 Pair(int index) => new(numbers[2 * index], numbers[2 * index + 1]);

        return command.Command switch
        {
            'M' or 'L' => [Pair(0)],
            'H' => [before[^1].SetX(numbers[0])],
            'V' => [before[^1].SetY(numbers[0])],
            'C' => Flatten(new(new(before[^1], 0), new(Pair(0), 0), new(Pair(1), 0), new(Pair(2), 0)), pointsPerUnit),
            _ => [],
        };
    }

    /// <summary>
    /// A curve of length 2.5 at 4 points per unit gets 10 samples, and a tiny one still gets 3. The
    /// length is in unscaled units, because placing comes later. The samples include the curve's
    /// start, which repeats the previous point until WithoutRepeats drops it.
    /// </summary>
    static IEnumerable<Vector2> Flatten(SvgBSpline curve, float pointsPerUnit) => curve
        .Sample(Math.Max((int)MathF.Round(curve.Length * pointsPerUnit), FewestPointsPerCurve))
        .Select(point => point.AsVector2());

    // The first point is compared with the last. A path that stays on one spot keeps that spot.
    static List<Vector2> WithoutRepeats(List<Vector2> points)
    {
        // Each point is compared with its neighbour in the full list, not with the last one kept.
        // For A, B, C, A the first A goes and B, C, A remain.
        var kept = points
            .Where((point, i) => Vector2.DistanceSquared(point, points.GetAtIndexWrapped(i - 1)) >= SamePointDistanceSquared)
            .ToList();
        // When all points coincide, each one is dropped above, so the first is put back. An empty
        // list stays empty.
        return kept.Count > 0 ? kept : [.. points.Take(1)];
    }

    /// <summary>
    /// A missing x or y counts as 0, but width and height are required.
    /// </summary>
    static SvgRect ReadRect(XElement element, float scaling) => new()
    {
        Position = Place(new(ParseFloat(Optional(element, "x") ?? "0"), ParseFloat(Optional(element, "y") ?? "0")), scaling),
        Size = new(Number(element, "width"), Number(element, "height")),
        Rotation = TryParseFloat(RotationAngle.Match(Optional(element, "transform") ?? "").Value, out var angle) ? angle : 0,
    };

    /// <summary>
    /// SVG has y pointing down, so y is mirrored about zero before scaling: (3, 4) at scaling 0.5
    /// becomes (1.5, -2).
    /// </summary>
    static Vector2 Place(Vector2 point, float scaling)
    {
        point.MirrorVertical(Vector2.Zero);
        point.Scale(scaling);
        return point;
    }

    static bool IsClippingRect(XElement element) => element is { Name.LocalName: "rect", Parent.Name.LocalName: "clipPath" };

    /// <summary>
    /// A percentage counts as 100, because ParseFloat would throw on the sign.
    /// </summary>
    static float Extent(XElement root, string name) => Required(root, name).Contains('%') ? 100 : Number(root, name);

    static float Number(XElement element, string name) => ParseFloat(Required(element, name));

    static string Required(XElement element, string name) =>
        Optional(element, name) ?? throw new FormatException($"<{element.Name.LocalName}> needs the attribute \"{name}\".");

    static string? Optional(XElement element, string name) => element.Attribute(name)?.Value;
}
