using System.Numerics;
using static Ravik.Game.Art.ShapeKit;

using static Ravik.Game.Art.PoseTable;
using Ravik.Game.Art.Effects;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// The pictures every street enemy shares, drawn about the enemy's pivot: the startled mark over the head, the
/// flames of a burning enemy, the ice that encases a frozen one, and the blast of the explosion death that takes
/// its place.
/// </summary>
internal static class OverlayArt
{
    /// <summary>Where the startled mark floats: over the heads of the tallest kinds.</summary>
    public static readonly Vector2 MarkAt = new(0.05f, 1.58f);

    public static void Add(ArtSet set)
    {
        Still(set, EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Mark), Mark());
        Still(set, EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Ice), IceBlock(new Vector2(-0.66f, -1.16f), new Vector2(0.7f, 1.3f), 7));

        var fire = new List<SpriteFrame>();
        for (int f = 0; f < EnemyArtIds.FireFrames; f++) fire.Add(new SpriteFrame(Burning(f)));
        var fireId = EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Fire);
        set.Add(fireId, fire);
        set.Clips.Add(new ArtClip(EnemyArtIds.Fire, fireId, Seq(fire.Count), true, EnemyArtIds.Fps));

        var blast = new List<SpriteFrame>();
        for (int f = 0; f < EnemyArtIds.BlastFrames; f++) blast.Add(new SpriteFrame(Blast(f)));
        var blastId = EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Blast);
        set.Add(blastId, blast);
        set.Clips.Add(new ArtClip(EnemyArtIds.Blast, blastId, Seq(blast.Count), false, EnemyArtIds.Fps,
            new[] { new ArtEvent(blast.Count - 1, EnemyArt.Events.Reset) }));
    }

    static void Still(ArtSet set, string id, List<Shape> shapes)
    {
        set.Add(id, new[] { new SpriteFrame(shapes) });
        set.Clips.Add(new ArtClip(id, id, new[] { 0 }, false, EnemyArtIds.Fps));
    }

    static int[] Seq(int n) { var a = new int[n]; for (int i = 0; i < n; i++) a[i] = i; return a; }

    // ---- the startled mark -----------------------------------------------------------------------------------------

    /// <summary>A bold red "!" on a white burst with a red rim, tilted a little: the enemy has seen the hero.</summary>
    static List<Shape> Mark()
    {
        var s = new List<Shape>();
        var c = MarkAt;
        var burst = StarPoints(c, 0.36f, 0.27f, 11, 8);
        s.Add(Flat(new PolygonShape(StarPoints(c + new Vector2(0.03f, -0.035f), 0.36f, 0.27f, 11, 8)), Palette.InkBase.WithAlpha(0.35f)));
        s.Add(Ink(new PolygonShape(burst), Color.white, 0.035f) with { Outline = Palette.Danger });
        s.Add(Flat(new PolygonShape(StarPoints(c, 0.3f, 0.22f, 11, 8)), Palette.SignYellow));
        var m = Matrix3x2.CreateRotation(Rig.Rad(-8)) * Matrix3x2.CreateTranslation(c);
        var bar = new PolygonShape(new[] { new Vector2(-0.065f, 0.2f), new Vector2(0.065f, 0.2f), new Vector2(0.035f, -0.05f), new Vector2(-0.035f, -0.05f) });
        var dot = new EllipseShape(new Vector2(0, -0.14f), new Vector2(0.05f));
        Merge(s, ShapeXform.Apply(Ink(bar, Palette.HitRed, 0.03f), m), ShapeXform.Apply(Ink(dot, Palette.HitRed, 0.03f), m));
        s.Add(ShapeXform.Apply(Line(0.022f, Color.white.WithAlpha(0.8f), new Vector2(-0.03f, 0.17f), new Vector2(-0.015f, 0.02f)), m));
        return s;
    }

    // ---- burning -----------------------------------------------------------------------------------------------------

    /// <summary>Flames licking up the body from the feet to over the head, flickering from frame to frame, embers rising.</summary>
    static List<Shape> Burning(int f)
    {
        var s = new List<Shape>();
        var rnd = new ArtNoise(f * 31 + 7);
        // A warm glow, then one blaze of tongues rooted up both sides of the body and over the head, and a few
        // small flames over the middle so the body burns all over without hiding it.
        Glow(s, new Vector2(0, 0.1f), new Vector2(0.85f, 1.35f), Palette.FireHot, 3, 0.45f);
        var roots = new (float x, float y, float w, float h)[]
        {
            (-0.36f, -1.08f, 0.5f, 0.8f), (0.36f, -1.08f, 0.48f, 0.75f), (-0.44f, -0.45f, 0.42f, 0.95f), (0.42f, -0.4f, 0.4f, 0.9f),
            (-0.36f, 0.25f, 0.42f, 0.95f), (0.36f, 0.3f, 0.4f, 0.9f), (-0.12f, 0.8f, 0.46f, 0.8f), (0.16f, 0.85f, 0.42f, 0.85f),
        };
        var blaze = new List<(Vector2, float, float, float, int)>();
        for (int i = 0; i < roots.Length; i++)
        {
            var (x, y, w, h) = roots[i];
            float flick = 0.78f + 0.44f * ((f * 3 + i * 5) % 7) / 6f;
            float lean = 0.07f * MathF.Sin((f + i) * 1.7f) + (x < 0 ? -0.04f : 0.04f);
            blaze.Add((new Vector2(x + rnd.Range(-0.03f, 0.03f), y), w, h * flick, lean, f * 13 + i * 3));
        }
        FxKit.Blaze(s, blaze, 0.95f);
        for (int i = 0; i < 3; i++)
        {
            float y = -0.75f + i * 0.62f;
            FxKit.Flame(s, new Vector2(rnd.Range(-0.12f, 0.12f), y), 0.24f, 0.42f * (0.7f + 0.5f * (((f + i) % 3) / 2f)), 0.02f, f * 7 + i, 0.8f);
        }
        // Embers.
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2(rnd.Range(-0.6f, 0.6f), 0.6f + ((f * 0.25f + i * 0.37f) % 1.2f));
            s.Add(Flat(new EllipseShape(at, new Vector2(0.03f)), FxKit.FireYellow));
            s.Add(Flat(new EllipseShape(at, new Vector2(0.014f)), Color.white));
        }
        return s;
    }

    // ---- ice ---------------------------------------------------------------------------------------------------------

    /// <summary>A clear block of ice from <paramref name="min"/> to <paramref name="max"/>: facets, glints, icicles and frost at its foot.</summary>
    public static List<Shape> IceBlock(Vector2 min, Vector2 max, int seed)
    {
        var s = new List<Shape>();
        var rnd = new ArtNoise(seed);
        float w = max.X - min.X, h = max.Y - min.Y;
        float ch = MathF.Min(w, h) * 0.16f;
        // The block: a chunky crystal with cut corners, a little uneven.
        var block = new[]
        {
            new Vector2(min.X + ch * 0.4f, min.Y), new Vector2(max.X - ch * 0.6f, min.Y), new Vector2(max.X, min.Y + ch * 0.8f),
            new Vector2(max.X - ch * 0.15f, max.Y - ch * 1.3f), new Vector2(max.X - ch * 0.9f, max.Y), new Vector2(min.X + w * 0.45f, max.Y + ch * 0.25f),
            new Vector2(min.X + ch * 0.8f, max.Y - ch * 0.2f), new Vector2(min.X, max.Y - ch * 1.4f), new Vector2(min.X + ch * 0.1f, min.Y + ch),
        };
        s.Add(new PolygonShape(block) { Fill = Palette.IceDeep.WithAlpha(0.42f), FillBottom = Color.Hex("#6FC8EE").WithAlpha(0.5f), Outline = FxKit.IceInk, OutlineWidth = 0.045f });
        // Facets: lighter planes on the lit left and top, a deeper one at the lower right.
        s.Add(Flat(new PolygonShape(new[] { block[6], block[5], new Vector2(min.X + w * 0.5f, max.Y - ch * 1.4f), new Vector2(min.X + ch * 1.1f, max.Y - ch * 1.5f), block[7] }), Palette.IceLight.WithAlpha(0.45f)));
        s.Add(Flat(new PolygonShape(new[] { block[7], new Vector2(min.X + ch * 1.1f, max.Y - ch * 1.5f), new Vector2(min.X + ch * 1.3f, min.Y + ch * 1.4f), block[8] }), Palette.IceLight.WithAlpha(0.3f)));
        s.Add(Flat(new PolygonShape(new[] { block[2], block[3], new Vector2(max.X - ch * 1.1f, max.Y - ch * 1.8f), new Vector2(max.X - ch * 1.0f, min.Y + ch * 1.2f), block[1] }), FxKit.IceInk.WithAlpha(0.22f)));
        // Inner edges of the facets.
        s.Add(Line(0.02f, Color.white.WithAlpha(0.55f), new Vector2(min.X + ch * 1.1f, max.Y - ch * 1.5f), new Vector2(min.X + w * 0.5f, max.Y - ch * 1.4f), new Vector2(max.X - ch * 1.1f, max.Y - ch * 1.8f)));
        s.Add(Line(0.02f, Color.white.WithAlpha(0.4f), new Vector2(min.X + ch * 1.1f, max.Y - ch * 1.5f), new Vector2(min.X + ch * 1.3f, min.Y + ch * 1.4f)));
        // Glints: long diagonal streaks and a star.
        s.Add(Flat(new StrokeShape(new[] { new Vector2(min.X + w * 0.18f, max.Y - h * 0.3f), new Vector2(min.X + w * 0.38f, max.Y - h * 0.12f) }, 0.06f), Color.white.WithAlpha(0.7f)));
        s.Add(Flat(new StrokeShape(new[] { new Vector2(min.X + w * 0.2f, max.Y - h * 0.45f), new Vector2(min.X + w * 0.3f, max.Y - h * 0.36f) }, 0.035f), Color.white.WithAlpha(0.6f)));
        s.Add(Flat(new StrokeShape(new[] { new Vector2(max.X - w * 0.3f, min.Y + h * 0.3f), new Vector2(max.X - w * 0.15f, min.Y + h * 0.45f) }, 0.04f), Color.white.WithAlpha(0.35f)));
        s.Add(Flat(new PolygonShape(StarPoints(new Vector2(max.X - w * 0.22f, max.Y - h * 0.18f), 0.14f, 0.025f, 4, 0)), Color.white));
        // Icicles hanging off the top's edges, and cracks.
        for (int i = 0; i < 3; i++)
        {
            float x = min.X + w * (0.2f + 0.3f * i) + rnd.Range(-0.05f, 0.05f);
            float y = max.Y - ch * (i == 1 ? 0.1f : 0.8f);
            FxKit.Shard(s, new Vector2(x, y), new Vector2(0, -1), rnd.Range(0.12f, 0.22f), 0.07f, 0.9f);
        }
        s.Add(Line(0.016f, Color.white.WithAlpha(0.6f), new Vector2(max.X - w * 0.4f, min.Y + h * 0.6f), new Vector2(max.X - w * 0.33f, min.Y + h * 0.55f), new Vector2(max.X - w * 0.36f, min.Y + h * 0.47f)));
        // Frost heaped at the foot.
        var frost = new List<Vector2> { new(min.X - 0.08f, min.Y - 0.02f) };
        int bumps = Math.Max(4, (int)(w / 0.22f));
        for (int i = 0; i <= bumps; i++)
        {
            float x = min.X - 0.08f + (w + 0.16f) * i / bumps;
            frost.Add(new Vector2(x, min.Y + (i % 2 == 0 ? 0.16f : 0.08f) + rnd.Range(-0.02f, 0.03f)));
        }
        frost.Add(new Vector2(max.X + 0.08f, min.Y - 0.02f));
        s.Add(Ink(new PolygonShape(frost.ToArray()), Palette.IceLight, 0.03f) with { Outline = FxKit.IceInk });
        for (int i = 0; i < 4; i++)
            FxKit.Shard(s, new Vector2(min.X + w * (0.1f + 0.27f * i), min.Y + 0.06f), new Vector2(rnd.Range(-0.4f, 0.4f), 1), rnd.Range(0.16f, 0.28f), 0.08f);
        return s;
    }

    // ---- the explosion death -------------------------------------------------------------------------------------

    /// <summary>
    /// The blast that takes the enemy's place: a white flash, a fireball swelling over the body with a shock ring and
    /// flying debris, breaking into smoke that rises and thins; the last frame is the smoke's last wisps.
    /// </summary>
    static List<Shape> Blast(int f)
    {
        var s = new List<Shape>();
        var c = new Vector2(0, 0.05f);
        var debris = new[] { FxKit.Soot, Color.Hex("#5C4A3E"), Color.Hex("#8A7A6A") };
        switch (f)
        {
            case 0:
                s.Add(Flat(new PolygonShape(StarPoints(c, 1.4f, 0.5f, 10, 12)), Color.white.WithAlpha(0.9f)));
                s.Add(Flat(new PolygonShape(StarPoints(c, 0.9f, 0.4f, 10, 30)), FxKit.FireYellow));
                s.Add(Flat(new EllipseShape(c, new Vector2(0.45f)), Color.white));
                break;
            case 1:
            case 2:
            case 3:
            {
                float r = f == 1 ? 0.85f : f == 2 ? 1.15f : 1.25f;
                FxKit.Ring(s, c + new Vector2(0, -0.3f), new Vector2(r * 1.5f, r * 0.5f), 0.08f, Color.white.WithAlpha(f == 3 ? 0.35f : 0.75f));
                if (f >= 2) FxKit.Puff(s, c + new Vector2(0, 0.6f), r * 0.7f, f * 5, FxKit.SmokeDark, 0.9f);
                FxKit.Fireball(s, c, r, f * 11 + 3, heat: f == 1 ? 1f : f == 2 ? 0.85f : 0.6f);
                FxKit.Debris(s, c, f * 0.09f, 5, 9, 4.5f, debris, floor: StreetFigure.Ground + 0.05f);
                FxKit.Streaks(s, c, r * 1.05f, r * 1.5f, f * 3, 10, Color.white.WithAlpha(0.8f));
                FxKit.Sparks(s, c, r * 1.4f, f * 9, 6, FxKit.FireYellow);
                break;
            }
            default:
            {
                // The fire dies into a column of rising smoke; embers and debris still falling.
                float t = (f - 4) / 3f;
                var column = new (float x, float y, float r)[] { (-0.4f, 0.1f, 0.5f), (0.38f, 0.15f, 0.48f), (-0.05f, 0.45f, 0.58f), (0.12f, 0.95f, 0.42f), (-0.18f, 1.3f, 0.3f) };
                for (int i = 0; i < column.Length; i++)
                {
                    var (x, y, r0) = column[i];
                    var at = c + new Vector2(x * (1 + 0.4f * t), y + t * (0.5f + 0.25f * i));
                    FxKit.Puff(s, at, r0 * (1.05f - 0.3f * t), f * 7 + i, i % 2 == 0 ? FxKit.SmokeDark : Palette.SmokeShadow, 1f - 0.7f * t);
                }
                if (f == 4) FxKit.Fireball(s, c + new Vector2(0, 0.1f), 0.6f, 44, heat: 0.3f, alpha: 0.9f);
                FxKit.Debris(s, c, 0.36f + (f - 4) * 0.09f, 5, 9, 4.5f, debris, floor: StreetFigure.Ground + 0.05f);
                FxKit.Sparks(s, c + new Vector2(0, 0.5f), 1.1f, f * 9, 5, FxKit.FireYellow, 1f - 0.6f * t);
                break;
            }
        }
        return s;
    }
}
