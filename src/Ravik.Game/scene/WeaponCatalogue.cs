using static Ravik.Game.ShopManager.accuracyChoices;
using static Ravik.Game.ShopManager.KindOfUseWeapon;
using static Ravik.Game.ShopManager.UiWeaponCounter;
using Accuracy = Ravik.Game.ShopManager.accuracyChoices;
using Icon = Ravik.Game.ShopManager.UiWeaponCounter;
using Kind = Ravik.Game.ShopManager.KindOfUseWeapon;

namespace Ravik.Game.Scenes;

/// <summary>
/// The arsenal, one line per weapon, by catalogue index. Some indices have fixed jobs: 0 is the hero's own handgun,
/// 1 and 2 always come in crates (2 is the grenade, whose damage every explosion deals), 13, 15 and 21 are the
/// bombs a crate's bomb rule offers, 27 is the first transformation and 28 the third. Everything from 3 on is
/// sold in the shop, cheapest first, and the price climbs with the punch.
/// </summary>
/// <remarks>
/// The records come without scene objects: the scene gives each its slot, labels and markers (the shop screen),
/// its muzzle and shell points and sprites (the loadout), resolves <see cref="ShopManager.GunSpecs.SoundId"/> into
/// the firing clip and <see cref="ShopManager.GunSpecs.BombType"/> into the bomb template.
/// </remarks>
public static class WeaponCatalogue
{
    /// <summary>Sound-bank ids of the firing sounds.</summary>
    public const string ShotHandgun = "shot.handgun";
    public const string ShotSmg = "shot.smg";
    public const string ShotRifle = "shot.rifle";
    public const string ShotShotgun = "shot.shotgun";
    public const string ShotSniper = "shot.sniper";
    public const string ShotRocket = "shot.rocket";
    public const string ShotIce = "shot.ice";

    /// <summary>Pool types of the bomb templates the bomb weapons throw.</summary>
    public const string BombGrenade = "grenade";
    public const string BombTime = "timeBomb";
    public const string BombIce = "iceBomb";
    public const string BombFire = "fireBomb";
    public const string BombFireDrum = "fireDrum";

    /// <summary>Prefix of every weapon's art id; the slot name follows.</summary>
    public const string ArtPrefix = "weapon.";

    [Flags]
    enum T
    {
        None = 0,
        Main = 1 << 0,      // the hero's own handgun
        Pistol = 1 << 1,    // handgun class: one shot per press
        Auto = 1 << 2,      // keeps firing while held
        Single = 1 << 3,    // one shot per cycle
        Shells = 1 << 4,    // three probes, shotgun shells
        Sniper = 1 << 5,
        Rocket = 1 << 6,
        Ice = 1 << 7,
        Bomb = 1 << 8,
        Fire = 1 << 9,
        Endless = 1 << 10,  // the magazine never runs out
        Few = 1 << 11,      // a few more enemies per wave while held
        Horde = 1 << 12,    // many more enemies per wave while held
        Super = 1 << 13,    // a transformation, not a weapon
        Super3 = 1 << 14,   // the third transformation
    }

    readonly record struct Row(int Index, string Slot, string Name, int Price, Kind Kind, float Damage, int Magazine,
        Accuracy Accuracy, float Kick, string? Sound, Icon Icon, string? Bomb, T Traits);

    static readonly Row[] Rows =
    {
        //  #  slot name        display name       price  hold       damage  mag  aim      kick  sound        ammo icon      bomb          traits
        new(0, "trustySix",     "Trusty Six",         0, handgun,    2.0f,  40, good,    1.0f, ShotHandgun, littleBullet,  null,         T.Main | T.Pistol | T.Endless),
        new(1, "alleySprayer",  "Alley Sprayer",      0, rifleLow,   1.0f,  45, average, 0.8f, ShotSmg,     littleBullet,  null,         T.Auto),
        new(2, "pineapple",     "Pineapple",          0, bomb,      15.0f,   5, great,   1.0f, null,        grenade,       BombGrenade,  T.Bomb | T.Few),
        new(3, "viperCompact",  "Viper Compact",      5, handgun,    1.5f,  30, average, 1.0f, ShotHandgun, littleBullet,  null,         T.Pistol),
        new(4, "hornet",        "Hornet SMG",        25, rifleLow,   1.2f,  50, average, 0.8f, ShotSmg,     littleBullet,  null,         T.Auto),
        new(5, "kingsnake",     "Kingsnake .45",     40, handgun,    2.5f,  24, good,    1.1f, ShotHandgun, littleBullet,  null,         T.Pistol),
        new(6, "streetCarbine", "Street Carbine",    55, rifleLow,   2.0f,  45, good,    1.2f, ShotRifle,   rifleBullet,   null,         T.Auto),
        new(7, "waspTwin",      "Wasp Twin",         70, rifleLow,   1.4f,  80, low,     0.8f, ShotSmg,     littleBullet,  null,         T.Auto | T.Few),
        new(8, "barnDoor",      "Barn Door",         85, oneShoot,   3.0f,  16, low,     1.6f, ShotShotgun, shotgunBullet, null,         T.Single | T.Shells | T.Few),
        new(9, "handCannon",    "Hand Cannon",      100, handgun,    5.0f,  14, good,    1.4f, ShotHandgun, littleBullet,  null,         T.Pistol),
        new(10, "thunder",      "Thunder AR",       120, rifleHigh,  2.5f,  60, good,    1.2f, ShotRifle,   rifleBullet,   null,         T.Auto),
        new(11, "longshot",     "Longshot",         140, oneShoot,  10.0f,  10, great,   1.4f, ShotSniper,  rifleBullet,   null,         T.Single | T.Sniper),
        new(12, "typhoon",      "Typhoon",          160, oneShoot,   3.5f,  24, low,     1.8f, ShotShotgun, shotgunBullet, null,         T.Single | T.Auto | T.Shells | T.Few),
        new(13, "tickTock",     "Tick-Tock Bomb",   180, bomb,      15.0f,   4, great,   1.0f, null,        grenade,       BombTime,     T.Bomb | T.Few),
        new(14, "monsoon",      "Monsoon LMG",      200, rifleHigh,  3.0f, 120, average, 1.2f, ShotRifle,   rifleBullet,   null,         T.Auto | T.Horde),
        new(15, "frostBomb",    "Frost Bomb",       220, bomb,       1.0f,   5, great,   1.0f, null,        Icon.iceBomb,  BombIce,      T.Bomb | T.Few),
        new(16, "boomTube",     "Boom Tube",        250, oneShoot,   8.0f,   6, great,   1.0f, ShotRocket,  bazookaRocket, null,         T.Single | T.Rocket | T.Few),
        new(17, "ironclad",     "Ironclad",         280, rifleHigh,  4.0f,  50, great,   1.3f, ShotRifle,   rifleBullet,   null,         T.Auto),
        new(18, "frostbite",    "Frostbite",        320, rifleLow,   1.0f,  30, good,    1.0f, ShotIce,     Icon.iceBomb,  null,         T.Auto | T.Ice),
        new(19, "streetSweeper","Street Sweeper",   360, oneShoot,   5.0f,  30, average, 1.8f, ShotShotgun, shotgunBullet, null,         T.Single | T.Auto | T.Shells | T.Horde),
        new(20, "eagleEye",     "Eagle Eye",        400, oneShoot,  12.0f,  15, great,   1.4f, ShotSniper,  rifleBullet,   null,         T.Single | T.Auto | T.Sniper),
        new(21, "fireBottle",   "Fire Bottle",      440, bomb,       1.0f,   5, great,   1.0f, null,        Icon.fireBomb, BombFire,     T.Bomb | T.Fire | T.Few),
        new(22, "gatlingCart",  "Gatling Cart",     500, rifleHigh,  3.0f, 200, average, 1.2f, ShotRifle,   rifleBullet,   null,         T.Auto | T.Horde),
        new(23, "skypiercer",   "Skypiercer",       560, oneShoot,  18.0f,  12, great,   1.5f, ShotSniper,  rifleBullet,   null,         T.Single | T.Sniper),
        new(24, "twinBoom",     "Twin Boom",        640, oneShoot,  10.0f,  10, great,   1.0f, ShotRocket,  bazookaRocket, null,         T.Single | T.Auto | T.Rocket | T.Horde),
        new(25, "infernoDrum",  "Inferno Drum",     720, bomb,       1.0f,   4, great,   1.0f, null,        Icon.fireBomb, BombFireDrum, T.Bomb | T.Fire | T.Horde),
        new(26, "goldenRoar",   "Golden Roar",      800, handgun,   12.0f,  20, great,   1.5f, ShotHandgun, littleBullet,  null,         T.Pistol),
        new(27, "goldenAura",   "Golden Aura",      240, sayan,      8.0f, 600, great,   1.0f, null,        saiyan,        null,         T.Super),
        new(28, "stormAscent",  "Storm Ascent",     330, sayan,     12.0f, 100, great,   1.0f, null,        saiyan,        null,         T.Super | T.Super3),
    };

    /// <summary>Number of entries.</summary>
    public static int Count => Rows.Length;

    /// <summary>A fresh catalogue: one new record per line, without scene objects.</summary>
    public static ShopManager.GunSpecs[] Create()
    {
        var guns = new ShopManager.GunSpecs[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            var r = Rows[i];
            if (r.Index != i) throw new InvalidOperationException($"Catalogue line {i} is numbered {r.Index}");
            guns[i] = new ShopManager.GunSpecs
            {
                name = r.Name,
                index = i,
                Cost = r.Price,
                SlotName = r.Slot,
                SoundId = r.Sound,
                ArtId = ArtPrefix + r.Slot,
                BombType = r.Bomb,
                kindOfUseWeapon = r.Kind,
                damage = r.Damage,
                magazine = r.Magazine,
                accuracy = r.Accuracy,
                blowBackBulletStrength = r.Kick,
                uiWeaponCounter = r.Icon,
                isMainHandgun = Has(r, T.Main),
                isHandgun = Has(r, T.Pistol),
                isAutomaticRifle = Has(r, T.Auto),
                isOneShoot = Has(r, T.Single),
                isShotgunShell = Has(r, T.Shells),
                isSniper = Has(r, T.Sniper),
                isBazooka = Has(r, T.Rocket),
                isIceGun = Has(r, T.Ice),
                isBomb = Has(r, T.Bomb),
                isFireWeapon = Has(r, T.Fire),
                isInfinitMagazing = Has(r, T.Endless),
                needsFewEnemies = Has(r, T.Few),
                needsHugeEnemies = Has(r, T.Horde),
                IS_SUPER_SAYAN = Has(r, T.Super),
                SUPER_SAYAN_3 = Has(r, T.Super3),
            };
        }
        return guns;
    }

    /// <summary>Gives every entry with a sound id its firing clip from the sound library.</summary>
    public static void AssignSounds(ShopManager.GunSpecs[] guns, SoundLibrary library)
    {
        foreach (var g in guns)
            if (g.SoundId != null) g.weaponSounds = library.Clip(g.SoundId);
    }

    static bool Has(Row r, T trait) => (r.Traits & trait) != 0;

    /// <summary>The word the shop card shows above the weapon's name.</summary>
    public static string ClassLabel(ShopManager.GunSpecs g)
    {
        if (g.IS_SUPER_SAYAN) return "POWER";
        if (g.isBomb) return "BOMB";
        if (g.isBazooka) return "ROCKET";
        if (g.isIceGun) return "ICE GUN";
        if (g.isSniper) return "SNIPER";
        if (g.isShotgunShell) return "SHOTGUN";
        if (g.isHandgun) return "HANDGUN";
        if (g.needsHugeEnemies) return "MACHINE GUN";
        return g.uiWeaponCounter == littleBullet ? "SMG" : "RIFLE";
    }
}
