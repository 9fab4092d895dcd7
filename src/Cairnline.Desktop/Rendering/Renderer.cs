using SkiaSharp;

namespace Cairnline.Desktop;

/// <summary>Draws the running engine, as its last frame left it, into the window or into a picture file.</summary>
public sealed class Renderer : IDisposable
{
    const int TargetLifetime = 20;

    /// <summary>How many meshes asked for ahead are taken to the graphics card in one frame, at most.</summary>
    const int MeshesPreparedPerFrame = 8;

    /// <summary>The interface is listed before the world once it would leave one part in this many of the window out.</summary>
    const int MuchCovered = 16;

    static readonly Color BarColor = Color.FromRgb(0x1B2435);

    readonly GameWindow _window;
    readonly GpuResources _gpu;
    readonly Atlas _atlas;
    readonly QuadBatch _batch;
    readonly UiPainter _painter;
    readonly CameraPicture _world;
    readonly AgingCache<(RenderTexture, Vector2Int Size), CameraPicture> _targets;
    Letterbox _letterbox;
    Camera? _camera;
    bool _windowIsStale = true;
    bool _wasMuchCovered;
    int _idleWaitsSeen;

    // The camera whose world is yet to be drawn in this frame, behind the interface listed so far, and the framebuffer that
    // the frame is for, where it is the window's.
    Camera? _waitingWorld;
    uint? _shownIn;
    readonly Action _drawWaitingWorld;

    internal Renderer(GameWindow window, ContentFolder content, Rasterizer rasterizer)
    {
        _window = window;
        _gpu = new GpuResources(content, rasterizer);
        _atlas = new Atlas(_gpu.Gl, rasterizer);
        _batch = new QuadBatch(_gpu);
        _painter = new UiPainter(_atlas, _batch, DrawTarget);
        _world = new CameraPicture(_gpu);
        _targets = new(_ => new CameraPicture(_gpu), TargetLifetime);
        _drawWaitingWorld = DrawWaitingWorld;
        RenderState.Initialize();
    }

    /// <summary>Whether the world is left undrawn where the interface hides it wholly; tests compare the two.</summary>
    internal bool LeavesOutCovered { get; set; } = true;

    /// <summary>Whether the interface's quads are drawn less what later opaque ones hide; tests compare the two.</summary>
    internal bool LeavesOutHiddenInterface
    {
        get => _batch.LeavesOutHidden;
        set => _batch.LeavesOutHidden = value;
    }

    /// <summary>What of the interface the last frame drawn left out, for tests.</summary>
    internal (int Wholly, int Cut, int CutArt) InterfaceLeftOut => _batch.LeftOut;

    /// <summary>The main camera's shadow map, for tests.</summary>
    internal ShadowMap WorldShadows => _world.Shadows;

    /// <summary>Whether the main camera leaves shadows undrawn while nothing shown reads them; tests compare the two.</summary>
    internal bool PutsOffHiddenShadows
    {
        get => _world.PutsOffShadows;
        set => _world.PutsOffShadows = value;
    }

    /// <summary>How many frames have left the main camera's shadows of casters that moved undrawn, for tests.</summary>
    internal int WorldShadowsPutOff => _world.ShadowsPutOff;

    /// <summary>How many textures that nothing draws with any more are still held, for tests.</summary>
    internal int RetiredCount => _gpu.RetiredCount;

    /// <summary>Whether some of the world is now out of date, where the interface hides it.</summary>
    internal bool LeavesOutWorld => _world.HasLeftOut;

    /// <summary>How many textures, meshes and camera pictures are being kept for re-use.</summary>
    public int CachedCount => _atlas.PageCount + _gpu.Textures.Count + _gpu.Meshes.Count + _targets.Count;

    /// <summary>Shows the frame in the window, unless it looks like the one that is there. Tells whether it drew.</summary>
    /// <param name="always">Shows it regardless, for a window that may have lost its content.</param>
    public bool Present(bool always = false)
    {
        Prepare(_window.Size, shownIn: 0);
        if (!_windowIsStale && !always)
            return false;

        Compose(framebuffer: 0);
        Swapping?.Invoke();
        Raylib.SwapScreenBuffer();
        _windowIsStale = false;

        // A part of the world averaged straight into the window is averaged into its kept picture only now, set going at once
        // so that it is done by the time the next frame copies that picture.
        if (_world.IsCopiedAhead)
        {
            _world.Finish();
            _gpu.Gl.Flush();
        }

        return true;
    }

    /// <summary>Called as the window's frame is complete, before it is shown, for tests that read it.</summary>
    internal Action? Swapping { get; set; }

    /// <summary>How many frames have copied the world's kept picture into the window before drawing what changed, for tests.</summary>
    internal int WorldCopiesAhead => _world.CopiesAhead;

    /// <summary>The window's frame as it is being drawn, rows from the top, in red, green, blue and full alpha.</summary>
    internal unsafe byte[] ReadWindow()
    {
        var (width, height) = _letterbox.Surface;
        Rlgl.EnableFramebuffer(0);
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            return new ReadOnlySpan<byte>(pixels, width * height * 4).ToArray();
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>The frame as a window of some size would show it.</summary>
    public SKBitmap Capture(Vector2Int size)
    {
        Prepare(size);
        using var surface = new Surface(_gpu, size);
        Compose(surface.Framebuffer);
        return ToBitmap(surface, SKAlphaType.Opaque);
    }

    /// <summary>What one camera sees, on its own background, which may be transparent. The size should have its aspect.</summary>
    public SKBitmap Capture(Camera camera, Vector2Int size)
    {
        _window.FinishOpening();
        using var picture = new CameraPicture(_gpu);
        picture.Update(camera, size);
        return ToBitmap(picture.Surface, SKAlphaType.Premul);
    }

    /// <summary>Writes the frame, or else one camera's picture, as a PNG file.</summary>
    public void SavePng(string path, Vector2Int size, Camera? camera = null)
    {
        using var bitmap = camera is null ? Capture(size) : Capture(camera, size);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.AsSpan());
    }

    public void Dispose()
    {
        _targets.Dispose();
        _world.Dispose();
        _batch.Dispose();
        _atlas.Dispose();
        _gpu.Dispose();
    }

    /// <summary>Updates the cameras' pictures and lists the interface's quads.</summary>
    /// <param name="shownIn">The framebuffer that the frame is to be drawn into, where it is the window's.</param>
    void Prepare(Vector2Int size, uint? shownIn = null)
    {
        _shownIn = shownIn;
        _window.FinishOpening();
        var (letterbox, camera) = (new Letterbox(size), Camera.Main);
        _windowIsStale |= letterbox != _letterbox || camera != _camera;
        (_letterbox, _camera) = (letterbox, camera);
        _gpu.NextFrame();
        for (var count = 0; count < MeshesPreparedPerFrame && MeshPreparation.TryTake(out var mesh); count++)
            _ = _gpu.Meshes[mesh];
        _targets.NextFrame();
        _atlas.NextFrame(letterbox.Area.Size);
        CHeap.HandBackAfterCollection();
        if (Runtime.IdleWaitsOfRunning is var waits && waits != _idleWaitsSeen)
        {
            _idleWaitsSeen = waits;
            NativeImage.ReleasePlayedData();
        }

        _painter.Begin(letterbox);

        // A camera readied unseen leaves the last picture on screen: in the frame that made its world only the window of its
        // shadows is placed, in the next they are drawn, and in the third the picture.
        var shown = camera is { FramesUntilShown: > 0 and var readying }
            && _world.Ready(camera, letterbox.Surface, letterbox.Widening, drawsShadows: readying == 1)
                ? null
                : camera;

        // The interface is listed, and its new art and text rasterised, while the world's samples are being drawn; but where
        // the last frame's interface would have left much of the world out, it is listed first, and the world is not drawn
        // behind it. Even then the world is drawn as soon as a new picture is to be rasterised, behind what has been listed
        // by then, so that the rasterising is still done while the samples are drawn: the frames that bring new pictures
        // are mostly those in which the interface changes, and the last frame's told little of what this one hides.
        var isListedFirst = LeavesOutCovered && _wasMuchCovered;
        if (shown is not null && !isListedFirst)
            _windowIsStale |= _world.Update(shown, letterbox.Surface, letterbox.Widening, finishLater: true, shownIn: shownIn);
        (_waitingWorld, _atlas.BeforeAdding) = shown is not null && isListedFirst ? (shown, _drawWaitingWorld) : (null, null);
        if (shown is not null)
            ParticleEmitter.PaintAll(_painter, shown, overInterface: false);
        Runtime.Current.Ui.Paint(_painter);
        if (shown is not null)
            ParticleEmitter.PaintAll(_painter, shown, overInterface: true);
        DrawWaitingWorld();
        _gpu.DisposeRetired();
        _windowIsStale |= _batch.HasChanged;

        _wasMuchCovered = _world.LeftOutUnder(_batch.Covered, letterbox.Surface) * MuchCovered
            >= (long)letterbox.Surface.X * letterbox.Surface.Y;
    }

    /// <summary>Draws the world listed to be drawn after the interface, behind what the interface has covered so far.</summary>
    void DrawWaitingWorld()
    {
        _atlas.BeforeAdding = null;
        if (_waitingWorld is not { } camera)
            return;

        _waitingWorld = null;
        _windowIsStale |= _world.Update(
            camera, _letterbox.Surface, _letterbox.Widening, finishLater: true, _batch.Covered, _shownIn);
    }

    GpuTexture? DrawTarget(RenderTexture target, Vector2Int size)
    {
        if (Camera.Drawing(target) is not { } camera)
            return null;

        var picture = _targets[(target, size)];
        _windowIsStale |= picture.Update(camera, size);
        return picture.Surface.Texture;
    }

    void Compose(uint framebuffer)
    {
        _batch.Ready();

        // A world drawn whole in this frame goes straight to the window, and so does the part drawn of one whose kept picture
        // was copied there first; one that changed in part otherwise, or not at all, is kept in its texture and copied.
        var isStraight = _camera is not null && _world.CanFinishInto(framebuffer, _letterbox.Window);
        if (_camera is not null && !isStraight)
            _world.Finish();

        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, _letterbox.Surface.X, _letterbox.Surface.Y);
        Rlgl.DisableScissorTest();
        // The world fills the whole window, and the screen's plain backgrounds reach its edges; the bars are seen only
        // where neither is.
        if (_camera is null)
            Surface.Clear(BarColor);
        else if (isStraight)
            _world.FinishInto(framebuffer);
        else
            _gpu.Gl.Copy(_world.Surface.Framebuffer, _world.Surface.Area, framebuffer, _letterbox.Window);
        _batch.Draw(_letterbox.Surface);
    }

    static unsafe SKBitmap ToBitmap(Surface surface, SKAlphaType alpha)
    {
        var (width, height) = surface.Size;
        var rows = surface.Texture.Read();
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, alpha);
        var pixels = new Span<byte>((void*)bitmap.GetPixels(), rows.Length);
        for (var y = 0; y < height; y++)
            rows.AsSpan((height - 1 - y) * width * 4, width * 4).CopyTo(pixels[(y * width * 4)..]);
        return bitmap;
    }
}
