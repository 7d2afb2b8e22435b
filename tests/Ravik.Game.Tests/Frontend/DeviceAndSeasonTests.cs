/*
 * Launches the game scene on a fake platform whose memory, processor count, version and date the
 * test picks, and checks what the scene makes of them. The scene reads these facts as it runs, so
 * every test builds a host, steps one frame and only then compares singletons, shown objects and
 * the log. The host clears the shared log when built, which is why exact message counts can be
 * asserted. Snow depends on a random draw, so the last two tests launch again and again with
 * different seeds.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.Frontend;

/// <summary>The device speed check, the phone-version check's desktop path, and the winter switch.</summary>
public class DeviceAndSeasonTests
{
    /// <summary>
    /// The rows sit on the limits: 5120 MB with 4 processors passes, while 5119 MB or 3 processors
    /// is slow by itself. Very slow is a stricter mark: 1900 MB has it, 2048 MB does not.
    /// </summary>
    [Theory]
    [InlineData(5120, 4, false, false)]
    [InlineData(5119, 8, true, false)]
    [InlineData(8192, 3, true, false)]
    [InlineData(1900, 8, true, true)]
    [InlineData(2048, 8, true, false)]
    public void The_device_counts_as_slow_below_the_memory_or_processor_thresholds(int ramMB, int cores, bool slow, bool verySlow)
    {
        using var g = new FrontendSceneHost(platform: new FakePlatform { SystemMemoryMB = ramMB, ProcessorCount = cores });
        var check = CheckForDeviceIfSlow.Instance;
        // Asked before the first frame, the answer is slow.
        Assert.True(check.IS_DEVICE_SLOW());
        g.Host.Step();
        Assert.Equal(slow, check.IS_DEVICE_SLOW());
        Assert.Equal(verySlow, check._isVERYSlow);
        // The object fetched before the first frame must still be the registered one, so both
        // answers above came from the same live component.
        Assert.Same(check, CheckForDeviceIfSlow.Instance);
        Assert.Equal(1, EngineLog.Current.Count("Device RAM: " + ramMB + " MB"));
        // Stricter than the host's Problems, which ignores warnings.
        Assert.DoesNotContain(EngineLog.Current.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("Linux", 0, false)]
    [InlineData("Android", 34, false)]
    [InlineData("Android", 35, true)]
    public void The_version_label_is_marked_only_on_a_phone_of_level_35_or_more(string platform, int apiLevel, bool marked)
    {
        // The version text is the bare number; the label adds the "v" and, from level 35, the
        // suffix, so "2.1" becomes "v2.1.A:15".
        using var g = new FrontendSceneHost(platform: new FakePlatform { PlatformName = platform, ApiLevel = apiLevel, VersionText = "2.1" });
        g.Host.Step();
        var checker = AndroidVersionChecker.Instance;
        Assert.Equal(marked, checker.IsNewAndroid15AndAbove());
        Assert.Equal(marked ? "v2.1.A:15" : "v2.1", g.Manager.versionText!.text);
        if (platform != "Android") Assert.Equal(1, EngineLog.Current.Count("Not running on Android. Skipping version check."));
        Assert.Empty(g.Problems);
    }

    /// <summary>
    /// The first and last days of the winter span are paired with the days just outside it: 30
    /// November and 1 February are plain. Two of the winter rows cross the turn of the year.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 31, true)]
    [InlineData(2027, 1, 1, true)]
    [InlineData(2026, 12, 1, true)]
    [InlineData(2027, 1, 31, true)]
    [InlineData(2027, 2, 1, false)]
    [InlineData(2026, 11, 30, false)]
    [InlineData(2026, 6, 15, false)]
    public void The_menu_wears_its_winter_decoration_in_December_and_January(int year, int month, int day, bool winter)
    {
        using var g = new FrontendSceneHost(platform: new FakePlatform { LocalNow = new DateTime(year, month, day, 20, 0, 0) });
        g.Host.Step();
        Assert.Equal(winter, g.Shown(FrontendBuilder.XmasBgName));
        Assert.Equal(winter, g.Shown(FrontendBuilder.XmasFigureName));
        Assert.Equal(!winter, g.Shown(FrontendBuilder.NormalBgName));
        Assert.Equal(!winter, g.Shown(MainMenuScreen.FigureName));
        Assert.Equal(!winter, g.Shown(FrontendBuilder.FireName));
        // Snow is not part of the decoration. It stays hidden after the first frame even in
        // winter, until CHECK_FOR_SNOW draws it.
        Assert.False(g.Shown(FrontendBuilder.SnowName));
        // The month is kept as text without padding, so January gives "1" and not "01".
        Assert.Equal(month.ToString(), ChristmasSwitch.instance!.monthNowIndx);
        // Winter alone writes this message once, although the snow object is still hidden at this
        // point.
        Assert.Equal(winter ? 1 : 0, EngineLog.Current.Count("HAS SNOW"));
        Assert.Empty(g.Problems);
    }

    /// <summary>
    /// December with a best of 1 stays dry and with 2 may snow; July stays dry even with a best of
    /// 5, so both conditions are needed.
    /// </summary>
    [Theory]
    [InlineData(12, 1, false)]
    [InlineData(12, 2, true)]
    [InlineData(7, 5, false)]
    public void Snow_falls_in_winter_runs_past_the_first_boss_half_the_time_and_stays(int month, int bestBoss, bool canSnow)
    {
        int snowy = 0;
        const int Launches = 40;
        for (int seed = 0; seed < Launches; seed++)
        {
            using var g = new FrontendSceneHost(platform: new FakePlatform { LocalNow = new DateTime(2026, month, 20) }, seed: seed);
            g.Host.Step();
            // The best is set after the first frame and the check is called directly, so no run
            // has to be started here.
            g.Vars.overAllBigBossBest = bestBoss;
            ChristmasSwitch.instance!.CHECK_FOR_SNOW();
            if (!g.Shown(FrontendBuilder.SnowName)) continue;
            snowy++;
            // Once it snows it keeps snowing for the launch, through later run starts.
            for (int i = 0; i < 5; i++) ChristmasSwitch.instance.CHECK_FOR_SNOW();
            Assert.True(g.Shown(FrontendBuilder.SnowName));
        }
        // An even chance over 40 launches gives about 20 snowy ones. The band reaches more than
        // three standard deviations (about 3.2 each) to both sides, and the seeds are fixed at 0
        // to 39.
        if (canSnow) Assert.InRange(snowy, 10, 30);
        else Assert.Equal(0, snowy);
    }

    [Fact]
    public void A_run_start_may_bring_the_snow_and_the_hero_greets_it()
    {
        // Seeds are tried until one run start draws the snow: the run controller's call is what is checked.
        for (int seed = 0; seed < 20; seed++)
        {
            // A fresh store for each seed, so nothing saved by one attempt reaches the next.
            var store = new MemoryPreferenceStore();
            using var g = new FrontendSceneHost(store, new FakePlatform { LocalNow = new DateTime(2026, 12, 24) }, seed);
            g.Host.Step();
            g.Vars.overAllBigBossBest = 3;
            // Goes through the button instead of calling CHECK_FOR_SNOW, since the wiring from run
            // start to snow is under test.
            g.Host.ClickButton(MainMenuScreen.StartButton);
            if (!g.Shown(FrontendBuilder.SnowName)) continue;
            var flakes = g.Find(FrontendBuilder.SnowName).transform;
            // The height of one flake before the wait; the comparison at the end shows that the
            // flakes move and are not merely visible.
            float y = flakes.GetChild(0).position.Y;
            var words = g.Find(GameScene.SubtitlesName).GetComponent<Subtitles>()!.text!;
            bool greeted = false;
            // Stops at the first greeting, because the subtitle may have been replaced by the time
            // all 240 frames have passed.
            for (int f = 0; f < 240 && !greeted; f++)
            {
                g.Host.Step();
                greeted = words.text.Contains("Christmas", StringComparison.Ordinal);
            }
            Assert.True(greeted);
            Assert.NotEqual(y, flakes.GetChild(0).position.Y);
            Assert.Empty(g.Problems);
            return;
        }
        // Reached only if all 20 seeds stay dry, which at an even chance is less likely than one
        // in a million.
        Assert.Fail("No run start in 20 brought the snow");
    }
}
