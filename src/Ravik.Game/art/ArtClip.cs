namespace Ravik.Game.Art;

/// <summary>A frame of a clip with a name: an event method the clip calls there, or a cue an overlay syncs to.</summary>
public readonly record struct ArtEvent(int Frame, string Name);

/// <summary>
/// An animation state as plain data: which frames of an art id it shows, at what rate, whether it loops, which
/// methods it calls at which frames (<see cref="Events"/>) and which frames matter to the objects drawn with it
/// (<see cref="Cues"/>: the frame a shot leaves, a bomb is let go, a slice cuts). The scene turns these into the
/// engine's clips; frame indices in events and cues are indices into <see cref="Frames"/>.
/// </summary>
public sealed class ArtClip
{
    public const float DefaultFps = 12f;

    public string State { get; }
    public string ArtId { get; }
    /// <summary>Sprite frame shown at each step of the clip (a frame may repeat to hold a pose).</summary>
    public IReadOnlyList<int> Frames { get; }
    public float Fps { get; }
    public bool Loop { get; }
    public IReadOnlyList<ArtEvent> Events { get; }
    public IReadOnlyList<ArtEvent> Cues { get; }

    public ArtClip(string state, string artId, int[] frames, bool loop, float fps = DefaultFps,
        IReadOnlyList<ArtEvent>? events = null, IReadOnlyList<ArtEvent>? cues = null)
    {
        if (frames.Length == 0) throw new ArgumentException($"Clip \"{state}\" of \"{artId}\" has no frames", nameof(frames));
        if (!(fps > 0)) throw new ArgumentOutOfRangeException(nameof(fps), $"Clip \"{state}\" of \"{artId}\" needs a positive frame rate");
        State = state; ArtId = artId; Frames = frames; Loop = loop; Fps = fps;
        Events = events ?? Array.Empty<ArtEvent>();
        Cues = cues ?? Array.Empty<ArtEvent>();
        foreach (var e in Events) CheckFrame(e);
        foreach (var c in Cues) CheckFrame(c);
    }

    void CheckFrame(ArtEvent e)
    {
        if (e.Frame < 0 || e.Frame >= Frames.Count)
            throw new ArgumentOutOfRangeException(nameof(e), $"Clip \"{State}\" of \"{ArtId}\": {e.Name} at frame {e.Frame} of {Frames.Count}");
    }

    public int FrameCount => Frames.Count;
    public float FrameDuration => 1f / Fps;
    /// <summary>One pass in seconds.</summary>
    public float Length => Frames.Count / Fps;

    /// <summary>The clip frames carrying the cue (or event) of that name.</summary>
    public IEnumerable<int> CueFrames(string name)
    {
        foreach (var c in Cues) if (c.Name == name) yield return c.Frame;
    }

    public override string ToString() => $"{ArtId}/{State} ({Frames.Count} frames at {Fps} fps{(Loop ? ", loop" : "")})";
}

/// <summary>Cue names used by the clips.</summary>
public static class ArtCues
{
    /// <summary>A bullet leaves the muzzle at this frame.</summary>
    public const string Shot = "shot";
    /// <summary>A thrown bomb leaves the hand at this frame.</summary>
    public const string Release = "release";
    /// <summary>The wind slice cuts at this frame.</summary>
    public const string Cut = "cut";
    /// <summary>The energy leaves the palms (waves) at this frame.</summary>
    public const string Blast = "blast";
    /// <summary>The body hits the ground at this frame.</summary>
    public const string Land = "land";
}

/// <summary>What a subject of the art contributes: its sprites, its clips and the anchors of its frames.</summary>
public sealed class ArtSet
{
    public List<SpriteAsset> Sprites { get; } = new();
    public List<ArtClip> Clips { get; } = new();
    /// <summary>Per art id, the anchors of every sprite frame (index = sprite frame).</summary>
    public Dictionary<string, IReadOnlyList<IReadOnlyDictionary<string, ArtAnchor>>> Anchors { get; } = new(StringComparer.Ordinal);

    public void Add(string id, IReadOnlyList<SpriteFrame> frames) => Sprites.Add(new SpriteAsset(id, frames));
}
