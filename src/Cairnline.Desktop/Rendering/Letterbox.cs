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

    /// <summary>The whole surface, which the world and the screen's plain backgrounds fill beyond the screen.</summary>
    public PixelRect Window => new(Surface);

    /// <summary>How many times wider and taller the surface is than the screen in it.</summary>
    public Vector2 Widening => Surface.ToVector() / Area.Size.ToVector();

    /// <summary>Where a plain sheet of the screen lies in pixels, carried on to the surface's edges past those it touches.</summary>
    public (Vector2 Min, Vector2 Max) Bled(Rect screenArea)
    {
        var (min, max) = Screen.Bleed(screenArea);
        var low = Vector2.Transform(Vector2.Clamp(min, Vector2.Zero, Screen.Size), FromScreen);
        var high = Vector2.Transform(Vector2.Clamp(max, Vector2.Zero, Screen.Size), FromScreen);
        return (new Vector2(float.IsNegativeInfinity(min.X) ? 0 : low.X, float.IsNegativeInfinity(min.Y) ? 0 : low.Y),
            new Vector2(float.IsPositiveInfinity(max.X) ? Surface.X : high.X, float.IsPositiveInfinity(max.Y) ? Surface.Y : high.Y));
    }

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
