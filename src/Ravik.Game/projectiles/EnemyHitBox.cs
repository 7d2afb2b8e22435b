namespace Ravik.Game;

/// <summary>
/// The solid box hit probes collide with, on a child of an enemy: the body without the reach of the enemy's
/// trigger. It rides a kinematic body of its own, so contacts with it are never reported to the enemy (whose
/// trigger rules would otherwise see every effect twice), and a probe that runs into it is sent on to
/// <see cref="enemy"/>. It is on exactly while the enemy's own collider is: a dead or frozen enemy has its
/// colliders off, and probes fly past it.
/// </summary>
public sealed class EnemyHitBox : Behaviour
{
    public const string ObjectName = "hitBox";

    /// <summary>The enemy's object, which the probes hit through this box.</summary>
    public GameObject? enemy;
    /// <summary>The enemy's own collider, whose on/off state the box copies each physics step.</summary>
    public Collider2D? follow;
    BoxCollider2D? _box;

    protected override void Awake()
    {
        _box = GetComponent<BoxCollider2D>();
    }

    protected override void OnEnable() => Follow();

    protected override void FixedUpdate() => Follow();

    void Follow()
    {
        if (_box != null && follow != null && _box.enabled != follow.enabled) _box.enabled = follow.enabled;
    }

    /// <summary>Gives the enemy at <paramref name="enemyRoot"/> a hit box of the body's size and centre.</summary>
    public static EnemyHitBox Add(GameObject enemyRoot, Collider2D follow, Vector2 size, Vector2 centre)
    {
        var go = new GameObject(enemyRoot.scene, ObjectName, enemyRoot.transform) { layer = ProjectileLayers.EnemyHitBox };
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = centre;
        var hitBox = go.AddComponent<EnemyHitBox>();
        hitBox.enemy = enemyRoot;
        hitBox.follow = follow;
        return hitBox;
    }
}
