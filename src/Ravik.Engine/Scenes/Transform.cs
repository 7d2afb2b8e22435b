/*
 * Keeps a tree of 2D placements whose world values are computed lazily. Setters write only local
 * values, then MarkDirty walks down the tree flagging cached results; a world read calls Refresh,
 * which pulls the parent's world values first and so climbs only as far as the dirty ancestors.
 * World setters convert back to local values through the parent. SetParent keeps both ends of the
 * parent link in step and tells the scene about the move.
 */
using System.Numerics;

namespace Ravik.Engine;

/// <summary>
/// Position, scale and rotation about the depth axis, relative to the parent. World values are derived and cached;
/// setting a local value marks this transform and its descendants for recomputation.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Vector3 _localScale = Vector3.One;
    float _localRotationZ;
    Transform? _parent;
    /// <summary>
    /// Order here is the sibling order that indexes and searches follow; SetParent edits it
    /// together with the child's _parent.
    /// </summary>
    internal readonly List<Transform> children = new(0);

    /// <summary>
    /// While true, the three cached world fields below are stale; it starts true so that the first
    /// read computes them.
    /// </summary>
    bool _dirty = true;
    Matrix3x2 _world;
    float _worldZ;
    float _worldRotationZ;

    public GameObject gameObject { get; }
    public string name => gameObject.name;

    internal Transform(GameObject owner) { gameObject = owner; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public Transform root => _parent == null ? this : _parent.root;

    public Transform? Find(string childName)
    {
        foreach (var c in children) if (c.gameObject.name == childName) return c;
        return null;
    }

    /// <summary>Finds a descendant by name at any depth (depth first).</summary>
    public Transform? FindDeep(string childName)
    {
        // Each child is tested before its subtree, so a match deep under the first child wins over
        // a later direct child.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// Starts at this transform itself, so a transform counts as its own child; SetParent relies on
    /// that to reject self-parenting.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant");
        Vector3 wp = default; float wr = 0; Vector3 ws = default;
        // World values must be read before the links change, since afterwards they would be
        // derived through the new parent.
        if (worldPositionStays) { wp = position; wr = rotationZ; ws = lossyScale; }
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        gameObject.scene.OnReparented(gameObject);
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Undoes the new parent's scale per axis: a world scale of 6 under a parent scale of 2
            // becomes a local 3.
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            _localRotationZ = wr - (newParent?.rotationZ ?? 0f);
            MarkDirty();
            // Goes through the setter, which converts the saved world point using the new _parent.
            position = wp;
        }
        else MarkDirty();
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out, so the world scale is kept as the local
    /// one.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes that child from this list.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? gameObject.scene.RootIndexOf(gameObject);

    public void SetAsLastSibling()
    {
        if (_parent == null) { gameObject.scene.MoveRootToEnd(gameObject); return; }
        _parent.children.Remove(this);
        _parent.children.Add(this);
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation about the depth axis in degrees, relative to the parent.</summary>
    public float localRotationZ
    {
        get => _localRotationZ;
        set { _localRotationZ = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, _localRotationZ);
        set => localRotationZ = value.Z;
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, rotationZ);
        set => rotationZ = value.Z;
    }

    /// <summary>World rotation about the depth axis in degrees.</summary>
    public float rotationZ
    {
        get { Refresh(); return _worldRotationZ; }
        set => localRotationZ = value - (_parent?.rotationZ ?? 0f);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set
        {
            if (_parent == null) { localPosition = value; return; }
            var pm = _parent.worldMatrix;
            // A parent with a zero scale has no inverse; the world X and Y are then stored
            // unchanged as local ones.
            if (!Matrix3x2.Invert(pm, out var inv)) inv = Matrix3x2.Identity;
            // With an unrotated parent at X 10 and scale 2, world X 14 becomes local 2. Depth is a
            // plain difference, untouched by scale.
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(local.X, local.Y, value.Z - _parent.position.Z);
        }
    }

    /// <summary>The product of the scales up the hierarchy (rotation shear ignored, as a 2D game needs).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>Local-to-world matrix of the plane (row-vector convention of System.Numerics).</summary>
    public Matrix3x2 worldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, worldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        return Matrix3x2.Invert(worldMatrix, out var inv) ? Vector2.Transform(world, inv) : world;
    }

    public Vector3 right
    {
        // Unit length whatever the scale: at 90 degrees right is about (0, 1, 0) and up about (-1,
        // 0, 0).
        get { var r = rotationZ * MathF.PI / 180f; return new Vector3(MathF.Cos(r), MathF.Sin(r), 0); }
    }

    public Vector3 up
    {
        get { var r = rotationZ * MathF.PI / 180f; return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0); }
    }

    /// <summary>Turns by degrees about the depth axis, relative to the current rotation.</summary>
    public void Rotate(float degreesZ) => localRotationZ = _localRotationZ + degreesZ;
    public void Rotate(Vector3 eulers) => Rotate(eulers.Z);

    public void Translate(Vector3 delta) => position = position + delta;

    /// <summary>Bumped at every change of this transform or an ancestor; lets caches (physics sync) skip work.</summary>
    public int version { get; private set; }

    internal void MarkDirty()
    {
        version++;
        // Only a dirty leaf can stop here; a dirty transform with children still walks them, so
        // that their version moves too.
        if (_dirty && children.Count == 0) return;
        _dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        var rad = _localRotationZ * MathF.PI / 180f;
        // Row vectors apply left to right: scale, rotate, then translate. Point (1, 0) with scale
        // 2, 90 degrees and offset (5, 0) goes to (2, 0), (0, 2), then (5, 2).
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(rad) *
                    Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotationZ = _localRotationZ;
        }
        else
        {
            _world = local * _parent.worldMatrix;
            _worldZ = _localPosition.Z + _parent.position.Z;
            _worldRotationZ = _localRotationZ + _parent.rotationZ;
        }
        _dirty = false;
    }
}
