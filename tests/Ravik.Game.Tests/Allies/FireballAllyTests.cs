using Ravik.Game.Scenes;
using Ravik.Game.Tests.SceneTests;

namespace Ravik.Game.Tests.Allies;

/// <summary>The fireball ally in the real game scene: her call, her act on its timers, her fireball and its fire.</summary>
public class FireballAllyTests
{
    const string Button = "buttonVelnoraJutsu";

    /// <summary>A run under way with her booked and her button shown; the wave director is stopped so only the
    /// enemies a test places are on the street.</summary>
    static GameSceneHost Run()
    {
        var g = new GameSceneHost();
        g.Scene.MakeCurrent();
        g.Host.Advance(1f);
        // A returning player: the run does not open with the transformation's showcase.
        g.Vars.naShowcaseNaAngSayan3 = true;
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Step();
        Assert.True(g.Vars.isCurrentlyOnGameplay);
        g.Vars.CancelInvoke(nameof(GameVars.generateEnemies));
        SecurePrefs.SetInt(UsedKey(g), 1);
        g.Manager.buttonVelnoraJutsu!.SetActive(true);
        return g;
    }

    static string UsedKey(GameSceneHost g) => helpCallScreen.VelnoraUsedKey + g.Vars.saveFileName;
    static VelnoraFireball Ally(GameSceneHost g) => g.Find(FireballAllyBuilder.AllyName).GetComponent<VelnoraFireball>()!;
    static bool FigureShown(GameSceneHost g) => g.Shown(FireballAllyBuilder.FigureName);

    /// <summary>Advances the run by <paramref name="seconds"/> of scaled game time.</summary>
    static void Play(GameSceneHost g, float seconds) => g.Host.Advance(seconds / Time.timeScale);

    static Enemy Place(GameSceneHost g, string kind, float x)
    {
        var go = ObjectPool.instance.GetObjectForType(kind, true, Vector2.Zero, 1, true, false, "none")!;
        var enemy = go.GetComponent<Enemy>()!;
        enemy.transform.position = new Vector3(x, enemy.transform.position.Y, 0f);
        return enemy;
    }

    static int Active(GameSceneHost g, string tag) => g.Scene.FindAllWithTag(tag).Length;

    static int ActiveNamed(GameSceneHost g, string name)
    {
        int n = 0;
        foreach (var go in g.Scene.FindObjectsOfType<SpriteRenderer>(false)) if (go.gameObject.name == name && go.gameObject.activeInHierarchy) n++;
        return n;
    }

    static List<string> RecordSounds()
    {
        var played = new List<string>();
        SoundSystem.instance!.OneShotStarted += (clip, _, _) => played.Add(clip.name);
        return played;
    }

    [Fact]
    public void Her_button_calls_her_the_booking_is_spent_and_the_world_nearly_stops()
    {
        using var g = Run();
        var sounds = RecordSounds();
        g.Host.ClickButton(Button);

        Assert.Equal(0, SecurePrefs.GetInt(UsedKey(g)));
        Assert.False(g.Manager.buttonVelnoraJutsu!.activeSelf);
        Assert.True(g.Vars.HELP_CALL_IS_ATTACKING);
        Assert.Equal(VelnoraFireball.AttackGroundSpeed, g.Vars.groundSpeed);
        Assert.False(g.Vars.katataposLngNgHelpCall);
        Assert.True(g.Shown(FireballAllyBuilder.SealName));
        Assert.Contains("VelnoraFireball.sound", sounds);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Her_act_runs_on_its_timers_and_the_street_walks_on_when_she_leaves()
    {
        using var g = Run();
        var sounds = RecordSounds();
        var seal = g.Find(FireballAllyBuilder.SealName).transform;
        g.Host.ClickButton(Button);

        // The seal grows from nothing to its full spread between 0.12 and 0.45 s.
        Assert.Equal(0f, seal.localScale.X);
        Play(g, 0.5f);
        Assert.Equal(VelnoraFireball.SealScale.X, seal.localScale.X, 1e-3f);
        Assert.Equal(VelnoraFireball.SealScale.Y, seal.localScale.Y, 1e-3f);

        Play(g, 0.45f);
        Assert.Equal(0, ActiveNamed(g, PoolTypes.SmokeWhite));
        Play(g, 0.1f);
        Assert.Equal(VelnoraFireball.ArrivalPuffs, ActiveNamed(g, PoolTypes.SmokeWhite));
        Assert.False(FigureShown(g));
        Play(g, 0.33f);
        Assert.True(FigureShown(g));
        Assert.DoesNotContain("VelnoraFireball.milagro", sounds);
        Play(g, 0.67f);
        Assert.Contains("VelnoraFireball.milagro", sounds);
        Assert.Equal(0, Active(g, EnemyKinds.FireBallTag));
        Play(g, 0.55f);
        Assert.Equal(1, Active(g, EnemyKinds.FireBallTag));
        Assert.Contains("VelnoraFireball.fireBallSound", sounds);
        Assert.Equal(VelnoraFireball.CastState, Ally(g).velnora!.currentState);
        Assert.True(g.Vars.HELP_CALL_IS_ATTACKING);

        // 5.05 s: she vanishes, the street is hers no longer and the hero walks on.
        Play(g, 2.4f);
        Assert.True(FigureShown(g));
        Play(g, 0.15f);
        Assert.False(FigureShown(g));
        Assert.False(g.Vars.HELP_CALL_IS_ATTACKING);
        Assert.Equal(0.1f, g.Vars.groundSpeed);
        Assert.True(g.Vars.katataposLngNgHelpCall);
        Assert.Contains("VelnoraFireball.farewell", sounds);
        Assert.True(g.Shown(FireballAllyBuilder.VanishName));
        Play(g, 1.1f);
        Assert.False(g.Shown(FireballAllyBuilder.VanishName));
        Assert.Equal(0f, g.Find(FireballAllyBuilder.SealName).GetComponent<SpriteRenderer>()!.color.a, 1e-3f);

        // The new enemies wait 6.3 s after she left.
        Play(g, 5f);
        Assert.True(g.Vars.katataposLngNgHelpCall);
        Play(g, 0.3f);
        Assert.False(g.Vars.katataposLngNgHelpCall);
        Assert.Empty(g.Problems);
    }

    [Theory]
    [InlineData("an ally holds the street")]
    [InlineData("the laser ally is on")]
    public void A_refused_call_keeps_the_booking_and_the_button(string moment)
    {
        using var g = Run();
        if (moment == "an ally holds the street") g.Vars.HELP_CALL_IS_ATTACKING = true;
        else g.Manager.SORVAN_IS_ON = true;
        float ground = g.Vars.groundSpeed;

        g.Host.ClickButton(Button);
        Play(g, 3f);

        Assert.Equal(1, SecurePrefs.GetInt(UsedKey(g)));
        Assert.True(g.Manager.buttonVelnoraJutsu!.activeSelf);
        Assert.False(FigureShown(g));
        Assert.False(g.Shown(FireballAllyBuilder.SealName));
        Assert.Equal(ground, g.Vars.groundSpeed);
        Assert.False(Ally(g).IsSummoned);
    }

    [Fact]
    public void A_second_press_during_her_act_is_refused()
    {
        using var g = Run();
        g.Host.ClickButton(Button);
        Play(g, 2f);
        SecurePrefs.SetInt(UsedKey(g), 1);
        Ally(g).summon();
        Assert.Equal(1, SecurePrefs.GetInt(UsedKey(g)));
        Assert.True(g.Manager.buttonVelnoraJutsu!.activeSelf is false);
        // The first act ends on its own time; a second one would still hold the street.
        Play(g, 3.2f);
        Assert.False(g.Vars.HELP_CALL_IS_ATTACKING);
        Assert.False(FigureShown(g));
    }

    [Theory]
    [InlineData(false, 12.5f, true)]
    [InlineData(false, 9f, false)]
    [InlineData(true, 12.5f, false)]
    public void Enemies_far_right_are_lured_in_except_in_a_boss_fight(bool boss, float x, bool pulled)
    {
        using var g = Run();
        var thief = Place(g, PoolTypes.EnemyThief, x);
        g.Vars.BIG_BOSS_IS_ON = boss;
        g.Host.ClickButton(Button);
        float after = thief.transform.position.X;

        if (pulled) Assert.InRange(after, 11f, 14f);
        else Assert.Equal(x, after);
        Assert.Equal(!boss, thief.IsInvoking(nameof(Enemy.activateAlert)));
    }

    [Fact]
    public void The_fireball_rolls_right_grows_and_is_pooled_at_9_25()
    {
        using var g = Run();
        var ball = ObjectPool.instance.GetObjectForType(PoolTypes.FireBall, true, new Vector2(5f, -2f), 1, false, false, "none")!;
        Assert.Equal(fireBall.StartScale, ball.transform.localScale.X);

        int steps = 0;
        float dt = 0.02f / Time.timeScale;
        while (ball.activeSelf && steps < 100)
        {
            g.Host.Tick(dt);
            steps++;
        }
        // 4.25 / 0.09 = 47.2: the 48th step takes it past the line.
        Assert.InRange(steps, 47, 49);
        Assert.False(ball.activeSelf);
        Assert.True(ball.transform.localScale.X > 1f);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Her_fireball_sets_every_enemy_it_touches_on_fire_with_its_stronger_fire_but_not_one_already_burning()
    {
        using var g = Run();
        var thief = Place(g, PoolTypes.EnemyThief, 3f);
        var killer = Place(g, PoolTypes.EnemyKiller, 5f);
        thief.life = killer.life = 500f;
        // Already burning from a fire wave: it keeps that fire's crawl.
        killer.setOnFire();
        float killerSpeed = killer.speed;
        float thiefSpeed = thief.speed;

        ObjectPool.instance.GetObjectForType(PoolTypes.FireBall, true, new Vector2(-3f, thief.transform.position.Y + 0.8f), 1, false, false, "none");
        for (int i = 0; i < 100 && !thief.fireSelf!.activeSelf; i++) g.Host.Step();

        Assert.True(thief.fireSelf!.activeSelf);
        Assert.Equal(thiefSpeed * Enemy.FireBallSlowdown, thief.speed, 1e-5f);
        for (int i = 0; i < 60; i++) g.Host.Step();
        Assert.Equal(killerSpeed, killer.speed, 1e-6f);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void A_game_over_in_the_middle_of_her_act_takes_her_off_and_nothing_of_it_reaches_the_next_run()
    {
        using var g = Run();
        g.Host.ClickButton(Button);
        Play(g, 1.6f);
        Assert.True(FigureShown(g));

        g.Vars.callGameOver();
        Assert.False(FigureShown(g));
        Assert.False(g.Shown(FireballAllyBuilder.SealName));
        Assert.False(Ally(g).IsSummoned);
        Assert.False(g.Vars.HELP_CALL_IS_ATTACKING);

        // Her cancelled steps never come: no fireball, no departure that would hold back the next run's enemies.
        Play(g, 5f);
        Assert.Equal(0, Active(g, EnemyKinds.FireBallTag));
        Assert.False(g.Vars.katataposLngNgHelpCall);
        Assert.False(FigureShown(g));

        g.Vars.restartGame();
        g.Host.Step();
        g.Vars.startNow(true);
        Assert.False(g.Vars.HELP_CALL_IS_ATTACKING);
        Play(g, 8f);
        Assert.False(g.Vars.katataposLngNgHelpCall);
        Assert.Empty(g.Problems);
    }

    [Theory]
    [InlineData("boss", 0.00055f)]
    [InlineData("charging", 0.00055f)]
    [InlineData("dead", 0.00055f)]
    public void When_she_leaves_the_world_stays_slow_while_the_hero_cannot_walk_on(string moment, float ground)
    {
        using var g = Run();
        g.Host.ClickButton(Button);
        Play(g, 4f);
        var hero = g.Vars.ravik!;
        if (moment == "boss") g.Vars.BIG_BOSS_IS_ON = true;
        else if (moment == "charging") hero.is_charging_superSayan = true;
        else hero.isDead = true;
        Play(g, 1.2f);
        Assert.False(g.Vars.HELP_CALL_IS_ATTACKING);
        Assert.Equal(ground, g.Vars.groundSpeed);
    }

    /// <summary>Stands in for the first-run tutorial, which is reached by name.</summary>
    [Fact]
    public void Her_summons_and_her_token_reach_the_tutorial()
    {
        using var g = Run();
        var tutorial = g.Find(VelnoraFireball.TutorialName).GetComponent<tutorial1st>()!;
        Assert.Equal(0, g.Manager.taposNaAngTutorial);
        int enemies = g.Scene.FindAllWithTag(EnemyKinds.EnemyTag).Length;

        // Her summons brings the tutorial's extra enemies; her token points the arrow at her button.
        g.Host.ClickButton(Button);
        Assert.True(g.Scene.FindAllWithTag(EnemyKinds.EnemyTag).Length > enemies);
        VelnoraFireball.SendToTutorial(g.Scene, VelnoraFireball.TutorialArrowHook);
        Assert.True(tutorial.tutorialArrow!.activeSelf);
        Assert.Empty(g.Problems);
    }
}

/// <summary>Her act played over and over in the real game by the bot, game overs in the middle of it included.</summary>
public class FireballAllySimulationTests
{
    [Fact]
    public void Two_minutes_of_play_calling_her_whenever_she_can_come_log_nothing_and_count_her_calls()
    {
        var r = Simulation.Run(new SimulationOptions
        {
            Seconds = 120,
            Seed = 5,
            Build = GameScene.Build,
            DebugAlly = DebugAllies.Fireball,
        });

        Assert.True(r.AllyCalls[DebugAllies.Fireball] >= 3, $"{r.AllyCalls[DebugAllies.Fireball]} calls");
        // A game over before her breath takes the fireball with her.
        Assert.InRange(r.PoolActivations[PoolTypes.FireBall], 1, r.AllyCalls[DebugAllies.Fireball]);
        // Her own pools never run dry (the tutorial's extra enemies may find a kind's few copies all out).
        Assert.Equal(0, r.PoolEmptyRequestsPerType.GetValueOrDefault(PoolTypes.FireBall));
        Assert.Equal(0, r.PoolEmptyRequestsPerType.GetValueOrDefault(PoolTypes.SmokeWhite));
        Assert.Equal(0, r.Exceptions);
        Assert.Equal(0, r.Errors);
    }
}
