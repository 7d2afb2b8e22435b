using Ravik.Game.Art;

namespace Ravik.Game.Scenes;

/// <summary>The few sprites only the scene itself uses: the shade laid over the world, the run's low fog.</summary>
public static class SceneArt
{
    /// <summary>A flat rectangle larger than any window shows; tinted and faded by its renderer's colour.</summary>
    public const string Shade = "scene.shade";
    /// <summary>Low drifting haze over the road, in front of the street.</summary>
    public const string Fog = "scene.fog";

    public static void Register(SpriteLibrary lib)
    {
        if (!lib.Contains(Shade)) lib.Add(Shade, new SpriteFrame(new Shape[] { new RectShape(Vector2.Zero, new Vector2(40, 24)) { Fill = Color.white } }));
        if (!lib.Contains(Fog)) lib.Add(Fog, new SpriteFrame(FogShapes()));
    }

    static List<Shape> FogShapes()
    {
        // Overlapping soft banks of haze along the walking line, faintest at the top.
        var s = new List<Shape>();
        var haze = Palette.Smoke;
        for (int k = 0; k < 14; k++)
        {
            float x = -9.5f + k * 1.45f;
            float y = -3.9f + (k * 37 % 5) * 0.09f;
            float rx = 1.6f + (k * 13 % 4) * 0.25f;
            s.Add(new EllipseShape(new Vector2(x, y), new Vector2(rx, 0.55f)) { Fill = haze.WithAlpha(0.07f) });
            s.Add(new EllipseShape(new Vector2(x + 0.5f, y - 0.3f), new Vector2(rx * 0.8f, 0.35f)) { Fill = haze.WithAlpha(0.06f) });
        }
        s.Add(new RectShape(new Vector2(0, -4.6f), new Vector2(20, 1.4f)) { Fill = haze.WithAlpha(0.05f), FillBottom = haze.WithAlpha(0.1f) });
        return s;
    }
}
