namespace Ravik.Engine;

/// <summary>A component whose opacity alpha tweens drive (UI graphics implement it).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
