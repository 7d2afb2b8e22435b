namespace Ravik.Game.Art;

/// <summary>
/// The game's colours: dusk over a busy city. Everything drawn takes its colours from here, so that the street,
/// the cast, the effects and the interface belong to one picture. Tones (shadow, rim, ink) are derived from a fill
/// by the helpers at the bottom rather than picked by hand.
/// </summary>
public static class Palette
{
    // Line weights in world units.
    public const float OutlineWidth = 0.045f;
    public const float InnerLineWidth = 0.022f;

    // Sky, top to horizon.
    public static readonly Color SkyTop = Color.Hex("#2B2D5C");
    public static readonly Color SkyHigh = Color.Hex("#5B3A78");
    public static readonly Color SkyLow = Color.Hex("#A8447A");
    public static readonly Color SkyHorizon = Color.Hex("#F29A4A");

    // Far skyline.
    public static readonly Color SkylineNear = Color.Hex("#3E3A66");
    public static readonly Color SkylineFar = Color.Hex("#564C7E");
    public static readonly Color WindowWarm = Color.Hex("#FFD27A");
    public static readonly Color WindowAmber = Color.Hex("#FFB35C");

    // Near shop fronts.
    public static readonly Color ShopTeal = Color.Hex("#3F7F7A");
    public static readonly Color Brick = Color.Hex("#9C4F3F");
    public static readonly Color Cream = Color.Hex("#E8D9B0");
    public static readonly Color SignRed = Color.Hex("#E8434B");
    public static readonly Color SignYellow = Color.Hex("#FFD23F");
    public static readonly Color SignGreen = Color.Hex("#38C47A");
    public static readonly Color SignBlue = Color.Hex("#3FA7F2");
    public static readonly Color SignPink = Color.Hex("#FF6FB5");

    // Street.
    public static readonly Color Asphalt = Color.Hex("#3A3A4A");
    public static readonly Color LanePaint = Color.Hex("#E8E2C8");
    public static readonly Color Sidewalk = Color.Hex("#8C7B70");
    public static readonly Color Kerb = Color.Hex("#B3A394");

    // Effects.
    public static readonly Color FireHot = Color.Hex("#FFB13B");
    public static readonly Color FireDeep = Color.Hex("#FF5A1F");
    public static readonly Color IceDeep = Color.Hex("#9FE6FF");
    public static readonly Color IceLight = Color.Hex("#E9FBFF");
    public static readonly Color Energy = Color.Hex("#FFF3A0");
    public static readonly Color EnergyGold = Color.Hex("#FFC93B");
    public static readonly Color Lightning = Color.Hex("#6FE3FF");
    public static readonly Color LightningCore = Color.Hex("#E6FCFF");
    public static readonly Color HitWhite = Color.Hex("#FFFFFF");
    public static readonly Color HitRed = Color.Hex("#FF3B3B");
    public static readonly Color Smoke = Color.Hex("#D9D2E3");
    public static readonly Color SmokeShadow = Color.Hex("#9A90AE");
    public static readonly Color Wind = Color.Hex("#DFF8FF");

    // Interface.
    public static readonly Color Panel = Color.Hex("#1E1F3A", 0.92f);
    public static readonly Color PanelTrim = Color.Hex("#F2C14E");
    public static readonly Color Text = Color.Hex("#FFF6E0");
    public static readonly Color Danger = Color.Hex("#FF5A5F");
    public static readonly Color Good = Color.Hex("#5EE6A8");
    public static readonly Color Gold = Color.Hex("#F2C14E");

    // Light and ink.
    /// <summary>The low sun's colour, mixed into rim lights.</summary>
    public static readonly Color SunRim = Color.Hex("#FFC98A");
    /// <summary>The cool bounce from the street, below on the right.</summary>
    public static readonly Color Bounce = Color.Hex("#7FA8E8");
    /// <summary>The shadow side is multiplied by this dusk violet.</summary>
    public static readonly Color ShadowTint = Color.Hex("#B7A9DA");
    public static readonly Color InkBase = Color.Hex("#171320");

    // The hero.
    public static readonly Color Skin = Color.Hex("#F2BC8D");
    public static readonly Color SkinBlush = Color.Hex("#F08E7A");
    public static readonly Color Hair = Color.Hex("#23212F");
    public static readonly Color HairSheen = Color.Hex("#4A5078");
    public static readonly Color HairGold = Color.Hex("#FFE066");
    public static readonly Color HairGoldDeep = Color.Hex("#FFB627");
    public static readonly Color Bandana = Color.Hex("#E0313D");
    public static readonly Color Jacket = Color.Hex("#2F6BD8");
    public static readonly Color JacketLining = Color.Hex("#1F3F8F");
    public static readonly Color Shirt = Color.Hex("#F6F3EC");
    public static readonly Color Jeans = Color.Hex("#30395E");
    public static readonly Color JeansCuff = Color.Hex("#4C5F93");
    public static readonly Color Sneaker = Color.Hex("#F7F7F4");
    public static readonly Color SneakerSole = Color.Hex("#B9B6C8");
    public static readonly Color SneakerAccent = Color.Hex("#E0313D");
    public static readonly Color EyeWhite = Color.Hex("#FFFFFF");
    public static readonly Color Pupil = Color.Hex("#2A1E1A");
    public static readonly Color IrisSuper = Color.Hex("#2FD6C8");
    public static readonly Color Mouth = Color.Hex("#7A2230");
    public static readonly Color Teeth = Color.Hex("#FFFFFF");

    // Metal for the guns the hero holds himself.
    public static readonly Color GunMetal = Color.Hex("#3B3F4E");
    public static readonly Color GunMetalLight = Color.Hex("#6D7388");

    /// <summary>The outline for a fill: near-black, tinted towards the fill so lines do not look pasted on.</summary>
    public static Color Ink(Color fill)
    {
        var c = Color.Lerp(InkBase, fill * 0.55f, 0.22f);
        c.a = fill.a < 1f ? fill.a : 1f;
        return c;
    }

    /// <summary>The one shadow tone of two-tone cel shading: the fill darkened into the dusk violet.</summary>
    public static Color Shade(Color fill)
    {
        var c = fill * ShadowTint * 0.86f;
        c.a = fill.a;
        return c;
    }

    /// <summary>The warm rim light on the side facing the low sun.</summary>
    public static Color Rim(Color fill)
    {
        var c = Color.Lerp(fill, SunRim, 0.38f);
        c = Color.Lerp(c, Color.white, 0.12f);
        c.a = fill.a;
        return c;
    }

    public static Color Lighten(Color c, float t) { var r = Color.Lerp(c, Color.white, t); r.a = c.a; return r; }
    public static Color Darken(Color c, float t) { var r = Color.Lerp(c, Color.black, t); r.a = c.a; return r; }
}
