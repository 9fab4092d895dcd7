using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;
using ConfigFlags = Raylib_cs.ConfigFlags;

namespace Cairnline.Desktop;

/// <summary>The process's one window, with the fonts and the renderer that draw in it. Use it from one thread.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Cairnline";

    /// <summary>The exit code of a process that could not open its window.</summary>
    public const int NoDisplayExitCode = 3;

    const string IconFile = "art/pictures/app-icon.svg";
    const int IconSize = 128;
    const float ShareOfMonitor = 0.88f;

    static readonly Vector2Int SmallestSize = new(135, 240);

    /// <summary>The library's codes for "no OpenGL" and "not that version", and its prefix for faults on Linux.</summary>
    static readonly string[] ContextFailures = ["Error: 65542", "Error: 65543", "GLX:"];

    // The library names the cause of a fault in a warning of its own, before the one that says what failed.
    const string LibraryFault = "Description: ";

    static string? _libraryFault;

    readonly Rasterizer _rasterizer;
    Task<Raster>? _icon;

    /// <summary>Opens the window. Without a usable display it says so in one line and ends the process.</summary>
    /// <param name="size">In pixels; without it, the largest portrait that fits the monitor.</param>
    /// <param name="hidden">For tools that only capture pictures.</param>
    /// <param name="keepsArt">Whether vector art, once read, is kept in the user's cache for the next start.</param>
    public GameWindow(ContentFolder content, Vector2Int? size = null, bool hidden = false, bool keepsArt = false)
    {
        CHeap.KeepLargeBlocksApart();
        NativeImage.ReleaseStartData();
        Fonts = new FontLibrary(content);
        var art = keepsArt ? ArtCache.InUserCache() : null;
        _rasterizer = new Rasterizer(content, Fonts, art);

        // The first piece of vector art is slow, and so is opening a window: they overlap, and the icon is set when the first
        // frame is drawn, which the app's launch comes before.
        _icon = Task.Run(() =>
        {
            using var rasterizer = new Rasterizer(content, Fonts, art);
            return rasterizer.DrawArt(IconFile, new Vector2Int(IconSize, IconSize));
        });
        Open(size);
        Renderer = new Renderer(this, content, _rasterizer);
        if (!hidden)
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.PollInputEvents();
    }

    /// <summary>The metrics to hand to the engine, so that text is laid out as it is drawn.</summary>
    public FontLibrary Fonts { get; }

    public Renderer Renderer { get; }

    /// <summary>In pixels.</summary>
    public Vector2Int Size => new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()).ToPixels();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public void Dispose()
    {
        FinishOpening();
        Renderer.Dispose();
        _rasterizer.Dispose();
        Fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The tallest portrait, up to the game's own size, that leaves room for the monitor's bars.</summary>
    internal static Vector2Int FitOn(Vector2Int monitor)
    {
        var scale = MathF.Min(1, ShareOfMonitor * MathF.Min((float)monitor.X / Screen.Width, (float)monitor.Y / Screen.Height));
        var sixteenths = Math.Max(SmallestSize.Y, (int)(Screen.Height * scale)) / 16;
        return new Vector2Int(sixteenths * 9, sixteenths * 16);
    }

    static void Open(Vector2Int? wanted)
    {
        Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLibraryWarning);

        // Elsewhere a window is measured in real pixels already. "Always run" keeps a minimised one from blocking.
        var density = OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint
            | ConfigFlags.AlwaysRunWindow | density);
        var size = wanted ?? SmallestSize;
        Raylib.InitWindow(size.X, size.Y, Title);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(size.X, SmallestSize.X), Math.Min(size.Y, SmallestSize.Y));
        if (wanted is not null)
            return;

        var monitor = Raylib.GetCurrentMonitor();
        var room = new Vector2Int(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        size = FitOn(room);
        var corner = Raylib.GetMonitorPosition(monitor) + (room - size).ToVector() / 2;
        Raylib.SetWindowSize(size.X, size.Y);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
    }

    /// <summary>Sets the icon, once. Vector art is drawn only after it, should the library that reads it not share well.</summary>
    internal void FinishOpening()
    {
        if (_icon is not { } icon)
            return;

        _icon = null;
        using var raster = icon.GetAwaiter().GetResult();
        SetIcon(raster);
    }

    static void SetIcon(Raster icon)
    {
        using var straight = new SKBitmap(icon.Bitmap.Info.WithAlphaType(SKAlphaType.Unpremul));
        using var pixels = icon.Bitmap.PeekPixels();
        pixels.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes);
        Raylib.SetWindowIcon(new Raylib_cs.Image
        {
            Data = (void*)straight.GetPixels(),
            Width = straight.Width,
            Height = straight.Height,
            Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        });
    }

    // Raylib carries on after failing to open a window and then crashes, so its warning is the last chance to stop cleanly.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLibraryWarning(int level, sbyte* format, sbyte* arguments)
    {
        var warning = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)arguments);
        bool Mentions(string text) => warning.Contains(text, StringComparison.Ordinal);

        if (Mentions(LibraryFault))
            _libraryFault = warning[(warning.IndexOf(LibraryFault, StringComparison.Ordinal) + LibraryFault.Length)..];

        if (Mentions("SHADER"))
            Console.WriteLine(warning);
        else if (Mentions("Failed to initialize GLFW"))
            Stop("there is no display", _libraryFault);
        else if (Mentions("Failed to initialize Window") || ContextFailures.Any(Mentions))
            Stop("it needs OpenGL 3.3", _libraryFault);
    }

    static void Stop(string cause, string? detail)
    {
        Console.Error.WriteLine($"{Title} cannot open its window: {cause}{(detail is null ? "" : $" ({detail})")}.");
        Environment.Exit(NoDisplayExitCode);
    }
}
