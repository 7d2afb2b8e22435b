using Ravik.Game.Art.Street;
using Ravik.Game.Art.Ui;
using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Pickups;

/// <summary>
/// What floats in along the street for the hero to take: the gold star badge, the seven dragon balls, the weapon
/// crate (its weapon's picture is a separate sprite laid over <see cref="CrateWindow"/>), the three ally tokens
/// (the ally buttons' portraits set in a winged gold medallion) and the sparkle burst of a pick-up. Every piece is
/// centred on its pivot; pickups float at chest height, so they are about 0.9 units across.
/// </summary>
public static class PickupArt
{
    public const string SubjectName = "pickups";

    public const string Star = "pickup.star";
    public const string Crate = "pickup.crate";
    public const string Sparkle = "pickup.sparkle";
    public static readonly string[] Tokens = { "pickup.token.tolvak", "pickup.token.velnora", "pickup.token.sorvan" };
    static readonly string[] BallIds =
    {
        "pickup.dragonball.1", "pickup.dragonball.2", "pickup.dragonball.3", "pickup.dragonball.4",
        "pickup.dragonball.5", "pickup.dragonball.6", "pickup.dragonball.7",
    };

    public const int StarFrames = 8;
    public const int BallFrames = 4;
    public const int TokenFrames = 6;
    public const int SparkleFrames = 8;
    public const float Fps = 12f;
    public const float SparkleFps = 20f;

    /// <summary>The sparkle's clip sends its object back to the pool on its last frame.</summary>
    public const string SparkleEndEvent = "balikSaPool";

    /// <summary>Centre and size of the crate's picture window, in the crate's own space.</summary>
    public static readonly Vector2 CrateWindow = new(0f, 0.02f);
    public static readonly Vector2 CrateWindowSize = new(0.98f, 0.5f);

    public const float StarRadius = 0.42f;
    public const float BallRadius = 0.34f;
    public const float TokenRadius = 0.46f;

    static readonly Color Ink = UiStyle.InkColor;
    const float Line = Palette.OutlineWidth;
    const float Thin = Palette.InnerLineWidth;
    static readonly Color Gold = Palette.SignYellow;
    static readonly Color GoldDeep = Color.Hex("#E0962E");
    static readonly Color GoldLight = Palette.Energy;
    static readonly Color Glint = Color.Hex("#FFFFFF", 0.85f);

    /// <summary>The dragon ball with <paramref name="stars"/> (1 to 7) red stars.</summary>
    public static string DragonBall(int stars)
    {
        if (stars < 1 || stars > BallIds.Length) throw new ArgumentOutOfRangeException(nameof(stars), stars, "A dragon ball has one to seven stars.");
        return BallIds[stars - 1];
    }

    public static string Token(int ally) => Tokens[Math.Clamp(ally, 0, Tokens.Length - 1)];

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        Add(set, Star, StarFrames, StarFrame, loop: true, Fps);
        for (int n = 1; n <= BallIds.Length; n++)
        {
            int stars = n;
            Add(set, BallIds[n - 1], BallFrames, f => BallFrame(stars, f), loop: true, Fps);
        }
        Add(set, Crate, 1, _ => CrateFrame(), loop: false, Fps);
        Add(set, Tokens[0], TokenFrames, f => TokenFrame(UiPortraits.Rifleman(180), Color.Hex("#9BC46A"), f), loop: true, Fps);
        Add(set, Tokens[1], TokenFrames, f => TokenFrame(UiPortraits.Mystic(180), Color.Hex("#FF8A5C"), f), loop: true, Fps);
        Add(set, Tokens[2], TokenFrames, f => TokenFrame(UiPortraits.Cyborg(180), Palette.Lightning, f), loop: true, Fps);
        Add(set, Sparkle, SparkleFrames, SparkleFrame, loop: false, SparkleFps, SparkleEndEvent);
        return set;
    }

    static void Add(ArtSet set, string id, int n, Func<int, SpriteFrame> draw, bool loop, float fps, string? endEvent = null)
    {
        var frames = new List<SpriteFrame>(n);
        for (int f = 0; f < n; f++) frames.Add(draw(f));
        set.Add(id, frames);
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        var events = endEvent == null ? null : new[] { new ArtEvent(n - 1, endEvent) };
        set.Clips.Add(new ArtClip(id, id, order, loop, fps, events));
    }

    // --- the star badge ------------------------------------------------------------------------------------------

    /// <summary>A chunky gold star that bobs and tilts a little, with a ring of twinkles that wink in turn.</summary>
    static SpriteFrame StarFrame(int f)
    {
        var s = new Sketch();
        float phase = f / (float)StarFrames * MathF.Tau;
        float tilt = MathF.Sin(phase) * 8f;
        float pulse = 1f + 0.05f * MathF.Sin(phase * 2f);
        float r = StarRadius * pulse;
        // Warm glow behind it so it reads against the dusk street.
        s.Circle(V(0, 0), r * 1.25f, Color.Hex("#FFB13B", 0.22f), 0);
        s.Circle(V(0, 0), r * 0.95f, Color.Hex("#FFE08A", 0.25f), 0);
        s.Star(V(0, -r * 0.04f), r, r * 0.5f, 5, Gold, Line, turnDeg: 90 + tilt, bottom: GoldDeep, ink: Ink);
        s.Star(V(0, -r * 0.02f), r * 0.55f, r * 0.28f, 5, Color.Hex("#FFE27A"), 0, turnDeg: 90 + tilt);
        // A badge's centre stud and a glint on the sunlit (left) side.
        s.Circle(V(0, -r * 0.02f), r * 0.16f, GoldDeep, Thin, ink: Ink);
        s.Circle(V(-r * 0.03f, r * 0.01f), r * 0.08f, GoldLight, 0);
        s.Oval(V(-r * 0.28f, r * 0.26f), V(r * 0.12f, r * 0.06f), Glint, 0, rotation: 35 + tilt);
        // Twinkles: four-point sparkles around it, each bright for a quarter of the cycle.
        for (int k = 0; k < 4; k++)
        {
            float a = (45f + k * 90f) * MathF.PI / 180f;
            float lit = MathF.Max(0f, MathF.Cos(phase - k * MathF.PI / 2f));
            if (lit < 0.15f) continue;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.2f;
            Twinkle(s, p, r * 0.22f * lit, Color.Hex("#FFFBE0", 0.5f + 0.5f * lit));
        }
        return s.Frame();
    }

    static void Twinkle(Sketch s, Vector2 c, float size, Color color)
    {
        s.Star(c, size, size * 0.22f, 4, color, 0);
        s.Circle(c, size * 0.2f, Color.Hex("#FFFFFF", color.a), 0);
    }

    // --- dragon balls --------------------------------------------------------------------------------------------

    /// <summary>An orange glassy sphere with its red stars; a highlight that slides round as it turns, and a glow.</summary>
    static SpriteFrame BallFrame(int stars, int f)
    {
        var s = new Sketch();
        float phase = f / (float)BallFrames * MathF.Tau;
        float r = BallRadius;
        s.Circle(V(0, 0), r * (1.32f + 0.06f * MathF.Sin(phase)), Color.Hex("#FFB13B", 0.18f), 0);
        s.Circle(V(0, 0), r * 1.12f, Color.Hex("#FFC24A", 0.2f), 0);
        var ball = new Sketch();
        UiIcons.DragonBall(ball, Vector2.Zero, r / 0.86f, stars);
        // The icon's own outer glow is replaced by the pulsing one above.
        var shapes = ball.Shapes;
        for (int i = 1; i < shapes.Count; i++) s.Add(shapes[i]);
        // A glassy sheen that sweeps across the top as the ball rolls.
        float sweep = MathF.Sin(phase) * r * 0.18f;
        s.Oval(V(-r * 0.1f + sweep, r * 0.55f), V(r * 0.42f, r * 0.14f), Color.Hex("#FFFFFF", 0.28f), 0, rotation: 8);
        s.Circle(V(r * 0.45f, -r * 0.4f), r * 0.06f, Color.Hex("#FFF3A0", 0.6f), 0);
        return s.Frame();
    }

    // --- the weapon crate -----------------------------------------------------------------------------------------

    /// <summary>A sturdy wooden crate with steel corners and a lit window where its weapon shows; a parachute-less
    /// supply drop with a yellow band, so it reads as a reward at a glance.</summary>
    static SpriteFrame CrateFrame()
    {
        var s = new Sketch();
        var wood = Color.Hex("#B9793F");
        var woodDeep = Color.Hex("#7E4B24");
        var plank = Color.Hex("#9C6432");
        var steel = Color.Hex("#8E97A8");
        var steelDeep = Color.Hex("#596174");
        const float w = 0.68f, h = 0.5f;
        // Soft glow so the crate pops off the street.
        s.Oval(V(0, 0), V(w * 1.35f, h * 1.45f), Color.Hex("#F2C14E", 0.16f), 0);
        s.Box(-w, -h, w, h, wood, Line, radius: 0.06f, bottom: woodDeep, ink: Ink);
        // Planks: horizontal boards and a darker lower board for weight.
        for (int i = 1; i < 4; i++)
        {
            float y = -h + i * (2 * h / 4);
            s.Seg(-w + 0.05f, y, w - 0.05f, y, 0.025f, plank);
        }
        // The picture window, with a gold trim: the weapon's picture sits on it.
        var c = CrateWindow;
        var half = CrateWindowSize / 2;
        s.Box(c.X - half.X - 0.04f, c.Y - half.Y - 0.04f, c.X + half.X + 0.04f, c.Y + half.Y + 0.04f, Palette.PanelTrim, Thin, radius: 0.05f, bottom: Color.Hex("#B9862A"), ink: Ink);
        // A warm lit backdrop, so that a dark gun stands out on it.
        s.Box(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y, Color.Hex("#FFF3D2"), Thin, radius: 0.04f, bottom: Color.Hex("#E3C98F"), ink: Ink);
        s.Oval(c, half * 0.8f, Color.Hex("#FFFFFF", 0.45f), 0);
        s.Poly(Color.Hex("#FFFFFF", 0.2f), 0, V(c.X - half.X, c.Y + half.Y), V(c.X - half.X + 0.25f, c.Y + half.Y), V(c.X - half.X, c.Y - half.Y + 0.1f));
        // Steel corner brackets with rivets.
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sy in new[] { -1f, 1f })
            {
                float x0 = sx * w, y0 = sy * h;
                s.Poly(new[] { V(x0, y0), V(x0 - sx * 0.2f, y0), V(x0 - sx * 0.2f, y0 - sy * 0.06f), V(x0 - sx * 0.06f, y0 - sy * 0.06f), V(x0 - sx * 0.06f, y0 - sy * 0.2f), V(x0, y0 - sy * 0.2f) },
                    steel, Thin, bottom: steelDeep, ink: Ink);
                s.Circle(V(x0 - sx * 0.1f, y0 - sy * 0.03f), 0.018f, Color.Hex("#D5DAE4"), 0);
            }
        // Hazard band along the bottom and a little star stencil, so it reads as a gift.
        s.Box(-w + 0.02f, -h + 0.02f, w - 0.02f, -h + 0.12f, Palette.PanelTrim, 0, radius: 0.03f);
        for (int i = 0; i < 7; i++)
        {
            float x = -w + 0.12f + i * 0.2f;
            s.Poly(Color.Hex("#2A2530"), 0, V(x, -h + 0.02f), V(x + 0.08f, -h + 0.02f), V(x + 0.14f, -h + 0.12f), V(x + 0.06f, -h + 0.12f));
        }
        s.Star(V(w - 0.16f, h - 0.14f), 0.07f, 0.03f, 5, Gold, Thin, bottom: GoldDeep, ink: Ink);
        // Sunlit rim on the left.
        s.Seg(-w + 0.03f, -h + 0.16f, -w + 0.03f, h - 0.2f, 0.03f, Color.Hex("#F2B27A", 0.8f));
        return s.Frame();
    }

    // --- ally tokens ----------------------------------------------------------------------------------------------

    /// <summary>The ally's button portrait set in a gold medallion with little wings, glowing in the ally's colour.</summary>
    static SpriteFrame TokenFrame(SpriteFrame portrait, Color glow, int f)
    {
        var s = new Sketch();
        float phase = f / (float)TokenFrames * MathF.Tau;
        float r = TokenRadius;
        float beat = 0.5f + 0.5f * MathF.Sin(phase);
        s.Circle(V(0, 0), r * (1.38f + 0.08f * beat), glow with { a = 0.16f + 0.1f * beat }, 0);
        // Wings either side, flapping a touch.
        float flap = MathF.Sin(phase) * 0.05f;
        foreach (float side in new[] { -1f, 1f })
        {
            var wing = new[]
            {
                V(side * r * 0.8f, r * 0.15f), V(side * r * 1.45f, r * (0.55f + flap)), V(side * r * 1.35f, r * (0.25f + flap)),
                V(side * r * 1.5f, r * (0.2f + flap)), V(side * r * 1.3f, r * (-0.05f + flap)), V(side * r * 1.38f, r * (-0.12f + flap)),
                V(side * r * 0.85f, -r * 0.2f),
            };
            s.Poly(wing, Palette.Text, Thin, bottom: Color.Hex("#D8CBB0"), ink: Ink);
        }
        // The portrait is drawn on a disc of radius 0.8: scale it to sit inside the gold rim.
        float k = r * 0.86f / 0.845f;
        foreach (var shape in portrait.Shapes) s.Add(ShapeXform.ScaleAbout(shape, Vector2.Zero, k));
        s.RingCircle(V(0, 0), r * 0.93f, 0.07f, Gold);
        s.RingCircle(V(0, 0), r * 0.98f, 0.03f, Ink);
        // A glint that travels round the rim.
        float a = phase;
        s.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.93f, 0.05f, Color.Hex("#FFFFFF", 0.9f), 0);
        return s.Frame();
    }

    // --- the pick-up burst ----------------------------------------------------------------------------------------

    /// <summary>A ring of gold and white sparks flying out from the touch point and fading.</summary>
    static SpriteFrame SparkleFrame(int f)
    {
        var s = new Sketch();
        float u = (f + 1) / (float)SparkleFrames;
        float fade = 1f - u * u;
        // The frame's size stays the same from first to last, so the burst never jumps.
        s.Add(new RectShape(Vector2.Zero, new Vector2(2.4f, 2.4f)) { Fill = Color.clear });
        if (f < 3) s.Circle(V(0, 0), 0.25f + 0.3f * u, Color.Hex("#FFFBE0", 0.7f * (1f - f / 3f)), 0);
        s.RingCircle(V(0, 0), 0.2f + 0.85f * u, 0.06f * fade + 0.01f, Color.Hex("#FFD23F", 0.8f * fade));
        for (int i = 0; i < 10; i++)
        {
            float a = (i * 36f + 12f) * MathF.PI / 180f;
            float dist = (0.25f + 0.8f * u) * (i % 2 == 0 ? 1f : 0.78f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float size = (i % 2 == 0 ? 0.16f : 0.11f) * (0.4f + fade);
            var color = i % 3 == 0 ? Color.Hex("#FFFFFF", fade) : Color.Hex("#FFE27A", fade);
            Twinkle(s, dir * dist, size, color);
        }
        return s.Frame();
    }
}
