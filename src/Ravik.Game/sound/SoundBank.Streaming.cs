namespace Ravik.Game.Sound;

public sealed partial class SoundBank
{
    /// <summary>What the first screen plays (the splash intro and the menu's interface sounds): made before the
    /// first frame, everything else after it. The menu's music is the first song made after it: rendering it took
    /// half a second and 80 MB before a cold start's first frame, and a song asked for early starts from its top
    /// once it is in.</summary>
    public static readonly IReadOnlyList<string> FirstNeeded =
    [
        "pandorIntroInside.soundStick", "pandorIntroInside.awBack", "pandorIntroInside.oldmanBack",
        "pandorIntroInside.soundPoink", "pandorIntroInside.soundHit", "pandorIntroInside.soundWoop",
        "pandorIntroInside.soundController", "pandorIntroInside.soundSit", "pandorIntroInside.soundChalk",
        "soundFootsteps", "warningUi", "sound_buyShop", "sound_punch", "soundBadge",
    ];

    /// <summary>Renders one entry (what <see cref="Render"/> makes for it).</summary>
    public static SoundClip Render(SoundEntry e) => RenderEntry(e);

    public static int Channels(SoundEntry e) => e.Kind == SoundKind.Music ? 2 : 1;

    /// <summary>The frames an entry renders to when that is known without rendering it (music loops), else −1:
    /// effects are trimmed to where they fall silent.</summary>
    public static int KnownFrames(SoundEntry e)
    {
        if (e.Kind != SoundKind.Music) return -1;
        foreach (var song in MusicSongs.All)
            if (song.Id == e.Id) return MusicEngine.LoopFrames(song);
        return -1;
    }
}
