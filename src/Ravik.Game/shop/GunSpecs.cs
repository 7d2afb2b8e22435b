namespace Ravik.Game;

public partial class ShopManager
{
    /// <summary>
    /// One entry of the weapon catalogue. The values come from the catalogue table; the scene objects (slot, labels,
    /// markers, muzzle points, sprites, the bomb template) and the firing clip are filled in by the scene.
    /// </summary>
    public class GunSpecs
    {
        /// <summary>The entry's slot on the shop screen; its object name forms the entry's bought-flag key.</summary>
        public GameObject? shopSlot;
        public string name = "";
        public bool isMainHandgun;
        public bool isBomb;
        /// <summary>A transformation item rather than a weapon.</summary>
        public bool IS_SUPER_SAYAN;
        public bool SUPER_SAYAN_3;
        /// <summary>What a thrown weapon throws; its object name is the pool type taken from the pool.</summary>
        public GameObject? bombPrefab;
        public float damage = 1f;
        public bool isAutomaticRifle;
        public bool isHandgun;
        public bool isInfinitMagazing;
        public int magazine = 40;
        public float blowBackBulletStrength = 1f;
        public AudioClip? weaponSounds;
        public GameObject? wpnPntGen;
        public GameObject? wpnPntCap;
        public bool isShotgunShell;
        public int index = 1;
        /// <summary>The price label on the shop screen; its text is the entry's price.</summary>
        public UIText? price;
        public GameObject? sold;
        public GameObject? unlockedButton;
        public GameObject? notify;
        public bool isUnlocked;
        public GameObject? weaponSprite;
        public GameObject? wpnWalkSprite;
        public bool isOneShoot;
        public KindOfUseWeapon kindOfUseWeapon;
        public accuracyChoices accuracy;
        public bool isBazooka;
        public bool isSniper;
        public bool isIceGun;
        public bool isFireWeapon;
        public UiWeaponCounter uiWeaponCounter;
        public bool needsFewEnemies;
        public bool needsHugeEnemies;

        // --- catalogue data the scene turns into objects and clips ---

        /// <summary>The price in badges; the screen writes it into <see cref="price"/>, and it stands in when there is no label.</summary>
        public int Cost;
        /// <summary>Name of the slot object; stable across catalogue edits so that bought flags keep their keys.</summary>
        public string SlotName = "";
        /// <summary>Sound-bank id of the firing sound, resolved into <see cref="weaponSounds"/> by the scene; null for none.</summary>
        public string? SoundId;
        /// <summary>Art id of the weapon's picture and sprites.</summary>
        public string? ArtId;
        /// <summary>Pool type of the thrown bomb's template (<see cref="bombPrefab"/>), for bomb weapons.</summary>
        public string? BombType;
    }

    /// <summary>A smaller weapon record that nothing uses.</summary>
    public class GunShop
    {
        public string name = "";
        public int damage = 1;
        public int magazine = 40;
        public bool isLock;
    }
}
