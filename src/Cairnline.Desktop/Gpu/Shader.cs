using System.Runtime.InteropServices;
using UniformType = Raylib_cs.ShaderUniformDataType;
using Utf8Buffer = Raylib_cs.Utf8Buffer;

namespace Cairnline.Desktop;

/// <summary>What a shader is compiled with. Each is a preprocessor name, so a surface pays only for what it uses.</summary>
[Flags]
enum ShaderFeatures
{
    None = 0,
    Textured = 1,
    Shiny = 2,
    Foggy = 4,
    Shadowed = 8,

    /// <summary>Shiny with a metal's banded reflection; without it a shiny surface pays only for its highlight.</summary>
    Metallic = 16,
}

/// <summary>A program from <c>content/shaders</c>, where one file holds both its stages.</summary>
sealed unsafe class Shader : IDisposable
{
    readonly uint _id;
    // Names are literals and so found by reference: hashing their text cost as much as setting the value.
    readonly Dictionary<string, int> _locations = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, int> _ints = [];
    readonly Dictionary<int, Vector4> _vectors = [];
    readonly Dictionary<int, Matrix4x4> _matrices = [];

    public Shader(ContentFolder content, string name, ShaderFeatures features)
    {
        var defines = Enum.GetValues<ShaderFeatures>().Where(feature => (features & feature) != 0);
        var source = string.Concat(defines.Select(feature => $"#define {feature.ToString().ToUpperInvariant()}\n"))
            + content.ReadText("shaders/common.glsl")
            + content.ReadText($"shaders/{name}.glsl");
        using var vertex = new Utf8Buffer($"#version 330\n#define VERTEX\n{source}");
        using var fragment = new Utf8Buffer($"#version 330\n{source}");
        _id = Rlgl.LoadShaderCode(vertex.AsPointer(), fragment.AsPointer());
        if (_id == 0 || _id == Rlgl.GetShaderIdDefault())
            throw new InvalidDataException($"The graphics driver refused shaders/{name}.glsl ({features}).");
    }

    public void Use() => Rlgl.EnableShader(_id);

    public void Set(string name, int value)
    {
        if (IsNew(_ints, Find(name), value) is { } location)
            Rlgl.SetUniform(location, &value, (int)UniformType.Int, 1);
    }

    public void Set(string name, Vector4 value)
    {
        if (IsNew(_vectors, Find(name), value) is { } location)
            Rlgl.SetUniform(location, &value, (int)UniformType.Vec4, 1);
    }

    public void Set(string name, Vector3 xyz, float w = 0) => Set(name, new Vector4(xyz, w));

    public void Set(string name, in Matrix4x4 value)
    {
        if (IsNew(_matrices, Find(name), value) is { } location)
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
    }

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        var location = Find(name);
        _vectors.Remove(location);
        fixed (Vector4* data = values)
            Rlgl.SetUniform(location, data, (int)UniformType.Vec4, values.Length);
    }

    public void Dispose() => Rlgl.UnloadShaderProgram(_id);

    /// <summary>
    /// The location, unless the program holds these very bits there already: it keeps what it was given, and giving it the
    /// same again cost the driver a call for nothing, some ten times in each of the world's runs of alike draws.
    /// </summary>
    static int? IsNew<T>(Dictionary<int, T> given, int location, in T value)
        where T : unmanaged
    {
        if (location < 0 || (given.TryGetValue(location, out var last) && AsBytes(last).SequenceEqual(AsBytes(value))))
            return null;

        given[location] = value;
        return location;
    }

    static ReadOnlySpan<byte> AsBytes<T>(in T value)
        where T : unmanaged => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value));

    int Find(string name)
    {
        if (_locations.TryGetValue(name, out var location))
            return location;

        using var text = new Utf8Buffer(name);
        return _locations[name] = Rlgl.GetLocationUniform(_id, text.AsPointer());
    }
}
