/*
 * Plays the rifle ally's act in the game scene, from the button click through descent, shooting
 * and departure to the game-over screen. A RifleStreet starts a run, stops its timers and offers
 * the ally's button. Call clicks that button and restarts the clock behind Since, and RunTo then
 * steps frames until a given time on it. Tests steer the ally by writing Vars.enemyCount by hand,
 * and count his shots and grenades by how often the pool has activated them.
 */
using Ravik.Game.Scenes;
using Ravik.Game.Tests.SceneTests;

namespace Ravik.Game.Tests.Allies;

/// <summary>
/// The rifle ally in the game scene, in a run whose own spawners are switched off so that each test places the
/// enemies (or sets the street's enemy count) it needs. Times are scaled seconds from the call.
/// </summary>
public sealed class RifleStreet : IDisposable
{
    public GameSceneHost G { get; } = new();
    public kelmoTolvak Ally { get; }
    public GameVars Vars => G.Vars;
    public Manager Manager => G.Manager;
    public ObjectPool Pool => ObjectPool.instance;
    double _calledAt;

    public RifleStreet()
    {
        G.Host.Step();
        Vars.startNow(true);
        G.Host.Step();
        // One scaled second per second, and no waves, meters or stars: the street is the test's.
        Time.timeScale = 1f;
        // This has to follow startNow, so that timers set by the start of the run are dropped as
        // well.
        Vars.CancelInvoke();
        Vars.enemyCount = 0;
        Ally = kelmoTolvak.instance!;
        Manager.buttonTolvakVardel!.SetActive(true);
        // 1 means booked. An accepted call sets it back to 0 and a refused one leaves it, so tests
        // tell the two apart by this value.
        SecurePrefs.SetInt(kelmoTolvak.BookingKey + Vars.saveFileName, 1);
    }

    public void Call()
    {
        // Read before the click, so any game time the click takes counts towards Since.
        _calledAt = G.Scene.Clock.time;
        G.Host.ClickButton("buttonTolvakVardel");
    }

    /// <summary>
    /// Before the first Call the stored time is 0, so this gives the scene clock itself.
    /// </summary>
    public double Since => G.Scene.Clock.time - _calledAt;

    /// <summary>Plays on until <paramref name="t"/> scaled seconds after the call.</summary>
    public void RunTo(double t)
    {
        while (Since < t - 1e-6) G.Host.Step();
    }

    public int Booking => SecurePrefs.GetInt(kelmoTolvak.BookingKey + Vars.saveFileName);

    /// <summary>
    /// A running total that does not fall when objects go back to the pool, so tests take a count
    /// first and compare the difference.
    /// </summary>
    public int Taken(string type) => Pool.ActivationsFor(type);

    public Enemy Spawn(string kind, float x)
    {
        var go = Pool.GetObjectForType(kind, true, Vector2.Zero, 1, true, false, "none")!;
        // The pool is asked for the object at zero, so the wanted x and the hero's starting height
        // are set afterwards.
        go.transform.position = new Vector3(x, Ravik.StartY, 0);
        return go.GetComponent<Enemy>()!;
    }

    /// <summary>
    /// Runs as the test's using scope ends, so a problem the scene recorded at any moment fails the
    /// test even if its own assertions held.
    /// </summary>
    public void Dispose()
    {
        Assert.Empty(G.Problems);
        G.Dispose();
    }
}

public class RifleAllyTests
{
    [Fact]
    public void A_call_takes_the_booking_slows_the_world_and_he_opens_fire_after_the_descent()
    {
        using var s = new RifleStreet();
        int shotsBefore = s.Taken(PoolTypes.BulletHitTolvak);
        s.Call();

        Assert.False(s.Manager.buttonTolvakVardel!.activeSelf);
        Assert.Equal(0, s.Booking);
        Assert.True(s.Vars.HELP_CALL_IS_ATTACKING);
        Assert.Equal(kelmoTolvak.HoldGroundSpeed, s.Vars.groundSpeed);
        Assert.True(s.Ally.lubed!.activeSelf);
        Assert.Equal(kelmoTolvak.RopeTopY, s.Ally.lubed.transform.localPosition.Y, 3);

        // Checks 0.05 s before and 0.02 s after the delay pin the first shot to a window of 0.07
        // s.
        s.RunTo(kelmoTolvak.OpenFireDelay - 0.05);
        Assert.False(s.Ally.tolvakIsAttacking);
        Assert.False(s.Ally.bodySprite!.gameObject.activeSelf);
        Assert.Equal(shotsBefore, s.Taken(PoolTypes.BulletHitTolvak));
        Assert.Equal(kelmoTolvak.RopeLandY, s.Ally.lubed.transform.localPosition.Y, 1);

        s.RunTo(kelmoTolvak.OpenFireDelay + 0.02);
        Assert.True(s.Ally.tolvakIsAttacking);
        Assert.False(s.Ally.lubed.activeSelf);
        Assert.True(s.Ally.bodySprite.gameObject.activeSelf && s.Ally.armSprite!.gameObject.activeSelf);
        Assert.Equal(shotsBefore + 1, s.Taken(PoolTypes.BulletHitTolvak));

        // His rifle keeps firing while he holds the street, and the world stays almost still.
        s.RunTo(5);
        Assert.True(s.Taken(PoolTypes.BulletHitTolvak) >= shotsBefore + 7);
        Assert.Equal(kelmoTolvak.HoldGroundSpeed, s.Vars.groundSpeed);
    }

    [Theory]
    [InlineData("the fireball ally holds the street")]
    [InlineData("the laser ally is on")]
    [InlineData("the hero is dead")]
    public void A_refused_call_keeps_the_button_and_the_booking(string moment)
    {
        using var s = new RifleStreet();
        // The strings double as case labels. The dead hero's text has no case of its own and lands
        // in default, as would a mistyped one.
        switch (moment)
        {
            // The rifle ally's own accepted call raises this same flag, so it marks the street as
            // held whichever of the two allies is on it.
            case "the fireball ally holds the street": s.Vars.HELP_CALL_IS_ATTACKING = true; break;
            case "the laser ally is on": s.Manager.SORVAN_IS_ON = true; break;
            default: s.Vars.ravik!.isDead = true; break;
        }
        // Read after the refusal's cause is set up and before the call, so a later difference can
        // only come from what follows.
        float ground = s.Vars.groundSpeed;
        s.Call();
        s.RunTo(3);

        Assert.True(s.Manager.buttonTolvakVardel!.activeSelf);
        Assert.Equal(1, s.Booking);
        Assert.False(s.Ally.lubed!.activeSelf);
        Assert.False(s.Ally.tolvakIsAttacking);
        Assert.Equal(ground, s.Vars.groundSpeed);
    }

    [Fact]
    public void He_stays_while_four_enemies_or_more_are_counted_and_leaves_within_a_retry_once_fewer_are()
    {
        using var s = new RifleStreet();
        s.Call();
        s.Vars.enemyCount = 5;
        s.RunTo(kelmoTolvak.FirstDepartureTry + 2);
        Assert.True(s.Ally.tolvakIsAttacking);
        Assert.True(s.Vars.HELP_CALL_IS_ATTACKING);

        // 4 is the lowest count that keeps him and 3, below, the highest that lets him go, so the
        // pair fixes the limit.
        s.Vars.enemyCount = 4;
        s.RunTo(kelmoTolvak.FirstDepartureTry + 3);
        Assert.True(s.Ally.tolvakIsAttacking);

        s.Vars.enemyCount = 3;
        // The loop below gives up one second after this moment, so an ally who never leaves fails
        // the assertion instead of hanging the test.
        double quiet = s.Since;
        while (s.Ally.tolvakIsAttacking && s.Since < quiet + 1) s.G.Host.Step();
        Assert.False(s.Ally.tolvakIsAttacking);
        // The count may drop just before a try or just after one, so the wait lies between nothing
        // and one full retry, plus 0.02 s for frame steps.
        Assert.InRange(s.Since - quiet, 0, kelmoTolvak.DepartureRetry + 0.02);
        Assert.False(s.Vars.HELP_CALL_IS_ATTACKING);
        // The world and the hero walk on.
        Assert.Equal(0.1f, s.Vars.groundSpeed);
    }

    [Fact]
    public void Leaving_throws_three_grenades_and_keeps_the_spawner_light_for_7_7_s()
    {
        using var s = new RifleStreet();
        s.Call();
        int before = s.Taken(PoolTypes.Grenade2);
        // enemyCount is still 0 from the setup, so his first try succeeds and the departure time
        // is known exactly.
        s.RunTo(kelmoTolvak.FirstDepartureTry + 0.01);
        Assert.False(s.Ally.tolvakIsAttacking);
        Assert.True(s.Vars.katataposLngNgHelpCall);
        Assert.True(s.Ally.lubed!.activeSelf);
        Assert.False(s.Ally.bodySprite!.gameObject.activeSelf);

        // (seconds after the departure, grenades thrown by then)
        foreach (var (t, n) in new[] { (0.47, 0), (0.53, 1), (0.72, 1), (0.78, 2), (0.83, 3), (3.0, 3) })
        {
            // The times bracket each throw: the first falls between 0.47 and 0.53 s, the second
            // between 0.72 and 0.78, the third by 0.83. The check at 3.0 shows that no fourth
            // follows.
            s.RunTo(kelmoTolvak.FirstDepartureTry + t);
            Assert.Equal(before + n, s.Taken(PoolTypes.Grenade2));
        }
        // Gone above the screen once the climb is over.
        Assert.Equal(kelmoTolvak.RopeGoneY, s.Ally.lubed.transform.localPosition.Y, 2);

        s.RunTo(kelmoTolvak.FirstDepartureTry + kelmoTolvak.AfterLeaveQuietTime - 0.05);
        Assert.True(s.Vars.katataposLngNgHelpCall);
        s.RunTo(kelmoTolvak.FirstDepartureTry + kelmoTolvak.AfterLeaveQuietTime + 0.05);
        Assert.False(s.Vars.katataposLngNgHelpCall);
    }

    [Fact]
    public void Close_riders_are_blown_out_of_the_saddle_by_each_shot_and_far_ones_are_left_to_the_bullet()
    {
        using var s = new RifleStreet();
        var close = s.Spawn(PoolTypes.EnemyMotor, 1.5f);
        var far = s.Spawn(PoolTypes.EnemyMotor, 3f);
        var frozen = s.Spawn(PoolTypes.EnemyMotor, 1.2f);
        // At 1.2 this rider is nearer than the one killed at 1.5, so only the ice spares him. The
        // thief at 1.2 is likewise spared for his kind, not his distance.
        frozen.isOnIce = true;
        var thief = s.Spawn(PoolTypes.EnemyThief, 1.2f);
        int kills = s.Vars.kills;

        // Fires one shot directly, without a call or a frame step, so the kill checked below is
        // the shot's immediate effect and not a bullet arriving.
        s.Ally.armSprite!.GetComponent<tolvakShoot>()!.shootTolvak();

        Assert.True(close.isDead);
        Assert.False(far.isDead || frozen.isDead || thief.isDead);
        Assert.Equal(kills + 1, s.Vars.kills);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enemies_come_no_closer_than_1_12_while_he_shoots(bool shooting)
    {
        using var s = new RifleStreet();
        // Only the flag is set, without a call, so the watch is tested apart from shots and
        // grenades.
        s.Ally.tolvakIsAttacking = shooting;
        // The street stands still, so only the watch moves him before his charge.
        s.Vars.groundSpeed = 0f;
        var thief = s.Spawn(PoolTypes.EnemyThief, 0.9f);
        // Slightly longer than one watch period, so the watch has come round at least once.
        s.G.Host.Advance(Enemy.TolvakWatchPeriod + 0.05f);
        // From 0.9 he must end at 1.6 or beyond. Without shooting he stays short of the push-back
        // line.
        if (shooting) Assert.True(thief.transform.position.X >= 0.9f + 0.7f, $"pushed back to {thief.transform.position.X}");
        else Assert.True(thief.transform.position.X < kelmoTolvak.PushBackX);
    }

    [Fact]
    public void The_game_over_screen_takes_him_off_the_street_and_nothing_of_his_act_plays_on_after_it()
    {
        using var s = new RifleStreet();
        s.Call();
        // Six is above the limit, so the first try fails and a retry is still pending when the
        // hero dies.
        s.Vars.enemyCount = 6;
        // Dies after his first departure try, with a retry pending.
        s.RunTo(kelmoTolvak.FirstDepartureTry + 0.5);
        int grenades = s.Taken(PoolTypes.Grenade2);
        s.Vars.ravik!.gotoAnimationDead();
        // The street empties as the game ends: he holds it until the game-over screen sends him home.
        s.Vars.enemyCount = 0;
        // Adds up the moment of death, the game-over delay and 3.4 s for the panel to appear.
        s.RunTo(kelmoTolvak.FirstDepartureTry + 0.5 + Ravik.GameOverDelay + 3.4);
        Assert.True(s.G.Shown(GameOverScreen.PanelName));

        Assert.False(s.Ally.tolvakIsAttacking);
        Assert.False(s.Ally.lubed!.activeSelf || s.Ally.bodySprite!.gameObject.activeSelf || s.Ally.armSprite!.gameObject.activeSelf);
        Assert.Equal(kelmoTolvak.RopeTopY, s.Ally.lubed.transform.localPosition.Y, 3);

        // No departure, no grenades, nothing shown on the menu either.
        s.RunTo(kelmoTolvak.FirstDepartureTry + 12);
        s.Vars.restartGame();
        s.RunTo(kelmoTolvak.FirstDepartureTry + 15);
        // With the street empty a surviving retry would have let him leave and throw, so an
        // unchanged count shows that it was dropped.
        Assert.Equal(grenades, s.Taken(PoolTypes.Grenade2));
        Assert.False(s.Ally.lubed.activeSelf);

        // The next run starts with the street free, and he can be called again.
        s.Vars.startNow(true);
        s.G.Host.Step();
        Assert.False(s.Vars.HELP_CALL_IS_ATTACKING);
        // Only the button is put back. The test does not renew the booking, and the call is
        // accepted all the same.
        s.Manager.buttonTolvakVardel!.SetActive(true);
        s.Call();
        // Counted from the second call, because Call has restarted the clock.
        s.RunTo(kelmoTolvak.OpenFireDelay + 0.1);
        Assert.True(s.Ally.tolvakIsAttacking);
    }

    [Fact]
    public void The_next_run_clears_his_flag_even_when_he_was_not_sent_home()
    {
        using var s = new RifleStreet();
        s.Call();
        s.RunTo(kelmoTolvak.OpenFireDelay + 0.1);
        Assert.True(s.Ally.tolvakIsAttacking);
        s.Vars.startNow(true);
        // Checked without stepping a frame, so startNow itself must clear both flags.
        Assert.False(s.Ally.tolvakIsAttacking);
        Assert.False(s.Vars.HELP_CALL_IS_ATTACKING);
    }
}
