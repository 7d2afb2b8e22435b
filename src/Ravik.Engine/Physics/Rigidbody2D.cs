using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ravik.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
public enum ForceMode2D { Force, Impulse }
/// <summary>Discrete bodies are tested where they are at each step; continuous ones are swept against static and
/// kinematic bodies so that fast ones cannot pass through thin obstacles (costlier, and it allocates).</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }

/// <summary>
/// A rigid body simulated by the scene's <see cref="PhysicsWorld"/>. Dynamic bodies fall, are pushed by solid
/// contacts and write their pose back to the transform after each step; kinematic and static bodies follow their
/// transform (a kinematic body also moves by its own velocity). Angles are in degrees, angular velocity in degrees
/// per second. Mass is set directly; the rotational inertia is that of the attached colliders' shapes (uniform
/// density) scaled to this mass, so a body without colliders cannot be spun by torque.
/// Disabling the component or clearing <see cref="simulated"/> takes the body and its colliders out of the
/// simulation; velocity is kept, so a pooled object reactivates with the velocity it had.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    const float Deg2Rad = MathF.PI / 180f;
    const float Rad2Deg = 180f / MathF.PI;

    RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    float _mass = 1f;
    Vector2 _velocity;
    float _angularVelocity;
    float _drag;
    float _angularDrag = 0.05f;
    bool _simulated = true;
    bool _freezeRotation;
    CollisionDetectionMode2D _collisionDetectionMode;

    /// <summary>Multiplies the world gravity for this body (0: no gravity).</summary>
    public float gravityScale = 1f;

    // Physics world bookkeeping (owned by PhysicsWorld).
    internal PhysicsWorld? world;
    internal Body? body;
    // Made when a pooled copy is built, taken at its first registration (see PhysicsWorld.Prepare).
    internal Body? spareBody;
    internal bool registered;
    internal int listIndex = -1;
    internal int syncedVersion = -1;
    internal bool massDirty = true;
    internal bool recheck;
    internal int movedStep = -1;
    internal Vector2 pendingForce;
    internal float pendingTorque;
    internal float pendingAngularImpulse;
    internal bool hasMovePosition, hasMoveRotation;
    internal Vector2 movePositionTarget;
    internal float moveRotationTarget;
    internal Vector2 stepStartVelocity;
    internal AVec savedVelocity;
    internal float savedAngularVelocity;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (body != null)
            {
                var v = _velocity = ToNum(body.LinearVelocity);
                _angularVelocity = body.AngularVelocity * Rad2Deg;
                body.BodyType = ToAether(value);
                ApplySweepMode(body);
                body.LinearVelocity = ToAe(v);
                body.AngularVelocity = _angularVelocity * Deg2Rad;
            }
            massDirty = true;
            recheck = true;
        }
    }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => _mass;
        set
        {
            var m = value > 1e-4f ? value : 1e-4f;
            if (m == _mass) return;
            _mass = m;
            massDirty = true;
        }
    }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? ToNum(body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (body != null) body.LinearVelocity = ToAe(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (body != null) body.AngularVelocity = value * Deg2Rad;
        }
    }

    /// <summary>Linear damping: velocity shrinks by the factor 1 / (1 + drag × step) each step.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = value < 0 ? 0 : value; if (body != null) body.LinearDamping = _drag; }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value < 0 ? 0 : value; if (body != null) body.AngularDamping = _angularDrag; }
    }

    /// <summary>False takes the body and its colliders out of the simulation (no motion, no contacts).</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (body != null) body.Enabled = registered && value;
            recheck = true;
        }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (body != null) body.FixedRotation = value;
            massDirty = true;
        }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set { _collisionDetectionMode = value; if (body != null) ApplySweepMode(body); }
    }

    /// <summary>Rotational inertia about the centre of mass (0 for kinematic and static bodies).</summary>
    public float inertia
    {
        get
        {
            if (body == null || _bodyType != RigidbodyType2D.Dynamic) return 0f;
            world?.EnsureMassData(this);
            var lc = body.LocalCenter;
            return body.Inertia - body.Mass * (lc.X * lc.X + lc.Y * lc.Y);
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get
        {
            if (body != null && syncedVersion == transform.version) return ToNum(body.Position);
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var z = transform.position.Z;
            transform.position = new Vector3(value.X, value.Y, z);
            if (body != null)
            {
                body.SetTransform(ToAe(value), transform.rotationZ * Deg2Rad);
                syncedVersion = transform.version;
            }
            recheck = true;
        }
    }

    /// <summary>The body's world rotation in degrees; setting it turns the body and its transform at once.</summary>
    public float rotation
    {
        get => body != null && syncedVersion == transform.version ? body.Rotation * Rad2Deg : transform.rotationZ;
        set
        {
            transform.rotationZ = value;
            if (body != null)
            {
                var p = transform.position;
                body.SetTransform(new AVec(p.X, p.Y), value * Deg2Rad);
                syncedVersion = transform.version;
            }
            recheck = true;
        }
    }

    /// <summary>
    /// Force mode: velocity += force / mass × fixed step, applied in the next step. Impulse mode: velocity +=
    /// force / mass at once. Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) pendingForce += force;
        else velocity += force / _mass;
    }

    /// <summary>
    /// Force mode: angular velocity += torque / inertia × fixed step (radians), applied in the next step. Impulse
    /// mode: += torque / inertia at once (or at the next step if the body's shapes are not built yet).
    /// Only dynamic bodies respond.
    /// </summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) { pendingTorque += torque; return; }
        if (body != null && world != null && world.EnsureMassData(this)) body.ApplyAngularImpulse(torque);
        else pendingAngularImpulse += torque;
    }

    /// <summary>Moves the body to the point during the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        movePositionTarget = target;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float angle)
    {
        moveRotationTarget = angle;
        hasMoveRotation = true;
    }

    protected internal override void OnEnable() => gameObject.scene.Physics.Register(this);
    protected internal override void OnDisable() => world?.Unregister(this);
    protected internal override void OnDestroy() => world?.Forget(this);

    /// <summary>Takes over a freshly created solver body and gives it this component's settings.</summary>
    internal void AdoptBody(Body b)
    {
        b.Tag = this;
        // Sleeping would hide contacts with bodies moved by code; the game has few dynamic bodies.
        b.SleepingAllowed = false;
        // Gravity is applied per body so that the gravity scale works.
        b.IgnoreGravity = true;
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = _freezeRotation;
        ApplySweepMode(b);
        b.LinearVelocity = ToAe(_velocity);
        b.AngularVelocity = _angularVelocity * Deg2Rad;
        b.Enabled = registered && _simulated;
        body = b;
    }

    /// <summary>
    /// The solver sweeps a dynamic body against any body that does not ignore sweeps, which would make every
    /// body continuous; so only a continuous dynamic body sweeps (as a bullet) and everything else ignores it.
    /// </summary>
    void ApplySweepMode(Body b)
    {
        bool sweep = _bodyType == RigidbodyType2D.Dynamic && _collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        b.IsBullet = sweep;
        b.IgnoreCCD = !sweep;
    }

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal static AVec ToAe(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNum(AVec v) => new(v.X, v.Y);
}
