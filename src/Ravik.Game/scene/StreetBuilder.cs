using Ravik.Game.Art.Street;

namespace Ravik.Game.Scenes;

/// <summary>
/// The street "BACKGROUNDS": two copies of every strip of the street's layer table side by side, each looping on
/// its own, the still sun, and the ground collider the boss stars land on.
/// </summary>
public static class StreetBuilder
{
    public const string Name = "BACKGROUNDS";
    /// <summary>The tag of the ground collider.</summary>
    public const string LandTag = "land";
    /// <summary>Copies of each strip laid edge to edge.</summary>
    public const int CopiesPerStrip = 2;
    /// <summary>The street's walking line: the top of the ground.</summary>
    public const float WalkLine = -3.3f;
    static readonly Vector2 GroundSize = new(60f, 2f);

    public static GameObject Build(Scene scene)
    {
        if (!scene.Services.Sprites.Contains(StreetArt.Sky)) StreetArt.Register(scene.Services.Sprites);
        var root = new GameObject(scene, Name) { tag = LandTag };

        // The ground does not scroll: it is one wide box whose top is the walking line. Off in the menu.
        var ground = root.AddComponent<BoxCollider2D>();
        ground.size = GroundSize;
        ground.offset = new Vector2(0, WalkLine - GroundSize.Y / 2);
        ground.enabled = false;

        var sun = new GameObject(scene, "Sun", root.transform);
        sun.transform.position = new Vector3(StreetArt.SunPosition, 0);
        var sunRenderer = sun.AddComponent<SpriteRenderer>();
        sunRenderer.spriteId = StreetArt.Sun;
        sunRenderer.sortingLayerName = StreetArt.SunSortingLayer;
        sunRenderer.sortingOrder = StreetArt.SunSortingOrder;

        var dusk = root.AddComponent<duskDrift>();
        foreach (var layer in StreetArt.Layers) AddStrip(scene, root.transform, layer, dusk);
        return root;
    }

    static void AddStrip(Scene scene, Transform parent, StreetLayer layer, duskDrift dusk)
    {
        float goBack = sideScrollGameObj.GoBackXForStrip(layer.MaximumX, layer.Width, CopiesPerStrip);
        for (int i = 0; i < CopiesPerStrip; i++)
        {
            var piece = new GameObject(scene, $"{layer.Name} {i + 1}", parent);
            piece.transform.position = new Vector3(layer.FirstX + i * layer.Width, layer.Y, 0);
            var r = piece.AddComponent<SpriteRenderer>();
            r.spriteId = i % 2 == 0 ? layer.ArtId : layer.SecondArtId;
            r.sortingLayerName = layer.SortingLayer;
            r.sortingOrder = layer.SortingOrder;
            dusk.Add(r, layer.Dusk);
            if (layer.RelativeSpeed == 0) continue;
            var scroll = piece.AddComponent<sideScrollGameObj>();
            scroll.maximumX = layer.MaximumX;
            scroll.goBacktoX = goBack;
            scroll.mainSpeed = layer.MainSpeed;
        }
    }
}
