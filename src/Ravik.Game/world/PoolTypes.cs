namespace Ravik.Game;

/// <summary>
/// Every pool type name the game asks for; the scene must hold a template of each. Bomb templates are named by the
/// weapon catalogue and are not listed here.
/// </summary>
public static class PoolTypes
{
    public const string EnemyThief = "enemyThief";
    public const string EnemyAdict = "enemyAdict";
    public const string EnemyKiller = "enemyKiller";
    public const string EnemyGrusko = "enemyGrusko";
    public const string EnemyMotor = "enemyMotor";

    public const string Star = "star";
    public const string Dragonbull = "dragonbull";
    public const string BossStar = "bossStar";

    public const string HeadKiller = "head_killer";
    public const string HeadThief = "head_thief";
    public const string HeadDrug = "head_drug";
    public const string HeadGrusko = "head_grusko";

    public const string EnemySliceUp = "enemySliceUp";
    /// <summary>Suffix of the lower half's type: the enemy's object name followed by it.</summary>
    public const string SliceDownSuffix = "SliceDown";
    public const string EnemyThiefSliceDown = EnemyThief + SliceDownSuffix;
    public const string EnemyAdictSliceDown = EnemyAdict + SliceDownSuffix;
    public const string EnemyKillerSliceDown = EnemyKiller + SliceDownSuffix;
    public const string EnemyGruskoSliceDown = EnemyGrusko + SliceDownSuffix;

    public const string Bullet = "bullet";
    public const string ShotgunShell = "shotgunShell";
    public const string BulletHit = "bulletHit";
    public const string BulletHit2 = "bulletHit2";
    public const string BulletHitShotgun1 = "bulletHitShotgun1";
    public const string BulletHitShotgun2 = "bulletHitShotgun2";
    public const string BulletHitShotgun3 = "bulletHitShotgun3";
    public const string BulletHitTolvak = "bulletHitTolvak";
    public const string Grenade2 = "grenade2";
    public const string Rocket = "rocket";
    public const string IceBullet = "iceBullet";

    public const string Explotion = "explotion";
    public const string Explotion2 = "explotion2";
    public const string BigExplotion = "bigExplotion";
    public const string IceWave = "iceWave";
    public const string FireWave = "fireWave";
    public const string Smoke = "smoke";
    public const string FireBall = "fireBall";
    public const string SmokeWhite = "smokeWhite";
    public const string RapidWave = "rapidWave";
    public const string BulletCapMenu = "bulletCapMenu";

    /// <summary>The street enemies that can be sliced in two (the motorcycle cannot).</summary>
    public static readonly string[] SliceableEnemies = { EnemyThief, EnemyAdict, EnemyKiller, EnemyGrusko };

    /// <summary>Every fixed name above, in the order the game's rules list them.</summary>
    public static readonly string[] Requested =
    {
        EnemyThief, EnemyAdict, EnemyKiller, EnemyGrusko, EnemyMotor,
        Star, Dragonbull, BossStar,
        HeadKiller, HeadThief, HeadDrug, HeadGrusko,
        EnemySliceUp, EnemyThiefSliceDown, EnemyAdictSliceDown, EnemyKillerSliceDown, EnemyGruskoSliceDown,
        Bullet, ShotgunShell,
        BulletHit, BulletHit2, BulletHitShotgun1, BulletHitShotgun2, BulletHitShotgun3,
        BulletHitTolvak, Grenade2, Rocket, IceBullet,
        Explotion, Explotion2, BigExplotion, IceWave, FireWave, Smoke,
        FireBall, SmokeWhite, RapidWave, BulletCapMenu,
    };

    /// <summary>The lower-half type of a sliced enemy, without building a new string on every kill.</summary>
    public static string SliceDownOf(string enemyName) => enemyName switch
    {
        EnemyThief => EnemyThiefSliceDown,
        EnemyAdict => EnemyAdictSliceDown,
        EnemyKiller => EnemyKillerSliceDown,
        EnemyGrusko => EnemyGruskoSliceDown,
        _ => enemyName + SliceDownSuffix,
    };
}
