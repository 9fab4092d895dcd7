using System.Diagnostics.CodeAnalysis;

namespace Corvane.Engine;

/// <summary>
/// Meshes that are about to be shown, which the renderer takes to the graphics card a few a frame beforehand, so that the
/// frame that first shows them need not.
/// </summary>
public static class MeshPreparation
{
    static readonly PerLaunch<Queue<Mesh>> Waiting = new(() => new());

    /// <summary>Asks for a mesh to be made ready.</summary>
    public static void Ask(Mesh mesh) => Waiting.Value.Enqueue(mesh);

    /// <summary>Asks for the meshes of an object and all inside it, shown or hidden, and gives them.</summary>
    public static IReadOnlyList<Mesh> AskFor(SceneObject root)
    {
        List<Mesh> meshes = [];
        HashSet<Mesh> asked = [];
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            foreach (var mesh in (ReadOnlySpan<Mesh?>)[renderer.Mesh, renderer.Mesh?.Distant])
            {
                if (mesh is not null && asked.Add(mesh))
                {
                    meshes.Add(mesh);
                    Ask(mesh);
                }
            }
        }

        return meshes;
    }

    /// <summary>The next mesh to make ready, for the renderer.</summary>
    public static bool TryTake([NotNullWhen(true)] out Mesh? mesh) => Waiting.Value.TryDequeue(out mesh);
}
