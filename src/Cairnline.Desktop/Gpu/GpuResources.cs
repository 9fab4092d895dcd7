namespace Cairnline.Desktop;

/// <summary>What all passes share on the graphics card: shaders, meshes and the world's textures.</summary>
sealed class GpuResources : IDisposable
{
    public GpuResources(ContentFolder content, Rasterizer rasterizer)
    {
        Shaders = new(key => new Shader(content, key.Name, key.Features));
        Textures = new(key => Upload(rasterizer, key.Picture, key.Repeats));
    }

    readonly uint _mipmapFramebuffer = Rlgl.LoadFramebuffer();
    readonly List<IDisposable> _retired = [];

    public Gl Gl { get; } = new();

    /// <summary>Never aged: there are few, and compiling one takes several frames.</summary>
    public AgingCache<(string Name, ShaderFeatures Features), Shader> Shaders { get; }

    public AgingCache<Mesh, GpuMesh> Meshes { get; } = new(mesh => new GpuMesh(mesh));

    public AgingCache<(Picture Picture, bool Repeats), WorldTexture> Textures { get; }

    /// <summary>The square from (0, 0) to (1, 1) in the x-y plane.</summary>
    public GpuMesh Square { get; } = new(new Mesh(
        [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        [0, 1, 2, 0, 2, 3]));

    public Shader Use(string shader, ShaderFeatures features = ShaderFeatures.None)
    {
        var program = Shaders[(shader, features)];
        program.Use();
        return program;
    }

    public void NextFrame()
    {
        Meshes.NextFrame();
        Textures.NextFrame();
    }

    /// <summary>
    /// Lets go of a texture or surface that nothing draws with any more once <see cref="DisposeRetired"/> is called, after the
    /// world has been sent, rather than while it is being sent: the system takes back the pages of a large block at once, and
    /// that holds up the thread that sends the world's draws in a frame that draws it whole.
    /// </summary>
    public void Retire(IDisposable resource) => _retired.Add(resource);

    /// <summary>How many retired textures and surfaces wait to be let go, for tests.</summary>
    public int RetiredCount => _retired.Count;

    public void DisposeRetired()
    {
        foreach (var resource in _retired)
            resource.Dispose();
        _retired.Clear();
    }

    public void Dispose()
    {
        DisposeRetired();
        Shaders.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        Square.Dispose();
        Rlgl.UnloadFramebuffer(_mipmapFramebuffer);
    }

    WorldTexture Upload(Rasterizer rasterizer, Picture picture, bool repeats)
    {
        // The margin keeps the edges of the smaller mipmaps transparent.
        using var raster = rasterizer.Draw(picture, margin: repeats ? 0 : 4);
        var texture = new GpuTexture(Gl, raster.Size, pixels: raster.Pixels, mipmaps: true, repeats: repeats);
        if (raster.Size.X * raster.Size.Y <= Mipmaps.MostPixels)
            HalveMipmaps(texture, raster.Pixels);
        else
            DrawMipmaps(texture);
        return new WorldTexture(texture, raster.Area);
    }

    /// <summary>Fills a small texture's mipmaps from its first level's bytes, each from the level above it, on the processor.</summary>
    public unsafe void HalveMipmaps(GpuTexture texture, nint firstLevel)
    {
        var above = new ReadOnlySpan<byte>((void*)firstLevel, texture.Size.X * texture.Size.Y * 4);
        for (var level = 1; level < texture.Levels; level++)
        {
            var (from, to) = (GpuTexture.SizeOf(texture.Size, level - 1), GpuTexture.SizeOf(texture.Size, level));
            var below = Mipmaps.Halve(above, from, to);
            Gl.FillLevel(texture.Id, level, to, below);
            above = below;
        }
    }

    /// <summary>
    /// Fills a texture's mipmaps, each from the level above it. The driver would do the same, but a software renderer
    /// compiles its own way anew in every process, for longer than some frames take in all, and a shader of ours it keeps.
    /// </summary>
    public void DrawMipmaps(GpuTexture texture)
    {
        Rlgl.EnableFramebuffer(_mipmapFramebuffer);
        RenderState.Flat(blends: false);
        Rlgl.DisableScissorTest();
        Use("mipmap");
        texture.Bind();
        for (var level = 1; level < texture.Levels; level++)
        {
            Gl.SampleLevels(level - 1, level - 1);
            Gl.DrawInto(texture.Id, level);
            var size = GpuTexture.SizeOf(texture.Size, level);
            Rlgl.Viewport(0, 0, size.X, size.Y);
            Square.Draw();
        }

        Gl.SampleLevels(0, texture.Levels - 1);
        Gl.DrawInto(0, 0);
        Rlgl.DisableFramebuffer();
    }
}

/// <summary>A picture in a texture of its own. <paramref name="Area"/> is as in <see cref="Raster.Area"/>.</summary>
sealed record WorldTexture(GpuTexture Texture, Rect Area) : IDisposable
{
    public void Dispose() => Texture.Dispose();
}
