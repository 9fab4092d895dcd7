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
    Bounds _window;
    Matrix4x4 _toClip;

    /// <summary>How far beyond a caster's outline, in world units, its shadow can be felt.</summary>
    public float Reach { get; private set; }

    /// <summary>Makes the map cover a part of the world. True when that moved it, which leaves it to be drawn whole.</summary>
    public bool Cover(Bounds region, Sun sun)
    {
        var toLight = Matrix4x4.CreateLookToLeftHanded(
            Vector3.Zero, sun.Direction, MathF.Abs(sun.Direction.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        var needed = region.Transformed(toLight);
        var padded = needed with { Size = needed.Size * 1.05f + new Vector3(1.5f) };
        var isWasteful = _window.Size.X * _window.Size.Y > 2 * padded.Size.X * padded.Size.Y;
        if (_blurred is not null && sun == _sun && !isWasteful && Holds(needed))
            return false;

        var longestSide = MathF.Max(padded.Size.X, padded.Size.Y);
        var texel = MathF.Max(sun.ShadowSoftness / TexelsPerSoftEdge, longestSide / Lighting.ShadowResolution);
        var size = (padded.Size.AsVector2() / texel).ToPixels() + new Vector2Int(2 * BlurReach, 2 * BlurReach);

        // Whole texels keep edges from crawling when the map moves; the extra depth takes in casters towards the sun.
        var center = new Vector3(Vector2.Round(padded.Center.AsVector2() / texel) * texel, padded.Center.Z);
        size += new Vector2Int(size.X % 2, size.Y % 2);
        _window = new Bounds(center, new Vector3(size.ToVector() * texel, padded.Size.Z + 2 * region.Size.Y));
        _toClip = toLight * Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(Vector3.One / _window.Extents);
        (_sun, Reach) = (sun, texel * (BlurReach + 1) * MathF.Sqrt(2));
        Resize(size);
        return true;
    }

    /// <param name="changed">Where casters have moved; null draws the whole map.</param>
    public void Draw(ReadOnlySpan<Drawable> drawables, Bounds? changed)
    {
        var (sharp, halfBlurred, blurred) = (_sharp!, _halfBlurred!, _blurred!);
        var area = changed is { } box ? PixelRect.Covering(box, _toClip, sharp.Size) : sharp.Area;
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
    }

    bool Holds(Bounds needed) => Vector3.LessThanOrEqualAll(
        Vector3.Abs(needed.Center - _window.Center) + needed.Extents + new Vector3(Reach), _window.Extents);

    void Resize(Vector2Int size)
    {
        if (_blurred?.Size == size)
            return;

        Dispose();
        _sharp = new Surface(gpu, size, Gl.TwoFloats, hasDepth: true);
        _halfBlurred = new Surface(gpu, size, Gl.TwoFloats);
        _blurred = new Surface(gpu, size, Gl.TwoFloats);
    }

    void Blur(Surface source, Surface target, PixelRect area, Vector2 direction)
    {
        target.Begin(area);
        source.Texture.Bind();
        gpu.Use("blur").Set("stride", new Vector3(direction / source.Size.ToVector(), 0));
        gpu.Square.Draw();
    }
}
