namespace Ravik.Engine;

/// <summary>Something whose opacity an alpha tween can drive (sprite renderers, UI graphics).</summary>
public interface IAlphaTarget { float Alpha { get; set; } }
