namespace Ravik.Game;

/// <summary>How to play a number of runs for a balance report.</summary>
public sealed class BalanceOptions
{
    /// <summary>Runs to play, over all players.</summary>
    public int Runs { get; init; } = 20;
    /// <summary>The first player's seed; the others take the seeds after it.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Players, each with a fresh save and a launch of his own, sharing the runs out between them.</summary>
    public int Players { get; init; } = 1;
    public BotSkill Skill { get; init; } = BotSkill.Skilled;
    public float FrameSeconds { get; init; } = 1f / 60f;
    /// <summary>A player whose runs take longer than this on average (a bot stuck in a screen) stops early.</summary>
    public double MaxSecondsPerRun { get; init; } = 1800;
    /// <summary>Builds the scene; the game scene when null.</summary>
    public Action<Scene>? Build { get; init; }
    /// <summary>Called after every finished run with the runs done so far and the runs asked for.</summary>
    public Action<int, int>? Progress { get; init; }
}

/// <summary>One run as the balance simulation saw it.</summary>
public sealed class RunRecord
{
    public int Player { get; set; }
    /// <summary>The run's number in its player's sequence, from 1.</summary>
    public int Number { get; set; }
    /// <summary>Seconds from the run's start to its game over.</summary>
    public double Seconds { get; set; }
    /// <summary>Seconds the player had played before this run began.</summary>
    public double PlayedBefore { get; set; }
    /// <summary>What ended the run: an enemy kind's pool type, <see cref="BalanceSimulation.BossCause"/> or
    /// <see cref="BalanceSimulation.UnknownCause"/>; null for a run still going when the player stopped.</summary>
    public string? Cause { get; set; }
    public int Meters { get; set; }
    public int Kills { get; set; }
    public int BadgesEarned { get; set; }
    public int BossFights { get; set; }
    public int BossesKilled { get; set; }
    public int SuperModeStarts { get; set; }
    public int AllyCalls { get; set; }
}

/// <summary>The badge balance a player reached, as a point in his play time.</summary>
public readonly record struct BadgePoint(double PlayedSeconds, int Run, int BadgesEarned);

/// <summary>What a balance simulation collected: every run, every player's badge curve and the spawns by distance.</summary>
public sealed class BalanceSample
{
    public BotSkill Skill { get; init; }
    public int Seed { get; init; }
    public int Players { get; init; }
    public int RunsAsked { get; init; }
    public List<RunRecord> Runs { get; } = new();
    /// <summary>Per player, the cumulative badges earned after each rise.</summary>
    public List<List<BadgePoint>> BadgeCurves { get; } = new();
    /// <summary>Spawns per enemy kind per <see cref="BalanceSimulation.DistanceBucket"/> meters of a run.</summary>
    public Dictionary<string, int[]> SpawnsByDistance { get; } = new();
    public double PlayedSeconds { get; set; }
    public double WallSeconds { get; set; }
    public int Exceptions { get; set; }
    public int Errors { get; set; }
    public string? FirstException { get; set; }
}

/// <summary>
/// Plays runs headless with the autoplay bot at a chosen skill and records each: how long it lasted, what killed
/// the hero, kills, badges, boss fights, super mode and allies, and the enemies that came by distance. Each player
/// is a new launch on a fresh save, so his first run is a newcomer's first run.
/// </summary>
public static class BalanceSimulation
{
    public const string BossCause = "bigBoss";
    public const string UnknownCause = "unknown";
    public const int DistanceBucket = 50;
    public const int DistanceBuckets = 20;

    public static BalanceSample Run(BalanceOptions options)
    {
        if (options.Runs < 1) throw new ArgumentOutOfRangeException(nameof(options), "Runs must be at least 1");
        if (options.Players < 1 || options.Players > options.Runs) throw new ArgumentOutOfRangeException(nameof(options), "Players must be from 1 to the number of runs");
        if (!(options.FrameSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(options), "FrameSeconds must be positive");

        var sample = new BalanceSample { Skill = options.Skill, Seed = options.Seed, Players = options.Players, RunsAsked = options.Runs };
        foreach (var kind in EnemyKinds.StreetKinds) sample.SpawnsByDistance[kind] = new int[DistanceBuckets];

        var log = EngineLog.Current;
        bool wasWriting = log.WriteToStandardError;
        log.WriteToStandardError = false;
        int exceptionsBefore = log.ExceptionCount, errorsBefore = log.ErrorCount, entriesBefore = log.Entries.Count;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            for (int p = 0; p < options.Players; p++)
            {
                int runs = options.Runs / options.Players + (p < options.Runs % options.Players ? 1 : 0);
                PlayOne(options, sample, p, runs);
            }
        }
        finally
        {
            log.WriteToStandardError = wasWriting;
        }
        sample.WallSeconds = wall.Elapsed.TotalSeconds;
        sample.Exceptions = log.ExceptionCount - exceptionsBefore;
        sample.Errors = log.ErrorCount - errorsBefore;
        var entries = log.Entries;
        for (int i = entriesBefore; i < entries.Count; i++)
            if (entries[i].Level == LogLevel.Exception) { sample.FirstException = entries[i].Text; break; }
        return sample;
    }

    static void PlayOne(BalanceOptions options, BalanceSample sample, int player, int runs)
    {
        int seed = options.Seed + player;
        using var host = new GameHost(new GameHostOptions
        {
            Seed = seed,
            Store = new MemoryPreferenceStore(),
            FrameSeconds = options.FrameSeconds,
            ConfigureServices = services =>
            {
                services.Set<IAdService>(new FakeAdService { AutoComplete = true });
                services.Set<IMobileAdsService>(new FakeMobileAdsService { AutoComplete = true });
            },
            Build = options.Build ?? Scenes.GameScene.Build,
        });
        var bot = new AutoplayBot(host, seed, skill: options.Skill);
        var watch = new Watch(sample, player);
        sample.BadgeCurves.Add(watch.Curve);
        long maxFrames = (long)Math.Ceiling(runs * options.MaxSecondsPerRun / options.FrameSeconds);
        double dt = options.FrameSeconds;
        for (long f = 0; f < maxFrames && watch.Finished < runs; f++)
        {
            bot.Update();
            host.Step();
            watch.Observe(dt);
            if (watch.JustFinished) options.Progress?.Invoke(sample.Runs.Count, sample.RunsAsked);
        }
        watch.Stop();
        sample.PlayedSeconds += watch.Played;
    }

    /// <summary>Follows the run controller's flags from frame to frame.</summary>
    sealed class Watch(BalanceSample sample, int player)
    {
        public readonly List<BadgePoint> Curve = new();
        public int Finished;
        public bool JustFinished;
        public double Played;

        RunRecord? _run;
        bool _playing, _over, _super, _bossOn, _allyOn;
        int _bossLevel, _badges = -1, _earned;
        readonly int[] _spawnsSeen = new int[EnemyKinds.StreetKinds.Length];

        public void Observe(double dt)
        {
            JustFinished = false;
            var gv = GameVars.instance;
            if (gv == null) return;
            bool playing = gv.isCurrentlyOnGameplay;
            if (playing && !_playing)
            {
                _run = new RunRecord { Player = player, Number = Finished + 1, PlayedBefore = Played };
                _bossLevel = 0;
            }
            var run = _run;
            if (run != null && playing && !gv.isGameOver)
            {
                run.Seconds += dt;
                Played += dt;
                run.Meters = gv.meters;
                run.Kills = gv.kills;
                if (run.Cause == null && CauseOf(gv) is string cause) run.Cause = cause;
                if (gv.IS_SUPER_SAYAN && !_super) run.SuperModeStarts++;
                if (gv.HELP_CALL_IS_ATTACKING && !_allyOn) run.AllyCalls++;
                if (gv.BIG_BOSS_IS_ON && !_bossOn) { run.BossFights++; _bossLevel = gv.BIG_BOSS_LEVEL; }
                if (_bossLevel > 0 && gv.BIG_BOSS_LEVEL == _bossLevel + 1) { run.BossesKilled++; _bossLevel = 0; }
            }
            ObserveSpawns(gv);
            ObserveBadges(run);
            if (run != null && gv.isGameOver && !_over)
            {
                // The blow lands a moment before the flag: the cause is the statistic raised, or the boss's bite.
                run.Cause ??= CauseOf(gv) ?? (_bossOn || gv.BIG_BOSS_IS_ON ? BossCause : UnknownCause);
                run.Kills = gv.kills;
                run.Meters = gv.meters;
                sample.Runs.Add(run);
                _run = null;
                Finished++;
                JustFinished = true;
            }
            _super = gv.IS_SUPER_SAYAN;
            _allyOn = gv.HELP_CALL_IS_ATTACKING;
            _bossOn = gv.BIG_BOSS_IS_ON;
            _playing = playing;
            _over = gv.isGameOver;
        }

        void ObserveSpawns(GameVars gv)
        {
            var pool = ObjectPool.instance;
            if (pool == null) return;
            var kinds = EnemyKinds.StreetKinds;
            int bucket = Math.Clamp(gv.meters / DistanceBucket, 0, DistanceBuckets - 1);
            for (int k = 0; k < kinds.Length; k++)
            {
                int n = pool.ActivationsFor(kinds[k]);
                if (n > _spawnsSeen[k] && _playing) sample.SpawnsByDistance[kinds[k]][bucket] += n - _spawnsSeen[k];
                _spawnsSeen[k] = n;
            }
        }

        void ObserveBadges(RunRecord? run)
        {
            var m = Manager.instance;
            if (m == null) return;
            if (_badges >= 0 && m.PANDOR_BADGE > _badges)
            {
                int gained = m.PANDOR_BADGE - _badges;
                _earned += gained;
                if (run != null) run.BadgesEarned += gained;
                Curve.Add(new BadgePoint(Played, Finished + 1, _earned));
            }
            _badges = m.PANDOR_BADGE;
        }

        /// <summary>A run still going when the player stops counts its time but no death.</summary>
        public void Stop()
        {
            if (_run is { Seconds: > 0 } run) sample.Runs.Add(run);
            _run = null;
        }

        static string? CauseOf(GameVars gv)
        {
            if (gv.st_nasaksak > 0) return PoolTypes.EnemyKiller;
            if (gv.st_nahaloblaks > 0) return PoolTypes.EnemyThief;
            if (gv.st_nasuntok > 0) return PoolTypes.EnemyAdict;
            if (gv.st_nabato > 0) return PoolTypes.EnemyGrusko;
            if (gv.st_nasagasaan > 0) return PoolTypes.EnemyMotor;
            return null;
        }
    }
}
