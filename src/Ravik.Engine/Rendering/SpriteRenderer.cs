namespace Ravik.Engine;

/// <summary>
/// Draws one frame of a sprite of the art library at the object's transform. Draw order: sorting layer, then order
/// in layer, then creation order. A negative x scale mirrors. Disabled means not drawn.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    /// <summary>Art id in the sprite library; null draws nothing.</summary>
    public string? spriteId;
    public int frame;
    public Color color = Color.white;
    public int sortingLayer;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;

    public string sortingLayerName
    {
        get => SortingLayers.NameOf(sortingLayer);
        set => sortingLayer = SortingLayers.IdOf(value);
    }

    public void SetSprite(string? id, int frameIndex = 0) { spriteId = id; frame = frameIndex; }
}

/// <summary>Named sorting layers, drawn in the order they are listed.</summary>
public static class SortingLayers
{
    static readonly List<string> Names = new() { "Background", "Far", "Middle", "Default", "Front", "Effects", "Overlay" };

    public static IReadOnlyList<string> All => Names;

    public static int IdOf(string name)
    {
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        Names.Add(name);
        return Names.Count - 1;
    }

    public static string NameOf(int id) => id >= 0 && id < Names.Count ? Names[id] : "Default";
}
