using System.Diagnostics;
using Raylib_cs;
using Ravik.Desktop.Audio;
using Ravik.Desktop.Input;
using Ravik.Desktop.Rendering;
using Ravik.Desktop.Ui;
using Ravik.Desktop.Platform;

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
    /// <summary>
    /// Art the first frame can do without: all but the splash's on a player's launch (the menu's pages come in
    /// during the logo), all but the menu's when the game scene comes first.
    /// </summary>
    static Func<string, bool> BakeLater(bool gameFirst) => gameFirst
        ? artId => !Ravik.Game.Scenes.GameScene.ShownByTheMenu(artId)
        : artId => !artId.StartsWith("splash.", StringComparison.Ordinal);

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
        timeline.Mark("display probe");
        // The first screen's sounds are made on other cores while the window opens; the rest once the art is baked.
        var cacheFolder = Caching.CacheFile.Folder();
        _ = Ravik.Game.SoundLibrary.LoadAsync(() => SoundBankCache.Open(cacheFolder, background: false));
        var playerSettings = OpenSettings(_settings);
        timeline.Mark("settings");
        // The art too, once the settings are read: started earlier, its threads slowed the reading more than they won.
        var art = ArtLoading.Start();
        var (askedWidth, askedHeight) = WindowControl.InitialSize(playerSettings.Current, _settings);
        var (width, height) = FitToScreen(askedWidth, askedHeight, display.ScreenWidth, display.ScreenHeight);
        if ((width, height) != (askedWidth, askedHeight) && _settings.WindowSizeGiven)
            Console.Error.WriteLine($"The screen is {display.ScreenWidth} x {display.ScreenHeight}: the window opens at {width} x {height} instead of {_settings.Width} x {_settings.Height}");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: every sprite is a pre-baked, anti-aliased texture, so it would only cost fill rate.
        var flags = WindowControl.InitialFlags(playerSettings.Current);
        // Measuring: no vsync and no frame cap.
        if (_settings.Uncapped) flags &= ~ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, Title);
        if (!RL.IsWindowReady())
        {
            Debug.LogError("Could not open the game window (is there a display?)");
            return 1;
        }
        RL.SetWindowMinSize(320, 180);
        // Escape is a game action (the back key), not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        var window = new WindowControl(playerSettings);
        window.Opened();
        if (_settings.Uncapped) RL.SetTargetFPS(0);
        timeline.Mark("window");

        int exitCode = 0;
        var world = new WorldRenderer();
        world.Atlas.CacheFolder = cacheFolder;
        var ui = new UiRenderer();
        var audio = new AudioOutput();
        audio.Open();
        EngineLog.Current.OpenFile(Path.Combine(Path.GetDirectoryName(_settings.StorePath) ?? ".", "ravik.log"));
        // The art was built on other cores meanwhile; the scene finds it registered.
        var (sprites, artMs) = art.GetAwaiter().GetResult();
        timeline.Mark("waiting for the art");
        timeline.Note("art registration", artMs);
        var platform = new DesktopPlatform(_settings.Date);
        // The first scene is built on another core while this one uploads the atlas. Nothing there touches the
        // window, and this thread takes the host only once it is whole.
        var building = Task.Run(() =>
        {
            var sounds = Ravik.Game.SoundLibrary.LoadAsync().GetAwaiter().GetResult();
            long t0 = Stopwatch.GetTimestamp();
            var built = new GameHost(HostOptions(_settings, platform, s => s.Sprites = sprites, playerSettings));
            return (built, sounds, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        });
        world.PreBake(sprites, RL.GetRenderWidth() / WorldView.VisibleWidthUnits, BakeLater(_settings.Autoplay));
        timeline.Mark("atlas");
        timeline.Note($"{world.Atlas.PagesFromCache} page(s) from the cache, {world.Atlas.PagesBaked} baked; rasterising on the workers", world.Atlas.RasterMilliseconds);
        var (host, sounds, sceneMs) = building.GetAwaiter().GetResult();
        timeline.Mark("waiting for the scene");
        timeline.Note("first screen's sounds made or read in", sounds.Loader?.FirstTime.TotalMilliseconds ?? 0);
        timeline.Note("scene build", sceneMs);
        sounds.Loader?.StartBackground();
        // The mixer of whichever scene is current: the splash's, then the game's.
        audio.Source = buffer => { int n = host.Scene.Audio.Render(buffer); buffer[(n * AudioOutput.Channels)..].Clear(); };
        try
        {
            exitCode = Loop(host, platform, world, ui, audio, timeline, window);
        }
        finally
        {
            window.Closing();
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
    /// The game host of a window session. A player's launch opens on the splash scene, which loads the game scene;
    /// attract mode goes straight to the game scene and plays on an in-memory store, so the bot's runs never reach
    /// the player's save.
    /// </summary>
    public static GameHostOptions HostOptions(DesktopSettings settings, IPlatform platform, Action<EngineServices>? configure = null, SettingsService? playerSettings = null) => new()
    {
        Settings = playerSettings,
        Seed = settings.Seed,
        Store = settings.Autoplay ? new MemoryPreferenceStore() : null,
        StorePath = settings.Autoplay ? null : settings.StorePath,
        Platform = platform,
        Scenes = Ravik.Game.Scenes.GameScenes.All,
        FirstScene = settings.Autoplay ? Ravik.Game.Scenes.GameScenes.Game : Ravik.Game.Scenes.GameScenes.Splash,
        ConfigureServices = services =>
        {
            RegisterAds(services, settings);
            configure?.Invoke(services);
        },
    };

    /// <summary>The ad services as in-game overlays; --no-ads switches them and the game's ads off together.</summary>
    public static void RegisterAds(EngineServices services, DesktopSettings settings)
    {
        // Attract mode is a demo: the bot would only sit in front of the cards, so it plays without them.
        bool on = !settings.NoAds && !settings.Autoplay;
        var ads = new Ravik.Game.AdSettings { GameHasAds = on };
        var overlays = new OverlayAdServices(enabled: on) { RewardedUnitId = ads.RewardedUnit };
        services.Set(overlays);
        services.Set<IAdService>(overlays);
        services.Set<IMobileAdsService>(overlays);
        services.Set(ads);
    }

    /// <summary>
    /// The player's settings file beside the save, with the safe mode's defaults for the display. Attract mode
    /// reads the player's settings but never writes them.
    /// </summary>
    public static SettingsService OpenSettings(DesktopSettings settings)
    {
        var service = settings.Autoplay ? new SettingsService(null, SettingsFile.Load(settings.SettingsPath).Settings) : SettingsService.Open(settings.SettingsPath);
        service.SaveFolder = Path.GetDirectoryName(Path.GetFullPath(settings.StorePath));
        if (settings.SafeMode) service.Change(s => s.ResetDisplay());
        return service;
    }

    int Loop(GameHost host, DesktopPlatform platform, WorldRenderer world, UiRenderer ui, AudioOutput audio, StartupTimeline timeline, WindowControl window)
    {
        var notices = new NoticeOverlay();
        var playerSettings = host.Settings;
        var desk = new DeskInput(playerSettings, host.Services.Notices);
        var input = new InputMapper(BoundInputs.From(playerSettings));
        int boundRevision = playerSettings.Revision;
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
        bool iconSet = false;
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
            // The bot's demo plays on in the background.
            if (focused != nowFocused && bot == null) host.WindowFocusChanged(nowFocused);
            focused = nowFocused;
            window.Update();
            if (playerSettings.Revision != boundRevision)
            {
                // A rebinding or a new dead zone: the held actions let go and the new map takes over.
                input.ReleaseAll(sink);
                input = new InputMapper(BoundInputs.From(playerSettings));
                boundRevision = playerSettings.Revision;
            }
            if (focused && bot == null) device.BeginFrame();
            bool capturing = desk.Update(device, focused);
            if (capturing) input.ReleaseAll(sink);
            if (focused)
            {
                if (bot == null && !capturing) input.Update(device, sink);
                // The splash skips on any key or gamepad button, mapped to an action or not.
                if (host.SceneIndex == Ravik.Game.Scenes.GameScenes.Splash && device.AnyTapped)
                {
                    host.Press(InputState.AnyKey);
                    host.Release(InputState.AnyKey);
                }
                var mouse = new PointerSnapshot(RL.GetMousePosition(), RL.IsMouseButtonPressed(MouseButton.Left),
                    RL.IsMouseButtonDown(MouseButton.Left), RL.IsMouseButtonReleased(MouseButton.Left));
                float wheel = RL.GetMouseWheelMove();
                var state = host.Scene.Input;
                state.lastDevice = LastDevice.Pick(state.lastDevice, bot == null ? input.PressedBy : null, mouse.Pressed || wheel != 0,
                    RL.GetMouseDelta() != Vector2.Zero);
                // A notch of the wheel is a tap of a scroll action.
                if (wheel != 0)
                {
                    var scroll = wheel > 0 ? GameActions.ScrollUp : GameActions.ScrollDown;
                    host.Press(scroll);
                    host.Release(scroll);
                }
                pointer.Update(uiSystem, mouse, width, height);
            }
            var camera = world.FindCamera(host.Scene);
            // The world fits the playfield's shape inside the window, letterboxed or pillarboxed, like the UI's canvas.
            var playfield = WorldView.Playfield(width, height);
            if (camera != null && height > 0) WorldView.ApplyAspect(camera, playfield.Width / (float)playfield.Height);
            bot?.Update();
            if (_settings.DebugLoadout) debugWeapon = Simulation.HandNextWeapon(debugWeapon);
            if (_settings.DebugSuper) Simulation.TransformWhenOnHandgun();
            if (_settings.DebugBoss) DebugBoss.Update();
            if (_settings.DebugAlly != null) DebugAllies.Offer(_settings.DebugAlly);
            if (_settings.DebugSettings != null) DebugSettings.Update(host.Scene, _settings.DebugSettings);
            host.Tick(dt);
            elapsed += dt;
            audio.Pump();
            long t1 = Stopwatch.GetTimestamp();

            // Draw.
            world.Prepare(host.Scene, playfield);
            if (!iconSet) iconSet = WindowIcon.TrySet(world.Atlas);
            RL.BeginDrawing();
            RL.ClearBackground(world.Background(host.Scene));
            world.Draw(host.Scene);
            WorldRenderer.DrawBars(playfield, width, height);
            ui.Draw(host.Scene, world.Atlas, width, height);
            // The player's screenshot shows the game, not the notices over it.
            if (desk.ScreenshotAsked) desk.TakeScreenshot();
            while (platform.TryTakeNotOpened(out var url))
            {
                Debug.LogWarning("No browser could open " + url);
                host.Services.Notices.Post(Ravik.Game.Links.NotOpenedNotice(url), Ravik.Game.Links.NoticeSeconds);
            }
            notices.Update(host.Services.Notices, dt);
            notices.Draw(ui.Fonts, width, height);
            frame++;
            bool last = _settings.Frames is int limit && frame >= limit;
            // The frame's one batch goes out here, so the draw time holds its submission.
            FrameBlend.End();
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
