/*
 * Checks how Manager turns its saveNameData mode into a save slot name, which
 * GameVars.saveFileName then carries into the preference keys. Launch builds a scene with both
 * singletons and returns them. Handing the same MemoryPreferenceStore to several launches plays
 * the part of one device on which the game is started again, which is how slot rotation and the
 * separation of slots are tested.
 */
namespace Ravik.Game.Tests.Gameflow;

public class SaveSlotTests
{
    /// <summary>A game scene with the two singletons, created in the scene's order: GameVars first.</summary>
    static (Scene scene, GameVars vars, Manager manager) Launch(Manager.SaveNameList mode, IPreferenceStore? store = null, FakePlatform? platform = null)
    {
        // Without arguments a launch gets its own empty store and platform, so launches share
        // progress only when a test passes the same store.
        var services = new EngineServices { Prefs = store ?? new MemoryPreferenceStore(), Platform = platform ?? new FakePlatform() };
        var scene = new Scene("game", services, seed: 7);
        var vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        var go = new GameObject(scene, "Manager");
        // The object is inactive while the component is added, so Manager starts up only at
        // SetActive(true), when its mode is already set. Added to an active object, it would
        // choose the slot from the default mode.
        go.SetActive(false);
        var manager = go.AddComponent<Manager>();
        manager.saveNameData = mode;
        go.SetActive(true);
        return (scene, vars, manager);
    }

    [Theory]
    [InlineData(Manager.SaveNameList.RELEASE_SAVE, "save_Vantresholm77")]
    [InlineData(Manager.SaveNameList.DEBUG1, "debug1")]
    [InlineData(Manager.SaveNameList.DEBUG7, "debug7")]
    [InlineData(Manager.SaveNameList.DEBUG10, "debug10")]
    public void Slot_follows_the_mode(Manager.SaveNameList mode, string slot)
    {
        // The log is shared between launches; clearing it makes sure the entry found below comes
        // from this one.
        EngineLog.Current.Clear();
        var (_, vars, manager) = Launch(mode);

        Assert.Equal(slot, vars.saveFileName);
        Assert.True(EngineLog.Current.Contains("SAVE_DATA_IS: " + slot));
        // The release name is returned whatever mode is active, so it does not follow
        // saveFileName.
        Assert.Equal("save_Vantresholm77", manager.GetOriginalSaveFilename());
    }

    [Fact]
    public void Unset_mode_is_the_release_slot()
    {
        var scene = new Scene();
        var vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        // The mode is never assigned here, so the enum's default value decides the slot.
        new GameObject(scene, "Manager").AddComponent<Manager>();
        Assert.Equal("save_Vantresholm77", vars.saveFileName);
    }

    [Fact]
    public void Changing_every_play_opens_a_fresh_slot_each_launch()
    {
        var store = new MemoryPreferenceStore();

        var first = Launch(Manager.SaveNameList.CHANGING_EVERY_PLAY, store);
        Assert.Equal("saveName_temp0", first.vars.saveFileName);
        // The stored counter names the current slot first and is then raised: 0 gives
        // saveName_temp0 and leaves 1, from which the next launch makes saveName_temp1.
        Assert.Equal(1, store.GetInt("changingKey"));

        var second = Launch(Manager.SaveNameList.CHANGING_EVERY_PLAY, store);
        Assert.Equal("saveName_temp1", second.vars.saveFileName);
        Assert.Equal(2, store.GetInt("changingKey"));
    }

    [Fact]
    public void Creation_publishes_the_instance_sets_the_frame_rate_and_installs_a_copy_of_the_salts()
    {
        // The keys are static, so a table left by an earlier test would let the comparison below
        // pass without this launch installing anything.
        SecurePrefs.keys = null;
        // Starts at 30 so that the 60 below can only come from the launch.
        var platform = new FakePlatform { TargetFrameRate = 30 };
        var (_, vars, manager) = Launch(Manager.SaveNameList.DEBUG2, platform: platform);

        Assert.Same(manager, Manager.instance);
        Assert.Same(vars, GameVars.instance);
        Assert.Equal(60, platform.TargetFrameRate);
        Assert.Equal(SecurePrefsSettings.DefaultSalts, SecurePrefs.keys);
        // Equal content in a separate object: a change to the installed keys does not reach the
        // default table.
        Assert.NotSame(SecurePrefsSettings.DefaultSalts, SecurePrefs.keys);
    }

    [Fact]
    public void Progress_of_one_slot_is_invisible_under_another()
    {
        var store = new MemoryPreferenceStore();

        var debug = Launch(Manager.SaveNameList.DEBUG1, store);
        SecurePrefs.SetInt(debug.vars.saveFileName + "pandorbadge", 40);

        var release = Launch(Manager.SaveNameList.RELEASE_SAVE, store);
        // Reads 0 because this slot has no such key yet, although the other slot holds 40 in the
        // same store.
        Assert.Equal(0, SecurePrefs.GetInt(release.vars.saveFileName + "pandorbadge"));
        SecurePrefs.SetInt(release.vars.saveFileName + "pandorbadge", 3);

        var again = Launch(Manager.SaveNameList.DEBUG1, store);
        // The 3 written under the release slot has left the 40 of this slot alone.
        Assert.Equal(40, SecurePrefs.GetInt(again.vars.saveFileName + "pandorbadge"));
        // Slot and name are joined with no separator, and the stored key stays readable as it is.
        Assert.True(store.HasKey("debug1pandorbadge"));
        Assert.True(store.HasKey("save_Vantresholm77pandorbadge"));
    }
}
