using Ravik.Game.Scenes;

namespace Ravik.Game;

/// <summary>
/// The game's logic at its worst, for benchmarks: called before each frame of a run the bot plays, it tops the street
/// up to the enemy cap (growing the enemy pools past the game's own copies once, so the cap can be reached), sets
/// fire patches and explosions among the enemies, calls the big boss a few seconds into every run, and alternates
/// two phases of firepower: the fastest automatic weapon (casings included) with the fireball ally called whenever
/// she can come, then super mode's rapid waves with the rifle ally's call offered to the bot.
/// </summary>
public sealed class HeavyStreet
{
    const int FireEveryFrames = 20, BlastEveryFrames = 45;
    /// <summary>Frames of each phase before the other takes over.</summary>
    public const int PhaseFrames = 900;
    public static readonly string[] PhaseNames = { "fastest weapon, fireball ally", "super mode, rifle ally" };

    // Copies added to the pools of the street's four kinds, so the cap is met with some waiting to spare.
    static readonly (string type, int copies)[] ExtraCopies =
    {
        (PoolTypes.EnemyThief, 10), (PoolTypes.EnemyKiller, 8), (PoolTypes.EnemyGrusko, 6), (PoolTypes.EnemyAdict, 4),
    };

    int _fastest = -1;
    int _frame;
    bool _poolsGrown;

    /// <summary>The phase of the frame <see cref="Prepare"/> set up last (an index into <see cref="PhaseNames"/>).</summary>
    public int Phase { get; private set; }

    /// <summary>Sets the street up for the next frame; true when that frame is one of heavy play (a run going on,
    /// at least half the enemy cap on the street).</summary>
    public bool Prepare()
    {
        int frame = _frame++;
        var gv = GameVars.instance;
        var hero = Ravik.instance;
        var shop = ShopManager.instance;
        if (gv == null || hero == null || shop == null || !gv.isCurrentlyOnGameplay || gv.isGameOver || hero.isDead) return false;
        if (!_poolsGrown && ObjectPool.instance is { pooledObjects: not null } pool)
        {
            foreach (var (type, copies) in ExtraCopies) pool.AddCopies(type, copies);
            _poolsGrown = true;
        }
        Phase = frame / PhaseFrames % PhaseNames.Length;
        if (_fastest < 0) _fastest = FastestWeapon(shop.guns);
        if (Phase == 0)
        {
            if (gv.isUsingMainHandgun && _fastest > 0) hero.setWeaponPropertiesAndEquipWpn(_fastest);
            DebugAllies.Offer(DebugAllies.Fireball);
        }
        else
        {
            Simulation.TransformWhenOnHandgun();
            DebugAllies.Offer(DebugAllies.Rifle);
        }
        DebugBoss.Update();
        for (int i = 0; gv.enemyCount < GameVars.EnemyCap && i < 4; i++)
        {
            switch ((frame + i) % 4)
            {
                case 0: gv.generateEnemyThief(); break;
                case 1: gv.generateEnemyKiller(); break;
                case 2: gv.generateGrusko(); break;
                default: gv.generateEnemyAdict(); break;
            }
        }
        float x = hero.transform.position.X + 3f + frame % 7;
        if (frame % FireEveryFrames == 0) Explosives.Take(PoolTypes.FireWave, x, -2.5f);
        if (frame % BlastEveryFrames == 0) Explosives.Take(PoolTypes.Explotion, x + 1f, -2f);
        return gv.enemyCount >= GameVars.EnemyCap / 2;
    }

    /// <summary>What the street looks like now, for a benchmark that gives up.</summary>
    public static string Describe()
    {
        var gv = GameVars.instance;
        return gv == null ? "no game" : $"playing {gv.isCurrentlyOnGameplay}, game over {gv.isGameOver}, enemies {gv.enemyCount}, meters {gv.meters}, boss {gv.BIG_BOSS_IS_ON}";
    }

    static int FastestWeapon(ShopManager.GunSpecs[] guns)
    {
        int any = -1;
        for (int i = 1; i < guns.Length && i < ShopManager.FirstTransformation; i++)
        {
            var g = guns[i];
            if (g == null || !g.isAutomaticRifle || g.isBomb) continue;
            if (g.SoundId == WeaponCatalogue.ShotSmg) return i;
            if (any < 0) any = i;
        }
        return any;
    }
}
