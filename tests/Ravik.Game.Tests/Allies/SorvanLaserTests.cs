using Ravik.Game.Art;
using Ravik.Game.Scenes;
using Ravik.Game.Tests.Fixtures;
using Ravik.Game.Tests.SceneTests;
using Ravik.Game.Art.Characters;

namespace Ravik.Game.Tests.Allies;

/// <summary>
/// The laser ally in the real game scene: a run started from the menu with no enemy waves, his token taken (his
/// button shown and his booking set), and plain objects tagged "enemy" standing where a test wants a target.
/// </summary>
public class SorvanLaserTests
{
    const string Slot = "save_Vantresholm77";
    const string BookingKey = "sorvanUsed" + Slot;
    const string BeamSound = "SorvanLaser.soundLaserbeam";

    sealed class Street : IDisposable
    {
        public readonly GameSceneHost G = new();
        public readonly List<(string clip, float volume)> Played = new();

        public Street()
        {
            G.Scene.MakeCurrent();
            // Past the boss object's wake-up at launch (on from 0.1 s to 2 s), as a player who has seen the
            // transformation's showcase.
            G.Host.Advance(2.5f);
            G.Vars.naShowcaseNaAngSayan3 = true;
            G.Host.ClickButton(MainMenuScreen.StartButton);
            G.Host.Step();
            Assert.True(G.Vars.isCurrentlyOnGameplay);
            // No waves: the tests place the targets themselves.
            G.Vars.CancelInvoke();
            SoundSystem.instance!.OneShotStarted += (clip, volume, _) => Played.Add((clip.name, volume));
            TakeToken();
        }

        public SorvanLaser Ally => SorvanLaser.instance!;
        public GameObject Button => G.Manager.buttonSorvan!;
        public GameObject Figure => G.Find(LaserAllyBuilder.FigureName);
        public GameObject Beam => G.Find(LaserAllyBuilder.BeamName);
        public int Shots => Played.Count(p => p.clip == BeamSound);
        public bool Booked => SecurePrefs.GetInt(BookingKey) == 1;

        public void TakeToken()
        {
            SecurePrefs.SetInt(BookingKey, 1);
            Button.SetActive(true);
        }

        public void Call() => G.Host.ClickButton(Button.name);

        /// <summary>Plays this many seconds of game time (the run goes at the game's time scale).</summary>
        public void Play(float seconds) => G.Host.Advance(seconds / Manager.GameTimeScale);

        /// <summary>Plays frame by frame until the condition holds; the game seconds it took.</summary>
        public float PlayUntil(Func<bool> condition, float maxSeconds)
        {
            float t = 0;
            while (!condition())
            {
                Assert.True(t < maxSeconds, $"still waiting after {maxSeconds} s");
                G.Host.Step();
                t += G.Host.FrameSeconds * Manager.GameTimeScale;
            }
            return t;
        }

        public GameObject Target(float x)
        {
            var go = new GameObject(G.Scene, "target") { tag = EnemyKinds.EnemyTag };
            go.transform.position = new Vector3(x, -2.2f, 0);
            return go;
        }

        public void Dispose() => G.Dispose();
    }

    [Fact]
    public void He_walks_in_fires_five_times_each_time_an_enemy_is_near_the_hero_then_walks_out()
    {
        using var s = new Street();
        var g = s.G;
        s.Call();

        Assert.True(g.Manager.SORVAN_IS_ON);
        Assert.False(s.Booked);
        Assert.False(s.Button.activeSelf);
        Assert.True(s.Figure.activeSelf);
        Assert.Equal(SorvanLaser.OffStreetX, s.Ally.transform.position.X, 3);
        Assert.Contains(s.Played, p => p.clip.StartsWith("SorvanLaser.sounds.", StringComparison.Ordinal) && p.volume > 1.4f);
        s.Play(3.4f);
        Assert.Equal(SorvanLaser.StandX, s.Ally.transform.position.X, 2);

        // Nobody near the hero: he keeps looking, however long it takes; an enemy at 4.5 is not near enough.
        var target = s.Target(SorvanLaser.TargetMaxX);
        s.Play(6f);
        Assert.Equal(0, s.Shots);
        Assert.False(s.Beam.activeSelf);

        // A step closer and he fires within the second.
        target.transform.position = new Vector3(4.4f, -2.2f, 0);
        Assert.InRange(s.PlayUntil(() => s.Shots == 1, 1.1f), 0f, SorvanLaser.RetryDelay + 0.02f);
        Assert.True(s.Beam.activeSelf);
        Assert.Equal(SorvanLaser.ShootAnimation, s.Ally.spriteAnim!.currentAnimation);
        // The beam shoots out to its full length within half a second, burns, and shrinks back by 1.1 s.
        s.Play(0.5f);
        Assert.Equal(SorvanLaser.BeamLength, s.Beam.transform.localScale.Y, 1);
        s.Play(0.65f);
        Assert.Equal(0f, s.Beam.transform.localScale.Y, 2);
        s.Play(0.6f);
        // Once the shot's clip is over he walks again until the next one.
        Assert.Equal(SorvanLaser.WalkAnimation, s.Ally.spriteAnim!.currentAnimation);

        // Four more, then he leaves: the flag drops, the figure walks off and is hidden, and a sixth never comes.
        s.Play(4 * (SorvanLaser.NextShotDelay + 1.8f));
        Assert.Equal(SorvanLaser.MaxShots, s.Shots);
        Assert.False(g.Manager.SORVAN_IS_ON);
        Assert.True(s.Ally.bumalikNa);
        s.Play(SorvanLaser.WalkOutSeconds + 0.1f);
        Assert.False(s.Figure.activeSelf);
        Assert.Equal(SorvanLaser.OffStreetX, s.Ally.transform.position.X, 2);
        s.Play(10f);
        Assert.Equal(SorvanLaser.MaxShots, s.Shots);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void In_a_boss_fight_he_fires_without_waiting_and_again_soon_after_each_shot()
    {
        using var s = new Street();
        var g = s.G;
        g.Vars.BIG_BOSS_IS_ON = true;
        s.Call();

        s.Play(SorvanLaser.FirstShotDelay + 0.05f);
        Assert.Equal(1, s.Shots);
        // The shot's clip reaches its last frame at 39/24 s; the next shot follows 1.33 s later, without a walk between.
        float next = SorvanLaser.ShotOverFrame / SorvanArt.ShootFps + SorvanLaser.NextShotDelayBoss;
        s.Play(next - 0.15f);
        Assert.Equal(1, s.Shots);
        Assert.Equal(SorvanLaser.ShootAnimation, s.Ally.spriteAnim!.currentAnimation);
        s.Play(0.2f);
        Assert.Equal(2, s.Shots);

        s.Play(4 * next);
        Assert.Equal(SorvanLaser.MaxShots, s.Shots);
        Assert.False(g.Manager.SORVAN_IS_ON);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Called_back_while_he_walks_off_he_stays_for_a_whole_new_act()
    {
        using var s = new Street();
        var g = s.G;
        g.Vars.BIG_BOSS_IS_ON = true;
        s.Call();
        s.PlayUntil(() => s.Ally.bumalikNa, 20f);
        Assert.Equal(SorvanLaser.MaxShots, s.Shots);

        s.TakeToken();
        s.Play(0.5f);
        s.Call();
        s.Play(SorvanLaser.WalkOutSeconds + 0.5f);
        Assert.True(s.Figure.activeSelf);
        Assert.True(g.Manager.SORVAN_IS_ON);
        s.PlayUntil(() => !g.Manager.SORVAN_IS_ON, 20f);
        Assert.Equal(2 * SorvanLaser.MaxShots, s.Shots);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void While_another_ally_holds_the_street_the_call_is_refused_and_the_button_and_booking_stay()
    {
        using var s = new Street();
        var g = s.G;
        g.Vars.HELP_CALL_IS_ATTACKING = true;
        s.Target(2f);
        s.Call();
        s.Play(3f);

        Assert.False(g.Manager.SORVAN_IS_ON);
        Assert.True(s.Booked);
        Assert.True(s.Button.activeSelf);
        Assert.False(s.Figure.activeSelf);
        Assert.Empty(s.Played);

        // Once the street is free the same button calls him.
        g.Vars.HELP_CALL_IS_ATTACKING = false;
        s.Call();
        Assert.True(g.Manager.SORVAN_IS_ON);
        Assert.False(s.Booked);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void A_game_over_in_the_middle_of_a_shot_sends_him_home_and_the_next_run_starts_without_him()
    {
        using var s = new Street();
        var g = s.G;
        s.Target(1f);
        s.Call();
        s.Play(SorvanLaser.FirstShotDelay + 0.3f);
        Assert.Equal(1, s.Shots);

        g.Vars.ravik!.gotoAnimationDead();
        s.Play(Ravik.GameOverDelay + 0.1f);
        Assert.True(g.Vars.isGameOver);
        // The game-over panel comes 3.3 s later and sends him off the street.
        s.Play(3.4f);
        Assert.True(g.Shown(GameOverScreen.PanelName));
        Assert.False(g.Manager.SORVAN_IS_ON);
        Assert.True(s.Ally.bumalikNa);
        Assert.True(s.Figure.activeSelf);
        int shots = s.Shots;

        // Straight back to the menu: he is off the street at once, and fires no more.
        g.Host.ClickButton(GameOverScreen.MenuButton);
        g.Host.Step();
        Assert.False(s.Figure.activeSelf);
        s.Play(8f);
        Assert.Equal(shots, s.Shots);

        // A new run: he is away until called again, and a new call starts from the first shot.
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Step();
        g.Vars.CancelInvoke();
        Assert.False(g.Manager.SORVAN_IS_ON);
        Assert.False(s.Figure.activeSelf);
        s.TakeToken();
        s.Target(1f);
        s.Call();
        s.Play(SorvanLaser.FirstShotDelay + 0.05f);
        Assert.Equal(1, s.Ally.shotsFired);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_beam_blows_up_a_street_enemy_it_reaches_down_the_street()
    {
        using var s = new Street();
        var g = s.G;
        s.Target(1f);
        var thief = ObjectPool.instance!.GetObjectForType(PoolTypes.EnemyThief, true, Vector2.Zero, 1, true, false, "")!;
        var enemy = thief.GetComponent<Enemy>()!;
        g.Host.Step();
        thief.transform.position = new Vector3(10f, thief.transform.position.Y, 0);
        s.Call();
        s.PlayUntil(() => s.Shots == 1, SorvanLaser.FirstShotDelay + 0.1f);
        s.Play(0.6f);

        Assert.True(enemy.nagranade!.activeSelf);
        Assert.Equal(1, g.Vars.kills);
        Assert.Equal(1, g.Vars.st_naGranada);
        Assert.Empty(g.Problems);
    }

    sealed class NearestEnemySense : IBotSense
    {
        public float NearestEnemyAhead { get; set; } = float.PositiveInfinity;
        public float NearestEnemyBehind => float.PositiveInfinity;
        public bool PickupAhead => false;
        public float SuperMeter => -1f;
        public void Observe(Scene scene) { }
    }

    [Fact]
    public void The_bot_presses_his_button_only_once_an_enemy_comes_near()
    {
        using var s = new Street();
        var sense = new NearestEnemySense();
        var bot = new AutoplayBot(s.G.Host, sense: sense);
        void PlayBot(float seconds)
        {
            for (int i = 0; i < seconds / s.G.Host.FrameSeconds; i++) { bot.Update(); s.G.Host.Step(); }
        }

        PlayBot(5f);
        Assert.False(s.G.Manager.SORVAN_IS_ON);
        Assert.True(s.Button.activeSelf);

        sense.NearestEnemyAhead = 5f;
        PlayBot(3.5f);
        Assert.True(s.G.Manager.SORVAN_IS_ON);
        Assert.Empty(s.G.Problems);
    }

    [Fact]
    public void A_simulation_with_his_button_offered_counts_his_calls_without_an_error()
    {
        var report = Simulation.Run(new SimulationOptions { Seconds = 120, Seed = 7, DebugAlly = DebugAllies.Laser });
        Assert.True(report.AllyCalls.GetValueOrDefault(DebugAllies.Laser) >= 1);
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(0, report.Errors);
    }

    [Theory]
    [InlineData(10.5f, 75f)]
    [InlineData(11f, 100f)]
    public void The_boss_loses_25_life_to_the_beam_within_its_reach(float x, float lifeAfter)
    {
        using var f = new EnemyFixture();
        var boss = f.Spawn(PoolTypes.EnemyThief, x);
        boss.isBoss = true;
        boss.life = 100f;
        f.Touch(boss, f.Effect(LaserAllyBuilder.BeamName, EnemyKinds.LaserTag));

        Assert.Equal(lifeAfter, boss.life);
        Assert.False(boss.nagranade!.activeSelf);
        Assert.DoesNotContain(EngineLog.Current.Entries, e => e.Level >= LogLevel.Error);
    }
}
