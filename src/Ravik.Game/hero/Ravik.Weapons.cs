namespace Ravik.Game;

// The hero's loadout and the fire button: equipping a catalogue entry into the run state, and starting and stopping
// the firing animations whose clip events (GunSounds) fire the shots.
public partial class Ravik
{
    /// <summary>Catalogue entry of the main handgun, the weapon every run starts with and falls back to.</summary>
    public const int MainHandgunEntry = 0;
    /// <summary>Catalogue entry equipped by the transformation; owning it also lifts the fire button's showcase lock.</summary>
    public const int SuperModeEntry = 27;

    /// <summary>The main handgun's own firing state, played instead of the handgun class's.</summary>
    public const string StateShootHandgunOrig = "shootHandgunOrig";
    public const string LogPressDuringShot = "batang hubo...";
    /// <summary>Scaled seconds from releasing an automatic single-shot weapon to walking again.</summary>
    public const float AutoSingleShotWalkDelay = 0.18f;

    /// <summary>The weapon animation object, its state and the hero's firing and walking states of one way of holding a weapon.</summary>
    public readonly record struct HoldingStyle(string WeaponState, string FireState, string WalkState);

    public static readonly HoldingStyle HandgunStyle = new("handgunsAnim", "shootHandgun", "walkUzi");
    public static readonly HoldingStyle RifleLowStyle = new("rifleBelow", "shootUzi", "walkUzi");
    public static readonly HoldingStyle RifleHighStyle = new("rifleBelow", "shootRifle", "walkUzi");
    public static readonly HoldingStyle OneShootStyle = new("onshotStyle", "oneShoot", "walkUzi");
    public static readonly HoldingStyle BombStyle = new("bombGrenadeThrow", "throwGrenade", "walkUzi");
    public static readonly HoldingStyle SayanStyle = new("none", "gokuWave", "gokuWalk");

    /// <summary>Spread of the hit probes by accuracy class: the vertical force range of each probe.</summary>
    public static float AccuracyStrength(ShopManager.accuracyChoices accuracy) => accuracy switch
    {
        ShopManager.accuracyChoices.great => 40f,
        ShopManager.accuracyChoices.good => 185f,
        ShopManager.accuracyChoices.average => 360f,
        ShopManager.accuracyChoices.low => 610f,
        _ => float.NaN,
    };

    /// <summary>The fire button is held (the direction buttons and the physics step read it).</summary>
    public bool IsFireHeld => isMouseDown;

    /// <summary>The weapon catalogue; empty while the scene has no shop.</summary>
    static ShopManager.GunSpecs[] Catalogue => ShopManager.instance?.guns ?? Array.Empty<ShopManager.GunSpecs>();

    /// <summary>
    /// Equips catalogue entry <paramref name="weaponNumKind"/>: copies its values into the run state, chooses its
    /// animations and shows its sprites and ammunition icon. Plays no sound and leaves the body's state alone.
    /// An index outside the catalogue changes nothing.
    /// </summary>
    public void setWeaponPropertiesAndEquipWpn(int weaponNumKind)
    {
        var guns = Catalogue;
        if ((uint)weaponNumKind >= (uint)guns.Length) return;
        var e = guns[weaponNumKind];
        var gv = Vars;

        gv.weaponKind = weaponNumKind;
        kindIndex = weaponNumKind;
        // The main handgun takes its damage from the catalogue at every shot instead.
        if (!e.isMainHandgun) gv.weaponDamage = e.damage;

        gv.magazine = e.magazine;
        gv.blowBackBulletStrength = e.blowBackBulletStrength;
        gv.isWeaponBomb = e.isBomb;
        gv.isUsingMainHandgun = e.isMainHandgun;
        gv.isInfiniteMagazine = e.isInfinitMagazing;
        gv.weaponSounds = e.weaponSounds;
        gv.bombPrefab = e.bombPrefab;
        gv.weaponPointCap = e.wpnPntCap;
        gv.weaponPointGen = e.wpnPntGen;
        gv.isAutomaticRifle = e.isAutomaticRifle;
        gv.isHandgun = e.isHandgun;
        gv.wpnWalkSprite = e.wpnWalkSprite;
        gv.isShotgunShell = e.isShotgunShell;
        gv.isOneShoot = e.isOneShoot;
        gv.isBazooka = e.isBazooka;
        gv.isSniper = e.isSniper;
        gv.isIceGun = e.isIceGun;
        gv.needsFewEnemy = e.needsFewEnemies;
        gv.needHugeEnemy = e.needsHugeEnemies;
        gv.IS_SUPER_SAYAN = e.IS_SUPER_SAYAN;

        // A boss fight allows one throw of a bomb weapon, whatever its magazine.
        if (e.isBomb && gv.BIG_BOSS_IS_ON) gv.magazine = 1;

        canShootHandgun = true;
        // A new weapon replaces the handgun's clip, so a shot cut short by the swap never sends its end event.
        shootingHandgunOrigIsOnTheFirstFrame = true;

        float spread = AccuracyStrength(e.accuracy);
        if (!float.IsNaN(spread)) gv.accuracyStrength = spread;

        ShowAmmunitionIcon(e.uiWeaponCounter);

        handgunAnimator?.gameObject.SetActive(false);
        rifleLowAnimator?.gameObject.SetActive(false);
        oneShootAnimator?.gameObject.SetActive(false);

        SetHoldingStyle(gv, e.kindOfUseWeapon);

        for (int i = 0; i < guns.Length; i++)
        {
            var other = guns[i];
            if (other.weaponSprite == null) continue;
            other.weaponSprite.SetActive(false);
            other.wpnWalkSprite?.SetActive(false);
        }
        if (!gv.IS_SUPER_SAYAN)
        {
            e.weaponSprite?.SetActive(true);
            e.wpnWalkSprite?.SetActive(true);
        }
    }

    static void ShowAmmunitionIcon(ShopManager.UiWeaponCounter counter)
    {
        var icons = Manager.instance.uiweaponCounter;
        icons.littleBullet?.SetActive(false);
        icons.rifleBullet?.SetActive(false);
        icons.shotgunBullet?.SetActive(false);
        icons.bazookaRocket?.SetActive(false);
        icons.grenade?.SetActive(false);
        icons.iceBomb?.SetActive(false);
        icons.fireBomb?.SetActive(false);
        var shown = counter switch
        {
            ShopManager.UiWeaponCounter.littleBullet => icons.littleBullet,
            ShopManager.UiWeaponCounter.rifleBullet => icons.rifleBullet,
            ShopManager.UiWeaponCounter.shotgunBullet => icons.shotgunBullet,
            ShopManager.UiWeaponCounter.bazookaRocket => icons.bazookaRocket,
            ShopManager.UiWeaponCounter.grenade => icons.grenade,
            ShopManager.UiWeaponCounter.iceBomb => icons.iceBomb,
            ShopManager.UiWeaponCounter.fireBomb => icons.fireBomb,
            // The transformation shows no ammunition.
            _ => null,
        };
        shown?.SetActive(true);
    }

    void SetHoldingStyle(GameVars gv, ShopManager.KindOfUseWeapon kind)
    {
        SpriteAnimator? animator;
        HoldingStyle style;
        switch (kind)
        {
            case ShopManager.KindOfUseWeapon.handgun: animator = handgunAnimator; style = HandgunStyle; break;
            case ShopManager.KindOfUseWeapon.rifleLow: animator = rifleLowAnimator; style = RifleLowStyle; break;
            // Both rifle classes share one weapon animation; only the body's firing state differs.
            case ShopManager.KindOfUseWeapon.rifleHigh: animator = rifleLowAnimator; style = RifleHighStyle; break;
            case ShopManager.KindOfUseWeapon.oneShoot: animator = oneShootAnimator; style = OneShootStyle; break;
            case ShopManager.KindOfUseWeapon.bomb: animator = bombAnimator; style = BombStyle; break;
            case ShopManager.KindOfUseWeapon.sayan: animator = emptyAnimator; style = SayanStyle; break;
            default: return;
        }
        gv.weaponAnimator = animator;
        gv.weaponAnimatorName = style.WeaponState;
        gv.ravikFireAnimationName = style.FireState;
        gv.ravikWalkAnimationName = style.WalkState;
    }

    /// <summary>Back to the main handgun, with the pick-up sound; nothing while it is already equipped.</summary>
    public void equipedHandGun()
    {
        if (Vars.isUsingMainHandgun) return;
        setWeaponPropertiesAndEquipWpn(MainHandgunEntry);
        var sound = SoundSystem.instance;
        if (sound != null && sound.getWeapon != null) sound.playAudioClip(sound.getWeapon, 1f, false);
        playWalkAnimation();
    }

    // --- the fire button: pressed calls fireGunDown, released calls fireGunUp ------------------------------------

    public void fireGunDown()
    {
        var gv = Vars;
        // Until the player has seen the third transformation, the button only points at the charge button.
        if (!gv.naShowcaseNaAngSayan3 && !IsSuperModeEntryUnlocked())
        {
            sayan3chargeTutorial?.SetActive(true);
            warnPressYellowButtonFirst?.SetActive(true);
            return;
        }
        if (is_charging_superSayan) return;
        if (gv.isUsingMainHandgun && !shootingHandgunOrigIsOnTheFirstFrame)
        {
            Debug.Log(LogPressDuringShot);
            return;
        }
        isMouseDown = true;
        if (isDead) return;
        isWalking = false;
        if (gv.isUsingMainHandgun) gv.wpnWalkSprite?.SetActive(false);
        playShootAnimation();
    }

    public void fireGunUp()
    {
        isMouseDown = false;
        var gv = Vars;
        if (isDead || isHavingKameHameWave || is_charging_superSayan || gv.IS_SUPER_SAYAN_3) return;
        if (gv.isAutomaticRifle && gv.isOneShoot)
        {
            forAutoShougunButtonUp();
            return;
        }
        // Handguns, bombs and single shots finish their clip, which sends the hero back to walking.
        if (gv.isHandgun || gv.isWeaponBomb || gv.isOneShoot) return;
        playWalkAnimation();
    }

    /// <summary>An automatic single-shot weapon walks again a moment after the release; a new press does not cancel it.</summary>
    public void forAutoShougunButtonUp()
    {
        CancelInvoke(nameof(playWalkAnimation));
        Invoke(nameof(playWalkAnimation), AutoSingleShotWalkDelay);
    }

    /// <summary>Starts the firing animations of the equipped weapon and stops the world's scrolling.</summary>
    public void playShootAnimation()
    {
        var gv = Vars;
        var body = mySpriteAnimation;
        if (gv.isHandgun)
        {
            if (gv.isUsingMainHandgun)
            {
                body?.Play(StateShootHandgunOrig);
                if (shootingHandgunOrigIsOnTheFirstFrame) gv.wpnWalkSprite?.SetActive(false);
            }
            else
            {
                gv.weaponAnimator?.gameObject.SetActive(true);
                gv.wpnWalkSprite?.SetActive(false);
                body?.Play(gv.ravikFireAnimationName, true);
                gv.weaponAnimator?.Play(HandgunStyle.WeaponState, true);
            }
            if (gv.isUsingMainHandgun)
            {
                var guns = Catalogue;
                if ((uint)kindIndex < (uint)guns.Length) gv.weaponDamage = guns[kindIndex].damage;
            }
        }
        else
        {
            body?.Play(gv.ravikFireAnimationName);
            gv.wpnWalkSprite?.SetActive(false);
            // The weapon's firing clip starts with its object and fires the shots; super mode shows no weapon.
            if (!gv.IS_SUPER_SAYAN) gv.weaponAnimator?.gameObject.SetActive(true);
            else if (!gv.IS_SUPER_SAYAN_3) KAME_HAME_WAVE();
            else if (is_sayan3_attack_state == AttackRapidWave) RAPID_WAVE_ATTACK();
            else if (is_sayan3_attack_state == AttackSlice) SLICE_ATTACK();
        }
        gv.stopGroundSpeed = true;
    }

    /// <summary>The next cycle of an automatic single-shot weapon: the body's firing state from its first frame.</summary>
    public void playShootFrame1Animation()
    {
        var gv = Vars;
        gv.wpnWalkSprite?.SetActive(false);
        gv.weaponAnimator?.gameObject.SetActive(true);
        mySpriteAnimation?.Play(gv.ravikFireAnimationName, true);
        gv.stopGroundSpeed = true;
    }

    /// <summary>At the death: the equipped weapon's sprites go.</summary>
    void HideEquippedWeapon()
    {
        var guns = Catalogue;
        if ((uint)kindIndex >= (uint)guns.Length) return;
        guns[kindIndex].weaponSprite?.SetActive(false);
        guns[kindIndex].wpnWalkSprite?.SetActive(false);
    }

    static bool IsSuperModeEntryUnlocked()
    {
        var guns = Catalogue;
        return guns.Length > SuperModeEntry && guns[SuperModeEntry].isUnlocked;
    }
}
