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
                batch.Add(slot.Page.Texture, Bled(quad.A), Bled(quad.B), Bled(quad.C), Bled(quad.D));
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
            batch.Add(slot.Page.Texture, Place(quad.A), Place(quad.B), Place(quad.C), Place(quad.D));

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
        AddRect(slot.Page.Texture, area, placement, slot.UvAt(area.Min), slot.UvAt(area.Max), color);
    }

    void AddRect(GpuTexture texture, Rect area, Matrix3x2 placement, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color color)
    {
        var quad = UiQuad.Between(new UiVertex(area.Min, uvMin), new UiVertex(area.Max, uvMax));
        batch.Add(texture, Place(quad.A), Place(quad.B), Place(quad.C), Place(quad.D));

        Vertex Place(UiVertex corner) => new(Vector2.Transform(corner.Position, placement), corner.Uv, color);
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

        batch.Add(null, corners[0], corners[1], corners[2], corners[3]);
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
        batch.Add(null, corners[0], corners[1], corners[2], corners[3]);
        if (isUpright)
            return;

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
