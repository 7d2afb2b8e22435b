/*
 * Starts the game at the splash scene with all scenes registered and follows it until the game
 * scene becomes current. Launch counts the seconds it has stepped, and the tests compare that time
 * with ranges. FakePlatform records each scene load, so running on after the load shows whether a
 * second one follows. A store shared by two launches separates the full first intro from the short
 * later one.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.Frontend;

/// <summary>The splash scene: the intro, the sponsor screen's single load of the game scene, skipping, the notice.</summary>
public class SplashTests
{
    sealed class Launch : IDisposable
    {
        public GameHost Host { get; }
        public FakePlatform Platform { get; }
        public MemoryPreferenceStore Store { get; }
        /// <summary>
        /// Time since launch, advanced by Run only; frames stepped directly through Host are not
        /// counted.
        /// </summary>
        public float Seconds;

        public Launch(MemoryPreferenceStore? store = null, FakePlatform? platform = null)
        {
            EngineLog.Current.Clear();
            Store = store ?? new MemoryPreferenceStore();
            Platform = platform ?? new FakePlatform();
            Host = new GameHost(new GameHostOptions { Seed = 5, Store = Store, Platform = Platform, Scenes = GameScenes.All, FirstScene = GameScenes.Splash });
        }

        public void Run(float seconds)
        {
            // Part frames round up, and the small subtraction keeps a rounding error from costing
            // an extra frame: 0.5 s gives 29.9999 and so 30 frames, 0.51 s gives 31.
            int frames = (int)Math.Ceiling(seconds * 60 - 1e-4);
            for (int i = 0; i < frames; i++) { Host.Step(); Seconds += 1f / 60; }
        }

        /// <summary>Runs until the game scene is current; the wall seconds that took.</summary>
        public float RunUntilGame(float limit = 20f)
        {
            while (Host.SceneIndex != GameScenes.Game && Seconds < limit) Run(1f / 60);
            // Counts from the launch and not from this call. It also returns when the limit runs
            // out, so callers must check the time or the scene index.
            return Seconds;
        }

        /// <summary>
        /// Looks in the current scene, so splash names can be asked for only until the game scene
        /// has replaced it.
        /// </summary>
        public bool Shown(string name) => Host.Scene.FindByName(name, true)!.activeInHierarchy;

        public IEnumerable<string> Problems => EngineLog.Current.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void First_launch_plays_the_whole_intro_then_loads_the_game_scene_once_and_later_launches_are_short()
    {
        var store = new MemoryPreferenceStore();
        float full;
        using (var launch = new Launch(store))
        {
            launch.Run(3f);
            // The set has slid in and the character is performing; the logo is still clear.
            Assert.Equal(pandorIntro.RestX, launch.Host.Scene.FindByName(SplashScene.IntroName, false)!.transform.position.X, 3);
            Assert.Equal(pandorIntro.PlayAlongState, launch.Host.Scene.FindByName(SplashScene.CharacterName, false)!.GetComponent<SpriteAnimator>()!.currentState);
            full = launch.RunUntilGame();
            // Runs on after the load, so that a second load would appear in the list below.
            launch.Run(3f);
            Assert.Equal(new[] { GameScenes.Game }, launch.Platform.LoadedScenes);
            Assert.Equal("game", launch.Host.Scene.Name);
            Assert.NotNull(GameVars.instance);
            Assert.Empty(launch.Problems);
        }
        // Slide and wait, the performance, the logo's fade and the sponsor's wait.
        Assert.InRange(full, 7f, 11f);

        // The store now holds the mark of the first launch, which cuts the intro to about three
        // seconds.
        using var again = new Launch(store);
        float shortIntro = again.RunUntilGame();
        Assert.InRange(shortIntro, 2.5f, 3.5f);
        Assert.Equal(new[] { GameScenes.Game }, again.Platform.LoadedScenes);
        Assert.Empty(again.Problems);
    }

    [Fact]
    public void The_intro_plays_its_sound_events_and_shows_the_logo_at_its_end()
    {
        using var launch = new Launch();
        var scene = launch.Host.Scene;
        var logo = scene.FindByName(SplashScene.LogoName, true)!;
        launch.Run(1.5f);
        Assert.Equal(0f, logo.transform.localScale.X);
        var character = scene.FindByName(SplashScene.CharacterName, false)!;
        // The events are read from the animation state itself, so the comparison checks both their
        // names and their order without waiting for them to fire.
        var events = character.GetComponent<SpriteAnimator>()!.states[pandorIntro.PlayAlongState].events.Select(e => e.methodName).ToList();
        Assert.Equal(new[]
        {
            "play_sound_footsteps", "play_sound_stick", "play_sound_stick", "play_sound_sit", "play_sound_oldmanBack", "play_sound_awBackScratch",
            "play_sound_controller", "play_sound_woop", "play_sound_hitHead", "play_sound_chalk", "showItBaby",
        }, events);
        // Events reach their methods by name, which the compiler cannot check; a renamed method
        // would show up here.
        Assert.All(events, e => Assert.True(MessageDispatcher.HasReceiver(character, e), e));
        // The performance starts with the footsteps on the intro's own source.
        launch.Run(0.3f);
        Assert.True(scene.Audio.OneShotCount > 0);

        while (logo.GetComponent<SpriteRenderer>()!.color.a < 0.99f && launch.Seconds < 12) launch.Run(0.1f);
        Assert.Equal(pandorIntroInside.LogoScale, logo.transform.localScale.X, 4);
        Assert.Empty(launch.Problems);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void Any_key_or_click_skips_to_the_sponsor_screen_and_the_game_still_loads_once(string how)
    {
        using var launch = new Launch();
        launch.Run(1f);
        // The key goes down and up with no frame between, so the press must still be noticed in
        // the next frame.
        if (how == "key") { launch.Host.Press(InputState.AnyKey); launch.Host.Release(InputState.AnyKey); }
        else launch.Host.ClickButton(SplashScene.SkipName);
        launch.Run(0.5f);
        Assert.True(launch.Shown(SplashScene.BlackName));
        Assert.True(launch.Shown(SplashScene.LoadingName));
        float loadedAt = launch.RunUntilGame();
        // One second before the skip plus the sponsor's wait of about 1.2 seconds.
        Assert.InRange(loadedAt, 2.1f, 2.4f);
        // This reaches about ten seconds after launch, when an intro that was not really stopped
        // could load the game a second time.
        launch.Run(8f);
        Assert.Equal(new[] { GameScenes.Game }, launch.Platform.LoadedScenes);
        Assert.Empty(launch.Problems);
    }

    [Fact]
    public void A_second_gotoGame_within_the_wait_restarts_it_and_still_loads_once()
    {
        using var launch = new Launch();
        launch.Run(0.5f);
        sponsor.instance!.gotoGame();
        launch.Run(0.6f);
        sponsor.instance!.gotoGame();
        // This ends 1.7 s after the first call but only 1.1 s after the second. An empty list
        // means the first wait was dropped; the load then comes within the next 0.2 s.
        launch.Run(1.1f);
        Assert.Empty(launch.Platform.LoadedScenes);
        launch.Run(0.2f);
        Assert.Equal(new[] { GameScenes.Game }, launch.Platform.LoadedScenes);
        Assert.True(sponsor.isOnGame);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    // Online at the start and offline later: the flag is read, not the connection.
    [InlineData(true, true, false)]
    public void The_no_internet_notice_follows_the_connection_at_the_start(bool onlineAtStart, bool offlineLater, bool notice)
    {
        var platform = new FakePlatform { InternetReachability = onlineAtStart ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable };
        using var launch = new Launch(platform: platform);
        // Gives the splash a few frames to read the connection before it is taken away.
        launch.Run(0.1f);
        if (offlineLater) platform.InternetReachability = NetworkReachability.NotReachable;
        launch.Run(1f);
        Assert.Equal(notice, launch.Shown(SplashScene.NoInternetName));
        Assert.Equal(onlineAtStart, sponsor.hasInternetConnection);
        // The notice does not hold up the launch: the game scene loads without a connection too.
        launch.RunUntilGame();
        Assert.Equal(GameScenes.Game, launch.Host.SceneIndex);
        Assert.Empty(launch.Problems);
    }
}
