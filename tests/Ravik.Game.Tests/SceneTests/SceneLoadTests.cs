namespace Ravik.Game.Tests.SceneTests;

/// <summary>Loading a scene by index through the host: between frames, once per request, with the services kept.</summary>
public class SceneLoadTests
{
    /// <summary>Asks for a scene from its Update once its frame count is reached, and counts its Updates.</summary>
    sealed class Loader : Behaviour
    {
        public int askAtFrame = -1;
        public int index;
        public int updates;

        protected override void Update()
        {
            updates++;
            if (updates == askAtFrame) Application.LoadScene(index);
        }
    }

    static Loader? first, second;

    static GameHost Host(int askAtFrame, int index, IPreferenceStore store, FakePlatform platform) => new(new GameHostOptions
    {
        Seed = 1,
        Store = store,
        Platform = platform,
        Scenes = new SceneEntry[]
        {
            new("one", s => { first = new GameObject(s, "loader").AddComponent<Loader>(); first.askAtFrame = askAtFrame; first.index = index; }),
            new("two", s => { second = new GameObject(s, "loader").AddComponent<Loader>(); PlayerPrefs.SetInt("seenTwo", 1); }),
        },
    });

    [Fact]
    public void A_scene_asked_for_during_a_frame_replaces_the_current_one_after_it_with_the_same_services()
    {
        EngineLog.Current.Clear();
        var store = new MemoryPreferenceStore();
        var platform = new FakePlatform();
        using var host = Host(3, 1, store, platform);
        var one = host.Scene;
        host.Step(3);
        Assert.Equal("two", host.Scene.Name);
        Assert.Equal(1, host.SceneIndex);
        Assert.NotSame(one, host.Scene);
        Assert.Same(store, host.Services.Prefs);
        Assert.Same(platform, host.Services.Platform);
        Assert.Equal(new[] { 1 }, platform.LoadedScenes);
        host.Step(5);
        // The old scene no longer runs; the new one does, and wrote to the shared store.
        Assert.Equal(3, first!.updates);
        Assert.Equal(5, second!.updates);
        Assert.Equal(1, store.GetInt("seenTwo"));
        Assert.Null(host.Services.RequestedScene);
        Assert.DoesNotContain(EngineLog.Current.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_scene_index_the_game_does_not_have_is_an_error_and_the_scene_stays()
    {
        EngineLog.Current.Clear();
        using var host = Host(2, 7, new MemoryPreferenceStore(), new FakePlatform());
        host.Step(4);
        Assert.Equal("one", host.Scene.Name);
        Assert.Equal(4, first!.updates);
        Assert.Equal(1, EngineLog.Current.Count("No scene at index 7 to load"));
    }
}
