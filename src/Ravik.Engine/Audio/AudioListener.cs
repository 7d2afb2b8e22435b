namespace Ravik.Engine;

/// <summary>The ears of the current scene: a master volume and a pause over its whole mix.</summary>
public static class AudioListener
{
    static AudioMixer? Mixer => Scene.Current?.Audio;

    /// <summary>0 to 1 over everything the scene plays; 0 is silence.</summary>
    public static float volume
    {
        get => Mixer?.ListenerVolume ?? 1f;
        set { var m = Mixer; if (m != null) m.ListenerVolume = value; }
    }

    /// <summary>While true the mix is silent and every voice holds its place.</summary>
    public static bool pause
    {
        get => Mixer?.ListenerPaused ?? false;
        set { var m = Mixer; if (m != null) m.ListenerPaused = value; }
    }
}
