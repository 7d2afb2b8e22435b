namespace Ravik.Game.Art.Hero;

/// <summary>
/// The hero's body: one sprite, <see cref="ArtId"/>, holding the frames of every body state, and one clip per state
/// (the state names are those the hero's animator plays). Anchors per frame say where the hands, the muzzle of his
/// own pistol, his head and his feet are, so weapon sprites and effects can follow the body.
/// </summary>
public static class RavikArt
{
    public const string SubjectName = "ravik";
    public const string ArtId = "Ravik";

    /// <summary>Body states, in the order their frames are stored.</summary>
    public static readonly string[] States =
    {
        "walkUzi", "standingIdle", "shootHandgunOrig", "shootHandgun", "shootUzi", "shootRifle", "oneShoot",
        "throwGrenade", "ravikDead", "gokuWalk", "idleGoku", "gokuWave", "sayancharge", "saiyan3fly", "rapidwave", "saiyan3Slice",
    };

    /// <summary>Anchor names of the body frames.</summary>
    public static class Anchors
    {
        /// <summary>The near hand's grip (the trigger hand); its angle is the direction a held gun points.</summary>
        public const string GripFront = "gripF";
        /// <summary>The far hand's grip (the support hand on a rifle's handguard).</summary>
        public const string GripBack = "gripB";
        /// <summary>The muzzle of the pistol drawn in "shootHandgunOrig"; its angle is the barrel's direction.</summary>
        public const string Muzzle = "muzzle";
        /// <summary>The ejection port of that pistol, where casings leave.</summary>
        public const string Shell = "shell";
        /// <summary>Between the two hands: where energy waves start (rapidWavePoint, the energy wave's ring); angle 0, straight ahead.</summary>
        public const string Palms = "palms";
        public const string Head = "head";
        public const string Mouth = "mouth";
        public const string Chest = "chest";
        public const string Feet = "feet";
    }

    /// <summary>The body's box when standing (first frame of "standingIdle"), for colliders.</summary>
    public static (Vector2 min, Vector2 max) BodyBounds
    {
        get
        {
            var set = ArtCatalog.Find(SubjectName).Set;
            var clip = set.Clips.First(c => c.State == "standingIdle");
            var f = set.Sprites[0].Frames[clip.Frames[0]];
            return (f.Min, f.Max);
        }
    }

    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, SubjectName);

    internal static ArtSet Build()
    {
        var rig = RavikRig.Create();
        var set = new ArtSet();
        var frames = new List<SpriteFrame>();
        var anchors = new List<IReadOnlyDictionary<string, ArtAnchor>>();
        foreach (var state in RavikPoses.All(rig))
        {
            int first = frames.Count;
            foreach (var pose in state.Poses)
            {
                frames.Add(rig.Frame(pose));
                anchors.Add(WithPalms(rig.Anchors(pose)));
            }
            var order = state.Order.Select(i => first + i).ToArray();
            set.Clips.Add(new ArtClip(state.Name, ArtId, order, state.Loop, ArtClip.DefaultFps, state.Events, state.Cues));
        }
        set.Add(ArtId, frames);
        set.Anchors[ArtId] = anchors;
        return set;
    }

    static IReadOnlyDictionary<string, ArtAnchor> WithPalms(IReadOnlyDictionary<string, ArtAnchor> a)
    {
        var d = new SortedDictionary<string, ArtAnchor>(StringComparer.Ordinal);
        foreach (var kv in a) d[kv.Key] = kv.Value;
        var f = a[Anchors.GripFront];
        var b = a[Anchors.GripBack];
        // Waves leave the palms straight ahead: he always faces right.
        d[Anchors.Palms] = new ArtAnchor((f.Position + b.Position) / 2, 0);
        return d;
    }
}
