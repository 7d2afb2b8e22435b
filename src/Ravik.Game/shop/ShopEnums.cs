namespace Ravik.Game;

public partial class ShopManager
{
    /// <summary>Spread class of a weapon's hit probes; the loadout turns it into a spread strength.</summary>
    public enum accuracyChoices
    {
        great = 0,
        good = 1,
        average = 2,
        low = 3,
    }

    /// <summary>How the hero holds and fires a weapon: it picks the weapon animation and the hero's states.</summary>
    public enum KindOfUseWeapon
    {
        handgun = 0,
        rifleLow = 1,
        rifleHigh = 2,
        oneShoot = 3,
        bomb = 4,
        sayan = 5,
    }

    /// <summary>
    /// Which ammunition icon the heads-up display shows. The first seven are named like the icons of
    /// <see cref="Manager.UIWaeponCounter"/>; <see cref="saiyan"/> shows none.
    /// </summary>
    public enum UiWeaponCounter
    {
        littleBullet = 0,
        rifleBullet = 1,
        shotgunBullet = 2,
        bazookaRocket = 3,
        grenade = 4,
        iceBomb = 5,
        fireBomb = 6,
        saiyan = 7,
    }
}
