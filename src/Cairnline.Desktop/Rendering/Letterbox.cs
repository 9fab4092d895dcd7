namespace Cairnline.Desktop;

/// <summary>The game's screen, as large as fits and centred, in a surface of some size in pixels.</summary>
readonly record struct Letterbox
{
    public Letterbox(Vector2Int surface)
    {
        Surface = surface;
        Scale = MathF.Max(0.01f, MathF.Min((float)surface.X / Screen.Width, (float)surface.Y / Screen.Height));
        var size = (Screen.Size * Scale).ToPixels();
        var (left, bottom) = ((surface.X - size.X) / 2, (surface.Y - size.Y) / 2);
        Area = new PixelRect(left, bottom, left + size.X, bottom + size.Y);
        FromScreen = Matrix3x2.CreateScale(size.ToVector() / Screen.Size) * Matrix3x2.CreateTranslation(Area.Origin);
    }

    public Vector2Int Surface { get; }

    public PixelRect Area { get; }

    /// <summary>Pixels per screen unit.</summary>
    public float Scale { get; }

    public Matrix3x2 FromScreen { get; }

    public bool HasBars => Area.Size != Surface;

    /// <summary>The screen point under a pointer, which counts pixels from the top left. On a bar it is off the screen.</summary>
    public Vector2 ToScreen(Vector2 pointer) =>
        (new Vector2(pointer.X, Surface.Y - pointer.Y) - Area.Origin) * Screen.Size / Area.Size.ToVector();

    public PixelRect ToPixels(Rect area)
    {
        area = area.Intersect(Screen.Bounds);
        var min = Vector2.Round(Vector2.Transform(area.Min, FromScreen));
        var max = Vector2.Round(Vector2.Transform(area.Max, FromScreen));
        return new PixelRect((int)min.X, (int)min.Y, (int)max.X, (int)max.Y);
    }
}
