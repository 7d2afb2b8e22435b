namespace Ravik.Game.Tests.Fixtures;

/// <summary>
/// The two singletons, the shop with the real catalogue and its screen on a canvas, and the two new-item markers of
/// the menu screens. Nothing has run its first frame yet; <see cref="Launch"/> runs it.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    /// <summary>The release slot, which an unset slot mode selects.</summary>
    public const string Slot = "save_Vantresholm77";
    public const string BadgeKey = Slot + "pandorbadge";

    public GameHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; private set; } = null!;
    public Manager Manager { get; private set; } = null!;
    public ShopManager Shop { get; private set; } = null!;
    public GameObject Screen { get; private set; } = null!;
    public SoundSystem? Sounds { get; private set; }
    readonly bool _withSound;

    /// <param name="withSound">Install the real sound system with the synthesised clips (rendered once per process).</param>
    public ShopFixture(MemoryPreferenceStore? store = null, int seed = 1, bool withSound = false)
    {
        _withSound = withSound;
        Store = store ?? new MemoryPreferenceStore();
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions { Seed = seed, Store = Store, Build = Build });
    }

    void Build(Scene scene)
    {
        new GameObject(scene, "Main Camera").AddComponent<Camera2D>();
        // Manager writes the slot into GameVars on creation, so GameVars comes first.
        Vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        Manager = new GameObject(scene, "Manager").AddComponent<Manager>();
        var canvas = new GameObject(scene, "Canvas");
        canvas.AddComponent<Canvas>();
        Shop = new GameObject(scene, "ShopManager").AddComponent<ShopManager>();
        Shop.guns = WeaponCatalogue.Create();
        Screen = ShopScreen.Build(scene, canvas.transform, Shop);
        Shop.shopNotify = new GameObject(scene, "shopNotify");
        Shop.shopNotify.SetActive(false);
        Shop.shopNotifyGameOver = new GameObject(scene, "shopNotifyGameOver");
        Shop.shopNotifyGameOver.SetActive(false);
        if (_withSound) Sounds = SoundLibrary.Shared.Install(new GameObject(scene, "SoundSystem"));
    }

    /// <summary>Stores a balance, runs the first frame (which loads it) and sets time to scale 1.</summary>
    public ShopFixture Launch(int badges = 0)
    {
        Scene.MakeCurrent();
        SecurePrefs.SetInt(BadgeKey, badges);
        Host.Step();
        Time.timeScale = 1f;
        return this;
    }

    public int Price(int index) => Shop.PriceOf(index);

    /// <summary>The stored, tamper-checked bought flag of entry <paramref name="index"/>.</summary>
    public int BoughtFlag(int index)
    {
        Scene.MakeCurrent();
        return SecurePrefs.GetInt(Shop.BoughtKey(index));
    }

    /// <summary>Marks entries as bought in the store, as an earlier launch would have; call before <see cref="Launch"/>.</summary>
    public void StoreBought(params int[] indices)
    {
        Scene.MakeCurrent();
        foreach (int i in indices) SecurePrefs.SetInt(Slot + "slot" + Shop.guns[i].SlotName, 1);
    }

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
