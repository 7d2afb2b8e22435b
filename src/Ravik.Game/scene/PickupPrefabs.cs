using Ravik.Game.Art;
using Ravik.Game.Art.Pickups;

namespace Ravik.Game.Scenes;

/// <summary>
/// What the hero picks up: the pool templates of the stars, the boss stars, the dragon balls and the pick-up sparkle,
/// and the single crate and ally-token objects that <see cref="Manager"/> switches on. Every pickup is a trigger
/// with its tag, drawn over the street and the hero so that it reads at once.
/// </summary>
public static class PickupPrefabs
{
    /// <summary>Gives the pool the pickups' templates: stars, boss stars, dragon balls and the pick-up sparkle.</summary>
    public static void Register(ObjectPool pool, Scene scene)
    {
        pool.AddTemplate(new Prefab(PoolTypes.Star, Star) { Scene = scene }, StarCopies);
        pool.AddTemplate(new Prefab(PoolTypes.BossStar, BossStar) { Scene = scene }, BossStarCopies);
        pool.AddTemplate(new Prefab(PoolTypes.Dragonbull, DragonBall) { Scene = scene }, DragonBallCopies);
        pool.AddTemplate(new Prefab(PickupSparkle.PoolType, Sparkle) { Scene = scene }, SparkleCopies);
    }

    public const int StarCopies = 6;
    /// <summary>A big boss drops 4 × level + 3 stars at once, and head shots add theirs.</summary>
    public const int BossStarCopies = 24;
    public const int DragonBallCopies = 7;
    public const int SparkleCopies = 6;

    public const string SortingLayer = "Front";
    const int PickupOrder = 20;
    const int PictureOrder = 21;
    const int SparkleOrder = 30;

    public const float StarRadius = 0.38f;
    public const float BallRadius = 0.32f;
    public static readonly Vector2 CrateSize = new(1.36f, 1f);
    public const float TokenRadius = 0.44f;
    /// <summary>The boss star's body: heavy enough that its pop lifts it about two units.</summary>
    public const float BossStarMass = 2.5f;
    /// <summary>The crate and the tokens drift with the street (its own factor is -0.33) at these shares.</summary>
    public const float CrateSpeed = -0.33f;
    public const float TokenSpeed = -0.33f;

    public static readonly string[] TokenNames = { "bonusTolvak", "bonusVelnora", "bonusSorvan" };

    public static void Star(GameObject root) => StarTemplate(root, isBossStar: false);

    public static void BossStar(GameObject root) => StarTemplate(root, isBossStar: true);

    static void StarTemplate(GameObject root, bool isBossStar)
    {
        root.tag = Ravik.TagStar;
        Looping(root, PickupArt.Star, PickupOrder);
        var body = root.AddComponent<Rigidbody2D>();
        var circle = root.AddComponent<CircleCollider2D>();
        circle.radius = StarRadius;
        if (isBossStar)
        {
            // A solid body that falls onto the street; the hero's trigger still reports it.
            body.mass = BossStarMass;
            body.freezeRotation = true;
            root.layer = ProjectileLayers.Casing;
        }
        else
        {
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0f;
            circle.isTrigger = true;
        }
        root.AddComponent<star>().isBossStar = isBossStar;
    }

    public static void DragonBall(GameObject root)
    {
        root.tag = Ravik.TagDragonBall;
        var animator = Looping(root, PickupArt.DragonBall(1), PickupOrder);
        for (int n = 2; n <= Hud.DragonBallCount; n++) AddState(animator, PickupArt.DragonBall(n));
        Trigger(root).radius = BallRadius;
        root.AddComponent<dragonball>();
        root.AddComponent<DragonBallLook>();
    }

    public static void Sparkle(GameObject root)
    {
        var r = root.AddComponent<SpriteRenderer>();
        r.spriteId = PickupArt.Sparkle;
        r.sortingLayerName = SortingLayer;
        r.sortingOrder = SparkleOrder;
        var animator = root.AddComponent<SpriteAnimator>();
        AddState(animator, PickupArt.Sparkle);
        animator.defaultState = PickupArt.Sparkle;
        root.AddComponent<ExplosivePrefabs.PlayFromStartOnEnable>();
        root.AddComponent<PickupSparkle>();
    }

    /// <summary>The crate and the three tokens, switched off, on <paramref name="manager"/>.</summary>
    public static void BuildSingles(Scene scene, Manager manager, ShopManager shop)
    {
        manager.bonusWeapon = Crate(scene, shop);
        manager.bonusTolvak = Token(scene, 0);
        manager.bonusVelnora = Token(scene, 1);
        manager.bonusSorvan = Token(scene, 2);
    }

    static GameObject Crate(Scene scene, ShopManager shop)
    {
        var root = Single(scene, "bonusWeapon", Ravik.TagBonusWeapon, BonusItem.EntryPoint);
        Still(root, PickupArt.Crate, PickupOrder);
        var box = root.AddComponent<BoxCollider2D>();
        box.size = CrateSize;
        box.isTrigger = true;
        var crate = root.AddComponent<BonusItem>();
        crate.mainSpeed = CrateSpeed;

        // One picture per catalogue weapon from entry 1, fitted into the crate's window.
        var lib = scene.Services.Sprites;
        var guns = shop.guns;
        var pictures = new GameObject?[Math.Max(guns.Length - 1, 0)];
        for (int i = 1; i < guns.Length; i++)
        {
            var picture = new GameObject(scene, "weapon" + i, root.transform);
            string id = ShopScreen.PictureOf(lib, guns[i]);
            Still(picture, id, PictureOrder);
            Fit(picture.transform, lib.Frame(id, 0));
            picture.SetActive(false);
            pictures[i - 1] = picture;
        }
        crate.weapons = pictures;
        return root;
    }

    static void Fit(Transform picture, SpriteFrame? frame)
    {
        var window = PickupArt.CrateWindowSize * 0.94f;
        var at = PickupArt.CrateWindow;
        if (frame == null || frame.Size.X <= 0f || frame.Size.Y <= 0f)
        {
            picture.localPosition = new Vector3(at.X, at.Y, 0f);
            return;
        }
        float k = MathF.Min(window.X / frame.Size.X, window.Y / frame.Size.Y);
        var centre = (frame.Min + frame.Max) / 2 * k;
        picture.localScale = new Vector3(k, k, 1f);
        picture.localPosition = new Vector3(at.X - centre.X, at.Y - centre.Y, 0f);
    }

    static GameObject Token(Scene scene, int ally)
    {
        string name = TokenNames[ally];
        var root = Single(scene, name, name, BonusHelpcall.EntryPoint);
        Looping(root, PickupArt.Token(ally), PickupOrder);
        Trigger(root).radius = TokenRadius;
        root.AddComponent<BonusHelpcall>().mainSpeed = TokenSpeed;
        return root;
    }

    // --- building blocks ---------------------------------------------------------------------------------------

    // A single pickup is a kinematic trigger, off until its timer switches it on.
    static GameObject Single(Scene scene, string name, string tag, Vector2 at)
    {
        var root = new GameObject(scene, name) { tag = tag };
        root.SetActive(false);
        root.transform.position = new Vector3(at.X, at.Y, 0f);
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        return root;
    }

    static CircleCollider2D Trigger(GameObject root)
    {
        if (root.GetComponent<Rigidbody2D>() == null)
        {
            var body = root.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0f;
        }
        var circle = root.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        return circle;
    }

    static SpriteRenderer Still(GameObject go, string artId, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = SortingLayer;
        r.sortingOrder = order;
        return r;
    }

    static SpriteAnimator Looping(GameObject go, string artId, int order)
    {
        Still(go, artId, order);
        var animator = go.AddComponent<SpriteAnimator>();
        AddState(animator, artId);
        animator.defaultState = artId;
        return animator;
    }

    static void AddState(SpriteAnimator animator, string artId)
    {
        var clip = ArtCatalog.Clip(artId, artId) ?? throw new InvalidOperationException($"The pickup art has no clip for \"{artId}\"");
        var engine = new AnimationClip(clip.State, clip.Loop);
        float d = clip.FrameDuration;
        foreach (int frame in clip.Frames) engine.AddFrame(clip.ArtId, frame, d);
        foreach (var e in clip.Events) engine.AddEvent(e.Frame, e.Name);
        animator.AddState(clip.State, engine);
    }

    /// <summary>Each dragon ball of a batch shows the next number of stars: the first one star, the seventh seven.</summary>
    public sealed class DragonBallLook : Behaviour
    {
        SpriteAnimator? _animator;

        protected override void OnEnable()
        {
            _animator ??= GetComponent<SpriteAnimator>();
            var gv = GameVars.instance;
            if (_animator == null || gv == null) return;
            int stars = Math.Clamp(gv.dragonballCount + 1 + OthersOnStreet(), 1, Hud.DragonBallCount);
            _animator.Play(PickupArt.DragonBall(stars), true);
        }

        static readonly List<GameObject> Found = new();
        /// <summary>Balls left of this have passed the hero for good.</summary>
        const float PassedX = -9.5f;

        // Balls still floating towards the hero come before this one.
        int OthersOnStreet()
        {
            Found.Clear();
            gameObject.scene.FindAllWithTag(Ravik.TagDragonBall, Found);
            int n = 0;
            for (int i = 0; i < Found.Count; i++)
            {
                var other = Found[i];
                if (other == gameObject || other.transform.position.X < PassedX) continue;
                var ball = other.GetComponent<dragonball>();
                if (ball != null && !ball.isGeted) n++;
            }
            Found.Clear();
            return n;
        }
    }
}
