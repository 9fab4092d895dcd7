using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>Lists what a camera sees, and remembers the list of the frame before.</summary>
sealed class WorldRecorder(GpuResources gpu) : IWorldPainter
{
    const float GroundSize = 40;
    const float FlatHeight = 0.15f;

    List<Drawable> _current = [];
    List<Drawable> _previous = [];
    Camera _camera = null!;
    Matrix4x4 _view;
    float _pixelsPerScreenUnit;
    bool _meshesOnly;

    public ReadOnlySpan<Drawable> Current => CollectionsMarshal.AsSpan(_current);

    public ReadOnlySpan<Drawable> Previous => CollectionsMarshal.AsSpan(_previous);

    public void Record(Camera camera, Vector2Int pixels)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        (_camera, _view, _pixelsPerScreenUnit) = (camera, camera.View, pixels.Y / camera.ViewSize.Y);
        camera.Paint(this);
    }

    /// <summary>
    /// Lists the meshes of what the camera was told it will see, as they will be listed once it sees them, and leaves the list
    /// of the frame before as it is: only their shadows are wanted, and no text or art is rasterised for them.
    /// </summary>
    public void RecordForeseen(Camera camera, Vector2Int pixels)
    {
        _current.Clear();
        (_camera, _view, _pixelsPerScreenUnit, _meshesOnly) = (camera, camera.View, pixels.Y / camera.ViewSize.Y, true);
        camera.PaintForeseen(this);
        _meshesOnly = false;
    }

    public void DrawMesh(
        Mesh mesh, Material material, in Matrix4x4 toWorld, Color color, bool castsShadows, in Matrix4x4 shadowToWorld, bool occludes)
    {
        var bounds = mesh.Bounds.Transformed(toWorld);
        var size = bounds.Size;
        var pass = color.A < 1 ? DrawPass.Blended
            : MathF.Max(size.X, size.Z) > GroundSize ? DrawPass.Ground
            : size.Y < FlatHeight ? DrawPass.Flat
            : DrawPass.Solid;
        var texture = material.Texture is { } art ? gpu.Textures[(Picture.Of(art, art.Size.ToPixels()), true)].Texture : null;
        var whole = gpu.Meshes[mesh];
        var drawn = mesh.Distant is { } distant && PixelsAcross(bounds) < mesh.DistantBelow ? gpu.Meshes[distant] : whole;
        _current.Add(new Drawable(pass, drawn, toWorld, color)
        {
            ShadowMesh = whole,
            Material = material,
            Texture = texture,
            CastsShadows = castsShadows && color.A > 0.5f,
            ShadowToWorld = shadowToWorld,
            WritesDepth = pass < DrawPass.Blended || (pass == DrawPass.Blended && occludes),
        });
    }

    public void DrawSprite(Sprite sprite, Rect area, in Matrix4x4 toWorld, Color tint, bool onTop)
    {
        if (_meshesOnly)
            return;

        var pixels = (sprite.Size / sprite.Size.Y * RasterHeight(area.Height, toWorld, largest: 1024)).ToPixels();
        AddDecal(Picture.Of(sprite, pixels), area.Min, area.Size / pixels.ToVector(), toWorld, tint, onTop);
    }

    public void DrawText(in TextRun run, in Matrix4x4 toWorld, Color color, bool onTop)
    {
        if (_meshesOnly)
            return;

        var pixels = RasterHeight(run.Size, toWorld, largest: 512);
        AddDecal(Picture.Of(run.Text, run.Font, pixels), run.Origin, new Vector2(run.Size / pixels), toWorld, color, onTop);
    }

    /// <summary>How many pixels the largest side of a box covers at its middle's distance.</summary>
    float PixelsAcross(in Bounds bounds)
    {
        var depth = MathF.Max(Vector3.Transform(bounds.Center, _view).Z, _camera.NearPlane);
        return MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)) * _camera.ScaleAt(depth) * _pixelsPerScreenUnit;
    }

    /// <summary>A local length in pixels, rounded up to a power of two so that motion rarely rasterises anew.</summary>
    float RasterHeight(float length, in Matrix4x4 toWorld, int largest)
    {
        var depth = MathF.Max(Vector3.Transform(toWorld.Translation, _view).Z, _camera.NearPlane);
        var worldLength = Vector3.TransformNormal(Vector3.UnitY * length, toWorld).Length();
        var pixels = worldLength * _camera.ScaleAt(depth) * _pixelsPerScreenUnit;
        return BitOperations.RoundUpToPowerOf2((uint)Math.Clamp((int)pixels, 32, largest));
    }

    void AddDecal(Picture picture, Vector2 origin, Vector2 pixelSize, in Matrix4x4 toWorld, Color color, bool onTop)
    {
        var (texture, area) = gpu.Textures[(picture, false)];
        var placement = Matrix4x4.CreateScale(new Vector3(area.Size * pixelSize, 1))
            * Matrix4x4.CreateTranslation(new Vector3(origin + area.Min * pixelSize, 0));
        var pass = onTop ? DrawPass.DecalOnTop : DrawPass.Decal;
        _current.Add(new Drawable(pass, gpu.Square, placement * toWorld, color) { Texture = texture });
    }
}
