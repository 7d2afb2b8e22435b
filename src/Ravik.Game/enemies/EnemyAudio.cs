namespace Ravik.Game;

/// <summary>The enemies' way to the sound system: one-shots that never loop; no sound system or no clip plays nothing.</summary>
static class EnemyAudio
{
    public static SoundSystem? Sounds => SoundSystem.instance;

    public static void Play(AudioClip? clip, float volume = 1f)
    {
        var sounds = SoundSystem.instance;
        if (sounds != null && clip != null) sounds.playAudioClip(clip, volume, false);
    }
}
