/*
 * Checks how street enemies notice the hero and start their charge. An alert, whether from
 * closeness, a direct call or an ally, schedules the delayed call "sugod", which sets
 * sugodMgaKapatid and turns the enemy round; the startled mark blinks meanwhile. The tests place
 * enemies with EnemyFixture.Spawn, move time with Step and Advance, and look at pending calls with
 * IsInvoking. Pooled enemies are reused, so several tests also check that no alert survives into
 * the next life.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemyAlertTests
{
    [Fact]
    public void Coming_within_5_6_of_the_hero_alerts_once_and_the_charge_follows_0_77_s_later()
    {
        using var f = new EnemyFixture();
        // Height difference counts too: the distance is taken in all coordinates.
        var enemy = f.Spawn(PoolTypes.EnemyThief, EnemyFixture.HeroX + 5.5f, EnemyFixture.StreetY + 1.2f);
        // 5.5 across and 1.2 up make sqrt(30.25 + 1.44) = 5.63, just out of reach. The later move
        // down to street height leaves 5.5, which is inside 5.6.
        f.Step();
        Assert.False(enemy.gulatGmObj!.activeSelf);
        Assert.False(enemy.IsInvoking("sugod"));

        enemy.transform.position = new Vector3(EnemyFixture.HeroX + 5.5f, EnemyFixture.StreetY, 0f);
        f.Step();
        Assert.True(enemy.IsInvoking("sugod"));
        Assert.False(enemy.sugodMgaKapatid);

        // Stopping 0.04 s, or two steps, short of the delay shows that the charge does not come
        // early; the next advance completes it.
        f.Advance(Enemy.ChargeDelay - 0.04f);
        Assert.False(enemy.sugodMgaKapatid);
        f.Advance(0.04f);
        Assert.True(enemy.sugodMgaKapatid);
        Assert.True(enemy.transform.localScale.X < 0f, "it turned to face the hero");

        // A second approach, a hit and both ally alerts change nothing: a second charge would turn it back round.
        f.Vars.weaponDamage = 0.5f;
        enemy.activateAlert();
        enemy.minusLife(f.Probe(), false, false, false, false);
        enemy.activateAlertTolvak();
        enemy.activateAlertForDelayFireJutsu();
        f.Advance(2f);
        Assert.False(enemy.IsInvoking("sugod"));
        Assert.True(enemy.transform.localScale.X < 0f);
    }

    /// <summary>
    /// The enemy goes back to the pool with its charge still pending. If that call or the blinking
    /// survived pooling, it would strike the same object in its new life.
    /// </summary>
    [Theory]
    [InlineData(PoolTypes.EnemyThief)]
    [InlineData(PoolTypes.EnemyMotor)]
    public void An_enemy_sliced_right_after_its_alert_starts_its_next_life_unalerted(string kind)
    {
        using var f = new EnemyFixture(withSound: true);
        var enemy = f.Spawn(kind, 12f);
        enemy.activateAlert();
        f.Step();
        f.Pool.PoolObject(enemy.gameObject);

        // Hand copies out until the same one comes back, within the charge delay.
        var others = new List<GameObject>();
        // Spawned copies are not given back, so the pool runs through its other copies and must
        // hand out the first enemy again.
        Enemy again;
        while ((again = f.Spawn(kind, 12f)) != enemy) others.Add(again.gameObject);
        // Sounds of the first alert are drained here, so that the check at the end sees only those
        // of the new life.
        f.TakePlayed();
        bool markShown = false;
        for (int i = 0; i < 100; i++)
        {
            // The enemy is put back at 12 before each step, so it cannot walk into alert range by
            // itself. The 100 steps are 2 s, well past the charge delay.
            again.transform.position = new Vector3(12f, EnemyFixture.StreetY, 0f);
            f.Step();
            markShown |= again.gulatGmObj != null && again.gulatGmObj.activeSelf;
        }

        Assert.False(again.sugodMgaKapatid);
        Assert.True(again.transform.localScale.X > 0f, "it still faces its walk");
        Assert.False(markShown);
        Assert.Empty(f.TakePlayed());
    }

    /// <summary>
    /// Three blinks are six changes of visibility, on and off in turn. From the first change to the
    /// last there are five ticks: 5 x 7.5 = 37.5 frames, seen as 37 or 38.
    /// </summary>
    [Fact]
    public void The_startled_mark_blinks_three_times_and_ends_hidden()
    {
        using var f = new EnemyFixture();
        var enemy = f.Spawn(PoolTypes.EnemyKiller, 9f);
        var mark = enemy.gulatGmObj!;
        enemy.activateAlert();

        var changes = new List<(int frame, bool shown)>();
        bool last = mark.activeSelf;
        for (int frame = 1; frame <= 100; frame++)
        {
            f.Step();
            // The assignment inside the tuple records the new state and updates last together, so
            // one change is not recorded twice.
            if (mark.activeSelf != last) changes.Add((frame, last = mark.activeSelf));
        }

        Assert.Equal(new[] { true, false, true, false, true, false }, changes.Select(c => c.shown));
        // One tick every 0.15 s (7.5 frames of 0.02 s).
        Assert.InRange(changes[^1].frame - changes[0].frame, 37, 38);
        // The ticking ends by itself after the last blink; a call left running would show the mark
        // again.
        Assert.False(enemy.IsInvoking(nameof(Enemy.toggleGulat)));
    }

    /// <summary>
    /// The first tick at 0.15 s shows the mark, the death comes at 0.16 s, and the tick at 0.30 s
    /// has to hide it.
    /// </summary>
    [Fact]
    public void An_enemy_that_dies_while_its_mark_blinks_hides_it_at_the_next_tick()
    {
        using var f = new EnemyFixture();
        var enemy = f.Spawn(PoolTypes.EnemyThief, 9f);
        enemy.activateAlert();
        f.Advance(0.16f);
        Assert.True(enemy.gulatGmObj!.activeSelf);

        f.Vars.weaponDamage = 100f;
        enemy.minusLife(f.Probe(-2.5f), false, false, false, false);
        Assert.True(enemy.isDead);
        f.Advance(0.16f);
        Assert.False(enemy.gulatGmObj.activeSelf);
        // 0.92 s have now passed since the alert, beyond the charge delay, so the scheduled charge
        // has had its chance to run.
        f.Advance(0.6f);
        Assert.False(enemy.gulatGmObj.activeSelf);
        Assert.False(enemy.sugodMgaKapatid, "a charge scheduled before the death does nothing");
    }

    [Fact]
    public void An_addict_idles_on_the_ground_until_alerted_then_charges_and_its_next_life_faces_ahead_again()
    {
        using var f = new EnemyFixture();
        var adict = f.Spawn(PoolTypes.EnemyAdict, 9f);
        Assert.Equal(EnemyKinds.AdictIdle, adict.mySpriteAnimation!.currentState);

        adict.activateAlert();
        f.Advance(Enemy.ChargeDelay + 0.02f);
        Assert.Equal(EnemyKinds.AdictWalk, adict.mySpriteAnimation.currentState);
        Assert.True(adict.transform.localScale.X < 0f);
        float before = EnemyFixture.X(adict);
        f.Step(5);
        // Movement is a fixed amount for each step, so five steps must add exactly five times
        // AdictSpeed.
        Assert.Equal(5 * Enemy.AdictSpeed, EnemyFixture.X(adict) - before, 1e-4f);

        // The next life: deactivated and activated again, as the pool does.
        adict.gameObject.SetActive(false);
        adict.gameObject.SetActive(true);
        var again = adict;
        Assert.True(again.transform.localScale.X > 0f);
        Assert.False(again.sugodMgaKapatid);
        Assert.Equal(EnemyKinds.AdictIdle, again.mySpriteAnimation!.currentState);
    }

    /// <summary>
    /// Both enemies are frozen or killed at a distance and only then moved, so they cannot have
    /// been alerted before their state changed.
    /// </summary>
    [Fact]
    public void A_frozen_or_dead_enemy_is_not_alerted()
    {
        using var f = new EnemyFixture();
        var frozen = f.Spawn(PoolTypes.EnemyThief, 8f);
        frozen.setOnIce();
        // An explosion death alerts nobody on its way.
        var dead = f.Spawn(PoolTypes.EnemyKiller, 9f);
        f.Touch(dead, f.Effect(EnemyKinds.ExplotionName));
        Assert.True(dead.isDead);

        frozen.transform.position = new Vector3(0f, EnemyFixture.StreetY, 0f);
        dead.transform.position = new Vector3(0.5f, EnemyFixture.StreetY, 0f);
        f.Step();
        dead.activateAlertForDelayFireJutsu();
        // Half a second is shorter than the charge delay, so a charge wrongly scheduled by the
        // approach would still be pending and IsInvoking would find it.
        f.Advance(0.5f);

        Assert.False(frozen.IsInvoking("sugod"));
        Assert.False(dead.IsInvoking("sugod"));
        Assert.False(frozen.gulatGmObj!.activeSelf);
        Assert.False(dead.gulatGmObj!.activeSelf);
    }

    /// <summary>
    /// The enemy at 10 keeps its place, while the far one may end anywhere from AllyBringInFromX to
    /// 15.5. Both charges are scheduled within the call itself, as no step runs before the checks.
    /// </summary>
    [Fact]
    public void The_rifle_allys_alert_needs_no_distance_and_brings_far_enemies_into_reach()
    {
        using var f = new EnemyFixture();
        var far = f.Spawn(PoolTypes.EnemyThief, 13f);
        var near = f.Spawn(PoolTypes.EnemyGrusko, 10f);
        far.activateAlertTolvak();
        near.activateAlertTolvak();

        Assert.InRange(EnemyFixture.X(far), Enemy.AllyBringInFromX, 15.5f);
        Assert.Equal(10f, EnemyFixture.X(near), 1e-5f);
        Assert.True(far.IsInvoking("sugod"));
        Assert.True(near.IsInvoking("sugod"));
    }

    /// <summary>
    /// The delay varies within the range of its kind. For the motorcycle the checks fall at 1.18 s,
    /// before the earliest alert, and at 1.77 s, after the latest.
    /// </summary>
    [Theory]
    [InlineData(PoolTypes.EnemyThief, 0f, 0.33f)]
    [InlineData(PoolTypes.EnemyMotor, 1.2f, 1.75f)]
    public void The_fireball_ally_brings_enemies_in_and_alerts_them_a_little_later(string kind, float minDelay, float maxDelay)
    {
        using var f = new EnemyFixture();
        var enemy = f.Spawn(kind, 14.5f);
        enemy.activateAlertForDelayFireJutsu();
        Assert.InRange(EnemyFixture.X(enemy), Enemy.AllyBringInFromX, 14f);

        f.Advance(minDelay - 0.02f);
        Assert.False(enemy.IsInvoking("sugod"));
        f.Advance(maxDelay - minDelay + 0.04f);
        // The exact moment of the alert is not fixed, so a charge that is pending and one that has
        // begun are both accepted.
        Assert.True(enemy.IsInvoking("sugod") || enemy.sugodMgaKapatid);
    }

    /// <summary>
    /// Pausing holds back only the ally watch: minusLifeFire is armed in either case, and pooling
    /// cancels both.
    /// </summary>
    [Fact]
    public void The_rifle_ally_watch_is_armed_on_activation_unless_the_game_is_paused_and_stops_when_pooled()
    {
        using var f = new EnemyFixture();
        var armed = f.Spawn(PoolTypes.EnemyThief);
        Assert.True(armed.IsInvoking("checkIfLessThanXTolvak"));
        f.Pool.PoolObject(armed.gameObject);
        Assert.False(armed.IsInvoking("checkIfLessThanXTolvak"));
        Assert.False(armed.IsInvoking("minusLifeFire"));

        f.Manager.gameIsPaused = true;
        var unarmed = f.Spawn(PoolTypes.EnemyThief);
        Assert.False(unarmed.IsInvoking("checkIfLessThanXTolvak"));
        Assert.True(unarmed.IsInvoking("minusLifeFire"));
    }
}
