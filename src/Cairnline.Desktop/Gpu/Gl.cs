using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>The few OpenGL calls that Raylib does not pass on. Needs an open window.</summary>
sealed unsafe class Gl
{
    public const int UnsignedByte = 0x1401;
    public const int Float = 0x1406;
    public const int Rgba8 = 0x8058;
    public const int TwoFloats = 0x8230;
    public const int Depth24 = 0x81A6;

    const int Texture2D = 0x0DE1;
    const int Texture2DMultisample = 0x9100;
    const int Framebuffer = 0x8D40;
    const int ColorAttachment0 = 0x8CE0;
    const int ReadFramebuffer = 0x8CA8;
    const int DrawFramebuffer = 0x8CA9;
    const int ColorBuffer = 0x4000;
    const int Nearest = 0x2600;
    const int Rgba = 0x1908;
    const int BaseLevel = 0x813C;
    const int MaxLevel = 0x813D;
    const int Renderbuffer = 0x8D41;

    readonly delegate* unmanaged<int, uint*, void> _genTextures;
    readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage;
    readonly delegate* unmanaged<int, int, int, void> _texParameter;
    readonly delegate* unmanaged<int, uint, void> _bindTexture;
    readonly delegate* unmanaged<int, int, int, int, int, byte, void> _texImageMultisample;
    readonly delegate* unmanaged<int, int, int, uint, int, void> _framebufferTexture;
    readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    readonly delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    readonly delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorage;
    readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blit;
    readonly delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void> _copyTexels;
    readonly delegate* unmanaged<void> _flush;

    public Gl()
    {
        _genTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
        _texImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");
        _texParameter = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
        _bindTexture = (delegate* unmanaged<int, uint, void>)Find("glBindTexture");
        _texImageMultisample = (delegate* unmanaged<int, int, int, int, int, byte, void>)Find("glTexImage2DMultisample");
        _framebufferTexture = (delegate* unmanaged<int, int, int, uint, int, void>)Find("glFramebufferTexture2D");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer");
        _renderbufferStorage = (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");
        _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");
        _copyTexels = (delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void>)
            TryFind("glCopyImageSubData");
        _flush = (delegate* unmanaged<void>)Find("glFlush");
    }

    /// <summary>Sets what has been drawn going without waiting for it, as a software renderer does only when told.</summary>
    public void Flush() => _flush();

    /// <summary>A texture with room for its mipmaps, if it has more than one level, and only the first filled.</summary>
    public uint CreateTexture(Vector2Int size, int format, nint rgbaPixels, int levels)
    {
        uint id;
        _genTextures(1, &id);
        Rlgl.EnableTexture(id);
        _texImage(Texture2D, 0, format, size.X, size.Y, 0, Rgba, UnsignedByte, (void*)rgbaPixels);
        for (var level = 1; level < levels; level++)
        {
            var (width, height) = GpuTexture.SizeOf(size, level);
            _texImage(Texture2D, level, format, width, height, 0, Rgba, UnsignedByte, null);
        }

        return id;
    }

    /// <summary>Fills one level of a texture that has room for it with RGBA bytes.</summary>
    public void FillLevel(uint texture, int level, Vector2Int size, ReadOnlySpan<byte> rgbaPixels)
    {
        Rlgl.EnableTexture(texture);
        fixed (byte* pixels = rgbaPixels)
            _texImage(Texture2D, level, Rgba8, size.X, size.Y, 0, Rgba, UnsignedByte, pixels);
    }

    /// <summary>Confines the bound texture to the levels from one to another, for drawing into the next.</summary>
    public void SampleLevels(int first, int last)
    {
        _texParameter(Texture2D, BaseLevel, first);
        _texParameter(Texture2D, MaxLevel, last);
    }

    /// <summary>A texture of several samples a pixel, drawn into as the colour of a framebuffer.</summary>
    public uint CreateMultisampleTexture(uint framebuffer, Vector2Int size, int format, int samples)
    {
        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2DMultisample, id);
        _texImageMultisample(Texture2DMultisample, samples, format, size.X, size.Y, 1);
        Rlgl.EnableFramebuffer(framebuffer);
        _framebufferTexture(Framebuffer, ColorAttachment0, Texture2DMultisample, id, 0);
        Rlgl.DisableFramebuffer();
        return id;
    }

    public void BindMultisampleTexture(uint id) => _bindTexture(Texture2DMultisample, id);

    /// <summary>Draws into a level of a texture from now on, through the bound framebuffer.</summary>
    public void DrawInto(uint texture, int level) => _framebufferTexture(Framebuffer, ColorAttachment0, Texture2D, texture, level);

    public uint CreateRenderbuffer(Vector2Int size, int format, int samples)
    {
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorage(Renderbuffer, samples, format, size.X, size.Y);
        return id;
    }

    public void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    /// <summary>Copies pixels between framebuffers of one sample a pixel; zero is the window.</summary>
    /// <remarks>
    /// Faster, frame after frame, than a shader that does the same, though a software renderer compiles it anew in every
    /// process, in the first frame.
    /// </remarks>
    public void Copy(uint source, PixelRect from, uint target, PixelRect to)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        _blit(from.Left, from.Bottom, from.Right, from.Top, to.Left, to.Bottom, to.Right, to.Top, ColorBuffer, Nearest);
    }

    /// <summary>Copies a block of texels between two textures of one format, as they are.</summary>
    /// <summary>Whether <see cref="CopyTexels"/> can be called, which OpenGL before 4.3 may lack.</summary>
    public bool CanCopyTexels => _copyTexels != null;

    public void CopyTexels(uint source, int fromX, int fromY, uint target, int toX, int toY, Vector2Int size)
    {
        if (size.X > 0 && size.Y > 0)
            _copyTexels(source, Texture2D, 0, fromX, fromY, 0, target, Texture2D, 0, toX, toY, 0, size.X, size.Y, 1);
    }

    static nint Find(string name) =>
        TryFind(name) is not 0 and var address ? address : throw new NotSupportedException($"The graphics driver lacks {name}.");

    static nint TryFind(string name)
    {
        var (library, lookup) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsMacOS() ? ("/System/Library/Frameworks/OpenGL.framework/OpenGL", null)
            : ("libGL.so.1", "glXGetProcAddress");
        var handle = NativeLibrary.Load(library);
        if (NativeLibrary.TryGetExport(handle, name, out var address))
            return address;

        using var text = new Raylib_cs.Utf8Buffer(name);
        if (lookup is not null)
            address = ((delegate* unmanaged<sbyte*, nint>)NativeLibrary.GetExport(handle, lookup))(text.AsPointer());
        return address;
    }
}
