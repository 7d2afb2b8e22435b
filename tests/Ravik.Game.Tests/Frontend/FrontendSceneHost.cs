/*
 * Builds the game scene directly, without the splash, and gives tests short ways to its singletons
 * and objects. Store, platform and seed have defaults; passing the same store to a second host
 * plays a later launch of the same save. Dispose the host to end the launch.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.Frontend;

/// <summary>The real game scene on a platform whose facts the test sets (memory, cores, date, version, seed).</summary>
public sealed class FrontendSceneHost : IDisposable
{
    public GameHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public FakePlatform Platform { get; }
    public Engine.Scene Scene => Host.Scene;
    public GameVars Vars => GameVars.instance;
    public Manager Manager => Manager.instance;

    public FrontendSceneHost(MemoryPreferenceStore? store = null, FakePlatform? platform = null, int seed = 7)
    {
        // The mute flag is static and would otherwise carry over from an earlier test.
        Manager.isMute = false;
        Store = store ?? new MemoryPreferenceStore();
        Platform = platform ?? new FakePlatform();
        // Cleared before the scene is built, so that messages from building it are kept.
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions { Seed = seed, Store = Store, Platform = Platform, Build = GameScene.Build });
    }

    public GameObject Find(string name) =>
        Scene.FindByName(name, true) ?? throw new InvalidOperationException($"The game scene has no object named {name}");

    /// <summary>
    /// An object under a hidden parent counts as not shown, even if it is active itself.
    /// </summary>
    public bool Shown(string name) => Find(name).activeInHierarchy;

    /// <summary>
    /// A lazy query: it reads the log anew at each enumeration.
    /// </summary>
    public IEnumerable<string> Problems => EngineLog.Current.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text);

    public void Dispose() => Host.Dispose();
}
