namespace Corvane.App;

/// <summary>The shapes of a drawing. Positions are scaled and have y up; sizes are as written.</summary>
public sealed class SvgData
{
    public List<SvgPath> Paths { get; init; } = [];

    public List<SvgCircle> Circles { get; init; } = [];

    public List<SvgEllipse> Ellipses { get; init; } = [];

    public List<SvgRect> Rects { get; init; } = [];

    public float Width { get; init; }

    public float Height { get; init; }
}

/// <summary>The name, fill and stroke of a shape.</summary>
public abstract class SvgShape
{
    /// <summary>The fill colour as RRGGBBAA.</summary>
    public string HTMLFillColor => $"{FillColor.ToRgba():X8}";

    public string Id { get; set; } = "";

    public bool HasStroke { get; set; }

    public float StrokeWidth { get; set; }

    public bool HasFill { get; set; }

    public Color FillColor { get; set; }

    public Color StrokeColor { get; set; }
}

/// <summary>A path as straight pieces.</summary>
public sealed class SvgPath : SvgShape
{
    public List<Vector2> Points { get; init; } = [];

    public bool IsClosed { get; init; }
}

/// <summary>A rectangle, placed by its top left corner.</summary>
public sealed class SvgRect : SvgShape
{
    public Vector2 Position { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>In degrees.</summary>
    public float Rotation { get; init; }
}

/// <summary>A circle, placed by its centre.</summary>
public sealed class SvgCircle : SvgShape
{
    public Vector2 Position { get; init; }

    public float Radius { get; init; }
}

/// <summary>An ellipse, placed by its centre.</summary>
public sealed class SvgEllipse : SvgShape
{
    public Vector2 Position { get; init; }

    public float RadiusX { get; init; }

    public float RadiusY { get; init; }
}
