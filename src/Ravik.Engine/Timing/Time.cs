/*
 * Looks up the current scene's clock on every access, so values switch clocks as soon as the scene
 * changes.
 */
namespace Ravik.Engine;

/// <summary>The current scene's clock, under the vocabulary the game's components use.</summary>
public static class Time
{
    static GameClock Clock => Scene.Current?.Clock ?? Fallback;
    /// <summary>
    /// Nothing advances this clock, so without a scene times read 0; a timeScale set then stays
    /// here and reaches no scene.
    /// </summary>
    static readonly GameClock Fallback = new();

    public static float time => (float)Clock.time;
    public static float deltaTime => Clock.deltaTime;
    public static float fixedDeltaTime => Clock.fixedDeltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float unscaledTime => (float)Clock.unscaledTime;
    public static int frameCount => Clock.frameCount;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }
}
