using System.Numerics;
using static Ravik.Game.Art.ShapeKit;

namespace Ravik.Game.Art.Effects;

/// <summary>
/// The explosives and their effects, each its own art id with one clip named like the art id. Pivots follow where
/// the rules place each object: the bombs, the rocket and the smoke are centred on theirs; the explosion's pivot is
/// 1.33 above the street (its blast is drawn about it, the street at <see cref="ExplotionGround"/>), the big
/// explosion's 2.33 above (<see cref="BigExplotionGround"/>); the motorcycle's blast is taken 0.5 left of and 2.5
/// below the bike's middle, so it is drawn about <see cref="Explotion2Centre"/>; the ice wave and the fire patch stand
/// on the street at their pivot (a bomb lying there). The clips of the explosions and the ice wave call
/// <see cref="Events.BalikSaPool"/> on their last frame.
/// </summary>
public static class EffectArt
{
    public const string SubjectName = "effects";

    public const string Grenade = "grenade";
    /// <summary>The rifle ally's grenade: the same drawing as <see cref="Grenade"/>.</summary>
    public const string Grenade2 = "grenade2";
    public const string TimeBomb = "timeBomb";
    public const string IceBomb = "iceBomb";
    public const string FireBomb = "fireBomb";
    public const string FireDrum = "fireDrum";
    public const string Rocket = "rocket";
    public const string Explotion = "explotion";
    public const string BigExplotion = "bigExplotion";
    public const string Explotion2 = "explotion2";
    public const string IceWave = "iceWave";
    public const string FireWave = "fireWave";
    /// <summary>The small puff (the rocket's trail); <see cref="SmokeBig"/> the large one.</summary>
    public const string Smoke = "smoke";
    public const string SmokeBig = "smokeBig";
    /// <summary>A white sheet for the big explosion's flash, <see cref="WhiteFlashSize"/> about its pivot: scale its object by <see cref="WhiteFlashScale"/> to cover the view.</summary>
    public const string WhiteFlash = "whiteFlash";

    public static class Events
    {
        public const string BalikSaPool = "balikSaPool";
    }

    public const float ExplotionGround = -1.33f;
    public const float BigExplotionGround = -2.33f;
    public static readonly Vector2 Explotion2Centre = new(0.5f, 2.5f);
    /// <summary>The street under the motorcycle's blast, in its own space (the bike's wheels stand 1.1 below its middle).</summary>
    public const float Explotion2Ground = 2.5f - 1.1f;
    /// <summary>Width and height of the white sheet, and the scale that makes it more than the camera shows (18 by 10.1 units).</summary>
    public static readonly Vector2 WhiteFlashSize = new(2f, 2f);
    public static readonly Vector2 WhiteFlashScale = new(11f, 7f);

    static readonly Lazy<ArtSet> Own = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The sprites and clips; the catalogue's copy when the catalogue lists this subject.</summary>
    public static ArtSet Set
    {
        get
        {
            foreach (var s in ArtCatalog.All) if (s.Name == SubjectName) return s.Set;
            return Own.Value;
        }
    }

    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, Set);

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        Add(set, Grenade, Frames(1, _ => Bombs.Grenade()), loop: false, fps: 12);
        Add(set, Grenade2, Frames(1, _ => Bombs.Grenade()), loop: false, fps: 12);
        Add(set, TimeBomb, Frames(2, Bombs.TimeBomb), loop: true, fps: 4);
        Add(set, IceBomb, Frames(2, Bombs.IceBomb), loop: true, fps: 6);
        Add(set, FireBomb, Frames(3, Bombs.FireBomb), loop: true, fps: 14);
        Add(set, FireDrum, Frames(3, Bombs.FireDrum), loop: true, fps: 14);
        Add(set, Rocket, Frames(3, Bombs.Rocket), loop: true, fps: 18);
        Add(set, Explotion, Frames(Blasts.ExplotionFrames, f => Blasts.Explosion(f, Vector2.Zero, ExplotionGround, 1.25f, 3)), loop: false, fps: 16, endEvent: Events.BalikSaPool);
        Add(set, BigExplotion, Frames(Blasts.BigFrames, f => Blasts.Big(f)), loop: false, fps: 16, endEvent: Events.BalikSaPool);
        // The bike's blast billows up off it: its fireball a little over the bike's middle.
        Add(set, Explotion2, Frames(Blasts.ExplotionFrames, f => Blasts.Explosion(f, Explotion2Centre + new Vector2(0, 0.3f), Explotion2Ground, 1.2f, 17, wreck: true)), loop: false, fps: 16, endEvent: Events.BalikSaPool);
        Add(set, IceWave, Frames(Blasts.IceFrames, Blasts.IceWave), loop: false, fps: 16, endEvent: Events.BalikSaPool);
        Add(set, FireWave, Frames(6, Blasts.FirePatch), loop: true, fps: 14);
        Add(set, Smoke, Frames(4, f => Blasts.Smoke(f, big: false)), loop: true, fps: 8);
        Add(set, SmokeBig, Frames(4, f => Blasts.Smoke(f, big: true)), loop: true, fps: 8);
        Add(set, WhiteFlash, Frames(1, _ => new List<Shape> { Flat(new RectShape(Vector2.Zero, WhiteFlashSize), Color.white) }), loop: false, fps: 12);
        return set;
    }

    static List<SpriteFrame> Frames(int n, Func<int, List<Shape>> draw)
    {
        var frames = new List<SpriteFrame>(n);
        for (int f = 0; f < n; f++) frames.Add(new SpriteFrame(draw(f)));
        return frames;
    }

    static void Add(ArtSet set, string id, List<SpriteFrame> frames, bool loop, float fps, string? endEvent = null)
    {
        set.Add(id, frames);
        var order = new int[frames.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var events = endEvent == null ? null : new[] { new ArtEvent(frames.Count - 1, endEvent) };
        set.Clips.Add(new ArtClip(id, id, order, loop, fps, events));
    }
}
