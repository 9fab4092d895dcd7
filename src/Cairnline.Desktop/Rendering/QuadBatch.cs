using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>A frame's 2-D quads in pixels, which can tell whether they are the same as the frame before's.</summary>
sealed unsafe class QuadBatch(GpuResources gpu) : IDisposable
{
    readonly uint _array = Rlgl.LoadVertexArray();
    List<Vertex> _vertices = [];
    List<Vertex> _previousVertices = [];
    List<Run> _runs = [];
    List<Run> _previousRuns = [];
    readonly List<PixelRect> _covered = [];
    uint _buffer;
    int _capacity;

    /// <summary>Confines the quads added from now on.</summary>
    public PixelRect Clip { get; set; }

    /// <summary>
    /// Pixels that the quads of this frame hide behind wholly opaque ones, in rectangles that join the pieces of one sheet,
    /// such as the slices of a panel along a row.
    /// </summary>
    public ReadOnlySpan<PixelRect> Covered => CollectionsMarshal.AsSpan(_covered);

    public bool HasChanged => !Bytes(_vertices).SequenceEqual(Bytes(_previousVertices))
        || !CollectionsMarshal.AsSpan(_runs).SequenceEqual(CollectionsMarshal.AsSpan(_previousRuns));

    public void Begin()
    {
        (_vertices, _previousVertices, _runs, _previousRuns) = (_previousVertices, _vertices, _previousRuns, _runs);
        _vertices.Clear();
        _runs.Clear();
        _covered.Clear();
    }

    /// <summary>Notes pixels that a quad just added paints opaque, within the clip.</summary>
    public void Cover(PixelRect pixels)
    {
        pixels = pixels.Intersect(Clip);
        if (pixels.IsEmpty)
            return;

        if (_covered is [.., var last]
            && ((last.Bottom == pixels.Bottom && last.Top == pixels.Top && last.Left <= pixels.Right && pixels.Left <= last.Right)
                || (last.Left == pixels.Left && last.Right == pixels.Right && last.Bottom <= pixels.Top && pixels.Bottom <= last.Top)))
            _covered[^1] = last.Union(pixels);
        else
            _covered.Add(pixels);
    }

    /// <param name="texture">Null for plain colour.</param>
    public void Add(GpuTexture? texture, Vertex a, Vertex b, Vertex c, Vertex d)
    {
        if (_runs is not [.., var last] || last.Texture != texture || last.Clip != Clip)
            _runs.Add(new Run(texture, Clip, _vertices.Count));
        _vertices.AddRange(a, b, c, a, c, d);
    }

    /// <summary>Draws into the bound framebuffer.</summary>
    public void Draw(Vector2Int surface)
    {
        Upload();
        RenderState.Flat(blends: true);
        for (var i = 0; i < _runs.Count; i++)
        {
            var (texture, clip, first) = _runs[i];
            clip.Scissor();
            texture?.Bind();
            var shader = gpu.Use("quad", texture is null ? ShaderFeatures.None : ShaderFeatures.Textured);
            shader.Set("pixelSize", new Vector3(new Vector2(2) / surface.ToVector(), 0));
            Rlgl.DrawVertexArray(first, (i + 1 < _runs.Count ? _runs[i + 1].First : _vertices.Count) - first);
        }

        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_buffer);
    }

    static ReadOnlySpan<byte> Bytes(List<Vertex> vertices) => MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(vertices));

    void Upload()
    {
        Rlgl.EnableVertexArray(_array);
        if (_vertices.Count > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = _vertices.Count * 2;
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Vertex), true);
            GpuMesh.DescribeVertex(floatCounts: [2, 2]);
        }

        if (_vertices.Count == 0)
            return;

        fixed (byte* data = Bytes(_vertices))
            Rlgl.UpdateVertexBuffer(_buffer, data, _vertices.Count * sizeof(Vertex), 0);
    }

    public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Raylib_cs.Color Color);

    readonly record struct Run(GpuTexture? Texture, PixelRect Clip, int First);
}
