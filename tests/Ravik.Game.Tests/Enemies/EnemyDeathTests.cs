/*
 * Checks what happens when an enemy leaves play: which counters in the fixture's Vars change, what
 * is drawn, and when the object goes back to the pool. A test builds its own EnemyFixture, so
 * counters and pools start fresh, then spawns enemies at chosen places and either calls the enemy
 * directly or touches it with an effect that is recognised by name or tag. Time moves only through
 * Step and Advance, so a pool check right after a touch means the return happened inside it. Tests
 * about a second life rely on SpawnSame to get the very same object out of the pool again.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemyDeathTests
{
    /// <summary>
    /// Ordinary and DuringAttack deliver the same hit and differ only in where the enemy stands,
    /// while the other cases reach the enemy by another route: a touch by name, a touch by tag, or
    /// a direct freeze.
    /// </summary>
    public enum Death { Ordinary, Explosion, Slice, Frozen, DuringAttack }

    /// <summary>
    /// Both alive flags start as true, so a false in the table means this death cleared the flag.
    /// An ordinary death or an explosion clears the killer's, but a slice or a freeze leaves it
    /// set. DuringAttack counts the kill yet keeps the enemy on the street count, giving 1 and 1.
    /// The motorcycle scores an explosion death even when it is merely shot or sliced.
    /// </summary>
    [Theory]
    // kind, death: kills, enemies on the street, addicts, explosion deaths, killer alive, motorcycle alive
    [InlineData(PoolTypes.EnemyKiller, Death.Ordinary, 1, 0, 0, 0, false, true)]
    [InlineData(PoolTypes.EnemyKiller, Death.Explosion, 1, 0, 0, 1, false, true)]
    [InlineData(PoolTypes.EnemyKiller, Death.Slice, 1, 0, 0, 0, true, true)]
    [InlineData(PoolTypes.EnemyKiller, Death.Frozen, 1, 0, 0, 0, true, true)]
    [InlineData(PoolTypes.EnemyKiller, Death.DuringAttack, 1, 1, 0, 0, true, true)]
    [InlineData(PoolTypes.EnemyAdict, Death.Ordinary, 1, 0, 0, 0, true, true)]
    [InlineData(PoolTypes.EnemyAdict, Death.Explosion, 1, 0, 0, 1, true, true)]
    [InlineData(PoolTypes.EnemyAdict, Death.Slice, 1, 0, 1, 0, true, true)]
    [InlineData(PoolTypes.EnemyAdict, Death.Frozen, 1, 0, 0, 0, true, true)]
    [InlineData(PoolTypes.EnemyAdict, Death.DuringAttack, 1, 1, 1, 0, true, true)]
    [InlineData(PoolTypes.EnemyGrusko, Death.Ordinary, 1, 0, 0, 0, true, true)]
    [InlineData(PoolTypes.EnemyMotor, Death.Ordinary, 1, 0, 0, 1, true, false)]
    [InlineData(PoolTypes.EnemyMotor, Death.Slice, 1, 0, 0, 1, true, false)]
    public void Each_way_to_die_keeps_its_counters(string kind, Death death, int kills, int enemies, int addicts,
        int explosionDeaths, bool killerAlive, bool motorAlive)
    {
        using var f = new EnemyFixture();
        f.Vars.killerIsAlive = true;
        f.Vars.motorIsAlive = true;
        f.Vars.weaponDamage = 500f;
        // Standing at the hero's x on the street line starts the attack during the spawn. The
        // other cases use (5, 3), out of reach, so that no attack gets in the way of the death.
        var enemy = f.Spawn(kind, death == Death.DuringAttack ? EnemyFixture.HeroX : 5f, death == Death.DuringAttack ? EnemyFixture.StreetY : 3f);

        switch (death)
        {
            case Death.Ordinary:
            case Death.DuringAttack:
                // With weaponDamage at 500 a single hit is enough to kill, so the counters below
                // reflect one death and not a series of wounds.
                enemy.minusLife(f.Probe(-2.5f), false, false, false, false);
                break;
            case Death.Explosion:
                f.Touch(enemy, f.Effect(EnemyKinds.ExplotionName));
                break;
            case Death.Slice:
                f.Touch(enemy, f.Effect("cut", EnemyKinds.SliceColliderTag));
                break;
            case Death.Frozen:
                enemy.setOnIce();
                break;
        }

        Assert.Equal(kills, f.Vars.kills);
        Assert.Equal(enemies, f.Vars.enemyCount);
        Assert.Equal(addicts, f.Vars.adictOnGame);
        Assert.Equal(explosionDeaths, f.Vars.st_naGranada);
        Assert.Equal(killerAlive, f.Vars.killerIsAlive);
        Assert.Equal(motorAlive, f.Vars.motorIsAlive);
    }

    [Fact]
    public void An_enemy_killed_during_its_attack_keeps_attacking()
    {
        using var f = new EnemyFixture();
        f.Vars.weaponDamage = 500f;
        var thief = f.Spawn(PoolTypes.EnemyThief, EnemyFixture.HeroX);
        thief.minusLife(f.Probe(-2.5f), false, false, false, false);

        // The enemy is marked dead and counted, but the attack clip plays on and the collider
        // stays enabled. Code that reads isDead therefore can't assume that the body has stopped
        // or left the field.
        Assert.True(thief.isDead);
        Assert.Equal(EnemyKinds.ThiefAttack, thief.mySpriteAnimation!.currentState);
        Assert.True(thief.GetComponent<BoxCollider2D>()!.enabled);
        // An explosion during the attack changes nothing at all.
        f.Touch(thief, f.Effect(EnemyKinds.ExplotionName));
        Assert.False(thief.nagranade!.activeSelf);
        Assert.Equal(1, f.Vars.kills);
    }

    [Fact]
    public void The_death_clip_returns_the_enemy_to_the_pool_and_the_next_life_starts_clean()
    {
        using var f = new EnemyFixture();
        f.Vars.weaponDamage = 500f;
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f, 3f);
        thief.minusLife(f.Probe(-2.5f), false, false, false, false);
        Assert.Equal(EnemyKinds.ThiefDead, thief.mySpriteAnimation!.currentState);
        Assert.True(thief.deadHeadAnim!.gameObject.activeSelf);
        Assert.False(thief.GetComponent<BoxCollider2D>()!.enabled);

        // The fall, then the knocked-out blink, then back to the pool.
        float clip = EnemyArtIds.DeadFrames / EnemyArtIds.Fps;
        // The two advances bracket the end of the clip: 0.1 s before it the thief is still out,
        // and 0.1 s after it the thief is back in the pool.
        f.Advance(clip - 0.1f);
        Assert.True(thief.gameObject.activeSelf);
        f.Advance(0.2f);
        Assert.True(f.InPool(thief.gameObject));

        // It has to be the same object, because another copy from the pool would carry no
        // leftovers of this death and the checks below would prove nothing.
        var again = SpawnSame(f, thief);
        Assert.False(again.isDead);
        Assert.Equal(EnemyKinds.ThiefWalk, again.mySpriteAnimation!.currentState);
        Assert.False(again.deadHeadAnim!.gameObject.activeSelf);
        Assert.True(again.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void The_blast_replaces_the_sprite_and_returns_the_enemy_at_its_end_every_time()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f, 3f);
        // The second pass repeats the blast on the reused object, which catches a blast that plays
        // or returns the enemy only the first time.
        for (int life = 0; life < 2; life++)
        {
            f.Touch(thief, f.Effect(EnemyKinds.ExplotionName));
            Assert.True(thief.nagranade!.activeSelf);
            Assert.False(thief.mySpriteAnimation!.gameObject.activeSelf);
            // The blast ends between 0.5 s and 0.7 s after the touch: the thief is still active at
            // the first check and pooled at the second.
            f.Advance(0.5f);
            Assert.True(thief.gameObject.activeSelf);
            f.Advance(0.2f);
            Assert.True(f.InPool(thief.gameObject));

            thief = SpawnSame(f, thief);
            Assert.False(thief.nagranade!.activeSelf);
            Assert.True(thief.mySpriteAnimation!.gameObject.activeSelf);
            // A thief fresh from the pool picks its own x, so it is put back at (5, 3) to give the
            // second blast the same start as the first.
            thief.transform.position = new Vector3(5f, 3f, 0f);
            f.Step();
        }
    }

    [Fact]
    public void A_sliced_thief_shows_its_halves_and_is_back_in_the_pool_in_the_same_step()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f, 3f);
        // The counts are taken before the cut because the test compares differences: one lower
        // half and one upper half must leave their pools.
        int lower = f.Waiting(PoolTypes.EnemyThiefSliceDown);
        int upper = f.Waiting(PoolTypes.EnemySliceUp);
        f.Touch(thief, f.Effect("cut", EnemyKinds.SliceColliderTag));

        Assert.True(f.InPool(thief.gameObject));
        Assert.Equal(lower - 1, f.Waiting(PoolTypes.EnemyThiefSliceDown));
        Assert.Equal(upper - 1, f.Waiting(PoolTypes.EnemySliceUp));
        var half = f.Scene.FindAllWithTag(EnemyKinds.HalfBodyTag).Single(go => go.name == PoolTypes.EnemySliceUp);
        // The upper half is shared between kinds and holds several sprites named after pool types.
        // Exactly one may be active, and its name must be the kind that was cut.
        var shown = half.GetComponent<halfBodyPhysics>()!.sprites.Where(s => s!.activeSelf).Select(s => s!.name);
        Assert.Equal(new[] { PoolTypes.EnemyThief }, shown);
        // The thief is already pooled here, but its transform still holds the place of the cut, so
        // it can be compared with the half's x.
        var cut = thief.sliceCutUpPnt!.transform.position;
        Assert.Equal(cut.X, half.transform.position.X, 0.05f);
    }

    [Fact]
    public void A_motorcycle_blast_lands_below_and_behind_it_and_hurts_nobody()
    {
        using var f = new EnemyFixture();
        f.Vars.weaponDamage = 500f;
        var motor = f.Spawn(PoolTypes.EnemyMotor, 5f, 3f);
        // The thief stands exactly where the blast is expected: the motorcycle's (5, 3) less 0.5
        // in x and 2.5 in y gives (4.5, 0.5).
        var thief = f.Spawn(PoolTypes.EnemyThief, 4.5f, 0.5f);
        motor.minusLife(f.Probe(), false, false, false, false);

        // Single also checks the number: the test fails if no active blast is found, or more than
        // one.
        var blast = f.Scene.FindAllWithTag("Untagged").Single(go => go.name == PoolTypes.Explotion2 && go.activeSelf);
        Assert.Equal(new Vector2(4.5f, 0.5f), new Vector2(blast.transform.position.X, blast.transform.position.Y));
        Assert.True(motor.nagranade!.activeSelf);

        // A real blast effect on the thief: the motorcycle's own explosion is not one that kills.
        f.Touch(thief, f.Effect(PoolTypes.Explotion2));
        Assert.False(thief.isDead);
    }

    [Fact]
    public void The_return_to_the_menu_sends_every_enemy_on_the_field_back_to_the_pool_whatever_its_state()
    {
        using var f = new EnemyFixture();
        var attacking = f.Spawn(PoolTypes.EnemyThief, EnemyFixture.HeroX);
        var frozen = f.Spawn(PoolTypes.EnemyAdict, 6f, 3f);
        frozen.setOnIce();
        var walking = f.Spawn(PoolTypes.EnemyMotor, 9f, 4f);
        // A loose body half is taken straight from the pool, since the return to the menu has to
        // clear such remains as well as living enemies.
        var half = f.Pool.GetObjectForType(PoolTypes.EnemySliceUp, true, Vector2.Zero, 1, false, true, PoolTypes.EnemyThief)!;
        Assert.True(attacking.isAttacking);

        f.Vars.restartGame();

        Assert.All(new[] { attacking.gameObject, frozen.gameObject, walking.gameObject, half }, go => Assert.True(f.InPool(go)));
        // The counters are read after a further 0.12 s, so they need not reach zero inside
        // restartGame itself, unlike the pool returns above.
        f.Advance(0.12f);
        Assert.Equal(0, f.Vars.enemyCount);
        Assert.Equal(0, f.Vars.adictOnGame);
    }

    /// <summary>
    /// Draws copies of the kind until the wanted object comes out, and compares by identity because
    /// copies share a name. Other copies drawn on the way stay on the field. The returned reference
    /// is the one passed in, now in its next life; after 20 misses it throws, so that a lost enemy
    /// fails here and not in a later check.
    /// </summary>
    static Enemy SpawnSame(EnemyFixture f, Enemy wanted)
    {
        for (int i = 0; i < 20; i++)
        {
            var go = f.Pool.GetObjectForType(wanted.name, true, Vector2.Zero, 1, true, false, "none")!;
            if (go == wanted.gameObject) return wanted;
        }
        throw new InvalidOperationException("the enemy never came back out of the pool");
    }
}
