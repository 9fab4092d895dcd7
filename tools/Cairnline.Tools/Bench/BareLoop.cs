/*
 * Runs as a child process of the bench and yields the figures that the game's are set against. Run
 * opens the window, draws the same scene over and over, and hands the median frame, the 99th
 * percentile and the resident memory to the parent through ChildProcess.Tell. Resident reads the
 * working set of whichever process calls it.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Cairnline.Tools.Bench;

/// <summary>
/// The yardstick: the plainest Raylib loop of the game's window size and anti-aliasing, drawing a plane and 100 unlit cubes
/// in full every frame, as fast as it can.
/// </summary>
static class BareLoop
{
    const int Side = 10;

    public static int Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is fixed when the window is created, so the flag has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(BenchCommand.WindowSize.X, BenchCommand.WindowSize.Y, "Bare loop");
        var camera = new Camera3D(new Vector3(0, 16, -15), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        var times = new Timings();
        // Runs one frame more than asked: frame 0 only reports the start and stays out of the
        // times, so 300 gives 300 timed frames.
        for (var frame = 0; frame <= frames; frame++)
        {
            var began = Stopwatch.GetTimestamp();
            Draw(camera);
            if (frame == 0)
                Console.WriteLine(ChildProcess.ShownLine);
            else
                times.Add(Timings.Since(began));
        }

        ChildProcess.Tell("frame-median", times.Median);
        ChildProcess.Tell("frame-p99", times.P99);
        ChildProcess.Tell("resident", Resident.Megabytes());
        Raylib.CloseWindow();
        return 0;
    }

    static void Draw(Camera3D camera)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RaylibColor(0xE9, 0xDF, 0xC9, 0xFF));
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(24, 24), new RaylibColor(0xC8, 0xB8, 0x98, 0xFF));
        for (var i = 0; i < Side * Side; i++)
        {
            // Centres the cubes on the origin: i = 0 gives -4.5 on both axes, doubled to -9, and i
            // = 99 gives 9.
            var (x, z) = (i % Side - (Side - 1) / 2f, i / Side - (Side - 1) / 2f);
            var colour = new RaylibColor((byte)(90 + 15 * (i % Side)), (byte)(60 + 17 * (i / Side)), (byte)180, (byte)255);
            Raylib.DrawCube(new Vector3(x * 2, 0.5f, z * 2), 1.2f, 1, 1.2f, colour);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}

/// <summary>The process's resident memory.</summary>
static class Resident
{
    public static double Megabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }
}
