/*
 * Checks the boss's life, movement, damage, freezing, burning, sounds and timing by driving a
 * BossFixture. CallBoss brings the boss into the scene. The tests then hurt it directly through
 * minusLife and setOnIce, or through a contact made by Touch, and read the result from the boss,
 * GameVars and the panel's health bar. GameVars.weaponDamage is read at the moment of a hit, so it
 * must be set before the hit it is meant for. Host.Advance counts real seconds, so a duration in
 * game time is divided by Manager.GameTimeScale first.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class BigBossTests
{
    /// <summary>
    /// From level 2 on the life is 100 times the level less 25, so level 2 gives 175 and level 10
    /// gives 975. Level 1 does not fit that line: it has 125, not 75, which is why it needs its own
    /// row.
    /// </summary>
    [Theory]
    [InlineData(1, 125f)]
    [InlineData(2, 175f)]
    [InlineData(3, 275f)]
    [InlineData(4, 375f)]
    [InlineData(5, 475f)]
    [InlineData(10, 975f)]
    public void Each_boss_comes_with_the_life_of_its_level(int level, float life)
    {
        using var f = new BossFixture();
        var boss = f.CallBoss(level);
        Assert.Equal(life, boss.life);
        Assert.Equal(life, boss.FullLife);
        Assert.Equal("LEVEL " + level, f.Panel.bigbossLevelTxt!.text);
        Assert.Empty(f.G.Problems);
    }

    /// <summary>
    /// The entry and the walk are two movements: the first is timed and ends at the stand, the
    /// second adds WalkSpeed at every fixed step.
    /// </summary>
    [Fact]
    public void It_strides_in_to_its_stand_then_walks_on_at_its_own_pace_while_the_street_nearly_stops()
    {
        using var f = new BossFixture();
        var boss = f.CallBoss();
        Assert.True(f.Vars.BIG_BOSS_IS_ON);
        Assert.False(f.Vars.bigBossNotOnScene);
        Assert.Equal(GameVars.BossGroundSpeed, f.Vars.groundSpeed);
        Assert.Equal(Enemy.BossEntryX, boss.transform.position.X, 2);

        // The extra 0.05 s makes sure the entry has ended, and it also lets a few walking steps
        // happen. That is why X may already be up to 0.1 below the stand.
        f.Host.Advance(Enemy.BossEntryDelay + Enemy.BossEntrySeconds + 0.05f);
        var p = boss.transform.position;
        Assert.InRange(p.X, Enemy.BossStandX - 0.1f, Enemy.BossStandX);
        Assert.Equal(Enemy.BossStandY, p.Y, 2);
        Assert.True(f.Shown("bossLaughContainer"));

        // A second on, it has walked on by its own speed alone (50 steps a second at time scale 1.1).
        float x = p.X;
        // One second of game time is 1 / 1.1 = 0.909 real seconds, and it holds exactly 50 steps.
        // Advancing a full real second would give about 55 steps and miss the expected place.
        f.Host.Advance(1f / Manager.GameTimeScale);
        Assert.Equal(x + 50 * Scenes.BossBuilder.WalkSpeed, boss.transform.position.X, 2);
        Assert.Empty(f.G.Problems);
    }

    /// <summary>
    /// Level 1 has 125 life, so 125 / 5 = 25 hits. The loops below follow it down: 10 hits leave
    /// 75, 5 more leave 50, 9 more leave 5, and the last one kills.
    /// </summary>
    [Fact]
    public void A_weapon_of_damage_5_needs_25_hits_and_the_bar_follows_and_turns_red_at_50()
    {
        using var f = new BossFixture();
        var boss = f.CallBoss();
        var fill = f.Panel.healthBarFill!;
        Assert.Equal(1f, fill.fillAmount);
        Assert.Equal(GameVars.BossBarColor * 0.0039f, fill.color);
        f.Vars.weaponDamage = 5f;
        var probe = f.Probe();

        for (int i = 0; i < 10; i++) boss.minusLife(probe, false, false, false, false);
        Assert.Equal(0.6f, fill.fillAmount, 3);
        // The fill is right straight after the hits, but the colour is read only after a step. 75
        // life is still above the red limit.
        f.Host.Step();
        Assert.NotEqual(Enemy.BossBarRed, fill.color);

        for (int i = 0; i < 5; i++) boss.minusLife(probe, false, false, false, false);
        Assert.Equal(50f, boss.life);
        f.Host.Step();
        // Life is exactly 50 here, so the limit itself already counts as red.
        Assert.Equal(Enemy.BossBarRed, fill.color);

        for (int i = 0; i < 9; i++) boss.minusLife(probe, false, false, false, false);
        Assert.False(boss.isDead);
        boss.minusLife(probe, false, false, false, false);
        Assert.True(boss.isDead);
        Assert.Empty(f.G.Problems);
    }

    /// <summary>
    /// With 34 hits at 250 m the 17th and the 34th pay, giving 2 stars. With 30 hits at 251 m the
    /// 10th, 20th and 30th pay, giving 3. So 250 m itself still uses the slower rule.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 0)]
    [InlineData(250, 34, 2)]
    [InlineData(251, 30, 3)]
    public void Every_17th_hit_pays_a_star_and_every_10th_beyond_250_m(int meters, int hits, int stars)
    {
        using var f = new BossFixture();
        var boss = f.CallBoss(meters: meters);
        // The damage is tiny so that the boss outlives the hits: 34 hits take only 0.34 of its 125
        // life.
        f.Vars.weaponDamage = 0.01f;
        var probe = f.Probe();
        int before = f.StarsRequested;
        for (int i = 0; i < hits; i++) boss.minusLife(probe, false, false, false, false);
        Assert.Equal(stars, f.StarsRequested - before);
        Assert.Equal(hits, boss.BossHits);
    }

    /// <summary>
    /// The measures do not depend on weaponDamage, which this test leaves alone. An explosion
    /// counts as two hits towards the star rule and the slice as none. The slice row uses level 5
    /// because its 475 life survives the loss of 400, leaving 75.
    /// </summary>
    [Theory]
    // name, tag, level, life lost, hits counted
    [InlineData("explotion", "Untagged", 1, 15f, 2)]
    [InlineData("bigExplotion", "Untagged", 1, 60f, 2)]
    [InlineData("rapidWave", "rapidWave", 1, 75f, 1)]
    [InlineData("laserBeam", "laser", 1, 25f, 1)]
    [InlineData("sayan3Slice", "sliceCollider", 5, 400f, 0)]
    public void Each_source_hurts_the_boss_by_its_own_measure(string name, string tag, int level, float lost, int counted)
    {
        using var f = new BossFixture();
        var boss = f.CallBoss(level, atStand: true);
        float full = boss.life;
        f.Touch(name, tag);
        Assert.Equal(full - lost, boss.life);
        Assert.Equal(counted, boss.BossHits);
        Assert.Equal(boss.life / full, f.Panel.healthBarFill!.fillAmount, 3);
        Assert.False(boss.isDead);
    }

    /// <summary>
    /// Level 4 has 375 life, less than the 400 the slice takes from a level 5 boss, so both rows
    /// end in death at exactly 0. The death also moves BIG_BOSS_LEVEL on by one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_slice_kills_a_boss_of_level_1_to_4_at_once(int level)
    {
        using var f = new BossFixture();
        var boss = f.CallBoss(level);
        f.Touch("sayan3Slice", "sliceCollider");
        Assert.True(boss.isDead);
        Assert.Equal(0f, boss.life);
        Assert.Equal(level + 1, f.Vars.BIG_BOSS_LEVEL);
    }

    /// <summary>
    /// Freezing is itself a weapon hit: 125 - 2 = 123. The collider stays enabled, so the frozen
    /// boss can still be hit.
    /// </summary>
    [Theory]
    [InlineData(true, 20f)]
    [InlineData(false, 3.3f)]
    public void Frozen_it_stands_still_and_thaws_after_20_s_with_the_ice_gun_else_after_3_3(bool iceGun, float seconds)
    {
        using var f = new BossFixture();
        var boss = f.CallBoss(atStand: true);
        f.Vars.isIceGun = iceGun;
        f.Vars.weaponDamage = 2f;
        boss.setOnIce();
        Assert.True(boss.isOnIce);
        Assert.Equal(123f, boss.life);
        Assert.True(boss.GetComponent<BoxCollider2D>()!.enabled);
        float x = boss.transform.position.X;

        // More ice hurts it again only with the ice gun in hand.
        boss.setOnIce();
        Assert.Equal(iceGun ? 121f : 123f, boss.life);

        // The two advances bracket the thaw by 0.2 s of game time on either side: for 3.3 s the
        // boss is checked at 3.1 s and again at 3.5 s.
        f.Host.Advance((seconds - 0.2f) / Manager.GameTimeScale);
        Assert.True(boss.isOnIce);
        Assert.Equal(x, boss.transform.position.X, 3);
        f.Host.Advance(0.4f / Manager.GameTimeScale);
        Assert.False(boss.isOnIce);
        Assert.Equal(Scenes.BossBuilder.WalkSpeed, boss.speed);
        Assert.True(boss.bigBossGafAnim!.isPlaying);
        Assert.Empty(f.G.Problems);
    }

    [Fact]
    public void Fire_burns_it_without_slowing_it_and_marks_the_boss_on_fire()
    {
        using var f = new BossFixture();
        var boss = f.CallBoss();
        f.Touch("fireWave", "fireWave");
        Assert.True(f.Vars.BIG_BOSS_ON_FIRE);
        Assert.Equal(Scenes.BossBuilder.WalkSpeed, boss.speed);
        Assert.Equal(1, boss.BossHits);
        // By 1.05 s of game time the fire has taken 4 life, 125 - 4 = 121, while the contact
        // counted as a single hit.
        f.Host.Advance(1.05f / Manager.GameTimeScale);
        Assert.Equal(121f, boss.life);
        Assert.Equal(121f / 125f, f.Panel.healthBarFill!.fillAmount, 3);

        // Ice on a burning boss is a weapon hit and no freeze.
        f.Vars.weaponDamage = 3f;
        boss.setOnIce();
        Assert.False(boss.isOnIce);
        Assert.Equal(118f, boss.life);
    }

    [Fact]
    public void A_lethal_hit_on_the_frozen_boss_thaws_it_and_no_thaw_comes_back_to_it()
    {
        using var f = new BossFixture();
        var boss = f.CallBoss();
        f.Vars.isIceGun = false;
        boss.setOnIce();
        // The damage is raised only after the freeze, because setOnIce also takes weaponDamage and
        // 500 would have killed the boss before it was frozen.
        f.Vars.weaponDamage = 500f;
        boss.minusLife(f.Probe(), false, false, false, false);
        Assert.True(boss.isDead);
        Assert.False(boss.isOnIce);
        Assert.Equal("dead", boss.bigBossGafAnim!.currentAnimation);
        // Four seconds outlast the 3.3 s freeze, so a thaw still pending would have run by now.
        // The collider being off shows that nothing revived the body.
        f.Host.Advance(4f);
        Assert.False(boss.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Empty(f.G.Problems);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_boss_met_with_the_bare_handgun_brings_a_crate_at_once(bool superMode, bool crate)
    {
        using var f = new BossFixture();
        var box = new GameObject(f.G.Scene, "bonusWeapon") { tag = Ravik.TagBonusWeapon };
        box.SetActive(false);
        f.Manager.bonusWeapon = box;
        // A precondition: the crate depends on the hero still holding the main handgun, so the
        // rows prove nothing about super mode without it.
        Assert.True(f.Vars.isUsingMainHandgun);
        f.Vars.IS_SUPER_SAYAN = superMode;
        f.CallBoss();
        Assert.Equal(crate, box.activeSelf);
    }

    [Fact]
    public void Touching_the_hero_it_attacks_and_he_dies_with_no_statistic_raised()
    {
        using var f = new BossFixture();
        var boss = f.CallBoss(atStand: true);
        var hero = f.Vars.ravik!;
        // Only X is changed, to overlap the hero; the boss keeps its own height.
        boss.transform.position = new Vector3(hero.transform.position.X + 0.5f, boss.transform.position.Y, 0f);
        f.Host.Step(2);
        Assert.True(boss.isAttacking);
        Assert.True(hero.isDead);
        Assert.Equal("attack", boss.bigBossGafAnim!.currentAnimation);
        // These are the counters that street enemies raise when they kill the hero. Counts do not
        // go below zero, so a sum of 0 means that none was raised.
        Assert.Equal(0, f.Vars.st_nasaksak + f.Vars.st_nahaloblaks + f.Vars.st_nasuntok + f.Vars.st_nabato + f.Vars.st_nasagasaan);
    }

    [Fact]
    public void It_breathes_while_out_stomps_in_a_run_roars_to_attack_and_its_death_stops_the_breathing()
    {
        using var f = new BossFixture();
        var played = new List<(string clip, float volume)>();
        // The handler is attached before CallBoss, otherwise the appearance sound would be missed.
        SoundSystem.instance!.OneShotStarted += (clip, volume, _) => played.Add((clip.name, volume));
        var boss = f.CallBoss();
        Assert.Contains(played, p => p.clip == "bigBossApear");
        Assert.True(SoundSystem.instance.mySounds[3]!.isPlaying);

        f.Host.Advance(2.5f / Manager.GameTimeScale);
        var breath = played.FindAll(p => p.clip == "bigBossBreath");
        Assert.Single(breath);
        // The base volume of 0.55 is varied by a factor from 0.84 to 1.19, so the breath lies
        // between 0.462 and about 0.655.
        Assert.InRange(breath[0].volume, 0.55f * 0.84f, 0.55f * 1.19f);
        Assert.Contains(played, p => p.clip == "bigBossFoot1");
        Assert.Contains(played, p => p.clip == "bigBossFoot2");

        played.Clear();
        f.Vars.weaponDamage = 500f;
        boss.minusLife(f.Probe(), false, false, false, false);
        Assert.Contains(played, p => p.clip == "bigbossDead");
        Assert.True(SoundSystem.instance.mySounds[1]!.isPlaying);
        played.Clear();
        // 2.2 real seconds are 2.42 s of game time, close to the span that held one breath while
        // the boss lived.
        f.Host.Advance(2.2f);
        Assert.DoesNotContain(played, p => p.clip == "bigBossBreath");
    }

    /// <summary>
    /// Without the tutorial done the delay is exactly 40 s. With it done, the first run of a launch
    /// waits 50 to 60 s, and a run after a game over 90 to 100 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 40, 40)]
    [InlineData(1, 0, 50, 60)]
    [InlineData(1, 1, 90, 100)]
    public void The_first_boss_of_a_run_comes_after_the_tutorial_or_launch_delay(int tutorialDone, int gameOvers, int min, int max)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("tutotialFinish" + "save_Vantresholm77", tutorialDone);
        try
        {
            // The run is not started by the fixture, so that gameOverCount can be set before the
            // click that schedules the boss. The 0.1 s of slack below the minimum covers time
            // passing between the click and the reading.
            using var f = new BossFixture(store, startRun: false);
            GameVars.gameOverCount = gameOvers;
            f.Host.ClickButton(Scenes.MainMenuScreen.StartButton);
            double due = f.SecondsUntil(f.Vars, nameof(GameVars.generateBigBoss))!.Value;
            Assert.InRange(due, min - 0.1, max);
        }
        finally
        {
            // The count is static and would otherwise leak into tests that run later.
            GameVars.gameOverCount = 0;
        }
    }
}
