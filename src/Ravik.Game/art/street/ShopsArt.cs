using static Ravik.Game.Art.Street.Sketch;
using static Ravik.Game.Art.Street.ShopParts;

namespace Ravik.Game.Art.Street;

/// <summary>
/// Two pieces of shop fronts and houses that tile with each other in either order. Each starts and ends with an
/// alley: a dark backing wall runs the whole width (and past both edges), and no building comes nearer to an
/// edge than <see cref="EdgeClear"/>, so the seam always falls in the alley.
/// </summary>
internal static class ShopsArt
{
    const float W = StreetArt.PieceWidth;
    const float Bleed = StreetArt.SeamBleed;
    public const float EdgeClear = 0.18f;

    static readonly Color Alley = Color.Hex("#2A2440");
    static readonly Color AlleyLow = Color.Hex("#211C33");

    static Sketch Begin()
    {
        var s = new Sketch();
        s.Box(-Bleed, Base, W + Bleed, 1.4f, Alley, 0, bottom: AlleyLow);
        return s;
    }

    /// <summary>A drainpipe down an alley, seen between two buildings.</summary>
    static void Pipe(Sketch s, float x, float top)
    {
        s.Box(x - 0.045f, Base + 0.1f, x + 0.045f, top, Color.Hex("#4A4466"), 0.02f, ink: Color.Hex("#19152A"));
        s.Box(x - 0.07f, top - 0.3f, x + 0.07f, top - 0.22f, Color.Hex("#4A4466"), 0.02f, ink: Color.Hex("#19152A"));
    }

    // --- piece A ------------------------------------------------------------------------------------------

    public static SpriteFrame PieceA()
    {
        var s = Begin();
        SariSari(s, 0.26f, 3.95f);
        Pipe(s, 4.07f, 2.4f);
        Hardware(s, 4.2f, 8.1f);
        FoodStall(s, 8.3f, 11.2f);
        Pharmacy(s, 11.42f, 14.85f);
        Pipe(s, 14.97f, 1.9f);
        Garage(s, 15.1f, 17.82f);
        return s.Frame();
    }

    /// <summary>The corner store: a barred service window, snacks hanging in strips, a soda sign and a tin awning.</summary>
    static void SariSari(Sketch s, float x0, float x1)
    {
        var wall = Palette.ShopTeal;
        var upper = Palette.Cream;
        // Upper floor: a cream house on top of the store, with wooden shutters.
        Wall(s, x0 + 0.05f, x1 - 0.05f, GroundTop, 2.5f, upper);
        PitchedRoof(s, x0 + 0.05f, x1 - 0.05f, 2.5f, 0.55f, Color.Hex("#A45A48"), upper, 0.12f);
        Window(s, x0 + 0.55f, 1.3f, x0 + 1.45f, 2.05f, true, Color.Hex("#E86A6A"), grille: true);
        Window(s, x1 - 1.55f, 1.3f, x1 - 0.65f, 2.05f, false, Color.Hex("#5EC7E6"), grille: true);
        Plant(s, x1 - 1.1f, 1.17f, 0.8f, 3);
        // The store itself.
        Wall(s, x0, x1, Base, GroundTop, wall);
        float wx0 = x0 + 0.35f, wx1 = x1 - 0.9f, wy0 = -1.05f, wy1 = 0.05f;
        // Counter ledge and the lit inside with shelves of goods.
        s.Box(wx0, wy0, wx1, wy1, Interior, Sketch.Line, bottom: InteriorDeep);
        for (int shelf = 0; shelf < 2; shelf++)
        {
            float sy = wy0 + 0.3f + shelf * 0.38f;
            s.Box(wx0 + 0.05f, sy - 0.04f, wx1 - 0.05f, sy, Wood, 0);
            for (int i = 0; i < 9; i++)
            {
                float gx = wx0 + 0.12f + i * (wx1 - wx0 - 0.2f) / 9;
                var c = (i + shelf) % 3 == 0 ? Palette.SignRed : (i + shelf) % 3 == 1 ? Palette.SignBlue : Palette.SignYellow;
                s.Box(gx, sy, gx + 0.14f, sy + 0.22f + Hash(i + shelf * 9) * 0.08f, c, Sketch.Thin, radius: 0.02f);
            }
        }
        // Snack sachets hanging in strips.
        Color[] sachet = { Palette.SignPink, Palette.SignYellow, Palette.SignGreen, Color.Hex("#FF8A3D") };
        for (int k = 0; k < 5; k++)
        {
            float sx = wx0 + 0.22f + k * (wx1 - wx0 - 0.4f) / 4;
            for (int j = 0; j < 4; j++)
                s.Box(sx - 0.08f, wy1 - 0.2f - j * 0.17f, sx + 0.08f, wy1 - 0.05f - j * 0.17f, sachet[(k + j) % 4], Sketch.Thin, radius: 0.015f);
        }
        // The welded grille over the service window.
        var bar = Color.Hex("#2D3A3A");
        for (int i = 0; i <= 10; i++)
        {
            float bx = wx0 + (wx1 - wx0) * i / 10;
            s.Seg(bx, wy0, bx, wy1, 0.03f, bar, false);
        }
        s.Seg(wx0, (wy0 + wy1) / 2, wx1, (wy0 + wy1) / 2, 0.03f, bar, false);
        // A little hatch in the grille where money and goods pass.
        s.Box((wx0 + wx1) / 2 - 0.25f, wy0, (wx0 + wx1) / 2 + 0.25f, wy0 + 0.3f, Interior, Sketch.Thin);
        s.Box(wx0 - 0.15f, wy0 - 0.14f, wx1 + 0.15f, wy0, Wood, Sketch.Line);
        // Under the counter: crates of bottles.
        s.Box(wx0, Base + 0.05f, wx0 + 0.7f, Base + 0.45f, Color.Hex("#D9412F"), Sketch.Line);
        for (int i = 0; i < 4; i++) s.Box(wx0 + 0.07f + i * 0.16f, Base + 0.45f, wx0 + 0.17f + i * 0.16f, Base + 0.68f, Color.Hex("#5A2E24"), Sketch.Thin, radius: 0.03f);
        s.Box(wx0 + 0.8f, Base + 0.05f, wx0 + 1.5f, Base + 0.45f, Palette.Jacket, Sketch.Line);
        // Side door.
        Door(s, x1 - 0.72f, x1 - 0.16f, -0.2f, Color.Hex("#5D8A6A"));
        TinAwning(s, x0 + 0.2f, x1 - 0.75f, 0.42f, 0.3f, Tin, wall);
        // Hand-painted signboard and a round soda sign.
        Sign(s, x0 + 0.15f, 0.55f, x1 - 0.95f, 1.08f, Palette.SignYellow, Color.Hex("#D9412F"), Icon.None);
        DrawIcon(s, Icon.Soda, V(x1 - 0.55f, 0.85f), 0.56f);
        LightSpill(s, wx0, wx1);
    }

    /// <summary>A hardware shop with its shutter a third up, a blue sign and flats above.</summary>
    static void Hardware(Sketch s, float x0, float x1)
    {
        var wall = Palette.Brick;
        Wall(s, x0, x1, Base, 2.8f, wall);
        BrickMarks(s, x0, x1, GroundTop + 0.2f, 2.75f, 101);
        Parapet(s, x0, x1, 2.8f, wall);
        // Upper floor: two windows, an air conditioner, a plant on the sill.
        Window(s, x0 + 0.45f, 1.4f, x0 + 1.55f, 2.35f, true, Color.Hex("#5EC7E6"));
        Window(s, x1 - 1.55f, 1.4f, x1 - 0.45f, 2.35f, true, Palette.PanelTrim);
        AirCon(s, x0 + 1.75f, 1.5f);
        Plant(s, x1 - 1.2f, 1.29f, 0.85f, 9);
        // Ground floor: a wide opening under a shutter rolled a third up, goods just inside.
        Shade(s, x0, x1, 0.2f, GroundTop, wall);
        Shutter(s, x0 + 0.3f, Base + 0.02f, x1 - 0.3f, 0.05f, 0.42f, Steel, (ix0, iy0, ix1, iy1) =>
        {
            for (int i = 0; i < 6; i++)
            {
                float bx = ix0 + 0.2f + i * 0.55f;
                if (bx + 0.35f > ix1) break;
                var c = i % 2 == 0 ? Color.Hex("#C0653F") : Color.Hex("#4E9A5A");
                s.Box(bx, iy0 + 0.02f, bx + 0.35f, iy0 + 0.32f + Hash(i * 4) * 0.2f, c, Sketch.Thin, radius: 0.03f);
            }
            s.Box(ix0 + 0.05f, iy1 - 0.12f, ix1 - 0.05f, iy1 - 0.06f, Wood, 0);
        });
        // Paint tins and a ladder leaning by the door.
        s.Box(x1 - 0.28f, Base, x1 - 0.1f, Base + 0.2f, Palette.SignBlue, Sketch.Thin, radius: 0.02f);
        s.Seg(x0 + 0.12f, Base + 0.02f, x0 + 0.4f, 0.1f, 0.05f, Color.Hex("#C9A36A"));
        s.Seg(x0 + 0.32f, Base + 0.02f, x0 + 0.6f, 0.1f, 0.05f, Color.Hex("#C9A36A"));
        for (int i = 1; i < 6; i++)
        {
            float u = i / 6f;
            s.Seg(x0 + 0.12f + 0.28f * u, Base + (0.1f - Base) * u, x0 + 0.32f + 0.28f * u, Base + (0.1f - Base) * u, 0.035f, Color.Hex("#C9A36A"), false);
        }
        Sign(s, x0 + 0.25f, 0.35f, x1 - 0.25f, 1.05f, Palette.Jacket, Palette.Text, Icon.Hammer);
        LightSpill(s, x0 + 0.4f, x1 - 0.4f);
    }

    /// <summary>A grill stall against a cream wall: striped canopy, smoke, skewers, a bare bulb.</summary>
    static void FoodStall(Sketch s, float x0, float x1)
    {
        var wall = Palette.Cream;
        Wall(s, x0, x1, Base, 1.75f, wall);
        Parapet(s, x0, x1, 1.75f, wall);
        // Water tank on the roof.
        s.Box(x1 - 1.1f, 2.05f, x1 - 1.03f, 2.3f, Color.Hex("#5A4E55"), 0);
        s.Box(x1 - 0.57f, 2.05f, x1 - 0.5f, 2.3f, Color.Hex("#5A4E55"), 0);
        s.Box(x1 - 1.2f, 2.3f, x1 - 0.4f, 2.85f, Palette.SignBlue, Sketch.Line, radius: 0.12f, bottom: Color.Hex("#2A78C0"));
        s.Box(x1 - 1.2f, 2.55f, x1 - 0.4f, 2.6f, Color.Hex("#2A78C0"), 0);
        // Hand-painted menu on the wall.
        s.Box(x0 + 0.35f, -0.05f, x0 + 1.3f, 0.95f, Color.Hex("#2F3A38"), Sketch.Line, radius: 0.04f);
        for (int i = 0; i < 4; i++)
        {
            s.Box(x0 + 0.45f, 0.72f - i * 0.22f, x0 + 0.9f + Hash(i + 40) * 0.2f, 0.8f - i * 0.22f, Palette.Text, 0, radius: 0.02f);
            s.Box(x0 + 1.05f, 0.72f - i * 0.22f, x0 + 1.2f, 0.8f - i * 0.22f, Palette.SignYellow, 0, radius: 0.02f);
        }
        // Canopy on two poles.
        s.Seg(x0 + 0.2f, Base + 0.05f, x0 + 0.2f, 1.35f, 0.07f, Color.Hex("#6B5B5E"));
        s.Seg(x1 - 0.2f, Base + 0.05f, x1 - 0.2f, 1.35f, 0.07f, Color.Hex("#6B5B5E"));
        // Plastic stools, one tipped back against the wall.
        Stool(s, x0 + 0.55f, Palette.SignRed);
        Stool(s, x0 + 1.05f, Palette.SignBlue);
        // The grill counter.
        float gx0 = x0 + 1.45f, gx1 = x1 - 0.3f;
        s.Box(gx0, Base, gx1, -0.95f, Color.Hex("#C9CDD8"), Sketch.Line, radius: 0.03f, bottom: Color.Hex("#9EA3B4"));
        s.Box(gx0 + 0.1f, Base + 0.1f, gx1 - 0.1f, -1.1f, Palette.SignRed, Sketch.Thin);
        s.Box(gx0 + 0.18f, -1.45f, gx1 - 0.18f, -1.3f, Palette.Text, 0);
        // Glowing coals and skewers.
        s.Box(gx0 - 0.05f, -0.95f, gx1 + 0.05f, -0.82f, Color.Hex("#3A3540"), Sketch.Line);
        s.Box(gx0 + 0.05f, -0.9f, gx1 - 0.05f, -0.84f, Color.Hex("#FF7A2A"), 0);
        for (int i = 0; i < 6; i++)
        {
            float sx = gx0 + 0.12f + i * (gx1 - gx0 - 0.24f) / 5;
            s.Seg(sx - 0.05f, -0.8f, sx + 0.12f, -0.5f, 0.025f, Color.Hex("#D9C7A0"), false);
            for (int k = 0; k < 3; k++) s.Circle(V(sx + k * 0.035f, -0.76f + k * 0.065f), 0.05f, i % 2 == 0 ? Color.Hex("#B0482E") : Color.Hex("#D97B3A"), Sketch.Thin);
        }
        // Smoke rising from the grill in soft puffs.
        var smoke = Palette.Smoke;
        for (int i = 0; i < 5; i++)
        {
            float u = i / 4f;
            s.Circle(V(gx0 + 0.5f + MathF.Sin(u * 5) * 0.18f + u * 0.2f, -0.55f + u * 0.9f), 0.12f + u * 0.12f, smoke.WithAlpha(0.5f - u * 0.35f), 0);
        }
        // Striped canopy and a bare bulb with its glow.
        var bulbAt = V((x0 + x1) / 2 + 0.2f, 0.6f);
        s.Circle(bulbAt, 0.55f, Color.Hex("#FFD27A", 0.16f), 0);
        s.Circle(bulbAt, 0.28f, Color.Hex("#FFE09A", 0.25f), 0);
        s.Seg(bulbAt.X, 0.95f, bulbAt.X, bulbAt.Y + 0.06f, 0.02f, Color.Hex("#2A2632"), false);
        s.Oval(bulbAt, V(0.07f, 0.09f), Color.Hex("#FFF4D2"), Sketch.Thin);
        Awning(s, x0 + 0.05f, x1 - 0.05f, 1.4f, 0.35f, Palette.SignRed, Palette.Text, wall, 8);
        LightSpill(s, gx0, gx1);
    }

    static void Stool(Sketch s, float x, Color c)
    {
        s.Poly(c, Sketch.Line, V(x - 0.18f, Base), V(x - 0.1f, Base), V(x - 0.06f, Base + 0.36f), V(x + 0.06f, Base + 0.36f), V(x + 0.1f, Base), V(x + 0.18f, Base), V(x + 0.12f, Base + 0.42f), V(x - 0.12f, Base + 0.42f));
        s.Box(x - 0.2f, Base + 0.42f, x + 0.2f, Base + 0.5f, Palette.Lighten(c, 0.15f), Sketch.Line, radius: 0.03f);
    }

    /// <summary>A pharmacy: three storeys of teal, a lit glass front, a green cross, washing on the balcony.</summary>
    static void Pharmacy(Sketch s, float x0, float x1)
    {
        var wall = Palette.ShopTeal;
        Wall(s, x0, x1, Base, 3.4f, wall);
        Parapet(s, x0, x1, 3.4f, wall);
        // Storeys divided by a ledge.
        s.Box(x0 - 0.05f, 2.05f, x1 + 0.05f, 2.17f, Palette.Lighten(wall, 0.2f), Sketch.Thin);
        Window(s, x0 + 0.4f, 2.4f, x0 + 1.35f, 3.1f, false, Palette.PanelTrim);
        Window(s, x1 - 1.35f, 2.4f, x1 - 0.4f, 3.1f, true, Color.Hex("#E86A6A"));
        // Balcony with railing and laundry.
        s.Box(x0 + 0.25f, 0.95f, x1 - 0.25f, 1.95f, Color.Hex("#2F3F4E"), Sketch.Line);
        s.Box(x0 + 0.6f, 0.95f, x0 + 1.4f, 1.85f, Color.Hex("#FFE6A6"), Sketch.Thin, bottom: Palette.WindowAmber);
        Laundry(s, x0 + 0.3f, x1 - 0.3f, 1.85f, 17);
        s.Box(x0 + 0.15f, 0.85f, x1 - 0.15f, 0.97f, Palette.Lighten(wall, 0.2f), Sketch.Thin);
        var rail = Color.Hex("#E6E0EE");
        s.Box(x0 + 0.15f, 1.3f, x1 - 0.15f, 1.36f, rail, Sketch.Thin);
        for (float rx = x0 + 0.25f; rx < x1 - 0.2f; rx += 0.16f) s.Seg(rx, 0.97f, rx, 1.3f, 0.03f, rail, false);
        // Glass shop front with shelves of medicine.
        Shade(s, x0, x1, 0.3f, 0.6f, wall);
        float gx0 = x0 + 0.3f, gx1 = x1 - 0.3f;
        s.Box(gx0, Base + 0.25f, gx1, 0.25f, Color.Hex("#E8FFF4"), Sketch.Line, bottom: Color.Hex("#A6E6D0"));
        for (int shelf = 0; shelf < 3; shelf++)
        {
            float sy = Base + 0.6f + shelf * 0.55f;
            s.Box(gx0 + 0.05f, sy - 0.04f, gx1 - 0.05f, sy, Color.Hex("#7FB8AE"), 0);
            for (int i = 0; i < 8; i++)
            {
                float bx = gx0 + 0.15f + i * (gx1 - gx0 - 0.3f) / 8;
                var c = (i + shelf) % 3 == 0 ? Palette.SignPink : (i + shelf) % 3 == 1 ? Palette.SignBlue : Palette.HitWhite;
                s.Box(bx, sy, bx + 0.16f, sy + 0.18f + Hash(i * 3 + shelf) * 0.1f, c, Sketch.Thin, radius: 0.03f);
            }
        }
        // Door frame in the glass and reflections.
        s.Box((gx0 + gx1) / 2 - 0.03f, Base + 0.25f, (gx0 + gx1) / 2 + 0.03f, 0.25f, Color.Hex("#5E7A78"), 0);
        s.Poly(Color.Hex("#FFFFFF", 0.35f), 0, V(gx0 + 0.2f, Base + 0.3f), V(gx0 + 0.45f, Base + 0.3f), V(gx0 + 1.0f, 0.2f), V(gx0 + 0.75f, 0.2f));
        s.Box(gx0 - 0.1f, Base, gx1 + 0.1f, Base + 0.25f, Palette.Darken(wall, 0.25f), Sketch.Line);
        // Signboard with the cross, and a lit cross box sticking out from the wall.
        Sign(s, x0 + 0.15f, 0.35f, x1 - 0.75f, 0.85f, Palette.HitWhite, Palette.SignGreen, Icon.Cross);
        s.Circle(V(x1 - 0.35f, 0.65f), 0.45f, Color.Hex("#5EE6A8", 0.2f), 0);
        s.Box(x1 - 0.12f, 0.55f, x1 + 0.02f, 0.75f, Color.Hex("#5A4E55"), Sketch.Thin);
        s.Rect(V(x1 - 0.38f, 0.65f), V(0.5f, 0.5f), Palette.SignGreen, Sketch.Line, radius: 0.06f);
        s.Rect(V(x1 - 0.38f, 0.65f), V(0.12f, 0.36f), Color.Hex("#EFFFF4"), 0, radius: 0.02f);
        s.Rect(V(x1 - 0.38f, 0.65f), V(0.36f, 0.12f), Color.Hex("#EFFFF4"), 0, radius: 0.02f);
        LightSpill(s, gx0, gx1);
    }

    /// <summary>A house with a closed garage shutter and a tagged wall.</summary>
    static void Garage(Sketch s, float x0, float x1)
    {
        var wall = Palette.Cream;
        Wall(s, x0, x1, Base, 2.4f, wall);
        PitchedRoof(s, x0, x1, 2.4f, 0.5f, Color.Hex("#5E7A9A"), wall, 0.1f);
        Window(s, x0 + 0.45f, 1.15f, x0 + 1.25f, 1.95f, true, Color.Hex("#8FD16A"), grille: true);
        Window(s, x1 - 1.2f, 1.15f, x1 - 0.45f, 1.95f, false, Color.Hex("#8FD16A"), grille: true);
        Shutter(s, x0 + 0.25f, Base + 0.02f, x1 - 0.85f, 0.25f, 0, Color.Hex("#9AA5B5"));
        // Spray tags: loose, friendly swooshes.
        s.Curve(new[] { V(x0 + 0.5f, -1.1f), V(x0 + 0.8f, -0.6f), V(x0 + 1.1f, -1.4f), V(x0 + 1.45f, -0.8f) }, 0.09f, Palette.SignPink);
        s.Curve(new[] { V(x0 + 0.6f, -1.45f), V(x0 + 1.0f, -1.25f), V(x0 + 1.3f, -1.6f), V(x0 + 1.6f, -1.3f) }, 0.06f, Color.Hex("#5EC7E6"));
        s.Star(V(x0 + 1.68f, -0.7f), 0.16f, 0.07f, 5, Palette.SignYellow, Sketch.Thin);
        Door(s, x1 - 0.68f, x1 - 0.2f, -0.05f, Color.Hex("#8E5A3E"));
        // House number.
        s.Box(x1 - 0.6f, 0.15f, x1 - 0.28f, 0.38f, Palette.Jacket, Sketch.Thin, radius: 0.03f);
        s.Box(x1 - 0.52f, 0.22f, x1 - 0.36f, 0.31f, Palette.Text, 0);
    }

    // --- piece B ------------------------------------------------------------------------------------------

    public static SpriteFrame PieceB()
    {
        var s = Begin();
        Bakery(s, 0.2f, 4.1f);
        PhoneShop(s, 4.3f, 7.15f);
        Pipe(s, 7.27f, 2.1f);
        Eatery(s, 7.4f, 11.35f);
        ShutteredShop(s, 11.55f, 14.3f);
        WaterStation(s, 14.5f, 17.82f);
        return s.Frame();
    }

    /// <summary>A bakery: warm window of loaves, green-and-cream awning, bread sign, a balcony above.</summary>
    static void Bakery(Sketch s, float x0, float x1)
    {
        var wall = Palette.Brick;
        Wall(s, x0, x1, Base, GroundTop + 0.1f, wall);
        BrickMarks(s, x0, x1, Base + 0.3f, GroundTop, 211);
        var upper = Palette.Cream;
        Wall(s, x0 + 0.1f, x1 - 0.1f, GroundTop + 0.1f, 2.6f, upper);
        Parapet(s, x0 + 0.1f, x1 - 0.1f, 2.6f, upper);
        Window(s, x0 + 0.5f, 1.35f, x0 + 1.5f, 2.3f, true, Color.Hex("#F07A8A"));
        Window(s, x1 - 1.5f, 1.35f, x1 - 0.5f, 2.3f, true, Color.Hex("#5EC7E6"));
        // Small balcony with flower pots.
        s.Box(x0 + 0.3f, 1.08f, x1 - 0.3f, 1.18f, Palette.Lighten(upper, 0.1f), Sketch.Thin);
        for (int i = 0; i < 4; i++) Plant(s, x0 + 0.7f + i * (x1 - x0 - 1.4f) / 3, 1.18f, 0.7f, 30 + i);
        var rail = Color.Hex("#3B3550");
        s.Box(x0 + 0.3f, 1.45f, x1 - 0.3f, 1.5f, rail, 0);
        for (float rx = x0 + 0.35f; rx < x1 - 0.3f; rx += 0.2f) s.Seg(rx, 1.18f, rx, 1.45f, 0.03f, rail, false);
        // Shop window full of bread, and the door.
        float gx0 = x0 + 0.3f, gx1 = x1 - 1.1f;
        s.Box(gx0, -1.3f, gx1, -0.1f, Interior, Sketch.Line, bottom: InteriorDeep);
        for (int shelf = 0; shelf < 2; shelf++)
        {
            float sy = -1.2f + shelf * 0.55f;
            s.Box(gx0 + 0.05f, sy - 0.04f, gx1 - 0.05f, sy, Wood, 0);
            for (int i = 0; i < 6; i++)
            {
                float bx = gx0 + 0.25f + i * (gx1 - gx0 - 0.4f) / 6;
                bool roll = (i + shelf) % 2 == 0;
                s.Oval(V(bx + 0.1f, sy + 0.1f), roll ? V(0.12f, 0.09f) : V(0.16f, 0.08f), roll ? Color.Hex("#E09A48") : Color.Hex("#C9793A"), Sketch.Thin);
                s.Oval(V(bx + 0.07f, sy + 0.13f), V(0.05f, 0.025f), Color.Hex("#F6C77E"), 0);
            }
        }
        s.Box(gx0 - 0.12f, -1.45f, gx1 + 0.12f, -1.3f, Palette.Darken(Trim, 0.1f), Sketch.Thin);
        s.Box(gx0, Base + 0.05f, gx1, -1.45f, Palette.Darken(wall, 0.15f), Sketch.Thin);
        Door(s, x1 - 0.9f, x1 - 0.3f, 0.05f, Palette.ShopTeal);
        Awning(s, x0 + 0.1f, x1 - 0.1f, 0.45f, 0.42f, Color.Hex("#38A86A"), Color.Hex("#F1E6CC"), wall);
        Sign(s, x0 + 0.35f, 0.52f, x1 - 0.35f, 1.0f, Color.Hex("#FF8A3D"), Palette.Text, Icon.Bread, iconLeft: false);
        LightSpill(s, gx0, gx1);
    }

    /// <summary>A phone and prepaid-load shop: glass front lit cool, a pink sign with a phone, grilled windows above.</summary>
    static void PhoneShop(Sketch s, float x0, float x1)
    {
        var wall = Palette.ShopTeal;
        Wall(s, x0, x1, Base, 2.7f, wall);
        Parapet(s, x0, x1, 2.7f, wall);
        Window(s, x0 + 0.4f, 1.45f, x1 - 0.4f, 2.35f, true, Palette.SignPink, grille: true);
        // Glass front lit cool white, posters and a display counter.
        float gx0 = x0 + 0.25f, gx1 = x1 - 0.25f;
        s.Box(gx0, Base + 0.1f, gx1, 0.3f, Palette.IceLight, Sketch.Line, bottom: Color.Hex("#9FD8F0"));
        s.Box(gx0 + 0.2f, -0.75f, gx0 + 0.75f, 0.05f, Palette.SignPink, Sketch.Thin);
        s.Rect(V(gx0 + 0.47f, -0.35f), V(0.26f, 0.46f), Color.Hex("#2E2A3A"), 0, radius: 0.05f);
        s.Box(gx1 - 0.8f, -0.6f, gx1 - 0.2f, 0.05f, Palette.SignYellow, Sketch.Thin);
        s.Star(V(gx1 - 0.5f, -0.28f), 0.2f, 0.09f, 5, Palette.SignRed, 0);
        s.Box(gx0 + 0.1f, Base + 0.1f, gx1 - 0.1f, -1.15f, Color.Hex("#3B3F66"), Sketch.Line, bottom: Color.Hex("#2A2A4A"));
        for (int i = 0; i < 5; i++)
        {
            float px = gx0 + 0.25f + i * (gx1 - gx0 - 0.5f) / 5;
            s.Rect(V(px + 0.1f, -1.3f), V(0.14f, 0.26f), Color.Hex("#2E2A3A"), Sketch.Thin, radius: 0.03f);
            s.Rect(V(px + 0.1f, -1.28f), V(0.1f, 0.18f), i % 2 == 0 ? Palette.Lightning : Color.Hex("#FF9AD0"), 0, radius: 0.02f);
        }
        s.Poly(Color.Hex("#FFFFFF", 0.3f), 0, V(gx0 + 0.9f, Base + 0.15f), V(gx0 + 1.1f, Base + 0.15f), V(gx0 + 1.6f, 0.25f), V(gx0 + 1.4f, 0.25f));
        // A sandwich board on the step.
        s.Poly(Color.Hex("#2F3A38"), Sketch.Line, V(gx1 - 0.7f, Base), V(gx1 - 0.25f, Base), V(gx1 - 0.35f, -1.3f), V(gx1 - 0.6f, -1.3f));
        s.Box(gx1 - 0.58f, -1.75f, gx1 - 0.37f, -1.7f, Palette.Text, 0);
        s.Box(gx1 - 0.56f, -1.62f, gx1 - 0.4f, -1.57f, Palette.SignYellow, 0);
        Sign(s, x0 + 0.12f, 0.45f, x1 - 0.12f, 1.15f, Color.Hex("#E0479E"), Palette.Text, Icon.Phone);
        LightSpill(s, gx0, gx1);
    }

    /// <summary>A neighbourhood eatery: open front, pots on the counter, a bowl sign, string lights.</summary>
    static void Eatery(Sketch s, float x0, float x1)
    {
        var wall = Palette.Cream;
        Wall(s, x0, x1, Base, 2.35f, wall);
        PitchedRoof(s, x0, x1, 2.35f, 0.55f, Color.Hex("#A45A48"), wall);
        // Wooden upper windows with open shutters.
        for (int i = 0; i < 2; i++)
        {
            float wx = x0 + 0.6f + i * (x1 - x0 - 1.9f);
            s.Box(wx - 0.35f, 1.25f, wx - 0.05f, 2.0f, Wood, Sketch.Line);
            s.Box(wx + 0.75f, 1.25f, wx + 1.05f, 2.0f, Wood, Sketch.Line);
            Window(s, wx, 1.25f, wx + 0.7f, 2.0f, i == 0, Palette.PanelTrim);
        }
        // Open front: the room inside, a counter with cooking pots.
        float ox0 = x0 + 0.25f, ox1 = x1 - 0.25f;
        s.Box(ox0, Base + 0.02f, ox1, 0.2f, Interior, Sketch.Line, bottom: Color.Hex("#D9894A"));
        // Back wall tiles and a calendar.
        for (int i = 0; i < 9; i++) s.Box(ox0 + 0.1f + i * 0.4f, -0.6f, ox0 + 0.45f + i * 0.4f, -0.55f, Color.Hex("#E8B870"), 0);
        s.Box(ox1 - 0.7f, -0.45f, ox1 - 0.35f, 0.0f, Palette.HitWhite, Sketch.Thin);
        s.Box(ox1 - 0.7f, -0.1f, ox1 - 0.35f, 0.0f, Palette.SignRed, 0);
        // Diners' table and a fan.
        s.Circle(V(ox0 + 0.5f, -0.25f), 0.2f, Color.Hex("#DDE3EA"), Sketch.Thin);
        s.Circle(V(ox0 + 0.5f, -0.25f), 0.06f, Color.Hex("#7A8294"), 0);
        s.Seg(ox0 + 0.5f, -0.45f, ox0 + 0.5f, -1.0f, 0.04f, Color.Hex("#7A8294"));
        // Counter with pots.
        s.Box(ox0 + 0.9f, Base + 0.02f, ox1 - 0.1f, -1.0f, Color.Hex("#3FA7A0"), Sketch.Line, bottom: Color.Hex("#2C7F7A"));
        s.Box(ox0 + 0.85f, -1.05f, ox1 - 0.05f, -0.95f, Color.Hex("#E6E0EE"), Sketch.Thin);
        for (int i = 0; i < 4; i++)
        {
            float px = ox0 + 1.25f + i * (ox1 - ox0 - 1.6f) / 3.4f;
            s.Box(px - 0.22f, -0.95f, px + 0.22f, -0.62f, Color.Hex("#B8BDCB"), Sketch.Line, radius: 0.06f, bottom: Color.Hex("#8E93A4"));
            s.Oval(V(px, -0.6f), V(0.24f, 0.06f), Color.Hex("#D9DDE8"), Sketch.Thin);
            s.Circle(V(px, -0.53f), 0.04f, Color.Hex("#3A3540"), 0);
            // Steam.
            s.Curve(new[] { V(px, -0.45f), V(px - 0.12f, -0.3f), V(px + 0.12f, -0.2f), V(px, -0.02f) }, 0.05f, Color.Hex("#FFFFFF", 0.55f));
        }
        // A stack of bowls at the end.
        for (int i = 0; i < 3; i++) s.Poly(Color.Hex("#F6F1E4"), Sketch.Thin, V(ox1 - 0.55f, -0.95f + i * 0.09f), V(ox1 - 0.2f, -0.95f + i * 0.09f), V(ox1 - 0.25f, -0.87f + i * 0.09f), V(ox1 - 0.5f, -0.87f + i * 0.09f));
        StringLights(s, x0 + 0.1f, x1 - 0.1f, 1.05f, 0.22f, 9);
        Awning(s, x0 + 0.05f, x1 - 0.05f, 0.65f, 0.45f, Palette.SignYellow, Palette.SignRed, wall, 12);
        // A hanging sign on chains under the eaves.
        s.Seg(x0 + 1.0f, 2.3f, x0 + 1.05f, 1.95f, 0.025f, Color.Hex("#2A2632"), false);
        s.Seg(x1 - 1.0f, 2.3f, x1 - 1.05f, 1.95f, 0.025f, Color.Hex("#2A2632"), false);
        Sign(s, x0 + 0.85f, 1.25f, x1 - 0.85f, 1.95f, Palette.Jacket, Palette.SignYellow, Icon.Bowl);
        LightSpill(s, ox0, ox1);
    }

    /// <summary>A shop closed for the night: full shutter with a painted sign on it, brick flat above.</summary>
    static void ShutteredShop(Sketch s, float x0, float x1)
    {
        var upper = Palette.Brick;
        Wall(s, x0, x1, GroundTop, 3.05f, upper);
        BrickMarks(s, x0, x1, GroundTop + 0.1f, 3.0f, 311);
        Parapet(s, x0, x1, 3.05f, upper);
        Window(s, x0 + 0.5f, 1.5f, x1 - 0.5f, 2.55f, false, Palette.PanelTrim, grille: true);
        // A vine trailing from a pot on the parapet.
        Plant(s, x0 + 0.4f, 3.35f, 0.9f, 51);
        s.Curve(new[] { V(x0 + 0.45f, 3.35f), V(x0 + 0.2f, 2.85f), V(x0 + 0.5f, 2.45f), V(x0 + 0.25f, 1.95f) }, 0.05f, Color.Hex("#357048"));
        for (int i = 0; i < 5; i++) s.Oval(V(x0 + 0.3f + Hash(i + 60) * 0.15f, 3.15f - i * 0.28f), V(0.08f, 0.05f), Color.Hex("#4E9A5A"), Sketch.Thin, rotation: 30 - i * 15);
        var wall = Palette.ShopTeal;
        Wall(s, x0, x1, Base, GroundTop, wall);
        Shutter(s, x0 + 0.22f, Base + 0.02f, x1 - 0.22f, 0.1f, 0, Color.Hex("#6FA8A0"));
        // The shop's name painted across the shutter.
        s.Box(x0 + 0.45f, -1.0f, x1 - 0.45f, -0.45f, Color.Hex("#F1E6CC", 0.9f), 0, radius: 0.05f);
        Lettering(s, x0 + 0.6f, -0.72f, x1 - 0.6f, 0.25f, Palette.Brick);
        s.Box(x0 + 0.3f, 0.32f, x1 - 0.3f, 0.42f, Palette.Darken(wall, 0.2f), 0);
        // Scissors sign sticking out: a tailor upstairs.
        s.Box(x1 - 0.1f, 1.05f, x1 + 0.05f, 1.15f, Color.Hex("#5A4E55"), 0);
        s.Circle(V(x1 - 0.45f, 1.1f), 0.32f, Palette.Text, Sketch.Line);
        DrawIcon(s, Icon.Scissors, V(x1 - 0.45f, 1.1f), 0.42f);
    }

    /// <summary>A water refilling station: blue jugs behind glass, a drop sign, a teal flat with a balcony above.</summary>
    static void WaterStation(Sketch s, float x0, float x1)
    {
        var wall = Palette.Cream;
        Wall(s, x0, x1, Base, 3.2f, wall);
        PitchedRoof(s, x0, x1, 3.2f, 0.45f, Color.Hex("#5E7A9A"), wall, 0.12f);
        var upper = Palette.ShopTeal;
        s.Box(x0 + 0.2f, 1.15f, x1 - 0.2f, 2.95f, upper, Sketch.Line, bottom: Palette.Darken(upper, 0.1f));
        Window(s, x0 + 0.55f, 1.85f, x0 + 1.45f, 2.65f, true, Color.Hex("#F2E9D2"));
        Window(s, x1 - 1.45f, 1.85f, x1 - 0.55f, 2.65f, false, Color.Hex("#F2E9D2"));
        s.Box(x0 + 0.1f, 1.5f, x1 - 0.1f, 1.58f, Color.Hex("#E6E0EE"), Sketch.Thin);
        for (float rx = x0 + 0.2f; rx < x1 - 0.1f; rx += 0.15f) s.Seg(rx, 1.18f, rx, 1.5f, 0.03f, Color.Hex("#E6E0EE"), false);
        Laundry(s, x0 + 0.25f, x1 - 0.25f, 1.95f, 77);
        AirCon(s, x0 + 1.55f, 2.2f);
        // Glass front with water jugs.
        float gx0 = x0 + 0.3f, gx1 = x1 - 0.3f;
        s.Box(gx0, Base + 0.1f, gx1, 0.3f, Palette.IceLight, Sketch.Line, bottom: Color.Hex("#A8DDF2"));
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 5; i++)
            {
                float jx = gx0 + 0.35f + i * (gx1 - gx0 - 0.7f) / 4;
                float jy = Base + 0.2f + row * 0.62f;
                s.Box(jx - 0.2f, jy, jx + 0.2f, jy + 0.42f, Color.Hex("#3FA7F2", 0.85f), Sketch.Thin, radius: 0.1f, bottom: Color.Hex("#2A78C0"));
                s.Box(jx - 0.07f, jy + 0.42f, jx + 0.07f, jy + 0.5f, Palette.Jacket, Sketch.Thin);
                s.Box(jx - 0.13f, jy + 0.08f, jx - 0.07f, jy + 0.34f, Color.Hex("#FFFFFF", 0.55f), 0, radius: 0.03f);
            }
        s.Box(gx0 + 0.05f, Base + 0.8f, gx1 - 0.05f, Base + 0.84f, Color.Hex("#7A8294"), 0);
        s.Poly(Color.Hex("#FFFFFF", 0.35f), 0, V(gx1 - 1.1f, Base + 0.15f), V(gx1 - 0.85f, Base + 0.15f), V(gx1 - 0.3f, 0.25f), V(gx1 - 0.55f, 0.25f));
        Sign(s, x0 + 0.2f, 0.45f, x1 - 0.2f, 1.05f, Color.Hex("#1F5FB8"), Palette.Text, Icon.Drop);
        LightSpill(s, gx0, gx1);
    }
}
