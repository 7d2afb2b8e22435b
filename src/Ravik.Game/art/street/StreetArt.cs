namespace Ravik.Game.Art.Street;

/// <summary>
/// The street at dusk: the scrolling strips (sky, clouds, two skylines, shop fronts, power poles, sidewalk, road),
/// the sun that stands still over them, and the loose decorations that ride along with the sidewalk.
/// </summary>
/// <remarks>
/// Strips are authored at world heights with their pivot on the left edge at y = 0, so each is placed at
/// (x, <see cref="StreetLayer.Y"/>). Every strip is <see cref="PieceWidth"/> wide and tiles with itself and with
/// the other pieces of its layer; plain bands run <see cref="SeamBleed"/> past both edges so that a copy which
/// lost a step's overshoot when it jumped back still meets its neighbour, and near the edges nothing but those
/// bands is drawn, so overlapping copies show the same thing whichever is on top.
/// </remarks>
public static class StreetArt
{
    /// <summary>Width of every strip piece: one screen, so a piece bakes sharp on one atlas page.</summary>
    public const float PieceWidth = 18f;

    /// <summary>How far plain bands run past a strip's edges: more than a scroll step moves at the fastest.</summary>
    public const float SeamBleed = 0.1f;

    public const string Sky = "street.sky";
    public const string Sun = "street.sun";
    public const string Clouds = "street.clouds";
    public const string SkylineFar = "street.skyline.far";
    public const string SkylineNear = "street.skyline.near";
    public const string ShopsA = "street.shops.a";
    public const string ShopsB = "street.shops.b";
    public const string Poles = "street.poles";
    public const string Sidewalk = "street.sidewalk";
    public const string Road = "street.road";

    public const string Tricycle = "street.prop.tricycle";
    public const string FoodCart = "street.prop.foodcart";
    public const string TrashBin = "street.prop.trashbin";
    public const string PottedPlant = "street.prop.plant";
    public const string Hydrant = "street.prop.hydrant";
    public const string StreetLamp = "street.prop.lamp";
    public const string Banners = "street.prop.banners";

    /// <summary>World y of the line that loose decorations stand on (the middle of the sidewalk).</summary>
    public const float PropLine = -2.55f;

    /// <summary>Where the sun stands, still, behind everything but the sky.</summary>
    public static Vector2 SunPosition => SkyArt.SunPosition;
    public const string SunSortingLayer = "Background";
    public const int SunSortingOrder = 1;

    /// <summary>The strips back to front, as the scene places them.</summary>
    public static IReadOnlyList<StreetLayer> Layers { get; } = new StreetLayer[]
    {
        new("Sky", Sky, Sky, PieceWidth, 0, "Background", 0, 0f, DuskCurve.Sky),
        new("Clouds", Clouds, Clouds, PieceWidth, 0, "Background", 2, 0.04f, DuskCurve.Sky),
        new("Skyline far", SkylineFar, SkylineFar, PieceWidth, 0, "Far", 0, 0.12f, DuskCurve.Far),
        new("Skyline near", SkylineNear, SkylineNear, PieceWidth, 0, "Far", 1, 0.25f, DuskCurve.Far),
        new("Road", Road, Road, PieceWidth, 0, "Middle", -20, 1f, DuskCurve.Near),
        new("Sidewalk", Sidewalk, Sidewalk, PieceWidth, 0, "Middle", -10, 1f, DuskCurve.Near),
        new("Shop fronts", ShopsA, ShopsB, PieceWidth, 0, "Middle", 0, 1f, DuskCurve.Near),
        new("Power poles", Poles, Poles, PieceWidth, 0, "Middle", 5, 1f, DuskCurve.Near),
    };

    /// <summary>Loose decorations for the pooled props that ride the sidewalk.</summary>
    public static IReadOnlyList<StreetProp> Props { get; } = new StreetProp[]
    {
        new(Tricycle, PropLine - 0.1f, "Middle", 10, DuskCurve.Near),
        new(FoodCart, PropLine, "Middle", 10, DuskCurve.Near),
        new(TrashBin, PropLine + 0.25f, "Middle", 9, DuskCurve.Near),
        new(PottedPlant, PropLine + 0.35f, "Middle", 9, DuskCurve.Near),
        new(Hydrant, PropLine - 0.15f, "Middle", 11, DuskCurve.Near),
        new(StreetLamp, PropLine - 0.2f, "Middle", 8, DuskCurve.Near),
        new(Banners, 2.3f, "Middle", 6, DuskCurve.Near),
    };

    /// <summary>Seconds for the dusk to deepen and come back; slow enough that nobody sees it move.</summary>
    public const float DuskCycleSeconds = 240f;

    /// <summary>Where the dusk drift stands after <paramref name="seconds"/>: eases from 0 to 1 and back.</summary>
    public static float DuskPhase(float seconds) => 0.5f - 0.5f * MathF.Cos(seconds / DuskCycleSeconds * MathF.Tau);

    public static void Register(SpriteLibrary library)
    {
        library.Add(Sky, SkyArt.Sky());
        library.Add(Sun, SkyArt.Sun());
        library.Add(Clouds, SkyArt.Clouds());
        library.Add(SkylineFar, SkylineArt.Far());
        library.Add(SkylineNear, SkylineArt.Near());
        library.Add(ShopsA, ShopsArt.PieceA());
        library.Add(ShopsB, ShopsArt.PieceB());
        library.Add(Poles, PolesArt.Poles());
        library.Add(Sidewalk, GroundArt.Sidewalk());
        library.Add(Road, GroundArt.Road());

        library.Add(Tricycle, PropsArt.Tricycle());
        library.Add(FoodCart, PropsArt.FoodCart());
        library.Add(TrashBin, PropsArt.TrashBin());
        library.Add(PottedPlant, PropsArt.PottedPlant());
        library.Add(Hydrant, PropsArt.Hydrant());
        library.Add(StreetLamp, PropsArt.StreetLamp());
        library.Add(Banners, PropsArt.Banners());
    }
}
