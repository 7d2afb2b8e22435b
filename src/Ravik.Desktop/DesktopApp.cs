using System.Diagnostics;
using Raylib_cs;
using Ravik.Desktop.Input;
using Ravik.Desktop.Rendering;

namespace Ravik.Desktop;

/// <summary>
/// The window and its loop: read input, step the game by the measured frame time, then draw the world (and later
/// the UI). Update always runs before draw. Owns every native resource and frees them before the window closes.
/// </summary>
public sealed class DesktopApp
{
    public const string Title = "Ravik";
    public const int TargetFps = 60;
    /// <summary>Frames left out of the frame-time figures: they bake the art and warm up the code.</summary>
    const int WarmupFrames = 10;

    readonly DesktopSettings _settings;
    public FrameStats Stats { get; } = new();

    public DesktopApp(DesktopSettings settings) { _settings = settings; }

    /// <summary>Builds the scene the app shows.</summary>
    public static void BuildScene(Scene scene) => DemoScene.Build(scene);

    public int Run()
    {
        var startedAt = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        RL.InitWindow(_settings.Width, _settings.Height, Title);
        if (!RL.IsWindowReady())
        {
            Debug.LogError("Could not open the game window (is there a display?)");
            return 1;
        }
        RL.SetWindowMinSize(320, 180);
        // Escape is a game action (the back key), not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(TargetFps);

        int exitCode = 0;
        var world = new WorldRenderer();
        var host = new GameHost(new GameHostOptions { Seed = _settings.Seed, Build = BuildScene });
        try
        {
            exitCode = Loop(host, world, startedAt);
        }
        finally
        {
            host.Dispose();
            world.Dispose();
            RL.CloseWindow();
        }
        Debug.Log(Stats.ToString());
        return exitCode;
    }

    int Loop(GameHost host, WorldRenderer world, DateTime startedAt)
    {
        var input = new InputMapper();
        var device = new RaylibInputDevice();
        var sink = new HostActionSink(host);
        int frame = 0;
        int exitCode = 0;
        bool focused = true;
        while (!RL.WindowShouldClose())
        {
            long t0 = Stopwatch.GetTimestamp();
            float dt = frame == 0 ? 1f / TargetFps : RL.GetFrameTime();
            int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();

            // Input and update.
            bool nowFocused = RL.IsWindowFocused();
            if (focused && !nowFocused) input.ReleaseAll(sink);
            focused = nowFocused;
            if (focused) input.Update(device, sink);
            var camera = world.FindCamera(host.Scene);
            if (camera != null && height > 0) camera.aspect = width / (float)height;
            host.Tick(dt);
            long t1 = Stopwatch.GetTimestamp();

            // Draw.
            world.Prepare(host.Scene, width, height);
            RL.BeginDrawing();
            RL.ClearBackground(world.Background(host.Scene));
            world.Draw(host.Scene);
            frame++;
            bool last = _settings.Frames is int limit && frame >= limit;
            if (last && _settings.ScreenshotPath != null && !Screenshot.Save(_settings.ScreenshotPath)) exitCode = 2;
            long t2 = Stopwatch.GetTimestamp();
            RL.EndDrawing();

            if (frame == 1) Stats.StartupMs = (DateTime.UtcNow - startedAt).TotalMilliseconds;
            if (frame > WarmupFrames)
                Stats.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            if (last) break;
        }
        return exitCode;
    }
}
