using Raylib_cs;

namespace Cairnline.Desktop;

/// <summary>A smoothly filtered texture on the graphics card.</summary>
sealed unsafe class GpuTexture : IDisposable
{
    public GpuTexture(Gl gl, Vector2Int size, int format = Gl.Rgba8, nint pixels = 0, bool mipmaps = false, bool repeats = false)
    {
        Size = size;
        Id = gl.CreateTexture(size, format, pixels, mipmaps);
        var wrap = repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(
            Id, Rlgl.TEXTURE_MIN_FILTER, mipmaps ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
    }

    public uint Id { get; }

    public Vector2Int Size { get; }

    public void Write(Vector2Int at, Vector2Int size, nint pixels) =>
        Rlgl.UpdateTexture(Id, at.X, at.Y, size.X, size.Y, PixelFormat.UncompressedR8G8B8A8, (void*)pixels);

    /// <summary>The premultiplied RGBA bytes; for a texture that was drawn into, the bottom row comes first.</summary>
    public byte[] Read()
    {
        var pixels = Rlgl.ReadTexturePixels(Id, Size.X, Size.Y, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new ReadOnlySpan<byte>(pixels, Size.X * Size.Y * 4).ToArray();
        Raylib.MemFree(pixels);
        return bytes;
    }

    public void Bind(int slot = 0)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);
}
