using System.Globalization;
using System.Numerics;

namespace Ravik.Game.Art;

/// <summary>A joint of a skeleton: its parent, where it sits in the parent's frame, and the length to its tip.</summary>
/// <remarks>A bone's own frame has its tip straight down (-y) at rest, so a positive angle swings a hanging limb forward (to +x).</remarks>
public sealed class Bone
{
    public string Name { get; }
    public int Index { get; }
    public int Parent { get; }
    public Vector2 Pivot { get; }
    public float Length { get; }

    internal Bone(string name, int index, int parent, Vector2 pivot, float length)
    {
        Name = name; Index = index; Parent = parent; Pivot = pivot; Length = length;
    }

    public override string ToString() => Name;
}

/// <summary>Named bones in parent-first order; the first bone is the root.</summary>
public sealed class Skeleton
{
    readonly List<Bone> _bones = new();
    readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public IReadOnlyList<Bone> Bones => _bones;
    public int Count => _bones.Count;

    /// <summary>Adds a bone; its parent must already exist (null only for the root, which must come first).</summary>
    public Skeleton Bone(string name, string? parent, float x, float y, float length = 0)
    {
        if (_index.ContainsKey(name)) throw new ArgumentException($"Skeleton already has a bone \"{name}\"", nameof(name));
        int p = -1;
        if (parent == null) { if (_bones.Count > 0) throw new ArgumentException($"Bone \"{name}\" needs a parent: only the first bone is the root", nameof(parent)); }
        else p = IndexOf(parent);
        _index[name] = _bones.Count;
        _bones.Add(new Bone(name, _bones.Count, p, new Vector2(x, y), length));
        return this;
    }

    public int IndexOf(string name) =>
        _index.TryGetValue(name, out int i) ? i : throw new KeyNotFoundException($"Skeleton has no bone \"{name}\"");

    public bool Has(string name) => _index.ContainsKey(name);
    public Bone this[string name] => _bones[IndexOf(name)];
}

/// <summary>A bone's share of a pose: a turn in degrees, an offset of its pivot, a uniform scale.</summary>
public struct BonePose
{
    public float Angle;
    public Vector2 Offset;
    public float Scale;
    /// <summary>When set, <see cref="Angle"/> is the bone's angle relative to the root, whatever its parents do.</summary>
    public bool Absolute;

    public static BonePose Rest => new() { Scale = 1 };
}

/// <summary>A two-bone reach: turn upper and lower so the lower bone's tip lands on a target given in a bone's frame.</summary>
public readonly record struct ReachGoal(int Upper, int Lower, int Space, Vector2 Target, bool BendForward);

/// <summary>
/// Angles, offsets and scales per bone, tags that parts read (face, hands, hair...), reach goals, a frame number for
/// flicker, and whether the figure stands on the ground (its lowest contact point is then moved onto it).
/// </summary>
public sealed class Pose
{
    public Skeleton Skeleton { get; }
    internal readonly BonePose[] Bones;
    readonly SortedDictionary<string, string> _tags = new(StringComparer.Ordinal);
    internal readonly List<ReachGoal> Reaches = new();

    /// <summary>The ground line the contact points are moved onto, or null to leave the figure where its bones put it.</summary>
    public float? Ground { get; set; }
    /// <summary>A number parts may use for flicker and jitter (usually the frame index).</summary>
    public int Frame { get; set; }

    public Pose(Skeleton skeleton)
    {
        Skeleton = skeleton;
        Bones = new BonePose[skeleton.Count];
        for (int i = 0; i < Bones.Length; i++) Bones[i] = BonePose.Rest;
    }

    public BonePose this[string bone] => Bones[Skeleton.IndexOf(bone)];

    public Pose Rot(string bone, float degrees) { ref var b = ref Bones[Skeleton.IndexOf(bone)]; b.Angle = degrees; b.Absolute = false; return this; }
    /// <summary>Sets the bone's angle relative to the root (a foot kept flat, a gun kept level).</summary>
    public Pose Abs(string bone, float degrees) { ref var b = ref Bones[Skeleton.IndexOf(bone)]; b.Angle = degrees; b.Absolute = true; return this; }
    public Pose Move(string bone, float x, float y) { Bones[Skeleton.IndexOf(bone)].Offset = new Vector2(x, y); return this; }
    public Pose Scale(string bone, float s) { Bones[Skeleton.IndexOf(bone)].Scale = s; return this; }

    /// <summary>Aims the two-bone chain upper → lower so the lower's tip reaches <paramref name="target"/> in the frame of <paramref name="space"/>.</summary>
    public Pose Reach(string upper, string lower, string space, Vector2 target, bool bendForward = false)
    {
        int u = Skeleton.IndexOf(upper), l = Skeleton.IndexOf(lower), s = Skeleton.IndexOf(space);
        Reaches.RemoveAll(r => r.Upper == u);
        Reaches.Add(new ReachGoal(u, l, s, target, bendForward));
        return this;
    }

    public Pose ClearReach(string upper)
    {
        int u = Skeleton.IndexOf(upper);
        Reaches.RemoveAll(r => r.Upper == u);
        return this;
    }

    public Pose Tag(string key, string value) { _tags[key] = value; return this; }
    public string Get(string key, string fallback = "") => _tags.TryGetValue(key, out var v) ? v : fallback;
    public bool Is(string key, string value) => _tags.TryGetValue(key, out var v) && v == value;
    public IReadOnlyDictionary<string, string> Tags => _tags;

    public Pose Copy()
    {
        var p = new Pose(Skeleton) { Ground = Ground, Frame = Frame };
        Array.Copy(Bones, p.Bones, Bones.Length);
        foreach (var kv in _tags) p._tags[kv.Key] = kv.Value;
        p.Reaches.AddRange(Reaches);
        return p;
    }
}

/// <summary>
/// Rows of bone values, one row per frame. Column names: "bone" (angle), "bone!" (angle relative to the root),
/// "bone.x", "bone.y" (pivot offset), "bone.s" (scale). Walk cycles and attacks are written as such tables.
/// </summary>
public sealed class PoseTable
{
    readonly (int bone, char kind)[] _columns;
    readonly string[] _names;
    readonly float[][] _rows;
    readonly Skeleton _skeleton;

    public int Count => _rows.Length;

    /// <summary>One pose per row, each the base pose with the row applied and numbered as its frame.</summary>
    public static Pose[] Rows(Pose basePose, PoseTable table, Action<Pose, int>? each = null)
    {
        var poses = new Pose[table.Count];
        for (int i = 0; i < table.Count; i++)
        {
            var p = table.Apply(basePose, i);
            p.Frame = i;
            each?.Invoke(p, i);
            poses[i] = p;
        }
        return poses;
    }

    /// <summary>The frame indices 0 to count - 1, in order.</summary>
    public static int[] Seq(int count)
    {
        var a = new int[count];
        for (int i = 0; i < count; i++) a[i] = i;
        return a;
    }

    public PoseTable(Skeleton skeleton, string columns, params float[][] rows)
    {
        _skeleton = skeleton;
        _names = columns.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        _columns = new (int, char)[_names.Length];
        for (int i = 0; i < _names.Length; i++)
        {
            var n = _names[i];
            char kind = 'a';
            if (n.EndsWith('!')) { kind = '!'; n = n[..^1]; }
            else if (n.EndsWith(".x")) { kind = 'x'; n = n[..^2]; }
            else if (n.EndsWith(".y")) { kind = 'y'; n = n[..^2]; }
            else if (n.EndsWith(".s")) { kind = 's'; n = n[..^2]; }
            _columns[i] = (skeleton.IndexOf(n), kind);
        }
        for (int r = 0; r < rows.Length; r++)
            if (rows[r].Length != _columns.Length)
                throw new ArgumentException(string.Create(CultureInfo.InvariantCulture,
                    $"Pose table row {r} has {rows[r].Length} values for {_columns.Length} columns ({columns})"));
        _rows = rows;
    }

    /// <summary>A copy of <paramref name="basePose"/> with row <paramref name="row"/> written over it.</summary>
    public Pose Apply(Pose basePose, int row)
    {
        if (basePose.Skeleton != _skeleton) throw new ArgumentException("The pose belongs to another skeleton", nameof(basePose));
        var p = basePose.Copy();
        var values = _rows[row];
        for (int i = 0; i < _columns.Length; i++)
        {
            var (bone, kind) = _columns[i];
            ref var b = ref p.Bones[bone];
            float v = values[i];
            switch (kind)
            {
                case 'a': b.Angle = v; b.Absolute = false; break;
                case '!': b.Angle = v; b.Absolute = true; break;
                case 'x': b.Offset.X = v; break;
                case 'y': b.Offset.Y = v; break;
                case 's': b.Scale = v; break;
            }
        }
        return p;
    }
}

/// <summary>A point and direction of a posed figure: a hand's grip, a muzzle, the head.</summary>
public readonly record struct ArtAnchor(Vector2 Position, float AngleDeg)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({Position.X:0.###}, {Position.Y:0.###}) {AngleDeg:0.#}°");
}

/// <summary>Draws a part of a rig into a <see cref="RigPen"/>.</summary>
public delegate void PartDraw(RigPen pen);

/// <summary>
/// A skeleton with drawn parts and named anchors. <see cref="Frame"/> turns a pose into a sprite frame's shapes:
/// each part is drawn in its bone's frame, in layer order; the same pose always gives the same shapes.
/// </summary>
public sealed class Rig
{
    sealed record PartDef(string Name, int Bone, int Layer, int Order, PartDraw Draw);
    sealed record AnchorDef(string Name, int Bone, Vector2 Local, float LocalAngleDeg);

    readonly List<PartDef> _parts = new();
    readonly List<AnchorDef> _anchors = new();
    readonly List<(int bone, Vector2 local)> _contacts = new();

    public Skeleton Skeleton { get; }

    public Rig(Skeleton skeleton) { Skeleton = skeleton; }

    public Pose NewPose() => new(Skeleton);

    /// <summary>Adds a part drawn in <paramref name="bone"/>'s frame; lower layers are drawn first, ties in the order added.</summary>
    public Rig Part(string name, string bone, int layer, PartDraw draw)
    {
        _parts.Add(new PartDef(name, Skeleton.IndexOf(bone), layer, _parts.Count, draw));
        return this;
    }

    /// <summary>A named point on a bone; its direction is <paramref name="localAngleDeg"/> in the bone's frame (-90 is along the bone).</summary>
    public Rig Anchor(string name, string bone, float x, float y, float localAngleDeg = -90)
    {
        _anchors.Add(new AnchorDef(name, Skeleton.IndexOf(bone), new Vector2(x, y), localAngleDeg));
        return this;
    }

    /// <summary>A point that rests on the ground when the pose is grounded (a heel, a toe).</summary>
    public Rig Contact(string bone, float x, float y)
    {
        _contacts.Add((Skeleton.IndexOf(bone), new Vector2(x, y)));
        return this;
    }

    /// <summary>The world transform of every bone for a pose.</summary>
    public Matrix3x2[] Solve(Pose pose)
    {
        var bones = Skeleton.Bones;
        var world = new Matrix3x2[bones.Count];
        var angle = new float[bones.Count];
        var bp = (BonePose[])pose.Bones.Clone();
        Compute(bp, world, angle, pose, 0);
        // Reach goals need their parents placed first, so they are solved in bone order, each followed by a recompute.
        foreach (var goal in pose.Reaches.OrderBy(g => g.Upper))
        {
            SolveReach(goal, bp, world, angle);
            Compute(bp, world, angle, pose, goal.Upper);
        }
        if (pose.Ground is float ground && _contacts.Count > 0)
        {
            float low = float.MaxValue;
            foreach (var (bone, local) in _contacts) low = MathF.Min(low, Vector2.Transform(local, world[bone]).Y);
            var shift = Matrix3x2.CreateTranslation(0, ground - low);
            for (int i = 0; i < world.Length; i++) world[i] *= shift;
        }
        return world;
    }

    void Compute(BonePose[] bp, Matrix3x2[] world, float[] angle, Pose pose, int from)
    {
        var bones = Skeleton.Bones;
        float rootAngle = bp[0].Angle;
        for (int i = from; i < bones.Count; i++)
        {
            var b = bones[i];
            var p = bp[i];
            float s = p.Scale == 0 ? 1 : p.Scale;
            if (b.Parent < 0)
            {
                world[i] = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(Rad(p.Angle)) * Matrix3x2.CreateTranslation(b.Pivot + p.Offset);
                angle[i] = p.Angle;
                continue;
            }
            var parent = world[b.Parent];
            if (p.Absolute)
            {
                var at = Vector2.Transform(b.Pivot + p.Offset, parent);
                float ps = ShapeXform.UniformScale(parent);
                angle[i] = rootAngle + p.Angle;
                world[i] = Matrix3x2.CreateScale(s * ps) * Matrix3x2.CreateRotation(Rad(angle[i])) * Matrix3x2.CreateTranslation(at);
            }
            else
            {
                angle[i] = angle[b.Parent] + p.Angle;
                world[i] = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(Rad(p.Angle)) * Matrix3x2.CreateTranslation(b.Pivot + p.Offset) * parent;
            }
        }
    }

    void SolveReach(ReachGoal g, BonePose[] bp, Matrix3x2[] world, float[] angle)
    {
        var bones = Skeleton.Bones;
        var upper = bones[g.Upper];
        var lower = bones[g.Lower];
        if (lower.Parent != g.Upper) throw new InvalidOperationException($"Reach: \"{lower.Name}\" is not a child of \"{upper.Name}\"");
        var shoulder = Vector2.Transform(Vector2.Zero, world[g.Upper]);
        var target = Vector2.Transform(g.Target, world[g.Space]);
        float scale = ShapeXform.UniformScale(world[g.Upper]);
        float l1 = lower.Pivot.Length() * scale, l2 = lower.Length * scale;
        if (l1 <= 0 || l2 <= 0) throw new InvalidOperationException($"Reach: bones \"{upper.Name}\" and \"{lower.Name}\" need lengths");
        var d = target - shoulder;
        float dist = Math.Clamp(d.Length(), MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        float baseAng = MathF.Atan2(d.Y, d.X);
        float cosA = Math.Clamp((l1 * l1 + dist * dist - l2 * l2) / (2 * l1 * dist), -1, 1);
        float a = MathF.Acos(cosA);
        // The joint goes on the counter-clockwise side of the line from root to target when bending forward
        // (a knee in front of a leg reaching down), otherwise on the clockwise side (an elbow below an arm reaching forward).
        float sign = g.BendForward ? 1 : -1;
        float upperDir = baseAng + sign * a;
        var elbow = shoulder + l1 * new Vector2(MathF.Cos(upperDir), MathF.Sin(upperDir));
        var e2 = target - elbow;
        float lowerDir = MathF.Atan2(e2.Y, e2.X);
        float parentAngle = upper.Parent >= 0 ? angle[upper.Parent] : 0;
        float upperWorld = Deg(upperDir) + 90;
        bp[g.Upper].Angle = Normalize(upperWorld - parentAngle);
        bp[g.Upper].Absolute = false;
        bp[g.Lower].Angle = Normalize(Deg(lowerDir) + 90 - upperWorld);
        bp[g.Lower].Absolute = false;
    }

    static float Normalize(float deg)
    {
        deg %= 360;
        if (deg > 180) deg -= 360;
        if (deg < -180) deg += 360;
        return deg;
    }

    /// <summary>The frame's shapes for a pose.</summary>
    public SpriteFrame Frame(Pose pose) => new(Shapes(pose));

    public List<Shape> Shapes(Pose pose)
    {
        var world = Solve(pose);
        var pen = new RigPen(this, pose, world);
        foreach (var part in _parts.OrderBy(p => LayerOf(p, pose)).ThenBy(p => p.Order))
        {
            pen.Begin(part.Bone);
            part.Draw(pen);
        }
        return pen.Output;
    }

    static int LayerOf(PartDef p, Pose pose)
    {
        var v = pose.Get("layer:" + p.Name);
        return v.Length > 0 && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int l) ? l : p.Layer;
    }

    /// <summary>Every anchor of the rig for a pose, by name.</summary>
    public IReadOnlyDictionary<string, ArtAnchor> Anchors(Pose pose)
    {
        var world = Solve(pose);
        var result = new SortedDictionary<string, ArtAnchor>(StringComparer.Ordinal);
        foreach (var a in _anchors) result[a.Name] = AnchorOf(world[a.Bone], a.Local, a.LocalAngleDeg);
        return result;
    }

    internal static ArtAnchor AnchorOf(in Matrix3x2 m, Vector2 local, float localAngleDeg)
    {
        var pos = Vector2.Transform(local, m);
        var dir = Vector2.TransformNormal(new Vector2(MathF.Cos(Rad(localAngleDeg)), MathF.Sin(Rad(localAngleDeg))), m);
        return new ArtAnchor(pos, Deg(MathF.Atan2(dir.Y, dir.X)));
    }

    internal static float Rad(float deg) => deg * MathF.PI / 180f;
    internal static float Deg(float rad) => rad * 180f / MathF.PI;
}

/// <summary>
/// What a part draws with: shapes given in the current bone's frame (or in world space), the pose's tags, and the
/// places of other bones. Cel shading is computed after the move into world space, so light always comes from the
/// left whatever the bone's turn.
/// </summary>
public sealed class RigPen
{
    readonly Rig _rig;
    readonly Matrix3x2[] _world;
    int _bone;

    public Pose Pose { get; }
    public List<Shape> Output { get; } = new();

    internal RigPen(Rig rig, Pose pose, Matrix3x2[] world)
    {
        _rig = rig; Pose = pose; _world = world;
    }

    internal void Begin(int bone) => _bone = bone;

    public Matrix3x2 Matrix => _world[_bone];
    public Matrix3x2 MatrixOf(string bone) => _world[_rig.Skeleton.IndexOf(bone)];

    /// <summary>A point of the current bone's frame in world space.</summary>
    public Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), _world[_bone]);
    public Vector2 At(Vector2 p) => Vector2.Transform(p, _world[_bone]);
    public Vector2 At(string bone, float x, float y) => Vector2.Transform(new Vector2(x, y), MatrixOf(bone));

    /// <summary>A point of another bone's frame expressed in the current bone's frame.</summary>
    public Vector2 Local(string bone, float x, float y)
    {
        Matrix3x2.Invert(_world[_bone], out var inv);
        return Vector2.Transform(At(bone, x, y), inv);
    }

    public bool Is(string key, string value) => Pose.Is(key, value);
    public string Tag(string key, string fallback = "") => Pose.Get(key, fallback);
    public int Frame => Pose.Frame;

    /// <summary>Adds a shape given in the current bone's frame.</summary>
    public RigPen Add(Shape local) { Output.Add(ShapeXform.Apply(local, _world[_bone])); return this; }
    public RigPen AddWorld(Shape world) { Output.Add(world); return this; }

    /// <summary>A cel-shaded shape (inked base, shadow, rim) given in the current bone's frame.</summary>
    public RigPen Cel(Shape local, Color fill, float shadow = 1f, bool bounce = false)
    {
        ShapeKit.Cel(Output, ShapeXform.Apply(local, _world[_bone]), fill, shadow, bounce);
        return this;
    }

    /// <summary>Several convex pieces shaded as one silhouette of one fill (shapes already in world space).</summary>
    public RigPen CelMergedWorld(Color fill, params Shape[] world)
    {
        ShapeKit.CelMerged(Output, fill, world);
        return this;
    }

    /// <summary>Several shapes given in the current bone's frame drawn as one silhouette.</summary>
    public RigPen Merge(params Shape[] local)
    {
        var w = new Shape[local.Length];
        for (int i = 0; i < local.Length; i++) w[i] = ShapeXform.Apply(local[i], _world[_bone]);
        ShapeKit.Merge(Output, w);
        return this;
    }
}
