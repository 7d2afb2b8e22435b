using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>The real game scene on a host with an in-memory store: what the desktop app runs, without a window.</summary>
public sealed class GameSceneHost : IDisposable
{
    public GameHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public Engine.Scene Scene => Host.Scene;
    public GameVars Vars => GameVars.instance;
    public Manager Manager => Manager.instance;

    public GameSceneHost(MemoryPreferenceStore? store = null)
    {
        Manager.isMute = false;
        Store = store ?? new MemoryPreferenceStore();
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions { Seed = 7, Store = Store, Build = GameScene.Build });
    }

    /// <summary>The object of that name, active or not.</summary>
    public GameObject Find(string name) =>
        Scene.FindByName(name, true) ?? throw new InvalidOperationException($"The game scene has no object named {name}");

    public bool Shown(string name) => Find(name).activeInHierarchy;

    /// <summary>The log's errors and exceptions so far.</summary>
    public IEnumerable<string> Problems =>
        EngineLog.Current.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text);

    public void Dispose() => Host.Dispose();
}
