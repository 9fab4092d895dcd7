using Attachment = Raylib_cs.FramebufferAttachType;
using Storage = Raylib_cs.FramebufferAttachTextureType;

namespace Cairnline.Desktop;

/// <summary>An off-screen picture to draw into, which keeps its content from frame to frame.</summary>
sealed class Surface : IDisposable
{
    readonly Gl _gl;
    readonly uint _samples;
    readonly uint _samplesFramebuffer;

    public Surface(Gl gl, Vector2Int size, int format = Gl.Rgba8, bool hasDepth = false, int samples = 0)
    {
        _gl = gl;
        Texture = new GpuTexture(gl, size, format);
        Framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(Framebuffer, Texture.Id, Attachment.ColorChannel0, Storage.Texture2D, 0);
        if (samples > 0)
        {
            _samples = gl.CreateRenderbuffer(size, format, samples);
            _samplesFramebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(_samplesFramebuffer, _samples, Attachment.ColorChannel0, Storage.Renderbuffer, 0);
        }

        // Unloading a framebuffer deletes its depth buffer too.
        if (hasDepth)
        {
            var depth = gl.CreateRenderbuffer(size, Gl.Depth24, samples);
            Rlgl.FramebufferAttach(Drawn, depth, Attachment.Depth, Storage.Renderbuffer, 0);
        }
    }

    public GpuTexture Texture { get; }

    public uint Framebuffer { get; }

    public Vector2Int Size => Texture.Size;

    public PixelRect Area => new(Size);

    uint Drawn => _samples == 0 ? Framebuffer : _samplesFramebuffer;

    /// <summary>Clears the pixels that drawing is confined to.</summary>
    public static void Clear(Color color)
    {
        var bytes = color.ToBytes();
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(bytes.R, bytes.G, bytes.B, bytes.A);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Sends what is drawn next to a part of this surface.</summary>
    public void Begin(PixelRect area)
    {
        Rlgl.EnableFramebuffer(Drawn);
        Rlgl.Viewport(0, 0, Size.X, Size.Y);
        if (area == Area)
            Rlgl.DisableScissorTest();
        else
            area.Scissor();
    }

    /// <summary>Averages the samples of an area into <see cref="Texture"/>.</summary>
    public void Resolve(PixelRect area)
    {
        Rlgl.DisableScissorTest();
        _gl.Copy(_samplesFramebuffer, area, Framebuffer, area);
    }

    public void Dispose()
    {
        if (_samples != 0)
        {
            Rlgl.UnloadFramebuffer(_samplesFramebuffer);
            _gl.DeleteRenderbuffer(_samples);
        }

        Rlgl.UnloadFramebuffer(Framebuffer);
        Texture.Dispose();
    }
}
