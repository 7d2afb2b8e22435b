namespace Ravik.Game;

// The run's timed events besides the enemies: stars, dragon balls, ally tokens, weapon crates, and the hero's
// return to walking once the street is free again.
public partial class GameVars
{
    public static readonly Vector2 StarPoint = new(12f, -2.3f);
    public static readonly Vector2 DragonBallPoint = new(9.81f, -1.52f);
    public const float StarFirstDelay = 7f;
    public const float StarPeriod = 20f;
    public const int DragonBallsPerBatch = 7;
    /// <summary>The quick batch: seconds after its start at which the seven balls come.</summary>
    public static readonly float[] QuickDragonBallTimes = { 1f, 3f, 5f, 6f, 8f, 9f, 10f };
    /// <summary>The quick batch only comes this early in a run.</summary>
    const int QuickBatchMetersBelow = 11;
    const int QuickBatchMetersAtMost = 10;

    // Stored ally bookings for the coming run (key word first, then the slot).
    const string TolvakUsedKey = "tolvakUsed";
    const string VelnoraUsedKey = "velnoraUsed";
    const string SorvanUsedKey = "sorvanUsed";

    /// <summary>Anchored x of the first and of the second ally slot on the HUD: where the laser ally's group moves
    /// when an ally before it is not booked. Set by the HUD's layout.</summary>
    public float allySlotFirstX = 183.86f;
    public float allySlotSecondX = 318.83f;

    readonly float[] _dragonBallTimes = new float[DragonBallsPerBatch];
    readonly List<GameObject> _pickupSweep = new();

    /// <summary>A star every 20 s, unless the game is paused or the hero flies in his third form.</summary>
    void genStar()
    {
        if (Manager.instance.gameIsPaused || IS_SUPER_SAYAN_3) return;
        ObjectPool.instance?.GetObjectForType(PoolTypes.Star, true, StarPoint, 1, false, false, "");
    }

    void generateDragonBull()
    {
        ObjectPool.instance?.GetObjectForType(PoolTypes.Dragonbull, true, DragonBallPoint, 1, false, false, "");
    }

    /// <summary>Schedules the seven balls of a batch: the first of a run (false) or the next after super mode (true).
    /// Nothing until the super-mode entry of the catalogue is bought.</summary>
    public void generate3DragonBall(bool isSecond)
    {
        var guns = ShopManager.instance?.guns;
        if (guns == null || guns.Length <= ShopManager.FirstTransformation || !guns[ShopManager.FirstTransformation].isUnlocked) return;
        dragonBallTimes(isSecond, _dragonBallTimes);
        for (int i = 0; i < _dragonBallTimes.Length; i++) Invoke(nameof(generateDragonBull), _dragonBallTimes[i]);
    }

    /// <summary>Draws the seven times of a batch into <paramref name="times"/>, in the order they are scheduled.</summary>
    internal void dragonBallTimes(bool isSecond, float[] times)
    {
        bool s3 = SUPER_SAYANG3_IS_UNLOCK;
        int t = !isSecond
            ? (s3 ? orbixTools.randomInt(25, 43) : orbixTools.randomInt(20, 45))
            : (s3 ? orbixTools.randomInt(185, 197) : orbixTools.randomInt(185, 195));
        int last = gameOverCount >= 2 && orbixTools.randomInt(1, 3) == 1 ? (s3 ? 157 : 160) : 150;
        int o1 = orbixTools.randomInt(12, 14);
        int o2 = orbixTools.randomInt(15, 17);
        int o3 = orbixTools.randomInt(18, 55);
        int o4 = orbixTools.randomInt(70, 77);
        int o5 = orbixTools.randomInt(86, 93);
        int o6 = orbixTools.randomInt(97, 105);
        int o7 = orbixTools.randomInt(115, last);

        var shop = ShopManager.instance;
        bool quick = (gameOverCount > 2 && orbixTools.randomInt(1, 5) == 1 && s3 && meters < QuickBatchMetersBelow)
            || (gameOverCount == 0 && orbixTools.randomInt(1, 3) == 1 && meters < QuickBatchMetersBelow)
            || (shop != null && (shop.lastBuy == 27 || shop.lastBuy == 28) && meters <= QuickBatchMetersAtMost && shop.nakalitawNaNg3BesesAngLastBuy == 0)
            || (kakabiliLngNgSayan3 && meters <= QuickBatchMetersAtMost);
        if (quick)
        {
            Array.Copy(QuickDragonBallTimes, times, DragonBallsPerBatch);
            return;
        }
        times[0] = t + o1;
        times[1] = t + o2;
        times[2] = t + o3;
        times[3] = t + o4;
        times[4] = t + o5;
        times[5] = t + o6;
        times[6] = t + o7;
    }

    /// <summary>Arms the token timers of the allies booked for this run and lays out their HUD groups.</summary>
    void armAllyTokens()
    {
        var m = Manager.instance;
        bool u = SecurePrefs.GetInt(SaveKeys.For(TolvakUsedKey, saveFileName)) == 1;
        bool v = SecurePrefs.GetInt(SaveKeys.For(VelnoraUsedKey, saveFileName)) == 1;
        bool s = SecurePrefs.GetInt(SaveKeys.For(SorvanUsedKey, saveFileName)) == 1;
        // A run takes two allies. A third can still be booked from an earlier run (a booking lasts until the ally is
        // called); laying out all three pairs would hide every group and arm the rifle ally's timer twice, so the
        // laser ally waits, still booked, for a later run.
        if (u && v && s) s = false;

        if (u && v)
        {
            InvokeRepeating(nameof(generateTolvakBonus), orbixTools.randomInt(55, 72), 233f);
            InvokeRepeating(nameof(generateVelnoraBonus), orbixTools.randomInt(20, 33), 200f);
            m.uiTolvak?.SetActive(true);
            m.uiVelnora?.SetActive(true);
            m.wholeButtonSorvan?.SetActive(false);
        }
        if (u && s)
        {
            InvokeRepeating(nameof(generateTolvakBonus), orbixTools.randomInt(55, 72), 233f);
            InvokeRepeating(nameof(generateSorvanBonus), orbixTools.randomInt(7, 11), 184f);
            m.uiTolvak?.SetActive(true);
            m.uiSorvan?.SetActive(true);
            if (m.wholeButtonSorvan != null) orbixTools.setGameUiAnchorX(m.wholeButtonSorvan, allySlotSecondX);
            m.wholeButtonVelnora?.SetActive(false);
        }
        if (v && s)
        {
            InvokeRepeating(nameof(generateSorvanBonus), orbixTools.randomInt(7, 11), 178f);
            InvokeRepeating(nameof(generateVelnoraBonus), orbixTools.randomInt(55, 60), 222f);
            m.uiVelnora?.SetActive(true);
            m.uiSorvan?.SetActive(true);
            if (m.wholeButtonSorvan != null) orbixTools.setGameUiAnchorX(m.wholeButtonSorvan, allySlotFirstX);
            m.wholeButtonTolvak?.SetActive(false);
        }
        if (u && !v && !s)
        {
            InvokeRepeating(nameof(generateTolvakBonus), orbixTools.randomInt(25, 40), 165f);
            m.uiTolvak?.SetActive(true);
            m.wholeButtonSorvan?.SetActive(false);
        }
        if (v && !u && !s)
        {
            InvokeRepeating(nameof(generateVelnoraBonus), orbixTools.randomInt(22, 33), 140f);
            m.uiVelnora?.SetActive(true);
            m.wholeButtonSorvan?.SetActive(false);
        }
        if (s && !u && !v)
        {
            InvokeRepeating(nameof(generateSorvanBonus), orbixTools.randomInt(7, 11), 170f);
            m.uiSorvan?.SetActive(true);
            if (m.wholeButtonSorvan != null) orbixTools.setGameUiAnchorX(m.wholeButtonSorvan, allySlotSecondX);
            m.wholeButtonVelnora?.SetActive(false);
        }
        if (!u && !v && !s && PlayerPrefs.GetInt(SaveKeys.For(TutorialFinishKey, saveFileName)) == 1)
        {
            m.wholeButtonSorvan?.SetActive(false);
            m.wholeButtonVelnora?.SetActive(false);
            m.wholeButtonTolvak?.SetActive(false);
        }
    }

    // Each token waits for its next period while its ally can already be called.
    void generateTolvakBonus()
    {
        var m = Manager.instance;
        if (m.buttonTolvakVardel != null && m.buttonTolvakVardel.activeSelf) return;
        m.bonusTolvak?.SetActive(true);
    }

    void generateVelnoraBonus()
    {
        var m = Manager.instance;
        if (m.buttonVelnoraJutsu != null && m.buttonVelnoraJutsu.activeSelf) return;
        m.bonusVelnora?.SetActive(true);
    }

    void generateSorvanBonus()
    {
        var m = Manager.instance;
        if (m.buttonSorvan != null && m.buttonSorvan.activeSelf) return;
        if (m.SORVAN_IS_ON) return;
        m.bonusSorvan?.SetActive(true);
    }

    /// <summary>The next weapon crate comes in, unless the game is paused.</summary>
    public void genAnotherBonusWeapon()
    {
        var m = Manager.instance;
        if (m.gameIsPaused) return;
        m.bonusWeapon?.SetActive(true);
    }

    public void cancelGenAnotherBonusWepon() => CancelInvoke(nameof(genAnotherBonusWeapon));

    /// <summary>Every pending crate: this component's, the hero's and the meta manager's.</summary>
    public void cancelAllBonusWeaponGen()
    {
        CancelInvoke(nameof(genAnotherBonusWeapon));
        ravik?.cancelGenBonusWeapon();
        Manager.instance.cancelGenBonusWeapon();
    }

    /// <summary>The world walks again and so does the hero, unless a boss or an ally still holds the street.</summary>
    public void getBackToWalkRavik()
    {
        if (BIG_BOSS_IS_ON || HELP_CALL_IS_ATTACKING) return;
        if (ravik == null || ravik.isDead) return;
        groundSpeed = WalkGroundSpeed;
        ravik.playWalkAnimation();
    }

    // --- the end of a run ------------------------------------------------------------------------------------------

    /// <summary>At game over the balls still on the street go back to the pool.</summary>
    void poolDragonBalls()
    {
        _pickupSweep.Clear();
        gameObject.scene.FindAllWithTag(PoolTypes.Dragonbull, _pickupSweep);
        for (int i = 0; i < _pickupSweep.Count; i++) _pickupSweep[i].GetComponent<dragonball>()?.poolIt();
        _pickupSweep.Clear();
    }

    /// <summary>Back at the menu: the stars, the ally tokens and the crate leave the street.</summary>
    void sweepPickups()
    {
        _pickupSweep.Clear();
        gameObject.scene.FindAllWithTag(Ravik.TagStar, _pickupSweep);
        for (int i = 0; i < _pickupSweep.Count; i++) _pickupSweep[i].GetComponent<star>()?.poolIt();
        _pickupSweep.Clear();
        gameObject.scene.FindWithTag(Ravik.TagBonusTolvak)?.GetComponent<BonusHelpcall>()?.balikSaPool();
        gameObject.scene.FindWithTag(Ravik.TagBonusVelnora)?.GetComponent<BonusHelpcall>()?.balikSaPool();
        gameObject.scene.FindWithTag(Ravik.TagBonusSorvan)?.GetComponent<BonusHelpcall>()?.balikSaPool();
        gameObject.scene.FindWithTag(Ravik.TagBonusWeapon)?.GetComponent<BonusItem>()?.balikSaPool();
    }
}
