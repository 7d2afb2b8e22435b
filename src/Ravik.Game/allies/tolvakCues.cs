namespace Ravik.Game;

/// <summary>The rifle ally's rope sounds, played by the rope figure's clips: the zip down (and up) the rope and
/// the boots hitting the street.</summary>
public class tolvakCues : Behaviour
{
    public AudioClip? ropeZip;
    public AudioClip? landing;

    public void playRopeZip()
    {
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(ropeZip, 1f, false);
    }

    public void playLanding()
    {
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(landing, 1f, false);
    }
}
