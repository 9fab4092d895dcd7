using Vertex = Cairnline.Desktop.QuadBatch.Vertex;

namespace Cairnline.Desktop;

/// <summary>Turns the interface into quads. Art and text at rest land on whole pixels, so they stay sharp.</summary>
/// <param name="drawTarget">Gives a camera's picture at a size in pixels, or null when no camera draws it.</param>
sealed class UiPainter(Atlas atlas, QuadBatch batch, Func<RenderTexture, Vector2Int, GpuTexture?> drawTarget) : IUiPainter
{
    Letterbox _letterbox;

    public void Begin(Letterbox letterbox)
    {
        _letterbox = letterbox;
        batch.Begin();
        SetClip(null);
    }

    public void SetClip(Rect? area) => batch.Clip = area is { } limit ? _letterbox.ToPixels(limit) : _letterbox.Area;

    public void DrawSprite(Sprite? sprite, Vector2 artSize, ReadOnlySpan<UiQuad> quads, in Matrix3x2 toScreen, Color tint)
    {
        var toPixels = toScreen * _letterbox.FromScreen;
        if (sprite is null)
        {
            if (IsUpright(toScreen) && _letterbox.HasBars && batch.Clip == _letterbox.Area && Bleeds(quads, toScreen) is { } bleed)
            {
                batch.Clip = _letterbox.Window;
                foreach (ref readonly var quad in quads)
                    AddBled(quad, toPixels, bleed, tint.ToBytes());
                batch.Clip = _letterbox.Area;
                return;
            }

            foreach (ref readonly var quad in quads)
                AddPlain(quad, toPixels, IsUpright(toScreen), tint.ToBytes());
            return;
        }

        var pixels = (Vector2.Abs(artSize) * RasterScale(toScreen)).ToPixels();
        var slot = atlas[Picture.Of(sprite, pixels)];
        var (size, color, snaps) = (pixels.ToVector(), tint.ToBytes(), IsAtRest(toScreen));

        // A shape is made to be stretched, and one across the whole screen, such as a fade, goes on to the window's edges.
        var shapeBleed = sprite.Name.StartsWith("shapes/", StringComparison.Ordinal) && IsUpright(toScreen)
            && _letterbox.HasBars && batch.Clip == _letterbox.Area ? Bleeds(quads, toScreen) : null;
        if (shapeBleed is not null)
        {
            batch.Clip = _letterbox.Window;
            foreach (ref readonly var quad in quads)
                AddArt(slot, Bled(quad.A), Bled(quad.B), Bled(quad.C), Bled(quad.D));
            batch.Clip = _letterbox.Area;
            return;
        }

        if (quads is [var only] && IsWholeArt(only))
        {
            var pixelSize = (only.C.Position - only.A.Position) / size;
            var isNaturalSize = Vector2.Distance(only.C.Position - only.A.Position, artSize) < 0.01f;
            AddWhole(slot, only.A.Position, pixelSize, toPixels, snaps && isNaturalSize, color);
            return;
        }

        foreach (ref readonly var quad in quads)
            AddArt(slot, Place(quad.A), Place(quad.B), Place(quad.C), Place(quad.D));

        Vertex Bled(UiVertex corner)
        {
            var vertex = Place(corner);
            return vertex with { Position = BledPoint(vertex.Position, shapeBleed!.Value) };
        }

        Vertex Place(UiVertex corner)
        {
            var position = Vector2.Transform(corner.Position, toPixels);
            var uv = slot.UvAt(new Vector2(corner.Uv.X, 1 - corner.Uv.Y) * size);
            return new Vertex(snaps ? Snap(position) : position, uv, color);
        }
    }

    public void DrawTexture(Texture texture, Rect area, in Matrix3x2 toScreen, Color tint)
    {
        if (texture is Sprite sprite)
        {
            DrawSprite(sprite, area.Size, [UiQuad.Whole(area)], toScreen, tint);
        }
        else if (texture is RenderTexture target && drawTarget(target, (area.Size * _letterbox.Scale).ToPixels()) is { } picture)
        {
            var placement = Matrix3x2.CreateScale(area.Size) * Matrix3x2.CreateTranslation(area.Min)
                * toScreen * _letterbox.FromScreen;
            if (IsAtRest(toScreen))
                placement = Matrix3x2.CreateScale(picture.Size.ToVector()) with { Translation = Snap(placement.Translation) };
            AddRect(picture, new Rect(0, 0, 1, 1), placement, Vector2.Zero, Vector2.One, tint.ToBytes());
        }
    }

    public void DrawText(in TextRun run, in Matrix3x2 toScreen, Color color)
    {
        var scale = RasterScale(toScreen);
        var slot = atlas[Picture.Of(run.Text, run.Font, run.Size * scale)];
        AddWhole(slot, run.Origin, new Vector2(1 / scale), toScreen * _letterbox.FromScreen, IsAtRest(toScreen), color.ToBytes());
    }

    static bool IsWholeArt(in UiQuad quad) =>
        quad.A.Uv == Vector2.UnitY && quad.C.Uv == Vector2.UnitX && quad == UiQuad.Between(quad.A, quad.C);

    static bool IsUpright(in Matrix3x2 m) => MathF.Abs(m.M12) + MathF.Abs(m.M21) < 0.0001f;

    static bool IsAtRest(in Matrix3x2 m) => IsUpright(m) && MathF.Abs(m.M11 - 1) + MathF.Abs(m.M22 - 1) < 0.001f;

    // Off the half, so that rounding noise cannot part two edges that meet there.
    static Vector2 Snap(Vector2 point) => Vector2.Round(point + new Vector2(0.01f));

    /// <summary>Pixels per local unit. In coarse steps, so that a pulse or a pop does not rasterise every frame.</summary>
    float RasterScale(in Matrix3x2 m)
    {
        var scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return _letterbox.Scale * scale switch { < 0.5f => 0.5f, < 1.3f => 1, _ => 2 };
    }

    /// <summary>Adds a picture with its transparent margin, which smooths its edges when it is turned.</summary>
    void AddWhole(Atlas.Slot slot, Vector2 origin, Vector2 pixelSize, in Matrix3x2 toPixels, bool snaps, Raylib_cs.Color color)
    {
        var placement = snaps
            ? Matrix3x2.CreateTranslation(Snap(Vector2.Transform(origin, toPixels)))
            : Matrix3x2.CreateScale(pixelSize) * Matrix3x2.CreateTranslation(origin) * toPixels;

        // Half of the margin stays out, or filtering would reach into the neighbour.
        var area = snaps ? slot.Area : Rect.FromMinMax(slot.Area.Min + new Vector2(0.5f), slot.Area.Max - new Vector2(0.5f));
        AddRect(slot.Page.Texture, area, placement, slot.UvAt(area.Min), slot.UvAt(area.Max), color, slot);
    }

    void AddRect(
        GpuTexture texture, Rect area, Matrix3x2 placement, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color color, Atlas.Slot? slot = null)
    {
        var quad = UiQuad.Between(new UiVertex(area.Min, uvMin), new UiVertex(area.Max, uvMax));
        var (a, b, c, d) = (Place(quad.A), Place(quad.B), Place(quad.C), Place(quad.D));
        batch.Add(texture, a, b, c, d, slot is { } picture && IsOneColour(a, b, c, d, picture));
        if (slot is { } art)
            Cover(a, b, c, d, art);

        Vertex Place(UiVertex corner) => new(Vector2.Transform(corner.Position, placement), corner.Uv, color);
    }

    void AddArt(in Atlas.Slot slot, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        batch.Add(slot.Page.Texture, a, b, c, d, IsOneColour(a, b, c, d, slot));
        Cover(a, b, c, d, slot);
    }

    /// <summary>
    /// Whether an upright quad paints the same colour wherever it paints: one of plain colour, or one on art whose every texel
    /// that filtering may read for it, and one more on each side, is the same.
    /// </summary>
    static bool IsOneColour(in Vertex a, in Vertex b, in Vertex c, in Vertex d, Atlas.Slot? slot)
    {
        if (!IsSame(a.Color, b.Color) || !IsSame(a.Color, c.Color) || !IsSame(a.Color, d.Color) || !IsUpright(a, b, c, d))
            return false;
        if (slot is not { } art)
            return true;
        if (art.Opacity is not { } opacity || !IsAlongEdges(b, a, c) || !IsAlongEdges(d, a, c))
            return false;

        var (min, max) = (Vector2.Min(a.Position, c.Position), Vector2.Max(a.Position, c.Position));
        var page = art.Page.Texture.Size.ToVector();
        var (from, to) = (a.Uv * page - art.TopLeft, c.Uv * page - art.TopLeft);
        var (columns, rows) = (
            Read((int)MathF.Floor(min.X), (int)MathF.Ceiling(max.X), a.Position.X, c.Position.X, from.X, to.X),
            Read((int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.Y), a.Position.Y, c.Position.Y, from.Y, to.Y));
        return opacity.IsOneColour(columns.First - 1, rows.First - 1, columns.Last + 1, rows.Last + 1);
    }

    /// <summary>Whether A to C is a diagonal of an upright rectangle and B and D its other corners.</summary>
    static bool IsUpright(in Vertex a, in Vertex b, in Vertex c, in Vertex d) =>
        (b.Position == new Vector2(c.Position.X, a.Position.Y) && d.Position == new Vector2(a.Position.X, c.Position.Y))
        || (b.Position == new Vector2(a.Position.X, c.Position.Y) && d.Position == new Vector2(c.Position.X, a.Position.Y));

    /// <summary>
    /// Tells the batch which pixels an upright quad paints wholly opaque: those that lie inside it, in full, where its colour
    /// is opaque and every texel that filtering reads for them is too. A quad that is turned, faded or mapped other than
    /// straight onto its art hides nothing.
    /// </summary>
    void Cover(in Vertex a, in Vertex b, in Vertex c, in Vertex d, Atlas.Slot? slot)
    {
        if (a.Color.A != byte.MaxValue || !IsSame(a.Color, b.Color) || !IsSame(a.Color, c.Color) || !IsSame(a.Color, d.Color))
            return;

        var (min, max) = (Vector2.Min(a.Position, c.Position), Vector2.Max(a.Position, c.Position));
        var pixels = new PixelRect((int)MathF.Ceiling(min.X), (int)MathF.Ceiling(min.Y), (int)MathF.Floor(max.X), (int)MathF.Floor(max.Y));
        if (!IsUpright(a, b, c, d) || pixels.IsEmpty)
            return;

        if (slot is { } art)
        {
            // Texture coordinates must run along the same edges as the positions.
            if (art.Opacity is not { } opacity || !IsAlongEdges(b, a, c) || !IsAlongEdges(d, a, c))
                return;

            var page = art.Page.Texture.Size.ToVector();
            var (from, to) = (a.Uv * page - art.TopLeft, c.Uv * page - art.TopLeft);
            var (columns, rows) = (Read(pixels.Left, pixels.Right, a.Position.X, c.Position.X, from.X, to.X),
                Read(pixels.Bottom, pixels.Top, a.Position.Y, c.Position.Y, from.Y, to.Y));
            if (!opacity.IsOpaque(columns.First, rows.First, columns.Last, rows.Last))
                return;
        }

        batch.Cover(pixels);
    }

    static bool IsSame(Raylib_cs.Color one, Raylib_cs.Color other) =>
        one.R == other.R && one.G == other.G && one.B == other.B && one.A == other.A;

    /// <summary>Whether a corner takes its texture coordinates from the corner it shares each of its edges with.</summary>
    static bool IsAlongEdges(in Vertex corner, in Vertex a, in Vertex c) =>
        corner.Uv.X == (corner.Position.X == a.Position.X ? a.Uv.X : c.Uv.X)
        && corner.Uv.Y == (corner.Position.Y == a.Position.Y ? a.Uv.Y : c.Uv.Y);

    /// <summary>
    /// The texels that linear filtering reads for the pixels from <paramref name="first"/> up to <paramref name="end"/>, whose
    /// centres a quad maps from its edges at <paramref name="edge"/> and <paramref name="otherEdge"/> onto texels
    /// <paramref name="texel"/> to <paramref name="otherTexel"/>. One read at a thousandth or less of the weight is left
    /// out, being below the filter's own steps.
    /// </summary>
    static (int First, int Last) Read(int first, int end, float edge, float otherEdge, float texel, float otherTexel)
    {
        const float Negligible = 0.001f;
        var scale = (otherTexel - texel) / (otherEdge - edge);
        var (one, other) = (texel + (first + 0.5f - edge) * scale - 0.5f, texel + (end - 0.5f - edge) * scale - 0.5f);
        var (low, high) = (MathF.Min(one, other), MathF.Max(one, other));
        var (lowest, highest) = ((int)MathF.Floor(low), (int)MathF.Floor(high));
        return (low - lowest > 1 - Negligible ? lowest + 1 : lowest, high - highest > Negligible ? highest + 1 : highest);
    }

    /// <summary>Where a plain sheet's edges go beyond the screen, in pixels, or null when it stays within it.</summary>
    (Vector2 Min, Vector2 Max, Vector2 BledMin, Vector2 BledMax)? Bleeds(ReadOnlySpan<UiQuad> quads, in Matrix3x2 toScreen)
    {
        if (quads.IsEmpty)
            return null;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var quad in quads)
        {
            foreach (var corner in (ReadOnlySpan<UiVertex>)[quad.A, quad.B, quad.C, quad.D])
            {
                var point = Vector2.Transform(corner.Position, toScreen);
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }
        }

        var (bledMin, bledMax) = Screen.Bleed(Rect.FromMinMax(min, max));
        if (bledMin == min && bledMax == max)
            return null;
        var (pixelMin, pixelMax) = _letterbox.Bled(Rect.FromMinMax(min, max));
        return (Vector2.Transform(min, _letterbox.FromScreen), Vector2.Transform(max, _letterbox.FromScreen), pixelMin, pixelMax);
    }

    // Corners on an edge of the sheet that touches the screen's move on to the window's edge; the rest stay.
    void AddBled(in UiQuad quad, in Matrix3x2 toPixels, (Vector2 Min, Vector2 Max, Vector2 BledMin, Vector2 BledMax) bleed, Raylib_cs.Color color)
    {
        Span<Vertex> corners = stackalloc Vertex[4];
        ReadOnlySpan<UiVertex> source = [quad.A, quad.B, quad.C, quad.D];
        for (var i = 0; i < 4; i++)
            corners[i] = new Vertex(BledPoint(Vector2.Transform(source[i].Position, toPixels), bleed), default, color);

        batch.Add(null, corners[0], corners[1], corners[2], corners[3], IsOneColour(corners[0], corners[1], corners[2], corners[3], null));
        Cover(corners[0], corners[1], corners[2], corners[3], null);
    }

    static Vector2 BledPoint(Vector2 p, (Vector2 Min, Vector2 Max, Vector2 BledMin, Vector2 BledMax) bleed) => new(
        MathF.Abs(p.X - bleed.Min.X) < 0.01f ? bleed.BledMin.X : MathF.Abs(p.X - bleed.Max.X) < 0.01f ? bleed.BledMax.X : p.X,
        MathF.Abs(p.Y - bleed.Min.Y) < 0.01f ? bleed.BledMin.Y : MathF.Abs(p.Y - bleed.Max.Y) < 0.01f ? bleed.BledMax.Y : p.Y);

    void AddPlain(in UiQuad quad, in Matrix3x2 toPixels, bool isUpright, Raylib_cs.Color color)
    {
        Span<Vertex> corners = stackalloc Vertex[4];
        ReadOnlySpan<UiVertex> source = [quad.A, quad.B, quad.C, quad.D];
        for (var i = 0; i < 4; i++)
            corners[i] = new Vertex(Vector2.Transform(source[i].Position, toPixels), default, color);
        batch.Add(null, corners[0], corners[1], corners[2], corners[3], isUpright && IsOneColour(corners[0], corners[1], corners[2], corners[3], null));
        if (isUpright)
        {
            Cover(corners[0], corners[1], corners[2], corners[3], null);
            return;
        }

        // The interface is not multisampled, so a turned shape gets a fringe that fades out over one pixel.
        for (var i = 0; i < 4; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % 4]);
            var inward = corners[(i + 3) % 4].Position - from.Position;
            var outward = inward == Vector2.Zero ? inward : -Vector2.Normalize(inward);
            batch.Add(null, from, to, Faded(to), Faded(from));

            Vertex Faded(Vertex corner) => new(corner.Position + outward, default, default);
        }
    }
}
