using System.Diagnostics;

namespace Ravik.Game;

/// <summary>How to run a headless simulation.</summary>
public sealed class SimulationOptions
{
    /// <summary>Simulated wall seconds; the game runs them as fast as it can.</summary>
    public double Seconds { get; init; } = 60;
    public int Seed { get; init; } = 1;
    public float FrameSeconds { get; init; } = 1f / 60f;
    /// <summary>Frames of this many seconds at the start are left out of the frame-time and allocation figures.</summary>
    public double WarmupSeconds { get; init; } = 2;
    /// <summary>Builds the scene; the game scene when null.</summary>
    public Action<Scene>? Build { get; init; }
    /// <summary>The preference store; a fresh in-memory one when null.</summary>
    public IPreferenceStore? Store { get; init; }
    /// <summary>What the bot sees; the default eye when null.</summary>
    public IBotSense? Sense { get; init; }
    /// <summary>Let the bot play; without it the scene only idles in its menu.</summary>
    public bool Autoplay { get; init; } = true;
    /// <summary>Keep the game's log lines off standard error while it runs (they are still counted).</summary>
    public bool QuietLog { get; init; } = true;
    /// <summary>A debug loadout: whenever the hero holds his handgun in a run, hand him the next weapon of the
    /// catalogue (every entry but the handgun and the two transformations), so every firing cycle gets played.</summary>
    public bool DebugLoadout { get; init; }
    /// <summary>Bring every big boss forward to a few seconds into the run.</summary>
    public bool DebugBoss { get; init; }
    /// <summary>Call this ally whenever it can be called and an enemy is on the street (<see cref="DebugAllies"/>); null for none.</summary>
    public string? DebugAlly { get; init; }
}

/// <summary>
/// Runs the game headless at full speed with the autoplay bot and reports what happened: runs, meters, kills,
/// score, badges, the pool, the log, fixed steps, and the cost of a frame. Used by <c>ravik simulate</c> and by tests.
/// </summary>
public static class Simulation
{
    public static SimulationReport Run(SimulationOptions options)
    {
        if (!(options.Seconds > 0)) throw new ArgumentOutOfRangeException(nameof(options), "Seconds must be positive");
        if (!(options.FrameSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(options), "FrameSeconds must be positive");

        var log = EngineLog.Current;
        bool wasWriting = log.WriteToStandardError;
        if (options.QuietLog) log.WriteToStandardError = false;
        int exceptionsBefore = log.ExceptionCount, errorsBefore = log.ErrorCount;
        int entriesBefore = log.Entries.Count;

        var wall = Stopwatch.StartNew();
        var host = new GameHost(new GameHostOptions
        {
            Seed = options.Seed,
            Store = options.Store ?? new MemoryPreferenceStore(),
            FrameSeconds = options.FrameSeconds,
            ConfigureServices = services =>
            {
                services.Set<IAdService>(new FakeAdService { AutoComplete = true });
                services.Set<IMobileAdsService>(new FakeMobileAdsService { AutoComplete = true });
            },
            Build = options.Build ?? Scenes.GameScene.Build,
        });
        try
        {
            var report = Play(host, options);
            report.Exceptions = log.ExceptionCount - exceptionsBefore;
            report.Errors = log.ErrorCount - errorsBefore;
            report.FirstException = FirstException(log, entriesBefore);
            report.WallSeconds = wall.Elapsed.TotalSeconds;
            return report;
        }
        finally
        {
            host.Dispose();
            log.WriteToStandardError = wasWriting;
        }
    }

    /// <summary>The debug loadout's step: when the hero holds his handgun in a run, equips entry <paramref name="next"/>
    /// and returns the entry after it (the handgun and the transformations left out).</summary>
    public static int HandNextWeapon(int next)
    {
        var vars = GameVars.instance;
        var hero = Ravik.instance;
        var guns = ShopManager.instance?.guns;
        if (vars == null || hero == null || guns == null || !vars.isCurrentlyOnGameplay || hero.isDead || !vars.isUsingMainHandgun)
            return next;
        hero.setWeaponPropertiesAndEquipWpn(next);
        next++;
        if (next >= ShopManager.FirstTransformation || next >= guns.Length) next = 1;
        return next;
    }

    /// <summary>A debug aid: super mode, as seven dragon balls give it, whenever the hero is back on his handgun.</summary>
    public static void TransformWhenOnHandgun()
    {
        var vars = GameVars.instance;
        var hero = Ravik.instance;
        if (vars == null || hero == null || !vars.isCurrentlyOnGameplay || hero.isDead || !vars.isUsingMainHandgun || vars.IS_SUPER_SAYAN) return;
        hero.TransformToSuperSayan1();
    }

    static SimulationReport Play(GameHost host, SimulationOptions options)
    {
        int frames = (int)Math.Round(options.Seconds / options.FrameSeconds);
        if (frames < 1) frames = 1;
        int warmup = Math.Min((int)Math.Round(options.WarmupSeconds / options.FrameSeconds), frames / 2);
        var bot = options.Autoplay ? new AutoplayBot(host, options.Seed, options.Sense) : null;
        var report = new SimulationReport
        {
            Seed = options.Seed,
            Frames = frames,
            // Rounded so that the report reads 0.0166667 and 600, not the float's tail.
            FrameSeconds = Math.Round(options.FrameSeconds, 7),
            Seconds = Math.Round(frames * (double)options.FrameSeconds, 4),
            WarmupFrames = warmup,
        };

        var frameMs = new FrameTimeHistogram();
        var watch = new RunWatch(report);
        long allocatedAtWarmup = 0;
        int nextWeapon = 1;
        double ticksToMs = 1000.0 / Stopwatch.Frequency;
        for (int f = 0; f < frames; f++)
        {
            if (f == warmup) { MessageDispatcher.FinishPreparing(); allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread(); }
            bot?.Update();
            if (options.DebugLoadout) nextWeapon = HandNextWeapon(nextWeapon);
            if (options.DebugBoss) DebugBoss.Update();
            if (options.DebugAlly != null) DebugAllies.Offer(options.DebugAlly);
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            if (f >= warmup) frameMs.Add((t1 - t0) * ticksToMs);
            watch.Observe();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmup;

        watch.Finish();
        report.CratesTaken = watch.CratesTaken();
        report.BytesPerFrame = frameMs.Count == 0 ? 0 : allocated / (double)frameMs.Count;
        report.FixedSteps = host.Scene.Clock.fixedStepCount;
        report.Badges = Manager.instance?.PANDOR_BADGE ?? 0;
        if (VelnoraFireball.instance is { } velnora) report.AllyCalls[DebugAllies.Fireball] = velnora.Calls;
        FillFrameTimes(report.FrameMs, frameMs);
        FillPool(report, ObjectPool.instance);
        return report;
    }

    /// <summary>Follows the run controller's flags from frame to frame, counting runs and their figures.</summary>
    sealed class RunWatch(SimulationReport report)
    {
        bool _playing, _over, _super, _super3, _bossOn, _rifleShooting, _laser;
        int _bossLevel;

        public void Observe()
        {
            var gv = GameVars.instance;
            if (gv == null) return;
            // An ally call counts once he takes the street.
            bool rifle = kelmoTolvak.instance is { tolvakIsAttacking: true };
            if (rifle && !_rifleShooting) report.AllyCalls[DebugAllies.Rifle]++;
            _rifleShooting = rifle;
            bool playing = gv.isCurrentlyOnGameplay;
            if (playing && !_playing) report.Runs++;
            if (playing && gv.BIG_BOSS_LEVEL > report.HighestBossLevel) report.HighestBossLevel = gv.BIG_BOSS_LEVEL;
            if (gv.isGameOver && !_over)
            {
                report.GameOvers++;
                // The boss's bite counts no way of dying in the statistics.
                if (_bossOn || gv.BIG_BOSS_IS_ON) report.GameOversInBossFights++;
                report.Meters.Add(gv.meters);
                report.Kills.Add(gv.kills);
                report.Score.Add(gv.score);
                if (gv.BIG_BOSS_LEVEL > report.HighestBossLevel) report.HighestBossLevel = gv.BIG_BOSS_LEVEL;
            }
            if (gv.IS_SUPER_SAYAN && !_super) report.SuperModeStarts++;
            if (gv.IS_SUPER_SAYAN_3 && !_super3) report.ThirdTransformations++;
            _super = gv.IS_SUPER_SAYAN;
            _super3 = gv.IS_SUPER_SAYAN_3;
            // A fight starts when the boss flag rises; the boss is killed when the level rises within the same run.
            if (gv.BIG_BOSS_IS_ON && !_bossOn) { report.BossFights++; _bossLevel = gv.BIG_BOSS_LEVEL; }
            if (_bossLevel > 0 && gv.BIG_BOSS_LEVEL == _bossLevel + 1) { report.BossesKilled++; _bossLevel = 0; }
            if (!playing) _bossLevel = 0;
            _bossOn = gv.BIG_BOSS_IS_ON;
            _playing = playing;
            _over = gv.isGameOver;
            ObservePickups(gv);
            bool laser = Manager.instance != null && Manager.instance.SORVAN_IS_ON;
            if (laser && !_laser) report.AllyCalls[DebugAllies.Laser] = report.AllyCalls.GetValueOrDefault(DebugAllies.Laser) + 1;
            _laser = laser;
        }

        // Counters that only grow within a run (or until a transformation) are summed by their rises.
        int _stars, _balls, _badges = -1;

        void ObservePickups(GameVars gv)
        {
            if (gv.starCount > _stars) report.StarsCollected += gv.starCount - _stars;
            _stars = gv.starCount;
            if (gv.dragonballCount > _balls) report.DragonBallsCollected += gv.dragonballCount - _balls;
            _balls = gv.dragonballCount;
            var m = Manager.instance;
            if (m == null) return;
            if (_badges >= 0 && m.PANDOR_BADGE > _badges) report.BadgesEarned += m.PANDOR_BADGE - _badges;
            _badges = m.PANDOR_BADGE;
        }

        public int CratesTaken() => Manager.instance?.bonusWeapon?.GetComponent<BonusItem>()?.timesTaken ?? 0;

        /// <summary>The run still going at the end counts its meters and kills; it has no score yet.</summary>
        public void Finish()
        {
            var gv = GameVars.instance;
            if (gv == null || !_playing || _over) return;
            report.Meters.Add(gv.meters);
            report.Kills.Add(gv.kills);
        }
    }

    static void FillFrameTimes(FrameTimes into, FrameTimeHistogram ms)
    {
        if (ms.Count == 0) return;
        into.Median = ms.Percentile(0.5);
        into.P99 = ms.Percentile(0.99);
        into.Max = ms.MaxMs;
    }

    static readonly string[] EnemyKinds =
    {
        PoolTypes.EnemyThief, PoolTypes.EnemyAdict, PoolTypes.EnemyKiller, PoolTypes.EnemyGrusko, PoolTypes.EnemyMotor,
    };

    static void FillPool(SimulationReport report, ObjectPool? pool)
    {
        foreach (var kind in EnemyKinds) report.SpawnsPerEnemyKind[kind] = pool?.ActivationsFor(kind) ?? 0;
        if (pool == null) return;
        report.PoolEmptyRequests = pool.emptyRequestCount;
        foreach (var template in pool.objectPrefabs)
        {
            if (template == null || report.PoolActivations.ContainsKey(template.Name)) continue;
            int n = pool.ActivationsFor(template.Name);
            if (n > 0) report.PoolActivations[template.Name] = n;
            int empty = pool.EmptyRequestsFor(template.Name);
            if (empty > 0) report.PoolEmptyRequestsPerType[template.Name] = empty;
        }
    }

    static string? FirstException(EngineLog log, int from)
    {
        var entries = log.Entries;
        for (int i = from; i < entries.Count; i++)
            if (entries[i].Level == LogLevel.Exception) return entries[i].Text;
        return null;
    }
}
