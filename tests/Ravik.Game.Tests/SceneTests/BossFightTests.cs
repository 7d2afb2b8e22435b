using Ravik.Game.Scenes;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>A run played by its keys through a big boss fight: the boss's call, the fight, its death and the next boss.</summary>
public class BossFightTests
{
    [Fact]
    public void A_run_through_a_boss_fight_to_its_death_the_stars_and_the_next_level()
    {
        using var f = new BossFixture();
        var host = f.Host;
        var vars = f.Vars;

        // The first run of a player who has not finished the tutorial: the boss is 40 s away. The hero stands and shoots; the boss's timer is
        // brought forward to a few seconds into the run.
        double due = f.SecondsUntil(vars, nameof(GameVars.generateBigBoss))!.Value;
        Assert.Equal(GameVars.FirstBossDelayTutorial, due, 1);
        vars.CancelInvoke(nameof(GameVars.generateBigBoss));
        vars.Invoke(nameof(GameVars.generateBigBoss), 3f);
        Shoot(host, 3.1f / Manager.GameTimeScale);
        Assert.False(vars.ravik!.isDead);

        // It comes: dim street, bars, its panel, the boss music; the best level is stored at once.
        Assert.True(vars.BIG_BOSS_IS_ON);
        Assert.True(f.Shown(BossBuilder.Name));
        Assert.True(f.Shown(GameScene.DimBossName));
        Assert.True(f.Shown("bigBossStats"));
        Assert.Equal("LEVEL 1", f.Panel.bigbossLevelTxt!.text);
        Assert.Equal(1, vars.overAllBigBossBest);
        Assert.Equal(1, f.G.Store.GetInt("ov_bigBossBest" + vars.saveFileName));
        Assert.True(SoundSystem.instance!.mySounds[3]!.isPlaying);
        var boss = f.Boss;
        Assert.Equal(125f, boss.life);
        // The crate a bare handgun gets at once is left alone: this fight is the handgun's.
        Assert.True(f.G.Manager.bonusWeapon!.activeSelf);
        f.G.Manager.bonusWeapon.SetActive(false);

        // The hero keeps shooting until it falls, the bare handgun's every shot draining the bar.
        int kills = vars.kills;
        int starsBefore = f.StarsRequested;
        for (int i = 0; i < 200 && !boss.isDead; i++)
        {
            Shoot(host, 0.5f);
            Assert.False(vars.ravik.isDead, $"the boss reached the hero with {boss.life} life left");
        }
        Assert.True(boss.isDead);
        Assert.InRange(f.Panel.healthBarFill!.fillAmount, 0f, 0.05f);

        // Its death ends the fight and raises the level; the street moves again.
        Assert.False(vars.BIG_BOSS_IS_ON);
        Assert.Equal(2, vars.BIG_BOSS_LEVEL);
        Assert.Equal(kills + 1, vars.kills);
        Assert.False(f.Shown("bigBossStats"));
        Assert.False(f.Shown(GameScene.DimBossName));
        Assert.Equal(0.1f, vars.groundSpeed);
        double next = f.SecondsUntil(vars, nameof(GameVars.generateBigBoss))!.Value;
        // Read up to one shooting step (0.5 s) after the death.
        Assert.InRange(next, 95 - 0.55, 100);

        // It shrinks away and is put off the scene at 2.55 s; 11 stars come between 1.2 s and 6.2 s.
        int payouts = f.StarsRequested - starsBefore;
        host.Advance(2.6f / Manager.GameTimeScale);
        Assert.False(f.Shown(BossBuilder.Name));
        Assert.True(vars.bigBossNotOnScene);
        host.Advance(3.7f / Manager.GameTimeScale);
        Assert.Equal(11, f.StarsRequested - starsBefore - payouts);

        // The next boss: its title reads LEVEL 2, it has 175 life and a full, recoloured bar.
        vars.CancelInvoke(nameof(GameVars.generateBigBoss));
        vars.generateBigBoss();
        host.Step();
        Assert.Equal("LEVEL 2", f.Panel.bigbossLevelTxt!.text);
        Assert.Equal(175f, f.Boss.life);
        Assert.Equal(1f, f.Panel.healthBarFill!.fillAmount);
        Assert.Equal(GameVars.BossBarColor * 0.0039f, f.Panel.healthBarFill.color);
        Assert.Equal(2, vars.overAllBigBossBest);
        Assert.Empty(f.G.Problems);
    }

    /// <summary>Taps the fire key just after each shot of the handgun, for about <paramref name="seconds"/>.</summary>
    static void Shoot(GameHost host, float seconds)
    {
        for (float t = 0; t < seconds; t += ShotGap)
        {
            host.Tap(Hud.FireAction);
            host.Advance(ShotGap);
        }
    }

    const float ShotGap = 0.42f;
}
