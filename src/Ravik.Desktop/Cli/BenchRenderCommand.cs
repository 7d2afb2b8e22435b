using System.CommandLine;
using System.Diagnostics;
using Raylib_cs;
using Ravik.Desktop.Rendering;
using Ravik.Desktop.Ui;

namespace Ravik.Desktop.Cli;

/// <summary>
/// <c>ravik bench-render</c>: the heavy street drawn uncapped (no vsync, no frame cap), against a plain loop that draws
/// the very same frames (every world and UI quad and every text, from the same atlas pages and fonts, in the same
/// premultiplied blend) with the library's own calls alone. The two take turns in short blocks, so both see the same
/// load on a shared machine. Prints both rates, their ratio, and the game's logic time, which only the game does.
/// </summary>
public static class BenchRenderCommand
{
    public const int DefaultFrames = 1000;

    public static void Add(RootCommand root)
    {
        var frames = new Option<int>("--frames") { Description = $"Frames to draw in each half (default {DefaultFrames}).", DefaultValueFactory = _ => DefaultFrames };
        CommandLine.InRange(frames, 10, 1_000_000);
        var command = new Command("bench-render", "Draw the heaviest street uncapped, in turns with a plain loop of the library's own calls drawing the same frames, and print both frame rates.") { frames };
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
        var record = new DrawRecord();
        try
        {
            var bot = new AutoplayBot(host, 5);
            var street = new HeavyStreet();
            int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
            long logicTicks = 0;
            void GameFrame()
            {
                long t = Stopwatch.GetTimestamp();
                bot.Update();
                street.Prepare();
                var camera = world.FindCamera(host.Scene);
                if (camera != null) WorldView.ApplyAspect(camera, width / (float)height);
                host.Step();
                logicTicks += Stopwatch.GetTimestamp() - t;
                world.Prepare(host.Scene, width, height);
                RL.BeginDrawing();
                var background = world.Background(host.Scene);
                RL.ClearBackground(background);
                if (world.Record != null) record.BeginFrame(background);
                world.Draw(host.Scene);
                ui.Draw(host.Scene, world.Atlas, width, height);
                FrameBlend.End();
                RL.EndDrawing();
            }

            // Into a heavy run first: the menu and the run's start are not what is measured.
            bool heavy = false;
            for (int i = 0; i < 20_000 && !heavy; i++) { GameFrame(); heavy = i > 600 && GameVars.instance.enemyCount >= GameVars.EnemyCap / 2; }
            logicTicks = 0;

            const int Block = 20;
            long gameTicks = 0, plainTicks = 0, sprites = 0, quads = 0, texts = 0, gameCalls = 0, plainCalls = 0;
            for (int done = 0; done < frames; done += Block)
            {
                int n = Math.Min(Block, frames - done);
                record.Clear();
                world.Record = record;
                ui.Record = record;
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < n; i++) { GameFrame(); sprites += world.DrawnLastFrame; gameCalls += world.DrawCallsLastFrame; plainCalls += world.DrawCallsInDrawOrder; }
                gameTicks += Stopwatch.GetTimestamp() - t0;
                world.Record = null;
                ui.Record = null;
                quads += record.QuadCount;
                texts += record.TextCount;
                long t1 = Stopwatch.GetTimestamp();
                for (int i = 0; i < n; i++) record.Play(i);
                plainTicks += Stopwatch.GetTimestamp() - t1;
            }
            double gameFps = frames * (double)Stopwatch.Frequency / gameTicks;
            double plainFps = frames * (double)Stopwatch.Frequency / plainTicks;
            double logicMs = logicTicks * 1000.0 / Stopwatch.Frequency / frames;
            Console.WriteLine($"game: {gameFps:0} frames/s ({sprites / (double)frames:0} sprites a frame in {gameCalls / (double)frames:0} draw calls, logic and UI included; logic {logicMs:0.00} ms a frame); " +
                $"plain loop: {plainFps:0} frames/s ({quads / (double)frames:0} quads and {texts / (double)frames:0} texts a frame, the same frames, the sprites in draw order: {plainCalls / (double)frames:0} draw calls); ratio {gameFps / plainFps:0.00}");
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
