/*
 * Checks how long Manager waits before the next weapon crate and how that pending crate is
 * replaced or dropped. The delay is tested as a plain calculation on magazine size, weapon flags
 * and meters; the other tests schedule it and watch the timer named after genAnotherBonusWeapon.
 * Those tests step the host once first, so the manager's first frame has run before anything is
 * scheduled.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

public class ManagerCrateTests
{
    public enum Kind { Plain, Automatic, OneShot, IceGun, Bazooka, Sniper, Bomb, SecondaryHandgun, MainHandgun }

    /// <summary>
    /// Writes every weapon flag, so nothing is left from the fixture's defaults. MainHandgun sets
    /// two flags, because it is a handgun and also the one in use; Plain sets none.
    /// </summary>
    static GameVars Weapon(GameVars gv, Kind kind, int meters)
    {
        gv.meters = meters;
        gv.isAutomaticRifle = kind == Kind.Automatic;
        gv.isOneShoot = kind == Kind.OneShot;
        gv.isIceGun = kind == Kind.IceGun;
        gv.isBazooka = kind == Kind.Bazooka;
        gv.isSniper = kind == Kind.Sniper;
        gv.isWeaponBomb = kind == Kind.Bomb;
        gv.isHandgun = kind is Kind.SecondaryHandgun or Kind.MainHandgun;
        gv.isUsingMainHandgun = kind == Kind.MainHandgun;
        return gv;
    }

    /// <summary>
    /// The delay is d - 1, where d starts as a quarter of the magazine: 60 / 4 = 15 gives 14, and
    /// 12 / 4 = 3 gives 2 for the main handgun. The rows at 44 and 45 m, and at 249 and 250 m, hold
    /// both sides of each distance step.
    /// </summary>
    [Theory]
    [InlineData(Kind.Automatic, 40, 100, 9f)]      // d = 10
    [InlineData(Kind.Plain, 8, 300, 11f)]          // 2, raised to 10 past 44 m, then to 12 from 250 m
    [InlineData(Kind.Plain, 8, 44, 1f)]            // no floor up to 44 m
    [InlineData(Kind.Plain, 8, 45, 9f)]
    [InlineData(Kind.Plain, 8, 249, 9f)]
    [InlineData(Kind.Plain, 8, 250, 11f)]
    [InlineData(Kind.Plain, 60, 300, 14f)]         // long magazines keep their quarter
    [InlineData(Kind.OneShot, 4, 0, 9f)]
    [InlineData(Kind.Automatic, 100, 0, 24f)]
    [InlineData(Kind.IceGun, 8, 300, 22f)]
    [InlineData(Kind.Bazooka, 4, 10, 44f)]
    [InlineData(Kind.Sniper, 6, 300, 44f)]
    [InlineData(Kind.Bomb, 3, 300, 9f)]
    [InlineData(Kind.SecondaryHandgun, 12, 300, -1f)]
    [InlineData(Kind.MainHandgun, 12, 0, 2f)]
    public void Crate_delay_follows_the_weapon_and_the_distance(Kind kind, int magazineSize, int meters, float delay)
    {
        using var f = new MetaFixture();
        Assert.Equal(delay, Manager.CrateDelay(magazineSize, Weapon(f.Vars, kind, meters)), 4);
    }

    [Fact]
    public void Next_crate_replaces_a_pending_one_and_comes_on_scaled_time()
    {
        using var f = new MetaFixture();
        f.Host.Step();
        Weapon(f.Vars, Kind.Automatic, 100);
        const string timer = nameof(Manager.genAnotherBonusWeapon);

        f.Manager.ScheduleNextCrate(8);   // 9 s
        // Dividing by the time scale of 1.1 turns scaled seconds into the real seconds that
        // Advance takes.
        f.Host.Advance(5f / 1.1f);
        f.Manager.ScheduleNextCrate(40);  // 9 s again, from now
        f.Host.Advance(8.8f / 1.1f);
        // By now 5 + 8.8 = 13.8 scaled seconds have passed since the first call, so its 9 s timer
        // would have fired; only the second is pending, with 0.2 s left.
        Assert.True(f.Manager.IsInvoking(timer));
        f.Host.Advance(0.3f / 1.1f);
        Assert.False(f.Manager.IsInvoking(timer));
    }

    [Fact]
    public void Secondary_handgun_brings_its_crate_at_once()
    {
        using var f = new MetaFixture();
        f.Host.Step();
        Weapon(f.Vars, Kind.SecondaryHandgun, 0);
        f.Manager.ScheduleNextCrate(12);
        f.Host.Step();
        Assert.False(f.Manager.IsInvoking(nameof(Manager.genAnotherBonusWeapon)));
    }

    [Fact]
    public void Run_reset_and_cancel_drop_the_pending_crate()
    {
        using var f = new MetaFixture();
        f.Host.Step();
        f.Manager.ScheduleNextCrate(40);
        f.Manager.reset();
        Assert.False(f.Manager.IsInvoking(nameof(Manager.genAnotherBonusWeapon)));
        // Scheduled again because reset already dropped the first timer, and the cancel needs one
        // of its own to drop.
        f.Manager.ScheduleNextCrate(40);
        f.Manager.cancelGenBonusWeapon();
        Assert.False(f.Manager.IsInvoking(nameof(Manager.genAnotherBonusWeapon)));
    }
}
