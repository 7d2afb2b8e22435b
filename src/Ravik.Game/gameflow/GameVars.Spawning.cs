namespace Ravik.Game;

// The enemy spawn director: waves on a repeating timer, members drawn from the current mix of spawner names, the
// mixes that replace each other over a run, the rationed knife killer and motorcycle rider, and the addict cap.
public partial class GameVars
{
    /// <summary>A spawner does nothing while more enemies than this are on the street.</summary>
    public const int EnemyCap = 32;

    public const float WaveFirstDelay = 1f;
    public const float WavePeriod = 3.3f;
    /// <summary>Each wave member walks in after a random delay up to this (scaled seconds).</summary>
    public const float MemberDelayMax = 1.55f;

    /// <summary>The street's walking line: where the enemies' feet go.</summary>
    public const float WalkLineY = -3.3f;

    public const float KillerRationPause = 6.3f;
    public const float MotorRationPauseLate = 7f;
    public const float MotorRationPauseMid = 10f;
    public const float MotorRationPauseEarly = 45f;

    const int HugeRounds = 7;
    const string NoSliceName = "none";

    /// <summary>The mix changes in the order they fall, with their times (scaled seconds after the run started).</summary>
    public static readonly string[] MixChanges =
    {
        nameof(genEnemySet0), nameof(genEnemySet1), nameof(genEnemySet2), nameof(genEnemySet3),
        nameof(genEnemySet4), nameof(genEnemySet5), nameof(genEnemySet6), nameof(genEnemySet7),
    };
    public static readonly float[] MixChangeTimes = { 7f, 40f, 77f, 200f, 330f, 450f, 550f, 700f };

    // The rationed motorcycle's log line for each pair of flags, built once: the director logs it on every draw.
    static readonly string[] MotorLogLines =
    {
        "False  False   GENE MOTOR!!!", "False  True   GENE MOTOR!!!",
        "True  False   GENE MOTOR!!!", "True  True   GENE MOTOR!!!",
    };

    /// <summary>The most members a wave can have at <paramref name="m"/> meters.</summary>
    public static int waveCap(int m) =>
        m <= 30 ? 2 :
        m <= 39 ? 1 :
        m <= 119 ? 4 :
        m <= 149 ? 7 :
        m <= 199 ? 8 :
        m <= 329 ? 10 :
        m <= 449 ? 15 :
        m <= 699 ? 20 : 25;

    // --- timers of a run (armed by startNow and reset) ------------------------------------------------------------

    /// <summary>The run's one-shot knife killer and, by the launch's history, its one-shot motorcycle rider.</summary>
    void armOneShotEnemies()
    {
        Invoke(nameof(generateEnemyKiller), orbixTools.randomDecimal(30f, 40f));

        bool firstLaunch = Manager.instance.isFirstTry == "yes";
        int overs = gameOverCount;
        if ((overs == 0 || overs == 2) && firstLaunch)
            Invoke(nameof(generateMotorCycle), orbixTools.randomInt(33, 40));
        if (overs == 0 && !firstLaunch)
            Invoke(nameof(generateMotorCycle), orbixTools.randomInt(175, 180));
        if ((overs == 1 || overs >= 3 || (overs == 2 && !firstLaunch)) && orbixTools.randomInt(1, 2) == 1)
            Invoke(nameof(generateMotorCycle), orbixTools.randomInt(175, 185));
    }

    /// <summary>The opening mix (later runs of a launch open harder) and the eight mix changes of the run.</summary>
    void setOpeningEnemyMix()
    {
        if (gameOverCount <= 2) SET_ENEMY_ARRAY(2, 0, 1, 0, 0);
        else if (orbixTools.randomInt(1, 5) == 1) SET_ENEMY_ARRAY(0, 0, 0, 0, 1);
        else SET_ENEMY_ARRAY(0, 4, 0, 0, 0);

        for (int i = 0; i < MixChanges.Length; i++) Invoke(MixChanges[i], MixChangeTimes[i]);
    }

    // --- the mix -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Refills the mix with the five spawners' names, each as often as its count says, shuffled. The list is
    /// refilled in place so that a mix change allocates nothing. A change that falls during a pause is lost.
    /// </summary>
    public void SET_ENEMY_ARRAY(int perThief, int perGrusko, int perAdict, int perKiller, int perMotor)
    {
        if (Manager.instance.gameIsPaused) return;
        var mix = ENEMY_ARRAY;
        mix.Clear();
        AddTimes(mix, nameof(generateEnemyThief), perThief);
        AddTimes(mix, nameof(generateGrusko), perGrusko);
        AddTimes(mix, nameof(generateEnemyAdict), perAdict);
        AddTimes(mix, nameof(generateEnemyKillerOneAtATime), perKiller);
        AddTimes(mix, nameof(generateEnemyMotorAtATime), perMotor);
        orbixTools.RandomizeStringArrayList(mix);
    }

    static void AddTimes(List<string> mix, string spawner, int times)
    {
        for (int i = 0; i < times; i++) mix.Add(spawner);
    }

    public void genEnemySet0() => SET_ENEMY_ARRAY(4, 0, 2, 0, 0);
    public void genEnemySet1() => SET_ENEMY_ARRAY(6, 1, 3, 7, 0);
    public void genEnemySet2() => SET_ENEMY_ARRAY(2, 2, 3, 9, 0);
    public void genEnemySet3() => SET_ENEMY_ARRAY(1, 4, 4, 14, 1);
    public void genEnemySet4() => SET_ENEMY_ARRAY(0, 1, 4, 12, 4);
    public void genEnemySet5() => SET_ENEMY_ARRAY(0, 1, 7, 8, 3);
    public void genEnemySet6() => SET_ENEMY_ARRAY(0, 0, 10, 10, 5);
    public void genEnemySet7() => SET_ENEMY_ARRAY(0, 0, 15, 10, 3);

    /// <summary>Schedules one spawner drawn uniformly from the mix; duplicates in the mix weight the draw.</summary>
    void drawFromMix(float delay)
    {
        var mix = ENEMY_ARRAY;
        if (mix.Count == 0) return;
        Invoke(mix[orbixTools.randomInt(0, mix.Count - 1)], delay);
    }

    // --- waves ---------------------------------------------------------------------------------------------------

    /// <summary>One wave (repeating timer): its size grows with the distance; the weapon may ask for more.</summary>
    public void generateEnemies()
    {
        if (Manager.instance.gameIsPaused || BIG_BOSS_IS_ON) return;

        int onField = gameObject.scene.CountWithTag(EnemyKinds.EnemyTag);
        // Right after an ally's attack the street is given time to clear.
        if (katataposLngNgHelpCall && onField > 2) return;
        if (meters <= 7) { if (onField >= 1) return; }
        else if (meters <= 59) { if (onField > 3) return; }

        // Each further member is less likely than the one before, up to the cap.
        int cap = waveCap(meters);
        drawFromMix(orbixTools.randomDecimal(0f, MemberDelayMax));
        for (int i = 2; orbixTools.randomInt(1, cap) >= i; i++) drawFromMix(orbixTools.randomDecimal(0f, MemberDelayMax));

        if (HELP_CALL_IS_ATTACKING) return;

        if (needHugeEnemy)
        {
            for (int round = 0; round < HugeRounds; round++)
            {
                drawFromMix(orbixTools.randomDecimal(0f, MemberDelayMax));
                callHugeRoundSpawner();
            }
        }

        if (needsFewEnemy)
        {
            // Two members at once, a third with even odds.
            drawFromMix(0f);
            for (int i = 2; orbixTools.randomInt(2, 3) >= i; i++) drawFromMix(0f);
        }
    }

    void callHugeRoundSpawner()
    {
        if (orbixTools.randomInt(1, 5) == 1)
        {
            if (orbixTools.randomInt(1, meters <= 77 ? 6 : 3) == 1) generateMotorCycle();
            else generateGrusko();
        }
        else if (orbixTools.randomInt(1, 4) == 1) generateEnemyKiller();
        else if (orbixTools.randomInt(1, 12) == 1) generateEnemyAdict();
        else if (orbixTools.randomInt(1, 5) == 1) generateGrusko();
        else generateEnemyThief();
    }

    // --- spawners ------------------------------------------------------------------------------------------------

    public void generateEnemyThief() => spawnPlain(PoolTypes.EnemyThief);
    public void generateGrusko() => spawnPlain(PoolTypes.EnemyGrusko);
    public void generateEnemyKiller() => spawnPlain(PoolTypes.EnemyKiller);
    public void generateMotorCycle() => spawnPlain(PoolTypes.EnemyMotor);

    // The plain spawners answer to the run's end and the cap only: delayed members that fire during a game over
    // stop here, and the pause flag is left to the rationed spawners.
    void spawnPlain(string type)
    {
        if (isGameOver || enemyCount > EnemyCap) return;
        requestEnemy(type);
    }

    /// <summary>A drug addict, or a substitute while the distance's cap of addicts is on the street.</summary>
    public void generateEnemyAdict()
    {
        if (isGameOver) return;
        int m = meters;
        int addicts = adictOnGame;

        if (m <= 40 && addicts >= orbixTools.randomInt(2, 3))
        {
            generateEnemyThief();
            return;
        }

        bool substituted = false;
        if (m <= 77)
        {
            if (addicts >= 3) { generateEnemyThief(); substituted = true; }
        }
        else if (m <= 150)
        {
            if (addicts >= 4)
            {
                if (orbixTools.randomInt(1, overAllBigBossBest <= 2 ? 7 : 4) == 1) generateEnemyKiller();
                else generateEnemyThief();
                substituted = true;
            }
        }
        else if (m <= 200)
        {
            if (addicts >= 5)
            {
                if (orbixTools.randomInt(1, overAllBigBossBest <= 2 ? 6 : 3) == 1) generateEnemyKiller();
                else generateGrusko();
                substituted = true;
            }
        }
        else if (m <= 330)
        {
            if (addicts >= 6)
            {
                if (orbixTools.randomInt(1, 3) == 1) generateEnemyKiller();
                else generateGrusko();
                substituted = true;
            }
        }

        if (!substituted && enemyCount <= EnemyCap) requestEnemy(PoolTypes.EnemyAdict);
    }

    /// <summary>The rationed knife killer: one per 6.3 s below 200 meters, and one alive at a time below 40.</summary>
    public void generateEnemyKillerOneAtATime()
    {
        if (Manager.instance.gameIsPaused || BIG_BOSS_IS_ON) return;
        if (!canKiller && meters < 200)
        {
            drawFromMix(0f);
            return;
        }
        if ((killerIsAlive && meters < 40) || enemyCount > EnemyCap) return;

        canKiller = false;
        killerIsAlive = true;
        requestEnemy(PoolTypes.EnemyKiller);
        Invoke(nameof(setCanKillerTrue), KillerRationPause);
    }

    /// <summary>The rationed motorcycle rider: the pause between two shortens with the distance; from 420 meters on
    /// every draw sends one.</summary>
    public void generateEnemyMotorAtATime()
    {
        Debug.Log(MotorLogLines[(canMotor ? 2 : 0) + (motorIsAlive ? 1 : 0)]);
        if (Manager.instance.gameIsPaused || BIG_BOSS_IS_ON) return;

        int m = meters;
        if (canMotor || m >= 420)
        {
            if ((motorIsAlive && m < 200) || enemyCount > EnemyCap) return;
            motorIsAlive = true;
            canMotor = false;
            requestEnemy(PoolTypes.EnemyMotor);
            float pause = m >= 420 ? MotorRationPauseLate : m >= 181 ? MotorRationPauseMid : MotorRationPauseEarly;
            Invoke(nameof(setCanMotorTrue), pause);
        }
        else
        {
            drawFromMix(0f);
        }
    }

    public void setCanKillerTrue() => canKiller = true;
    public void setCanMotorTrue() => canMotor = true;

    // --- the street ----------------------------------------------------------------------------------------------

    /// <summary>
    /// A waiting enemy of <paramref name="type"/>, or nothing when the pool has none left. The enemy draws its x off
    /// the right edge when it wakes; its feet are put on the walking line here, from its body's lower edge (the pivot
    /// is at mid-body and each kind has its own height).
    /// </summary>
    GameObject? requestEnemy(string type)
    {
        var pool = ObjectPool.instance;
        if (pool == null) return null;
        var enemy = pool.GetObjectForType(type, true, Vector2.Zero, 1, true, false, NoSliceName);
        if (enemy == null) return null;

        var t = enemy.transform;
        var body = enemy.GetComponent<BoxCollider2D>();
        float feet = body != null ? (body.offset.Y - body.size.Y * 0.5f) * MathF.Abs(t.localScale.Y) : 0f;
        orbixTools.setTransformY(t, WalkLineY - feet);
        return enemy;
    }
}
