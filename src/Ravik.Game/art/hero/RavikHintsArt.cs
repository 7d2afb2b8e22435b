using static Ravik.Game.Art.ShapeKit;

namespace Ravik.Game.Art.Hero;

/// <summary>
/// The hero's speech bubble and the hints and notices his component shows. Shapes only: the words go on top as text
/// in the area <see cref="TextAreas"/> gives for each (the art has no text of its own). Pivots: the bubble's is the
/// tip of its tail (put it at the body's "mouth" anchor); the charge hint's is the tip of its arrow (put it on the
/// charge button); the two notices are centred on theirs.
/// </summary>
public static class RavikHintsArt
{
    public const string SubjectName = "ravikHints";

    public const string SpeechBubble = "salitaNiRavikSayan3";
    public const string ChargeTutorial = "sayan3chargeTutorial";
    public const string WarnPressYellowButtonFirst = "warnPressYellowButtonFirst";
    public const string NotEnoughEnergy = "notEnoughEneryToCharge";

    /// <summary>Where each sprite's words go: the centre and size of a box in the sprite's own space.</summary>
    public static readonly IReadOnlyDictionary<string, (Vector2 center, Vector2 size)> TextAreas =
        new Dictionary<string, (Vector2, Vector2)>(StringComparer.Ordinal)
        {
            [SpeechBubble] = (new Vector2(1.75f, 0.95f), new Vector2(2.5f, 0.8f)),
            [WarnPressYellowButtonFirst] = (new Vector2(0.35f, 0), new Vector2(2.1f, 0.7f)),
            [NotEnoughEnergy] = (new Vector2(0.35f, 0), new Vector2(2.1f, 0.7f)),
        };

    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, SubjectName);

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        // The bubble pops: small, overshoots, settles, and stays on its last frame.
        set.Add(SpeechBubble, new[] { Bubble(0.7f), Bubble(1.08f), Bubble(0.97f), Bubble(1f) });
        set.Clips.Add(new ArtClip(SpeechBubble, SpeechBubble, new[] { 0, 1, 2, 3 }, loop: false, fps: 14));

        var arrow = new List<SpriteFrame>();
        for (int f = 0; f < 6; f++) arrow.Add(Arrow(f));
        set.Add(ChargeTutorial, arrow);
        set.Clips.Add(new ArtClip(ChargeTutorial, ChargeTutorial, new[] { 0, 1, 2, 3, 4, 5 }, loop: true, fps: 12));

        set.Add(WarnPressYellowButtonFirst, new[] { Notice(0, ButtonIcon), Notice(1, ButtonIcon) });
        set.Clips.Add(new ArtClip(WarnPressYellowButtonFirst, WarnPressYellowButtonFirst, new[] { 0, 1 }, loop: true, fps: 4));

        set.Add(NotEnoughEnergy, new[] { Notice(0, EnergyIcon), Notice(1, EnergyIcon) });
        set.Clips.Add(new ArtClip(NotEnoughEnergy, NotEnoughEnergy, new[] { 0, 1 }, loop: true, fps: 4));
        return set;
    }

    static SpriteFrame Bubble(float k)
    {
        var s = new List<Shape>();
        // Scaled about the tail's tip, so the bubble grows out of his mouth.
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        var body = new RectShape(P(1.75f, 0.95f), new Vector2(2.9f, 1.15f) * k, 0.5f * k);
        var tail = new PolygonShape(new[] { P(0, 0), P(0.75f, 0.5f), P(0.45f, 0.62f) });
        // A soft drop shadow, then the bubble and its tail as one shape.
        s.Add(Flat(body with { Center = body.Center + new Vector2(0.06f, -0.07f) }, Palette.InkBase.WithAlpha(0.3f)));
        Merge(s, Ink(body, Color.white), Ink(tail, Color.white));
        // A glint in the top-left corner.
        s.Add(Curve(0.05f, Palette.Cream, P(0.55f, 1.25f), P(0.6f, 1.4f), P(0.75f, 1.45f), P(0.95f, 1.46f)));
        return new SpriteFrame(s);
    }

    static SpriteFrame Arrow(int f)
    {
        var s = new List<Shape>();
        float bob = 0.22f * MathF.Abs(MathF.Sin(f / 6f * MathF.PI));
        // A pulsing ring where the arrow points.
        float ring = 0.18f + 0.06f * (f % 3);
        s.Add(Flat(new PolygonShape(BandPoints(Vector2.Zero, new Vector2(ring + 0.05f, (ring + 0.05f) * 0.45f), new Vector2(ring, ring * 0.45f), 0, 359, 32)), Palette.PanelTrim.WithAlpha(0.8f - 0.2f * (f % 3))));
        var o = new Vector2(0, 0.1f + bob);
        var arrow = new PolygonShape(new[]
        {
            o + new Vector2(0, 0), o + new Vector2(0.32f, 0.34f), o + new Vector2(0.13f, 0.34f), o + new Vector2(0.13f, 0.78f),
            o + new Vector2(-0.13f, 0.78f), o + new Vector2(-0.13f, 0.34f), o + new Vector2(-0.32f, 0.34f),
        });
        s.Add(Ink(arrow, Palette.Gold) with { FillBottom = Palette.HairGoldDeep });
        s.Add(Line(0.04f, Color.white.WithAlpha(0.8f), o + new Vector2(-0.06f, 0.72f), o + new Vector2(-0.06f, 0.4f)));
        return new SpriteFrame(s);
    }

    static SpriteFrame Notice(int f, Action<List<Shape>, Vector2, int> icon)
    {
        var s = new List<Shape>();
        var card = new RectShape(Vector2.Zero, new Vector2(3.3f, 1.0f), 0.22f);
        s.Add(Flat(card with { Center = new Vector2(0.05f, -0.06f) }, Palette.InkBase.WithAlpha(0.35f)));
        s.Add(card with { Fill = Palette.Panel, Outline = Palette.PanelTrim, OutlineWidth = 0.05f });
        s.Add(Flat(new RectShape(new Vector2(0, 0.36f), new Vector2(3.1f, 0.06f), 0.03f), Color.white.WithAlpha(0.08f)));
        icon(s, new Vector2(-1.2f, 0), f);
        return new SpriteFrame(s);
    }

    /// <summary>The yellow charge button with its bolt, glowing on every other frame.</summary>
    static void ButtonIcon(List<Shape> s, Vector2 c, int f)
    {
        if (f == 1) s.Add(Flat(new EllipseShape(c, new Vector2(0.42f)), Palette.Energy.WithAlpha(0.4f)));
        Cel(s, new EllipseShape(c, new Vector2(0.32f)), Palette.SignYellow);
        var bolt = new PolygonShape(new[]
        {
            c + new Vector2(0.05f, 0.22f), c + new Vector2(-0.12f, -0.02f), c + new Vector2(0.0f, -0.02f),
            c + new Vector2(-0.06f, -0.22f), c + new Vector2(0.13f, 0.05f), c + new Vector2(0.01f, 0.05f),
        });
        s.Add(Ink(bolt, Color.white, 0.025f));
        // The warning badge.
        var b = c + new Vector2(0.3f, 0.26f);
        s.Add(Ink(new EllipseShape(b, new Vector2(0.13f)), Palette.Danger, 0.03f));
        s.Add(Flat(new RectShape(b + new Vector2(0, 0.025f), new Vector2(0.04f, 0.11f), 0.02f), Color.white));
        s.Add(Flat(new EllipseShape(b + new Vector2(0, -0.07f), new Vector2(0.022f)), Color.white));
    }

    /// <summary>An energy bar with a sliver of red left, the sliver blinking.</summary>
    static void EnergyIcon(List<Shape> s, Vector2 c, int f)
    {
        var bar = new RectShape(c, new Vector2(0.62f, 0.3f), 0.08f);
        s.Add(bar with { Fill = Palette.InkBase, Outline = Color.white, OutlineWidth = 0.04f });
        s.Add(Flat(new RectShape(c + new Vector2(0.36f, 0), new Vector2(0.06f, 0.14f), 0.02f), Color.white));
        s.Add(Flat(new RectShape(c + new Vector2(-0.23f, 0), new Vector2(0.1f, 0.2f), 0.04f), f == 0 ? Palette.Danger : Palette.Darken(Palette.Danger, 0.5f)));
        // A cross over it.
        var x = c + new Vector2(0.27f, 0.22f);
        s.Add(Ink(new EllipseShape(x, new Vector2(0.13f)), Palette.Danger, 0.03f));
        s.Add(Line(0.035f, Color.white, x + new Vector2(-0.05f, 0.05f), x + new Vector2(0.05f, -0.05f)));
        s.Add(Line(0.035f, Color.white, x + new Vector2(-0.05f, -0.05f), x + new Vector2(0.05f, 0.05f)));
    }
}
