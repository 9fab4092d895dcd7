/*
 * Packs a mesh's positions, normals, texture coordinates and paint into one interleaved vertex
 * buffer beside an index buffer, both uploaded once by the constructor. A vertex array records the
 * buffers and their layout, so Draw need only bind it, with the shader already in use. An OpenGL
 * context must be current from construction through Dispose.
 */
namespace Cairnline.Desktop;

/// <summary>A mesh on the graphics card.</summary>
sealed unsafe class GpuMesh : IDisposable
{
    readonly uint _array = Rlgl.LoadVertexArray();
    readonly uint _vertexBuffer;
    readonly uint _indexBuffer;
    readonly int _indexCount;

    public GpuMesh(Mesh mesh)
    {
        Bounds = mesh.Bounds;
        var vertices = mesh.Vertices
            .Select((position, i) => new Vertex(position, mesh.Normals[i], mesh.Uvs[i], mesh.Paint[i].ToBytes()))
            .ToArray();
        // Sixteen bits an index reach vertices 0 to 65535 only.
        ushort[] indices = [.. mesh.Triangles.Select(index => (ushort)index)];
        _indexCount = indices.Length;
        Key = ContentKey.Of(vertices.AsSpan(), ContentKey.Of(indices.AsSpan()));

        // Bound first, as the attribute layout and the index buffer are recorded in whichever
        // vertex array is bound; the layout also refers to the vertex buffer just loaded.
        Rlgl.EnableVertexArray(_array);
        fixed (Vertex* data = vertices)
            _vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(Vertex), false);
        DescribeVertex(floatCounts: [3, 3, 2]);
        fixed (ushort* data = indices)
            _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public Bounds Bounds { get; }

    public int Triangles => _indexCount / 3;

    /// <summary>Made from what is drawn, so that the same mesh has the same key in every run, however its scene was built.</summary>
    public long Key { get; }

    /// <summary>Tells the bound vertex array that a vertex is these groups of floats and then four colour bytes.</summary>
    public static void DescribeVertex(ReadOnlySpan<int> floatCounts)
    {
        var stride = 4;
        foreach (var count in floatCounts)
            stride += count * sizeof(float);

        // For [3, 3, 2] the stride is 36 and the offsets are 0, 12, 24 and 32, at locations 0 to
        // 3. The colour is normalized, so a byte of 255 reaches the shader as 1.
        for (int index = 0, offset = 0; index <= floatCounts.Length; index++)
        {
            var isColor = index == floatCounts.Length;
            var count = isColor ? 4 : floatCounts[index];
            Rlgl.SetVertexAttribute((uint)index, count, isColor ? Gl.UnsignedByte : Gl.Float, isColor, stride, offset);
            Rlgl.EnableVertexAttribute((uint)index);
            offset += count * sizeof(float);
        }
    }

    public void Draw(int instances = 1)
    {
        Rlgl.EnableVertexArray(_array);
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, instances);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }

    /// <summary>
    /// The order and sizes of the fields must match the layout that the constructor describes.
    /// </summary>
    readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Raylib_cs.Color Paint);
}
