namespace Cairnline.Desktop;

/// <summary>Whole pixels of a surface, origin bottom left; the right and top edges are outside.</summary>
readonly record struct PixelRect(int Left, int Bottom, int Right, int Top)
{
    public PixelRect(Vector2Int size)
        : this(0, 0, size.X, size.Y)
    {
    }

    public int Width => Right - Left;

    public int Height => Top - Bottom;

    public Vector2Int Size => new(Width, Height);

    public Vector2 Origin => new(Left, Bottom);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels of a surface that a box may touch when drawn through a projection.</summary>
    public static PixelRect Covering(Bounds box, in Matrix4x4 toClip, Vector2Int surface)
    {
        // The corners in clip space are sums of one corner's and the box's edges there: three edges scaled rather than eight
        // corners transformed, for every drawable in every frame.
        var first = Vector4.Transform(box.Min, toClip);
        var (across, up, along) = (
            new Vector4(toClip.M11, toClip.M12, toClip.M13, toClip.M14) * box.Size.X,
            new Vector4(toClip.M21, toClip.M22, toClip.M23, toClip.M24) * box.Size.Y,
            new Vector4(toClip.M31, toClip.M32, toClip.M33, toClip.M34) * box.Size.Z);
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var clip = first + ((i & 1) == 0 ? default : across) + ((i & 2) == 0 ? default : up) + ((i & 4) == 0 ? default : along);
            if (!(clip.W > 0))
                return new PixelRect(surface);

            var point = Vector2.Clamp(clip.AsVector2() / clip.W / 2 + new Vector2(0.5f), -Vector2.One, new Vector2(2));
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        (min, max) = (min * surface.ToVector(), max * surface.ToVector());
        return new PixelRect((int)min.X, (int)min.Y, (int)max.X, (int)max.Y).Grown(2).Intersect(new PixelRect(surface));
    }

    public PixelRect Grown(int by) => new(Left - by, Bottom - by, Right + by, Top + by);

    public PixelRect Intersect(PixelRect other) => new(
        Math.Max(Left, other.Left), Math.Max(Bottom, other.Bottom), Math.Min(Right, other.Right), Math.Min(Top, other.Top));

    public PixelRect Union(PixelRect other) => IsEmpty ? other : other.IsEmpty ? this : new(
        Math.Min(Left, other.Left), Math.Min(Bottom, other.Bottom), Math.Max(Right, other.Right), Math.Max(Top, other.Top));

    /// <summary>Confines drawing to these pixels.</summary>
    public void Scissor()
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(Left, Bottom, Math.Max(0, Width), Math.Max(0, Height));
    }
}

static class PixelExtensions
{
    public static Vector2 ToVector(this Vector2Int pixels) => new(pixels.X, pixels.Y);

    /// <summary>The nearest whole size that a texture can have.</summary>
    public static Vector2Int ToPixels(this Vector2 size) =>
        new(Math.Clamp((int)MathF.Round(size.X), 1, 4096), Math.Clamp((int)MathF.Round(size.Y), 1, 4096));

    /// <summary>Everything on the graphics card has its colour multiplied by its alpha.</summary>
    public static Vector4 Premultiplied(this Color color)
    {
        var clamped = Vector4.Clamp(color.ToVector(), Vector4.Zero, Vector4.One);
        return new Vector4(clamped.AsVector3() * clamped.W, clamped.W);
    }

    public static Raylib_cs.Color ToBytes(this Color color)
    {
        var bytes = color.Premultiplied() * 255 + new Vector4(0.5f);
        return new Raylib_cs.Color((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
    }
}
