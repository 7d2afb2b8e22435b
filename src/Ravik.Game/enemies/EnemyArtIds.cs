namespace Ravik.Game;

/// <summary>
/// The art the enemy templates draw with: one id per picture ("enemy/&lt;kind&gt;/&lt;picture&gt;") and the frame
/// counts and event frames the clips are built with. The enemy art registers sprites under exactly these ids with at
/// least these many frames; every picture is drawn around the enemy's pivot (mid-body, facing +x, the way the enemy
/// walks before it turns on the hero), so the templates place every part at the pivot.
/// </summary>
public static class EnemyArtIds
{
    public const string Root = "enemy/";

    // Art folders of the kinds.
    public const string Killer = "killer";
    public const string Thief = "thief";
    public const string Adict = "adict";
    public const string Grusko = "grusko";
    public const string Motor = "motor";
    public const string Common = "common";

    // Pictures every street kind has (the motorcycle has no head pictures and no halves).
    public const string Walk = "walk";
    public const string Attack = "attack";
    public const string Dead = "dead";
    /// <summary>The head lying by the body after a death that is not a head shot (the death clip is drawn headless).</summary>
    public const string DeadHead = "deadHead";
    /// <summary>The severed head that flies after a head shot.</summary>
    public const string Head = "head";
    public const string SliceUp = "sliceUp";
    public const string SliceDown = "sliceDown";
    /// <summary>The addict's sway before it notices the hero.</summary>
    public const string Idle = "idle";
    /// <summary>The stone thrower's stone.</summary>
    public const string Stone = "stone";
    // The motorcycle's parts besides the rider.
    public const string Body = "body";
    public const string Wheel = "wheel";
    public const string BikeIce = "ice";

    // Shared effects, under "enemy/common/".
    public const string Mark = "gulat";
    public const string Fire = "fire";
    public const string Ice = "ice";
    public const string Blast = "grenade";

    // Frame counts (12 frames per second).
    public const float Fps = 12f;
    public const int WalkFrames = 8;
    public const int MotorWalkFrames = 4;
    public const int IdleFrames = 6;
    public const int AttackFrames = 6;
    /// <summary>The attack clip's frame of the blow (the stab, the block, the punch) and of the stone's throw.</summary>
    public const int AttackBlowFrame = 3;
    /// <summary>The death clip: the fall in <see cref="DeathFallFrames"/>, then the knocked-out body blinking out.</summary>
    public const int DeadFrames = 14;
    public const int DeathFallFrames = 6;
    public const int FireFrames = 6;
    public const int BlastFrames = 8;
    /// <summary>Pictures with a single frame: heads, halves, the mark, the ice, the stone, the bike's parts.</summary>
    public const int StillFrames = 1;

    /// <summary>"enemy/&lt;kind&gt;/&lt;picture&gt;".</summary>
    public static string Id(string kind, string picture) => Root + kind + "/" + picture;

    /// <summary>The art folder of a kind's object name.</summary>
    public static string FolderOf(string kindName) => kindName switch
    {
        PoolTypes.EnemyKiller => Killer,
        PoolTypes.EnemyThief => Thief,
        PoolTypes.EnemyAdict => Adict,
        PoolTypes.EnemyGrusko => Grusko,
        PoolTypes.EnemyMotor => Motor,
        _ => Common,
    };

    /// <summary>Every id the templates use with its frame count, for the art to check itself against.</summary>
    public static IReadOnlyList<(string id, int frames)> All()
    {
        var list = new List<(string, int)>();
        foreach (var kind in new[] { Killer, Thief, Adict, Grusko })
        {
            list.Add((Id(kind, Walk), WalkFrames));
            list.Add((Id(kind, Attack), AttackFrames));
            list.Add((Id(kind, Dead), DeadFrames));
            list.Add((Id(kind, DeadHead), StillFrames));
            list.Add((Id(kind, Head), StillFrames));
            list.Add((Id(kind, SliceUp), StillFrames));
            list.Add((Id(kind, SliceDown), StillFrames));
        }
        list.Add((Id(Adict, Idle), IdleFrames));
        list.Add((Id(Grusko, Stone), StillFrames));
        list.Add((Id(Motor, Walk), MotorWalkFrames));
        list.Add((Id(Motor, Attack), AttackFrames));
        list.Add((Id(Motor, Dead), DeadFrames));
        list.Add((Id(Motor, Body), StillFrames));
        list.Add((Id(Motor, Wheel), StillFrames));
        list.Add((Id(Motor, BikeIce), StillFrames));
        list.Add((Id(Common, Mark), StillFrames));
        list.Add((Id(Common, Fire), FireFrames));
        list.Add((Id(Common, Ice), StillFrames));
        list.Add((Id(Common, Blast), BlastFrames));
        return list;
    }
}
