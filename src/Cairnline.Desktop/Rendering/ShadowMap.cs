namespace Cairnline.Desktop;

/// <summary>
/// The world as the sun sees it. It stores blurred moments of depth rather than depth, so that a soft shadow costs the
/// picture one texture read, and it is kept between frames, so that only the part under a moving caster is drawn again.
/// </summary>
sealed class ShadowMap(GpuResources gpu) : IDisposable
{
    const int BlurReach = 5;
    const float TexelsPerSoftEdge = 6;

    readonly DrawQueue _queue = new();
    Surface? _sharp;
    Surface? _halfBlurred;
    Surface? _blurred;
    Sun _sun;
    GpuTexture? _spare;
    Bounds _window;
    float _texel;
    Matrix4x4 _toClip;

    /// <summary>How far beyond a caster's outline, in world units, its shadow can be felt.</summary>
    public float Reach { get; private set; }

    /// <summary>What <see cref="Cover"/> did to the map.</summary>
    public enum Coverage
    {
        /// <summary>It stayed where it was.</summary>
        Kept,

        /// <summary>It moved and was drawn where it covers more than before; shadows may have moved anywhere.</summary>
        Slid,

        /// <summary>It moved and is left to be drawn whole.</summary>
        Moved,
    }

    /// <summary>Makes the map cover a part of the world, and tells what that did to it.</summary>
    /// <remarks>
    /// Where only the region moved, as when a camera pans, the map slides by whole texels: what it still covers is kept, and
    /// only the rest is drawn, so that a pan does not draw every caster into it again.
    /// </remarks>
    public Coverage Cover(Bounds region, Sun sun, ReadOnlySpan<Drawable> drawables)
    {
        var needed = region.Transformed(ToLight(sun));
        var padded = needed with { Size = needed.Size * 1.05f + new Vector3(1.5f) };
        var isWasteful = _window.Size.X * _window.Size.Y > 2 * padded.Size.X * padded.Size.Y;
        if (_blurred is not null && sun == _sun && !isWasteful && Holds(needed))
            return Coverage.Kept;

        var longestSide = MathF.Max(padded.Size.X, padded.Size.Y);
        var texel = MathF.Max(sun.ShadowSoftness / TexelsPerSoftEdge, longestSide / Lighting.ShadowResolution);
        var size = (padded.Size.AsVector2() / texel).ToPixels() + new Vector2Int(2 * BlurReach, 2 * BlurReach);

        // Whole texels keep edges from crawling when the map moves; the extra depth takes in casters towards the sun.
        var center = new Vector3(Vector2.Round(padded.Center.AsVector2() / texel) * texel, padded.Center.Z);
        size += new Vector2Int(size.X % 2, size.Y % 2);
        if (_blurred is not null && sun == _sun && !isWasteful && texel == _texel && size == _blurred.Size
            && HoldsDepth(needed) && Slide(center.AsVector2(), drawables))
            return Coverage.Slid;

        _window = new Bounds(center, new Vector3(size.ToVector() * texel, padded.Size.Z + 2 * region.Size.Y));
        (_sun, _texel, Reach) = (sun, texel, texel * (BlurReach + 1) * MathF.Sqrt(2));
        Place();
        Resize(size);
        return Coverage.Moved;
    }

    /// <param name="changed">Where casters have moved; null draws the whole map.</param>
    public void Draw(ReadOnlySpan<Drawable> drawables, Bounds? changed) =>
        Draw(drawables, changed is { } box ? PixelRect.Covering(box, _toClip, _sharp!.Size) : _sharp!.Area);

    void Draw(ReadOnlySpan<Drawable> drawables, PixelRect area)
    {
        var (sharp, halfBlurred, blurred) = (_sharp!, _halfBlurred!, _blurred!);
        if (area.IsEmpty)
            return;

        sharp.Begin(area);
        Surface.Clear(Color.White);
        RenderState.Solid();
        var shader = gpu.Use("shadow");
        shader.Set("toClip", _toClip);
        _queue.Fill(drawables, _toClip, sharp.Size, area, castersOnly: true);
        while (_queue.TryPeek(out _))
            _queue.DrawRun(drawables, shader);

        area = area.Grown(BlurReach).Intersect(sharp.Area);
        RenderState.Flat(blends: false);
        Blur(sharp, halfBlurred, area, Vector2.UnitX);
        Blur(halfBlurred, blurred, area, Vector2.UnitY);
    }

    public void Bind(Shader shader)
    {
        var inside = new Vector2(0.5f) - new Vector2(BlurReach) / _blurred!.Size.ToVector();
        _blurred.Texture.Bind(slot: 1);
        shader.Set("shadowMap", 1);
        shader.Set("toShadow", _toClip * Matrix4x4.CreateScale(0.5f));
        shader.Set("shadowLimits", new Vector3(inside, _sun.ShadowStrength));
    }

    public void Dispose()
    {
        _sharp?.Dispose();
        _halfBlurred?.Dispose();
        _blurred?.Dispose();
        _spare?.Dispose();
    }

    bool Holds(Bounds needed) => Vector3.LessThanOrEqualAll(
        Vector3.Abs(needed.Center - _window.Center) + needed.Extents + new Vector3(Reach), _window.Extents);

    bool HoldsDepth(Bounds needed) =>
        MathF.Abs(needed.Center.Z - _window.Center.Z) + needed.Extents.Z + Reach <= _window.Extents.Z;

    static Matrix4x4 ToLight(Sun sun) => Matrix4x4.CreateLookToLeftHanded(
        Vector3.Zero, sun.Direction, MathF.Abs(sun.Direction.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY);

    void Place() => _toClip =
        ToLight(_sun) * Matrix4x4.CreateTranslation(-_window.Center) * Matrix4x4.CreateScale(Vector3.One / _window.Extents);

    /// <summary>
    /// Moves the window across the world to a centre a whole number of texels away, keeping its depth, and the texels that it
    /// still covers with it; then draws the rest. False where too little would be kept for that to be worth it.
    /// </summary>
    bool Slide(Vector2 center, ReadOnlySpan<Drawable> drawables)
    {
        var size = _blurred!.Size;
        var step = Vector2.Round((center - _window.Center.AsVector2()) / _texel);
        var (x, y) = ((int)step.X, (int)step.Y);
        if (Math.Abs(x) > size.X / 2 || Math.Abs(y) > size.Y / 2)
            return false;

        // Texel (i, j) of the slid map is texel (i + x, j + y) of the map before.
        var kept = new PixelRect(Math.Max(0, -x), Math.Max(0, -y), Math.Min(size.X, size.X - x), Math.Min(size.Y, size.Y - y));
        foreach (var surface in (ReadOnlySpan<Surface>)[_sharp!, _halfBlurred!, _blurred])
        {
            var texture = surface.Texture.Id;
            gpu.Gl.CopyTexels(texture, kept.Left + x, kept.Bottom + y, _spare!.Id, kept.Left, kept.Bottom, kept.Size);
            gpu.Gl.CopyTexels(_spare.Id, kept.Left, kept.Bottom, texture, kept.Left, kept.Bottom, kept.Size);
        }

        _window = _window with { Center = new Vector3(center, _window.Center.Z) };
        Place();

        // The blur read past the old map's edges, so the texels within its reach of them are drawn anew with the rest.
        if (x != 0)
        {
            Draw(drawables, x > 0
                ? new PixelRect(kept.Right - BlurReach, 0, size.X, size.Y)
                : new PixelRect(0, 0, kept.Left + BlurReach, size.Y));
        }

        if (y != 0)
        {
            Draw(drawables, y > 0
                ? new PixelRect(0, kept.Top - BlurReach, size.X, size.Y)
                : new PixelRect(0, 0, size.X, kept.Bottom + BlurReach));
        }

        return true;
    }

    void Resize(Vector2Int size)
    {
        if (_blurred?.Size == size)
            return;

        Dispose();
        _sharp = new Surface(gpu, size, Gl.TwoFloats, hasDepth: true);
        _halfBlurred = new Surface(gpu, size, Gl.TwoFloats);
        _blurred = new Surface(gpu, size, Gl.TwoFloats);
        _spare = new GpuTexture(gpu.Gl, size, Gl.TwoFloats);
    }

    void Blur(Surface source, Surface target, PixelRect area, Vector2 direction)
    {
        target.Begin(area);
        source.Texture.Bind();
        gpu.Use("blur").Set("stride", new Vector3(direction / source.Size.ToVector(), 0));
        gpu.Square.Draw();
    }
}
