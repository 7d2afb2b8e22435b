using nkast.Aether.Physics2D.Dynamics;

namespace Ravik.Engine;

/// <summary>Surface values shared by colliders: how much a contact bounces (0 to 1) and how much it grips.</summary>
public sealed class PhysicsMaterial2D
{
    public string name = "material";
    public float friction = Collider2D.DefaultFriction;
    public float bounciness;

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(float friction, float bounciness) { this.friction = friction; this.bounciness = bounciness; }
}

/// <summary>
/// Base of the 2D colliders: solid or trigger, enabled flag, offset, surface values; the layer is the object's.
/// A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or an ancestor; without one it is moved
/// by code and follows its transform. Sizes scale with the absolute lossy scale of the transform.
/// Disabling the collider (or deactivating its object) ends its contacts: the other side gets the exit callback at
/// the next physics step; the disabled side, being inactive or disabled, gets none.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public const float DefaultFriction = 0.4f;

    bool _isTrigger;
    Vector2 _offset;
    float _friction = DefaultFriction;
    float _bounciness;

    // Physics world bookkeeping (owned by PhysicsWorld).
    internal PhysicsWorld? world;
    internal int id;
    internal int listIndex = -1;
    internal bool registered;
    internal Fixture? fixture;
    internal Body? ownBody;
    // Made when a pooled copy is built, taken at its first registration (see PhysicsWorld.Prepare).
    internal Fixture? spareFixture;
    internal Body? spareBody;
    internal Rigidbody2D? owner;
    internal int syncedVersion = -1;
    internal bool shapeDirty = true;
    internal bool recheck;
    internal int movedStep = -1;
    // The contact search's view of this collider in the step being searched (see PhysicsWorld.FindContacts).
    internal bool stepLive, stepDynamic, stepCandidate;
    internal int stepLayer;
    internal WorldShape stepShape;
    internal Vector2 stepMin, stepMax;
    internal int appliedLayer = -1;
    internal int appliedMatrixVersion = -1;
    internal float appliedFriction = float.NaN;
    internal float appliedBounciness = float.NaN;
    // The shape in the frame of the body it is attached to (no scale: sizes are already scaled).
    internal Vector2 localCenter;
    internal float localAngle, localCos = 1f, localSin;
    internal Vector2 halfExtents;
    internal float scaledRadius;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            world?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the transform).</summary>
    public Vector2 offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; shapeDirty = true; } }
    }

    /// <summary>When set, its values win over the collider's own <see cref="friction"/> and <see cref="bounciness"/>.</summary>
    public PhysicsMaterial2D? sharedMaterial { get; set; }

    public float friction
    {
        get => sharedMaterial?.friction ?? _friction;
        set => _friction = value;
    }

    /// <summary>Restitution of solid contacts, 0 (dead) to 1 (elastic); a contact uses the larger of the two.</summary>
    public float bounciness
    {
        get => sharedMaterial?.bounciness ?? _bounciness;
        set => _bounciness = value;
    }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or an ancestor.</summary>
    public Rigidbody2D? attachedRigidbody => registered && owner != null ? owner : PhysicsWorld.FindOwner(this);

    /// <summary>Layer index used by the layer matrix (the object's layer, 0 to 31).</summary>
    public int layer => gameObject.layer;

    protected internal override void OnEnable() => gameObject.scene.Physics.Register(this);
    protected internal override void OnDisable() => world?.Unregister(this);
    protected internal override void OnDestroy() => world?.Forget(this);
}

/// <summary>An axis-aligned box in the object's local space (rotates with the transform).</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set { if (_size != value) { _size = value; shapeDirty = true; } }
    }
}

/// <summary>A circle; its radius scales with the larger of the two absolute scale components.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; shapeDirty = true; } }
    }
}

/// <summary>
/// A solid contact as reported to OnCollisionEnter2D/OnCollisionExit2D, from the receiver's point of view:
/// <see cref="collider"/> is the other object's collider, <see cref="otherCollider"/> the receiver's own.
/// The object is reused by the physics world once the contact has ended; copy what must be kept.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The collider that was hit (the other object's).</summary>
    public Collider2D collider { get; internal set; } = null!;
    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    /// <summary>Velocity of <see cref="collider"/>'s body minus the receiver's, both as they were before the step.</summary>
    public Vector2 relativeVelocity { get; internal set; }
    /// <summary>A world point where the two shapes touch.</summary>
    public Vector2 point { get; internal set; }
    /// <summary>Unit normal pointing from <see cref="collider"/> towards the receiver.</summary>
    public Vector2 normal { get; internal set; }
}
