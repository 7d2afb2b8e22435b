using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Ravik.Engine;

/// <summary>
/// The scene's 2D physics over the rigid-body solver. Each fixed step:
/// 1. push the transforms that changed (code-moved colliders, kinematic and static bodies, teleported dynamic ones)
///    and rebuild shapes whose size, offset, scale or placement changed;
/// 2. add gravity × gravity scale and the pending forces, step the solver by the fixed step;
/// 3. write dynamic (and moving kinematic) bodies' poses back to their transforms;
/// 4. collect contacts: the solver's touching contacts (pairs with a dynamic body) plus our own overlap tests for
///    pairs where neither body is dynamic, so every overlapping pair whose layers meet is reported;
/// 5. dispatch exits, then enters, to both sides (the collider's object and, when different, its rigid body's).
/// Contacts ended by disabling, deactivating or destroying a collider are reported to the other side at the next
/// step, before that step's enters. Steady play allocates nothing here: records and lists are reused.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem, IFixedStepSystem, ISceneAware
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);
    public const int LayerCount = 32;

    const float Deg2Rad = MathF.PI / 180f;
    const float Rad2Deg = 180f / MathF.PI;
    /// <summary>Smallest half size of a shape; a zero-sized shape would break the solver.</summary>
    const float MinExtent = 0.0005f;
    /// <summary>Changes of shape placement below this are float noise from the transform round trip.</summary>
    const float ShapeTolerance = 1e-4f;

    readonly AWorld _world;
    Scene? _scene;
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _colliders = new();
    // Made at the start for a crowded street (about 600 pairs at the enemy cap among fire patches), so its first peak allocates nothing.
    const int ContactReserve = 1024;
    readonly Dictionary<long, ContactRecord> _contacts = new(ContactReserve);
    readonly List<ContactRecord> _begun = new(ContactReserve);
    readonly List<ContactRecord> _exits = new(ContactReserve);
    readonly List<ContactRecord> _scratch = new(ContactReserve);
    readonly List<Fixture> _fixtureScratch = new();
    readonly List<ScanHit> _hits = new(64);
    LiveBox[] _live = new LiveBox[256];
    int _liveCount;
    readonly Stack<ContactRecord> _pool = new(ContactReserve);
    readonly uint[] _layerMasks = new uint[LayerCount];
    readonly QueryReportFixtureDelegate _queryCallback;
    Collider2D? _queryCollider;
    WorldShape _queryShape;
    int _matrixVersion;
    int _nextId = 1;
    // The number of the step about to run (or running); stamps on colliders and contacts compare against it.
    int _step;
    bool _ownersDirty;
    bool _buildPending;

    public PhysicsWorld()
    {
        _world = new AWorld(new AVec(0f, 0f));
        Array.Fill(_layerMasks, uint.MaxValue);
        _queryCallback = OnQueryFixture;
        // Aether allocates a contact for every new fixture pair it tracks; triggers never need the solver, so their
        // pairs are kept out of it and found by our own overlap pass, which allocates nothing.
        _world.ContactManager.ContactFilter = static (fa, fb) => !fa.IsSensor && !fb.IsSensor;
        for (int i = 0; i < ContactReserve; i++) _pool.Push(new ContactRecord());
        ReserveSolverContacts();
    }

    /// <summary>The solver pools the contacts it frees and grows its island, constraint and pair arrays to the most it
    /// has handled at once. One step of many bodies, and of one touching the ground with many shapes, grows them all
    /// now; the bodies then leave, so the first crowd of the street finds everything made.</summary>
    void ReserveSolverContacts()
    {
        // Past the crowded street's peaks (about 40 solver contacts, 400 bodies); more only costs start-up time.
        const int contacts = 96, bodies = 1024;
        // Shapeless bodies only size the island's body arrays and the body list; they touch nothing.
        var idle = new Body[bodies];
        for (int i = 0; i < bodies; i++) idle[i] = _world.CreateBody(new AVec(0f, 0f), 0f, BodyType.Static);
        var ground = _world.CreateBody(new AVec(0f, 0f), 0f, BodyType.Static);
        ground.CreateRectangle(4f, 4f, 1f, new AVec(0f, 0f));
        var mover = _world.CreateBody(new AVec(0f, 0f), 0f, BodyType.Dynamic);
        var made = new Fixture[contacts];
        for (int i = 0; i < contacts; i++) made[i] = mover.CreateCircle(0.5f, 1f);
        _world.Step(0.02f);
        // Shapes leave in the reverse of their making, so the broad phase hands out its proxy numbers in the order a
        // new world would: the pairs, and so the solver's order, stay what they were.
        for (int i = contacts - 1; i >= 0; i--) mover.Remove(made[i]);
        ground.Remove(ground.FixtureList[0]);
        _world.Remove(mover);
        _world.Remove(ground);
        // First made, first removed: the body list finds each at its head.
        for (int i = 0; i < bodies; i++) _world.Remove(idle[i]);
    }

    public void Attach(Scene scene) => _scene = scene;

    public Scene? Scene => _scene;

    /// <summary>World gravity in units per second squared; each dynamic body gets it × its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>How many pairs are in contact as of the last step.</summary>
    public int ContactCount => _contacts.Count;

    // --- layers ---------------------------------------------------------------------------------

    /// <summary>Says whether objects on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        _matrixVersion++;
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerMasks[a] & (1u << b)) != 0;
    }

    /// <summary>The layers that <paramref name="layer"/> meets, one bit per layer.</summary>
    public uint GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _layerMasks[layer];
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31");
    }

    static int LayerOf(Collider2D c) => c.gameObject.layer & (LayerCount - 1);

    bool LayersMeet(Collider2D x, Collider2D y) => (_layerMasks[LayerOf(x)] & (1u << LayerOf(y))) != 0;

    // --- registration ---------------------------------------------------------------------------

    internal void Register(Collider2D c)
    {
        if (c.registered) return;
        c.world = this;
        if (c.id == 0) c.id = _nextId++;
        c.registered = true;
        c.listIndex = _colliders.Count;
        _colliders.Add(c);
        c.syncedVersion = -1;
        c.recheck = true;
        _buildPending = true;
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        RemoveAt(_colliders, c.listIndex);
        c.listIndex = -1;
        var f = c.fixture;
        if (f?.Body != null)
        {
            if (f.Body == c.ownBody) f.Body.Enabled = false;
            else
            {
                f.Body.Remove(f);
                if (c.owner != null) c.owner.massDirty = true;
            }
        }
        EndContactsOf(c);
    }

    internal void Forget(Collider2D c)
    {
        Unregister(c);
        if (c.fixture?.Body != null && c.fixture.Body != c.ownBody) c.fixture.Body.Remove(c.fixture);
        if (c.ownBody != null) _world.Remove(c.ownBody);
        c.ownBody = null;
        c.fixture = null;
        c.owner = null;
        c.world = null;
    }

    internal void Register(Rigidbody2D rb)
    {
        if (rb.registered) return;
        rb.world = this;
        rb.registered = true;
        rb.listIndex = _bodies.Count;
        _bodies.Add(rb);
        if (rb.body == null) CreateBody(rb);
        else rb.body.Enabled = rb.simulated;
        rb.syncedVersion = -1;
        rb.recheck = true;
        rb.massDirty = true;
        _ownersDirty = true;
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        RemoveAt(_bodies, rb.listIndex);
        rb.listIndex = -1;
        if (rb.body != null) rb.body.Enabled = false;
        rb.pendingForce = default;
        rb.pendingTorque = rb.pendingAngularImpulse = 0f;
        rb.hasMovePosition = rb.hasMoveRotation = false;
    }

    internal void Forget(Rigidbody2D rb)
    {
        Unregister(rb);
        var b = rb.body;
        if (b == null) return;
        // Detach the colliders' fixtures first: they move to another owner at the next step.
        _fixtureScratch.Clear();
        for (int i = 0; i < b.FixtureList.Count; i++) _fixtureScratch.Add(b.FixtureList[i]);
        for (int i = 0; i < _fixtureScratch.Count; i++) b.Remove(_fixtureScratch[i]);
        _fixtureScratch.Clear();
        _world.Remove(b);
        rb.body = null;
        _ownersDirty = true;
    }

    static void RemoveAt<T>(List<T> list, int index) where T : class
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        if (index < last)
        {
            if (moved is Collider2D c) c.listIndex = index;
            else if (moved is Rigidbody2D r) r.listIndex = index;
        }
    }

    /// <summary>
    /// Makes the solver objects of every collider and rigid body under <paramref name="root"/> that has none yet,
    /// without adding them to the world: an object built to wait inactive in a pool then allocates nothing when it
    /// is first taken out. Adding them later, at registration, keeps the solver's order of bodies what it would be.
    /// </summary>
    public static void Prepare(GameObject root)
    {
        foreach (var comp in root.components)
        {
            if (comp is Collider2D c && c.fixture == null && c.spareFixture == null)
            {
                // A placeholder shape of the right kind: the first sync gives it its size in place.
                AShape shape = c is CircleCollider2D ? new ACircle(MinExtent * 2f, 1f)
                    : new APolygon(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
                c.spareFixture = new Fixture(shape);
                if (FindOwner(c) == null) c.spareBody = new Body();
            }
            else if (comp is Rigidbody2D rb && rb.body == null && rb.spareBody == null) rb.spareBody = new Body();
        }
        var kids = root.transform.children;
        for (int i = 0; i < kids.Count; i++) Prepare(kids[i].gameObject);
    }

    /// <summary>What the world's CreateBody does, with the body made beforehand when there is one.</summary>
    Body NewBody(ref Body? spare, AVec position, float rotation, BodyType type)
    {
        var b = spare;
        spare = null;
        if (b == null) return _world.CreateBody(position, rotation, type);
        b.Position = position;
        b.Rotation = rotation;
        b.BodyType = type;
        _world.Add(b);
        return b;
    }

    void CreateBody(Rigidbody2D rb)
    {
        var t = rb.transform;
        var p = t.position;
        var b = NewBody(ref rb.spareBody, new AVec(p.X, p.Y), t.rotationZ * Deg2Rad, Rigidbody2D.ToAether(rb.bodyType));
        rb.world = this;
        rb.AdoptBody(b);
        rb.massDirty = true;
    }

    /// <summary>The nearest rigid body on the collider's object or an ancestor.</summary>
    internal static Rigidbody2D? FindOwner(Collider2D c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb != null) return rb;
        }
        return null;
    }

    internal void OnTriggerFlagChanged(Collider2D c)
    {
        if (c.fixture != null) c.fixture.IsSensor = c.isTrigger;
        // The contact changes kind: end it now; it begins again, as the new kind, at the next step.
        EndContactsOf(c);
        c.recheck = true;
    }

    /// <summary>Builds pending shapes and mass data now, so inertia and angular impulses are right before a step.</summary>
    internal bool EnsureMassData(Rigidbody2D rb)
    {
        if (rb.body == null) return false;
        if (_buildPending || _ownersDirty || rb.massDirty)
        {
            SyncColliders();
            ApplyMassData(rb);
        }
        return true;
    }

    // --- the step -------------------------------------------------------------------------------

    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        SyncBodies();
        SyncColliders();
        for (int i = 0; i < _bodies.Count; i++) ApplyMassData(_bodies[i]);
        BeforeSolve(dt);
        _world.Step(dt);
        AfterSolve();
        FindContacts();
        _step++;
        Dispatch();
    }

    void SyncBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body!;
            if (rb.recheck) { rb.recheck = false; rb.movedStep = _step; }
            var t = rb.transform;
            if (t.version != rb.syncedVersion)
            {
                var p = t.position;
                b.SetTransform(new AVec(p.X, p.Y), t.rotationZ * Deg2Rad);
                rb.syncedVersion = t.version;
                rb.movedStep = _step;
            }
        }
    }

    void SyncColliders()
    {
        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);
        _ownersDirty = false;
        _buildPending = false;
    }

    void SyncCollider(Collider2D c)
    {
        var t = c.transform;
        int version = t.version;
        bool poseChanged = version != c.syncedVersion;
        if (c.recheck) { c.recheck = false; c.movedStep = _step; }

        if (poseChanged || _ownersDirty)
        {
            var owner = FindOwner(c);
            if (owner != c.owner)
            {
                var f = c.fixture;
                if (f?.Body != null) f.Body.Remove(f);
                if (c.owner != null) c.owner.massDirty = true;
                if (owner != null && c.ownBody != null) c.ownBody.Enabled = false;
                c.owner = owner;
                poseChanged = true;
            }
        }

        Body target;
        if (c.owner != null)
        {
            if (c.owner.body == null) CreateBody(c.owner);
            target = c.owner.body!;
        }
        else
        {
            var ob = c.ownBody;
            if (ob == null)
            {
                var p0 = t.position;
                ob = c.ownBody = NewBody(ref c.spareBody, new AVec(p0.X, p0.Y), t.rotationZ * Deg2Rad, BodyType.Static);
                ob.Tag = c;
                ob.IgnoreCCD = true;
                poseChanged = true;
            }
            if (!ob.Enabled) { ob.Enabled = true; poseChanged = true; }
            if (poseChanged)
            {
                var p = t.position;
                ob.SetTransform(new AVec(p.X, p.Y), t.rotationZ * Deg2Rad);
                c.movedStep = _step;
            }
            target = ob;
        }

        if (poseChanged || c.shapeDirty || c.fixture == null || c.fixture.Body != target)
        {
            bool changed = UpdateLocalShape(c) || c.fixture == null;
            bool attach = c.fixture == null || c.fixture.Body != target;
            if (c.fixture == null) BuildFixture(c, target);
            else if (changed || attach)
            {
                var f = c.fixture;
                f.Body?.Remove(f);
                if (changed) ShapeFixture(c, f.Shape);
                target.Add(f);
            }
            if (changed || attach)
            {
                if (c.owner != null) c.owner.massDirty = true;
                c.movedStep = _step;
            }
            c.shapeDirty = false;
        }
        c.syncedVersion = version;

        var fx = c.fixture!;
        int layer = LayerOf(c);
        if (layer != c.appliedLayer || c.appliedMatrixVersion != _matrixVersion)
        {
            fx.CollisionCategories = (Category)unchecked((int)(1u << layer));
            fx.CollidesWith = (Category)unchecked((int)_layerMasks[layer]);
            c.appliedLayer = layer;
            c.appliedMatrixVersion = _matrixVersion;
            c.movedStep = _step;
        }
        float friction = c.friction, bounciness = c.bounciness;
        if (friction != c.appliedFriction) { fx.Friction = friction; c.appliedFriction = friction; }
        if (bounciness != c.appliedBounciness) { fx.Restitution = bounciness; c.appliedBounciness = bounciness; }
    }

    /// <summary>Recomputes the shape in its body's frame; true when it differs from what the fixture has.</summary>
    static bool UpdateLocalShape(Collider2D c)
    {
        var t = c.transform;
        var frame = c.owner != null ? c.owner.transform : t;
        var s = t.lossyScale;
        float sx = MathF.Abs(s.X), sy = MathF.Abs(s.Y);
        var worldCenter = t.TransformPoint(c.offset);
        var fp = frame.position;
        float fr = frame.rotationZ * Deg2Rad;
        float cos = MathF.Cos(fr), sin = MathF.Sin(fr);
        float dx = worldCenter.X - fp.X, dy = worldCenter.Y - fp.Y;
        var center = new Vector2(dx * cos + dy * sin, -dx * sin + dy * cos);
        float angle = frame == t ? 0f : (t.rotationZ - frame.rotationZ) * Deg2Rad;
        Vector2 half = default;
        float radius = 0f;
        if (c is BoxCollider2D box)
            half = new Vector2(MathF.Max(MathF.Abs(box.size.X) * sx * 0.5f, MinExtent), MathF.Max(MathF.Abs(box.size.Y) * sy * 0.5f, MinExtent));
        else if (c is CircleCollider2D circle)
            radius = MathF.Max(MathF.Abs(circle.radius) * MathF.Max(sx, sy), MinExtent);

        bool changed = !Near(center.X, c.localCenter.X) || !Near(center.Y, c.localCenter.Y) || !Near(angle, c.localAngle) ||
                       !Near(half.X, c.halfExtents.X) || !Near(half.Y, c.halfExtents.Y) || !Near(radius, c.scaledRadius);
        if (!changed) return false;
        c.localCenter = center;
        c.localAngle = angle;
        c.localCos = MathF.Cos(angle);
        c.localSin = MathF.Sin(angle);
        c.halfExtents = half;
        c.scaledRadius = radius;
        return true;
    }

    static bool Near(float a, float b) => MathF.Abs(a - b) <= ShapeTolerance;

    static void BuildFixture(Collider2D c, Body target)
    {
        var spare = c.spareFixture;
        c.spareFixture = null;
        if (spare != null)
        {
            spare.Tag = c;
            spare.IsSensor = c.isTrigger;
            // The same numbers a new shape would get, whatever the kind of contact.
            if (spare.Shape is APolygon box && !ReshapeSolidBoxInPlace(c, box))
                box.Vertices = PolygonTools.CreateRectangle(c.halfExtents.X, c.halfExtents.Y, Rigidbody2D.ToAe(c.localCenter), c.localAngle);
            else if (spare.Shape is ACircle circle)
            {
                circle.Radius = c.scaledRadius;
                circle.Position = Rigidbody2D.ToAe(c.localCenter);
            }
            Attach(c, spare, target);
            return;
        }
        AShape shape = c is CircleCollider2D
            ? new ACircle(c.scaledRadius, 1f) { Position = Rigidbody2D.ToAe(c.localCenter) }
            : new APolygon(PolygonTools.CreateRectangle(c.halfExtents.X, c.halfExtents.Y, Rigidbody2D.ToAe(c.localCenter), c.localAngle), 1f);
        Attach(c, new Fixture(shape) { Tag = c, IsSensor = c.isTrigger }, target);
    }

    static void Attach(Collider2D c, Fixture f, Body target)
    {
        target.Add(f);
        c.fixture = f;
        c.appliedLayer = -1;
        c.appliedFriction = float.NaN;
        c.appliedBounciness = float.NaN;
    }

    static void ShapeFixture(Collider2D c, AShape shape)
    {
        // A trigger box that grows or moves every step (a spreading fire) is reshaped in place: setting new vertices
        // allocates two lists each time. Triggers only report overlaps, so the corners' order does not matter.
        if (shape is APolygon box && c.isTrigger && box.Vertices.Count == 4 && box.Normals.Count == 4)
            ReshapeBoxInPlace(c, box);
        else if (shape is APolygon solid && solid.Vertices.Count == 4 && solid.Normals.Count == 4 && ReshapeSolidBoxInPlace(c, solid)) { }
        else if (shape is APolygon polygon)
            polygon.Vertices = PolygonTools.CreateRectangle(c.halfExtents.X, c.halfExtents.Y, Rigidbody2D.ToAe(c.localCenter), c.localAngle);
        else if (shape is ACircle circle)
        {
            circle.Radius = c.scaledRadius;
            circle.Position = Rigidbody2D.ToAe(c.localCenter);
        }
    }

    /// <summary>The corners of the collider's box, counter-clockwise, with their edges' normals, written into the
    /// shape's own lists; its area and centroid are then worked out again.</summary>
    static void ReshapeBoxInPlace(Collider2D c, APolygon box)
    {
        float hx = c.halfExtents.X, hy = c.halfExtents.Y, cos = c.localCos, sin = c.localSin;
        var center = c.localCenter;
        var vertices = box.Vertices;
        var normals = box.Normals;
        for (int i = 0; i < 4; i++)
        {
            float x = i is 1 or 2 ? hx : -hx, y = i >= 2 ? hy : -hy;
            vertices[i] = new AVec(center.X + x * cos - y * sin, center.Y + x * sin + y * cos);
            // Outward normals of the edges from corner i: down, right, up, left in the box's own frame.
            float nx = i == 1 ? 1 : i == 3 ? -1 : 0, ny = i == 0 ? -1 : i == 2 ? 1 : 0;
            normals[i] = new AVec(nx * cos - ny * sin, nx * sin + ny * cos);
        }
        // Setting the density is how the shape recomputes its mass data (area, centroid) from the new corners.
        box.Density = box.Density;
    }

    /// <summary>Writes a solid box's new corners into its own lists, exactly as setting new vertices would (the same
    /// corner arithmetic, the same hull order, the same normals), so the solver sees the same numbers without the
    /// lists that setter makes each time. False, with nothing written, when the hull is not the four corners.</summary>
    static bool ReshapeSolidBoxInPlace(Collider2D c, APolygon box)
    {
        if (!nkast.Aether.Physics2D.Settings.UseConvexHullPolygons) return false;
        float hx = c.halfExtents.X, hy = c.halfExtents.Y;
        var xf = new AXf(Rigidbody2D.ToAe(c.localCenter), c.localAngle);
        Span<AVec> v = stackalloc AVec[4];
        v[0] = AXf.Multiply(new AVec(-hx, -hy), ref xf);
        v[1] = AXf.Multiply(new AVec(hx, -hy), ref xf);
        v[2] = AXf.Multiply(new AVec(hx, hy), ref xf);
        v[3] = AXf.Multiply(new AVec(-hx, hy), ref xf);

        // The gift wrap the setter runs: from the rightmost corner (the lowest of equals), turning one way.
        int i0 = 0;
        float x0 = v[0].X;
        for (int i = 1; i < 4; ++i)
        {
            float x = v[i].X;
            if (x > x0 || (x == x0 && v[i].Y < v[i0].Y)) { i0 = i; x0 = x; }
        }
        Span<int> hull = stackalloc int[4];
        int m = 0, ih = i0;
        while (true)
        {
            if (m == 4) return false;
            hull[m] = ih;
            int ie = 0;
            for (int j = 1; j < 4; ++j)
            {
                if (ie == ih) { ie = j; continue; }
                var r = v[ie] - v[hull[m]];
                var d = v[j] - v[hull[m]];
                float cross = r.X * d.Y - r.Y * d.X;
                if (cross < 0f) ie = j;
                if (cross == 0f && d.LengthSquared() > r.LengthSquared()) ie = j;
            }
            ++m;
            ih = ie;
            if (ie == i0) break;
        }
        if (m != 4) return false;

        var vertices = box.Vertices;
        var normals = box.Normals;
        for (int i = 0; i < 4; i++) vertices[i] = v[hull[i]];
        for (int i = 0; i < 4; i++)
        {
            var edge = vertices[i + 1 < 4 ? i + 1 : 0] - vertices[i];
            var n = new AVec(edge.Y, -edge.X);
            n.Normalize();
            normals[i] = n;
        }
        // Setting the density recomputes the mass data (area, centroid, inertia) from the new corners.
        box.Density = box.Density;
        return true;
    }

    /// <summary>Mass is set directly; the shapes' inertia is scaled to it (uniform density).</summary>
    static void ApplyMassData(Rigidbody2D rb)
    {
        if (!rb.massDirty) return;
        rb.massDirty = false;
        var b = rb.body;
        if (b == null || b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        float autoMass = b.Mass;
        var lc = b.LocalCenter;
        float lc2 = lc.X * lc.X + lc.Y * lc.Y;
        float centralInertia = b.Inertia - autoMass * lc2;
        float m = rb.mass;
        b.Mass = m;
        if (!rb.freezeRotation && centralInertia > 0f) b.Inertia = centralInertia * (m / autoMass) + m * lc2;
    }

    void BeforeSolve(float dt)
    {
        var g = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body!;
            if (!b.Enabled) { rb.stepStartVelocity = default; continue; }
            var v = Rigidbody2D.ToNum(b.LinearVelocity);
            rb.stepStartVelocity = v;
            if (b.BodyType == BodyType.Dynamic)
            {
                var dv = (g * rb.gravityScale + rb.pendingForce / rb.mass) * dt;
                if (dv != Vector2.Zero) b.LinearVelocity = Rigidbody2D.ToAe(v + dv);
                if (rb.pendingTorque != 0f) b.ApplyTorque(rb.pendingTorque);
                if (rb.pendingAngularImpulse != 0f) b.ApplyAngularImpulse(rb.pendingAngularImpulse);
            }
            rb.pendingForce = default;
            rb.pendingTorque = rb.pendingAngularImpulse = 0f;

            if (!rb.hasMovePosition && !rb.hasMoveRotation) continue;
            var targetPos = rb.hasMovePosition ? Rigidbody2D.ToAe(rb.movePositionTarget) : b.Position;
            float targetRot = rb.hasMoveRotation ? rb.moveRotationTarget * Deg2Rad : b.Rotation;
            if (b.BodyType == BodyType.Static)
            {
                b.SetTransform(targetPos, targetRot);
                WriteBack(rb);
                rb.movedStep = _step;
                rb.hasMovePosition = rb.hasMoveRotation = false;
                continue;
            }
            // Sweep there by velocity for one step so contacts see the motion; the old velocity returns after.
            rb.savedVelocity = b.LinearVelocity;
            rb.savedAngularVelocity = b.AngularVelocity;
            if (rb.hasMovePosition) b.LinearVelocity = (targetPos - b.Position) * (1f / dt);
            if (rb.hasMoveRotation) b.AngularVelocity = (targetRot - b.Rotation) / dt;
        }
    }

    void AfterSolve()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body!;
            if (!b.Enabled) continue;
            var type = b.BodyType;
            bool moved = type == BodyType.Dynamic;
            if (rb.hasMovePosition || rb.hasMoveRotation)
            {
                if (type == BodyType.Kinematic)
                {
                    var p = rb.hasMovePosition ? Rigidbody2D.ToAe(rb.movePositionTarget) : b.Position;
                    b.SetTransform(p, rb.hasMoveRotation ? rb.moveRotationTarget * Deg2Rad : b.Rotation);
                }
                b.LinearVelocity = rb.savedVelocity;
                b.AngularVelocity = rb.savedAngularVelocity;
                rb.hasMovePosition = rb.hasMoveRotation = false;
                moved = true;
            }
            else if (type == BodyType.Kinematic)
            {
                var v = b.LinearVelocity;
                moved = v.X != 0f || v.Y != 0f || b.AngularVelocity != 0f;
            }
            if (!moved) continue;
            WriteBack(rb);
            if (type != BodyType.Dynamic) rb.movedStep = _step;
        }
    }

    static void WriteBack(Rigidbody2D rb)
    {
        var b = rb.body!;
        var t = rb.transform;
        var p = b.Position;
        var cur = t.position;
        if (cur.X != p.X || cur.Y != p.Y) t.position = new Vector3(p.X, p.Y, cur.Z);
        float deg = b.Rotation * Rad2Deg;
        if (t.rotationZ != deg) t.rotationZ = deg;
        rb.syncedVersion = t.version;
    }

    // --- contacts -------------------------------------------------------------------------------

    bool Moved(Collider2D c) => c.movedStep == _step || (c.owner != null && c.owner.movedStep == _step);

    static bool IsLive(Collider2D c) => c.registered && c.fixture?.Body is { Enabled: true };

    static bool IsDynamic(Collider2D c) => c.fixture?.Body is { BodyType: BodyType.Dynamic, Enabled: true };

    void FindContacts()
    {
        // Pairs with a dynamic body: the solver's contacts.
        var head = _world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
            if (!ca.registered || !cb.registered || !LayersMeet(ca, cb)) continue;
            Touch(ca, cb, c, default, default);
        }

        // What the pair filter asks of every collider, worked out once: nothing changes it until the callbacks.
        // The live ones' boxes and layers also go into flat arrays for the scan.
        if (_live.Length < _colliders.Count) Array.Resize(ref _live, Math.Max(_colliders.Count, _live.Length * 2));
        _liveCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.stepLive = IsLive(c);
            c.stepDynamic = IsDynamic(c);
            // Its pairs may have changed this step: dynamic ones always, others when moved.
            c.stepCandidate = c.stepLive && (c.stepDynamic || Moved(c));
            c.stepLayer = LayerOf(c);
            if (!c.stepLive) continue;
            GetWorldShape(c, out c.stepShape);
            var e = c.stepShape.Extents;
            c.stepMin = c.stepShape.center - e;
            c.stepMax = c.stepShape.center + e;
            _live[_liveCount++] = new LiveBox(c.stepMin.X - ScanMargin, c.stepMin.Y - ScanMargin,
                c.stepMax.X + ScanMargin, c.stepMax.Y + ScanMargin, 1u << c.stepLayer, c);
        }

        // Pairs the solver does not see (neither body dynamic, or a trigger on either side): test the ones that may
        // have changed ourselves.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.stepCandidate || Scan(c)) continue;
            _queryCollider = c;
            _queryShape = c.stepShape;
            var aabb = new AABB(new AVec(c.stepMin.X, c.stepMin.Y), new AVec(c.stepMax.X, c.stepMax.Y));
            _world.QueryAABB(_queryCallback, ref aabb);
        }
        _queryCollider = null;

        // Contacts not seen this step have ended, except pairs of resting non-dynamic bodies that nothing moved.
        foreach (var entry in _contacts)
        {
            var r = entry.Value;
            if (r.lastSeen == _step) continue;
            // Live means registered, so the step's flags are current.
            if (IsLive(r.a) && IsLive(r.b) && !r.a.stepCandidate && !r.b.stepCandidate && LayersMeet(r.a, r.b))
            {
                r.lastSeen = _step;
                continue;
            }
            _scratch.Add(r);
        }
        for (int i = 0; i < _scratch.Count; i++) End(_scratch[i]);
        _scratch.Clear();
    }

    bool OnQueryFixture(Fixture f)
    {
        var q = _queryCollider!;
        // Registered colliders are all in the list, so their step flags are current.
        if (f.Tag is not Collider2D d || !d.registered || !Pairs(q, d)) return true;
        if (Overlap2D.Test(in _queryShape, in d.stepShape, out var normal, out var point)) Touch(q, d, null, normal, point);
        return true;
    }

    /// <summary>Whether q tests the pair with d this step (both registered, d live).</summary>
    bool Pairs(Collider2D q, Collider2D d)
    {
        if ((_layerMasks[q.stepLayer] & (1u << d.stepLayer)) == 0) return false;
        // Colliders of one object (or of one body) move together and never touch each other.
        if (d.gameObject == q.gameObject || d.fixture!.Body == q.fixture!.Body) return false;
        // Ours when a trigger is on either side or neither body is dynamic; the solver has the rest.
        if (!q.isTrigger && !d.isTrigger && (q.stepDynamic || d.stepDynamic)) return false;
        // When both are tested this step, the one with the lower id tests the pair.
        return d.id >= q.id || !d.stepCandidate;
    }

    /// <summary>Outside any query's fat box, by more than rounding: every shape the tree would hand over and find
    /// overlapping is well inside it.</summary>
    const float ScanMargin = 0.01f;

    /// <summary>
    /// The same test as the tree query, over the list: a street holds a few dozen colliders whose boxes mostly
    /// overlap, so a straight pass beats walking the tree. The tree hands out pairs in its own order, and new pairs
    /// are reported in the order found; so when q finds more than one new pair the tree query runs instead, and
    /// nothing here is kept (false). Pairs already in contact only have their step stamped, in any order.
    /// </summary>
    bool Scan(Collider2D q)
    {
        _hits.Clear();
        int fresh = 0;
        float minX = q.stepMin.X, minY = q.stepMin.Y, maxX = q.stepMax.X, maxY = q.stepMax.Y;
        uint meets = _layerMasks[q.stepLayer];
        var live = _live;
        for (int j = 0; j < _liveCount; j++)
        {
            ref readonly var box = ref live[j];
            if ((meets & box.layerBit) == 0 || box.minX > maxX || box.maxX < minX || box.minY > maxY || box.maxY < minY) continue;
            var d = box.collider;
            if (d == q || !Pairs(q, d) || !Overlap2D.Test(in q.stepShape, in d.stepShape, out var normal, out var point)) continue;
            if (!_contacts.ContainsKey(Key(q, d)) && ++fresh > 1) return false;
            _hits.Add(new ScanHit(d, normal, point));
        }
        for (int j = 0; j < _hits.Count; j++)
        {
            var h = _hits[j];
            Touch(q, h.other, null, h.normal, h.point);
        }
        _hits.Clear();
        return true;
    }

    readonly record struct ScanHit(Collider2D other, Vector2 normal, Vector2 point);

    /// <summary>A live collider's box for the step, widened by the scan margin, with its layer's bit.</summary>
    readonly record struct LiveBox(float minX, float minY, float maxX, float maxY, uint layerBit, Collider2D collider);

    static void GetWorldShape(Collider2D c, out WorldShape s)
    {
        c.fixture!.Body.GetTransform(out AXf xf);
        float bc = xf.q.R, bs = xf.q.i;
        var lc = c.localCenter;
        float cos = bc * c.localCos - bs * c.localSin;
        float sin = bs * c.localCos + bc * c.localSin;
        s = new WorldShape
        {
            isCircle = c is CircleCollider2D,
            center = new Vector2(xf.p.X + bc * lc.X - bs * lc.Y, xf.p.Y + bs * lc.X + bc * lc.Y),
            axisX = new Vector2(cos, sin),
            axisY = new Vector2(-sin, cos),
            half = c.halfExtents,
            radius = c.scaledRadius,
        };
    }

    static long Key(Collider2D x, Collider2D y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    /// <summary>Marks the pair as touching this step; a new pair becomes a begun contact.</summary>
    void Touch(Collider2D x, Collider2D y, Contact? contact, Vector2 normalXY, Vector2 point)
    {
        long key = Key(x, y);
        if (_contacts.TryGetValue(key, out var r))
        {
            r.lastSeen = _step;
            return;
        }
        r = _pool.Count > 0 ? _pool.Pop() : new ContactRecord();
        bool swap = y.id < x.id;
        var a = swap ? y : x;
        var b = swap ? x : y;
        r.key = key;
        r.a = a;
        r.b = b;
        r.trigger = a.isTrigger || b.isTrigger;
        r.alive = true;
        r.entered = false;
        r.lastSeen = _step;
        if (!r.trigger)
        {
            Vector2 n;
            if (contact != null)
            {
                contact.GetWorldManifold(out AVec wn, out var pts);
                n = new Vector2(wn.X, wn.Y);
                if (contact.FixtureA.Tag != a) n = -n;
                int count = contact.Manifold.PointCount;
                point = count >= 2 ? new Vector2((pts[0].X + pts[1].X) * 0.5f, (pts[0].Y + pts[1].Y) * 0.5f)
                      : count == 1 ? new Vector2(pts[0].X, pts[0].Y)
                      : MidPoint(a, b);
            }
            else n = swap ? -normalXY : normalXY;
            var va = VelocityOf(a);
            var vb = VelocityOf(b);
            Fill(r.forA, b, a, vb - va, point, -n);
            Fill(r.forB, a, b, va - vb, point, n);
        }
        _contacts.Add(key, r);
        _begun.Add(r);
    }

    static Vector2 MidPoint(Collider2D a, Collider2D b)
    {
        var pa = a.fixture!.Body.Position;
        var pb = b.fixture!.Body.Position;
        return new Vector2((pa.X + pb.X) * 0.5f, (pa.Y + pb.Y) * 0.5f);
    }

    static Vector2 VelocityOf(Collider2D c) =>
        c.owner is { registered: true } rb ? rb.stepStartVelocity : Vector2.Zero;

    static void Fill(Collision2D col, Collider2D hit, Collider2D self, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        col.collider = hit;
        col.otherCollider = self;
        col.relativeVelocity = relativeVelocity;
        col.point = point;
        col.normal = normal;
    }

    void End(ContactRecord r)
    {
        _contacts.Remove(r.key);
        r.alive = false;
        _exits.Add(r);
    }

    void EndContactsOf(Collider2D c)
    {
        foreach (var entry in _contacts)
        {
            var r = entry.Value;
            if (r.a == c || r.b == c) _scratch.Add(r);
        }
        for (int i = 0; i < _scratch.Count; i++) End(_scratch[i]);
        _scratch.Clear();
    }

    // --- callbacks ------------------------------------------------------------------------------

    void Dispatch()
    {
        int exit = 0;
        DispatchExits(ref exit);
        for (int i = 0; i < _begun.Count; i++)
        {
            var r = _begun[i];
            if (!r.alive) continue;
            r.entered = true;
            Send(r, true);
        }
        _begun.Clear();
        DispatchExits(ref exit);
        for (int i = 0; i < _exits.Count; i++) Release(_exits[i]);
        _exits.Clear();
    }

    void DispatchExits(ref int index)
    {
        // Callbacks may end further contacts; they join the list and are sent in this same pass.
        for (; index < _exits.Count; index++)
        {
            var r = _exits[index];
            if (r.entered) Send(r, false);
        }
    }

    void Send(ContactRecord r, bool enter)
    {
        if (_scene == null) return;
        if (r.trigger)
        {
            SendTrigger(r.a, r.b, enter);
            SendTrigger(r.b, r.a, enter);
        }
        else
        {
            SendCollision(r.a, r.forA, enter);
            SendCollision(r.b, r.forB, enter);
        }
    }

    void SendTrigger(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.gameObject;
        var bodyObject = self.owner?.gameObject;
        if (enter)
        {
            _scene!.DispatchTriggerEnter(go, other);
            if (bodyObject != null && bodyObject != go) _scene.DispatchTriggerEnter(bodyObject, other);
        }
        else
        {
            _scene!.DispatchTriggerExit(go, other);
            if (bodyObject != null && bodyObject != go) _scene.DispatchTriggerExit(bodyObject, other);
        }
    }

    void SendCollision(Collider2D self, Collision2D collision, bool enter)
    {
        var go = self.gameObject;
        var bodyObject = self.owner?.gameObject;
        if (enter)
        {
            _scene!.DispatchCollisionEnter(go, collision);
            if (bodyObject != null && bodyObject != go) _scene.DispatchCollisionEnter(bodyObject, collision);
        }
        else
        {
            _scene!.DispatchCollisionExit(go, collision);
            if (bodyObject != null && bodyObject != go) _scene.DispatchCollisionExit(bodyObject, collision);
        }
    }

    void Release(ContactRecord r)
    {
        r.a = r.b = null!;
        r.forA.collider = r.forA.otherCollider = null!;
        r.forB.collider = r.forB.otherCollider = null!;
        _pool.Push(r);
    }
}

/// <summary>One pair of colliders in contact; pooled, with the two callback views of a solid contact.</summary>
internal sealed class ContactRecord
{
    public long key;
    public Collider2D a = null!, b = null!;
    public bool trigger;
    public bool alive;
    public bool entered;
    public int lastSeen;
    /// <summary>What <see cref="a"/>'s object receives (collider = b) and what <see cref="b"/>'s receives.</summary>
    public readonly Collision2D forA = new(), forB = new();
}
