using Ravik.Game.Art.Street;
using static Ravik.Game.Art.Street.Sketch;
using Ravik.Game.Art.Enemies;

namespace Ravik.Game.Art.Ui;

/// <summary>
/// The big boss's health bar: the meter's frame with the brute's face in its cap, and a pale fill that the fight
/// tints (steel at first, red when the boss is nearly done).
/// </summary>
public static class BossPanelArt
{
    public const string Frame = "ui.boss.frame";
    public const string Fill = "ui.boss.fill";

    public static void Register(SpriteLibrary library)
    {
        if (library.Contains(Frame)) return;
        library.Add(Frame, UiWidgets.MeterFrame(UiSkinArt.MeterFrameWidth, UiSkinArt.MeterFrameHeight, Face));
        library.Add(Fill, UiWidgets.MeterFill(UiSkinArt.MeterFillWidth, UiSkinArt.MeterFillHeight, Palette.HitWhite, Color.Hex("#C9C4D6"), Palette.HitWhite));
    }

    /// <summary>The boss's head about <paramref name="c"/>: a black mohawk, a beard, angry eyes and the gold tooth.</summary>
    static void Face(Sketch s, Vector2 c, float r)
    {
        var skin = BossFigure.BossSkin;
        var hair = BossFigure.Mohawk;
        for (int i = 0; i < 4; i++)
        {
            float x = c.X - r * 0.45f + i * r * 0.3f;
            s.Poly(hair, 0.03f, V(x - r * 0.16f, c.Y + r * 0.55f), V(x + r * 0.02f, c.Y + r * (1.05f - 0.05f * MathF.Abs(i - 1.5f))), V(x + r * 0.16f, c.Y + r * 0.55f));
        }
        s.Oval(c, V(r * 0.78f, r * 0.82f), skin, 0.04f);
        s.Poly(hair, 0.03f, V(c.X - r * 0.74f, c.Y - r * 0.05f), V(c.X - r * 0.5f, c.Y - r * 0.78f), V(c.X, c.Y - r * 0.98f),
            V(c.X + r * 0.5f, c.Y - r * 0.78f), V(c.X + r * 0.74f, c.Y - r * 0.05f), V(c.X + r * 0.36f, c.Y - r * 0.3f), V(c.X - r * 0.36f, c.Y - r * 0.3f));
        // A grin with the gold tooth, angry brows, red eyes.
        s.Box(c.X - r * 0.34f, c.Y - r * 0.5f, c.X + r * 0.34f, c.Y - r * 0.3f, Palette.HitWhite, 0.02f, radius: r * 0.06f);
        s.Box(c.X + r * 0.06f, c.Y - r * 0.5f, c.X + r * 0.2f, c.Y - r * 0.3f, BossFigure.ChainGold, 0);
        s.Seg(c.X - r * 0.5f, c.Y + r * 0.3f, c.X - r * 0.1f, c.Y + r * 0.14f, r * 0.14f, hair);
        s.Seg(c.X + r * 0.5f, c.Y + r * 0.3f, c.X + r * 0.1f, c.Y + r * 0.14f, r * 0.14f, hair);
        s.Circle(V(c.X - r * 0.28f, c.Y + r * 0.02f), r * 0.09f, Palette.Danger, 0);
        s.Circle(V(c.X + r * 0.28f, c.Y + r * 0.02f), r * 0.09f, Palette.Danger, 0);
    }
}
