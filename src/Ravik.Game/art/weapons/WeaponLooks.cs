/*
 * Turns a WeaponLook and a Finish into a GunSketch: Draw makes an empty sketch, passes it to the
 * method of that look, and returns it filled with parts and with its Muzzle and Port set. The
 * small helpers build shapes, and PistolGrip, Sight, ShapeGlow and Flame add pieces that several
 * looks share. Within a layer, parts added later cover earlier ones; between layers the order of
 * the calls does not matter, as the sketch emits Back, then the fist, Front, the thumb and Top.
 * WeaponArt draws a look once for its picture and once per held body frame, where the support hand
 * and the tick come from the body.
 */
using System.Numerics;
using static Ravik.Game.Art.Weapons.GunSketch.Layer;

namespace Ravik.Game.Art.Weapons;

/// <summary>The shapes of weapon the hero can hold; several catalogue entries share one, each in its own finish.</summary>
public enum WeaponLook
{
    /// <summary>
    /// The order matters: IsThrown compares with Grenade, so thrown looks must stand from Grenade
    /// onward and fired ones before it. WeaponArt picks the body frames of a held sprite by that
    /// answer.
    /// </summary>
    Pistol, Revolver, HandCannon, Smg, AssaultRifle, Carbine, MachineGun, Gatling, PumpShotgun, DrumShotgun, Sniper,
    RocketLauncher, TwinRocketLauncher, IceGun, Grenade, TimeBomb, IceBomb, FireBottle, FireDrum,
}

/// <summary>The colours of a weapon: its metal, its dark parts (grips, magazines), its furniture and one accent.</summary>
public readonly record struct Finish(Color Metal, Color Dark, Color Furniture, Color Accent)
{
    /// <summary>
    /// The base colours must stay above the finishes, since static fields are initialised in
    /// textual order. A finish placed before Blued or Black would copy a default colour.
    /// </summary>
    public static readonly Color Blued = Palette.GunMetal;
    public static readonly Color Black = Color.Hex("#2A2B34");
    public static readonly Color Steel = Color.Hex("#9AA3B5");
    public static readonly Color Gold = Color.Hex("#E8B53A");
    public static readonly Color Wood = Color.Hex("#8A5433");
    public static readonly Color Olive = Color.Hex("#5E6B3A");
    public static readonly Color Tan = Color.Hex("#B89A68");
    public static readonly Color Arctic = Color.Hex("#D9DEE6");

    /// <summary>
    /// Arguments go by position: metal, dark, furniture, accent. The four share one type, so
    /// swapping two of them compiles and merely paints the wrong parts.
    /// </summary>
    public static readonly Finish Service = new(Blued, Black, Black, Palette.GunMetalLight);
    public static readonly Finish Stealth = new(Black, Color.Hex("#1E1F27"), Black, Palette.SignRed);
    public static readonly Finish TwoTone = new(Black, Black, Tan, Palette.GunMetalLight);
    public static readonly Finish Chrome = new(Steel, Black, Wood, Palette.Lighten(Steel, 0.5f));
    public static readonly Finish WoodAndBlue = new(Blued, Black, Wood, Palette.GunMetalLight);
    public static readonly Finish Hornet = new(Black, Black, Black, Palette.SignYellow);
    public static readonly Finish Field = new(Blued, Black, Olive, Palette.GunMetalLight);
    public static readonly Finish Desert = new(Blued, Black, Tan, Palette.SignRed);
    public static readonly Finish Golden = new(Gold, Color.Hex("#5A3A1E"), Color.Hex("#F6F0E0"), Palette.SignRed);
    public static readonly Finish Snow = new(Arctic, Color.Hex("#596273"), Arctic, Palette.SignBlue);
    public static readonly Finish Army = new(Olive, Black, Olive, Palette.SignYellow);
    public static readonly Finish Frost = new(Color.Hex("#EAF6FF"), Color.Hex("#3B5B7A"), Palette.IceDeep, Palette.Lightning);
}

/// <summary>
/// The drawings of every <see cref="WeaponLook"/>, in the weapon's own frame (<see cref="GunSketch"/>). Sizes fit
/// the hero: his fist is about 0.15 across, a pistol 0.3 long, a rifle about 1.1 from butt to muzzle.
/// </summary>
public static class WeaponLooks
{
    /// <summary>
    /// The weapon <paramref name="look"/> in <paramref name="finish"/>. <paramref name="support"/> is where the
    /// other hand is, in the weapon's frame (a pump follows it); <paramref name="tick"/> animates flames.
    /// </summary>
    public static GunSketch Draw(WeaponLook look, Finish finish, Vector2? support = null, int tick = 0)
    {
        // A look without a case below would come back as an empty sketch with Muzzle and Port at
        // zero, so a new enum member needs its case here.
        var g = new GunSketch();
        switch (look)
        {
            case WeaponLook.Pistol: Pistol(g, finish); break;
            // Revolver and HandCannon share one drawing and differ in barrel length, which puts
            // the muzzle at x 0.305 or 0.425.
            case WeaponLook.Revolver: Revolver(g, finish, 0.2f); break;
            case WeaponLook.HandCannon: Revolver(g, finish, 0.32f); break;
            case WeaponLook.Smg: Smg(g, finish); break;
            // The two numbers are the lengths of handguard and barrel. They put the muzzle at x
            // 0.745 here and at 0.565 for the carbine.
            case WeaponLook.AssaultRifle: Rifle(g, finish, 0.24f, 0.2f); break;
            case WeaponLook.Carbine: Rifle(g, finish, 0.16f, 0.1f); break;
            case WeaponLook.MachineGun: MachineGun(g, finish); break;
            case WeaponLook.Gatling: Gatling(g, finish, support, tick); break;
            case WeaponLook.PumpShotgun: PumpShotgun(g, finish, support); break;
            case WeaponLook.DrumShotgun: DrumShotgun(g, finish); break;
            case WeaponLook.Sniper: Sniper(g, finish); break;
            case WeaponLook.RocketLauncher: Launcher(g, finish, twin: false); break;
            case WeaponLook.TwinRocketLauncher: Launcher(g, finish, twin: true); break;
            case WeaponLook.IceGun: IceGun(g, finish, tick); break;
            // The thrown looks take no finish: their colours are fixed in their own methods, so
            // the finish given for them in WeaponArt does not show.
            case WeaponLook.Grenade: Grenade(g); break;
            case WeaponLook.TimeBomb: TimeBomb(g); break;
            case WeaponLook.IceBomb: IceBomb(g, tick); break;
            case WeaponLook.FireBottle: FireBottle(g, tick); break;
            case WeaponLook.FireDrum: FireDrum(g, tick); break;
        }
        return g;
    }

    /// <summary>Whether the look is thrown from the hand rather than fired.</summary>
    public static bool IsThrown(WeaponLook look) => look >= WeaponLook.Grenade;

    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Box takes a centre and full width and height.
    /// </summary>
    static RectShape Box(float cx, float cy, float w, float h, float corner = 0.012f, float rot = 0) => new(V(cx, cy), V(w, h), corner, rot);
    /// <summary>
    /// Span takes the two ends along x, with x0 below x1. Span(-0.1, 0.23, ...) becomes a box
    /// centred at 0.065 and 0.33 wide.
    /// </summary>
    static RectShape Span(float x0, float x1, float cy, float h, float corner = 0.012f) => new(V((x0 + x1) / 2, cy), V(x1 - x0, h), corner);
    static PolygonShape Poly(params Vector2[] p) => new(p);
    /// <summary>
    /// These are radii, unlike the full sizes Box and Span take.
    /// </summary>
    static EllipseShape Oval(float cx, float cy, float rx, float ry, float rot = 0) => new(V(cx, cy), V(rx, ry), rot);
    static StrokeShape Stroke(float w, params Vector2[] p) => new(p, w);

    static Color Hi(Color c) => Palette.Lighten(c, 0.35f);

    /// <summary>A pistol grip in the fist, raked back.</summary>
    static void PistolGrip(GunSketch g, Color c) =>
        g.Cel(Back, Poly(V(-0.05f, 0.06f), V(0.035f, 0.06f), V(0.01f, -0.1f), V(-0.075f, -0.09f)), c, 0.7f);

    /// <summary>
    /// Top is the upper edge of the part the sight stands on. The foot sinks 0.005 below it so that
    /// no gap shows, and the tip rises 0.03 above it.
    /// </summary>
    static void Sight(GunSketch g, float x, float top, Color c) =>
        g.Ink(Front, Poly(V(x - 0.018f, top - 0.005f), V(x + 0.018f, top - 0.005f), V(x + 0.008f, top + 0.03f), V(x - 0.008f, top + 0.03f)), c);

    // ---- handguns -------------------------------------------------------------------------------------------

    static void Pistol(GunSketch g, Finish f)
    {
        // The same pistol the hero's own firing frames draw: the slide above the fist along the barrel.
        PistolGrip(g, f.Dark);
        // The slide is in front of the fist and covers its upper part, but the thumb is drawn
        // after the Front layer and so lies across the slide.
        g.Cel(Front, Box(0.09f, 0.06f, 0.29f, 0.085f, 0.018f), f.Metal, 0.8f);
        g.Flat(Front, Box(0.1f, 0.083f, 0.22f, 0.022f, 0.008f), f.Accent);
        g.Flat(Front, Box(0.235f, 0.06f, 0.016f, 0.04f, 0.005f), Palette.InkBase);
        g.Groove(Front, f.Metal, V(-0.02f, 0.035f), V(-0.02f, 0.085f));
        g.Groove(Front, f.Metal, V(-0.005f, 0.035f), V(-0.005f, 0.085f));
        // The ejection slot. Port below has the same x, so casings leave where the slot is drawn;
        // move the two together.
        g.Flat(Front, Box(0.07f, 0.09f, 0.06f, 0.014f, 0.004f), Palette.InkBase);
        Sight(g, 0.215f, 0.1f, f.Metal);
        g.Muzzle = V(0.24f, 0.06f);
        g.Port = V(0.07f, 0.1f);
    }

    static void Revolver(GunSketch g, Finish f, float barrel)
    {
        // This grip has its own outline and takes the furniture colour, so PistolGrip is not used
        // here.
        g.Cel(Back, Poly(V(-0.055f, 0.05f), V(0.03f, 0.05f), V(0.005f, -0.11f), V(-0.08f, -0.1f), V(-0.09f, -0.03f)), f.Furniture, 0.7f);
        // Frame and hammer.
        g.Cel(Front, Box(0.03f, 0.075f, 0.16f, 0.1f, 0.02f), f.Metal, 0.8f);
        g.Ink(Front, Poly(V(-0.05f, 0.09f), V(-0.02f, 0.1f), V(-0.04f, 0.15f), V(-0.07f, 0.14f)), f.Dark);
        // Barrel with its lug, then the cylinder over the frame.
        float x0 = 0.1f, x1 = 0.1f + barrel;
        // The barrel's root stays at 0.1 and its far end moves with the barrel parameter. The lug
        // below it covers 85 percent of that length, ending at 0.27 for a barrel of 0.2.
        g.Cel(Front, Span(x0, x1, 0.1f, 0.058f, 0.012f), f.Metal, 0.8f);
        g.Cel(Front, Span(x0, x0 + barrel * 0.85f, 0.063f, 0.032f, 0.01f), f.Metal, 0.6f);
        g.Flat(Front, Span(x0 + 0.01f, x1 - 0.01f, 0.117f, 0.014f, 0.005f), Hi(f.Metal));
        g.Flat(Front, Box(x1 - 0.004f, 0.1f, 0.014f, 0.03f, 0.004f), Palette.InkBase);
        // The cylinder comes after frame and barrel to lie over both. It ends at x 0.105, just
        // past the barrel's root at 0.1, and so hides the joint.
        g.Cel(Front, Box(0.045f, 0.08f, 0.12f, 0.11f, 0.035f), f.Metal, 1f);
        g.Groove(Front, f.Metal, V(0.0f, 0.06f), V(0.09f, 0.06f));
        g.Groove(Front, f.Metal, V(0.0f, 0.1f), V(0.09f, 0.1f));
        // The front sight and the muzzle are measured from x1, so they follow a change of barrel
        // length.
        g.Ink(Front, Poly(V(x1 - 0.03f, 0.125f), V(x1 - 0.008f, 0.125f), V(x1 - 0.012f, 0.15f)), f.Accent);
        g.Muzzle = V(x1 + 0.005f, 0.1f);
        g.Port = V(0.045f, 0.12f);
    }

    // ---- automatic weapons -----------------------------------------------------------------------------------

    static void Smg(GunSketch g, Finish f)
    {
        // The magazine rides in the grip; the stock folds under the rear of the receiver.
        g.Cel(Back, Box(-0.005f, -0.12f, 0.075f, 0.22f, 0.012f), f.Dark, 0.7f);
        // The stock's bar reaches 0.02 under the receiver, which starts at -0.1. Being on the Back
        // layer, its end is hidden there.
        g.Ink(Back, Span(-0.25f, -0.08f, 0.05f, 0.026f, 0.008f), f.Metal);
        g.Ink(Back, Box(-0.255f, 0.075f, 0.03f, 0.09f, 0.01f), f.Dark);
        g.Cel(Front, Span(-0.1f, 0.23f, 0.085f, 0.115f, 0.022f), f.Metal, 0.9f);
        g.Flat(Front, Span(-0.08f, 0.21f, 0.118f, 0.02f, 0.008f), Hi(f.Metal));
        // Four dark slots from x 0.08 to 0.185, ahead of the fist.
        for (int i = 0; i < 4; i++)
            g.Flat(Front, Box(0.08f + i * 0.035f, 0.075f, 0.016f, 0.04f, 0.006f), Palette.InkBase);
        // The barrel starts exactly where the receiver ends and stops at 0.3, the x of the muzzle.
        g.Cel(Front, Span(0.23f, 0.3f, 0.08f, 0.04f, 0.008f), f.Dark, 0.5f);
        g.Ink(Front, Box(0.0f, 0.155f, 0.05f, 0.03f, 0.01f), f.Accent);
        Sight(g, 0.2f, 0.14f, f.Metal);
        g.Muzzle = V(0.3f, 0.08f);
        g.Port = V(0.06f, 0.13f);
    }

    /// <summary>A rifle with a curved magazine, a stock to the shoulder and a handguard for the other hand.</summary>
    static void Rifle(GunSketch g, Finish f, float handguard, float barrel)
    {
        // Everything ahead of the receiver is chained from these: an assault rifle gets 0.27, 0.51
        // and 0.71, a carbine 0.27, 0.43 and 0.53. Changing one length moves the barrel, its end
        // piece, the front sight and the muzzle along.
        float gx0 = 0.27f, gx1 = gx0 + handguard, bx1 = gx1 + barrel;
        g.Cel(Back, Poly(V(-0.08f, 0.135f), V(-0.08f, 0.04f), V(-0.34f, 0.0f), V(-0.38f, 0.0f), V(-0.38f, 0.13f), V(-0.3f, 0.145f)), f.Furniture, 0.9f);
        g.Flat(Back, Box(-0.37f, 0.065f, 0.025f, 0.12f, 0.006f), f.Dark);
        PistolGrip(g, f.Dark);
        // The magazine's top at y 0.05 lies above the receiver's lower edge at 0.0375, so the
        // receiver, on the Front layer, hides where it goes in.
        g.Cel(Back, Poly(V(0.1f, 0.05f), V(0.175f, 0.05f), V(0.2f, -0.1f), V(0.17f, -0.23f), V(0.1f, -0.21f), V(0.125f, -0.09f)), f.Dark, 0.8f);
        g.Groove(Back, f.Dark, V(0.125f, -0.02f), V(0.18f, -0.02f));
        // The receiver runs 0.02 past the start of the handguard, which is added later and covers
        // the overlap.
        g.Cel(Front, Span(-0.09f, gx0 + 0.02f, 0.09f, 0.105f, 0.016f), f.Metal, 0.9f);
        g.Flat(Front, Box(0.1f, 0.095f, 0.08f, 0.022f, 0.006f), Palette.InkBase);
        g.Cel(Front, Span(gx0, gx1, 0.085f, 0.085f, 0.022f), f.Furniture, 0.9f);
        // Three grooves at the quarter points of the handguard, so they spread with its length:
        // 0.33, 0.39 and 0.45 for the assault rifle.
        for (int i = 1; i < 4; i++)
            g.Groove(Front, f.Furniture, V(gx0 + handguard * i / 4f, 0.06f), V(gx0 + handguard * i / 4f, 0.11f));
        g.Cel(Front, Span(gx1, bx1, 0.09f, 0.03f, 0.006f), f.Metal, 0.5f);
        // This end piece reaches 0.035 past the barrel, the same offset Muzzle uses below.
        g.Ink(Front, Span(bx1 - 0.02f, bx1 + 0.035f, 0.09f, 0.05f, 0.008f), f.Dark);
        g.Ink(Front, Span(-0.03f, 0.15f, 0.16f, 0.03f, 0.008f), f.Dark);
        g.Ink(Front, Poly(V(gx1 - 0.03f, 0.125f), V(gx1 + 0.0f, 0.125f), V(gx1 - 0.01f, 0.18f), V(gx1 - 0.022f, 0.18f)), f.Metal);
        g.Flat(Front, Box(0.02f, 0.185f, 0.018f, 0.018f, 0.009f), f.Accent);
        g.Muzzle = V(bx1 + 0.035f, 0.09f);
        g.Port = V(0.14f, 0.13f);
    }

    static void MachineGun(GunSketch g, Finish f)
    {
        // A bulky belt-fed gun: ammunition box under the receiver, a perforated shroud, a folded bipod.
        g.Cel(Back, Poly(V(-0.08f, 0.15f), V(-0.08f, 0.03f), V(-0.36f, -0.01f), V(-0.4f, 0.0f), V(-0.4f, 0.14f)), f.Furniture, 0.9f);
        PistolGrip(g, f.Dark);
        g.Cel(Back, Box(0.17f, -0.07f, 0.17f, 0.16f, 0.02f), f.Furniture, 0.9f);
        g.Flat(Back, Box(0.17f, -0.07f, 0.1f, 0.03f, 0.008f), f.Accent);
        // Receiver, shroud and barrel meet end to end at x 0.32 and 0.68. Changing one length
        // means shifting the parts ahead of it and the muzzle by hand, as nothing is derived here.
        g.Cel(Front, Span(-0.1f, 0.32f, 0.1f, 0.14f, 0.02f), f.Metal, 0.9f);
        g.Ink(Front, Span(-0.02f, 0.22f, 0.19f, 0.035f, 0.015f), f.Dark);
        g.Cel(Front, Span(0.32f, 0.68f, 0.1f, 0.075f, 0.02f), f.Dark, 0.8f);
        for (int i = 0; i < 5; i++)
            g.Flat(Front, Oval(0.36f + i * 0.065f, 0.1f, 0.016f, 0.014f), Palette.InkBase);
        g.Cel(Front, Span(0.68f, 0.82f, 0.1f, 0.035f, 0.006f), f.Metal, 0.5f);
        g.Ink(Front, Span(0.8f, 0.85f, 0.1f, 0.055f, 0.008f), f.Dark);
        // Both legs start at the same hinge under the shroud and fan out backwards, which makes
        // them read as folded.
        g.Ink(Front, Stroke(0.02f, V(0.6f, 0.06f), V(0.4f, 0.03f)), f.Metal);
        g.Ink(Front, Stroke(0.02f, V(0.6f, 0.06f), V(0.42f, 0.005f)), f.Metal);
        g.Muzzle = V(0.86f, 0.1f);
        g.Port = V(0.12f, 0.16f);
    }

    static void Gatling(GunSketch g, Finish f, Vector2? support, int tick)
    {
        // Carried by its top handle: the motor housing hangs below the fist, three barrels turn (their order
        // swaps from frame to frame) and the ammunition belt dangles from its belly.
        const float c = -0.15f;
        // The fist closes over this handle. Its lower end at y -0.075 reaches just below the
        // housing's top edge at -0.065, which joins the two.
        g.Cel(Back, Box(-0.01f, 0.0f, 0.05f, 0.15f, 0.02f), f.Dark, 0.7f);
        for (int i = 0; i < 6; i++)
        {
            // t runs from 0 to 1 along six rounds. The belt goes from (0.05, -0.25) back to
            // (-0.11, -0.41), its downward steps shrinking, while the tilt goes from -20 to -60.
            float t = i / 5f;
            var at = V(0.05f - 0.16f * t, c - 0.1f - 0.2f * t * (1.2f - t * 0.4f));
            g.Ink(Back, Box(at.X, at.Y, 0.07f, 0.028f, 0.008f, -20f - 40f * t), Color.Hex("#D9A93B"));
        }
        g.Cel(Front, Span(-0.16f, 0.2f, c, 0.17f, 0.04f), f.Furniture, 0.9f);
        g.Flat(Front, Span(-0.12f, 0.16f, c + 0.05f, 0.02f, 0.008f), Hi(f.Furniture));
        // Tick is expected to be zero or more, as the body frame index is; a negative one would
        // give a negative remainder and drop barrels below their rows.
        int turn = tick % 3;
        for (int i = 0; i < 3; i++)
        {
            // The barrels take three rows 0.045 apart, and the turn shifts who is in which. The
            // lighter barrel, i = 1, is in the middle at turn 0, on top at turn 1 and at the
            // bottom at turn 2, and that shift is what reads as spinning.
            float y = c - 0.045f + 0.045f * ((i + turn) % 3);
            g.Cel(Front, Span(0.2f, 0.84f, y, 0.034f, 0.008f), i == 1 ? Hi(f.Metal) : f.Metal, 0.5f);
        }
        // The clamps come after the barrels so that they cross them, and at 0.15 tall they reach
        // beyond the outer rows.
        g.Ink(Front, Span(0.26f, 0.3f, c, 0.15f, 0.01f), f.Dark);
        g.Ink(Front, Span(0.6f, 0.64f, c, 0.15f, 0.01f), f.Dark);
        g.Ink(Front, Span(0.83f, 0.87f, c, 0.15f, 0.01f), f.Dark);
        // A front handle rises from the barrel clamp to the other hand.
        float hx = Math.Clamp(support?.X ?? 0.3f, 0.22f, 0.5f);
        // The limits are -0.07 and 0.06, so the handle rises from its foot at -0.09 even when the
        // other hand is far off. Math.Clamp throws if the lower limit exceeds the upper, which
        // would happen with c above -0.02. Without a support hand the handle ends at (0.3, 0).
        float hy = Math.Clamp(support?.Y ?? 0f, c + 0.08f, 0.06f);
        // Although added late, the handle is on the Back layer and so passes behind the barrels
        // and the clamps.
        g.Ink(Back, Stroke(0.05f, V(hx, c + 0.06f), V(hx, hy)), f.Dark);
        g.Muzzle = V(0.88f, c);
        // Below the housing, next to the first round of the belt.
        g.Port = V(0.05f, c - 0.09f);
    }

    // ---- shotguns ------------------------------------------------------------------------------------------

    static void PumpShotgun(GunSketch g, Finish f, Vector2? support)
    {
        g.Cel(Back, Poly(V(-0.07f, 0.125f), V(-0.07f, 0.035f), V(-0.38f, -0.035f), V(-0.4f, -0.03f), V(-0.4f, 0.1f), V(-0.34f, 0.11f)), f.Furniture, 0.9f);
        g.Flat(Back, Box(-0.39f, 0.035f, 0.03f, 0.12f, 0.008f), f.Dark);
        // The grip takes the furniture colour to match the stock, not the dark colour the rifles
        // use.
        PistolGrip(g, f.Furniture);
        g.Cel(Front, Span(-0.08f, 0.18f, 0.085f, 0.1f, 0.02f), f.Metal, 0.9f);
        g.Flat(Front, Box(0.06f, 0.1f, 0.07f, 0.022f, 0.006f), Palette.InkBase);
        // The barrel lies above the magazine tube with a thin gap between them and reaches 0.08
        // further forward.
        g.Cel(Front, Span(0.16f, 0.72f, 0.108f, 0.042f, 0.01f), f.Metal, 0.6f);
        g.Cel(Front, Span(0.16f, 0.64f, 0.064f, 0.034f, 0.01f), f.Dark, 0.5f);
        // The fore-end slides with the other hand (the pump of the firing cycle).
        float px = Math.Clamp(support?.X ?? 0.38f, 0.27f, 0.44f);
        // Just the hand's x counts. The limits keep the fore-end on the tube: at 0.27 its rear
        // touches the receiver's front at 0.18, and at 0.44 its front is at 0.53, short of the
        // tube's end at 0.64. The shop's picture has no support hand and gets 0.38.
        g.Cel(Front, Span(px - 0.09f, px + 0.09f, 0.068f, 0.065f, 0.022f), f.Furniture, 0.9f);
        for (int i = -2; i <= 2; i++) g.Groove(Front, f.Furniture, V(px + i * 0.03f, 0.045f), V(px + i * 0.03f, 0.09f));
        g.Flat(Front, Oval(0.71f, 0.135f, 0.012f, 0.012f), f.Accent);
        g.Muzzle = V(0.73f, 0.108f);
        g.Port = V(0.06f, 0.13f);
    }

    static void DrumShotgun(GunSketch g, Finish f)
    {
        g.Cel(Back, Poly(V(-0.08f, 0.13f), V(-0.08f, 0.03f), V(-0.36f, 0.0f), V(-0.38f, 0.02f), V(-0.38f, 0.12f)), f.Furniture, 0.9f);
        PistolGrip(g, f.Dark);
        // The drum's top at y 0.045 is tucked behind the receiver, whose lower edge is at 0.035.
        // The two smaller discs share its centre, so the three must be moved together.
        g.Cel(Back, Oval(0.15f, -0.07f, 0.115f, 0.115f), f.Dark, 0.9f);
        g.Flat(Back, Oval(0.15f, -0.07f, 0.06f, 0.06f), f.Accent);
        g.Flat(Back, Oval(0.15f, -0.07f, 0.025f, 0.025f), Palette.InkBase);
        g.Cel(Front, Span(-0.09f, 0.34f, 0.095f, 0.12f, 0.025f), f.Metal, 0.9f);
        g.Cel(Front, Span(0.34f, 0.7f, 0.1f, 0.05f, 0.012f), f.Metal, 0.6f);
        g.Ink(Front, Span(0.34f, 0.66f, 0.135f, 0.014f, 0.005f), f.Dark);
        g.Ink(Front, Span(0.66f, 0.72f, 0.1f, 0.07f, 0.01f), f.Dark);
        g.Ink(Front, Box(0.02f, 0.17f, 0.09f, 0.03f, 0.01f), f.Dark);
        g.Muzzle = V(0.72f, 0.1f);
        g.Port = V(0.14f, 0.15f);
    }

    // ---- long guns -----------------------------------------------------------------------------------------

    static void Sniper(GunSketch g, Finish f)
    {
        // The points at x -0.2, -0.24 and -0.28 cut a notch into the underside of the stock,
        // behind the grip.
        g.Cel(Back, Poly(V(-0.07f, 0.12f), V(-0.07f, 0.02f), V(-0.2f, 0.0f), V(-0.24f, 0.07f), V(-0.28f, 0.0f), V(-0.42f, -0.03f), V(-0.43f, 0.1f), V(-0.3f, 0.12f)), f.Furniture, 0.9f);
        PistolGrip(g, f.Furniture);
        g.Cel(Front, Span(-0.08f, 0.28f, 0.08f, 0.085f, 0.02f), f.Furniture, 0.9f);
        // The barrel starts 0.02 inside the front of the stock, so no gap shows between them.
        g.Cel(Front, Span(0.26f, 1.0f, 0.088f, 0.028f, 0.006f), f.Metal, 0.5f);
        g.Ink(Front, Span(0.96f, 1.03f, 0.088f, 0.045f, 0.008f), f.Dark);
        g.Ink(Front, Stroke(0.03f, V(-0.02f, 0.11f), V(-0.045f, 0.05f)), f.Metal);
        g.Flat(Front, Oval(-0.048f, 0.045f, 0.022f, 0.022f), f.Metal);
        // The scope on two rings.
        g.Ink(Front, Box(0.02f, 0.135f, 0.03f, 0.04f, 0.006f), f.Dark);
        // The rings bridge the space between the stock's top at about 0.12 and the scope's
        // underside at about 0.14; the scope comes after them and covers their upper ends.
        g.Ink(Front, Box(0.2f, 0.135f, 0.03f, 0.04f, 0.006f), f.Dark);
        g.Cel(Front, Span(-0.06f, 0.3f, 0.17f, 0.055f, 0.027f), f.Dark, 0.8f);
        // The wider front end overlaps the scope's tube by 0.04, and the accent strip at its edge
        // stands for the lens.
        g.Cel(Front, Span(0.26f, 0.34f, 0.17f, 0.075f, 0.02f), f.Dark, 0.8f);
        g.Flat(Front, Box(0.34f, 0.17f, 0.012f, 0.055f, 0.005f), f.Accent);
        g.Flat(Front, Span(-0.03f, 0.25f, 0.185f, 0.012f, 0.005f), Hi(f.Dark));
        g.Muzzle = V(1.04f, 0.088f);
        g.Port = V(0.1f, 0.12f);
    }

    static void Launcher(GunSketch g, Finish f, bool twin)
    {
        // A tube over the shoulder: grip and fore-grip below it, a sight box on its side, the warhead peeking out.
        PistolGrip(g, f.Dark);
        g.Cel(Back, Box(0.32f, 0.04f, 0.05f, 0.13f, 0.014f, -8f), f.Dark, 0.7f);
        // The rows run from bottom to top, and the code after the loop relies on that: the first
        // gives Muzzle and Port, the last carries the sight box. With two tubes the anchors
        // therefore belong to the lower one.
        float[] rows = twin ? new[] { 0.06f, 0.175f } : new[] { 0.11f };
        foreach (float y in rows)
        {
            // In the twin version the height equals the spacing of the rows, 0.115, so the tubes
            // touch without overlapping.
            float h = twin ? 0.115f : 0.14f;
            // The rear bell and the warhead are added before the tube, which then hides the bell's
            // front edge and the warhead's base.
            g.Cel(Front, Poly(V(-0.52f, y - h * 0.72f), V(-0.43f, y - h / 2), V(-0.43f, y + h / 2), V(-0.52f, y + h * 0.72f)), f.Dark, 0.8f);
            g.Ink(Front, Span(0.72f, 0.86f, y, h * 0.62f, h * 0.3f), Palette.SignRed);
            g.Ink(Front, Poly(V(0.86f, y - h * 0.2f), V(0.92f, y), V(0.86f, y + h * 0.2f)), Palette.SignRed);
            g.Cel(Front, Span(-0.44f, 0.74f, y, h, 0.03f), f.Metal, 0.9f);
            g.Flat(Front, Span(-0.4f, 0.7f, y + h * 0.28f, h * 0.16f, 0.008f), Hi(f.Metal));
            g.Ink(Front, Span(0.66f, 0.75f, y, h * 1.12f, 0.02f), f.Dark);
            g.Flat(Front, Span(0.1f, 0.34f, y, h * 0.35f, 0.01f), f.Accent);
        }
        // The top edge of the upper tube: 0.18 for one tube, 0.235 for two. The sight box is
        // centred half its height above this, so it rests on the tube.
        float top = rows[^1] + (twin ? 0.06f : 0.07f);
        g.Cel(Front, Box(0.02f, top + 0.035f, 0.12f, 0.07f, 0.014f), f.Dark, 0.8f);
        g.Flat(Front, Oval(0.07f, top + 0.035f, 0.02f, 0.022f), Palette.SignGreen);
        // The muzzle is the tip of the warhead, and the port sits in the flared rear of the tube.
        g.Muzzle = V(0.92f, rows[0]);
        g.Port = V(-0.5f, rows[0]);
    }

    static void IceGun(GunSketch g, Finish f, int tick)
    {
        // A chunky freezer: a glowing coolant tank on top and frosted rings round the emitter.
        PistolGrip(g, f.Dark);
        g.Cel(Back, Box(0.25f, -0.02f, 0.06f, 0.12f, 0.02f, -10f), f.Dark, 0.7f);
        g.Cel(Front, Poly(V(-0.14f, 0.03f), V(0.34f, 0.04f), V(0.4f, 0.09f), V(0.34f, 0.15f), V(-0.1f, 0.16f), V(-0.16f, 0.1f)), f.Metal, 0.9f);
        g.Flat(Front, Span(-0.08f, 0.3f, 0.135f, 0.018f, 0.008f), Palette.Lighten(f.Metal, 0.6f));
        // Pulse swings between 0 and 1 and is 0.5 at tick 0, the brightness the shop's picture
        // shows. The tick is a body frame index, so the glow changes with the hero's frames.
        float pulse = 0.5f + 0.5f * MathF.Sin(tick * 1.3f);
        // ShapeGlow works on the Top layer, so this haze lies over the tank even though the tank
        // is added afterwards.
        ShapeGlow(g, V(0.06f, 0.2f), V(0.17f, 0.07f), f.Accent, 0.35f + 0.25f * pulse);
        g.Cel(Front, Span(-0.07f, 0.2f, 0.2f, 0.06f, 0.03f), f.Furniture, 0.6f);
        g.Flat(Front, Span(-0.05f, 0.18f, 0.212f, 0.016f, 0.008f), Palette.IceLight);
        // Three rings at x 0.42, 0.475 and 0.53, each 0.012 lower than the one before, narrow
        // towards the emitter.
        for (int i = 0; i < 3; i++)
            g.Cel(Front, Box(0.42f + i * 0.055f, 0.09f, 0.03f, 0.1f - i * 0.012f, 0.014f), f.Furniture, 0.5f);
        ShapeGlow(g, V(0.58f, 0.09f), V(0.06f, 0.06f), Palette.IceLight, 0.5f + 0.3f * pulse);
        g.Flat(Front, Oval(0.575f, 0.09f, 0.022f, 0.022f), Palette.IceLight);
        g.Muzzle = V(0.6f, 0.09f);
        g.Port = V(0.1f, 0.16f);
    }

    static void ShapeGlow(GunSketch g, Vector2 c, Vector2 r, Color color, float alpha)
    {
        // ShapeKit.Glow writes into a list of shapes, not into a sketch. Its rings are collected
        // here and added one by one with their own fill, so that they turn and move with the
        // weapon like its other parts.
        var rings = new List<Shape>();
        ShapeKit.Glow(rings, c, r, color, 3, alpha);
        foreach (var s in rings) g.Flat(Top, s, s.Fill);
    }

    // ---- thrown weapons, held in the palm --------------------------------------------------------------------

    static void Grenade(GunSketch g)
    {
        // The body's parts are on the Back layer, so the fist covers the lower half and the rest
        // shows above it.
        var olive = Finish.Olive;
        g.Cel(Back, Oval(0.03f, 0.08f, 0.08f, 0.1f), olive);
        g.Groove(Back, olive, V(-0.035f, 0.09f), V(0.095f, 0.09f));
        g.Groove(Back, olive, V(-0.03f, 0.14f), V(0.09f, 0.14f));
        g.Groove(Back, olive, V(0.03f, 0.0f), V(0.03f, 0.175f));
        g.Ink(Back, Box(0.03f, 0.19f, 0.05f, 0.04f, 0.008f), Palette.GunMetal);
        g.Ink(Back, Stroke(0.018f, V(0.05f, 0.2f), V(0.1f, 0.16f), V(0.12f, 0.05f)), Palette.GunMetalLight);
        g.Flat(Back, new StrokeShape(new[] { V(-0.02f, 0.21f), V(-0.05f, 0.24f) }, 0.012f), Palette.GunMetalLight);
        // The arc spans 340 of 360 degrees, which leaves a small opening in the pull ring.
        g.Ink(Back, new StrokeShape(ShapeKit.ArcPoints(V(-0.06f, 0.255f), V(0.026f, 0.026f), -40, 300, 14), 0.012f), Palette.GunMetalLight);
        // With no barrel, both anchors sit in the body. They still need a value, because WeaponArt
        // writes both for every held frame.
        g.Muzzle = V(0.03f, 0.1f);
        g.Port = V(0.03f, 0.1f);
    }

    static void TimeBomb(GunSketch g)
    {
        for (int i = 0; i < 3; i++)
        {
            // The sticks are as wide as their spacing, 0.045, so they stand side by side without
            // gaps. The strap, 0.15 wide, sticks out a little on both sides.
            float x = -0.035f + i * 0.045f;
            g.Cel(Back, Box(x, 0.08f, 0.045f, 0.24f, 0.018f), Palette.SignRed, 0.8f);
        }
        g.Ink(Back, Box(0.01f, 0.14f, 0.15f, 0.03f, 0.004f), Palette.GunMetal);
        g.Cel(Back, Oval(0.01f, 0.14f, 0.042f, 0.042f), Palette.Cream, 0.5f);
        // Both hands of the clock start at the centre of the dial, (0.01, 0.14), and must move
        // with it.
        g.Flat(Back, new StrokeShape(new[] { V(0.01f, 0.14f), V(0.01f, 0.168f) }, 0.01f), Palette.InkBase);
        g.Flat(Back, new StrokeShape(new[] { V(0.01f, 0.14f), V(0.03f, 0.135f) }, 0.01f), Palette.InkBase);
        g.Ink(Back, Stroke(0.012f, V(0.055f, 0.2f), V(0.09f, 0.25f), V(0.06f, 0.28f)), Palette.SignYellow);
        g.Muzzle = V(0.01f, 0.1f);
        g.Port = V(0.01f, 0.1f);
    }

    static void IceBomb(GunSketch g, int tick)
    {
        // On the Top layer the glow tints the fingers and the thumb as well as the bomb, even
        // though it is added first.
        ShapeGlow(g, V(0.03f, 0.1f), V(0.15f, 0.15f), Palette.IceDeep, 0.45f);
        // The spiked shell turns by 6 per tick, while the round core drawn over it stays still.
        g.Cel(Back, new PolygonShape(ShapeKit.StarPoints(V(0.03f, 0.1f), 0.12f, 0.085f, 7, 90 + tick * 6)), Palette.IceDeep, 0.8f);
        g.Cel(Back, Oval(0.03f, 0.1f, 0.07f, 0.07f), Palette.Lighten(Palette.IceDeep, 0.3f), 0.6f);
        g.Flat(Back, Oval(0.01f, 0.125f, 0.025f, 0.018f, 30), Palette.IceLight);
        g.Muzzle = V(0.03f, 0.1f);
        g.Port = V(0.03f, 0.1f);
    }

    static void FireBottle(GunSketch g, int tick)
    {
        var glass = Color.Hex("#5C8A4A", 0.92f);
        g.Cel(Back, Box(0.02f, 0.06f, 0.12f, 0.16f, 0.04f), glass, 0.8f);
        // The liquid fills the lower half of the bottle, from y -0.01 to 0.07, and is painted over
        // the glass, half transparent.
        g.Flat(Back, Box(0.02f, 0.03f, 0.1f, 0.08f, 0.03f), Palette.FireDeep.WithAlpha(0.55f));
        g.Cel(Back, Box(0.02f, 0.17f, 0.05f, 0.07f, 0.012f), glass, 0.6f);
        g.Flat(Back, Box(-0.015f, 0.07f, 0.018f, 0.1f, 0.009f), Palette.Lighten(glass, 0.5f));
        g.Ink(Back, Poly(V(0.0f, 0.2f), V(0.04f, 0.2f), V(0.06f, 0.25f), V(0.02f, 0.27f)), Palette.Cream);
        // The flame's base dips half its size below this point, to y 0.255, so it overlaps the
        // rag, whose top is at 0.27.
        Flame(g, V(0.035f, 0.28f), 0.05f, tick);
        g.Muzzle = V(0.02f, 0.1f);
        g.Port = V(0.02f, 0.1f);
    }

    static void FireDrum(GunSketch g, int tick)
    {
        g.Cel(Back, Box(0.03f, 0.08f, 0.16f, 0.2f, 0.03f), Palette.SignRed, 0.9f);
        // The band and the two grooves run the full width of the drum, x -0.05 to 0.11, so they
        // have to change with it.
        g.Flat(Back, Box(0.03f, 0.08f, 0.16f, 0.045f, 0.004f), Palette.SignYellow);
        g.Groove(Back, Palette.SignRed, V(-0.05f, 0.14f), V(0.11f, 0.14f));
        g.Groove(Back, Palette.SignRed, V(-0.05f, 0.02f), V(0.11f, 0.02f));
        g.Ink(Back, Box(0.07f, 0.19f, 0.04f, 0.025f, 0.006f), Palette.GunMetal);
        // With a size of 0.04 the flame's base reaches down to y 0.2, where the cap ends.
        Flame(g, V(0.075f, 0.22f), 0.04f, tick);
        g.Muzzle = V(0.03f, 0.1f);
        g.Port = V(0.03f, 0.1f);
    }

    /// <summary>A small flickering flame, its tip leaning with <paramref name="tick"/>.</summary>
    static void Flame(GunSketch g, Vector2 at, float size, int tick)
    {
        // Lean and height follow sines of different rates, so they do not repeat in step. The lean
        // stays within 0.3 of the size to either side and the height factor between 0.75 and 1.25.
        float lean = 0.3f * MathF.Sin(tick * 1.9f);
        float tall = 1f + 0.25f * MathF.Sin(tick * 2.7f + 1f);
        // Even at its lowest, the tip is about 1.43 sizes up, above the shoulders at one size. At
        // tick 0 it stands straight, about 2.3 sizes high.
        var tip = at + new Vector2(lean * size, 1.9f * size * tall);
        g.Flat(Top, Poly(at + V(-size, 0), at + V(-size * 0.6f, size), tip, at + V(size * 0.6f, size), at + V(size, 0), at + V(0, -size * 0.5f)), Palette.FireDeep);
        // The inner flame's tip lies 60 percent of the way from the base to the outer tip, so it
        // leans and stretches along and stays inside.
        g.Flat(Top, Poly(at + V(-size * 0.5f, 0), tip * 0.6f + at * 0.4f, at + V(size * 0.5f, 0), at + V(0, -size * 0.3f)), Palette.FireHot);
    }
}
