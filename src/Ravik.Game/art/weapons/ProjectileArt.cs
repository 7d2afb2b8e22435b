/*
 * Draws the muzzle flash, the probes and the casings as lists of shapes and gathers them with
 * their clips in one ArtSet, which Build returns. Shapes are laid down back to front, so the order
 * of the Add calls decides what covers what. Flash makes the three frames of the burst; the other
 * drawings are single frames that go through One. Streak is the common base of the tracer, the
 * sniper tracer and the pellet, and the latter two add their own shapes over its head. Coordinates
 * are relative to the pivot, with +x as the direction of flight.
 */
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;

namespace Ravik.Game.Art.Weapons;

/// <summary>
/// What a shot leaves behind: the muzzle flash, the hit probes' tracers (their heads on the pivot, their tails
/// streaming left, so a probe placed at the muzzle starts there), and the casings (centred, they tumble).
/// </summary>
public static class ProjectileArt
{
    public const string SubjectName = "projectiles";

    /// <summary>
    /// One reuses the sprite id as the clip's name for the ids below. The flash differs: its clip
    /// is named by GunSounds.StateGunSpark and this id names just its sprite.
    /// </summary>
    public const string MuzzleFlash = "weapon.gunSpark";
    public const string Tracer = "projectile.tracer";
    public const string SniperTracer = "projectile.sniperTracer";
    public const string Pellet = "projectile.pellet";
    public const string IceBullet = "projectile.iceBullet";
    public const string BrassCasing = "casing.brass";
    public const string ShotgunShell = "casing.shotgunShell";

    /// <summary>Frames per second of the muzzle flash; it is over in three frames.</summary>
    public const float FlashFps = 24f;

    /// <summary>Lengths of the tracers' drawings behind their heads.</summary>
    public const float TracerLength = 0.85f;
    /// <summary>
    /// Streak puts the tail's point at minus this length, while the head reaches 0.06 past the
    /// pivot whatever the length.
    /// </summary>
    public const float SniperTracerLength = 1.3f;
    public const float PelletLength = 0.32f;
    public const float IceBulletLength = 0.36f;
    /// <summary>Sizes of the casings (long side first).</summary>
    public static readonly Vector2 BrassSize = new(0.13f, 0.055f);
    /// <summary>
    /// Casing and Shell derive the ends of their parts from the long side. The rims stand slightly
    /// taller than the short side: 1.18 times for brass, 1.16 for the shell.
    /// </summary>
    public static readonly Vector2 ShellSize = new(0.21f, 0.085f);

    /// <summary>
    /// The Gatling's ammunition belt in WeaponLooks repeats this hex value, so a change of brass
    /// has to be made there too.
    /// </summary>
    static readonly Color Brass = Color.Hex("#D9A93B");
    static readonly Color ShellRed = Color.Hex("#D8343C");
    static readonly Color TracerCore = Color.Hex("#FFF8D6");

    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, SubjectName);

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        set.Add(MuzzleFlash, Flash());
        // The indices must match the frames Flash returns. Three frames at 24 per second last
        // 0.125 seconds.
        set.Clips.Add(new ArtClip(GunSounds.StateGunSpark, MuzzleFlash, new[] { 0, 1, 2 }, false, FlashFps));
        One(set, Tracer, Streak(TracerLength, 0.045f, Palette.FireHot, TracerCore));
        One(set, SniperTracer, SniperStreak());
        One(set, Pellet, PelletShot());
        One(set, IceBullet, IceShard());
        One(set, BrassCasing, Casing());
        One(set, ShotgunShell, Shell());
        return set;
    }

    static void One(ArtSet set, string id, List<Shape> shapes)
    {
        set.Add(id, new[] { new SpriteFrame(shapes) });
        set.Clips.Add(new ArtClip(id, id, new[] { 0 }, true));
    }

    static Vector2 V(float x, float y) => new(x, y);

    // ---- muzzle flash --------------------------------------------------------------------------------------

    static List<SpriteFrame> Flash()
    {
        // Smoke goes in before the fire of the same frame, so it lies behind it.
        var frames = new List<SpriteFrame>();
        // Burst, a smaller second flare, then sparks in a puff of smoke.
        float[] size = { 1f, 0.62f, 0.3f };
        // The bound has to agree with the length of size and with the three indices in Build's
        // clip.
        for (int i = 0; i < 3; i++)
        {
            var s = new List<Shape>();
            float k = size[i];
            // The smoke grows while the fire shrinks, because k is subtracted: the radii are
            // scaled by 0.98 in the second frame and 1.3 in the third, and the opacity goes from
            // 0.33 to 0.66.
            if (i > 0) Glow(s, V(0.12f, 0.02f), V(0.16f, 0.12f) * (1.6f - k), Palette.Smoke, 3, 0.55f * (i == 2 ? 1.2f : 0.6f));
            if (i < 2)
            {
                // The points are stretched after the star is made, which also moves its centre: at
                // k = 1 it goes from x 0.14 to 0.14 * 1.35 + 0.05 = 0.239.
                var petals = StarPoints(V(0.14f * k, 0), 0.3f * k, 0.11f * k, 7, 0 + i * 12);
                // The petals are stretched forward: the blast leaves along the barrel.
                for (int p = 0; p < petals.Length; p++) petals[p] = new Vector2(petals[p].X * 1.35f + 0.05f * k, petals[p].Y * 0.8f);
                s.Add(Ink(new PolygonShape(petals), Palette.FireDeep, 0.03f));
                // The inner star starts 26 further round than the petals, close to half of 360 /
                // 7, so the two stars do not line up.
                s.Add(Flat(new PolygonShape(StarPoints(V(0.17f * k, 0), 0.2f * k, 0.09f * k, 7, 26 + i * 12)), Palette.FireHot));
                s.Add(Oval(V(0.16f * k, 0), V(0.16f * k, 0.07f * k), Palette.Energy, 0, false));
                s.Add(Oval(V(0.12f * k, 0), V(0.08f * k, 0.035f * k), Color.white, 0, false));
            }
            else
            {
                // Five sparks fan out at -50, -25, 0, 25 and 50 degrees. They use fixed distances,
                // not k: the middle one runs from x 0.18 to 0.26.
                for (int p = 0; p < 5; p++)
                {
                    float a = (-50 + p * 25) * MathF.PI / 180f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    s.Add(Line(0.02f, Palette.FireHot, V(0.06f, 0) + d * 0.12f, V(0.06f, 0) + d * 0.2f));
                }
                s.Add(Oval(V(0.05f, 0), V(0.04f, 0.03f), Palette.Energy, 0, false));
            }
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    // ---- probes ----------------------------------------------------------------------------------------------

    /// <summary>A streak of light: a soft glow and a bright core tapering to the tail, the head on the pivot.</summary>
    static List<Shape> Streak(float length, float width, Color glow, Color core)
    {
        // Width is a half-height, so the glow is twice as tall at its widest, a quarter of the
        // length behind the pivot. For a length of 0.85 the glow's tail is at -0.85 and the core's
        // at -0.595, which leaves the last stretch dim.
        var s = new List<Shape>
        {
            Flat(new PolygonShape(new[] { V(-length, 0), V(-length * 0.25f, -width), V(0.02f, -width * 0.8f), V(0.06f, 0), V(0.02f, width * 0.8f), V(-length * 0.25f, width) }), glow.WithAlpha(0.55f)),
            Flat(new PolygonShape(new[] { V(-length * 0.7f, 0), V(-length * 0.12f, -width * 0.42f), V(0.045f, 0), V(-length * 0.12f, width * 0.42f) }), core),
            Oval(V(0.01f, 0), V(width * 0.75f, width * 0.55f), Color.white, 0, false),
        };
        return s;
    }

    static List<Shape> SniperStreak()
    {
        var s = Streak(SniperTracerLength, 0.038f, Palette.Lightning, Palette.LightningCore);
        // The shock ring of a heavy round at its head.
        s.Add(Flat(new StrokeShape(ArcPoints(V(-0.02f, 0), V(0.035f, 0.075f), -80, 80, 10), 0.018f), Palette.LightningCore.WithAlpha(0.8f)));
        return s;
    }

    static List<Shape> PelletShot()
    {
        var s = Streak(PelletLength, 0.04f, Palette.FireDeep, Palette.FireHot);
        // The disc's radius of 0.035 exceeds the white oval's 0.03 by 0.022, so it hides the spot
        // Streak put at the head.
        s.Add(Ink(new EllipseShape(V(0.0f, 0), V(0.035f, 0.035f)), Palette.Lighten(Palette.FireHot, 0.4f), 0.02f));
        return s;
    }

    static List<Shape> IceShard()
    {
        var s = new List<Shape>();
        Glow(s, V(-0.06f, 0), V(0.22f, 0.1f), Palette.IceDeep, 3, 0.5f);
        // Four chips trail on alternating sides from x -0.14 to -0.305, shrinking from 0.026 to
        // 0.014. They come before the shard, which therefore covers parts of the nearer ones.
        for (int i = 0; i < 4; i++)
        {
            var c = V(-0.14f - i * 0.055f, (i % 2 == 0 ? 1 : -1) * 0.035f);
            s.Add(Flat(new PolygonShape(StarPoints(c, 0.026f - i * 0.004f, 0.009f, 4, 45)), Palette.IceLight));
        }
        // The tip is at 0.06, the same reach past the pivot as the glow of the streaks.
        var shard = new PolygonShape(new[] { V(0.06f, 0), V(-0.05f, 0.055f), V(-0.2f, 0.03f), V(-0.24f, 0), V(-0.2f, -0.03f), V(-0.05f, -0.055f) });
        Cel(s, shard, Palette.IceDeep, 0.8f);
        s.Add(Flat(new PolygonShape(new[] { V(0.04f, 0.004f), V(-0.05f, 0.038f), V(-0.16f, 0.02f), V(-0.05f, 0.012f) }), Palette.IceLight));
        return s;
    }

    // ---- casings ---------------------------------------------------------------------------------------------

    static List<Shape> Casing()
    {
        var s = new List<Shape>();
        float l = BrassSize.X, h = BrassSize.Y;
        // Body and rim together fill the brass length exactly: the body runs from -0.049 to 0.065
        // and the rim from -0.065 to -0.041, overlapping by 0.008 so no gap opens.
        Cel(s, new RectShape(V(0.008f, 0), V(l - 0.016f, h), 0.012f), Brass, 0.9f);
        s.Add(Ink(new RectShape(V(-l / 2 + 0.012f, 0), V(0.024f, h * 1.18f), 0.006f), Palette.Darken(Brass, 0.15f), 0.022f));
        s.Add(Flat(new RectShape(V(l / 2 - 0.01f, 0), V(0.012f, h * 0.6f), 0.004f), Palette.Darken(Brass, 0.55f)));
        s.Add(Flat(new RectShape(V(0.01f, h * 0.22f), V(l * 0.6f, 0.012f), 0.004f), Palette.Lighten(Brass, 0.55f)));
        return s;
    }

    static List<Shape> Shell()
    {
        var s = new List<Shape>();
        float l = ShellSize.X, h = ShellSize.Y;
        // The red hull reaches from -0.065 to 0.105 and the brass base from -0.105 to -0.045. The
        // base is added second, so it covers the hull's rear end.
        Cel(s, new RectShape(V(0.02f, 0), V(l - 0.04f, h), 0.016f), ShellRed, 0.9f);
        Cel(s, new RectShape(V(-l / 2 + 0.03f, 0), V(0.06f, h * 1.08f), 0.01f), Brass, 0.9f);
        s.Add(Flat(new RectShape(V(-l / 2 + 0.008f, 0), V(0.014f, h * 1.16f), 0.004f), Palette.Darken(Brass, 0.3f)));
        // Three short creases at the front end, at heights of -0.3, 0 and 0.3 times h.
        for (int i = 0; i < 3; i++)
            s.Add(Line(Palette.InnerLineWidth, Palette.Ink(ShellRed), V(l / 2 - 0.012f, -h * 0.3f + i * h * 0.3f), V(l / 2 - 0.03f, -h * 0.3f + i * h * 0.3f)));
        s.Add(Flat(new RectShape(V(0.03f, h * 0.24f), V(l * 0.5f, 0.014f), 0.005f), Palette.Lighten(ShellRed, 0.45f)));
        return s;
    }
}
