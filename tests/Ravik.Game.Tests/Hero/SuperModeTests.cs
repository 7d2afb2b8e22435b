/*
 * Plays super mode end to end in the game scene: transforming, charging to the third
 * transformation, firing the energy wave, the rapid-wave burst and the slice, and falling back to
 * the handgun. Every test opens a SuperRun, which passes the loading screen and starts a run, then
 * presses Hud actions and waits with Until for a change in the hero or the shared GameVars. The
 * magazine in GameVars is the energy that the charge, the waves and the slice draw on, and
 * emptying it ends the mode. A first-time player starts transformed; a returning one starts with
 * the handgun and is transformed by a direct call.
 */
using Ravik.Game.Scenes;
using Ravik.Game.Tests.SceneTests;

namespace Ravik.Game.Tests.Hero;

/// <summary>Super mode in the real game scene, played by its buttons and keys.</summary>
public class SuperModeTests
{
    /// <summary>
    /// The magazine right after a transformation. Costs are checked as differences from it, so it
    /// must match what the game fills the meter with.
    /// </summary>
    const int Full = 600;

    /// <summary>The game scene after the loading screen, a run started; a returning player skips the showcase.</summary>
    sealed class SuperRun : IDisposable
    {
        public GameSceneHost G { get; } = new();
        public GameHost Host => G.Host;
        public GameVars Vars => G.Vars;
        public Ravik Hero => G.Vars.ravik!;

        public SuperRun(bool returning)
        {
            Host.Step();
            Host.Advance(1f);
            // Set after loading and before the click on Start, so that the run opens without the
            // showcase and the hero begins with his handgun.
            if (returning) Vars.naShowcaseNaAngSayan3 = true;
            Host.ClickButton(MainMenuScreen.StartButton);
            Host.Advance(0.2f);
        }

        /// <summary>Frames until the condition holds; fails after <paramref name="maxSeconds"/> of wall time.</summary>
        public void Until(Func<bool> condition, float maxSeconds = 10f, string what = "")
        {
            // The condition is tested before each step, so one that already holds returns without
            // moving the game on. The limit counts frame time, not scaled game time.
            for (float t = 0; t < maxSeconds; t += Host.FrameSeconds)
            {
                if (condition()) return;
                Host.Step();
            }
            Assert.Fail("timed out waiting for " + what);
        }

        public string BodyState => Hero.mySpriteAnimation!.currentState!;
        /// <summary>
        /// A reference that is null counts as hidden, and an object under an inactive parent does
        /// too.
        /// </summary>
        public bool Shown(GameObject? go) => go != null && go.activeInHierarchy;
        /// <summary>
        /// Inactive waves are left out, so zero means that none is flying any more.
        /// </summary>
        public int RapidWavesOut => G.Scene.FindObjectsOfType<rapidWave>(false).Count();

        public void Dispose()
        {
            // A problem collected by the scene during the run fails the test here, even if all of
            // its own checks passed.
            Assert.Empty(G.Problems);
            G.Dispose();
        }
    }

    [Fact]
    public void The_first_run_showcases_super_mode_through_the_third_transformation_and_back_to_the_handgun()
    {
        using var r = new SuperRun(returning: false);
        var vars = r.Vars;
        var hero = r.Hero;

        // The run opens transformed: full meter, no weapon, the charge button with its arrow.
        Assert.True(vars.IS_SUPER_SAYAN);
        Assert.Equal(Full, vars.magazine);
        Assert.True(r.G.Shown("uiMeter"));
        Assert.Equal(1f, hero.sayanMeter!.fillAmount);
        Assert.True(r.Shown(hero.buttonChargeToSayan3));
        Assert.True(r.Shown(hero.sayan3chargeTutorial));
        Assert.Equal("gokuWalk", r.BodyState);

        // Until the showcase is over the fire button only points at the charge button.
        r.Host.Tap(Hud.FireAction);
        Assert.False(hero.isHavingKameHameWave);
        Assert.True(r.Shown(hero.warnPressYellowButtonFirst));

        // The charge: the world stops and dims, the loops play, the price is paid at once.
        r.Host.Press(Hud.ChargeAction);
        // The press is only noticed on the next frame, so one step must pass before the charge can
        // be checked.
        r.Host.Step();
        Assert.True(hero.is_charging_superSayan);
        Assert.Equal(Full - Ravik.ChargeCost, vars.magazine);
        Assert.True(vars.stopGroundSpeed);
        Assert.True(r.G.Shown(GameScene.DimBackgroundName));
        Assert.True(r.Shown(hero.chargingSoundLoop) && r.Shown(hero.earthQuackSoundLoop) && r.Shown(hero.sayanChargingHair));
        Assert.Equal(Ravik.StateCharge, r.BodyState);
        Assert.True(VibrateGameObj.instance.isTurnOn);

        // At the glow the charge is committed: letting go changes nothing.
        r.Until(() => hero.ChargeProgress >= Ravik.GlowAt, what: "the glow");
        Assert.True(r.Shown(hero.circleGlow));
        r.Host.Release(Hud.ChargeAction);
        r.Host.Step();
        Assert.True(hero.IsCharging);

        // The third transformation: the price comes back, the keys are stored, the hero flies.
        r.Until(() => vars.IS_SUPER_SAYAN_3, what: "the third transformation");
        // The charge took ChargeCost at its start, so a full meter here shows that the whole price
        // was refunded.
        Assert.Equal(Full, vars.magazine);
        Assert.False(hero.IsCharging);
        Assert.False(r.Shown(hero.buttonChargeToSayan3));
        Assert.False(r.G.Shown(GameScene.DimBackgroundName));
        Assert.False(VibrateGameObj.instance.isTurnOn);
        Assert.True(vars.naShowcaseNaAngSayan3);
        Assert.Equal(1, r.G.Store.GetInt(vars.saveFileName + Ravik.KeyShowcaseOver, 0));
        Assert.Equal(1, r.G.Store.GetInt(vars.saveFileName + Ravik.KeyShownSuper3, 0));
        Assert.Equal(Ravik.StateFlySuper3, r.BodyState);

        // Fire: a burst of 19 rapid waves that fly off to the right; then the slice is next.
        r.Host.Tap(Hud.FireAction);
        // Seeing a wave first makes sure the burst is under way; otherwise the next wait could
        // pass before it had begun.
        r.Until(() => r.RapidWavesOut > 0, what: "a rapid wave");
        r.Until(() => !hero.isHavingRapidWave, what: "the end of the burst");
        // The refund had filled the meter, so the whole drop belongs to the burst: 19 waves at
        // RapidWaveCost each.
        Assert.Equal(Full - 19 * Ravik.RapidWaveCost, vars.magazine);
        Assert.Equal(Ravik.AttackSlice, hero.is_sayan3_attack_state);
        Assert.Equal(Ravik.StateSlice, vars.ravikFireAnimationName);
        r.Until(() => r.RapidWavesOut == 0, what: "the waves leaving the street");

        // The slice: without the unlock its cut ends the showcase and hands back the handgun.
        r.Host.Tap(Hud.FireAction);
        Assert.Equal(Ravik.StateSlice, r.BodyState);
        // The unlock flag is not set in this run, so the mode ends at the cut and not at the tap.
        // The tap itself only starts the slice animation.
        r.Until(() => !vars.IS_SUPER_SAYAN_3, what: "the slice's cut");
        Assert.True(r.Shown(hero.slicerWindCutAnimation));
        Assert.False(vars.IS_SUPER_SAYAN);
        Assert.True(vars.isUsingMainHandgun);
        Assert.False(r.G.Shown("uiMeter"));
        // The speech object appears only after its delay; the extra tenth of a second carries the
        // check past that moment.
        r.Host.Advance(Ravik.SpeechDelay + 0.1f);
        Assert.True(r.Shown(hero.salitaNiRavikSayan3));

        // The handgun fires again.
        r.Host.Tap(Hud.FireAction);
        Assert.Equal(Ravik.StateShootHandgunOrig, r.BodyState);
    }

    [Fact]
    public void The_energy_wave_kills_the_street_enemy_it_reaches_drains_the_meter_and_ends_after_its_time()
    {
        using var r = new SuperRun(returning: true);
        var hero = r.Hero;
        Assert.False(r.Vars.IS_SUPER_SAYAN);
        // A returning run opens untransformed, so the first transformation is called directly
        // instead of being earned in play.
        hero.TransformToSuperSayan1();
        Assert.True(r.Vars.IS_SUPER_SAYAN);
        // A returning player without the unlock has no charge button.
        Assert.False(r.Shown(hero.buttonChargeToSayan3));

        // The pool hands out the thief; x is then set outright while the height the pool gave him
        // is kept, so that he stands on the street in the wave's path.
        var thief = ObjectPool.instance.GetObjectForType(PoolTypes.EnemyThief, true, new Vector2(6f, Ravik.StartY), 1, false, false, "none")!;
        thief.transform.position = new Vector3(6f, thief.transform.position.Y, 0);
        r.Host.Step();
        Assert.False(hero.isDead);
        var enemy = thief.GetComponent<Enemy>()!;

        r.Host.Press(Hud.FireAction);
        r.Host.Step();
        Assert.True(hero.isHavingKameHameWave);
        Assert.True(r.Shown(hero.waveContainer));
        // The direction buttons wait for the wave.
        r.Host.Press(Hud.ForwardAction);
        r.Host.Step();
        Assert.False(hero.movingForward);
        r.Host.Release(Hud.ForwardAction);

        int before = r.Vars.magazine;
        // Either sign will do: the enemy is marked dead, or his object has already been switched
        // off.
        r.Until(() => enemy.isDead || !thief.activeInHierarchy, 2f, "the wave reaching the thief");
        Assert.True(r.Vars.magazine < before);

        r.Until(() => !hero.isHavingKameHameWave, 3f, "the end of the wave");
        Assert.False(r.Shown(hero.waveContainer));
        // About one unit per physics step for 1.55 scaled seconds.
        int drained = Full - r.Vars.magazine;
        // The range amounts to roughly 45 to 55 units per scaled second over 1.55 seconds, which
        // leaves room for frame rounding but would catch a wave that drained twice per step.
        Assert.InRange(drained, 70, 85);
        Assert.True(r.Vars.IS_SUPER_SAYAN);
        r.Host.Release(Hud.FireAction);
    }

    [Fact]
    public void A_wave_that_empties_the_meter_ends_super_mode_at_once_and_hands_back_the_handgun_when_it_is_over()
    {
        using var r = new SuperRun(returning: true);
        var hero = r.Hero;
        hero.TransformToSuperSayan1();
        // At about one unit per physics step, ten units are gone long before the wave's 1.55
        // scaled seconds are over, so the mode ends while the wave is still out.
        r.Vars.magazine = 10;
        r.Host.Tap(Hud.FireAction);
        r.Until(() => !r.Vars.IS_SUPER_SAYAN, 1f, "the empty meter");
        Assert.True(hero.isHavingKameHameWave);
        Assert.False(r.G.Shown("uiMeter"));
        r.Until(() => !hero.isHavingKameHameWave, 3f, "the end of the wave");
        // The handgun comes back after the wave has ended, and one more frame is allowed for the
        // switch.
        r.Host.Step();
        Assert.True(r.Vars.isUsingMainHandgun);
    }

    [Theory]
    [InlineData(32, false)]
    [InlineData(33, true)]
    [InlineData(34, true)]
    public void A_charge_needs_more_than_32_energy(int energy, bool accepted)
    {
        using var r = new SuperRun(returning: false);
        var hero = r.Hero;
        r.Vars.magazine = energy;
        r.Host.Press(Hud.ChargeAction);
        r.Host.Step();
        Assert.Equal(accepted, hero.is_charging_superSayan);
        // A refused charge shows the warning and takes nothing: 32 stays 32, while 33 and 34 drop
        // by ChargeCost and show no warning.
        Assert.Equal(!accepted, r.Shown(hero.notEnoughEneryToCharge));
        Assert.Equal(accepted ? energy - Ravik.ChargeCost : energy, r.Vars.magazine);
        // A charge paid with the last energy runs on the empty meter: super mode holds until it is decided.
        Assert.True(r.Vars.IS_SUPER_SAYAN);
        r.Host.Release(Hud.ChargeAction);
    }

    [Fact]
    public void A_charge_paid_with_the_last_33_ends_super_mode_when_let_go_before_the_glow()
    {
        using var r = new SuperRun(returning: false);
        var hero = r.Hero;
        r.Vars.magazine = 33;
        r.Host.Press(Hud.ChargeAction);
        // Half a second is still short of the glow, so the charge can be abandoned. Super mode
        // must hold meanwhile although the meter has run empty.
        r.Host.Advance(0.5f);
        Assert.True(r.Vars.IS_SUPER_SAYAN);
        r.Host.Release(Hud.ChargeAction);
        r.Host.Step(2);
        Assert.False(hero.IsCharging);
        // An abandoned charge is not refunded, so the meter stays empty and the mode ends. With a
        // fuller meter, letting go would only return him to the walking state.
        Assert.False(r.Vars.IS_SUPER_SAYAN);
        Assert.False(r.Vars.IS_SUPER_SAYAN_3);
        Assert.True(r.Vars.isUsingMainHandgun);
        Assert.False(r.Vars.stopGroundSpeed);
    }

    [Fact]
    public void A_charge_paid_with_the_last_33_that_completes_transforms_with_its_refund()
    {
        using var r = new SuperRun(returning: false);
        var hero = r.Hero;
        r.Vars.magazine = 33;
        r.Host.Press(Hud.ChargeAction);
        r.Until(() => r.Vars.IS_SUPER_SAYAN_3, what: "the third transformation");
        r.Host.Release(Hud.ChargeAction);
        Assert.True(r.Vars.IS_SUPER_SAYAN);
        // The refund restores the 33 paid, so there is energy again when the charge is decided and
        // the mode carries on.
        Assert.Equal(33, r.Vars.magazine);
        Assert.False(r.Vars.isUsingMainHandgun);
    }

    [Fact]
    public void Letting_go_before_the_glow_abandons_the_charge_and_keeps_its_price()
    {
        using var r = new SuperRun(returning: false);
        var hero = r.Hero;
        r.Host.Press(Hud.ChargeAction);
        r.Host.Advance(1f);
        r.Host.Release(Hud.ChargeAction);
        r.Host.Step();
        Assert.False(hero.IsCharging);
        Assert.Equal(Full - Ravik.ChargeCost, r.Vars.magazine);
        Assert.False(r.Vars.stopGroundSpeed);
        Assert.False(r.G.Shown(GameScene.DimBackgroundName));
        Assert.False(r.Shown(hero.chargingSoundLoop));
        Assert.False(VibrateGameObj.instance.isTurnOn);
        Assert.Equal("gokuWalk", r.BodyState);
        // Five more seconds give a charge that was only hidden, not cancelled, time to complete
        // and be caught.
        r.Host.Advance(5f);
        Assert.False(r.Vars.IS_SUPER_SAYAN_3);
    }

    [Fact]
    public void With_the_unlock_the_third_transformation_outlasts_the_slice_and_the_burst_follows_it()
    {
        using var r = new SuperRun(returning: true);
        var hero = r.Hero;
        // Set before the transformation, because the charge button is already expected right after
        // it; a returning player without this flag gets none.
        r.Vars.SUPER_SAYANG3_IS_UNLOCK = true;
        hero.TransformToSuperSayan1();
        Assert.True(r.Shown(hero.buttonChargeToSayan3));
        r.Host.Press(Hud.ChargeAction);
        r.Until(() => r.Vars.IS_SUPER_SAYAN_3, what: "the third transformation");
        r.Host.Release(Hud.ChargeAction);

        r.Host.Tap(Hud.FireAction);
        r.Until(() => hero.is_sayan3_attack_state == Ravik.AttackSlice, what: "the end of the burst");
        int afterBurst = r.Vars.magazine;
        r.Host.Tap(Hud.FireAction);
        // The next attack is chosen as soon as the slice starts, while its price is taken only at
        // the cut, which is why the energy is awaited separately below.
        Assert.Equal(Ravik.AttackRapidWave, hero.is_sayan3_attack_state);
        r.Until(() => r.Vars.magazine <= afterBurst - Ravik.SliceCost, 2f, "the slice's cut");
        Assert.True(r.Vars.IS_SUPER_SAYAN_3);
        Assert.True(r.Vars.IS_SUPER_SAYAN);

        // Bursts until the energy runs out: super mode ends and cancels the burst.
        for (int i = 0; i < 12 && r.Vars.IS_SUPER_SAYAN; i++)
        {
            r.Host.Tap(Hud.FireAction);
            r.Host.Advance(3.2f);
        }
        Assert.False(r.Vars.IS_SUPER_SAYAN);
        Assert.False(r.Vars.IS_SUPER_SAYAN_3);
        Assert.False(hero.isHavingRapidWave);
        r.Host.Step(2);
        Assert.True(r.Vars.isUsingMainHandgun);
    }

    [Fact]
    public void Rapid_waves_and_the_slice_kill_the_street_enemies_ahead()
    {
        using var r = new SuperRun(returning: true);
        var hero = r.Hero;
        r.Vars.SUPER_SAYANG3_IS_UNLOCK = true;
        hero.TransformToSuperSayan1();
        r.Host.Press(Hud.ChargeAction);
        r.Until(() => r.Vars.IS_SUPER_SAYAN_3, what: "the third transformation");
        r.Host.Release(Hud.ChargeAction);

        // Puts a pooled thief at the given x, keeping the height the pool chose, and returns his
        // Enemy so that his death can be watched.
        Enemy Thief(float x)
        {
            var go = ObjectPool.instance.GetObjectForType(PoolTypes.EnemyThief, true, new Vector2(x, Ravik.StartY), 1, false, false, "none")!;
            go.transform.position = new Vector3(x, go.transform.position.Y, 0);
            return go.GetComponent<Enemy>()!;
        }

        var first = Thief(7f);
        r.Host.Tap(Hud.FireAction);
        r.Until(() => first.isDead || !first.gameObject.activeInHierarchy, 3f, "a rapid wave reaching the thief");
        r.Until(() => hero.is_sayan3_attack_state == Ravik.AttackSlice, what: "the end of the burst");
        // The street must be clear before the second thief appears; a late rapid wave could
        // otherwise kill him and the slice would prove nothing.
        r.Until(() => r.RapidWavesOut == 0, what: "the waves leaving the street");

        var second = Thief(6f);
        r.Host.Step();
        r.Host.Tap(Hud.FireAction);
        r.Until(() => second.isDead || !second.gameObject.activeInHierarchy, 2f, "the slice reaching the thief");
        Assert.True(r.Shown(hero.slicerWindCutAnimation));
        Assert.False(hero.isDead);
    }

    [Fact]
    public void The_death_during_a_charge_ends_it_and_the_run_ends_with_nothing_of_it_left()
    {
        using var r = new SuperRun(returning: false);
        var hero = r.Hero;
        r.Host.Press(Hud.ChargeAction);
        // Five frames are enough to have the charge running but not decided when he dies. The
        // button is let go only afterwards, so the death itself has to end the charge.
        r.Host.Step(5);
        hero.gotoAnimationDead();
        r.Host.Release(Hud.ChargeAction);
        r.Host.Advance(1.5f);
        Assert.True(r.Vars.isGameOver);
        Assert.False(hero.IsCharging);
        Assert.False(r.G.Shown(GameScene.DimBackgroundName));
        Assert.False(r.Shown(hero.chargingSoundLoop));
    }
}
