using Ravik.Game.Art.Characters;
using Ravik.Game.Art.Effects;
using Ravik.Game.Art.Enemies;
using Ravik.Game.Art.Hero;
using Ravik.Game.Art.Pickups;

namespace Ravik.Game.Art;

/// <summary>
/// Every subject of the game's art in one list. Each subject builds its sprites, clips and anchors once, on first
/// use; registering puts the sprites into a library. Registering again adds nothing new (the library keeps the
/// same assets and its version does not change), so a backend does not re-bake for nothing.
/// </summary>
public static class ArtCatalog
{
    /// <summary>A subject of the art: a name and the function that draws it.</summary>
    public sealed class Subject
    {
        readonly Lazy<ArtSet> _set;
        public string Name { get; }
        public ArtSet Set => _set.Value;

        public Subject(string name, Func<ArtSet> build)
        {
            Name = name;
            _set = new Lazy<ArtSet>(build, LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    static readonly Subject[] Subjects =
    {
        new(RavikArt.SubjectName, RavikArt.Build),
        new(Frontend.SplashArt.SubjectName, Frontend.SplashArt.Build),
        new(Frontend.WinterArt.SubjectName, Frontend.WinterArt.Build),
        new(RavikEffectsArt.SubjectName, RavikEffectsArt.Build),
        new(RavikHintsArt.SubjectName, RavikHintsArt.Build),
        new(Weapons.WeaponArt.SubjectName, Weapons.WeaponArt.Build),
        new(Weapons.ProjectileArt.SubjectName, Weapons.ProjectileArt.Build),
        new(EnemyArt.SubjectName, EnemyArt.Build),
        new(BossArt.SubjectName, BossArt.Build),
        new(EffectArt.SubjectName, EffectArt.Build),
        new(FeedbackArt.SubjectName, FeedbackArt.Build),
        new(PickupArt.SubjectName, PickupArt.Build),
        new(VelnoraArt.SubjectName, VelnoraArt.Build),
        new(TolvakArt.SubjectName, TolvakArt.Build),
        new(SorvanArt.SubjectName, SorvanArt.Build),
    };

    public static IReadOnlyList<Subject> All => Subjects;

    /// <summary>Registers every sprite of the game into <paramref name="lib"/>: the animated subjects, the street and the
    /// interface skin.</summary>
    public static void RegisterAll(SpriteLibrary lib)
    {
        foreach (var s in Subjects) Register(lib, s.Set);
        if (!lib.Contains(Street.StreetArt.Layers[0].ArtId)) Street.StreetArt.Register(lib);
        if (!lib.Contains(Ui.UiSkinArt.Sprites[0].Id)) Ui.UiSkinArt.Register(lib);
        Ui.BossPanelArt.Register(lib);
    }

    /// <summary>Registers the sprites of one subject.</summary>
    public static void Register(SpriteLibrary lib, string subject) => Register(lib, Find(subject).Set);

    internal static void Register(SpriteLibrary lib, ArtSet set)
    {
        foreach (var asset in set.Sprites)
            if (!ReferenceEquals(lib.Get(asset.Id), asset)) lib.Add(asset);
    }

    public static Subject Find(string subject)
    {
        foreach (var s in Subjects) if (s.Name == subject) return s;
        throw new KeyNotFoundException($"No art subject \"{subject}\"");
    }

    /// <summary>Every clip of every subject.</summary>
    public static IEnumerable<ArtClip> Clips
    {
        get { foreach (var s in Subjects) foreach (var c in s.Set.Clips) yield return c; }
    }

    /// <summary>The clips that show frames of <paramref name="artId"/>, in authoring order.</summary>
    public static IReadOnlyList<ArtClip> ClipsOf(string artId)
    {
        var list = new List<ArtClip>();
        foreach (var c in Clips) if (c.ArtId == artId) list.Add(c);
        return list;
    }

    /// <summary>The clip of state <paramref name="state"/> on art <paramref name="artId"/>, or null.</summary>
    public static ArtClip? Clip(string artId, string state)
    {
        foreach (var c in Clips) if (c.ArtId == artId && c.State == state) return c;
        return null;
    }

    /// <summary>The anchors of every sprite frame of <paramref name="artId"/>, or null when it has none.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, ArtAnchor>>? Anchors(string artId)
    {
        foreach (var s in Subjects) if (s.Set.Anchors.TryGetValue(artId, out var a)) return a;
        return null;
    }

    /// <summary>Every sprite of every subject (without a library).</summary>
    public static IEnumerable<SpriteAsset> Sprites
    {
        get { foreach (var s in Subjects) foreach (var a in s.Set.Sprites) yield return a; }
    }

    /// <summary>Per art id, its states and the frames each shows: the labels of a contact sheet.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<(string state, int[] frames)>> SheetStates()
    {
        var map = new Dictionary<string, List<(string, int[])>>(StringComparer.Ordinal);
        foreach (var c in Clips)
        {
            if (!map.TryGetValue(c.ArtId, out var l)) map[c.ArtId] = l = new List<(string, int[])>();
            l.Add((c.State, c.Frames.ToArray()));
        }
        var result = new Dictionary<string, IReadOnlyList<(string state, int[] frames)>>(StringComparer.Ordinal);
        foreach (var kv in map) result[kv.Key] = kv.Value;
        return result;
    }
}
