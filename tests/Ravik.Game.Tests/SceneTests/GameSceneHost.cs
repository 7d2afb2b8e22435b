using Ravik.Game.Scenes;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>The real game scene on a host with an in-memory store: what the desktop app runs, without a window.</summary>
public sealed class GameSceneHost : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    public GameHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public Engine.Scene Scene => Host.Scene;
    public GameVars Vars => GameVars.instance;
    public Manager Manager => Manager.instance;

    /// <param name="afterBuild">Runs on the built scene before its first frame (a stand-in template, for instance).</param>
    public GameSceneHost(MemoryPreferenceStore? store = null, Action<Engine.Scene>? afterBuild = null)
    {
        Manager.isMute = false;
        Store = store ?? new MemoryPreferenceStore();
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions
        {
            Seed = 7,
            Store = Store,
            Build = scene =>
            {
                GameScene.Build(scene);
                afterBuild?.Invoke(scene);
            },
        });
    }

    /// <summary>
    /// Stores a badge balance as the game stores it (tamper-checked, under the save slot), for the first frame to
    /// load; call before the first step.
    /// </summary>
    public GameSceneHost WithBadges(int badges)
    {
        Scene.MakeCurrent();
        SecurePrefs.SetInt(Vars.saveFileName + "pandorbadge", badges);
        return this;
    }

    /// <summary>The object of that name, active or not.</summary>
    public GameObject Find(string name) =>
        Scene.FindByName(name, true) ?? throw new InvalidOperationException($"The game scene has no object named {name}");

    public bool Shown(string name) => Find(name).activeInHierarchy;

    /// <summary>The log's errors and exceptions so far.</summary>
    public IEnumerable<string> Problems =>
        EngineLog.Current.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text);

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
