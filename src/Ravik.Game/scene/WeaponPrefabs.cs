using Ravik.Game.Art;
using Ravik.Game.Art.Weapons;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Scenes;

/// <summary>
/// The objects of shooting, for the scene builder: the pool's templates of the hit probes and the casings
/// (<see cref="Register"/>), and the hero's loadout (<see cref="BuildLoadout"/>): the weapon animation objects
/// whose clips fire the shots, the muzzle flash, and for every catalogue entry the weapon in his hands, the weapon
/// while walking, the muzzle and the casing points. The layer rules of shots are <see cref="ProjectileLayers"/>.
/// </summary>
public static class WeaponPrefabs
{
    /// <summary>A template of the pool: its type name, how many copies the pool makes, and the builder of one copy.</summary>
    public sealed record Template(string Type, int Copies, Action<GameObject> Build);

    // Draw order: the held weapons over the hero's body (50), the casings over his feet, the flash over all.
    public const string SortingLayer = "Default";
    public const int WeaponOrder = 52;
    public const int CasingOrder = 56;
    public const string ShotSortingLayer = "Front";
    public const int ProbeOrder = 10;
    public const string FlashSortingLayer = "Effects";

    // Probes: light, no gravity, no spin; their boxes are as long as a step of their flight, so none skips an enemy.
    public const float ProbeMass = 1f;
    public static readonly Vector2 ProbeBox = new(1.35f, 0.12f);
    public static readonly Vector2 IceBulletBox = new(0.55f, 0.18f);
    public static readonly Vector2 SniperBox = new(1.1f, 0.1f);
    public static readonly Vector2 PelletBox = new(0.95f, 0.12f);

    // Casings: the forces of their ejection assume these masses (a few tenths of a unit up, a little back).
    public const float CasingMass = 2.6f;
    public const float ShellMass = 3f;
    public const float CasingGravity = 2.2f;
    public const float CasingBounce = 0.45f;
    public const float ShellBounce = 0.3f;
    public const float CasingFriction = 0.6f;
    public const float MenuCasingMass = 6f;
    public const float MenuCasingGravity = 2f;
    public const float MenuCasingScale = 1.6f;

    /// <summary>The probes and casings, with the copies a busy run needs (an automatic rifle ejects six casings a
    /// second and each lies five seconds).</summary>
    public static IReadOnlyList<Template> Templates { get; } = new Template[]
    {
        new(PoolTypes.BulletHit, 14, root => Probe(root, ProjectileArt.Tracer, ProbeBox, ice: false, tolvak: false)),
        new(PoolTypes.IceBullet, 8, root => Probe(root, ProjectileArt.IceBullet, IceBulletBox, ice: true, tolvak: false)),
        new(PoolTypes.BulletHitTolvak, 10, root => Probe(root, ProjectileArt.Tracer, ProbeBox, ice: false, tolvak: true)),
        new(PoolTypes.BulletHit2, 6, Sniper),
        new(PoolTypes.BulletHitShotgun1, 5, root => Pellet(root, 1)),
        new(PoolTypes.BulletHitShotgun2, 5, root => Pellet(root, 2)),
        new(PoolTypes.BulletHitShotgun3, 5, root => Pellet(root, 3)),
        new(PoolTypes.Bullet, 34, root => Casing(root, shotgunShell: false)),
        new(PoolTypes.ShotgunShell, 12, root => Casing(root, shotgunShell: true)),
        // Each shell lies 12 s and a burst of ten leaves every 6.75 s: two bursts' worth, and a spare.
        new(PoolTypes.BulletCapMenu, 22, MenuCasing),
    };

    /// <summary>Adds the templates to <paramref name="pool"/> (after those it has) and to the scene's prefabs, and
    /// registers their art.</summary>
    public static void Register(ObjectPool pool, Scene scene)
    {
        RegisterArt(scene.Services.Sprites);
        foreach (var t in Templates) pool.AddTemplate(new Prefab(t.Type, t.Build) { Scene = scene }, t.Copies);
    }

    public static void RegisterArt(SpriteLibrary lib)
    {
        ArtCatalog.Register(lib, WeaponArt.SubjectName);
        ArtCatalog.Register(lib, ProjectileArt.SubjectName);
    }

    // --- probes and casings -----------------------------------------------------------------------------------

    static SpriteRenderer Sprite(GameObject go, string artId, string layer, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A box whose front edge is the drawing's head at the pivot, reaching back along the tracer.</summary>
    static BoxCollider2D TracerBox(GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(0.06f - size.X / 2, 0f);
        return box;
    }

    static void Probe(GameObject root, string artId, Vector2 box, bool ice, bool tolvak)
    {
        root.layer = ProjectileLayers.Probe;
        Sprite(root, artId, ShotSortingLayer, ProbeOrder);
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = ProbeMass;
        body.gravityScale = 0f;
        body.freezeRotation = true;
        TracerBox(root, box);
        var probe = root.AddComponent<bulletHit>();
        probe.isIceBullet = ice;
        probe.isTolvakBullet = tolvak;
    }

    /// <summary>Probes moved by their own code ride a kinematic body.</summary>
    static void CodeMovedProbe(GameObject root, string artId, Vector2 box)
    {
        root.layer = ProjectileLayers.Probe;
        Sprite(root, artId, ShotSortingLayer, ProbeOrder);
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        TracerBox(root, box);
    }

    static void Sniper(GameObject root)
    {
        CodeMovedProbe(root, ProjectileArt.SniperTracer, SniperBox);
        root.AddComponent<bulletHit2>();
    }

    static void Pellet(GameObject root, int kind)
    {
        CodeMovedProbe(root, ProjectileArt.Pellet, PelletBox);
        root.AddComponent<bulletHitShotgun>().bulletKind = kind;
    }

    static void CasingBody(GameObject root, string artId, Vector2 size, float mass, float gravity, float bounce)
    {
        root.layer = ProjectileLayers.Casing;
        Sprite(root, artId, SortingLayer, CasingOrder);
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = mass;
        body.gravityScale = gravity;
        body.angularDrag = 0.4f;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = size;
        box.bounciness = bounce;
        box.friction = CasingFriction;
    }

    static void Casing(GameObject root, bool shotgunShell)
    {
        if (shotgunShell) CasingBody(root, ProjectileArt.ShotgunShell, ProjectileArt.ShellSize, ShellMass, CasingGravity, ShellBounce);
        else CasingBody(root, ProjectileArt.BrassCasing, ProjectileArt.BrassSize, CasingMass, CasingGravity, CasingBounce);
        root.AddComponent<bullet>().isShotgunShell = shotgunShell;
    }

    static void MenuCasing(GameObject root)
    {
        root.tag = GameVars.MenuBulletTag;
        root.transform.localScale = new Vector3(MenuCasingScale, MenuCasingScale, 1f);
        CasingBody(root, ProjectileArt.BrassCasing, ProjectileArt.BrassSize, MenuCasingMass, MenuCasingGravity, CasingBounce);
        root.AddComponent<bulletCap>();
    }

    // --- the hero's loadout -----------------------------------------------------------------------------------

    /// <summary>What <see cref="BuildLoadout"/> made.</summary>
    public sealed class Loadout
    {
        public GameObject GunSpark = null!;
        public SpriteAnimator GunSparkAnimator = null!;
        /// <summary>The events of the body's own clips (the main handgun's shot, the slice).</summary>
        public GunSounds BodyEvents = null!;
        public SpriteAnimator Handgun = null!, RifleLow = null!, OneShoot = null!, Bomb = null!, Empty = null!;
    }

    // The weapon animation objects: their states, the body state each keeps time with, and whether it loops.
    public const string HandgunObject = "handgunAnimator";
    public const string RifleLowObject = "rifleLowAnimator";
    public const string OneShootObject = "oneShootAnimator";
    public const string BombObject = "bombAnimator";
    public const string EmptyObject = "emptyAnimator";
    /// <summary>Parent of the objects that name the bombs' pool types.</summary>
    public const string BombTemplatesObject = "bombPrefabs";

    /// <summary>
    /// Gives the hero his weapon animation objects and the muzzle flash, and every entry of
    /// <paramref name="guns"/> its sprites and points, then sets the hero's animator fields. The hero's body must
    /// already have its renderer.
    /// </summary>
    public static Loadout BuildLoadout(Ravik hero, ShopManager.GunSpecs[] guns)
    {
        var heroObject = hero.gameObject;
        var scene = heroObject.scene;
        RegisterArt(scene.Services.Sprites);
        var bodyRenderer = heroObject.GetComponent<SpriteRenderer>();

        var spark = new GameObject(scene, GunSounds.StateGunSpark);
        Sprite(spark, ProjectileArt.MuzzleFlash, FlashSortingLayer, 0).enabled = false;
        var sparkAnimator = spark.AddComponent<SpriteAnimator>();
        sparkAnimator.AddState(GunSounds.StateGunSpark, EngineClip(ArtCatalog.Clip(ProjectileArt.MuzzleFlash, GunSounds.StateGunSpark)!));
        spark.AddComponent<HideWhenClipEnds>();

        var loadout = new Loadout { GunSpark = spark, GunSparkAnimator = sparkAnimator };
        loadout.BodyEvents = heroObject.GetComponent<GunSounds>() ?? heroObject.AddComponent<GunSounds>();
        Wire(loadout.BodyEvents, loadout);
        loadout.BodyEvents.muzzleSmoke = MuzzleSmoke.Build(scene, FlashSortingLayer);

        var handgunBody = ArtCatalog.Clip(RavikArt.ArtId, Ravik.HandgunStyle.FireState)!;
        var uziBody = ArtCatalog.Clip(RavikArt.ArtId, Ravik.RifleLowStyle.FireState)!;
        var oneShootBody = ArtCatalog.Clip(RavikArt.ArtId, Ravik.OneShootStyle.FireState)!;
        var throwBody = ArtCatalog.Clip(RavikArt.ArtId, Ravik.BombStyle.FireState)!;

        // Other handguns: a shot at the body's shot frame, back to walking at the end.
        var handgunClip = WeaponClip(Ravik.HandgunStyle.WeaponState, handgunBody, loop: false);
        foreach (int f in handgunBody.CueFrames(ArtCues.Shot)) handgunClip.AddEvent(f, nameof(GunSounds.FIRE_WEAPON_GUN));
        handgunClip.AddEvent(handgunBody.FrameCount - 1, nameof(GunSounds.backToWalkHandgun));
        loadout.Handgun = WeaponObject(hero, HandgunObject, handgunClip, loadout, restartOnShow: false);

        // Both rifle classes: a loop with a shot at every shot frame of the hip-fire state.
        var rifleClip = WeaponClip(Ravik.RifleLowStyle.WeaponState, uziBody, loop: true);
        foreach (int f in uziBody.CueFrames(ArtCues.Shot)) rifleClip.AddEvent(f, nameof(GunSounds.FIRE_WEAPON_GUN));
        loadout.RifleLow = WeaponObject(hero, RifleLowObject, rifleClip, loadout, restartOnShow: true);

        // Single shots: the shot, then at the end either the next cycle (automatic ones) or back to walking; the
        // next cycle restarts the clip, which drops the rest of that frame's events.
        var oneShootClip = WeaponClip(Ravik.OneShootStyle.WeaponState, oneShootBody, loop: false);
        foreach (int f in oneShootBody.CueFrames(ArtCues.Shot)) oneShootClip.AddEvent(f, nameof(GunSounds.FIRE_WEAPON_GUN));
        oneShootClip.AddEvent(oneShootBody.FrameCount - 1, nameof(GunSounds.forAutoShotgun));
        oneShootClip.AddEvent(oneShootBody.FrameCount - 1, nameof(GunSounds.backToWalk));
        loadout.OneShoot = WeaponObject(hero, OneShootObject, oneShootClip, loadout, restartOnShow: true);

        var bombClip = WeaponClip(Ravik.BombStyle.WeaponState, throwBody, loop: false);
        foreach (int f in throwBody.CueFrames(ArtCues.Release)) bombClip.AddEvent(f, nameof(GunSounds.THROW_BOMB));
        bombClip.AddEvent(throwBody.FrameCount - 1, nameof(GunSounds.backToWalk));
        loadout.Bomb = WeaponObject(hero, BombObject, bombClip, loadout, restartOnShow: true);

        var empty = new GameObject(scene, EmptyObject, heroObject.transform);
        empty.SetActive(false);
        loadout.Empty = empty.AddComponent<SpriteAnimator>();

        hero.handgunAnimator = loadout.Handgun;
        hero.rifleLowAnimator = loadout.RifleLow;
        hero.oneShootAnimator = loadout.OneShoot;
        hero.bombAnimator = loadout.Bomb;
        hero.emptyAnimator = loadout.Empty;

        var bodyAnchors = ArtCatalog.Anchors(RavikArt.ArtId)!;
        GameObject? bombNames = null;
        foreach (var gun in guns)
        {
            // A thrown weapon names the pool type it throws by its template's name: an inactive object carries it.
            if (gun.bombPrefab == null && gun.BombType != null)
            {
                bombNames ??= Inactive(scene, BombTemplatesObject, null);
                gun.bombPrefab = Inactive(scene, gun.BombType, bombNames.transform);
            }
            if (gun.ArtId == null || WeaponArt.LookOf(gun) is not { } style) continue;
            var holder = gun.kindOfUseWeapon switch
            {
                ShopManager.KindOfUseWeapon.handgun => loadout.Handgun,
                ShopManager.KindOfUseWeapon.rifleLow or ShopManager.KindOfUseWeapon.rifleHigh => loadout.RifleLow,
                ShopManager.KindOfUseWeapon.oneShoot => loadout.OneShoot,
                ShopManager.KindOfUseWeapon.bomb => loadout.Bomb,
                _ => null,
            };
            if (holder == null) continue;
            bool thrown = WeaponLooks.IsThrown(style.Look);
            string held = WeaponArt.HeldId(gun.ArtId);
            var map = WeaponArt.HeldFrameMap(thrown);

            gun.wpnWalkSprite = HeldSprite(scene, gun.SlotName + "Walk", heroObject.transform, held, map, bodyRenderer);

            // The main handgun is drawn by the body's own firing state; its weapon object only carries the points.
            GameObject weapon;
            Vector2 muzzle, port;
            if (gun.isMainHandgun)
            {
                weapon = new GameObject(scene, gun.SlotName, heroObject.transform);
                var shot = ShotFrame(ArtCatalog.Clip(RavikArt.ArtId, Ravik.StateShootHandgunOrig)!, ArtCues.Shot);
                muzzle = bodyAnchors[shot][RavikArt.Anchors.Muzzle].Position;
                port = bodyAnchors[shot][RavikArt.Anchors.Shell].Position;
            }
            else
            {
                weapon = HeldSprite(scene, gun.SlotName, holder.transform, held, map, bodyRenderer);
                var fireClip = ArtCatalog.Clip(RavikArt.ArtId, FireStateOf(gun.kindOfUseWeapon))!;
                if (thrown)
                {
                    // A bomb leaves from the throwing hand at the moment of release.
                    int release = ShotFrame(fireClip, ArtCues.Release);
                    muzzle = port = bodyAnchors[release][RavikArt.Anchors.GripFront].Position;
                }
                else
                {
                    var heldAnchors = ArtCatalog.Anchors(held)!;
                    var at = heldAnchors[map[ShotFrame(fireClip, ArtCues.Shot)]];
                    muzzle = at[WeaponArt.Anchors.Muzzle].Position;
                    port = at[WeaponArt.Anchors.Port].Position;
                }
            }
            weapon.SetActive(false);
            gun.weaponSprite = weapon;
            gun.wpnPntGen = Point(scene, gun.SlotName + "Muzzle", weapon.transform, muzzle, null);
            gun.wpnPntCap = Point(scene, gun.SlotName + "Casing", weapon.transform, port, GunSounds.TagCasingPoint);
            Point(scene, gun.SlotName + "CasingUzi", weapon.transform, port + new Vector2(-0.04f, 0.02f), GunSounds.TagCasingPointUzi);
        }
        return loadout;
    }

    static void Wire(GunSounds events, Loadout loadout)
    {
        events.gunSpark = loadout.GunSpark;
        events.gunSparkAnimator = loadout.GunSparkAnimator;
    }

    static string FireStateOf(ShopManager.KindOfUseWeapon kind) => kind switch
    {
        ShopManager.KindOfUseWeapon.handgun => Ravik.HandgunStyle.FireState,
        ShopManager.KindOfUseWeapon.rifleHigh => Ravik.RifleHighStyle.FireState,
        ShopManager.KindOfUseWeapon.oneShoot => Ravik.OneShootStyle.FireState,
        ShopManager.KindOfUseWeapon.bomb => Ravik.BombStyle.FireState,
        _ => Ravik.RifleLowStyle.FireState,
    };

    /// <summary>The body sprite frame at the first cue of that name (where the shot or the throw leaves).</summary>
    static int ShotFrame(ArtClip clip, string cue)
    {
        foreach (int i in clip.CueFrames(cue)) return clip.Frames[i];
        return clip.Frames[0];
    }

    /// <summary>A weapon animation object: a timing track of the body state's length, with the events of its cycle.</summary>
    static SpriteAnimator WeaponObject(Ravik hero, string name, AnimationClip clip, Loadout loadout, bool restartOnShow)
    {
        var go = new GameObject(hero.gameObject.scene, name, hero.transform);
        go.SetActive(false);
        var animator = go.AddComponent<SpriteAnimator>();
        animator.AddState(clip.name, clip);
        animator.defaultState = clip.name;
        if (restartOnShow) go.AddComponent<StartClipWhenShown>().state = clip.name;
        Wire(go.AddComponent<GunSounds>(), loadout);
        return animator;
    }

    /// <summary>A clip named <paramref name="state"/> that keeps time with the body's <paramref name="body"/> clip.</summary>
    static AnimationClip WeaponClip(string state, ArtClip body, bool loop)
    {
        var clip = new AnimationClip(state, loop);
        foreach (int f in body.Frames) clip.AddFrame(body.ArtId, f, body.FrameDuration);
        return clip;
    }

    /// <summary>The engine's clip of an art clip, with its events.</summary>
    public static AnimationClip EngineClip(ArtClip art)
    {
        var clip = new AnimationClip(art.State, art.Loop);
        foreach (int f in art.Frames) clip.AddFrame(art.ArtId, f, art.FrameDuration);
        foreach (var e in art.Events) clip.AddEvent(e.Frame, e.Name);
        return clip;
    }

    static GameObject HeldSprite(Scene scene, string name, Transform parent, string artId, int[] map, SpriteRenderer? body)
    {
        var go = new GameObject(scene, name, parent);
        go.SetActive(false);
        Sprite(go, artId, SortingLayer, WeaponOrder);
        var follow = go.AddComponent<HeldWeaponSprite>();
        follow.body = body;
        follow.frameMap = map;
        return go;
    }

    static GameObject Inactive(Scene scene, string name, Transform? parent)
    {
        var go = parent == null ? new GameObject(scene, name) : new GameObject(scene, name, parent);
        go.SetActive(false);
        return go;
    }

    static GameObject Point(Scene scene, string name, Transform parent, Vector2 local, string? tag)
    {
        var go = new GameObject(scene, name, parent);
        if (tag != null) go.tag = tag;
        go.transform.localPosition = new Vector3(local.X, local.Y, 0f);
        return go;
    }
}
