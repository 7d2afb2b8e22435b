using System.CommandLine;
using System.Diagnostics;
using Raylib_cs;
using Ravik.Desktop.Rendering;
using Ravik.Desktop.Ui;

namespace Ravik.Desktop.Cli;

/// <summary>
/// <c>ravik bench-render</c>: the heavy street drawn uncapped (no vsync, no frame cap) for a number of frames, then, in
/// the same window, the same quads from the same atlas pages drawn by a plain loop of the library's own calls; prints
/// both rates and their ratio.
/// </summary>
public static class BenchRenderCommand
{
    public const int DefaultFrames = 1000;

    public static void Add(RootCommand root)
    {
        var frames = new Option<int>("--frames") { Description = $"Frames to draw in each half (default {DefaultFrames}).", DefaultValueFactory = _ => DefaultFrames };
        CommandLine.InRange(frames, 10, 1_000_000);
        var command = new Command("bench-render", "Draw the heaviest street uncapped, then the same quads with a plain loop, and print frames per second.") { frames };
        command.SetAction(r => Run(r.GetValue(frames)));
        root.Subcommands.Add(command);
    }

    static int Run(int frames)
    {
        if (DesktopApp.NoDisplayReason() is string why)
        {
            Console.Error.WriteLine($"Cannot open the window: {why}");
            return CommandLine.Failure;
        }
        EngineLog.Current.TerminalLevel = LogLevel.Warning;
        var cacheFolder = Caching.CacheFile.Folder();
        _ = SoundLibrary.LoadAsync(() => Audio.SoundBankCache.Open(cacheFolder, lengthsOnly: true));
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Uncapped: no vsync hint, and no frame cap.
        RL.InitWindow(DesktopSettings.DefaultWidth, DesktopSettings.DefaultHeight, DesktopApp.Title + " render benchmark");
        RL.SetTargetFPS(0);
        var world = new WorldRenderer();
        world.Atlas.CacheFolder = cacheFolder;
        var ui = new UiRenderer();
        var host = new GameHost(DesktopApp.HostOptions(new DesktopSettings { Seed = 5, Autoplay = true }, new FakePlatform()));
        var quads = new List<(Texture2D page, Rectangle source, Rectangle dest)>();
        try
        {
            var bot = new AutoplayBot(host, 5);
            var street = new HeavyStreet();
            int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
            void GameFrame()
            {
                bot.Update();
                street.Prepare();
                var camera = world.FindCamera(host.Scene);
                if (camera != null) WorldView.ApplyAspect(camera, width / (float)height);
                host.Step();
                world.Prepare(host.Scene, width, height);
                RL.BeginDrawing();
                RL.ClearBackground(world.Background(host.Scene));
                world.Draw(host.Scene);
                ui.Draw(host.Scene, world.Atlas, width, height);
                RL.EndDrawing();
            }

            // Into a heavy run first: the menu and the run's start are not what is measured.
            bool heavy = false;
            for (int i = 0; i < 20_000 && !heavy; i++) { GameFrame(); heavy = i > 600 && GameVars.instance.enemyCount >= GameVars.EnemyCap / 2; }
            long t0 = Stopwatch.GetTimestamp();
            long quadCount = 0;
            for (int i = 0; i < frames; i++) { GameFrame(); quadCount += world.DrawnLastFrame; }
            double gameFps = frames / Stopwatch.GetElapsedTime(t0).TotalSeconds;

            world.CopyQuads(quads);
            var background = world.Background(host.Scene);
            var white = new RlColor(255, 255, 255, 255);
            long t1 = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(background);
                RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                for (int q = 0; q < quads.Count; q++)
                {
                    var (page, source, dest) = quads[q];
                    // Pages are stored bottom row first: a negative source height reads them upright.
                    RL.DrawTexturePro(page, new Rectangle(source.X, page.Height - source.Y - source.Height, source.Width, -source.Height), dest, Vector2.Zero, 0, white);
                }
                RL.EndBlendMode();
                RL.EndDrawing();
            }
            double plainFps = frames / Stopwatch.GetElapsedTime(t1).TotalSeconds;
            Console.WriteLine($"game: {gameFps:0} frames/s ({quadCount / (double)frames:0} sprites a frame, logic and UI included); " +
                $"plain loop: {plainFps:0} frames/s ({quads.Count} quads a frame); ratio {gameFps / plainFps:0.00}");
            return 0;
        }
        finally
        {
            host.Dispose();
            ui.Dispose();
            world.Dispose();
            RL.CloseWindow();
        }
    }
}
