namespace Corvane.Engine;

/// <summary>Shows a mesh at its object. Share meshes between renderers: each one is kept on the graphics card once.</summary>
public sealed class MeshRenderer : WorldVisual
{
    static readonly Material Plain = new();

    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = Plain;

    /// <summary>This renderer's own colour in place of the material's; null shows the material's.</summary>
    public Color? Color { get; set; }

    /// <summary>Casts a shadow from <see cref="SceneObject.ShadowToWorld"/>, which is where the object is unless its shadow is pinned.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>
    /// Below full alpha, whether it still hides the world's texts and sprites that lie behind it. A see-through block should:
    /// a number behind it would otherwise show as sharp as one in front. What is drawn see-through lets all else show.
    /// </summary>
    public bool OccludesWhenSeeThrough { get; set; }

    /// <summary>The world-space box around the mesh.</summary>
    public Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(SceneObject.LocalToWorld);

    /// <summary>The world-space box around the meshes of the running renderers on an object and inside it; none without any.</summary>
    public static Bounds? BoundsOf(SceneObject root)
    {
        Bounds? all = null;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer is { IsRunning: true, Mesh: not null })
                all = all is { } some ? some.Including(renderer.Bounds) : renderer.Bounds;
        }

        return all;
    }

    internal override void Paint(IWorldPainter painter)
    {
        if (Mesh is not null)
        {
            var (toWorld, color) = (SceneObject.LocalToWorld, Color ?? Material.Color);
            painter.DrawMesh(Mesh, Material, toWorld, color, CastsShadows, SceneObject.ShadowToWorld, OccludesWhenSeeThrough);
        }
    }
}
