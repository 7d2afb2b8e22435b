namespace Ravik.Game;

/// <summary>
/// The first-run tutorial: after the hero's showcase transformation it drops the rifle-ally and fireball-ally
/// tokens, points at the fireball ally's button, feeds the allies extra enemies while it lasts, and records that it
/// is finished. Runs at most once per save slot.
/// </summary>
public class tutorial1st : Behaviour
{
    public const string FinishedKey = "tutotialFinish";
    public const float TokenDelay = 0.33f;
    public const float SecondTokenDelay = 2f;
    public const float ArrowSeconds = 2.5f;
    /// <summary>Extra enemies the rifle ally's shots may bring per launch.</summary>
    public const int MaxRifleExtras = 20;
    public const int FireballExtras = 8;

    public static tutorial1st instance = null!;

    public GameObject? tutorialArrow;
    /// <summary>Extra enemies added for the rifle ally during this launch; never reset.</summary>
    int cnt;

    static readonly string[] ExtraKinds = { PoolTypes.EnemyThief, PoolTypes.EnemyAdict, PoolTypes.EnemyKiller };

    public int RifleExtrasThisLaunch => cnt;

    protected override void Start() => instance = this;

    static bool IsFinished => Manager.instance == null || Manager.instance.taposNaAngTutorial == 1;

    public void checkIf1stTutorial()
    {
        if (!IsFinished) Invoke(nameof(genHelpCalTtutorial), TokenDelay);
    }

    public void genHelpCalTtutorial()
    {
        Manager.instance?.bonusTolvak?.SetActive(true);
        Invoke(nameof(genVelnora), SecondTokenDelay);
    }

    public void genVelnora() => Manager.instance?.bonusVelnora?.SetActive(true);

    public void setActiveTutorialArrow()
    {
        if (IsFinished) return;
        tutorialArrow?.SetActive(true);
        Invoke(nameof(deactiveTutorialArrow), ArrowSeconds);
    }

    public void deactiveTutorialArrow()
    {
        saveTUTORIAL_IS_DONE();
        tutorialArrow?.SetActive(false);
    }

    public void saveTUTORIAL_IS_DONE()
    {
        PlayerPrefs.SetInt(SaveKeys.For(FinishedKey, GameVars.instance.saveFileName), 1);
        Manager.instance.taposNaAngTutorial = 1;
    }

    /// <summary>At each of the rifle ally's shots: one chance in three of one more enemy, up to 20 a launch.</summary>
    public void addAddtionalEnemiesForTolvakForTutorial()
    {
        if (IsFinished || cnt >= MaxRifleExtras || GameVars.instance.BIG_BOSS_IS_ON) return;
        if (orbixTools.randomInt(1, 3) != 1) return;
        cnt++;
        AddEnemy();
    }

    /// <summary>When the fireball ally is summoned: eight more enemies.</summary>
    public void addAddtionalEnemiesForVelnoraForTutorial()
    {
        if (IsFinished || GameVars.instance.BIG_BOSS_IS_ON) return;
        for (int i = 0; i < FireballExtras; i++) AddEnemy();
    }

    static void AddEnemy()
    {
        string kind = ExtraKinds[orbixTools.randomInt(1, 3) - 1];
        ObjectPool.instance?.GetObjectForType(kind, true, Vector2.Zero, 1, true, false, "none");
    }
}
