namespace Ravik.Game.Sound;

public sealed partial class SoundBank
{
    /// <summary>What the first screen plays (the splash intro, the menu's music and its interface sounds): made
    /// before the first frame, everything else after it.</summary>
    public static readonly IReadOnlyList<string> FirstNeeded =
    [
        "music.menu",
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
