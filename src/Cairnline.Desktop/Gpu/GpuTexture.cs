using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cairnline.Desktop;

/// <summary>A smoothly filtered texture on the graphics card.</summary>
sealed unsafe class GpuTexture : IDisposable
{
    /// <param name="mipmaps">Makes room for them, to be drawn with <see cref="GpuResources.DrawMipmaps"/>.</param>
    public GpuTexture(Gl gl, Vector2Int size, int format = Gl.Rgba8, nint pixels = 0, bool mipmaps = false, bool repeats = false)
    {
        Size = size;
        Levels = mipmaps ? BitOperations.Log2((uint)Math.Max(size.X, size.Y)) + 1 : 1;
        Id = gl.CreateTexture(size, format, pixels, Levels);
        var wrap = repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(
            Id, Rlgl.TEXTURE_MIN_FILTER, mipmaps ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
    }

    public uint Id { get; }

    public Vector2Int Size { get; }

    /// <summary>The first, of <see cref="Size"/>, and its mipmaps.</summary>
    public int Levels { get; }

    /// <summary>Each level halves the one above it, rounding down, until both sides are one pixel.</summary>
    public static Vector2Int SizeOf(Vector2Int size, int level) => new(Math.Max(1, size.X >> level), Math.Max(1, size.Y >> level));

    public void Write(Vector2Int at, Vector2Int size, nint pixels) =>
        Rlgl.UpdateTexture(Id, at.X, at.Y, size.X, size.Y, PixelFormat.UncompressedR8G8B8A8, (void*)pixels);

    /// <summary>Makes a rectangle transparent black.</summary>
    public void Clear(Vector2Int at, Vector2Int size)
    {
        var pixels = NativeMemory.AllocZeroed((nuint)(size.X * size.Y * 4));
        try
        {
            Write(at, size, (nint)pixels);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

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
