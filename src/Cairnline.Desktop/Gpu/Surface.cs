using Attachment = Raylib_cs.FramebufferAttachType;
using Storage = Raylib_cs.FramebufferAttachTextureType;

namespace Cairnline.Desktop;

/// <summary>An off-screen picture to draw into, which keeps its content from frame to frame.</summary>
sealed class Surface : IDisposable
{
    readonly GpuResources _gpu;
    readonly uint _samples;
    readonly uint _samplesFramebuffer;

    /// <param name="samples">None, or four, which is what <see cref="Resolve"/> averages.</param>
    public Surface(GpuResources gpu, Vector2Int size, int format = Gl.Rgba8, bool hasDepth = false, int samples = 0)
    {
        if (samples is not (0 or 4))
            throw new ArgumentOutOfRangeException(nameof(samples), samples, "A surface has one sample a pixel or four.");
        _gpu = gpu;
        Texture = new GpuTexture(gpu.Gl, size, format);
        Framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(Framebuffer, Texture.Id, Attachment.ColorChannel0, Storage.Texture2D, 0);
        if (samples > 0)
        {
            _samplesFramebuffer = Rlgl.LoadFramebuffer();
            _samples = gpu.Gl.CreateMultisampleTexture(_samplesFramebuffer, size, format, samples);
        }

        // Unloading a framebuffer deletes its depth buffer too.
        if (hasDepth)
        {
            var depth = gpu.Gl.CreateRenderbuffer(size, Gl.Depth24, samples);
            Rlgl.FramebufferAttach(Drawn, depth, Attachment.Depth, Storage.Renderbuffer, 0);
        }
    }

    public GpuTexture Texture { get; private set; }

    public uint Framebuffer { get; }

    public Vector2Int Size => Texture.Size;

    public PixelRect Area => new(Size);

    uint Drawn => _samples == 0 ? Framebuffer : _samplesFramebuffer;

    /// <summary>
    /// Draws into another texture of the same size and format from now on, and hands back the one it drew into, so that a
    /// picture copied across into that texture need not be copied back.
    /// </summary>
    public GpuTexture Exchange(GpuTexture texture)
    {
        if (texture.Size != Size || _samples != 0)
            throw new ArgumentException("A surface of one sample a pixel takes only a texture of its own size.", nameof(texture));
        var old = Texture;
        Texture = texture;
        Rlgl.FramebufferAttach(Framebuffer, texture.Id, Attachment.ColorChannel0, Storage.Texture2D, 0);
        return old;
    }

    /// <summary>Clears the pixels that drawing is confined to.</summary>
    public static void Clear(Color color)
    {
        var bytes = color.ToBytes();
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(bytes.R, bytes.G, bytes.B, bytes.A);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Sends what is drawn next to a part of this surface.</summary>
    /// <param name="viewport">The size of the part that clip space spans, from the bottom left corner; the whole surface by default.</param>
    public void Begin(PixelRect area, Vector2Int? viewport = null)
    {
        var (width, height) = viewport ?? Size;
        Rlgl.EnableFramebuffer(Drawn);
        Rlgl.Viewport(0, 0, width, height);
        if (area == Area)
            Rlgl.DisableScissorTest();
        else
            area.Scissor();
    }

    /// <summary>Averages the samples of an area into <see cref="Texture"/>.</summary>
    /// <remarks>
    /// By a shader rather than by copying between framebuffers: a software renderer compiles its copy anew in every process,
    /// which costs the first frame more than everything else that it draws, and a shader of the game's own it keeps.
    /// </remarks>
    public void Resolve(PixelRect area)
    {
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Size.X, Size.Y);
        area.Scissor();
        Average();
    }

    /// <summary>Averages the samples of an area into a framebuffer of this surface's size, such as the window's.</summary>
    public void ResolveInto(uint framebuffer, PixelRect area)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size.X, Size.Y);
        area.Scissor();
        Average();
    }

    void Average()
    {
        RenderState.Flat(blends: false);
        Rlgl.ActiveTextureSlot(0);
        _gpu.Gl.BindMultisampleTexture(_samples);
        _gpu.Use("resolve");
        _gpu.Square.Draw();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        if (_samples != 0)
        {
            Rlgl.UnloadFramebuffer(_samplesFramebuffer);
            Rlgl.UnloadTexture(_samples);
        }

        Rlgl.UnloadFramebuffer(Framebuffer);
        Texture.Dispose();
    }
}
