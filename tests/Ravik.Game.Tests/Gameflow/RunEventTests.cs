/*
 * Checks the timed events of a run: stars, dragon balls, ally tokens and weapon crates, and what
 * stops or sweeps them. Most tests open a scene with StartRun, whose setup step or preference
 * store decides what the player owns, then advance time and count pool activations or look at
 * active objects. Timers live on the run's GameVars, the hero and the Manager, so several tests
 * ask each of them through IsInvoking. Statics such as GameVars.gameOverCount outlive a scene and
 * have to be put back.
 */
using Ravik.Game.Scenes;
using Ravik.Game.Tests.Pickups;
using Ravik.Game.Tests.SceneTests;
using static Ravik.Game.Tests.Pickups.PickupScene;

namespace Ravik.Game.Tests.Gameflow;

public class RunEventTests
{
    const string BallTimer = "generateDragonBull";

    /// <summary>
    /// Unlocks the shop entry directly, without a purchase. It is given to StartRun as its setup,
    /// because the ball timer is set when the run starts.
    /// </summary>
    static void BuySuperMode(GameSceneHost g) => ShopManager.instance.guns[ShopManager.FirstTransformation].isUnlocked = true;

    /// <summary>Seconds into the batch at which each dragon ball came, over <paramref name="seconds"/>.</summary>
    static List<float> BallArrivals(GameSceneHost g, float seconds)
    {
        var pool = ObjectPool.instance;
        var times = new List<float>();
        // Starts from the present count, so that earlier activations are not taken for arrivals.
        int seen = pool.ActivationsFor(PoolTypes.Dragonbull);
        float t = 0f;
        while (t < seconds)
        {
            g.Host.Step();
            t += g.Host.FrameSeconds;
            // Counts activations and not active objects, so a ball that is collected or pooled
            // again still counts. Two balls in one frame both get that frame's time.
            for (int n = pool.ActivationsFor(PoolTypes.Dragonbull); seen < n; seen++) times.Add(t);
        }
        return times;
    }

    [Fact]
    public void Stars_come_7_seconds_into_a_run_and_every_20_seconds_after()
    {
        using var g = StartRun();
        var arrivals = new List<float>();
        var pool = ObjectPool.instance;
        int seen = 0;
        float t = g.Host.FrameSeconds;
        // The window ends at 48 s, just after the third star at 7 + 20 + 20 = 47 s and well before
        // a fourth at 67 s.
        while (t < 48f)
        {
            g.Host.Step();
            t += g.Host.FrameSeconds;
            if (pool.ActivationsFor(PoolTypes.Star) > seen) { seen++; arrivals.Add(t); }
        }
        Assert.Equal(3, arrivals.Count);
        Assert.Equal(7f, arrivals[0], 0.05f);
        Assert.Equal(27f, arrivals[1], 0.05f);
        Assert.Equal(47f, arrivals[2], 0.05f);
        AssertNoProblems(g);
    }

    [Fact]
    public void Stars_hold_off_while_paused_and_in_the_third_form()
    {
        using var g = StartRun();
        g.Vars.IS_SUPER_SAYAN_3 = true;
        // The two waits cover both star times: 8 s under the third form passes the star due at 7
        // s, and 20 s under the pause flag passes the one due at 27 s.
        g.Host.Advance(8f);
        g.Vars.IS_SUPER_SAYAN_3 = false;
        g.Manager.gameIsPaused = true;
        g.Host.Advance(20f);
        Assert.Equal(0, ObjectPool.instance.ActivationsFor(PoolTypes.Star));
    }

    [Fact]
    public void No_dragon_ball_comes_until_the_super_mode_entry_is_bought()
    {
        using (var g = StartRun())
        {
            Assert.False(g.Vars.IsInvoking(BallTimer));
            // Asking for a batch directly must not get round the missing shop entry either.
            g.Vars.generate3DragonBall(true);
            Assert.False(g.Vars.IsInvoking(BallTimer));
        }
        using (var g = StartRun(BuySuperMode))
            Assert.True(g.Vars.IsInvoking(BallTimer));
    }

    [Fact]
    public void Right_after_buying_the_third_form_the_balls_come_in_a_quick_batch()
    {
        using var g = StartRun(g =>
        {
            BuySuperMode(g);
            // This flag, together with the unlocked entry, is what makes the first batch quick.
            g.Vars.kakabiliLngNgSayan3 = true;
        });
        var times = BallArrivals(g, 11f);
        // All the quick times fit within the 11 s window, so a missing or extra ball changes the
        // count.
        Assert.Equal(GameVars.QuickDragonBallTimes.Length, times.Count);
        for (int i = 0; i < times.Count; i++) Assert.Equal(GameVars.QuickDragonBallTimes[i], times[i], 0.05f);
        AssertNoProblems(g);
    }

    [Fact]
    public void A_normal_batch_spreads_the_balls_from_T_plus_12_to_T_plus_150_and_the_first_run_is_quick_a_third_of_the_time()
    {
        // No run is started here. The test calls dragonBallTimes itself, many times over, to see
        // the spread of its random draws.
        using var g = new GameSceneHost();
        g.Host.Step();
        g.Scene.MakeCurrent();
        var vars = g.Vars;
        var times = new float[GameVars.DragonBallsPerBatch];
        int quick = 0, draws = 90;
        try
        {
            // At zero the run counts as the first of the launch, the only case here in which a
            // batch may turn quick by chance.
            GameVars.gameOverCount = 0;
            for (int i = 0; i < draws; i++)
            {
                vars.dragonBallTimes(false, times);
                // A quick batch has its own fixed times, so it is counted and skips the range
                // checks.
                if (times.SequenceEqual(GameVars.QuickDragonBallTimes)) { quick++; continue; }
                // The batch starts 20 to 45 s in. The first ball comes 12 to 14 s after that, so
                // between 32 and 59 s, and the last 115 to 150 s after, so between 135 and 195 s.
                Assert.InRange(times[0], 20 + 12, 45 + 14);
                Assert.InRange(times[6], 20 + 115, 45 + 150);
                for (int k = 1; k < times.Length; k++) Assert.True(times[k] >= times[k - 1], "in order");
            }
            // A third of 90 draws is 30; the draws are random, so anything from 15 to 45 passes.
            Assert.InRange(quick, draws / 6, draws / 2);

            // A later run of the launch, and a batch after super mode: never quick this way; the later batch starts after 185 s.
            GameVars.gameOverCount = 1;
            for (int i = 0; i < 30; i++)
            {
                vars.dragonBallTimes(true, times);
                // The lower bound of 197 s also rules out a quick batch, whose times all lie
                // within the first seconds.
                Assert.InRange(times[0], 185 + 12, 195 + 14);
                Assert.InRange(times[6], 185 + 115, 195 + 150);
            }
        }
        finally { GameVars.gameOverCount = 0; }
    }

    /// <summary>
    /// Saves the bookings in a scene of its own and closes it, so the run under test finds them in
    /// the store as if from an earlier visit. The key needs the scene's saveFileName, which is why
    /// a whole host is built.
    /// </summary>
    static MemoryPreferenceStore Booked(params string[] allies)
    {
        var store = new MemoryPreferenceStore();
        using (var g = new GameSceneHost(store))
        {
            g.Host.Step();
            g.Scene.MakeCurrent();
            foreach (var ally in allies) SecurePrefs.SetInt(ally + "Used" + g.Vars.saveFileName, 1);
        }
        return store;
    }

    [Fact]
    public void With_the_rifle_and_laser_allies_booked_the_laser_token_comes_7_to_11_seconds_in()
    {
        using var g = StartRun(store: Booked("tolvak", "sorvan"));
        var m = g.Manager;
        Assert.True(m.uiTolvak!.activeSelf);
        Assert.True(m.uiSorvan!.activeSelf);
        Assert.False(m.uiVelnora!.activeSelf);
        Assert.False(m.wholeButtonVelnora!.activeSelf);
        Assert.True(m.wholeButtonSorvan!.activeSelf);
        // The laser ally's group takes the empty second slot.
        Assert.Equal(Hud.AllySlotX(1), m.wholeButtonSorvan.GetComponent<RectTransform>()!.anchoredPosition.X);
        Assert.True(g.Vars.IsInvoking("generateTolvakBonus"));
        Assert.False(g.Vars.IsInvoking("generateVelnoraBonus"));

        // The two waits bracket the range: nothing at 6.9 s, and the token must have come by 6.9 +
        // 4.2 = 11.1 s.
        g.Host.Advance(6.9f);
        Assert.False(m.bonusSorvan!.activeSelf || m.buttonSorvan!.activeSelf);
        g.Host.Advance(4.2f);
        // Either the token or the ally's button counts as arrived.
        Assert.True(m.bonusSorvan.activeSelf || m.buttonSorvan!.activeSelf);
        Assert.False(m.bonusTolvak!.activeSelf || m.buttonTolvakVardel!.activeSelf);
        AssertNoProblems(g);
    }

    [Fact]
    public void With_all_three_booked_the_run_takes_the_rifle_and_fireball_allies_and_the_laser_ally_stays_booked()
    {
        using var g = StartRun(store: Booked("tolvak", "velnora", "sorvan"));
        var m = g.Manager;
        Assert.True(m.wholeButtonTolvak!.activeSelf && m.wholeButtonVelnora!.activeSelf);
        Assert.True(m.uiTolvak!.activeSelf && m.uiVelnora!.activeSelf);
        Assert.False(m.wholeButtonSorvan!.activeSelf);
        Assert.False(g.Vars.IsInvoking("generateSorvanBonus"));
        // The booking is still saved, so the laser ally is not used up by a run it had no place
        // in.
        Assert.Equal(1, SecurePrefs.GetInt("sorvanUsed" + g.Vars.saveFileName));
        // One rifle token timer, not two: the first token comes within 55 to 72 s, the second only 233 s later.
        g.Vars.CancelInvoke("genStar");
        // Hides the ally's button and then the hero, so that neither a showing button nor a pickup
        // disturbs the count of tokens.
        m.buttonTolvakVardel!.SetActive(false);
        g.Vars.ravik!.gameObject.SetActive(false);
        int shown = 0;
        for (float t = 0; t < 150f; t += 0.5f)
        {
            g.Host.Advance(0.5f);
            // Each token is hidden as soon as it is counted, so another one would be counted
            // again. The 150 s window takes in the first token but ends long before the second; a
            // duplicate timer would give 2.
            if (m.bonusTolvak!.activeSelf) { shown++; m.bonusTolvak.SetActive(false); }
        }
        Assert.Equal(1, shown);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_laser_token_waits_while_its_button_shows_or_the_laser_ally_attacks(bool buttonShown, bool attacking, bool comes)
    {
        using var g = StartRun();
        var m = g.Manager;
        m.buttonSorvan!.SetActive(buttonShown);
        m.SORVAN_IS_ON = attacking;
        // A delay of 0 runs the method on the next step, so the test need not wait for the ally's
        // own timer.
        g.Vars.Invoke("generateSorvanBonus", 0f);
        g.Host.Step();
        Assert.Equal(comes, m.bonusSorvan!.activeSelf);
    }

    [Fact]
    public void With_no_ally_booked_after_the_tutorial_the_ally_groups_hide()
    {
        var store = new MemoryPreferenceStore();
        // With the tutorial marked as finished and an empty store, no ally is booked and nothing
        // else calls for the groups.
        using var g = StartRun(g => PlayerPrefs.SetInt("tutotialFinish" + g.Vars.saveFileName, 1), store);
        Assert.False(g.Manager.wholeButtonTolvak!.activeSelf);
        Assert.False(g.Manager.wholeButtonVelnora!.activeSelf);
        Assert.False(g.Manager.wholeButtonSorvan!.activeSelf);
        Assert.False(g.Vars.IsInvoking("generateTolvakBonus") || g.Vars.IsInvoking("generateVelnoraBonus") || g.Vars.IsInvoking("generateSorvanBonus"));
    }

    [Fact]
    public void The_crate_timers_bring_a_crate_unless_paused_and_the_cancel_stops_all_three()
    {
        using var g = StartRun();
        var crate = g.Manager.bonusWeapon!;
        Assert.True(g.Vars.ravik!.IsInvoking("genAnotherBonusWeapon"));

        // The meta manager's timer asks the hero, who asks the run.
        g.Manager.ScheduleNextCrate(8);
        // A magazine of 8 gives 8 / 4 - 1 = 1 s, so 1.05 s is just enough for the request to pass
        // through the hero to the run.
        g.Host.Advance(1.05f);
        Assert.True(crate.activeSelf);
        crate.SetActive(false);

        g.Manager.gameIsPaused = true;
        // Called directly, so it is the method itself that refuses while paused, not a timer that
        // is late.
        g.Vars.genAnotherBonusWeapon();
        Assert.False(crate.activeSelf);
        g.Manager.gameIsPaused = false;

        g.Manager.ScheduleNextCrate(40);
        g.Vars.Invoke("genAnotherBonusWeapon", 5f);
        // One call on the run has to clear its own timer, the hero's and the manager's. Any one
        // left over would still bring a crate.
        g.Vars.cancelAllBonusWeaponGen();
        Assert.False(g.Vars.IsInvoking("genAnotherBonusWeapon"));
        Assert.False(g.Vars.ravik.IsInvoking("genAnotherBonusWeapon"));
        Assert.False(g.Manager.IsInvoking("genAnotherBonusWeapon"));
    }

    [Fact]
    public void Back_to_walking_only_once_neither_a_boss_nor_an_ally_holds_the_street()
    {
        using var g = StartRun();
        var vars = g.Vars;
        foreach (var (boss, ally, walks) in new[] { (true, false, false), (false, true, false), (false, false, true) })
        {
            // Reset to the slow speed in each case, so a result of 0.1 can only come from the call
            // below.
            vars.groundSpeed = 0.00055f;
            vars.BIG_BOSS_IS_ON = boss;
            vars.HELP_CALL_IS_ATTACKING = ally;
            vars.getBackToWalkRavik();
            Assert.Equal(walks ? 0.1f : 0.00055f, vars.groundSpeed);
        }
        vars.groundSpeed = 0.00055f;
        // The last case left both flags false, so only the hero's death can now keep the street
        // slow.
        vars.ravik!.gotoAnimationDead();
        vars.getBackToWalkRavik();
        Assert.Equal(0.00055f, vars.groundSpeed);
    }

    [Fact]
    public void Game_over_pools_the_balls_and_the_return_to_the_menu_sweeps_stars_tokens_and_the_crate()
    {
        using var g = StartRun(BuySuperMode);
        var pool = ObjectPool.instance;
        // Counted before anything is taken, so equal numbers later mean that the objects went back
        // to the pool.
        int stars = pool.AvailableCount(PoolTypes.Star), balls = pool.AvailableCount(PoolTypes.Dragonbull);
        var star = Take(PoolTypes.Star, 30f, -2.3f);
        Take(PoolTypes.Dragonbull, 30f, -1.5f);
        var singles = new[] { g.Manager.bonusWeapon!, g.Manager.bonusTolvak!, g.Manager.bonusVelnora!, g.Manager.bonusSorvan! };
        foreach (var s in singles) s.SetActive(true);

        g.Vars.callGameOver();
        Assert.Equal(balls, pool.AvailableCount(PoolTypes.Dragonbull));
        Assert.False(g.Vars.IsInvoking(BallTimer));
        // Game over returns the balls but leaves the star in the street; stars, tokens and the
        // crate wait for restartGame.
        Assert.True(star.activeSelf);

        g.Host.Advance(4f);
        g.Vars.restartGame();
        Assert.Equal(stars, pool.AvailableCount(PoolTypes.Star));
        Assert.All(singles, s => Assert.False(s.activeSelf));
        AssertNoProblems(g);
    }
}
