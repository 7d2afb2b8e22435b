namespace Ravik.Game;

/// <summary>
/// The intro character: the sound effects its performance calls by name, and the logo at its end, after which it
/// tells <see cref="sendMessageContainer"/> (the sponsor screen) that the intro is over.
/// </summary>
public class pandorIntroInside : Behaviour
{
    public const float LogoScale = 0.5974f;
    public const float LogoFadeSeconds = 1.425f;

    public GameObject? origPic;
    public GameObject? sendMessageContainer;
    public string functionName = "";
    public AudioClip? soundFootsteps, soundStick, awBack, oldmanBack, soundPoink, soundHit, soundWoop, soundController, soundSit, soundChalk;

    AudioSource? source;

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void Start()
    {
        if (origPic == null) return;
        origPic.SetActive(true);
        orbixTools.setScaleXY(origPic, 0f, 0f);
        SetLogoAlpha(0f);
    }

    public void play_sound_sit() => playAudioClip(soundSit, 0.33f, false);
    public void play_sound_chalk() => playAudioClip(soundChalk, 0.09f, false);
    public void play_sound_woop() => playAudioClip(soundWoop, 1.2f, false);
    public void play_sound_controller() => playAudioClip(soundController, 0.7f, false);

    public void play_sound_hitHead()
    {
        playAudioClip(soundPoink, 1f, false);
        playAudioClip(soundHit, 1f, false);
    }

    public void play_sound_oldmanBack() => playAudioClip(oldmanBack, 0.12f, false);
    public void play_sound_awBackScratch() => playAudioClip(awBack, 0.7f, false);
    public void play_sound_footsteps() => playAudioClip(soundFootsteps, 1f, false);
    public void play_sound_stick() => playAudioClip(soundStick, 0.55f, false);

    /// <summary>The end of the performance: the logo grows in place and fades in, then the intro hands over.</summary>
    public void showItBaby()
    {
        if (origPic != null)
        {
            origPic.SetActive(true);
            orbixTools.setScaleXY(origPic, LogoScale, LogoScale);
            orbixTools.fadeAlpha(origPic, LogoFadeSeconds, 1f, 0f);
        }
        Invoke(nameof(callBack), LogoFadeSeconds);
    }

    public void callBack()
    {
        if (sendMessageContainer != null && functionName.Length > 0) sendMessageContainer.SendMessage(functionName);
    }

    public void playAudioClip(AudioClip? aClip, float volume, bool isLoop)
    {
        if (source == null || aClip == null) return;
        source.loop = isLoop;
        source.PlayOneShot(aClip, volume, Random.Range(0.97f, 1.03f));
    }

    // The fade tween starts from the renderers' own alpha, so the logo starts from clear.
    void SetLogoAlpha(float alpha)
    {
        var r = origPic!.GetComponent<SpriteRenderer>();
        if (r != null) r.color = r.color.WithAlpha(alpha);
    }
}
