using System.Globalization;
using System.Numerics;
using Ravik.Game.Scenes;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// The five street enemies: one sprite per kind and state, each with its clip (the state names are those the
/// enemy's animator plays), and the anchors of every frame (hands, head, chest, waist, feet) in the picture.
/// They face left; their pivot is at mid-body with the feet at <see cref="StreetFigure.Ground"/> below it, as the
/// hero's. Also here: the startled mark, the fire and ice overlays, the severed heads, the slice halves, the stone
/// thrower's stone and the motorcycle's parts.
/// </summary>
public static class EnemyArt
{
    public const string SubjectName = "enemies";

    /// <summary>The names of the methods the clips call (on the enemy's animation component).</summary>
    public static class Events
    {
        public const string Reset = "reset";
        public const string KnifeSound = "knifeSound";
        public const string HaloblaksSound = "haloblaksSound";
        public const string Punch = "punch";
        public const string ThrowSound = "throwSound";
        public const string ThrowStone = "throwStone";
    }

    /// <summary>Cue names of the enemy clips, beside <see cref="ArtCues"/>.</summary>
    public static class Cues
    {
        /// <summary>The blow lands: the frame the attack's event is on.</summary>
        public const string Hit = "hit";
    }

    static readonly Lazy<ArtSet> Own = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The sprites, clips and anchors; the catalogue's copy when the catalogue lists this subject.</summary>
    public static ArtSet Set
    {
        get
        {
            foreach (var s in ArtCatalog.All) if (s.Name == SubjectName) return s.Set;
            return Own.Value;
        }
    }

    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, Set);

    /// <summary>The clip of <paramref name="state"/> on <paramref name="artId"/>, or null.</summary>
    public static ArtClip? Clip(string artId, string state)
    {
        foreach (var c in Set.Clips) if (c.ArtId == artId && c.State == state) return c;
        return null;
    }

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        foreach (var kind in StreetKinds.All)
        {
            var rig = kind.Figure.CreateRig();
            foreach (var state in kind.States(rig))
            {
                var id = kind.ArtId(state.Picture);
                AddState(set, rig, state, id, state.HeadPose >= 0 ? "body" : null);
                if (state.HeadPose >= 0)
                {
                    // The head left lying by the body: a still of the head where the death leaves it.
                    var headId = kind.ArtId(EnemyArtIds.DeadHead);
                    var (shapes, anchors) = Render(rig, state.Poses[state.HeadPose], "head");
                    set.Add(headId, new[] { new SpriteFrame(shapes) });
                    set.Anchors[headId] = new[] { anchors };
                    set.Clips.Add(new ArtClip(EnemyArtIds.DeadHead, headId, new[] { 0 }, false));
                }
            }
            if (kind.HasRemains) AddRemains(set, kind, rig);
            kind.Extras(set, rig);
        }
        OverlayArt.Add(set);
        return set;
    }

    /// <summary>The severed head (about its own pivot) and the two halves of a slice (about the points they are placed at).</summary>
    static void AddRemains(ArtSet set, StreetKind kind, Rig rig)
    {
        var head = StreetPoses.Severed(rig);
        kind.DressRemains(head, EnemyArtIds.Head);
        var centre = rig.Anchors(head)["head"].Position;
        AddStill(set, rig, kind.ArtId(EnemyArtIds.Head), head, -Vector2.Transform(centre, Facing.Mirror));

        var up = StreetPoses.SliceUp(rig);
        kind.DressRemains(up, EnemyArtIds.SliceUp);
        // Drawn where they were on the standing body, around the points the halves are placed at.
        float standingY = rig.Solve(StreetPoses.SliceDown(rig))[0].M32;
        AddStill(set, rig, kind.ArtId(EnemyArtIds.SliceUp), up, new Vector2(0, standingY - EnemyPrefabs.SliceUpPoint.Y));

        var down = StreetPoses.SliceDown(rig);
        kind.DressRemains(down, EnemyArtIds.SliceDown);
        AddStill(set, rig, kind.ArtId(EnemyArtIds.SliceDown), down, new Vector2(0, -EnemyPrefabs.SliceDownPoint.Y));
    }

    static void AddStill(ArtSet set, Rig rig, string id, Pose pose, Vector2 offset)
    {
        var (shapes, anchors) = Render(rig, pose, null);
        shapes = EnemyShapes.Moved(shapes, offset);
        set.Add(id, new[] { new SpriteFrame(shapes) });
        var moved = new SortedDictionary<string, ArtAnchor>(StringComparer.Ordinal);
        foreach (var kv in anchors) moved[kv.Key] = kv.Value with { Position = kv.Value.Position + offset };
        set.Anchors[id] = new[] { moved };
        set.Clips.Add(new ArtClip(id, id, new[] { 0 }, false, EnemyArtIds.Fps));
    }

    static void AddState(ArtSet set, Rig rig, StreetState state, string id, string? split)
    {
        var frames = new List<SpriteFrame>();
        var anchors = new List<IReadOnlyDictionary<string, ArtAnchor>>();
        foreach (var pose in state.Poses)
        {
            var (shapes, a) = Render(rig, pose, split);
            frames.Add(new SpriteFrame(shapes));
            anchors.Add(a);
        }
        set.Add(id, frames);
        set.Anchors[id] = anchors;
        var order = new int[frames.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        set.Clips.Add(new ArtClip(state.State, id, order, state.Loop, EnemyArtIds.Fps, state.Events, state.Cues));
    }

    /// <summary>A pose's shapes in the picture (mirrored, moved onto the street when it lies there, faded when a ghost) and its anchors.</summary>
    internal static (List<Shape> shapes, IReadOnlyDictionary<string, ArtAnchor> anchors) Render(Rig rig, Pose pose, string? split)
    {
        float dy = 0;
        var settle = pose.Get("settle");
        if (settle.Length > 0)
        {
            var clean = pose.Copy().Tag("fx", "").Tag("stars", "").Tag("split", "").Tag("drop", "");
            float lift = float.Parse(settle, CultureInfo.InvariantCulture);
            dy = StreetFigure.Ground - (EnemyShapes.MinY(rig.Shapes(clean)) + Palette.OutlineWidth * 0.5f) + lift;
        }
        var p = pose.Copy();
        if (split != null) p.Tag("split", split);
        if (dy != 0) p.Tag("dy", dy.ToString(CultureInfo.InvariantCulture));
        var shapes = EnemyShapes.Moved(rig.Shapes(p), new Vector2(0, dy));
        var ghost = pose.Get("ghost");
        if (ghost.Length > 0) shapes = EnemyShapes.Faded(shapes, float.Parse(ghost, CultureInfo.InvariantCulture));
        var anchors = new SortedDictionary<string, ArtAnchor>(StringComparer.Ordinal);
        foreach (var kv in rig.Anchors(pose))
        {
            var f = Facing.Flip(kv.Value);
            anchors[kv.Key] = f with { Position = f.Position + new Vector2(0, dy) };
        }
        return (shapes, anchors);
    }
}
