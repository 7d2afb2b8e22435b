using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Art;

/// <summary>
/// Small reads of the fight, each its own art id with one clip named like it, centred on its pivot: the glint an
/// enemy's hand shows a beat before it reaches the hero, and the burst of sparks where a kill lands.
/// </summary>
public static class FeedbackArt
{
    public const string SubjectName = "feedback";

    public const string Glint = EnemyArtIds.Root + EnemyArtIds.Common + "/glint";
    public const string Sparks = EnemyArtIds.Root + EnemyArtIds.Common + "/sparks";
    public const int GlintFrames = 4;
    public const int SparkFrames = 5;
    public const float Fps = 20f;

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        Add(set, Glint, GlintFrames, GlintFrame, loop: true);
        Add(set, Sparks, SparkFrames, SparkFrame, loop: false);
        return set;
    }

    static void Add(ArtSet set, string id, int n, Func<int, List<Shape>> draw, bool loop)
    {
        var frames = new List<SpriteFrame>(n);
        var order = new int[n];
        for (int f = 0; f < n; f++) { frames.Add(new SpriteFrame(draw(f))); order[f] = f; }
        set.Add(id, frames);
        set.Clips.Add(new ArtClip(id, id, order, loop, Fps));
    }

    /// <summary>A four-pointed twinkle that swells and turns, with a warm halo: metal catching the street light.</summary>
    static List<Shape> GlintFrame(int f)
    {
        var s = new List<Shape>();
        float k = f switch { 0 => 0.6f, 1 => 1f, 2 => 0.85f, _ => 0.7f };
        Glow(s, Vector2.Zero, new Vector2(0.26f * k), Palette.Energy, 3, 0.5f);
        s.Add(Ink(new PolygonShape(StarPoints(Vector2.Zero, 0.3f * k, 0.06f * k, 4, 90 + f * 12)), Palette.HitWhite, 0.025f) with { Outline = Palette.EnergyGold });
        s.Add(Flat(new PolygonShape(StarPoints(Vector2.Zero, 0.15f * k, 0.04f * k, 4, 45 + f * 12)), Palette.Energy));
        return s;
    }

    /// <summary>Hot streaks flung out from the hit and a flash at its heart that dies away in five frames.</summary>
    static List<Shape> SparkFrame(int f)
    {
        var s = new List<Shape>();
        float t = f / (float)(SparkFrames - 1);
        if (f < 2) s.Add(Flat(new PolygonShape(StarPoints(Vector2.Zero, 0.42f - 0.12f * f, 0.16f, 8, 22)), f == 0 ? Palette.HitWhite : Palette.Energy));
        var rnd = new ArtNoise(17);
        for (int i = 0; i < 9; i++)
        {
            float a = Rig.Rad(i * 40 + rnd.Range(-12f, 12f));
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float reach = (0.25f + 0.55f * t) * rnd.Range(0.8f, 1.2f);
            float len = 0.22f * (1 - t) + 0.05f;
            var from = dir * reach;
            var to = dir * (reach + len) + new Vector2(0, -0.12f * t * t);
            var color = i % 3 == 0 ? Palette.HitWhite : i % 3 == 1 ? Palette.EnergyGold : Palette.FireHot;
            s.Add(Line(0.07f * (1 - 0.6f * t), color, from, to));
        }
        return s;
    }
}
