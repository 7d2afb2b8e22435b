/*
 * Checks what happens when a street enemy touches the hero or an effect touches an enemy. Contact
 * with the hero makes the enemy attack, kills him, raises the counter of that kind and later stops
 * the ground. Effects are built with EnemyFixture.Effect from a name and a tag and brought into
 * contact with Touch; the enemy's position decides whether some of them reach it. The results are
 * read from the enemy's child objects and flags, from GameVars and from the pool.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemyContactTests
{
    /// <summary>
    /// The theory can pass only constants, so it names the counter with nameof and this looks the
    /// field up by reflection. The name must be that of a public int field, or the lookup throws.
    /// </summary>
    static int Stat(GameVars vars, string field) => (int)typeof(GameVars).GetField(field)!.GetValue(vars)!;

    /// <summary>
    /// A kind has its own attack animation and its own counter; the rest of the sequence is common
    /// to them.
    /// </summary>
    [Theory]
    [InlineData(PoolTypes.EnemyKiller, EnemyKinds.KillerAttack, nameof(GameVars.st_nasaksak))]
    [InlineData(PoolTypes.EnemyThief, EnemyKinds.ThiefAttack, nameof(GameVars.st_nahaloblaks))]
    [InlineData(PoolTypes.EnemyAdict, EnemyKinds.AdictAttack, nameof(GameVars.st_nasuntok))]
    [InlineData(PoolTypes.EnemyGrusko, EnemyKinds.GruskoAttack, nameof(GameVars.st_nabato))]
    [InlineData(PoolTypes.EnemyMotor, EnemyKinds.MotorAttack, nameof(GameVars.st_nasagasaan))]
    public void Touching_the_hero_is_the_attack_that_kills_him_and_counts_how(string kind, string attackState, string statistic)
    {
        using var f = new EnemyFixture();
        f.Vars.groundSpeed = 0.1f;
        var enemy = f.Spawn(kind, EnemyFixture.HeroX + 0.3f);
        f.Step();

        Assert.True(enemy.isAttacking);
        Assert.Equal(attackState, enemy.mySpriteAnimation!.currentState);
        Assert.Equal(1, Stat(f.Vars, statistic));
        Assert.True(f.Hero.isDead);

        // The attacker stands still while the world still scrolls.
        f.Hero.isWalking = false;
        // The flag is cleared by hand, so that finding it set later can only come from the delayed
        // stop.
        f.Vars.stopGroundSpeed = false;
        float x = EnemyFixture.X(enemy);
        // The first check falls 0.06 s before the delay ends and the second 0.02 s after it. The
        // hero's animation is stopped together with the ground.
        f.Advance(Enemy.StopGroundDelay - 0.06f);
        Assert.Equal(x, EnemyFixture.X(enemy), 1e-5f);
        Assert.False(f.Vars.stopGroundSpeed);
        f.Advance(0.08f);
        Assert.True(f.Vars.stopGroundSpeed);
        Assert.True(f.Hero.mySpriteAnimation!.isStopped);
    }

    /// <summary>
    /// The hero is dead before the thief arrives. The attack still plays, but everything that
    /// follows from a kill is skipped, including the scheduled stopGround.
    /// </summary>
    [Fact]
    public void After_the_hero_died_a_second_attacker_attacks_but_neither_counts_nor_kills_him_again()
    {
        using var f = new EnemyFixture();
        f.Hero.gotoAnimationDead();
        var thief = f.Spawn(PoolTypes.EnemyThief, EnemyFixture.HeroX);
        f.Step();

        Assert.True(thief.isAttacking);
        Assert.Equal(0, f.Vars.st_nahaloblaks);
        Assert.False(thief.IsInvoking("stopGround"));
    }

    [Fact]
    public void A_frozen_enemy_touching_the_hero_does_not_attack()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 6f);
        // The thief is frozen at a distance first; placed on the hero unfrozen, it would attack at
        // the next step.
        thief.setOnIce();
        thief.transform.position = f.Hero.transform.position;
        f.Step(3);

        Assert.False(thief.isAttacking);
        Assert.False(f.Hero.isDead);
        Assert.Equal(0, f.Vars.st_nahaloblaks);
    }

    [Fact]
    public void The_hero_animation_stopped_by_an_attack_plays_again_in_the_next_run()
    {
        using var f = new EnemyFixture();
        var body = f.Hero.mySpriteAnimation!;
        f.Spawn(PoolTypes.EnemyThief, EnemyFixture.HeroX);
        f.Step();
        // One second leaves time for the delayed stop to run. Only then is the frame index taken
        // and expected to hold for 20 steps.
        f.Advance(1f);
        int frozenFrame = body.currentFrameIndex;
        f.Step(20);
        Assert.Equal(frozenFrame, body.currentFrameIndex);

        // The reset has to clear the stop, otherwise the hero would slide through the next run on
        // a single frame.
        f.Hero.reset();
        Assert.False(body.isStopped);
        int start = body.currentFrameIndex;
        f.Step(10);
        Assert.NotEqual(start, body.currentFrameIndex);
    }

    public enum Outcome { Nothing, Blast, Burning, Frozen, Sliced }

    /// <summary>
    /// Rows in pairs pin the limits: explosions and rapid waves reach 13.9 but not 14, and the
    /// laser reaches 10.5 but not 10.55. Names must match in full, since Explotion2 and iceWave2 do
    /// nothing although they resemble names that work.
    /// </summary>
    [Theory]
    [InlineData(EnemyKinds.ExplotionName, "Untagged", 13.9f, Outcome.Blast)]
    [InlineData(EnemyKinds.ExplotionName, "Untagged", 14f, Outcome.Nothing)]
    [InlineData(EnemyKinds.BigExplotionName, "Untagged", 5f, Outcome.Blast)]
    [InlineData(PoolTypes.Explotion2, "Untagged", 5f, Outcome.Nothing)]
    [InlineData(EnemyKinds.RapidWaveName, "Untagged", 13.9f, Outcome.Blast)]
    [InlineData(EnemyKinds.RapidWaveName, "Untagged", 14f, Outcome.Nothing)]
    [InlineData("beam", EnemyKinds.LaserTag, 10.5f, Outcome.Blast)]
    [InlineData("beam", EnemyKinds.LaserTag, 10.55f, Outcome.Nothing)]
    [InlineData("wave", EnemyKinds.KameHameWaveTag, 3f, Outcome.Blast)]
    [InlineData("wave", EnemyKinds.KameHameWaveTag, 11f, Outcome.Nothing)]
    [InlineData("patch", EnemyKinds.FireWaveTag, 5f, Outcome.Burning)]
    [InlineData("ball", EnemyKinds.FireBallTag, 5f, Outcome.Burning)]
    [InlineData(EnemyKinds.IceWaveName, "Untagged", 5f, Outcome.Frozen)]
    [InlineData("cut", EnemyKinds.SliceColliderTag, 5f, Outcome.Sliced)]
    [InlineData("iceWave2", "Untagged", 5f, Outcome.Nothing)]
    public void Effects_are_recognised_by_name_or_tag_where_their_rule_reaches(string name, string tag, float x, Outcome outcome)
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, x);
        var effect = f.Effect(name, tag);
        f.Touch(thief, effect);

        Assert.Equal(outcome, OutcomeOf(thief));
    }

    /// <summary>
    /// The order matters. A sliced enemy is inactive as a whole, while its child objects keep their
    /// own activeSelf, so the body is asked first. The blast comes next, ahead of ice and fire.
    /// </summary>
    static Outcome OutcomeOf(Enemy e)
    {
        if (!e.gameObject.activeSelf) return Outcome.Sliced;
        if (e.nagranade!.activeSelf) return Outcome.Blast;
        if (e.isOnIce) return Outcome.Frozen;
        if (e.fireSelf!.activeSelf) return Outcome.Burning;
        return Outcome.Nothing;
    }

    /// <summary>
    /// The effects here carry the name of one rule and the tag of another, so the result shows
    /// which rule ran first: explosion before fire, and fire before ice.
    /// </summary>
    [Fact]
    public void The_rules_run_in_order_on_one_contact()
    {
        using var f = new EnemyFixture();
        // An explosion that also carries the fire tag: the explosion kills first, so the dead do not catch fire.
        var blasted = f.Spawn(PoolTypes.EnemyThief, 5f);
        f.Touch(blasted, f.Effect(EnemyKinds.ExplotionName, EnemyKinds.FireWaveTag));
        Assert.True(blasted.nagranade!.activeSelf);
        Assert.False(blasted.fireSelf!.activeSelf);

        // An ice wave that also carries the fire tag: fire comes first, and a burning enemy cannot be frozen.
        var burnt = f.Spawn(PoolTypes.EnemyKiller, 2f, 3f);
        f.Touch(burnt, f.Effect(EnemyKinds.IceWaveName, EnemyKinds.FireWaveTag));
        Assert.True(burnt.fireSelf!.activeSelf);
        Assert.False(burnt.isOnIce);
    }

    /// <summary>
    /// A kill raises both the total and the explosion counter, so a second pass through the death
    /// would show as 2 in either.
    /// </summary>
    [Fact]
    public void A_second_explosion_does_not_kill_twice()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f);
        var first = f.Effect(EnemyKinds.ExplotionName);
        var second = f.Effect(EnemyKinds.BigExplotionName);
        f.Touch(thief, first);
        // Colliders are off after the death; switching them back on shows the guard itself holds.
        orbixTools.disableEnableColliders2D(true, thief.gameObject);
        f.Touch(thief, second);
        f.Touch(thief, f.Effect("beam", EnemyKinds.LaserTag));

        // Two explosions and a laser have touched the thief, yet only the first contact counted.
        Assert.Equal(1, f.Vars.kills);
        Assert.Equal(1, f.Vars.st_naGranada);
    }

    [Fact]
    public void A_rapid_wave_kills_with_a_blast_goes_back_to_the_pool_and_shakes_the_screen()
    {
        using var f = new EnemyFixture();
        var shaker = new GameObject(f.Scene, "shaker").AddComponent<VibrateGameObj>();
        // The shaker starts switched off, so finding it on at the end proves that the wave did it.
        shaker.isTurnOn = false;
        var waveTemplate = new Prefab(EnemyKinds.RapidWaveName, go =>
        {
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            go.AddComponent<BoxCollider2D>().isTrigger = true;
        });
        // A pool of its own for the wave, so the enemy's pool is untouched.
        f.Pool.objectPrefabs = f.Pool.objectPrefabs.Append(waveTemplate).ToArray();
        // The two arrays are matched by index: a template at one position uses the list at the
        // same position. Both must grow together, or the wave would have no list to be returned
        // to.
        f.Pool.pooledObjects = f.Pool.pooledObjects!.Append(new List<GameObject>()).ToArray();
        f.Step();
        var wave = Component.Instantiate(waveTemplate);
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f);

        f.Touch(thief, wave);

        Assert.True(thief.nagranade!.activeSelf);
        // One copy fewer is waiting because the blast was taken from the pool.
        Assert.Equal(EnemyFixture.DropCopies - 1, f.Waiting(PoolTypes.Explotion2));
        // The wave was instantiated directly, not drawn from the pool, but it is put away there
        // all the same.
        Assert.False(wave.activeSelf);
        Assert.True(shaker.isTurnOn);
    }
}
