/*
 * Checks what the hero's setWeaponPropertiesAndEquipWpn changes when it equips a catalogue entry
 * by index. The values of the entry go into the shared run state f.Vars, animations are picked by
 * the way the weapon is held, and sprites and ammunition icons are switched to match. Further
 * tests cover when damage is read, the limit on bombs in a boss fight, indices outside the
 * catalogue, the fall back to the handgun, and death. Each test works on its own fixture.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Weapons;

/// <summary>Equipping a catalogue entry: the run state, the animations, the sprites and the ammunition icon.</summary>
public class EquipTests
{
    /// <summary>
    /// Gathers the icon objects of the counter so that a test can ask which are shown, which also
    /// catches one left on by the previous weapon.
    /// </summary>
    static GameObject?[] Icons(Manager m)
    {
        var i = m.uiweaponCounter;
        return new[] { i.littleBullet, i.rifleBullet, i.shotgunBullet, i.bazookaRocket, i.grenade, i.iceBomb, i.fireBomb };
    }

    // Entries: 0 the main handgun, 1 a submachine gun, 10 an assault rifle, 8 a pump shotgun, 2 the grenade,
    // 27 the transformation.
    [Theory]
    [InlineData(0, "handgunAnimator", "handgunsAnim", "shootHandgun", "walkUzi", "littleBullet", 185f)]
    [InlineData(1, "rifleLowAnimator", "rifleBelow", "shootUzi", "walkUzi", "littleBullet", 360f)]
    [InlineData(10, "rifleLowAnimator", "rifleBelow", "shootRifle", "walkUzi", "rifleBullet", 185f)]
    [InlineData(8, "oneShootAnimator", "onshotStyle", "oneShoot", "walkUzi", "shotgunBullet", 610f)]
    [InlineData(2, "bombAnimator", "bombGrenadeThrow", "throwGrenade", "walkUzi", "grenade", 40f)]
    [InlineData(27, "emptyAnimator", "none", "gokuWave", "gokuWalk", null, 40f)]
    public void The_way_of_holding_picks_the_animations_the_icon_and_the_spread(
        int entry, string animatorObject, string weaponState, string fireState, string walkState, string? icon, float spread)
    {
        using var f = new WeaponsFixture();
        // Starts from a different weapon, so the expected state has to come from the call under
        // test and cannot be left over from the same entry.
        f.Equip(entry == 0 ? 1 : 0);

        f.Hero.setWeaponPropertiesAndEquipWpn(entry);

        var v = f.Vars;
        Assert.Equal(animatorObject, v.weaponAnimator!.gameObject.name);
        Assert.Equal((weaponState, fireState, walkState), (v.weaponAnimatorName, v.ravikFireAnimationName, v.ravikWalkAnimationName));
        Assert.Equal(spread, v.accuracyStrength);
        // Keeps only the icons switched on, so the comparison fails for a missing icon as well as
        // for an extra one. Entry 27 has a null icon and must show none.
        var shown = Icons(f.Manager).Where(o => o!.activeSelf).Select(o => o!.name).ToArray();
        Assert.Equal(icon == null ? Array.Empty<string>() : new[] { icon }, shown);
        // The weapon animation objects stay hidden until the fire button shows the weapon's own.
        Assert.False(f.Hero.handgunAnimator!.gameObject.activeSelf || f.Hero.rifleLowAnimator!.gameObject.activeSelf || f.Hero.oneShootAnimator!.gameObject.activeSelf);
    }

    [Fact]
    public void Every_entry_copies_its_values_into_the_run_state_and_shows_only_its_own_sprites()
    {
        using var f = new WeaponsFixture();
        // One hero goes through the whole catalogue, so each equip must also undo what the entry
        // before it set; a flag that was only ever switched on would fail at the next entry.
        for (int i = 0; i < f.Guns.Length; i++)
        {
            var e = f.Guns[i];
            f.Hero.setWeaponPropertiesAndEquipWpn(i);
            var v = f.Vars;
            Assert.Equal(i, v.weaponKind);
            Assert.Equal(e.magazine, v.magazine);
            Assert.Equal(e.blowBackBulletStrength, v.blowBackBulletStrength);
            Assert.Equal(
                (e.isBomb, e.isMainHandgun, e.isInfinitMagazing, e.isAutomaticRifle, e.isHandgun, e.isShotgunShell, e.isOneShoot, e.isBazooka, e.isSniper, e.isIceGun, e.needsFewEnemies, e.needsHugeEnemies, e.IS_SUPER_SAYAN),
                (v.isWeaponBomb, v.isUsingMainHandgun, v.isInfiniteMagazine, v.isAutomaticRifle, v.isHandgun, v.isShotgunShell, v.isOneShoot, v.isBazooka, v.isSniper, v.isIceGun, v.needsFewEnemy, v.needHugeEnemy, v.IS_SUPER_SAYAN));
            // Compares references: the run state points at the catalogue's own sounds, prefab,
            // points and sprite, not at copies of them.
            Assert.Same(e.weaponSounds, v.weaponSounds);
            Assert.Same(e.bombPrefab, v.bombPrefab);
            Assert.Same(e.wpnPntGen, v.weaponPointGen);
            Assert.Same(e.wpnPntCap, v.weaponPointCap);
            Assert.Same(e.wpnWalkSprite, v.wpnWalkSprite);

            for (int k = 0; k < f.Guns.Length; k++)
            {
                var other = f.Guns[k];
                // An entry marked IS_SUPER_SAYAN hides even its own sprites, so nothing may be
                // visible while it is equipped.
                bool mine = k == i && !e.IS_SUPER_SAYAN;
                // Sprites are optional in an entry, and those without one are skipped.
                if (other.weaponSprite != null) Assert.Equal(mine, other.weaponSprite.activeSelf);
                if (other.wpnWalkSprite != null) Assert.Equal(mine, other.wpnWalkSprite.activeSelf);
            }
        }
    }

    [Fact]
    public void Damage_is_taken_at_the_equip_except_for_the_main_handgun_which_takes_it_at_every_shot()
    {
        using var f = new WeaponsFixture();
        // A recognisable value that equipping entry 0 must leave alone. It gives way to 2.5 only
        // when a shot is fired, which shows that the main handgun reads the catalogue at that
        // moment.
        f.Vars.weaponDamage = 99f;
        f.Hero.setWeaponPropertiesAndEquipWpn(0);
        Assert.Equal(99f, f.Vars.weaponDamage);

        f.Guns[0].damage = 2.5f;
        f.Press();
        Assert.Equal(2.5f, f.Vars.weaponDamage);

        f.Hero.setWeaponPropertiesAndEquipWpn(11);
        Assert.Equal(f.Guns[11].damage, f.Vars.weaponDamage);
        // Changed in the catalogue afterwards, a weapon other than the main handgun keeps what it took.
        f.Guns[11].damage = 50f;
        f.Press();
        // Leaves time for the shot to take effect; damage must still not have become the 50
        // written to the catalogue after the equip.
        f.Step(10);
        Assert.NotEqual(50f, f.Vars.weaponDamage);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    public void A_bomb_weapon_taken_during_a_boss_fight_has_exactly_one_throw(bool bossFight, int throws)
    {
        using var f = new WeaponsFixture();
        // Set before the equip, because that is when the magazine is filled: entry 2 gets 5 throws
        // normally and 1 in a boss fight.
        f.Vars.BIG_BOSS_IS_ON = bossFight;
        f.Hero.setWeaponPropertiesAndEquipWpn(2);
        Assert.Equal(throws, f.Vars.magazine);
        // Any other weapon keeps its magazine in a boss fight.
        f.Hero.setWeaponPropertiesAndEquipWpn(1);
        // The boss flag is still set in the second row, so this shows that the limit applies to
        // bombs only.
        Assert.Equal(f.Guns[1].magazine, f.Vars.magazine);
    }

    /// <summary>
    /// One index lies below the catalogue and one beyond its end. Both must be ignored without an
    /// exception, leaving entry 1 equipped and its walking sprite visible.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(29)]
    public void An_index_outside_the_catalogue_changes_nothing(int index)
    {
        using var f = new WeaponsFixture();
        f.Equip(1);
        f.Hero.setWeaponPropertiesAndEquipWpn(index);
        Assert.Equal(1, f.Vars.weaponKind);
        Assert.True(f.Guns[1].wpnWalkSprite!.activeSelf);
    }

    [Fact]
    public void Falling_back_to_the_handgun_plays_the_pickup_sound_and_walks_and_is_quiet_when_already_held()
    {
        using var f = new WeaponsFixture();
        // The hero starts out with the handgun, so this call has nothing to change and must play
        // no sound.
        f.Hero.equipedHandGun();
        Assert.Empty(f.TakePlayed());

        f.Equip(1);
        f.Hero.equipedHandGun();
        Assert.Equal(0, f.Vars.weaponKind);
        // Exactly one sound is expected, so the pickup sound may not play twice, and the fixture's
        // own equip of entry 1 adds nothing to the list.
        Assert.Equal(new[] { "getWeapon" }, f.TakePlayed());
        Assert.Equal("walkUzi", f.Body.currentState);
        Assert.True(f.Guns[0].wpnWalkSprite!.activeSelf);
    }

    [Fact]
    public void Death_hides_the_weapon_in_his_hands()
    {
        using var f = new WeaponsFixture();
        // A weapon with both a firing and a walking sprite is needed here, since death has to hide
        // the two of them.
        f.Equip(10);
        f.Hero.gotoAnimationDead();
        Assert.False(f.Guns[10].weaponSprite!.activeSelf);
        Assert.False(f.Guns[10].wpnWalkSprite!.activeSelf);
    }
}
