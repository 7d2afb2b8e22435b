/*
 * Draws the scene's own sprites out of vector shapes and stores them in a SpriteLibrary under
 * string ids. Register is the way in: it builds the shade, the fog, the flag and the five menu
 * icons, and a renderer can then name them by id. The icons share one path, where Icon opens a
 * sketch, hands it to a drawing method with a centre and a radius, and turns the result into a
 * frame. MenuIcon is separate from the drawing and maps a menu button's name to the id of its
 * picture. Shapes are laid down back to front, so the order of the calls inside a drawing method
 * is part of the picture.
 */
using Ravik.Game.Art;
using Ravik.Game.Art.Street;
using Ravik.Game.Art.Ui;
using static Ravik.Game.Art.Street.Sketch;
using static Ravik.Game.Art.Ui.UiStyle;

namespace Ravik.Game.Scenes;

/// <summary>
/// The few sprites only the scene itself uses: the shade laid over the world, the run's low fog, the best-score
/// marker, and the icons of the main menu's round buttons (drawn like the skin's icons, on a 96-pixel canvas).
/// </summary>
public static class SceneArt
{
    /// <summary>A flat rectangle larger than any window shows; tinted and faded by its renderer's colour.</summary>
    public const string Shade = "scene.shade";
    /// <summary>Low drifting haze over the road, in front of the street.</summary>
    public const string Fog = "scene.fog";
    /// <summary>The best-score marker: a banner on a pole, its pivot at the pole's foot.</summary>
    public const string BestFlag = "scene.bestFlag";

    public const string IconShop = "scene.icon.shop";
    public const string IconStats = "scene.icon.stats";
    public const string IconCredits = "scene.icon.credits";
    public const string IconShare = "scene.icon.share";
    public const string IconMoreGames = "scene.icon.moreGames";

    /// <summary>
    /// Feeds both the sketch size and the radius in Icon, so a change here scales the icons'
    /// shapes, while the ink widths taken from UiStyle stay as they are.
    /// </summary>
    const int IconCanvas = 96;

    static readonly Color Brass = Palette.PanelTrim;
    static readonly Color BrassDeep = Color.Hex("#C98A2E");
    static readonly Color Glint = Color.Hex("#FFFFFF", 0.8f);

    /// <summary>
    /// The settings icon's id comes from SettingsArt and is not added by Register here, so that art
    /// needs its own registration. An unknown button name throws rather than giving an id with no
    /// picture.
    /// </summary>
    public static string MenuIcon(string button) => button switch
    {
        MainMenuScreen.ShopButton => IconShop,
        MainMenuScreen.StatsButton => IconStats,
        MainMenuScreen.CreditsButton => IconCredits,
        MainMenuScreen.ShareButton => IconShare,
        MainMenuScreen.MoreGamesButton => IconMoreGames,
        MainMenuScreen.SettingsButton => SettingsArt.IconSettings,
        _ => throw new ArgumentException($"No menu icon for \"{button}\"", nameof(button)),
    };

    public static void Register(SpriteLibrary lib)
    {
        // Shade stands for the whole set: once it is in the library, a repeated call returns
        // before anything is drawn again.
        if (lib.Contains(Shade)) return;
        lib.Add(Shade, new SpriteFrame(new Shape[] { new RectShape(Vector2.Zero, new Vector2(40, 24)) { Fill = Color.white } }));
        lib.Add(Fog, new SpriteFrame(FogShapes()));
        lib.Add(BestFlag, BestFlagFrame());
        lib.Add(IconShop, Icon(Shop));
        lib.Add(IconStats, Icon(Stats));
        lib.Add(IconCredits, Icon(Credits));
        lib.Add(IconShare, Icon(Share));
        lib.Add(IconMoreGames, Icon(MoreGames));
    }

    static SpriteFrame Icon(Action<Sketch, Vector2, float> draw)
    {
        var s = Begin(IconCanvas, IconCanvas);
        // The radius is half the canvas, 96 / 200 = 0.48, less the ink width and a margin of 0.01,
        // which leaves room for an outline around shapes that reach r.
        draw(s, Vector2.Zero, IconCanvas / 200f - UiStyle.Ink - 0.01f);
        return s.Frame();
    }

    static List<Shape> FogShapes()
    {
        // Overlapping soft banks of haze along the walking line, faintest at the top.
        var s = new List<Shape>();
        var haze = Palette.Smoke;
        // The banks start at x = -9.5 and end at -9.5 + 13 * 1.45 = 9.35. The step of 1.45 is
        // smaller than the narrowest rx of 1.6, so neighbours overlap and leave no gap.
        for (int k = 0; k < 14; k++)
        {
            float x = -9.5f + k * 1.45f;
            // The remainder scatters the heights without a random source, so the fog is the same
            // on every run: k = 0, 1, 2, 3, 4 gives 0, 2, 4, 1, 3, which puts y between -3.9 and
            // -3.54.
            float y = -3.9f + (k * 37 % 5) * 0.09f;
            // Widths cycle through 1.6, 1.85, 2.1 and 2.35. This cycle of four against the
            // heights' cycle of five repeats only after 20 banks, so no two of the 14 have the
            // same height and width.
            float rx = 1.6f + (k * 13 % 4) * 0.25f;
            s.Add(new EllipseShape(new Vector2(x, y), new Vector2(rx, 0.55f)) { Fill = haze.WithAlpha(0.07f) });
            s.Add(new EllipseShape(new Vector2(x + 0.5f, y - 0.3f), new Vector2(rx * 0.8f, 0.35f)) { Fill = haze.WithAlpha(0.06f) });
        }
        s.Add(new RectShape(new Vector2(0, -4.6f), new Vector2(20, 1.4f)) { Fill = haze.WithAlpha(0.05f), FillBottom = haze.WithAlpha(0.1f) });
        return s;
    }

    /// <summary>A gold pennant with a crown on a striped pole, planted on the sidewalk.</summary>
    static SpriteFrame BestFlagFrame()
    {
        var s = new Sketch();
        // The pole's foot is at y = 0, which is what puts the sprite's pivot on the ground.
        s.Box(-0.06f, 0f, 0.06f, 2.7f, Palette.LanePaint, radius: 0.03f, bottom: Palette.Kerb);
        // Red bands 0.2 high with gaps of 0.3, from 0.3 to 0.5 up to 2.3 to 2.5, all within the
        // pole's height of 2.7.
        for (int i = 0; i < 5; i++) s.Box(-0.06f, 0.3f + i * 0.5f, 0.06f, 0.5f + i * 0.5f, Palette.Danger, 0);
        s.Oval(V(0, 0.02f), V(0.28f, 0.08f), Color.Hex("#2A2535", 0.5f), 0);
        s.Circle(V(0, 2.76f), 0.1f, Brass, bottom: BrassDeep);
        // The pennant, waving: a swallowtail banner with a crown.
        var banner = new[]
        {
            V(0.06f, 2.62f), V(0.7f, 2.7f), V(1.35f, 2.58f), V(1.1f, 2.22f), V(1.38f, 1.84f), V(0.72f, 1.92f), V(0.06f, 1.86f),
        };
        s.Poly(banner, Brass, bottom: BrassDeep);
        s.Poly(Color.Hex("#FFE7A0", 0.7f), 0, V(0.1f, 2.56f), V(0.7f, 2.63f), V(1.2f, 2.55f), V(0.7f, 2.56f), V(0.1f, 2.48f));
        // The crown, its jewel and its star are placed from this point, so moving it moves the
        // emblem as a whole.
        var c = V(0.62f, 2.24f);
        s.Poly(Palette.Danger, Thin, c + V(-0.26f, -0.14f), c + V(-0.3f, 0.16f), c + V(-0.14f, 0.02f), c + V(0, 0.2f), c + V(0.14f, 0.02f), c + V(0.3f, 0.16f), c + V(0.26f, -0.14f));
        s.Circle(c + V(0, 0.22f), 0.045f, Palette.Text, Thin);
        s.Star(c + V(0, -0.03f), 0.08f, 0.035f, 5, Palette.Text, 0);
        return s.Frame();
    }

    // ---- menu icons, in a circle of radius r about c ----------------------------------------------------------

    /// <summary>The shop: a market bag with a badge on it.</summary>
    static void Shop(Sketch s, Vector2 c, float r)
    {
        s.Stroke(Arc(c + V(0, r * 0.3f), V(r * 0.34f, r * 0.42f), 10, 170, 12), r * 0.12f, Color.Hex("#8C5A2E"), UiStyle.InkThin, ink: InkColor);
        // The bag narrows from a half width of 0.75r at the top to 0.62r at the bottom.
        var bag = new[] { c + V(-r * 0.75f, r * 0.3f), c + V(r * 0.75f, r * 0.3f), c + V(r * 0.62f, -r * 0.85f), c + V(-r * 0.62f, -r * 0.85f) };
        s.Poly(bag, Palette.SignRed, UiStyle.Ink, bottom: Color.Hex("#B3262F"), ink: InkColor);
        s.Box(c.X - r * 0.75f, c.Y + r * 0.18f, c.X + r * 0.75f, c.Y + r * 0.34f, Color.Hex("#FF8A8F"), 0);
        UiIcons.Badge(s, c + V(0, -r * 0.28f), r * 0.42f);
    }

    /// <summary>Statistics: three bars rising, and a baseline.</summary>
    static void Stats(Sketch s, Vector2 c, float r)
    {
        Color[] fills = { Palette.Good, Brass, Palette.Danger };
        // Read by the same index as the fills, so both arrays need an entry for each of the three
        // bars. From a foot at -0.75r the tops come to -0.05r, 0.35r and 0.75r.
        float[] heights = { 0.7f, 1.1f, 1.5f };
        for (int i = 0; i < 3; i++)
        {
            float x = c.X + (i - 1) * r * 0.55f;
            float y0 = c.Y - r * 0.75f;
            s.Box(x - r * 0.2f, y0, x + r * 0.2f, y0 + r * heights[i], fills[i], UiStyle.Ink, radius: r * 0.06f, bottom: Palette.Darken(fills[i], 0.25f), ink: InkColor);
            s.Box(x - r * 0.14f, y0 + r * 0.08f, x - r * 0.06f, y0 + r * heights[i] - r * 0.08f, Glint.WithAlpha(0.4f), 0);
        }
        // Drawn last so that it covers the feet of the bars.
        s.Seg(c.X - r * 0.9f, c.Y - r * 0.78f, c.X + r * 0.9f, c.Y - r * 0.78f, r * 0.1f, UiStyle.Text);
    }

    /// <summary>Credits: a film clapperboard.</summary>
    static void Credits(Sketch s, Vector2 c, float r)
    {
        var dark = Color.Hex("#2A2C52");
        s.Box(c.X - r * 0.8f, c.Y - r * 0.75f, c.X + r * 0.8f, c.Y + r * 0.2f, dark, UiStyle.Ink, radius: r * 0.08f, ink: InkColor);
        // Each line ends 0.2r sooner than the one above, at 0.6r, 0.4r and 0.2r, to make room for
        // the star, which is drawn later and lies over what still reaches it.
        for (int i = 0; i < 3; i++) s.Seg(c.X - r * 0.6f, c.Y - r * (0.05f + i * 0.22f), c.X + r * (0.6f - i * 0.2f), c.Y - r * (0.05f + i * 0.22f), r * 0.07f, UiStyle.Text.WithAlpha(0.7f));
        // The bar turns by 14 about its lower left corner, the clapper's hinge.
        var top = Rotate(new[] { c + V(-r * 0.8f, r * 0.28f), c + V(r * 0.8f, r * 0.28f), c + V(r * 0.8f, r * 0.55f), c + V(-r * 0.8f, r * 0.55f) }, c + V(-r * 0.8f, r * 0.28f), 14);
        s.Poly(top, UiStyle.Text, UiStyle.Ink, ink: InkColor);
        for (int i = 0; i < 4; i++)
        {
            var a = c + V(-r * 0.62f + i * r * 0.4f, r * 0.28f);
            // The stripes use the bar's own hinge and angle, so they tilt with it; change both
            // places together. Their height of 0.27r is the bar's, 0.55r - 0.28r.
            var stripe = Rotate(new[] { a, a + V(r * 0.18f, 0), a + V(r * 0.32f, r * 0.27f), a + V(r * 0.14f, r * 0.27f) }, c + V(-r * 0.8f, r * 0.28f), 14);
            s.Poly(stripe, dark, 0);
        }
        s.Star(c + V(r * 0.42f, -r * 0.35f), r * 0.26f, r * 0.11f, 5, Brass, UiStyle.InkThin, ink: InkColor);
    }

    /// <summary>Share: three linked dots.</summary>
    static void Share(Sketch s, Vector2 c, float r)
    {
        var a = c + V(-r * 0.5f, 0);
        var b = c + V(r * 0.45f, r * 0.5f);
        var d = c + V(r * 0.45f, -r * 0.5f);
        // Both dark lines go down before the light ones, so neither crosses the other's light core
        // where they meet at a. The widths leave a rim of (0.16r - 0.09r) / 2 = 0.035r on each
        // side.
        s.Seg(a.X, a.Y, b.X, b.Y, r * 0.16f, InkColor);
        s.Seg(a.X, a.Y, d.X, d.Y, r * 0.16f, InkColor);
        s.Seg(a.X, a.Y, b.X, b.Y, r * 0.09f, UiStyle.Text);
        s.Seg(a.X, a.Y, d.X, d.Y, r * 0.09f, UiStyle.Text);
        foreach (var p in new[] { a, b, d })
        {
            s.Circle(p, r * 0.28f, Palette.Lightning, UiStyle.Ink, bottom: Color.Hex("#2FA3C8"), ink: InkColor);
            s.Circle(p + V(-r * 0.08f, r * 0.08f), r * 0.08f, Glint, 0);
        }
    }

    /// <summary>More games: a gamepad.</summary>
    static void MoreGames(Sketch s, Vector2 c, float r)
    {
        var body = Color.Hex("#5B5FB0");
        s.Oval(c + V(-r * 0.45f, -r * 0.12f), V(r * 0.42f, r * 0.45f), body, UiStyle.Ink, ink: InkColor);
        s.Oval(c + V(r * 0.45f, -r * 0.12f), V(r * 0.42f, r * 0.45f), body, UiStyle.Ink, ink: InkColor);
        s.Box(c.X - r * 0.5f, c.Y - r * 0.2f, c.X + r * 0.5f, c.Y + r * 0.3f, body, UiStyle.Ink, radius: r * 0.2f, ink: InkColor);
        // A box without ink, wider but lower than the outlined one, paints over the outlines where
        // the grips meet the middle, so the three shapes read as one body.
        s.Box(c.X - r * 0.62f, c.Y - r * 0.15f, c.X + r * 0.62f, c.Y + r * 0.22f, body, 0, radius: r * 0.15f);
        // D-pad on the left, two buttons on the right.
        var d = c + V(-r * 0.42f, 0);
        s.Box(d.X - r * 0.22f, d.Y - r * 0.07f, d.X + r * 0.22f, d.Y + r * 0.07f, UiStyle.Text, 0);
        s.Box(d.X - r * 0.07f, d.Y - r * 0.22f, d.X + r * 0.07f, d.Y + r * 0.22f, UiStyle.Text, 0);
        s.Circle(c + V(r * 0.32f, -r * 0.08f), r * 0.1f, Palette.Danger, UiStyle.InkThin, ink: InkColor);
        s.Circle(c + V(r * 0.55f, r * 0.1f), r * 0.1f, Palette.Good, UiStyle.InkThin, ink: InkColor);
        s.Oval(c + V(-r * 0.2f, r * 0.22f), V(r * 0.2f, r * 0.05f), Glint.WithAlpha(0.5f), 0);
    }
}
