namespace Ravik.Game;

/// <summary>
/// The weapon crate: a single scene object switched on by the crate timers. It comes in from the right showing the
/// weapon the shop picked for it and equips that weapon when the hero touches it.
/// </summary>
public class BonusItem : Behaviour
{
    public static readonly Vector2 EntryPoint = new(12f, -1.5f);
    public const float LeaveX = -10f;
    /// <summary>During a boss fight the street nearly stops; this carries the crate past the hero anyway.</summary>
    public const float BossFightStep = -0.33f;
    public const float ScrollShare = 1.55f;

    Transform myTransform = null!;
    /// <summary>Drift factor base, set on the scene.</summary>
    public float mainSpeed;
    /// <summary>The weapon pictures: entry i − 1 shows catalogue weapon i.</summary>
    public GameObject?[] weapons = Array.Empty<GameObject?>();
    /// <summary>Catalogue index of the weapon on offer.</summary>
    public int chosenWeapon;
#pragma warning disable CS0169, CS0414 // kept with the component's state; nothing reads them
    bool isDone;
    int testInt = 1;
#pragma warning restore CS0169, CS0414
    /// <summary>Crates the hero has taken since launch (the simulation report reads it).</summary>
    public int timesTaken;

    protected override void Awake() => myTransform = transform;

    protected override void OnEnable()
    {
        orbixTools.setGameObjectXY(gameObject, EntryPoint.X, EntryPoint.Y, false);
        var shop = ShopManager.instance;
        chosenWeapon = shop != null ? shop.ChooseCrateWeapon() : 1;
        for (int i = 0; i < weapons.Length; i++) weapons[i]?.SetActive(false);
        int picture = chosenWeapon - 1;
        if ((uint)picture < (uint)weapons.Length) weapons[picture]?.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        var gv = GameVars.instance;
        if (gv == null) return;
        if (gv.BIG_BOSS_IS_ON) orbixTools.moveTransformX(myTransform, BossFightStep);
        if (myTransform.position.X <= LeaveX)
        {
            balikSaPool();
            return;
        }
        if (!gv.stopGroundSpeed) gv.globalMoveX(myTransform, mainSpeed * ScrollShare);
    }

    /// <summary>The hero touched the crate: he takes its weapon, and the next crate offers the next weapon of the list.</summary>
    public void equipWeapon()
    {
        var hero = GameVars.instance.ravik;
        if (hero != null)
        {
            hero.setWeaponPropertiesAndEquipWpn(chosenWeapon);
            hero.playWalkAnimation();
        }
        var sound = SoundSystem.instance;
        sound?.playAudioClip(sound.getWeapon, 1f, false);
        PickupSparkle.At(myTransform.position);
        balikSaPool();
        timesTaken++;
        ShopManager.instance?.AdvanceBonusWeaponCounter();
    }

    public void balikSaPool() => gameObject.SetActive(false);
}
