namespace Ravik.Game;

// What only the big boss does: its life by level, its entrance, its health bar, the stars its hits pay, and its
// death with the burst of stars and the level rise. The common behaviour is in Enemy.cs and Enemy.Damage.cs.
public partial class Enemy
{
    // The entrance: placed off screen right, then it strides to where it makes its stand.
    public const float BossEntryX = 12f;
    public const float BossStandX = 5.5f;
    public const float BossStandY = -1.45f;
    public const float BossEntryDelay = 1f;
    public const float BossEntrySeconds = 3.3f;

    /// <summary>At or under this life the health bar turns red.</summary>
    public const float BossRedLife = 50f;
    public static readonly Color BossBarRed = new(1f, 0f, 0f, 1f);
    public const float SliceDamage = 400f;

    // Ice on the boss: a long freeze while the hero holds the ice gun, else a short one.
    public const float BossFreezeIceGunSeconds = 20f;
    public const float BossFreezeSeconds = 3.3f;

    // Hit payouts: every 17th counted hit drops a star, every 10th beyond 250 m.
    public const int BossPayoutEvery = 17;
    public const int BossPayoutEveryFar = 10;
    public const int BossPayoutFarMeters = 250;

    // The death: the body shrinks away, the object goes at 2.55 s, and the stars keep coming after it.
    public const float BossShrinkSeconds = 2.33f;
    public const float BossPutAwayDelay = 2.55f;
    public const float BossStarFirstDelay = 0.7f;
    public const float BossStarSpacing = 0.5f;
    public const float BossGrownScale = 1.08f;

    /// <summary>Full life of a boss of <paramref name="level"/>: 125 at level 1, then 100 × level − 25.</summary>
    public static float BossLifeFor(int level) => level == 1 ? 100f * level + 25f : 100f * level - 25f;

    /// <summary>Stars a boss pays on its death, with <paramref name="newLevel"/> the level after it: 4 × level + 3.</summary>
    public static int BossStarsFor(int newLevel) => 4 * newLevel + 3;

    /// <summary>Hits taken by the boss in this fight (the count its payouts follow).</summary>
    public int BossHits => bigBossHit;

    /// <summary>Full life of this boss (the health bar's denominator).</summary>
    public float FullLife => origLife;

    /// <summary>The reset's boss lines: life by the coming boss's level, and it is not burning.</summary>
    void ResetBossLife(GameVars vars)
    {
        origLife = BossLifeFor(vars.BIG_BOSS_LEVEL);
        vars.BIG_BOSS_ON_FIRE = false;
    }

    /// <summary>The entrance: from off screen right to its stand, full size, laughing when a run is on.</summary>
    void PlaceBossAtEntrance(GameVars vars)
    {
        orbixTools.setTransformX(transform, BossEntryX);
        // The object also wakes for a moment at launch: it waits off screen then, instead of striding into the menu.
        if (vars.notOnMainMenu)
            orbixTools.tweenPosition(gameObject, BossEntrySeconds, BossStandX, BossStandY, BossEntryDelay, "circ", true, false, "none");
        orbixTools.setScaleXY(gameObject, 1f, 1f);
        if (vars.notOnMainMenu) bossLaughContainer?.SetActive(true);
    }

    /// <summary>The health bar's fill follows the boss's life.</summary>
    public void updateBigBossHealth()
    {
        var fill = Manager.instance?.bigBossSettings.healthBarFill;
        if (fill != null) fill.fillAmount = origLife > 0f ? life / origLife : 0f;
    }

    /// <summary>Counts a hit on the boss; every 17th (10th beyond 250 m) drops a star at the boss.</summary>
    public void bigbossHitBadge()
    {
        if (!isBoss) return;
        bigBossHit++;
        int every = Vars.meters <= BossPayoutFarMeters ? BossPayoutEvery : BossPayoutEveryFar;
        if (bigBossHit % every != 0) return;
        genBossStar();
        GetComponentInChildren<BigBoss>()?.hurtSound();
    }

    /// <summary>One boss star at the boss's position (its last one, after it has gone).</summary>
    void genBossStar() => Take(PoolTypes.BossStar, PointOf(null));

    void setScaleForBoss()
    {
        if (bigBossGafAnim != null) orbixTools.setScaleXY(bigBossGafAnim.gameObject, BossGrownScale, BossGrownScale);
    }

    /// <summary>Every frame at 50 life or less the bar is red (the next boss's entrance colours it back).</summary>
    void ShowBossDanger()
    {
        var fill = Manager.instance?.bigBossSettings.healthBarFill;
        if (fill != null) fill.color = BossBarRed;
    }

    /// <summary>The boss's contact rules: the slice, rapid waves, lasers, energy waves and explosions hurt it by their own measure.</summary>
    void BossContact(GameObject other, string otherName, float x)
    {
        if (other.CompareTag(EnemyKinds.SliceColliderTag) && !isDead && !isOnIce && !isNaGranadaNa)
        {
            life -= SliceDamage;
            updateBigBossHealth();
            if (life <= 0f)
            {
                life = 0f;
                gotoAnimationDead(false);
            }
        }

        if (otherName == EnemyKinds.RapidWaveName)
        {
            minusLife(other, false, false, false, false);
            if (other.activeSelf) ObjectPool.instance?.PoolObject(other);
        }

        if ((other.CompareTag(EnemyKinds.LaserTag) || other.CompareTag(EnemyKinds.KameHameWaveTag)) && !isNaGranadaNa && x < 10.55f)
            minusLife(other, false, false, false, false);

        if (otherName == EnemyKinds.ExplotionName)
        {
            minusLife(gameObject, false, true, false, false);
            bigbossHitBadge();
        }

        if (otherName == EnemyKinds.BigExplotionName)
        {
            minusLife(gameObject, false, true, true, false);
            bigbossHitBadge();
        }
    }

    /// <summary>Ice on the boss: it stops where it stands, keeps its colliders, takes a weapon hit and thaws later.</summary>
    void FreezeBoss()
    {
        var vars = Vars;
        minusLife(gameObject, false, false, false, false);
        // A lethal hit has thawed and killed it: nothing left to freeze.
        if (isDead) return;
        orbixTools.disableEnableColliders2D(true, gameObject);
        Invoke(nameof(unIce), vars.isIceGun ? BossFreezeIceGunSeconds : BossFreezeSeconds);
    }

    /// <summary>The boss's share of its death: the fight ends, the level rises and the stars come.</summary>
    void BossDeath(GameVars vars)
    {
        // A frozen boss thaws as it dies, and no thaw comes back to it afterwards.
        if (isOnIce) unIce();
        CancelInvoke(nameof(unIce));

        vars.bigBossDead();
        orbixTools.tweenScale(gameObject, BossShrinkSeconds, 0f, 0f, 0f, "elastic", false);
        vars.BIG_BOSS_LEVEL++;
        Invoke(nameof(poolMe), BossPutAwayDelay);

        int stars = BossStarsFor(vars.BIG_BOSS_LEVEL);
        for (int i = 1; i <= stars; i++) Invoke(nameof(genBossStar), BossStarFirstDelay + BossStarSpacing * i);

        bossLaughContainer?.SetActive(false);
        // The death roar, which also ends the breathing.
        var sounds = GetComponentInChildren<BigBoss>();
        if (sounds != null) sounds.deadSound();
        else EnemyAudio.Play(EnemyAudio.Sounds?.bigbossDead);
    }

    /// <summary>The boss is no pool object: it goes off the scene until the next one is called.</summary>
    void PutBossAway()
    {
        Vars.bigBossNotOnScene = true;
        gameObject.SetActive(false);
    }
}
