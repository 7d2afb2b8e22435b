/*
 * Checks the badge balance that Manager keeps in PANDOR_BADGE and saves through SecurePrefs under
 * a key made from the save slot. The balance is read on the first frame, so tests write their
 * preferences before the first Host.Step. Later changes go through addBadge or UNLOCK_SORVAN,
 * which update both the field and the saved value. The fixture's Store reaches the same
 * preferences directly, without the SecurePrefs check.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

public class ManagerWalletTests
{
    const string BadgeKey = MetaFixture.Slot + "pandorbadge";

    [Fact]
    public void First_frame_loads_the_wallet_of_the_slot_and_sets_up_the_game()
    {
        using var f = new MetaFixture(platform: new FakePlatform { VersionText = "2.3" });
        SecurePrefs.SetInt(BadgeKey, 57);
        // A second balance under another prefix: loading 57 and not 9 shows that the key follows
        // the slot.
        SecurePrefs.SetInt("debug1pandorbadge", 9);
        // The tutorial flag has the slot at the end of its key, unlike the badge key, and is
        // stored as a plain preference.
        f.Store.SetInt("tutotialFinish" + MetaFixture.Slot, 1);

        f.Host.Step();

        var m = f.Manager;
        Assert.Equal(57, m.PANDOR_BADGE);
        Assert.True(EngineLog.Current.Contains("pandorbadge 57"));
        Assert.Equal(1.1f, Time.timeScale);
        Assert.Equal(1, m.taposNaAngTutorial);
        Assert.True(m.hasInternetConnection);
        Assert.True(EngineLog.Current.Contains("Has Internet Connection..."));
        Assert.Equal("v2.3", m.versionText!.text);
        Assert.Equal(18f, f.Camera.VisibleWidth, 4);
    }

    [Fact]
    public void Offline_device_has_no_connection()
    {
        using var f = new MetaFixture(platform: new FakePlatform { InternetReachability = NetworkReachability.NotReachable });
        f.Host.Step();
        Assert.False(f.Manager.hasInternetConnection);
        Assert.False(EngineLog.Current.Contains("Has Internet Connection..."));
    }

    [Fact]
    public void Edited_balance_reads_as_zero_and_is_replaced_at_the_next_change()
    {
        using var f = new MetaFixture();
        SecurePrefs.SetInt(BadgeKey, 12);
        // Writes under the same key but around SecurePrefs, so the value no longer passes its
        // check and the balance loads as 0.
        f.Store.SetInt(BadgeKey, 9999);

        f.Host.Step();
        Assert.Equal(0, f.Manager.PANDOR_BADGE);

        f.Manager.addBadge(4);
        // The sum starts from the rejected balance, 0 + 4, and the save makes the entry readable
        // again.
        Assert.Equal(4, SecurePrefs.GetInt(BadgeKey));
    }

    [Fact]
    public void addBadge_adds_and_persists_for_the_next_launch()
    {
        var store = new MemoryPreferenceStore();
        // The first fixture is disposed before the second opens the same store, as between two
        // launches. The balance carried over is 10 + 20 - 3 = 27, so a negative amount takes
        // badges away.
        using (var f = new MetaFixture(store))
        {
            SecurePrefs.SetInt(BadgeKey, 10);
            f.Host.Step();
            f.Manager.addBadge(20);
            f.Manager.addBadge(-3);
            Assert.Equal(27, f.Manager.PANDOR_BADGE);
        }

        using var next = new MetaFixture(store);
        next.Host.Step();
        Assert.Equal(27, next.Manager.PANDOR_BADGE);
    }

    /// <summary>
    /// One badge short changes nothing, the exact price leaves 0, and 450 - 300 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(299, false, 299)]
    [InlineData(300, true, 0)]
    [InlineData(450, true, 150)]
    public void Laser_ally_unlock_costs_300_badges(int balance, bool unlocks, int left)
    {
        using var f = new MetaFixture();
        SecurePrefs.SetInt(BadgeKey, balance);
        f.Host.Step();
        var lockScreen = f.Manager.sorvanLockScreen!;
        f.Manager.helpCallScreenGmObj!.SetActive(true);

        f.Manager.UNLOCK_SORVAN();

        Assert.Equal(left, f.Manager.PANDOR_BADGE);
        // The saved balance must match the field, or the spent badges would come back at the next
        // launch.
        Assert.Equal(left, SecurePrefs.GetInt(BadgeKey));
        Assert.Equal(unlocks ? 1 : 0, f.Store.GetInt(MetaFixture.Slot + "sorvanUnlocked"));
        Assert.Equal(!unlocks, lockScreen.activeSelf);
        Assert.Equal(!unlocks, EngineLog.Current.Contains("walang pera sorvan buy... "));
    }
}
