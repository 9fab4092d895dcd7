namespace Cairnline.Desktop;

/// <summary>The order in which a camera's picture is built up.</summary>
enum DrawPass
{
    Solid,

    /// <summary>Solid, but too flat to hide much; drawn late, it is shaded only where it shows.</summary>
    Flat,
    Ground,
    Blended,
    Decal,
    DecalOnTop,
}

/// <summary>One thing in a camera's picture. Two that are equal give the same pixels.</summary>
readonly record struct Drawable(DrawPass Pass, GpuMesh Mesh, Matrix4x4 ToWorld, Color Color)
{
    readonly GpuMesh? _shadowMesh;

    /// <summary>The mesh that casts its shadow: the one drawn, or the whole one where a plainer one is drawn for the distance.</summary>
    public GpuMesh ShadowMesh { get => _shadowMesh ?? Mesh; init => _shadowMesh = value == Mesh ? null : value; }

    /// <summary>Null for text and sprites.</summary>
    public Material? Material { get; init; }

    public GpuTexture? Texture { get; init; }

    public bool CastsShadows { get; init; }

    /// <summary>Where the shadow is cast from.</summary>
    public Matrix4x4 ShadowToWorld { get; init; }

    /// <summary>Hides from what is drawn later what lies behind it; a see-through one that does is still drawn far to near.</summary>
    public bool WritesDepth { get; init; }

    public Bounds Bounds => Mesh.Bounds.Transformed(ToWorld);

    public Bounds ShadowBounds => ShadowMesh.Bounds.Transformed(ShadowToWorld);

    /// <summary>The placement that the shadow map or the picture draws.</summary>
    public Matrix4x4 Placement(bool forShadows) => forShadows ? ShadowToWorld : ToWorld;

    /// <summary>The mesh that the shadow map or the picture draws.</summary>
    public GpuMesh MeshFor(bool forShadows) => forShadows ? ShadowMesh : Mesh;

    public bool SharesDrawWith(in Drawable other, bool forShadows = false) =>
        Pass == other.Pass && MeshFor(forShadows) == other.MeshFor(forShadows) && Texture == other.Texture
        && Material == other.Material && WritesDepth == other.WritesDepth;

    public bool CastsSameShadowAs(in Drawable other) =>
        CastsShadows == other.CastsShadows
        && (!CastsShadows || (ShadowMesh == other.ShadowMesh && ShadowToWorld == other.ShadowToWorld));
}

/// <summary>Everything about a camera and its light that touches the whole picture.</summary>
readonly record struct Viewpoint(Matrix4x4 ToClip, Vector3 Eye, Color Background, Color Ambient, Fog? Fog, Sun Sun)
{
    /// <param name="widening">How many times the camera's view the picture spans each way, with that view in its middle.</param>
    public static Viewpoint Of(Camera camera, Vector2 widening)
    {
        // The game's left-handed axes are those of the graphics card's clip space; only depth differs, running from -1 there.
        var depthRange = Matrix4x4.CreateScale(1 / widening.X, 1 / widening.Y, 2) * Matrix4x4.CreateTranslation(0, 0, -1);
        var sun = DirectionalLight.For(camera) is { } light ? Sun.Of(light) : new Sun(-Vector3.UnitY, Vector3.Zero, 0, 0);
        var toClip = camera.View * camera.Projection * depthRange;
        return new(toClip, camera.SceneObject.Position, camera.BackgroundColor, Lighting.AmbientColor, Lighting.Fog, sun);
    }
}

/// <summary>A directional light's values in one frame.</summary>
readonly record struct Sun(Vector3 Direction, Vector3 Light, float ShadowStrength, float ShadowSoftness)
{
    public static Sun Of(DirectionalLight light) => new(
        light.SceneObject.Forward,
        light.Color.ToVector().AsVector3() * light.Intensity,
        light.ShadowStrength,
        light.ShadowSoftness);
}
