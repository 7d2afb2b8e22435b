/*
 * Changes settings through the screen's buttons or Settings.Change and reads the effect where the
 * game shows it: mixer levels, rendered samples, camera position, flash alpha and text. The
 * settings tests start from OnTheMenu, and those that need a run call StartRun after it. Screens
 * and scene objects are read after a further Step, so that a frame has run with the new value. The
 * string table tests at the end go through the same screen.
 */
using Ravik.Game.Scenes;
using Ravik.Game.Tests.SceneTests;

namespace Ravik.Game.Tests.Settings;

/// <summary>The settings as the game scene applies them: the screen's buttons, the mixer, the shakes and flashes, the window's focus.</summary>
public class SettingsInGameTests
{
    static GameSceneHost OnTheMenu()
    {
        var g = new GameSceneHost();
        // The extra half second takes the host past the loading screen before a test clicks on the
        // menu.
        g.Host.Advance(GameScene.LoadingScreenSeconds + 0.5f);
        return g;
    }

    static void StartRun(GameSceneHost g)
    {
        // startNow is called from the test and not from within a host frame, so the scene is made
        // current first.
        g.Scene.MakeCurrent();
        g.Vars.startNow(true);
        g.Host.Advance(1f);
        // Without this check, a case that expects no pause screen would also pass if the run had
        // never started.
        Assert.True(g.Vars.isCurrentlyOnGameplay);
    }

    [Fact]
    public void The_menu_and_the_pause_screen_open_the_settings_and_its_volume_buttons_reach_the_mixer_at_once()
    {
        using var g = OnTheMenu();
        g.Host.ClickButton(MainMenuScreen.SettingsButton);
        g.Host.Step();
        Assert.True(g.Shown(SettingsScreen.ScreenName));

        g.Host.ClickButton(SettingsScreen.LevelButton("master", -1));
        g.Host.ClickButton(SettingsScreen.LevelButton("music", -1));
        g.Host.ClickButton(SettingsScreen.LevelButton("music", -1));
        g.Host.Step();

        var s = g.Host.Settings.Current;
        // Each press moves a level by 10: one takes master from 100 to 90, two take music from 100
        // to 80, and effects stays at 100.
        Assert.Equal((90, 80, 100), (s.MasterVolume, s.MusicVolume, s.EffectsVolume));
        var mixer = g.Scene.Audio;
        Assert.Equal((0.9f, 0.8f, 1f), (mixer.MasterLevel, mixer.MusicLevel, mixer.EffectsLevel));
        // At 100 % the up button takes no press, so it cannot look like it did something.
        Assert.False(g.Host.Button(SettingsScreen.LevelButton("effects", 1))!.interactable);

        g.Host.ClickButton(SettingsScreen.CloseButton);
        g.Host.Step();
        Assert.False(g.Shown(SettingsScreen.ScreenName));

        StartRun(g);
        g.Vars.pauseNow();
        g.Host.Step();
        g.Host.ClickButton(PauseScreens.SettingsButton);
        g.Host.Step();
        Assert.True(g.Shown(SettingsScreen.ScreenName));
        // The pause key must not resume the run under the settings.
        g.Host.Tap(Hud.PauseAction);
        Assert.True(g.Shown(PauseScreens.PauseScreenName));
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_music_bus_and_the_effects_bus_follow_their_own_levels()
    {
        using var g = OnTheMenu();
        var music = SoundSystem.instance!.mySounds[4]!;
        // The silence below says something about the music level only if this sound plays on the
        // music bus.
        Assert.Equal(AudioBus.Music, music.bus);
        g.Host.Settings.Change(s => { s.MusicVolume = 0; s.EffectsVolume = 100; });
        g.Host.Step();

        var buffer = new float[2048];
        g.Scene.Audio.Render(buffer);
        // Effects stay at 100, so exact zeros also require that no effect is sounding during this
        // render.
        Assert.All(buffer, v => Assert.Equal(0f, v));

        g.Host.Settings.Change(s => s.MusicVolume = 100);
        g.Host.Step();
        g.Scene.Audio.Render(buffer);
        // One non-zero sample is enough: it shows that the level caused the silence, not a lack of
        // music.
        Assert.Contains(buffer, v => v != 0f);
    }

    [Theory]
    [InlineData(ShakeLevel.Full, 1f)]
    [InlineData(ShakeLevel.Half, 0.5f)]
    [InlineData(ShakeLevel.Off, 0f)]
    public void The_camera_shake_swings_as_far_as_the_setting_allows(ShakeLevel level, float share)
    {
        using var g = OnTheMenu();
        g.Host.Settings.Change(s => s.Shake = level);
        var camera = g.Find(GameScene.CameraName);
        var shaker = camera.GetComponent<VibrateGameObj>()!;
        // The swing is measured from this position, so it must be read before the shake starts.
        float rest = camera.transform.position.X;

        g.Scene.MakeCurrent();
        shaker.VibrateForASecond(1f);
        float widest = 0;
        for (int i = 0; i < 40; i++)
        {
            g.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(camera.transform.position.X - rest));
        }

        // Sampling once a frame can miss the extreme, so 80 % of the allowed swing is enough. With
        // an amount of 0.2 at half, 0.08 to 0.1 passes; at Off the camera may move no more than
        // 0.0001.
        Assert.InRange(widest, shaker.amount * share * 0.8f - 1e-4f, shaker.amount * share + 1e-4f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.3f)]
    public void Reduced_flashing_softens_the_white_flash(bool reduced, float peak)
    {
        using var g = OnTheMenu();
        g.Host.Settings.Change(s => s.ReducedFlashing = reduced);
        g.Scene.MakeCurrent();
        g.Vars.whiteFlashNow();
        var image = g.Find(GameScene.WhiteFlashName).GetComponent<UIImage>()!;
        float brightest = 0;
        for (int i = 0; i < 30; i++)
        {
            g.Host.Step();
            brightest = MathF.Max(brightest, image.color.a);
        }
        // The lower margin allows for a peak that falls between two frames: reduced flashing
        // accepts 0.25 to 0.3, and full flashing must reach 0.95.
        Assert.InRange(brightest, peak - 0.05f, peak + 1e-4f);
    }

    /// <summary>
    /// All four combinations run, so a toggle that also drove the other's effect would fail.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Losing_the_focus_pauses_the_run_and_mutes_only_as_the_toggles_say(bool pauseToggle, bool muteToggle)
    {
        using var g = OnTheMenu();
        g.Host.Settings.Change(s => { s.PauseOnFocusLoss = pauseToggle; s.MuteOnFocusLoss = muteToggle; });
        StartRun(g);

        g.Host.WindowFocusChanged(false);
        g.Host.Step();
        Assert.Equal(pauseToggle, g.Shown(PauseScreens.PauseScreenName));
        Assert.Equal(muteToggle, g.Scene.Audio.FocusMuted);

        // Coming back unmutes; the run stays paused until the player resumes it.
        g.Host.WindowFocusChanged(true);
        g.Host.Step();
        Assert.False(g.Scene.Audio.FocusMuted);
        Assert.Equal(pauseToggle, g.Shown(PauseScreens.PauseScreenName));
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Losing_the_focus_on_the_menu_pauses_nothing()
    {
        using var g = OnTheMenu();
        g.Host.WindowFocusChanged(false);
        g.Host.Step();
        Assert.False(g.Shown(PauseScreens.PauseScreenName));
        // No setting is changed here, so this relies on muting being on by default. It also shows
        // that the focus loss arrived, so the missing pause is not just a lost event.
        Assert.True(g.Scene.Audio.FocusMuted);
    }

    [Fact]
    public void Subtitles_off_shows_no_words()
    {
        using var g = OnTheMenu();
        g.Host.Settings.Change(s => s.Subtitles = false);
        g.Scene.MakeCurrent();
        SoundSystem.instance!.playTolvakVoice();
        g.Host.Step();
        Assert.Null(g.Find(GameScene.SubtitlesName).GetComponent<Subtitles>()!.Current);
    }

    [Fact]
    public void A_duplicate_binding_is_refused_on_the_screen_and_the_slot_keeps_waiting()
    {
        using var g = OnTheMenu();
        g.Host.ClickButton(MainMenuScreen.SettingsButton);
        g.Host.Step();
        g.Host.ClickButton(SettingsScreen.TabButton("controls"));
        g.Host.ClickButton(SettingsScreen.SlotButton(Hud.FireAction, "k:1"));
        g.Host.Step();
        var settings = g.Host.Settings;

        // Right already belongs to the forward action, which is why the status must name that
        // action. The refusal leaves J in the slot and the capture open, so L can complete it
        // without another click on the slot.
        Assert.False(settings.CompleteCapture("Right"));
        g.Host.Step();

        var status = g.Find(SettingsScreen.StatusName).GetComponent<UIText>()!.text;
        Assert.Contains(Strings.Get("action.forward"), status);
        Assert.Equal("J", settings.Binding(Hud.FireAction).Keys[1]);
        Assert.NotNull(settings.Capture);
        Assert.True(settings.CompleteCapture("L"));
        g.Host.Step();
        Assert.Equal("L", settings.Binding(Hud.FireAction).Keys[1]);
        Assert.True(g.Host.Button(SettingsScreen.ResetBindingsButton)!.interactable);
    }

    [Fact]
    public void The_pause_hint_names_the_key_or_button_of_the_device_used_last_and_follows_a_rebinding()
    {
        using var g = OnTheMenu();
        StartRun(g);
        g.Vars.pauseNow();
        g.Host.Step();
        var hint = g.Find(PauseScreens.PauseScreenName).transform.FindDeep("KeyHint")!.gameObject.GetComponent<UIText>()!;
        Assert.Equal("P resumes", hint.text);

        // The device is set directly, with no input sent; the hint must pick it up on the next
        // frame.
        g.Host.Settings.LastDevice = InputKind.Gamepad;
        g.Host.Step();
        Assert.Equal("START resumes", hint.text);

        g.Host.Settings.LastDevice = InputKind.Keyboard;
        // The whole binding is replaced, so P no longer pauses and Tab is the only key left for
        // the hint to name.
        g.Host.Settings.Change(s => s.Bindings[Hud.PauseAction] = new ActionBinding { Keys = ["Tab", null] });
        g.Host.Step();
        Assert.Equal("TAB resumes", hint.text);
    }
}

/// <summary>
/// Strings.Get returns an unknown key unchanged, which is what lets the first test find missing
/// words by looking for text shaped like a key.
/// </summary>
public class StringTableTests
{
    [Fact]
    public void Every_section_of_the_settings_screen_shows_words_from_the_table_and_no_key()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(GameScene.LoadingScreenSeconds + 0.5f);
        g.Host.ClickButton(MainMenuScreen.SettingsButton);
        var shown = new List<string>();
        foreach (var section in SettingsScreen.Sections)
        {
            g.Host.Step();
            // A tab that is missing or takes no press is skipped, and whatever section is showing
            // is read. The Step before it brings the buttons up to date after the previous click.
            if (g.Host.Button(SettingsScreen.TabButton(section)) is { interactable: true }) g.Host.ClickButton(SettingsScreen.TabButton(section));
            g.Host.Step();
            var texts = new List<UIText>();
            g.Find(SettingsScreen.ScreenName).GetComponentsInChildren(texts);
            foreach (var t in texts) shown.Add(t.text);
        }
        // This label comes from the controls section, so finding it shows that the loop got beyond
        // the first texts and that the checks below have real words to search.
        Assert.Contains(Strings.Get("controls.deadZone"), shown);
        // A raw key such as settings.title matches, while ordinary words such as SETTINGS do not.
        Assert.DoesNotContain(shown, t => System.Text.RegularExpressions.Regex.IsMatch(t, @"^(settings|controls|action|key|pad)\.[A-Za-z]"));
        // A brace left in the text would be a placeholder that was never filled in.
        Assert.DoesNotContain(shown, t => t.Contains('{'));
    }

    [Fact]
    public void A_key_missing_from_the_table_shows_as_itself()
    {
        Assert.Equal("no.such.key", Strings.Get("no.such.key"));
        Assert.Equal("SETTINGS", Strings.Get("settings.title"));
    }
}
