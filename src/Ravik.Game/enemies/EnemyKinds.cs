namespace Ravik.Game;

/// <summary>
/// The names the enemies' rules compare against: the kinds' object names and their states, and the names and tags
/// of the things an enemy reacts to on contact.
/// </summary>
public static class EnemyKinds
{
    public const string EnemyTag = "enemy";
    public const string HalfBodyTag = "halfBodyEnemy";
    public const string LandTag = "land";

    // --- the kinds' sprite states ---

    public const string KillerWalk = "killerWalk";
    public const string KillerAttack = "killerAttack";
    public const string KillerDead = "killerDead";
    public const string ThiefWalk = "thiefWalk";
    public const string ThiefAttack = "thiefAttak";
    public const string ThiefDead = "thiefDead";
    public const string AdictWalk = "adictWalk";
    public const string AdictAttack = "adictAttack";
    public const string AdictDead = "adictDead";
    public const string AdictIdle = "idle";
    public const string GruskoWalk = "grusko";
    public const string GruskoAttack = "gruskoAttack";
    public const string GruskoDead = "gruskoDead";
    public const string MotorWalk = "manMotor";
    public const string MotorAttack = "motorAttack";
    public const string MotorDead = "motorDead";
    /// <summary>The motorcycle's head name: it has no separable head.</summary>
    public const string NoHead = "none";

    // --- what an enemy recognises on contact ---

    public const string HeroName = "Ravik";
    public const string ExplotionName = "explotion";
    public const string BigExplotionName = "bigExplotion";
    public const string RapidWaveName = "rapidWave";
    public const string IceWaveName = "iceWave";
    public const string SliceColliderTag = "sliceCollider";
    public const string LaserTag = "laser";
    public const string RapidWaveTag = "rapidWave";
    public const string KameHameWaveTag = "kameHameWave";
    public const string FireWaveTag = "fireWave";
    public const string FireBallTag = "fireBall";

    /// <summary>The street kinds in the order the rules list them.</summary>
    public static readonly string[] StreetKinds =
    {
        PoolTypes.EnemyKiller, PoolTypes.EnemyThief, PoolTypes.EnemyAdict, PoolTypes.EnemyGrusko, PoolTypes.EnemyMotor,
    };
}
