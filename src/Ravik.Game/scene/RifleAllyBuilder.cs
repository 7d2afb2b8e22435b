using Ravik.Game.Art;
using Ravik.Game.Art.Weapons;
using Ravik.Game.Art.Characters;

namespace Ravik.Game.Scenes;

/// <summary>
/// The rifle ally "kelmoTolvak": a fixed spot behind the hero's start, the figure on the rope above it, the standing
/// body and the rifle arm with its muzzle flash, the point his grenades leave from, and his call button's binding.
/// The root sits <see cref="kelmoTolvak.RopeLandY"/> under the street's figures, so the rope figure's local heights
/// are the rules' own.
/// </summary>
public static class RifleAllyBuilder
{
    public const string Name = "kelmoTolvak";
    public const string RopeName = "lubed";
    public const string BodyName = "tolvakBody";
    public const string ArmName = "tolvakArm";
    public const string MuzzleName = "tolvakPinPoint";
    public const string GrenadePointName = "tolvakGrenadePnt";
    /// <summary>Where he stands: behind the hero's start, clear of his walk and of the direction buttons.</summary>
    public const float StandX = -3.6f;
    const string SortingLayer = HeroBuilder.SortingLayer;
    // Just behind the hero, the arm over the body.
    const int RopeOrder = HeroBuilder.SortingOrder - 6, BodyOrder = HeroBuilder.SortingOrder - 5, ArmOrder = HeroBuilder.SortingOrder - 4;

    public static kelmoTolvak Build(Scene scene, Manager manager)
    {
        var sounds = SoundLibrary.Shared;
        var root = new GameObject(scene, Name);
        root.transform.position = new Vector3(StandX, Ravik.StartY - kelmoTolvak.RopeLandY, 0);
        var ally = root.AddComponent<kelmoTolvak>();
        ally.TOLVAK_GAMEOBJECT = root;

        // The figure on the rope, waiting above the screen.
        var rope = Figure(scene, root.transform, RopeName, TolvakArt.Rope, RopeOrder, out var ropeAnimator);
        rope.transform.localPosition = new Vector3(0, kelmoTolvak.RopeTopY, 0);
        var cues = rope.AddComponent<tolvakCues>();
        cues.ropeZip = sounds.Clip("tolvakCues.ropeZip");
        cues.landing = sounds.Clip("tolvakCues.landing");
        var line = new GameObject(scene, "rope", rope.transform);
        var lineRenderer = line.AddComponent<SpriteRenderer>();
        lineRenderer.spriteId = TolvakArt.RopeLine;
        lineRenderer.sortingLayerName = SortingLayer;
        lineRenderer.sortingOrder = RopeOrder - 1;
        ally.lubed = rope;
        ally.ropeSprite = ropeAnimator;

        // Standing in the street: the body, and the arm whose firing loop shoots.
        var body = Figure(scene, root.transform, BodyName, TolvakArt.Body, BodyOrder, out var bodyAnimator);
        body.transform.localPosition = new Vector3(0, kelmoTolvak.RopeLandY, 0);
        ally.bodySprite = bodyAnimator;
        var arm = Figure(scene, root.transform, ArmName, TolvakArt.Arm, ArmOrder, out var armAnimator);
        arm.transform.localPosition = new Vector3(0, kelmoTolvak.RopeLandY, 0);
        ally.armSprite = armAnimator;
        // Each time he takes position the loop starts over, so the first shot leaves as he opens fire.
        arm.AddComponent<RestartOnEnable>();

        var shot = arm.AddComponent<tolvakShoot>();
        shot.gunSound = sounds.Clip("tolvakShoot.gunSound");
        var muzzle = TolvakArt.MuzzleAt;
        shot.pinPoint = new GameObject(scene, MuzzleName, arm.transform);
        shot.pinPoint.transform.localPosition = new Vector3(muzzle.X, muzzle.Y, 0);
        var spark = new GameObject(scene, tolvakShoot.StateGunSpark, arm.transform);
        spark.transform.localPosition = new Vector3(muzzle.X, muzzle.Y, 0);
        var sparkRenderer = spark.AddComponent<SpriteRenderer>();
        sparkRenderer.spriteId = ProjectileArt.MuzzleFlash;
        sparkRenderer.sortingLayerName = SortingLayer;
        sparkRenderer.sortingOrder = ArmOrder + 1;
        sparkRenderer.enabled = false;
        var sparkAnimator = spark.AddComponent<SpriteAnimator>();
        HeroBuilder.AddStates(sparkAnimator, ProjectileArt.MuzzleFlash, withEvents: false);
        spark.AddComponent<HideWhenClipEnds>();
        shot.gunSparkAnimator = sparkAnimator;

        // The parting grenades leave from his hand as he starts to climb.
        var hand = TolvakArt.HandAt;
        ally.grenadePnt = new GameObject(scene, GrenadePointName, root.transform);
        ally.grenadePnt.transform.localPosition = new Vector3(hand.X, kelmoTolvak.RopeLandY + hand.Y + 0.3f, 0);

        manager.buttonTolvakVardel?.GetComponent<UIButton>()?.onClick.Add(root, nameof(kelmoTolvak.attackNow));
        return ally;
    }

    static GameObject Figure(Scene scene, Transform parent, string name, string artId, int order, out SpriteAnimator animator)
    {
        // Built switched off: the rules show them, and a firing clip must not shoot while the scene is built.
        var go = new GameObject(scene, name, parent);
        go.SetActive(false);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = SortingLayer;
        r.sortingOrder = order;
        animator = go.AddComponent<SpriteAnimator>();
        HeroBuilder.AddStates(animator, artId, withEvents: true);
        return go;
    }
}
