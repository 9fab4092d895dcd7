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
    readonly Dictionary<string, int> _locations = [];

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

    public void Set(string name, int value) => Rlgl.SetUniform(Find(name), &value, (int)UniformType.Int, 1);

    public void Set(string name, Vector4 value) => Set(name, [value]);

    public void Set(string name, Vector3 xyz, float w = 0) => Set(name, new Vector4(xyz, w));

    public void Set(string name, in Matrix4x4 value) => Rlgl.SetUniformMatrix(Find(name), Matrix4x4.Transpose(value));

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* data = values)
            Rlgl.SetUniform(Find(name), data, (int)UniformType.Vec4, values.Length);
    }

    public void Dispose() => Rlgl.UnloadShaderProgram(_id);

    int Find(string name)
    {
        if (_locations.TryGetValue(name, out var location))
            return location;

        using var text = new Utf8Buffer(name);
        return _locations[name] = Rlgl.GetLocationUniform(_id, text.AsPointer());
    }
}
