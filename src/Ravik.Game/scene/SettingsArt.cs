using Ravik.Game.Art;
using Ravik.Game.Art.Street;
using Ravik.Game.Art.Ui;

namespace Ravik.Game.Scenes;

/// <summary>The settings button's icon: a brass cog, drawn like the menu's other icons on a 96-pixel canvas.</summary>
public static class SettingsArt
{
    public const string IconSettings = "scene.icon.settings";
    const int IconCanvas = 96;
    const int Teeth = 8;

    public static void Register(SpriteLibrary lib)
    {
        if (lib.Contains(IconSettings)) return;
        var s = UiStyle.Begin(IconCanvas, IconCanvas);
        Cog(s, Vector2.Zero, IconCanvas / 200f - UiStyle.Ink - 0.01f);
        lib.Add(IconSettings, s.Frame());
    }

    static void Cog(Sketch s, Vector2 c, float r)
    {
        // Square-topped teeth: each a plateau on the outer radius between two flanks down to the root.
        var pts = new List<Vector2>();
        float outer = r * 0.92f, root = r * 0.7f;
        for (int i = 0; i < Teeth; i++)
        {
            float a = i * MathF.Tau / Teeth;
            float half = MathF.Tau / Teeth / 2f;
            pts.Add(At(c, root, a - half * 0.62f));
            pts.Add(At(c, outer, a - half * 0.38f));
            pts.Add(At(c, outer, a + half * 0.38f));
            pts.Add(At(c, root, a + half * 0.62f));
        }
        var brass = Palette.PanelTrim;
        s.Poly(pts.ToArray(), brass, UiStyle.Ink, bottom: Palette.Darken(brass, 0.25f), ink: UiStyle.InkColor);
        s.Circle(c, r * 0.34f, Color.Hex("#2A2C52"), UiStyle.Ink, ink: UiStyle.InkColor);
        s.Circle(c + new Vector2(-r * 0.3f, r * 0.3f), r * 0.09f, Color.Hex("#FFFFFF", 0.6f), 0);
    }

    static Vector2 At(Vector2 c, float radius, float angle) => c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
}
