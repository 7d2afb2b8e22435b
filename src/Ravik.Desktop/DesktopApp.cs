using System.Diagnostics;
using Raylib_cs;
using Ravik.Desktop.Audio;
using Ravik.Desktop.Input;
using Ravik.Desktop.Rendering;
using Ravik.Desktop.Ui;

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
    public static void BuildScene(Scene scene) => Ravik.Game.Scenes.GameScene.Build(scene);
    static void RegisterArt(SpriteLibrary lib) => Ravik.Game.Scenes.GameScene.RegisterArt(lib);

    static bool BakeLater(string artId) => !Ravik.Game.Scenes.GameScene.ShownByTheMenu(artId);

    public int Run()
    {
        var startedAt = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var timeline = new StartupTimeline(startedAt);
        timeline.Mark("runtime start");
        // A player's terminal shows what went wrong; the diagnostic chatter goes to the log file.
        EngineLog.Current.TerminalLevel = _settings.Verbose ? LogLevel.Info : LogLevel.Warning;
        // Everything that would only fail at the end of the run is checked before it starts.
        if (_settings.ScreenshotPath != null && Cli.OutputPaths.FileProblem(_settings.ScreenshotPath, ".png") is string bad)
        {
            Console.Error.WriteLine($"Cannot save the screenshot to '{_settings.ScreenshotPath}': {bad}");
            return Cli.CommandLine.Failure;
        }
        var display = Cli.DisplayProbe.Probe();
        if (!display.Ok)
        {
            Console.Error.WriteLine(display.Problem);
            return Cli.CommandLine.Failure;
        }
        // The sounds take the longest to make; render them on other cores while the window opens.
        var cacheFolder = Caching.CacheFile.Folder();
        _ = Ravik.Game.SoundLibrary.LoadAsync(() => SoundBankCache.LoadOrRender(cacheFolder, Ravik.Game.Sound.SoundBank.Render));
        var (width, height) = FitToScreen(_settings.Width, _settings.Height, display.ScreenWidth, display.ScreenHeight);
        if ((width, height) != (_settings.Width, _settings.Height))
            Console.Error.WriteLine($"The screen is {display.ScreenWidth} x {display.ScreenHeight}: the window opens at {width} x {height} instead of {_settings.Width} x {_settings.Height}");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: every sprite is a pre-baked, supersampled texture, so it would only cost fill rate.
        RL.SetConfigFlags(_settings.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(width, height, Title);
        if (!RL.IsWindowReady())
        {
            Debug.LogError("Could not open the game window (is there a display?)");
            return 1;
        }
        RL.SetWindowMinSize(320, 180);
        // Escape is a game action (the back key), not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(_settings.Uncapped ? 0 : TargetFps);
        timeline.Mark("window");

        int exitCode = 0;
        var world = new WorldRenderer();
        world.Atlas.CacheFolder = cacheFolder;
        var ui = new UiRenderer();
        var audio = new AudioOutput();
        audio.Open();
        EngineLog.Current.OpenFile(Path.Combine(Path.GetDirectoryName(_settings.StorePath) ?? ".", "ravik.log"));
        // Bake the art while the sounds are still rendering on other cores; the scene then finds it registered.
        var sprites = new SpriteLibrary();
        RegisterArt(sprites);
        timeline.Mark("art registration");
        world.PreBake(sprites, RL.GetRenderWidth() / WorldView.VisibleWidthUnits, BakeLater);
        timeline.Mark("atlas");
        timeline.Note($"{world.Atlas.PagesFromCache} page(s) from the cache, {world.Atlas.PagesBaked} baked; tessellation", world.Atlas.TessellateMilliseconds);
        var sounds = Ravik.Game.SoundLibrary.LoadAsync().GetAwaiter().GetResult();
        timeline.Mark("waiting for the sounds");
        timeline.Note("sound bank made or read in", sounds.Bank.RenderTime.TotalMilliseconds);
        var platform = new FakePlatform();
        var host = new GameHost(HostOptions(_settings, platform, s => s.Sprites = sprites));
        timeline.Mark("scene build");
        var mixer = host.Scene.Audio;
        audio.Source = buffer => { int n = mixer.Render(buffer); buffer[(n * AudioOutput.Channels)..].Clear(); };
        try
        {
            exitCode = Loop(host, platform, world, ui, audio, timeline);
        }
        finally
        {
            host.Dispose();
            audio.Dispose();
            ui.Dispose();
            world.Dispose();
            RL.CloseWindow();
        }
        // A measured run (a frame count or a screenshot) reports its figures; a player's run only logs them.
        if (_settings.Frames != null || _settings.ScreenshotPath != null) Console.WriteLine(Stats.ToString());
        else Debug.Log(Stats.ToString());
        return exitCode;
    }

    /// <summary>Why no window can open here, or null (see <see cref="Cli.DisplayProbe"/>).</summary>
    public static string? NoDisplayReason() => Cli.DisplayProbe.Probe().Problem;

    /// <summary>
    /// The window size asked for, shrunk to fit a screen of the given size (0 when unknown) with the same
    /// proportions: a window larger than the screen cannot be seen whole, and its art would be baked for nothing.
    /// </summary>
    public static (int width, int height) FitToScreen(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>
    /// The game host of a window session. The desktop answers the platform's questions with the platform defaults and
    /// acts on its quit request. Attract mode plays on an in-memory store: the bot's runs never reach the player's save.
    /// </summary>
    public static GameHostOptions HostOptions(DesktopSettings settings, FakePlatform platform, Action<EngineServices>? configure = null) => new()
    {
        Seed = settings.Seed,
        Store = settings.Autoplay ? new MemoryPreferenceStore() : null,
        StorePath = settings.Autoplay ? null : settings.StorePath,
        Platform = platform,
        Build = BuildScene,
        ConfigureServices = configure,
    };

    int Loop(GameHost host, FakePlatform platform, WorldRenderer world, UiRenderer ui, AudioOutput audio, StartupTimeline timeline)
    {
        var notices = new NoticeOverlay();
        var input = new InputMapper();
        var device = new RaylibInputDevice();
        var sink = new HostActionSink(host);
        var pointer = new PointerInput();
        // Attract mode: the bot holds the controls, so the keys are not mapped; the mouse still works.
        var bot = _settings.Autoplay ? new AutoplayBot(host) : null;
        int debugWeapon = 1;
        double elapsed = 0;
        bool shotTaken = false;
        int frame = 0;
        int exitCode = 0;
        long allocatedAtWarmup = 0;
        bool focused = true;
        // The game's quit (the exit screen's confirm button) ends the loop like the window's close button.
        while (!RL.WindowShouldClose() && !platform.QuitRequested)
        {
            long t0 = Stopwatch.GetTimestamp();
            float dt = frame == 0 ? 1f / TargetFps : RL.GetFrameTime();
            int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();

            // Input and update.
            bool nowFocused = RL.IsWindowFocused();
            var uiSystem = host.Scene.FindSystem<UISystem>();
            if (focused && !nowFocused) { input.ReleaseAll(sink); pointer.Cancel(uiSystem); }
            focused = nowFocused;
            if (focused)
            {
                if (bot == null) input.Update(device, sink);
                var mouse = new PointerSnapshot(RL.GetMousePosition(), RL.IsMouseButtonPressed(MouseButton.Left),
                    RL.IsMouseButtonDown(MouseButton.Left), RL.IsMouseButtonReleased(MouseButton.Left));
                pointer.Update(uiSystem, mouse, width, height);
            }
            var camera = world.FindCamera(host.Scene);
            if (camera != null && height > 0) WorldView.ApplyAspect(camera, width / (float)height);
            bot?.Update();
            if (_settings.DebugLoadout) debugWeapon = Simulation.HandNextWeapon(debugWeapon);
            if (_settings.DebugSuper) Simulation.TransformWhenOnHandgun();
            if (_settings.DebugBoss) DebugBoss.Update();
            host.Tick(dt);
            elapsed += dt;
            audio.Pump();
            long t1 = Stopwatch.GetTimestamp();

            // Draw.
            world.Prepare(host.Scene, width, height);
            RL.BeginDrawing();
            RL.ClearBackground(world.Background(host.Scene));
            world.Draw(host.Scene);
            ui.Draw(host.Scene, world.Atlas, width, height);
            notices.Update(host.Services.Notices, dt);
            notices.Draw(ui.Fonts, width, height);
            frame++;
            bool last = _settings.Frames is int limit && frame >= limit;
            long t2 = Stopwatch.GetTimestamp();
            if (_settings.ScreenshotPath != null && !shotTaken && (_settings.ScreenshotAt is double at ? elapsed >= at : last))
            {
                shotTaken = true;
                if (!Screenshot.Save(_settings.ScreenshotPath)) exitCode = 2;
                // A screenshot at a moment ends the run unless a frame count says how long to go on.
                if (_settings.ScreenshotAt != null && _settings.Frames == null) last = true;
            }
            else if (last && _settings.ScreenshotPath != null && !shotTaken)
            {
                Debug.LogError($"The run ended after {elapsed:0.00} s, before the screenshot at {_settings.ScreenshotAt:0.00} s");
                exitCode = 2;
            }
            RL.EndDrawing();

            if (frame == 1)
            {
                timeline.Mark("first frame");
                Stats.StartupMs = timeline.NowMs;
                Debug.Log(timeline.ToString());
            }
            if (frame == WarmupFrames) allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            if (frame > WarmupFrames)
            {
                Stats.Add(frame, Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds, dt * 1000.0);
                Stats.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmup;
            }
            if (last) break;
        }
        return exitCode;
    }
}
