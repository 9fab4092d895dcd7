using System.Runtime.InteropServices;

namespace Corvane.Engine;

/// <summary>A set of root objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex) => (Name, BuildIndex) = (name, buildIndex);

    public string Name { get; }

    /// <summary>Its place among the registered scenes; -1 for one the engine made.</summary>
    public int BuildIndex { get; }

    public ReadOnlySpan<SceneObject> Roots => CollectionsMarshal.AsSpan(RootList);

    internal List<SceneObject> RootList { get; } = [];
}

public enum SceneLoadMode
{
    /// <summary>Unloads every other scene but the persistent one.</summary>
    Single,
    Additive,
}

/// <summary>A load or unload that is carried out at the start of the next frame.</summary>
public sealed class SceneOperation
{
    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1 : 0;
}
