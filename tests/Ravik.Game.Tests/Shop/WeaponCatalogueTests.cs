/*
 * Checks the table built by WeaponCatalogue.Create, without launching a shop. Other code finds
 * weapons by fixed index and builds store keys from slot names, so moving an entry or repeating a
 * name would break purchases or rules elsewhere. The tests pin those indices, the uniqueness of
 * the names, and the sound or bomb type each weapon needs.
 */
using Ravik.Game.Sound;

namespace Ravik.Game.Tests.Shop;

public class WeaponCatalogueTests
{
    /// <summary>
    /// One table is shared by the tests, which only read it.
    /// </summary>
    static readonly ShopManager.GunSpecs[] Guns = WeaponCatalogue.Create();

    [Fact]
    public void The_fixed_indices_hold_the_weapons_the_other_systems_rely_on()
    {
        // Comes first because index 28 is read below, so a short table fails here and not with an
        // index error.
        Assert.True(Guns.Length >= 29);
        var main = Guns[0];
        Assert.True(main.isMainHandgun && main.isInfinitMagazing && main.isHandgun);
        Assert.Single(Guns, g => g.isMainHandgun);

        Assert.True(Guns[2].isBomb);
        Assert.Equal(WeaponCatalogue.BombGrenade, Guns[2].BombType);
        Assert.Equal(WeaponCatalogue.BombTime, Guns[13].BombType);
        Assert.Equal(WeaponCatalogue.BombIce, Guns[15].BombType);
        Assert.True(Guns[21].isFireWeapon && Guns[21].isBomb);

        var first = Guns[ShopManager.FirstTransformation];
        Assert.True(first.IS_SUPER_SAYAN && !first.SUPER_SAYAN_3 && first.kindOfUseWeapon == ShopManager.KindOfUseWeapon.sayan);
        var third = Guns[ShopManager.ThirdTransformation];
        Assert.True(third.IS_SUPER_SAYAN && third.SUPER_SAYAN_3);
        Assert.Equal(new[] { 27, 28 }, Enumerable.Range(0, Guns.Length).Where(i => Guns[i].IS_SUPER_SAYAN));
    }

    [Fact]
    public void Every_entry_on_sale_has_a_price_and_a_slot_name_of_its_own()
    {
        var onSale = Guns.Skip(ShopManager.FirstShopEntry).ToArray();
        Assert.All(onSale, g => Assert.True(g.Cost > 0, g.name));
        Assert.All(Guns, g => Assert.False(string.IsNullOrWhiteSpace(g.name)));
        // Slot names make the bought-flag keys: two alike would share one purchase.
        Assert.Equal(Guns.Length, Guns.Select(g => g.SlotName).Distinct().Count());
        // The index stored in each entry must equal its position, so inserting an entry means
        // renumbering the ones after it.
        Assert.Equal(Enumerable.Range(0, Guns.Length), Guns.Select(g => g.index));
    }

    [Fact]
    public void Every_firing_weapon_has_a_sound_of_the_bank_and_every_thrown_one_a_bomb()
    {
        foreach (var g in Guns)
        {
            // Transformations neither fire nor throw, so they are excused from the sound, bomb and
            // counter checks.
            if (g.IS_SUPER_SAYAN) continue;
            if (g.isBomb) Assert.NotNull(g.BombType);
            else Assert.NotNull(SoundBank.Entry(g.SoundId!));
            Assert.NotEqual(ShopManager.UiWeaponCounter.saiyan, g.uiWeaponCounter);
        }
    }
}
