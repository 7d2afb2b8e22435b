namespace Ravik.Game;

/// <summary>
/// The animation events of the firing clips, on every object that plays one (the hero's body and the weapon
/// animation objects): the shots, the casings, the throws, the magazine count and the returns to walking. Everything
/// reads the run state on <see cref="GameVars"/>; objects come from the pool.
/// </summary>
public class GunSounds : Behaviour
{
    /// <summary>Tag of the object where every shot's casing leaves the weapon.</summary>
    public const string TagCasingPoint = "bulletPinPoint";
    /// <summary>Tag of the second casing point, for clips that eject one more.</summary>
    public const string TagCasingPointUzi = "bulletPinPointUzi";
    /// <summary>The muzzle flash's state.</summary>
    public const string StateGunSpark = "gunSpark";

    /// <summary>The muzzle flash, moved to the muzzle for every shot.</summary>
    public GameObject? gunSpark;
    /// <summary>The wisp each flash leaves behind.</summary>
    public MuzzleSmoke? muzzleSmoke;
    public SpriteAnimator? gunSparkAnimator;
    public bool canShootHandgun;

    static GameVars Vars => GameVars.instance;

    // --- shots ------------------------------------------------------------------------------------------------

    /// <summary>One shot of the equipped weapon.</summary>
    public void FIRE_WEAPON_GUN()
    {
        if (Manager.instance.gameIsPaused) return;
        var gv = Vars;
        if (gv.isBazooka)
        {
            SHOOT_BAZOOKA();
            return;
        }
        if (gv.isIceGun)
        {
            SHOOT_ICE_GUN();
            return;
        }
        PlayShotSound(gv);
        genBulletCup();
        genBulletHit(gv.weaponPointGen);
        minusMagazine();
    }

    public void SHOOT_BAZOOKA()
    {
        var gv = Vars;
        TakeAt(PoolTypes.Rocket, gv.weaponPointGen);
        PlayShotSound(gv);
        Flash(gv.weaponPointGen);
        minusMagazine();
    }

    /// <summary>A freezing probe; the ice gun shows no muzzle flash.</summary>
    public void SHOOT_ICE_GUN()
    {
        var gv = Vars;
        TakeAt(PoolTypes.IceBullet, gv.weaponPointGen);
        PlayShotSound(gv);
        minusMagazine();
    }

    /// <summary>Throws one bomb of the weapon's template (its name is the pool type); silent.</summary>
    public void THROW_BOMB()
    {
        var gv = Vars;
        var template = gv.bombPrefab;
        if (template != null) TakeAt(template.name, gv.weaponPointGen);
        minusMagazine();
    }

    /// <summary>The hit probes of one shot at <paramref name="pinPoint"/>, and the muzzle flash there.</summary>
    public void genBulletHit(GameObject? pinPoint)
    {
        if (pinPoint == null) return;
        var gv = Vars;
        if (gv.isShotgunShell)
        {
            TakeAt(PoolTypes.BulletHitShotgun1, pinPoint);
            TakeAt(PoolTypes.BulletHitShotgun2, pinPoint);
            TakeAt(PoolTypes.BulletHitShotgun3, pinPoint);
        }
        else
        {
            TakeAt(gv.isSniper ? PoolTypes.BulletHit2 : PoolTypes.BulletHit, pinPoint);
        }
        Flash(pinPoint);
    }

    /// <summary>Ejects the shot's casing: a red shell from a shotgun, brass otherwise.</summary>
    public void genBulletCup()
    {
        TakeAt(Vars.isShotgunShell ? PoolTypes.ShotgunShell : PoolTypes.Bullet, GameObject.FindWithTag(TagCasingPoint));
    }

    public void genBulletCupUzi()
    {
        TakeAt(PoolTypes.Bullet, GameObject.FindWithTag(TagCasingPointUzi));
    }

    /// <summary>One round less, except in super mode and with an infinite magazine. The refill rule acts at 0 or below.</summary>
    public void minusMagazine()
    {
        var gv = Vars;
        if (gv.IS_SUPER_SAYAN || gv.isInfiniteMagazine) return;
        gv.magazine--;
    }

    // --- the firing cycle -------------------------------------------------------------------------------------

    /// <summary>The end of an automatic single-shot cycle: both animations start over. Nothing for other weapons.</summary>
    public void forAutoShotgun()
    {
        var gv = Vars;
        if (!gv.isOneShoot || !gv.isAutomaticRifle) return;
        gv.weaponAnimator?.Play(gv.weaponAnimatorName, true);
        gv.ravik?.playShootFrame1Animation();
    }

    public void backToWalk() => BackToWalking();

    public void backToWalkHandgun() => BackToWalking();

    static void BackToWalking()
    {
        var gv = Vars;
        var animator = gv.weaponAnimator;
        if (animator == null) return;
        animator.gameObject.SetActive(false);
        gv.ravik?.playWalkAnimation();
    }

    public void handGunCanShootSetFalse() => SetHeroCanShootHandgun(false);

    public void handGunCanShootSetTrue() => SetHeroCanShootHandgun(true);

    static void SetHeroCanShootHandgun(bool value)
    {
        var hero = Vars.ravik;
        if (hero != null) hero.canShootHandgun = value;
    }

    /// <summary>The main handgun's clip has left its first frame: presses are refused until it is back.</summary>
    public void setFalseShootHandGOrigIs1stFrame() => SetHandgunShotOver(false);

    public void setTrueShootHandGOrigIs1stFrame() => SetHandgunShotOver(true);

    static void SetHandgunShotOver(bool value)
    {
        var gv = Vars;
        if (gv.ravik == null) return;
        // The shot's end counts whatever is equipped by then, or the handgun stays locked once it comes back.
        if (!value && !gv.isUsingMainHandgun) return;
        gv.ravik.shootingHandgunOrigIsOnTheFirstFrame = value;
    }

    /// <summary>The slice attack's cut: its collider comes on.</summary>
    public void TURN_ON_SLICE_COLLDER()
    {
        Vars.sayan3SliceCollider?.SetActive(true);
        Vars.ravik?.playWindSliceAnimation();
    }

    public void playHandgun() { }

    public void setWalkTrue() { }

    // --- helpers ----------------------------------------------------------------------------------------------

    static void PlayShotSound(GameVars gv)
    {
        var sound = SoundSystem.instance;
        if (sound != null && gv.weaponSounds != null) sound.playAudioClip(gv.weaponSounds, 1f, false);
        CameraKick.OnShot(gv.weaponSounds);
    }

    void Flash(GameObject? at)
    {
        if (at == null || gunSpark == null) return;
        var p = at.transform.position;
        gunSpark.transform.position = new Vector3(p.X, p.Y, gunSpark.transform.position.Z);
        gunSparkAnimator?.Play(StateGunSpark, true);
        muzzleSmoke?.Puff(p);
    }

    /// <summary>A pooled object of <paramref name="type"/> at the point's world position; nothing without a point.</summary>
    static void TakeAt(string type, GameObject? point)
    {
        if (point == null) return;
        var p = point.transform.position;
        ObjectPool.instance.GetObjectForType(type, true, new Vector2(p.X, p.Y), 1, false, false, "none");
    }
}
