using System.Diagnostics;

namespace Ravik.Desktop;

/// <summary>
/// Builds the vector art on other cores while the main thread opens the window. The subjects of the catalogue are
/// built side by side (each once, behind its own lazy value, so one that reads another's anchors waits for it);
/// the library is then filled on one thread in the order the scenes register, which the atlas plan depends on.
/// </summary>
public static class ArtLoading
{
    /// <summary>The library with every sprite of the splash and the game scene, and how long it took to make.</summary>
    public static Task<(SpriteLibrary sprites, double milliseconds)> Start() => Task.Run(() =>
    {
        long t0 = Stopwatch.GetTimestamp();
        Parallel.ForEach(Ravik.Game.Art.ArtCatalog.All, subject =>
        {
            // A subject that fails keeps its exception; the registration below meets it again, in order.
            try { _ = subject.Set; }
            catch (Exception) { }
        });
        var sprites = new SpriteLibrary();
        Register(sprites);
        return (sprites, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    });

    /// <summary>Every sprite the app's scenes draw, in their order.</summary>
    public static void Register(SpriteLibrary lib)
    {
        Ravik.Game.Scenes.SplashScene.RegisterArt(lib);
        Ravik.Game.Scenes.GameScene.RegisterArt(lib);
    }
}
